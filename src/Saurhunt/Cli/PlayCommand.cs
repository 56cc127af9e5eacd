using System.CommandLine;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Content;

namespace Saurhunt.Cli;

/// <summary>
/// <c>saurhunt play --ground Jungle|Desert --animal NAME --level N --gun NAME [--headless] [--seed S]</c>: the autoplay
/// bot plays one hunt to its outcome, in a window or headless, and one line tells how it went. The game's own console
/// lines go to the log file only. Exit code 0 for a completed level, 1 for a failed one, 2 for an error.
/// </summary>
public static class PlayCommand
{
    public const int Completed = 0;
    public const int Failed = 1;
    public const int Error = 2;

    public static Command Create(Option<string?> dataDirOption, Option<string?> contentDirOption)
    {
        var ground = new Option<string>("--ground") { Description = "The hunting ground: Jungle or Desert", Required = true };
        var idle = new Option<bool>("--idle") { Description = "Play as an idle player: press play, then touch nothing until the outcome" };
        var animal = new Option<string>("--animal") { Description = "The dinosaur to hunt, e.g. Raptor", Required = true };
        var level = new Option<int>("--level") { Description = "The hunt level, 1 to 10", DefaultValueFactory = _ => 1 };
        var gun = new Option<string>("--gun") { Description = "The gun in hand, e.g. sniper", DefaultValueFactory = _ => "sniper" };
        var headless = new Option<bool>("--headless") { Description = "Play without a window, on a fixed clock, as fast as the machine allows" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random draws" };
        var play = new Command("play", "Let the autoplay bot play a hunt and print its outcome.")
        {
            ground, animal, level, gun, headless, seed, idle,
        };
        play.SetAction(parse => Run(
            new HuntChoice(parse.GetValue(ground)!, parse.GetValue(animal)!, parse.GetValue(level), parse.GetValue(gun)!),
            parse.GetValue(dataDirOption), parse.GetValue(contentDirOption), parse.GetValue(headless), parse.GetValue(seed),
            parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error, parse.GetValue(idle)));
        return play;
    }

    public static int Run(HuntChoice choice, string? dataDirOption, string? contentDirOption, bool headless, int seed, TextWriter output, TextWriter error,
        bool idle = false)
    {
        if (choice.Problem() is { } problem)
        {
            error.WriteLine($"saurhunt: {problem}");
            return Error;
        }
        string dataDir = DataFolder.Resolve(dataDirOption);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"saurhunt: the data folder {dataDir} cannot be made: {e.Message}");
            return Error;
        }

        using var console = new GameConsole(TextWriter.Null);
        console.OpenLogFile(Path.Combine(dataDir, GameLauncher.LogFileName));
        using var world = new World(seed, console);
        var store = PreferenceStore.Open(dataDir, console);
        world.Preferences = store;
        world.AddSystem(new PreferenceAutoSave(world, store));
        if (ContentLoad.Load(contentDirOption, error, out _) is not { } content)
        {
            return Error;
        }
        SceneCatalog.RegisterAll(world, content);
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
            run.QuitWhenOver = true;
            new DesktopHost(world, new DesktopOptions { ScreenshotFolder = dataDir }, GameLauncher.DesktopLayers()).Run();
            result = run.IsOver ? run.Result() : null;
        }
        store.Save();

        if (result is null)
        {
            error.WriteLine(headless ? "saurhunt: the hunt reached no outcome in the time allowed." : "saurhunt: the window was closed before the hunt ended.");
            return Error;
        }
        output.WriteLine(result.ToString());
        return result.Completed ? Completed : Failed;
    }
}
