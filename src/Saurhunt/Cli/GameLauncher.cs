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
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Settings;

namespace Saurhunt.Cli;

/// <summary>Wires a world with the game's scenes and runs it in a window or headless.</summary>
public static class GameLauncher
{
    public const string LogFileName = "saurhunt.log";

    public static int Run(LaunchOptions options, TextWriter error)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        if (options.ScreenshotPath is { } screenshot && ScreenshotTarget.Check(screenshot) is { } badShot)
        {
            error.WriteLine($"saurhunt: {badShot}");
            return ExitCodes.BadInput;
        }
        using var owned = DataFolderClaim.Claim(dataDir, error, out int refused);
        if (owned is null)
        {
            return refused;
        }

        using var console = new GameConsole();
        console.OpenLogFile(Path.Combine(dataDir, LogFileName));
        using var world = new World(options.Seed, console);
        var store = PreferenceStore.Open(dataDir, console);
        if (!DataFolderClaim.CanSave(store, error))
        {
            return ExitCodes.NotSaved;
        }
        world.Preferences = store;
        world.AddSystem(new PreferenceAutoSave(world, store));
        // Subscribed before the first scene loads: its activation is the first save point.
        var notices = new NoticeLayer();
        store.SaveFailed += line => notices.Show(SaveFailedNotice(line));
        if (ContentLoad.Load(options.ContentDir, error, out var broken) is not { } content)
        {
            return ShowContentError(world, broken!, options, dataDir, notices, error);
        }
        SceneCatalog.RegisterAll(world, content);
        if (options.DebugMarkers)
        {
            world.AddSystem(new MarkerDisplay());
        }
        if (options.Gun is { } gun)
        {
            RangeScene.Gun = gun;
        }

        string startScene = options.Scene ?? SceneNames.Startup;
        if (!world.Scenes.IsRegistered(startScene))
        {
            error.WriteLine($"saurhunt: unknown scene '{startScene}'. Scenes: {string.Join(", ", world.Scenes.Names)}.");
            return ExitCodes.BadInput;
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
        else if (startScene == SceneNames.Survival || options.Survival is not null)
        {
            // The survival scene started directly takes the level the survival list would have handed over.
            int index = options.Survival ?? 0;
            string? problem = startScene != SceneNames.Survival ? $"--survival goes with --scene {SceneNames.Survival}, not '{startScene}'."
                : options.Animal is not null || options.Level is not null ? "--animal and --level choose a hunt; a survival level takes --survival N."
                : SurvivalStart.Check(index);
            if (problem is not null)
            {
                error.WriteLine($"saurhunt: {problem}");
                return ExitCodes.BadInput;
            }
            SurvivalStart.Apply(store, index);
        }
        else if (options.Animal is not null || options.Level is not null || HuntStart.GroundOf(startScene) is not null)
        {
            // A hunting scene started directly takes the choices the menu would have handed over.
            string animal = options.Animal ?? StoredAnimal(store);
            int level = options.Level ?? 1;
            if (HuntStart.Check(startScene, animal, level) is { } problem)
            {
                error.WriteLine($"saurhunt: {problem}");
                return ExitCodes.BadInput;
            }
            HuntStart.Apply(store, startScene, animal, level);
        }
        if (options.RemoteConfig is { } remote)
        {
            world.AddSystem(new HttpRemoteConfig(new Uri(remote), MainLoopInbox.Of(world), console));
        }
        using var signals = new QuitSignals(world);
        // After the quit's own save (its handler came first): a player who closed the window must still read that
        // the run was not saved. Not on a signal, which asks for a prompt exit, nor in a run of counted frames.
        world.Quitting += () =>
        {
            if (store.SaveProblem is { } line && signals.Received == 0 && options.Frames == 0)
            {
                notices.ShowBeforeClosing(QuitNotSavedNotice(line));
            }
        };
        if (options.Headless)
        {
            // Headless runs (tests, the bot) play with the default settings.
            world.Scenes.LoadNow(startScene);
            var host = new HeadlessHost(world, realClock: options.Frames == 0);
            host.RunFrames(options.Frames == 0 ? int.MaxValue : options.Frames);
            host.Shutdown();
            return Ended(store, signals, error);
        }
        string configDir = DataFolder.ResolveConfig();
        var settings = GameSettingsService.Open(world, configDir);
        // Only a window shows ads: the game's own house networks, which draw in it.
        HouseAds.Install(world);
        var display = OpenDisplay(world, options, configDir);
        world.Scenes.LoadNow(startScene);
        var antialiasing = settings.Current.AntiAliasing;
        int window = RunWindow(world, options, display, dataDir, renderer => AntiAliasingChoice.UsesMsaa(antialiasing, renderer), notices, error, out string? shotProblem);
        if (window != ExitCodes.Success)
        {
            return window;
        }
        int ended = Ended(store, signals, error);
        if (ended == ExitCodes.Success && shotProblem is not null)
        {
            error.WriteLine($"saurhunt: {shotProblem}");
            return ExitCodes.BadInput;
        }
        return ended;
    }

