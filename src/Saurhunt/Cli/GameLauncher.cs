using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Audio;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Input;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Scenes;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;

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
        SceneCatalog.RegisterAll(world);
        if (options.Gun is { } gun)
        {
            RangeScene.Gun = gun;
        }

        string startScene = options.Scene ?? SceneCatalog.Startup;
        if (!world.Scenes.IsRegistered(startScene))
        {
            error.WriteLine($"saurhunt: unknown scene '{startScene}'. Scenes: {string.Join(", ", world.Scenes.Names)}.");
            return ExitCodes.BadInput;
        }
        if (options.Animal is not null || options.Level is not null || HuntStart.GroundOf(startScene) is not null)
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
        using var signals = new QuitSignals(world);
        world.Scenes.LoadNow(startScene);

        if (options.Headless)
        {
            var host = new HeadlessHost(world, realClock: options.Frames == 0);
            host.RunFrames(options.Frames == 0 ? int.MaxValue : options.Frames);
            host.Shutdown();
            return Ended(store, signals, error);
        }

        var display = DisplaySettings.Load(Path.Combine(DataFolder.ResolveConfig(), DisplaySettings.FileName), console);
        var desktop = new DesktopHost(world, new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            FullScreen = options.FullScreen || display.FullScreen,
            Borderless = display.Borderless,
            VSync = display.VSync,
            FpsCap = options.FpsCap > 0 ? options.FpsCap : display.FpsCap,
            UiScale = display.UiScale,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFolder = dataDir,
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
        int ended = Ended(store, signals, error);
        if (ended == ExitCodes.Success && desktop.ScreenshotProblem is { } shotProblem)
        {
            error.WriteLine($"saurhunt: {shotProblem}");
            return ExitCodes.BadInput;
        }
        return ended;
    }

    /// <summary>What the player reads over the game when a save fails; the next save point tries again.</summary>
    public static string SaveFailedNotice(string line) =>
        $"Your progress could not be saved. {line.TrimEnd('.')}. The game tries again at the next save.";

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

    /// <summary>The window's layers in the order they read the devices and draw: input, sound, the 3D view, the UI over it, the notices over all.</summary>
    internal static IReadOnlyList<IDesktopLayer> DesktopLayers(NoticeLayer notices) =>
        [new InputLayer(), new DesktopAudioLayer(), new RenderLayer(), new UILayer(), notices];
}
