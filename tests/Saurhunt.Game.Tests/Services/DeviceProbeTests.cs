/*
 * Checks how AdsManager reads free memory from a report file, decides whether memory is low,
 * excludes device models and drives the stall supervisor. The constructor registers a FakeDevice
 * in the world and then asks for the manager, so a test sets its scene through the device's
 * properties and the report file. The figure read is the static memoryAvailable, in kB, which
 * outlives a test; the constructor sets it to Untouched and Dispose clears it. IsLowMemory and
 * LowMemoryAndEventSend both read the report before they compare.
 */
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Services;

/// <summary>The memory report, the low-memory gate, the model exclusion and the stall supervisor.</summary>
[Collection(SessionStatics.Name)]
public sealed class DeviceProbeTests : IDisposable
{
    /// <summary>
    /// The number of kB in one MB, for writing thresholds in the report's unit.
    /// </summary>
    private const int Kb = 1024;
    /// <summary>
    /// A marker put in memoryAvailable before each test. No report here carries this figure, so
    /// finding it afterwards shows that nothing was stored.
    /// </summary>
    private const int Untouched = 777;

    private readonly GameWorld _game = new();
    private readonly FakeDevice _device;
    private readonly AdsManager _ads;

    public DeviceProbeTests()
    {
        SessionCollection.ResetStatics();
        AdsManager.memoryAvailable = Untouched;
        _device = new FakeDevice(DevicePlatform.Linux, Path.Combine(_game.DataDir, "meminfo"));
        // Registered before the manager is asked for. Tests change the platform, the bridge and
        // the report later, through this same object.
        _game.World.AddSystem<IDeviceInfo>(_device);
        _ads = AdsManager.For(_game.World);
    }

    public void Dispose()
    {
        AdsManager.memoryAvailable = 0;
        SessionCollection.ResetStatics();
        _game.Dispose();
    }

    /// <summary>
    /// The wanted line comes third and its neighbours hold other figures, so a reader that took a
    /// line by position would give a wrong number.
    /// </summary>
    private static string Report(int availableKb) =>
        $"MemTotal:       24678068 kB\nMemFree:        21456744 kB\nMemAvailable:   {availableKb} kB\nBuffers:           13584 kB\n";

    private void WriteReport(string text) => File.WriteAllText(_device.MemoryReportPath, text);

