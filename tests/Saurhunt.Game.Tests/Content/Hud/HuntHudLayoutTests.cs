/*
 * Lays out one hunt screen at a time in a 1280 by 720 window and measures the result. The test
 * starts a hunt in the forest, brings up the wanted panel with sample values in its readouts, then
 * runs a frame and a layout pass before it reads any rectangle. It checks the panel's direct
 * children against the window and against one another, and then the lines of text found anywhere
 * below the panel against their own boxes.
 */
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Content.Hud;

/// <summary>The hunt's screens laid out in a 1280×720 window: every widget on screen, none over another, every text in its box.</summary>
[Collection(SessionCollection.Name)]
public sealed class HuntHudLayoutTests
{
    /// <summary>
    /// The start panel is what a loaded hunt shows first. The others are reached through
    /// GamePanelSelect, so their names come from GameManager.
    /// </summary>
    public static TheoryData<string> Screens =>
    [
        "StartPanel",
        GameManager.GamePanelName,
        GameManager.PausePanelName,
        GameManager.CompletePanelName,
        GameManager.GameOverPanelName,
        GameManager.LoadingPanelName,
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_fits_a_1280_by_720_window_with_nothing_overlapping(string screen)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        // The hunt is chosen before the scene loads, because the choice is passed on through the
        // preferences.
        HuntStart.Apply(game.World.Preferences, SceneNames.Forest, SpeciesTable.Velociraptor, 1);
        game.World.Scenes.LoadNow(SceneNames.Forest);
        game.Host.Step();
        var session = GameManager.Instance!;
        if (screen != "StartPanel")
        {
            session.PlayMode();
            session.GamePanelSelect(screen);
            // The counts and the clock get values with several digits, so that the text is
            // measured at a realistic width. AnimalKilled and Timer are static and outlive this
            // world, which is why the test begins with ResetStatics.
            GameManager.AnimalKilled = 12;
            session.TotalAnimal = 15;
            GameManager.Timer = 599f;
        }
        var ui = UISystem.Of(game.World);
        // The size has to be set before the frame and the layout pass, or the rectangles would be
        // those of another window.
        ui.SetScreenSize(1280, 720);
        game.Host.Step();
        ui.Layout();

        var panel = game.World.Find(screen)!;
        var parts = new List<RectTransform>();
        foreach (var child in panel.Transform.Children)
        {
            // The look pad and the card-less backdrops fill the screen under everything on purpose.
            if (child.Object.ActiveSelf && child.Object.Name is not "Lookpad" and not "Crosshair")
            {
                parts.Add(child.Object.GetComponent<RectTransform>()!);
            }
        }
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            // Half a pixel of slack on the right and bottom edges absorbs rounding from the canvas
            // scale. The left and top edges get none.
            var r = part.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= 1280.5f && r.YMax <= 720.5f, $"{part.Name} leaves the window at {r}");
        }
        for (int i = 0; i < parts.Count; i++)
        {
            for (int j = i + 1; j < parts.Count; j++)
            {
                // Only siblings are compared. A label inside a button overlaps its parent by
                // design and is not in the list.
                Assert.True(parts[i].ScreenRect.Intersect(parts[j].ScreenRect).IsEmpty, $"{parts[i].Name} overlaps {parts[j].Name}");
            }
        }
        // Text is laid out in the canvas's reference pixels; the window shows them at 720 / 1080.
        const float scale = 720f / 1080f;
        foreach (var text in panel.GetComponentsInChildren<UIText>())
        {
            var onScreen = text.Object.GetComponent<RectTransform>()!.ScreenRect;
            // The scale is 2/3, so a box 300 window pixels wide is 450 reference pixels wide, the
            // unit in which the line widths are given.
            var box = new UIRect(onScreen.X / scale, onScreen.Y / scale, onScreen.Width / scale, onScreen.Height / scale);
            foreach (var line in text.Layout.Lines)
            {
                Assert.True(line.Width <= box.Width + 0.5f, $"'{text.Text}' is wider than its box in {text.Name}: {line.Width} in {box}");
            }
            // The height needed is the line height times the number of lines, so text that wraps
            // once too often fails here even though each line is narrow enough.
            Assert.True(text.Layout.LineHeight * text.Layout.Lines.Count <= box.Height + 0.5f, $"'{text.Text}' is taller than its box in {text.Name}: {text.Layout.LineHeight} x {text.Layout.Lines.Count} in {box}");
        }
    }
}
