/*
 * Starts the game with separate data and working folders, then presses F12 through xdotool until
 * three pictures lie in the data folder. Each pass finds and focuses the game's window again,
 * because the keys go to whichever window has the focus and the game's may not be up on the first
 * passes. The working folder is checked only after that, so a stray copy has had several presses
 * in which to appear.
 */
using System.Diagnostics;
using Saurhunt.Window.Tests.Harness;
using Saurhunt.Window.Tests.Ui;

namespace Saurhunt.Window.Tests.Program;

/// <summary>F12 in the real program: one picture per press in the data folder, nothing in the folder it was started from.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotKeyTests(DisplayFixture display) : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("saurhunt-shotkey-data-").FullName;
    private readonly string _workDir = Directory.CreateTempSubdirectory("saurhunt-shotkey-work-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dataDir, recursive: true);
        Directory.Delete(_workDir, recursive: true);
    }

    [SkippableFact]
    public void F12_writes_into_the_data_folder_only_and_leaves_a_players_file_of_the_same_name_as_it_was()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        // A file of the player's under the name raylib would give its own copy first.
        var players = Path.Combine(_workDir, "screenshot000.png");
        File.WriteAllBytes(players, [1, 2, 3]);
        using var game = GameProcess.LaunchIn(_workDir, _dataDir, "--scene", "Menu");
        try
        {
            var clock = Stopwatch.StartNew();
            while (Shots().Length < 3)
            {
                // Without these two checks, a game that ended early or never took a picture would
                // keep the loop going for ever.
                Assert.False(game.HasExited, "The game ended before it took three screenshots.");
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "The game took no screenshots in time.");
                FocusGame();
                UiWindow.XDoTool("keydown", "F12");
                // Held for 150 ms so that the game can see the key down in one of its frames.
                Thread.Sleep(150);
                UiWindow.XDoTool("keyup", "F12");
                Thread.Sleep(500);
            }
            // One more frame's time for a late stray copy to show.
            Thread.Sleep(500);
            Assert.Equal(["screenshot000.png"], Directory.GetFiles(_workDir).Select(Path.GetFileName));
            // The right file name alone would not show an overwrite; the three bytes do.
            Assert.Equal([1, 2, 3], File.ReadAllBytes(players));
        }
        finally
        {
            // No frame limit was passed, so the game has to be stopped here, also when an
            // assertion fails.
            if (!game.HasExited)
            {
                game.Kill();
            }
        }
    }

    private string[] Shots() => Directory.GetFiles(_dataDir, "screenshot-*.png");

    private static void FocusGame()
    {
        using var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--name", "^Saurhunt$"]) { RedirectStandardOutput = true })!;
        string ids = search.StandardOutput.ReadToEnd();
        search.WaitForExit();
        // The search may print several ids, one per line, and the last is used. With none, nothing
        // is focused and the caller's loop tries again.
        if (ids.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) is [.., var last])
        {
            UiWindow.XDoTool("windowfocus", "--sync", last);
        }
    }
}
