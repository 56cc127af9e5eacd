/*
 * Runs the real desktop host twice, with and without a notice at quitting, and times how long the
 * window outlives the quit. A small component quits the world after a few frames, and the world's
 * Quitting event restarts the clock and may raise the notice. For the held run a background task
 * presses a key through xdotool, because the host's loop occupies the test's own thread until the
 * window closes.
 */
using System.Diagnostics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Input;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Window.Tests.Ui;

/// <summary>
/// A notice given as the game quits (a last save that failed) keeps the window up until the player has seen it: the
/// host goes on drawing after the quit until a key is pressed, and closes at once when there is nothing to read.
/// </summary>
public sealed class NoticeHoldTests
{
    /// <summary>
    /// Also the pattern for finding the window, so it should stay unlike other windows' titles and
    /// free of regular expression signs.
    /// </summary>
    private const string Title = "Saurhunt notice test";

    /// <summary>
    /// Returns the time from the quit to the host's return. whileHeld is called on the host's
    /// thread inside the Quitting event, so it must return at once: blocking there would hold up
    /// the very loop being timed.
    /// </summary>
    private static TimeSpan RunUntilQuit(bool noticeAtQuit, Action? whileHeld = null)
    {
        using var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        world.Scenes.Register("Quit", scene => scene.CreateObject("quitter").AddComponent<QuitAtFrame>());
        world.Scenes.LoadNow("Quit");
        var notices = new NoticeLayer();
        var quitAt = Stopwatch.StartNew();
        world.Quitting += () =>
        {
            quitAt.Restart();
            if (noticeAtQuit)
            {
                notices.ShowBeforeClosing("The progress of this run could not be saved. Press any key to close.");
                whileHeld?.Invoke();
            }
        };
        var folder = Directory.CreateTempSubdirectory("saurhunt-hold-").FullName;
        try
        {
            var options = new DesktopOptions { Title = Title, Width = 640, Height = 360, VSync = false, FpsCap = 60 };
            // The input file goes in a temporary folder, so the run neither reads nor changes a
            // player's own bindings.
            new DesktopHost(world, options, [new InputLayer(Path.Combine(folder, "input.json")), notices]).Run();
            return quitAt.Elapsed;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void The_window_waits_after_the_quit_until_the_notice_is_dismissed_by_a_key()
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        var pressed = new Stopwatch();
        Task? presser = null;

        var held = RunUntilQuit(noticeAtQuit: true, whileHeld: () => presser = Task.Run(() =>
        {
            // The wait makes the key come clearly later than the quit, so a window that does not
            // hold would close well before it.
            Thread.Sleep(1500);
            var ids = UiWindowSearch();
            if (ids is not null)
            {
                // xdotool sends keys to whichever window has focus, so the game's must have it
                // first.
                UiWindow.XDoTool("windowfocus", "--sync", ids);
            }
            pressed.Start();
            UiWindow.XDoTool("keydown", "space");
            // 200 ms is about 12 frames at 60 a second, long enough for a frame to see the key
            // down.
            Thread.Sleep(200);
            UiWindow.XDoTool("keyup", "space");
        }));
        var closed = RunUntilQuit(noticeAtQuit: false);

        Assert.NotNull(presser);
        Assert.True(held >= TimeSpan.FromSeconds(1.4), $"The window closed {held.TotalSeconds:0.00} s after the quit, before the key.");
        // A hold close to ShowSeconds would mean that time, not the key, ended the notice.
        Assert.True(held < TimeSpan.FromSeconds(NoticeLayer.ShowSeconds - 2), $"The key did not dismiss the notice: the window stayed {held.TotalSeconds:0.00} s.");
        Assert.True(pressed.IsRunning, "The key was never sent.");
        Assert.True(closed < TimeSpan.FromSeconds(1), $"With nothing to read the window stayed {closed.TotalSeconds:0.00} s after the quit.");
    }

    private static string? UiWindowSearch()
    {
        using var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--name", "^" + Title + "$"]) { RedirectStandardOutput = true })!;
        string ids = search.StandardOutput.ReadToEnd();
        search.WaitForExit();
        // xdotool prints one id a line: "12\n34\n" gives "34", and no output gives null.
        return ids.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) is [.., var last] ? last : null;
    }

    private sealed class QuitAtFrame : Component
    {
        private int _frames;

        protected override void OnUpdate()
        {
            // Testing for equality quits once only, even if updates go on while the notice is
            // held.
            if (++_frames == 10)
            {
                World.Quit();
            }
        }
    }
}
