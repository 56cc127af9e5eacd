/*
 * Plays one hunt or survival level with a bot and turns its end into an exit code. Create builds
 * the command line and, once its validator has passed, hands a HuntChoice to Run. Run works as a
 * row of gates: a usable choice, a claimed data folder, a store that can save, and loaded content,
 * each returning early with its own code. It then builds the world, plays headless or in a window,
 * saves, and only after that reports. The world is shared by the systems, scenes, signal handler
 * and host, so it must be fully set up before HuntRun.Start.
 */
using System.CommandLine;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Content;
using Saurhunt.Game.Settings;

namespace Saurhunt.Cli;

/// <summary>
/// <c>saurhunt play --ground Jungle|Desert --animal NAME --level N | --survival N, --gun NAME [--headless] [--seed S] [--bullet-camera off|finishing|every]</c>:
/// the autoplay bot plays one hunt or one survival level to its outcome, in a window or headless, and one line tells how it went. The game's own console
/// lines go to the log file only. Exit code 0 for a completed level, 1 for a failed one, 2 for an error, 3 when the
/// outcome could not be saved, 4 when another Saurhunt owns the data folder.
/// </summary>
public static class PlayCommand
{
    /// <summary>
    /// A lost hunt and a run without an outcome get different numbers, so a script can tell 1
    /// (played and failed) from 2 (nothing to judge).
    /// </summary>
    public const int Completed = ExitCodes.Success;
    public const int Failed = ExitCodes.No;
    public const int Error = ExitCodes.BadInput;

    /// <summary>The modes of <c>--bullet-camera</c> by their names on the command line.</summary>
    private static readonly Dictionary<string, BulletCameraMode> BulletCameraModes = new(StringComparer.Ordinal)
    {
        ["off"] = BulletCameraMode.Off,
        ["finishing"] = BulletCameraMode.FinishingShot,
        ["every"] = BulletCameraMode.EveryKill,
    };

    /// <summary>
    /// Both folder options belong to the root command, which marks them recursive; they are only
    /// read here, so they are missing from the command's own option list.
    /// </summary>
    public static Command Create(Option<string?> dataDirOption, Option<string?> contentDirOption)
    {
        var ground = new Option<string?>("--ground") { Description = "The hunting ground: Jungle or Desert" };
        var idle = new Option<bool>("--idle") { Description = "Play as an idle player: press play, then touch nothing until the outcome" };
        var animal = new Option<string?>("--animal") { Description = "The dinosaur to hunt, e.g. Raptor" };
        // No bounds are passed, so the parser takes any whole number and the choice is judged
        // later by Problem() in Run.
        var level = NumberOptions.CreateOptional("--level", "The hunt level, 1 to 10 (1 if left out)");
        var survival = NumberOptions.CreateOptional("--survival", "Play this survival level instead of a hunt: 0 to 50 as stored (the menu's level 1 is 0)");
        var gun = new Option<string>("--gun") { Description = "The gun in hand, e.g. sniper", DefaultValueFactory = _ => "sniper" };
        var headless = new Option<bool>("--headless") { Description = "Play without a window, on a fixed clock, as fast as the machine allows" };
        var seed = NumberOptions.Create("--seed", "Seed of the game's random draws", 0);
        var bulletCamera = new Option<string>("--bullet-camera")
        {
            Description = "The bullet camera: off, finishing (the finishing shot from afar, the default) or every (every sniper kill from afar)",
            DefaultValueFactory = _ => "finishing",
        };
        // Without this limit, an unknown mode would reach the dictionary lookup in the action and
        // throw instead of giving a parse error.
        bulletCamera.AcceptOnlyFromAmong(BulletCameraModes.Keys.ToArray());
        var play = new Command("play", "Let the autoplay bot play a hunt or a survival level and print its outcome.")
        {
            ground, animal, level, survival, gun, headless, seed, idle, bulletCamera,
        };
        play.Validators.Add(result =>
        {
            // These three options have no default value, so a result exists only when the user
            // typed the option. For example, "--survival 3 --level 2" makes hunt true and gets the
            // first error, while "--ground Jungle" alone gets the second. The gun is left out
            // because it has a default and goes with both kinds of play.
            bool hunt = result.GetResult(ground) is not null || result.GetResult(animal) is not null || result.GetResult(level) is not null;
            if (result.GetResult(survival) is not null && hunt)
            {
                result.AddError("--survival plays a survival level, which has no --ground, --animal or --level.");
            }
            else if (result.GetResult(survival) is null && (result.GetResult(ground) is null || result.GetResult(animal) is null))
            {
                result.AddError("play needs --ground and --animal for a hunt, or --survival N for a survival level.");
            }
        });
        // The action runs only after a parse without errors, which is what makes the
        // null-forgiving marks on ground and animal hold. The pattern tests for null, not zero, so
        // "--survival 0" still selects a survival level.
        play.SetAction(parse => Run(
            parse.GetValue(survival) is { } index ? HuntChoice.SurvivalLevel(index, parse.GetValue(gun)!)
                : new HuntChoice(parse.GetValue(ground)!, parse.GetValue(animal)!, parse.GetValue(level) ?? 1, parse.GetValue(gun)!),
            parse.GetValue(dataDirOption), parse.GetValue(contentDirOption), parse.GetValue(headless), parse.GetValue(seed),
            parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error, parse.GetValue(idle),
            BulletCameraModes[parse.GetValue(bulletCamera)!]));
        return play;
    }

