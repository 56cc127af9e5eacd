using System.Diagnostics;
using System.Globalization;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>
/// The real program in its own process and window, with a data and config folder of its own, driven by xdotool as a
/// player would drive it: keys and mouse buttons reach it through the X server, so what is measured runs the whole
/// way from the input to the sound device. The static <see cref="Launch"/> and <see cref="Wait"/> run it on a folder
/// the test owns and read how the run ended.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _folder;
    private readonly List<string> _lines = [];
    private string _window = "";

    private GameProcess(Action<string>? prepare, string[] arguments)
    {
        _folder = Directory.CreateTempSubdirectory("saurhunt-game-").FullName;
        prepare?.Invoke(_folder);
        var start = Command(Directory.GetCurrentDirectory(), _folder, arguments);
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (_lines)
                {
                    _lines.Add(line);
                }
            }
        };
        _process.BeginOutputReadLine();
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
    }

    /// <summary>Console lines the game has written so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>Starts the game with <paramref name="arguments"/> and waits for its window.</summary>
    public static GameProcess Start(params string[] arguments) => Start(null, arguments);

    /// <summary>
    /// Starts the game with <paramref name="arguments"/> on a data folder that <paramref name="prepare"/> has filled
    /// first (a stored progress file, say), and waits for its window.
    /// </summary>
    public static GameProcess Start(Action<string>? prepare, params string[] arguments)
    {
        var game = new GameProcess(prepare, arguments);
        var found = XDoTool("search", "--sync", "--onlyvisible", "--name", "^Saurhunt$");
        game._window = found?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        Assert.True(game._window.Length > 0, "The game's window did not appear.");
        return game;
    }

    /// <summary>Starts the program on <paramref name="dataDir"/>, which also holds its settings; the test owns the folder and the process.</summary>
    public static Process Launch(string dataDir, params string[] arguments) => LaunchIn(Directory.GetCurrentDirectory(), dataDir, arguments);

    /// <summary>As <see cref="Launch"/>, with <paramref name="workingDir"/> as the program's current folder.</summary>
    public static Process LaunchIn(string workingDir, string dataDir, params string[] arguments) =>
        Process.Start(Command(workingDir, dataDir, arguments))!;

    /// <summary>Waits for the end of the run; its exit code and the program's own lines on standard error (not the sound library's).</summary>
    public static (int Exit, string[] Errors) Wait(Process process, int timeoutMs = 90_000)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end in time.");
        }
        _ = output.Result;
        var lines = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("saurhunt:", StringComparison.Ordinal)).ToArray();
        return (process.ExitCode, lines);
    }

    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-" + signal, process.Id.ToString(CultureInfo.InvariantCulture)]))!;
        kill.WaitForExit();
    }

    /// <summary>Waits until the game has written a line starting with <paramref name="prefix"/>.</summary>
    public string WaitForLine(string prefix, float seconds = 30f)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            foreach (var line in Lines)
            {
                if (line.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return line;
                }
            }
            Thread.Sleep(20);
        }
        throw new TimeoutException($"The game never wrote \"{prefix}…\"; it wrote: {string.Join(" | ", Lines)}");
    }

    /// <summary>Gives the window the keyboard and puts the pointer at (x, y) inside it.</summary>
    public void Focus(int x, int y)
    {
        XDoTool("windowfocus", "--sync", _window);
        XDoTool("mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
    }

    public static void Press(string key) => XDoTool("keydown", key);

    public static void Release(string key) => XDoTool("keyup", key);

    /// <summary>Mouse button 1 (left), 2 (middle) or 3 (right).</summary>
    public static void Down(int button) => XDoTool("mousedown", button.ToString(CultureInfo.InvariantCulture));

    public static void Up(int button) => XDoTool("mouseup", button.ToString(CultureInfo.InvariantCulture));

    public static bool HasXDoTool => XDoTool("version") is not null;

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The built program under dotnet on <paramref name="dataDir"/>, its output read by the caller.</summary>
    private static ProcessStartInfo Command(string workingDir, string dataDir, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "saurhunt.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // Keep the player's own settings folder out of the test.
        start.Environment["XDG_CONFIG_HOME"] = dataDir;
        return start;
    }

    private static string? XDoTool(params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true });
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(20_000);
            return process.HasExited && process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
