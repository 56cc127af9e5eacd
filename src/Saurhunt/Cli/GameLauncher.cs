using Saurhunt.Engine.Config;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Audio;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Input;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Storage;
using Saurhunt.Game;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Showcase;
using Saurhunt.Game.Content.Showcase.Range;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Settings;

namespace Saurhunt.Cli;

/// <summary>Wires a world with the game's scenes and runs it in a window or headless.</summary>
public static class GameLauncher
{
    public const string LogFileName = "saurhunt.log";

    public static int Run(LaunchOptions options, TextWriter error)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
            // Fail now, with one clear line, rather than at the first save.
            var probe = Path.Combine(dataDir, ".write-test");
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"saurhunt: the data folder {dataDir} is not writable: {e.Message}");
            return 2;
        }

        using var console = new GameConsole();
        console.OpenLogFile(Path.Combine(dataDir, LogFileName));
        using var world = new World(options.Seed, console);
        var store = PreferenceStore.Open(dataDir, console);
        world.Preferences = store;
        world.AddSystem(new PreferenceAutoSave(world, store));
        if (ContentLoad.Load(options.ContentDir, error, out var broken) is not { } content)
        {
            return ShowContentError(world, broken!, options, dataDir, error);
        }
        SceneCatalog.RegisterAll(world, content);
        if (options.Gun is { } gun)
        {
            RangeScene.Gun = gun;
        }

        string startScene = options.Scene ?? SceneNames.Startup;
        if (!world.Scenes.IsRegistered(startScene))
        {
            error.WriteLine($"saurhunt: unknown scene '{startScene}'. Scenes: {string.Join(", ", world.Scenes.Names)}.");
            return 2;
        }
        if (startScene is SceneNames.JungleSighting or SceneNames.DesertSighting)
        {
            if (options.Animal is { } shown && SpeciesTable.Find(shown) is null)
            {
                error.WriteLine($"saurhunt: unknown dinosaur '{shown}'.");
                return 2;
            }
            SightingScene.Species = options.Animal ?? SightingScene.Species;
            SightingScene.Distance = options.Distance ?? SightingScene.DefaultDistance;
        }
        else if (options.Animal is not null || options.Level is not null || HuntStart.GroundOf(startScene) is not null)
        {
            // A hunting scene started directly takes the choices the menu would have handed over.
            string animal = options.Animal ?? StoredAnimal(store);
            int level = options.Level ?? 1;
            if (HuntStart.Check(startScene, animal, level) is { } problem)
            {
                error.WriteLine($"saurhunt: {problem}");
                return 2;
            }
            HuntStart.Apply(store, startScene, animal, level);
        }
        if (options.Headless)
        {
            // Headless runs (tests, the bot) play with the default settings.
            world.Scenes.LoadNow(startScene);
            var host = new HeadlessHost(world, realClock: options.Frames == 0);
            host.RunFrames(options.Frames == 0 ? int.MaxValue : options.Frames);
            host.Shutdown();
            return 0;
        }
        string configDir = DataFolder.ResolveConfig();
        var settings = GameSettingsService.Open(world, configDir);
        var display = OpenDisplay(world, options, configDir);
        world.Scenes.LoadNow(startScene);
        return RunWindow(world, options, display, dataDir, settings.Current.AntiAliasing == AntiAliasing.Msaa4x, error);
    }

    /// <summary>
    /// A broken table stops the game before its first frame: the command line has had its line on standard error;
    /// a window shows the same line on the error screen, in place of the start-up screen, until the player quits.
    /// </summary>
    private static int ShowContentError(World world, TableError broken, LaunchOptions options, string dataDir, TextWriter error)
    {
        if (!options.Headless)
        {
            SceneCatalog.RegisterContentError(world, broken);
            world.Scenes.LoadNow(SceneNames.ContentError);
            RunWindow(world, options, OpenDisplay(world, options, DataFolder.ResolveConfig()), dataDir, antialiasing: false, error);
        }
        return ContentLoad.BrokenContent;
    }

    /// <summary>
    /// The display settings of this run, in force through a <see cref="DisplayControl"/> of the world: the stored ones,
    /// with the command line's window choices over them (the file changes only when the player changes a setting).
    /// </summary>
    private static DisplaySettings OpenDisplay(World world, LaunchOptions options, string configDir)
    {
        var path = Path.Combine(configDir, DisplaySettings.FileName);
        var stored = DisplaySettings.Load(path, world.Console);
        var display = stored with
        {
            Width = options.Width ?? stored.Width,
            Height = options.Height ?? stored.Height,
            FullScreen = options.FullScreen || stored.FullScreen,
            FpsCap = options.FpsCap > 0 ? options.FpsCap : stored.FpsCap,
        };
        world.AddSystem(new DisplayControl(world, display, path));
        return display;
    }

    private static int RunWindow(World world, LaunchOptions options, DisplaySettings display, string dataDir, bool antialiasing, TextWriter error)
    {
        var desktop = new DesktopHost(world, new DesktopOptions
        {
            Width = display.Width,
            Height = display.Height,
            FullScreen = display.FullScreen,
            Borderless = display.Borderless,
            VSync = display.VSync,
            FpsCap = display.FpsCap,
            UiScale = display.UiScale,
            Antialiasing = antialiasing,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFolder = dataDir,
        }, DesktopLayers());
        try
        {
            desktop.Run();
        }
        catch (WindowUnavailableException e)
        {
            error.WriteLine($"saurhunt: {e.Message}");
            return 2;
        }
        return 0;
    }

    private static string StoredAnimal(PreferenceStore store)
    {
        string stored = store.GetString(StoredKeys.Animal);
        return SpeciesTable.Find(stored) is null ? SpeciesTable.T_Rex : stored;
    }

    /// <summary>The window's layers in the order they read the devices and draw: input, sound, the 3D view, the UI over it.</summary>
    internal static IReadOnlyList<IDesktopLayer> DesktopLayers() => [new InputLayer(), new DesktopAudioLayer(), new RenderLayer(), new UILayer()];
}
