using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Content;

namespace Saurhunt.Benchmarks.Hunts;

/// <summary>
/// A worker process of the matrix: reads jobs from standard input, one a line, plays each headless in a world of its
/// own with a fresh data folder, and answers each with one result line. The game's session state is process-wide, so
/// hunts run side by side only in separate processes; within one they run one after another.
/// </summary>
internal static class MatrixWorker
{
    public const string Switch = "--matrix-worker";

    public static int Run()
    {
        while (Console.In.ReadLine() is { Length: > 0 } line)
        {
            var job = MatrixJob.Parse(line);
            Console.Out.WriteLine(MatrixRun.Of(job.Id, Play(job)).ToLine());
            Console.Out.Flush();
        }
        return 0;
    }

    private static HuntResult? Play(MatrixJob job)
    {
        var dataDir = Directory.CreateTempSubdirectory("saurhunt-matrix-");
        try
        {
            using var world = new World(job.Seed, new GameConsole(TextWriter.Null));
            world.Preferences = PreferenceStore.Open(dataDir.FullName, world.Console);
            SceneCatalog.RegisterAll(world);
            var run = HuntRun.Start(world, job.Choice, job.Idle);
            var host = new HeadlessHost(world);
            var result = run.RunHeadless(host);
            host.Shutdown();
            return result;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }
}
