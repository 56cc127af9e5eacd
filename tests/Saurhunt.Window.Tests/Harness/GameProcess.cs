using System.Diagnostics;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>
/// The real program in its own process and window, with a data and config folder of its own, driven by xdotool as a
/// player would drive it: keys and mouse buttons reach it through the X server, so what is measured runs the whole
/// way from the input to the sound device.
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
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "saurhunt.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_folder);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // Keep the player's own settings folder out of the test.
        start.Environment["XDG_CONFIG_HOME"] = _folder;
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
        XDoTool("mousemove", "--window", _window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void Press(string key) => XDoTool("keydown", key);

    public static void Release(string key) => XDoTool("keyup", key);

    /// <summary>Mouse button 1 (left), 2 (middle) or 3 (right).</summary>
    public static void Down(int button) => XDoTool("mousedown", button.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void Up(int button) => XDoTool("mouseup", button.ToString(System.Globalization.CultureInfo.InvariantCulture));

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
