/*
 * Presses the menu's share button through a Clicker and reads back the clipboard and the notice
 * from inside the running window. The frame callback drives the clicker, takes both readings some
 * frames after the click and then quits.
 */
using Raylib_cs;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Hosting;
using Saurhunt.Game;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using Saurhunt.Window.Tests.Harness;
using Saurhunt.Window.Tests.Ui;

namespace Saurhunt.Window.Tests.Menu;

/// <summary>The menu's share button in a real window, pressed with the real mouse.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuShareTests(DisplayFixture display)
{
    [SkippableFact]
    public void Share_leaves_the_games_message_on_the_desktops_clipboard_and_says_so()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        using var game = new MenuWindow();
        // Added before Run, which loads the menu scene.
        game.World.AddSystem<IClipboard>(new DesktopClipboard());
        var clicker = new Clicker(["SHARE"]);
        string? copied = null;
        bool noticeShown = false;
        int after = 0;

        game.Run(SceneNames.Menu, 960, 540, frames: 900, (frame, world) =>
        {
            clicker.AfterFrame(world);
            // Counting starts in the callback that sends the release, so the tenth count comes
            // nine frames later, leaving the game time to handle the click.
            if (clicker.Done && ++after == 10)
            {
                // Read while the window is still open, since raylib reaches the clipboard through
                // it.
                copied = Raylib.GetClipboardText_();
                noticeShown = world.FindComponent<Share>()!.copiedNotice!.ActiveSelf;
                world.Quit();
            }
        });

        Assert.True(clicker.Done, "SHARE was never on top to be clicked.");
        Assert.Equal("Saurhunt\nHunt the giants before they hunt you: " + GameLinks.StorePage, copied);
        Assert.True(noticeShown);
    }
}
