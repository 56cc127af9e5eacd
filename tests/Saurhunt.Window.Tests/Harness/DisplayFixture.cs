using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>
/// Makes sure there is an X display for the windows of the tests: the one in DISPLAY, else an Xvfb of our own on a
/// free display number, stopped when the tests are done. Without either, <see cref="SkipReason"/> says why.
/// </summary>
public sealed partial class DisplayFixture : IDisposable
{
    private readonly Process? _xvfb;

    public DisplayFixture()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            SkipReason = "No DISPLAY is set and Xvfb is not installed.";
            return;
        }
        int display = FreeDisplayNumber();
        _xvfb = Process.Start(new ProcessStartInfo(xvfb, $":{display} -screen 0 1280x720x24 -nolisten tcp -noreset")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        });
        // The server is ready once its socket appears.
        var socket = $"/tmp/.X11-unix/X{display}";
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket) && clock.Elapsed < TimeSpan.FromSeconds(10) && _xvfb is { HasExited: false })
        {
            Thread.Sleep(50);
        }
        if (!File.Exists(socket))
        {
            SkipReason = "Xvfb did not start.";
            return;
        }
        // GLFW reads the native environment, which Environment.SetEnvironmentVariable does not change on Linux.
        Environment.SetEnvironmentVariable("DISPLAY", $":{display}");
        _ = SetEnv("DISPLAY", $":{display}", 1);
    }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public string? SkipReason { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            // A polite stop lets Xvfb remove its socket and lock file, so display numbers do not run out.
            _ = SendSignal(_xvfb.Id, SigTerm);
            if (!_xvfb.WaitForExit(5000))
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        _xvfb?.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        for (int n = 90; n < 190; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
        throw new InvalidOperationException("No free X display number between :90 and :189.");
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}

/// <summary>
/// Window tests share one display and one sound server, and run one at a time; every window they open plays its
/// sound on the server's sink.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>, ICollectionFixture<SoundServer>
{
    public const string Name = "Window";
}
