/*
 * Opens the settings screen in a real window, samples its pixels for layout, and steps the window
 * size row to see the window and the stored file follow. Scene set-up is a callback given to
 * UiWindow.Run, which also leaves the built screen in a field for the frame callbacks to act on.
 * Preferences and display settings live in a temporary folder; xUnit makes a new instance for each
 * test case, so cases share no stored settings, while two runs within one test do.
 */
using Raylib_cs;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Config;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Storage;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend.Settings;

namespace Saurhunt.Window.Tests.Ui;

/// <summary>The settings screen in a real window: what it looks like, and the window following its display rows.</summary>
public sealed class SettingsScreenWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-settings-window-").FullName;
    /// <summary>
    /// Set while the scene is built, so it is null until a run starts, and a second run replaces
    /// it.
    /// </summary>
    private SettingsScreen? _screen;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DisplayPath => Path.Combine(_folder, DisplaySettings.FileName);

    /// <summary>A scene with the settings screen open, on the display settings stored in the test's folder.</summary>
    private Action<Scene> OpenScreen(int section) => scene =>
    {
        var world = scene.World;
        // Preferences and display control are in place before the screen is built, so what it
        // reads from the world comes from the test's folder.
        world.Preferences = PreferenceStore.Open(_folder, new GameConsole(TextWriter.Null));
        world.AddSystem(new DisplayControl(world, DisplaySettings.Load(DisplayPath, world.Console), DisplayPath));
        var canvas = Canvas.Create(scene);
        var overlay = canvas.CreateChild("Settings").Stretch();
        // Starts inactive, so the screen shows only if Open brings it up.
        overlay.Object.SetActive(false);
        var music = scene.CreateObject("Music").AddComponent<AudioSource>();
        _screen = SettingsScreenBuilder.Build(overlay, music);
        _screen.Open();
        _screen.ShowSection(section);
    };

    [SkippableTheory]
    [InlineData(1280, 720, 0)]
    [InlineData(1920, 1080, 0)]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 2)]
    public void The_screen_fills_the_window_with_its_card_title_and_done_button(int width, int height, int section)
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");

        var shot = UiWindow.Run(width, height, OpenScreen(section), frames: 8, keepAs: $"settings-{width}x{height}-{section}");

        // The layout is measured on 1920×1080. At 1280×720 the scale is 0.667, which puts the
        // title's row at 76 × 0.667 = 50 and the done button's sample at (540, 632).
        float scale = MathF.Min(width / 1920f, height / 1080f);
        // The amber title in the card's top middle, the amber done button at its bottom middle.
        Assert.True(CountAmber(shot, width / 2, (int)((20 + 56) * scale)) > 10, $"no amber title at {width}×{height}");
        var done = shot[width / 2 - (int)(150 * scale), (int)((20 + 929) * scale)];
        Assert.True(done is { R: > 200, G: > 130, B: < 110 }, $"the done button reads {done.R},{done.G},{done.B}");
        // The dim beyond the card's left edge (the card is 1700 of the 1920 reference pixels wide), and below it the
        // 100 pixels a banner strip may take.
        foreach (var (x, y) in new[] { ((int)(40 * scale), height / 2), (width / 2, height - (int)(40 * scale)) })
        {
            var outside = shot[x, y];
            Assert.True(outside is { R: < 40, G: < 40, B: < 40 }, $"outside the card ({x}, {y}) reads {outside.R},{outside.G},{outside.B}");
        }
    }

    [SkippableFact]
    public void The_window_size_row_resizes_the_running_window_and_the_next_run_opens_at_that_size()
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        var sizes = new List<(int, int)>();

        UiWindow.Run(1280, 720, OpenScreen(0), frames: 30, afterFrame: (frame, context) =>
        {
            if (frame == 5)
            {
                // Single throws if the row is missing or doubled, so a renamed choice shows up
                // here. The size is read 23 frames later, giving the window time to follow.
                _screen!.Rows.Single(r => r.Choice.Name == "WindowSize").Next();
            }
            if (frame == 28)
            {
                sizes.Add((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            }
        });
        // Read afresh from disk, so this sees what the first run saved, not what it held in
        // memory.
        var stored = DisplaySettings.Load(DisplayPath, new GameConsole(TextWriter.Null));
        UiWindow.Run(stored.Width, stored.Height, OpenScreen(0), frames: 4, afterFrame: (frame, context) =>
        {
            if (frame == 2)
            {
                sizes.Add((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            }
        });

        Assert.Equal((1600, 900), (stored.Width, stored.Height));
        // Two entries, first run then second; a callback that never came would leave the list
        // short and fail.
        Assert.Equal([(1600, 900), (1600, 900)], sizes);
    }

    /// <summary>
    /// Samples every second pixel of one row, 200 to each side of the centre whatever the scale, so
    /// 200 samples in all. Letters cover only part of the row, so the caller asks for more than 10
    /// hits, not a solid run. The upper limit on green keeps bright yellow out, and the one on blue
    /// keeps white out.
    /// </summary>
    private static int CountAmber(Screenshot shot, int centreX, int y)
    {
        int amber = 0;
        for (int x = centreX - 200; x < centreX + 200; x += 2)
        {
            if (shot[x, y] is { R: > 200, G: > 120, G: < 200, B: < 110 })
            {
                amber++;
            }
        }
        return amber;
    }
}
