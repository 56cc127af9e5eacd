using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Saurhunt.Game.Autoplay;

namespace Saurhunt.Benchmarks.Hunts;

/// <summary>
/// The yardstick of the levels: the bot hunts every ground, species and level with several seeds and each of the
/// given guns (the sniper and a weak gun by default), and the idle player plays each level once; all headless, in
/// parallel worker processes. Prints one table, a row per level: for each gun the hunts won, the mean of the level's
/// clock used, the mean shots and hits, head and body kills in all and the mean damage taken; for the idle player its
/// outcome, clock used and damage. Not a test: it takes minutes.
/// <code>dotnet run -c Release --project bench/Saurhunt.Benchmarks -- --matrix [--workers 4] [--seeds 3] [--guns sniper,carbine]
///     [--ground Jungle] [--animal Raptor] [--levels 1-10] [--runs FILE]</code>
/// </summary>
internal static class HuntMatrix
{
    public const string Switch = "--matrix";

    public static int Run(string[] args)
    {
        var options = MatrixOptions.Parse(args);
        if (options is null)
        {
            return 2;
        }
        var jobs = Jobs(options);
        var clock = Stopwatch.StartNew();
        var runs = RunAll(jobs, options.Workers);
        clock.Stop();
        MatrixTable.Print(Console.Out, options, jobs, runs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{jobs.Count} hunts in {clock.Elapsed.TotalMinutes:0.0} min on {options.Workers} workers"));
        if (options.RunsFile is { } file)
        {
            using var writer = new StreamWriter(file);
            writer.WriteLine("ground\tanimal\tlevel\tplayer\tseed\toutcome\tclock\tused\tshots\thits\thead\tbody\tdamage");
            foreach (var job in jobs)
            {
                var r = runs[job.Id];
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{job.Choice.Ground}\t{job.Choice.Animal}\t{job.Choice.Level}\t{job.Player}\t{job.Seed}\t{r.ToLine()[(r.ToLine().IndexOf('\t') + 1)..]}"));
            }
        }
        return 0;
    }

    private static List<MatrixJob> Jobs(MatrixOptions options)
    {
        var jobs = new List<MatrixJob>();
        foreach (var ground in options.Grounds)
        {
            foreach (var animal in options.Animals)
            {
                for (int level = options.FirstLevel; level <= options.LastLevel; level++)
                {
                    foreach (var gun in options.Guns)
                    {
                        for (int seed = 1; seed <= options.Seeds; seed++)
                        {
                            jobs.Add(new MatrixJob(jobs.Count, new HuntChoice(ground, animal, level, gun), seed, Idle: false));
                        }
                    }
                    jobs.Add(new MatrixJob(jobs.Count, new HuntChoice(ground, animal, level, options.Guns[0]), 1, Idle: true));
                }
            }
        }
        return jobs;
    }

    /// <summary>Hands the jobs out to <paramref name="workers"/> worker processes as each finishes its last; results by job id.</summary>
    private static MatrixRun[] RunAll(List<MatrixJob> jobs, int workers)
    {
        var queue = new ConcurrentQueue<MatrixJob>(jobs);
        var runs = new MatrixRun[jobs.Count];
        int done = 0;
        var threads = new Thread[workers];
        for (int w = 0; w < workers; w++)
        {
            threads[w] = new Thread(() =>
            {
                using var worker = StartWorker();
                while (queue.TryDequeue(out var job))
                {
                    worker.StandardInput.WriteLine(job.ToLine());
                    worker.StandardInput.Flush();
                    var answer = worker.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"a worker ended during job {job.Id}");
                    var run = MatrixRun.Parse(answer);
                    runs[run.Id] = run;
                    int n = Interlocked.Increment(ref done);
                    Console.Error.Write($"\r{n}/{jobs.Count} hunts");
                }
                worker.StandardInput.Close();
                worker.WaitForExit();
            });
            threads[w].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
        Console.Error.WriteLine();
        return runs;
    }

    private static Process StartWorker()
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("the process has no path");
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Saurhunt.Benchmarks.dll", the worker needs the assembly named too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
        }
        start.ArgumentList.Add(MatrixWorker.Switch);
        return Process.Start(start) ?? throw new InvalidOperationException("a worker process did not start");
    }
}
