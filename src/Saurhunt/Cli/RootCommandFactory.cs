using System.CommandLine;
using Saurhunt.Commands;
using Saurhunt.Game;
using Saurhunt.Game.Content.Showcase;
using Saurhunt.Game.Persist;

namespace Saurhunt.Cli;

/// <summary>The program's command line: running the game, and the commands for players' support and tests.</summary>
public static class RootCommandFactory
{
    public static RootCommand Create()
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for stored progress, settings, the log and screenshots",
            Recursive = true,
        };
        var contentDir = new Option<string?>("--content-dir")
        {
            Description = "Folder to read the game's tables from instead of the shipped ones, e.g. a mod's",
            Recursive = true,
        };
        var width = new Option<int?>("--width") { Description = "Window width in pixels (else the display settings' width)" };
        var height = new Option<int?>("--height") { Description = "Window height in pixels (else the display settings' height)" };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var fpsCap = new Option<int>("--fps-cap") { Description = "Hold the window to this many frames per second" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the start-up screen" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random draws" };
        var animal = new Option<string?>("--animal") { Description = $"With --scene Forest or Desert: the dinosaur to hunt, e.g. Raptor; with {SceneNames.JungleSighting} or {SceneNames.DesertSighting}: the one to look at" };
        var level = new Option<int?>("--level") { Description = "With --scene Forest or Desert: the hunt level, 1 to 10" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound" };
        var frames = new Option<int>("--frames") { Description = "End the run after this many frames" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a screenshot after the last frame of a window run" };
        var distance = new Option<float?>("--distance") { Description = $"With --scene {SceneNames.JungleSighting} or {SceneNames.DesertSighting}: metres from the eye to the dinosaur, 2 to {SightingScene.MaxDistance}" };
        var gun = new Option<string?>("--gun") { Description = "The gun in hand in the Range scene: " + string.Join(", ", GunTable.Names) };

        foreach (var size in new[] { width, height })
        {
            size.Validators.Add(result =>
            {
                if (result.GetValueOrDefault<int?>() is < 160 or > 16384)
                {
                    result.AddError($"{result.Option.Name} must be between 160 and 16384 pixels.");
                }
            });
        }
        gun.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } name && GunTable.Find(name) is null)
            {
                result.AddError($"--gun must be one of {string.Join(", ", GunTable.Names)}, not '{name}'.");
            }
        });
        distance.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<float?>() is { } metres && !(metres >= 2f && metres <= SightingScene.MaxDistance))
            {
                result.AddError($"--distance must be between 2 and {SightingScene.MaxDistance} metres.");
            }
        });
        foreach (var count in new[] { frames, fpsCap })
        {
            count.Validators.Add(result =>
            {
                if (result.GetValueOrDefault<int>() < 0)
                {
                    result.AddError($"{result.Option.Name} cannot be negative.");
                }
            });
        }

        var root = new RootCommand("Saurhunt: a first-person dinosaur hunting game.")
        {
            dataDir, contentDir, width, height, fullScreen, fpsCap, scene, seed, animal, level, headless, frames, screenshot, gun, distance,
        };
        root.Subcommands.Add(PrefsCommand.Create(dataDir));
        root.Subcommands.Add(PlayCommand.Create(dataDir, contentDir));
        root.Subcommands.Add(CheckCommand.Create(contentDir));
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
            Headless = parse.GetValue(headless),
            Frames = parse.GetValue(frames),
            ScreenshotPath = parse.GetValue(screenshot),
            Gun = parse.GetValue(gun),
            Distance = parse.GetValue(distance),
        }, parse.InvocationConfiguration.Error));
        return root;
    }
}