    public static int Run(HuntChoice choice, string? dataDirOption, string? contentDirOption, bool headless, int seed, TextWriter output, TextWriter error,
        bool idle = false, BulletCameraMode bulletCamera = BulletCameraMode.FinishingShot)
    {
        // Checked before the data folder is touched, so a bad choice leaves no claim and no log
        // file behind.
        if (choice.Problem() is { } problem)
        {
            error.WriteLine($"saurhunt: {problem}");
            return Error;
        }
        string dataDir = DataFolder.Resolve(dataDirOption);
        // Declared first among the using variables and so disposed last: the folder stays claimed
        // until the world and the log are closed. On refusal the claim is null and refused holds
        // the exit code.
        using var owned = DataFolderClaim.Claim(dataDir, error, out int refused);
        if (owned is null)
        {
            return refused;
        }

        using var console = new GameConsole(TextWriter.Null);
        console.OpenLogFile(Path.Combine(dataDir, GameLauncher.LogFileName));
        using var world = new World(seed, console);
        var store = PreferenceStore.Open(dataDir, console);
        // Asked before play begins, so a long hunt is not played only to find that its result
        // cannot be stored.
        if (!DataFolderClaim.CanSave(store, error))
        {
            return ExitCodes.NotSaved;
        }
        world.Preferences = store;
        world.AddSystem(new PreferenceAutoSave(world, store));
        var notices = new NoticeLayer();
        // The notice layer is handed only to the window host; a headless run reports a failed save
        // through SaveProblem at the end.
        store.SaveFailed += line => notices.Show(GameLauncher.SaveFailedNotice(line));
        if (ContentLoad.Load(contentDirOption, error, out _) is not { } content)
        {
            return Error;
        }
        // The run's own settings, not the player's file: a measured hunt plays with the mode it was given.
        world.AddSystem(new GameSettingsService(world, null, new GameSettings { BulletCamera = bulletCamera }));
        SceneCatalog.RegisterAll(world, content);
        // Until this point a signal has its default effect and ends the process; from here the
        // first one becomes a world quit, and Run goes on to save and report.
        using var signals = new QuitSignals(world);
        var run = HuntRun.Start(world, choice, idle);

        HuntResult? result;
        if (headless)
        {
            var host = new HeadlessHost(world);
            result = run.RunHeadless(host);
            host.Shutdown();
        }
        else
        {
            // A window can be closed in mid-hunt, so Result is asked for only when the run is
            // over; null carries "no outcome" to the report below.
            run.QuitWhenOver = true;
            new DesktopHost(world, new DesktopOptions { ScreenshotFolder = dataDir }, GameLauncher.DesktopLayers(notices)).Run();
            result = run.IsOver ? run.Result() : null;
        }
        store.Save();

        // Tested before the outcome, so a failed save wins over a won, lost or interrupted hunt: a
        // completed level that was not stored returns NotSaved, not Completed.
        if (store.SaveProblem is { } notSaved)
        {
            // The line of outcome would claim gold that is not stored: say instead that nothing of the hunt was kept.
            error.WriteLine($"saurhunt: the hunt's progress and gold were not saved: {notSaved}");
            return ExitCodes.NotSaved;
        }
        if (result is null)
        {
            // The signal is tested first because it also ends the run without a result, and would
            // otherwise be reported as a timeout or a closed window. A signal that comes once the
            // hunt has its result does not get here, and the outcome is printed as usual.
            error.WriteLine(signals.Received != 0 ? $"saurhunt: stopped by {signals.ReceivedName} before the hunt ended."
                : headless ? "saurhunt: the hunt reached no outcome in the time allowed."
                : "saurhunt: the window was closed before the hunt ended.");
            return signals.Received != 0 ? ExitCodes.StoppedBy(signals.Received) : Error;
        }
        output.WriteLine(result.ToString());
        return result.Completed ? Completed : Failed;
    }
}