    /// <summary>
    /// The bool is what LoadMemoryInfo returns and the int is the static figure afterwards. A
    /// readable report without the line still returns true and keeps the old figure; a missing file
    /// or a bad number returns false. 99999999999 is above the int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string?, bool, int> Reports => new()
    {
        { "the figure of the MemAvailable line", Report(524288), true, 524288 },
        { "spaces inside the name are ignored", "Mem Available : 2048 kB\n", true, 2048 },
        { "no MemAvailable line keeps the figure", "MemTotal: 1000 kB\nMemFree: 600 kB\n", true, Untouched },
        { "an empty report keeps the figure", "", true, Untouched },
        { "no report at all", null, false, Untouched },
        { "a MemAvailable line without a figure", "MemAvailable: kB\n", false, Untouched },
        { "a figure too large to hold", "MemAvailable: 99999999999 kB\n", false, Untouched },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void The_memory_report_gives_the_available_figure_in_kB(string because, string? report, bool read, int figure)
    {
        if (report is not null)
        {
            WriteReport(report);
        }

        Assert.True(read == AdsManager.LoadMemoryInfo(_device.MemoryReportPath), because);
        Assert.True(figure == AdsManager.memoryAvailable, $"{because}: {AdsManager.memoryAvailable} kB");
    }

    [SkippableFact]
    public void This_machines_kernel_report_is_read()
    {
        // Systems without this file skip the test instead of failing it.
        Skip.IfNot(File.Exists(DeviceInfo.KernelMemoryReport), "no kernel memory report on this system");

        Assert.True(AdsManager.LoadMemoryInfo());
        Assert.NotEqual(Untouched, AdsManager.memoryAvailable);
        Assert.True(AdsManager.memoryAvailable > 0);
    }

    /// <summary>
    /// The figure is cut down to whole MB before the comparison. 512 * 1024 + 1023 = 525311 kB
    /// gives 512, which is low against 512, while 513 * 1024 kB gives 513 and is not. 1023 kB gives
    /// 0 MB, which is low even against 0.
    /// </summary>
    public static TheoryData<string, int, int, bool> Thresholds => new()
    {
        { "exactly 512 MB against 512", 512 * Kb, 512, true },
        { "exactly 512 MB against 511", 512 * Kb, 511, false },
        { "1023 kB over 512 MB is still 512 whole MB", 512 * Kb + 1023, 512, true },
        { "513 MB against 512", 513 * Kb, 512, false },
        { "-1 uses the 500 MB default: 500 MB is low", 500 * Kb, -1, true },
        { "-1 uses the 500 MB default: 501 MB is not", 501 * Kb, -1, false },
        { "under 1 MB against 0", 1023, 0, true },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void The_gate_is_low_at_or_below_the_threshold_in_whole_MB(string because, int availableKb, int threshold, bool low)
    {
        WriteReport(Report(availableKb));

        Assert.True(low == _ads.IsLowMemory(threshold), because);
        Assert.True(low == _ads.LowMemoryAndEventSend(threshold), because);
    }

    [Fact]
    public void A_kernel_without_a_MemAvailable_line_answers_low_for_every_threshold_from_zero()
    {
        // With no line to read, the figure stays at 0, and 0 MB is at or below any threshold from
        // zero up. -1 stands for the 500 MB default, so it answers low as well.
        AdsManager.memoryAvailable = 0;
        WriteReport("MemTotal: 24678068 kB\nMemFree: 21456744 kB\n");

        Assert.True(_ads.IsLowMemory(0));
        Assert.True(_ads.IsLowMemory(-1));
        Assert.True(_ads.LowMemoryAndEventSend(0));
    }

    [Fact]
    public void An_unreadable_report_lets_ads_through()
    {
        // No report was written, so the read fails. The answer must come from that failure: the
        // marker of 777 kB is 0 MB and would count as low against this threshold if it were
        // compared.
        Assert.False(_ads.IsLowMemory(int.MaxValue));
        Assert.False(_ads.LowMemoryAndEventSend(int.MaxValue));
    }

    [Theory]
    [InlineData(DevicePlatform.Linux, true, true)]
    [InlineData(DevicePlatform.Android, true, true)]
    [InlineData(DevicePlatform.Windows, true, true)]
    [InlineData(DevicePlatform.Linux, false, false)]
    [InlineData(DevicePlatform.Ios, true, false)]
    [InlineData(DevicePlatform.MacOS, true, false)]
    public void The_gate_is_off_when_switched_off_and_on_Apple_systems_without_reading_the_report(
        DevicePlatform platform, bool switchedOn, bool low)
    {
        WriteReport(Report(100 * Kb));
        _device.Platform = platform;
        _ads.isMemoryThreshold = switchedOn;

        Assert.Equal(low, _ads.IsLowMemory(512));
        // The marker still being there proves that the report was not read. This has to be checked
        // before the next call, which reads the report itself.
        Assert.Equal(low ? 100 * Kb : Untouched, AdsManager.memoryAvailable);
        // The plain comparison knows neither the switch nor the platform.
        Assert.True(_ads.LowMemoryAndEventSend(512));
    }

    /// <summary>
    /// The first bool is the flag before the call and the second the flag after it. A list with
    /// entries sets or clears the flag, while an empty list leaves it as it was.
    /// </summary>
    public static TheoryData<string, string[], bool, bool> Exclusions => new()
    {
        { "a fragment of the model matches", ["sm-a10"], false, true },
        { "capital letters never match the lower-case model", ["SM-A10"], false, false },
        { "the first matching entry wins over later ones", ["sm-a10", "pixel"], false, true },
        { "a later entry matches after others did not", ["pixel", "galaxy"], false, true },
        { "no entry matches: cleared", ["pixel", "nokia"], true, false },
        { "an empty list keeps an exclusion", [], true, true },
        { "an empty list keeps no exclusion", [], false, false },
    };

    [Theory]
    [MemberData(nameof(Exclusions))]
    public void A_model_is_excluded_when_an_entry_occurs_in_it(string because, string[] entries, bool before, bool excluded)
    {
        _ads.devicesToExclude = [.. entries];
        _ads.deviceExcluded = before;

        _ads.GetDeviceExclusion("samsung galaxy sm-a105f");

        Assert.True(excluded == _ads.deviceExcluded, because);
    }

    [Theory]
    [InlineData(DevicePlatform.Linux)]
    [InlineData(DevicePlatform.Windows)]
    [InlineData(DevicePlatform.MacOS)]
    public void Off_a_phone_the_stall_supervisor_does_nothing_and_writes_nothing(DevicePlatform platform)
    {
        var bridge = new FakeAndroidBridge();
        _device.Platform = platform;
        // A working bridge is supplied even off a phone, so an empty call list shows that the
        // platform held the supervisor back and not a missing bridge.
        _device.Android = bridge;

        _ads.ANRSupervisorObservation(AdsManager.ANRSupervisorObservingANRState.Start);

        Assert.Empty(bridge.Calls);
        Assert.False(_ads.isANRSupervisorInitilized);
        Assert.DoesNotContain(_game.Lines, l => l.Contains("ANRSupervisor", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_phone_the_supervisor_is_created_once_then_started_and_stopped()
    {
        var bridge = new FakeAndroidBridge();
        _device.Platform = DevicePlatform.Android;
        _device.Android = bridge;

        _ads.ANRSupervisorObservation(AdsManager.ANRSupervisorObservingANRState.Start);
        _ads.ANRSupervisorObservation(AdsManager.ANRSupervisorObservingANRState.Stop);

        // FindClass records the class name and CallStatic the method. The second request adds only
        // "stop", so the class is not looked up or created again.
        Assert.Equal(["ANRSupervisor", "create", "start", "stop"], bridge.Calls);
        Assert.Equal(["ANRSupervisor create", "ANRSupervisor start", "ANRSupervisor stop"],
            _game.Lines.Where(l => l.StartsWith("ANRSupervisor", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_creation_drops_the_request_and_the_next_one_tries_again()
    {
        // The bridge throws in FindClass before it records anything, so the failed attempt leaves
        // no entry in Calls.
        var bridge = new FakeAndroidBridge { Fails = true };
        _device.Platform = DevicePlatform.Android;
        _device.Android = bridge;

        _ads.ANRSupervisorObservation(AdsManager.ANRSupervisorObservingANRState.Start);
        Assert.False(_ads.isANRSupervisorInitilized);

        bridge.Fails = false;
        _ads.ANRSupervisorObservation(AdsManager.ANRSupervisorObservingANRState.Start);

        Assert.True(_ads.isANRSupervisorInitilized);
        // A single "start" shows that the dropped request was not kept and replayed once creation
        // worked.
        Assert.Equal(["ANRSupervisor", "create", "start"], bridge.Calls);
    }
}
