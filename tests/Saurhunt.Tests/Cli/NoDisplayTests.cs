/*
 * Starts the built program as a child process with no display to find, and expects one error line
 * and exit code 2 rather than a crash. The child gets a temporary folder for its data, which is
 * deleted even when a check fails.
 */
using System.Diagnostics;

namespace Saurhunt.Tests.Cli;

public sealed class NoDisplayTests
{
    [SkippableFact]
    public void Without_a_display_the_game_says_so_in_one_line_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display is looked up through X11 and Wayland variables on Linux.");
        var dataDir = Directory.CreateTempSubdirectory("saurhunt-nodisplay-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "saurhunt.dll"), "--data-dir", dataDir, "--frames", "3" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // The child inherits the tester's environment, so both variables are removed; either
            // one left in place could still lead it to a display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment["XDG_CONFIG_HOME"] = dataDir;
            using var process = Process.Start(start)!;
            // The streams are read before the wait, because a child stuck writing to a full pipe
            // would not exit.
            process.StandardOutput.ReadToEnd();
            string errors = process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(60_000));

            Assert.Equal(2, process.ExitCode);
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("saurhunt: There is no display", line);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