    /// <summary>
    /// A broken table stops the game before its first frame: the command line has had its line on standard error;
    /// a window shows the same line on the error screen, in place of the start-up screen, until the player quits.
    /// </summary>
    private static int ShowContentError(World world, TableError broken, LaunchOptions options, string dataDir, NoticeLayer notices, TextWriter error)
    {
        if (!options.Headless)
        {
            SceneCatalog.RegisterContentError(world, broken);
            world.Scenes.LoadNow(SceneNames.ContentError);
            RunWindow(world, options, OpenDisplay(world, options, DataFolder.ResolveConfig()), dataDir, _ => false, notices, error, out _);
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

    /// <summary>Runs the window until the game quits; 0, or the exit code when no window could be opened. <paramref name="screenshotProblem"/> tells why the last frame's screenshot was not written.</summary>
    private static int RunWindow(World world, LaunchOptions options, DisplaySettings display, string dataDir, Func<string?, bool> antialiasing, NoticeLayer notices,
        TextWriter error, out string? screenshotProblem)
    {
        screenshotProblem = null;
        world.AddSystem<IClipboard>(new DesktopClipboard());
        using var milestones = OpenTimings(world, options.TimingsPath, error);
        var desktop = new DesktopHost(world, new DesktopOptions
        {
            Width = display.Width,
            Height = display.Height,
            FullScreen = display.FullScreen,
            Borderless = display.Borderless,
            VSync = display.VSync,
            FpsCap = display.FpsCap,
            UiScale = display.UiScale,
            AntialiasingFor = antialiasing,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFolder = dataDir,
            Milestones = milestones,
        }, DesktopLayers(notices));
        try
        {
            desktop.Run();
        }
        catch (WindowUnavailableException e)
        {
            error.WriteLine($"saurhunt: {e.Message}");
            return ExitCodes.BadInput;
        }
        screenshotProblem = desktop.ScreenshotProblem;
        return ExitCodes.Success;
    }

    /// <summary>The log of scene changes asked for with --timings; null without one, or when the file cannot be written (said on <paramref name="error"/>).</summary>
    private static SceneMilestoneLog? OpenTimings(World world, string? path, TextWriter error)
    {
        if (path is null)
        {
            return null;
        }
        try
        {
            return new SceneMilestoneLog(world, new StreamWriter(path, append: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"saurhunt: could not write the timings to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>What the player reads over the game when a save fails; the next save point tries again.</summary>
    public static string SaveFailedNotice(string line) =>
        $"Your progress could not be saved. {line.TrimEnd('.')}. The game tries again at the next save.";

    /// <summary>What the player reads as the window closes when the last save failed.</summary>
    public static string QuitNotSavedNotice(string line) =>
        $"The progress of this run could not be saved. {line.TrimEnd('.')}. Press any key to close.";

    /// <summary>
    /// The exit code once the run has quit and its last save has been tried: that save's failure is told on
    /// <paramref name="error"/> (the player's progress is at risk), then a stop by signal.
    /// </summary>
    internal static int Ended(PreferenceStore store, QuitSignals signals, TextWriter error)
    {
        if (store.SaveProblem is { } problem)
        {
            error.WriteLine($"saurhunt: the progress of this run was not saved: {problem}");
            return ExitCodes.NotSaved;
        }
        return signals.Received == 0 ? ExitCodes.Success : ExitCodes.StoppedBy(signals.Received);
    }

    private static string StoredAnimal(PreferenceStore store)
    {
        string stored = store.GetString(StoredKeys.Animal);
        return SpeciesTable.Find(stored) is null ? SpeciesTable.T_Rex : stored;
    }

    /// <summary>
    /// The window's layers in the order they read the devices and draw: input, sound, the 3D view, the UI over it, the
    /// notices over all. The input bindings come from <paramref name="bindingsPath"/>, else the config folder's file.
    /// </summary>
    public static IReadOnlyList<IDesktopLayer> DesktopLayers(NoticeLayer notices, string? bindingsPath = null) =>
        [new InputLayer(bindingsPath), new DesktopAudioLayer(), new RenderLayer(), new UILayer(), notices];
}
