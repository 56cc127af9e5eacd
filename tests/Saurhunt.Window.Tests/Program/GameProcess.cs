using System.Diagnostics;
using System.Globalization;

namespace Saurhunt.Window.Tests.Program;

/// <summary>The real program in its own process on the test display, with its settings kept in its data folder.</summary>
internal static class GameProcess
{
    public static Process Start(string dataDir, params string[] args) => StartIn(Directory.GetCurrentDirectory(), dataDir, args);

    /// <summary>As <see cref="Start"/>, with <paramref name="workingDir"/> as the program's current folder.</summary>
    public static Process StartIn(string workingDir, string dataDir, params string[] args)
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
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // Keep the player's own settings folder out of the test.
        start.Environment["XDG_CONFIG_HOME"] = dataDir;
        return Process.Start(start)!;
    }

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
}
