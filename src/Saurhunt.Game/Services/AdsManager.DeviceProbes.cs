using System.Globalization;
using System.Text.RegularExpressions;
using Saurhunt.Game.Platform;

namespace Saurhunt.Game.Services;

// The probes that keep ads away from machines short of memory, the device-model exclusion and the phone's stall
// supervisor. Every ad gate asks IsLowMemory with its own threshold in MB.
public sealed partial class AdsManager
{
    /// <summary>The stall supervisor's two requests.</summary>
    public enum ANRSupervisorObservingANRState
    {
        Start = 0,
        Stop = 1,
    }

    private const string AnrSupervisorClassName = "ANRSupervisor";

    /// <summary>The last MemAvailable figure of the kernel's memory report, in kB; kept when a report lacks the line.</summary>
    public static int memoryAvailable;

    /// <summary>The first run of decimal digits in a line of the memory report.</summary>
    public static readonly Regex re = new(@"\d+", RegexOptions.CultureInvariant);

    /// <summary>The low-memory test is active at all; off, every gate lets its ad through without reading the report.</summary>
    public bool isMemoryThreshold = true;

    /// <summary>The threshold in MB of a gate that passes −1.</summary>
    public int memoryThreshHold = 500;

    /// <summary>At or below this many MB available the ad networks are not started at all.</summary>
    public int NoInitializatioBelow = 256;

    /// <summary>At or below this many MB available no banner is shown.</summary>
    public int NoAnyBannerBelow = 256;

    /// <summary>At or below this many MB available the ad on return to the game is not shown.</summary>
    public int NoAppOpenBelow = 512;

    /// <summary>At or below this many MB available no interstitial is shown.</summary>
    public int NoAnyInterstitialBelow = 512;

    /// <summary>At or below this many MB available no rewarded video is shown.</summary>
    public int NoAnyRewardBelow = 384;

    /// <summary>The machine's model name in lower case, set when the manager starts.</summary>
    public string currentModel = "";

    /// <summary>Fragments of model names, in lower case, of machines kept from ads.</summary>
    public List<string> devicesToExclude = [];

    /// <summary>The model matched an entry of <see cref="devicesToExclude"/>.</summary>
    public bool deviceExcluded;

    /// <summary>The phone's stall supervisor was created.</summary>
    public bool isANRSupervisorInitilized;

    /// <summary>The phone's stall supervisor class, once created.</summary>
    public IAndroidClass? ANRSupervisorClass;

    private bool _lowMemoryTestFailed;

    /// <summary>Reads <see cref="memoryAvailable"/> afresh from the kernel's memory report; false when it cannot be read.</summary>
    public static bool LoadMemoryInfo() => LoadMemoryInfo(DeviceInfo.KernelMemoryReport);

    /// <summary>
    /// Reads <see cref="memoryAvailable"/> from the memory report at <paramref name="reportPath"/>: the first figure on
    /// the MemAvailable line, in kB. A report without that line still answers true and leaves the figure as it was.
    /// </summary>
    public static bool LoadMemoryInfo(string reportPath)
    {
        if (!File.Exists(reportPath))
        {
            return false;
        }
        try
        {
            // The kernel rewrites the report on every read; share it so another reader never makes this one fail.
            using var stream = new FileStream(reportPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            while (reader.ReadLine() is { } line)
            {
                string squeezed = line.ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal);
                if (squeezed.Contains("memavailable", StringComparison.Ordinal))
                {
                    memoryAvailable = int.Parse(re.Match(squeezed).Value, NumberStyles.None, CultureInfo.InvariantCulture);
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            // An unreadable report or a figure that is not one: the gates let the ad through rather than guess.
            return false;
        }
    }

    /// <summary>
    /// The ad gate: true when the machine has at most <paramref name="threshold"/> whole MB available (−1: at most
    /// <see cref="memoryThreshHold"/>). An unreadable memory report answers false, so ads go ahead; an unexpected
    /// failure of the test answers true, so the ad is skipped.
    /// </summary>
    public bool IsLowMemory(int threshold)
    {
        var device = DeviceInfo.Of(World);
        if (device.Platform is DevicePlatform.Ios or DevicePlatform.MacOS || !isMemoryThreshold)
        {
            return false;
        }
        try
        {
            if (threshold == -1)
            {
                threshold = memoryThreshHold;
            }
            if (!LoadMemoryInfo(device.MemoryReportPath))
            {
                return false;
            }
            return threshold >= memoryAvailable / 1024;
        }
        catch (Exception e)
        {
            if (!_lowMemoryTestFailed)
            {
                _lowMemoryTestFailed = true;
                World.Console.Error($"The low-memory test failed, ads are skipped: {e.GetType().Name}: {e.Message}");
            }
            return true;
        }
    }

    /// <summary>The low-memory comparison of <see cref="IsLowMemory"/> without its platform and switch conditions.</summary>
    public bool LowMemoryAndEventSend(int threshold)
    {
        try
        {
            if (!LoadMemoryInfo(DeviceInfo.Of(World).MemoryReportPath))
            {
                return false;
            }
            if (threshold == -1)
            {
                threshold = memoryThreshHold;
            }
            return (float)(memoryAvailable / 1024) <= threshold;
        }
        catch (Exception e)
        {
            World.Console.Error($"The low-memory test failed: {e.GetType().Name}: {e.Message}");
            return true;
        }
    }

    /// <summary>
    /// Sets <see cref="deviceExcluded"/>: true at the first entry of <see cref="devicesToExclude"/> found inside
    /// <paramref name="currentDeviceModel"/> (case-sensitive), false when none is; an empty list leaves it as it was.
    /// </summary>
    public void GetDeviceExclusion(string currentDeviceModel)
    {
        for (int i = 0; i < devicesToExclude.Count; i++)
        {
            if (currentDeviceModel.Contains(devicesToExclude[i], StringComparison.Ordinal))
            {
                deviceExcluded = true;
                return;
            }
            deviceExcluded = false;
        }
    }

    /// <summary>
    /// Starts or stops the phone's stall supervisor, creating it first. Off a phone there is none and nothing happens;
    /// a bridge call that fails drops the request, and the next request tries the creation again.
    /// </summary>
    public void ANRSupervisorObservation(ANRSupervisorObservingANRState state)
    {
        if (!isANRSupervisorInitilized && !CreateAnrSupervisor())
        {
            return;
        }
        string method = state == ANRSupervisorObservingANRState.Stop ? "stop" : "start";
        try
        {
            ANRSupervisorClass!.CallStatic(method);
            World.Console.Log($"ANRSupervisor {method}");
        }
        catch (Exception e)
        {
            World.Console.Error($"ANRSupervisor {method} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private bool CreateAnrSupervisor()
    {
        var device = DeviceInfo.Of(World);
        if (device.Platform != DevicePlatform.Android || device.Android is null)
        {
            return false;
        }
        try
        {
            var supervisor = device.Android.FindClass(AnrSupervisorClassName);
            supervisor.CallStatic("create");
            ANRSupervisorClass = supervisor;
            World.Console.Log("ANRSupervisor create");
            isANRSupervisorInitilized = true;
            return true;
        }
        catch (Exception e)
        {
            World.Console.Error($"ANRSupervisor create failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }
}
