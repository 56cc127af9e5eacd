/*
 * Builds the whole command tree: the root options that start the game, and the subcommands beside
 * them. Create makes each option, attaches the checks that need more than a number range, lists
 * the options on the root and passes the shared folder options to the subcommands. Parsing and
 * validation come before any action, so the launcher receives only values that passed. The root
 * action then copies them into one LaunchOptions and returns the launcher's result as the exit
 * code.
 */
using System.CommandLine;
using Saurhunt.Commands;
using Saurhunt.Game;
using Saurhunt.Game.Content.Showcase;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Settings;

namespace Saurhunt.Cli;

/// <summary>The program's command line: running the game, and the commands for players' support and tests.</summary>
public static class RootCommandFactory
{
    /// <summary>
    /// Both limits are inclusive and apply to width and height alike: 160 is accepted, 159 is
    /// refused with a message naming the range.
    /// </summary>
    private const int MinWindowSize = 160;
    private const int MaxWindowSize = 16384;

    public static RootCommand Create()
    {
        // Recursive lets the option be typed after a subcommand too. Values are looked up by the
        // option object, so subcommands must be given this same instance rather than a new one of
        // the same name.
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for stored progress, settings, the log and screenshots",
            Recursive = true,
        };
        dataDir.Validators.Add(result =>
        {
            // An absent option has no tokens and passes; only a typed value that is empty or blank
            // is refused, before it can be used as a folder name.
            if (result.Tokens.Count > 0 && string.IsNullOrWhiteSpace(result.Tokens[0].Value))
            {
                result.AddError("--data-dir needs the name of a folder; leave the option out to use the usual one.");
            }
        });
        var contentDir = new Option<string?>("--content-dir")
        {
            Description = "Folder to read the game's tables from instead of the shipped ones, e.g. a mod's",
            Recursive = true,
        };
        // Width and height stay null when absent, so the launcher can tell "not given" from a
        // number; either can be given without the other.
        var width = NumberOptions.CreateOptional("--width", "Window width in pixels (else the display settings' width)", MinWindowSize, MaxWindowSize);
        var height = NumberOptions.CreateOptional("--height", "Window height in pixels (else the display settings' height)", MinWindowSize, MaxWindowSize);
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        // Zero is both the default and the lowest value, and means that the display settings
        // decide. With "-5" the message reads "--fps-cap must be a whole number of at least 0, not
        // '-5'."
        var fpsCap = NumberOptions.Create("--fps-cap", "Hold the window to this many frames per second", 0, min: 0);
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the start-up screen" };
        // Not recursive: the play command declares its own --seed, and a value typed here does not
        // reach it.
        var seed = NumberOptions.Create("--seed", "Seed of the game's random draws", 0);
        var animal = new Option<string?>("--animal") { Description = $"With --scene Forest or Desert: the dinosaur to hunt, e.g. Raptor; with {SceneNames.JungleSighting} or {SceneNames.DesertSighting}: the one to look at" };
        var level = NumberOptions.CreateOptional("--level", "With --scene Forest or Desert: the hunt level, 1 to 10");
        var survival = NumberOptions.CreateOptional("--survival", $"With --scene {SceneNames.Survival}: the survival level, 0 to 50 as stored (the menu's level 1 is 0)");
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound" };
        var frames = NumberOptions.Create("--frames", "End the run after this many frames", 0, min: 0);
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG screenshot after the last frame of a window run" };
        // The bounds are shared by the help text and the check, so changing MaxDistance moves
        // both; the 2 is written twice and must be changed in both places. The text is read in the
        // invariant culture, so "7.5" parses on every machine and "7,5" is refused.
        var distance = NumberOptions.CreateOptionalMetres("--distance",
            $"With --scene {SceneNames.JungleSighting} or {SceneNames.DesertSighting}: metres from the eye to the dinosaur, 2 to {SightingScene.MaxDistance}",
            2f, SightingScene.MaxDistance);
        var timings = new Option<string?>("--timings")
        {
            Description = "Write when each scene is asked for, comes in and is first drawn to this file, on the machine's monotonic clock (for start-up benchmarks)",
        };
        var debugMarkers = new Option<bool>("--debug-markers") { Description = "Show the route markers of the hunting grounds as coloured spheres, for level authors" };
        var gun = new Option<string?>("--gun") { Description = "The gun in hand in the Range scene: " + string.Join(", ", GunTable.Names) };
        var remoteConfig = new Option<string?>("--remote-config")
        {
            Description = "Fetch the remote configuration from this http or https address instead of the game settings' one",
        };
        remoteConfig.Validators.Add(result =>
        {
            // An absent option gives null and passes. Empty text is refused here without asking
            // IsServiceAddress, so the result does not depend on how that method treats it.
            if (result.GetValueOrDefault<string?>() is { } url && (url.Length == 0 || !GameSettingsFile.IsServiceAddress(url)))
            {
                result.AddError($"--remote-config needs an absolute http or https address, not '{url}'.");
            }
        });

        gun.Validators.Add(result =>
        {
            // The name is looked up while parsing, before the launcher runs, so a mistyped gun
            // ends with the list of names and no game is started. Unlike in the play command there
            // is no default, and null leaves the choice to the scene.
            if (result.GetValueOrDefault<string?>() is { } name && GunTable.Find(name) is null)
            {
                result.AddError($"--gun must be one of {string.Join(", ", GunTable.Names)}, not '{name}'.");
            }
        });

        // An option is recognised only if it is listed here; one that is created and read below
        // but left out would be rejected as unknown when typed.
        var root = new RootCommand("Saurhunt: a first-person dinosaur hunting game.")
        {
            dataDir, contentDir, width, height, fullScreen, fpsCap, scene, seed, animal, level, survival, headless, frames, screenshot, gun, distance, remoteConfig, debugMarkers, timings,
        };
        // Each subcommand gets just the folder options it is to read: the check command has no use
        // for the data folder, and play takes both.
        root.Subcommands.Add(PrefsCommand.Create(dataDir));
        root.Subcommands.Add(PlayCommand.Create(dataDir, contentDir));
        root.Subcommands.Add(CheckCommand.Create(contentDir));
        root.Subcommands.Add(TrophiesCommand.Create(dataDir));
        // Runs only when no subcommand was named. Absent options go on as null, false or 0, and a
        // new option needs a line here as well as in the list above, or its value is lost. Errors
        // go to the invocation's writer, so a caller can capture them.
        root.SetAction(parse => GameLauncher.Run(new LaunchOptions
        {
            DataDir = parse.GetValue(dataDir),
            ContentDir = parse.GetValue(contentDir),
            Width = parse.GetValue(width),
            Height = parse.GetValue(height),
            FullScreen = parse.GetValue(fullScreen),
            FpsCap = parse.GetValue(fpsCap),
            Scene = parse.GetValue(scene),
            Seed = parse.GetValue(seed),
            Animal = parse.GetValue(animal),
            Level = parse.GetValue(level),
            Survival = parse.GetValue(survival),
            Headless = parse.GetValue(headless),
            Frames = parse.GetValue(frames),
            ScreenshotPath = parse.GetValue(screenshot),
            Gun = parse.GetValue(gun),
            Distance = parse.GetValue(distance),
            RemoteConfig = parse.GetValue(remoteConfig),
            DebugMarkers = parse.GetValue(debugMarkers),
            TimingsPath = parse.GetValue(timings),
        }, parse.InvocationConfiguration.Error));
        return root;
    }
}
