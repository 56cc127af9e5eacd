using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>
/// A PulseAudio daemon of this test run's own — a private runtime folder and socket, so runs side by side never meet —
/// with one null sink at 48 kHz stereo in floats, whose monitor a <see cref="Recording"/> captures. raylib opens
/// the sink as a real device. Without pulseaudio installed, or when it will not start, <see cref="SkipReason"/> says why.
/// </summary>
public sealed partial class SoundServer : IDisposable
{
    public const string Sink = "saurhunt_test";
    public const int Rate = 48000;

    private readonly Process? _daemon;
    private readonly string? _folder;

    public SoundServer()
    {
        if (!OperatingSystem.IsLinux())
        {
            SkipReason = "The sound server fixture runs PulseAudio, on Linux.";
            return;
        }
        if (FindOnPath("pulseaudio") is not { } pulseaudio || FindOnPath("parec") is null)
        {
            SkipReason = "pulseaudio and parec (pulseaudio-utils) are not installed.";
            return;
        }
        _folder = Directory.CreateTempSubdirectory("saurhunt-pulse-").FullName;
        var socket = Path.Combine(_folder, "native");
        var start = new ProcessStartInfo(pulseaudio)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var argument in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
            "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels=2 format=float32le",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
        })
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["XDG_RUNTIME_DIR"] = _folder;
        start.Environment["PULSE_RUNTIME_PATH"] = _folder;
        start.Environment["HOME"] = _folder;
        _daemon = Process.Start(start);
        if (_daemon is null)
        {
            SkipReason = "pulseaudio did not start.";
            return;
        }
        _daemon.ErrorDataReceived += (_, _) => { };
        _daemon.BeginErrorReadLine();
        _daemon.OutputDataReceived += (_, _) => { };
        _daemon.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket) && clock.Elapsed < TimeSpan.FromSeconds(10) && !_daemon.HasExited)
        {
            Thread.Sleep(50);
        }
        if (!File.Exists(socket))
        {
            SkipReason = "pulseaudio did not open its socket.";
            return;
        }
        Server = $"unix:{socket}";
        // miniaudio reads the native environment, which Environment.SetEnvironmentVariable does not change on Linux.
        Environment.SetEnvironmentVariable("PULSE_SERVER", Server);
        _ = SetEnv("PULSE_SERVER", Server, 1);
        _ = SetEnv("PULSE_SINK", Sink, 1);
    }

    /// <summary>Why sound cannot be recorded here, or null when it can.</summary>
    public string? SkipReason { get; }

    /// <summary>The daemon's address, as PULSE_SERVER takes it.</summary>
    public string Server { get; } = "";

    /// <summary>Starts capturing the sink's monitor.</summary>
    public Recording Record() => Recording.Start(Server, Sink + ".monitor", Rate);

    public void Dispose()
    {
        _ = UnsetEnv("PULSE_SERVER");
        _ = UnsetEnv("PULSE_SINK");
        Environment.SetEnvironmentVariable("PULSE_SERVER", null);
        if (_daemon is { HasExited: false })
        {
            _daemon.Kill();
            _daemon.WaitForExit(5000);
        }
        _daemon?.Dispose();
        if (_folder is not null)
        {
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
                // A socket the daemon had not yet removed; the folder is in the temporary area.
            }
        }
    }

    internal static string? FindOnPath(string program)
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

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
