using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Saurhunt.Game;

namespace Saurhunt.Benchmarks.Startup;

/// <summary>
/// The three waits a player meets on the way into the first hunt of a run, measured on the real program in a real
/// window, each run a fresh process on a fresh data and config folder: process start to the start-up screen's first
/// drawn frame; the start button's press to the menu's first drawn frame (in frames and milliseconds); and, once the
/// hunt level list's loading counter has shown 100 % and asked for the hunt, that request to the hunt's first drawn
/// frame (the counter itself not counted). The program writes the steps of its scene changes with --timings on the
/// monotonic clock, which this process reads alike; the clicks reach the window through the X server (xdotool), at
/// the places a headless walk of the same menus found (<see cref="MenuRoute"/>). The house ad networks answer
/// "no fill", so no interstitial covers a button the road clicks.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x720x24 -noreset" dotnet bin/Release/net10.0/Saurhunt.Benchmarks.dll
/// --startup-times [--runs N] [--ground desert|jungle].
/// </summary>
internal static class StartupTimes
{
    public const string Switch = "--startup-times";
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(string[] args)
    {
        int runs = 5;
        string ground = "DESERT";
        string scene = SceneNames.Desert;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--runs":
                    runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--ground":
                    (ground, scene) = args[i + 1] == "jungle" ? ("JUNGLE", SceneNames.Forest) : ("DESERT", SceneNames.Desert);
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }
        string[] road = ["START", "PLAY", "HUNT", ground, "NEXT", "T-REX", "SELECT", "1", "PLAY"];
        var points = MenuRoute.Find(road, Width, Height);
        Console.WriteLine($"{Width}×{Height}, {runs} runs to a level 1 T-Rex hunt in the {scene} scene, load before {Load()}");
        Console.WriteLine($"{"run",3} {"start-up s",10} {"menu frames",11} {"menu ms",8} {"hunt ms",8} {"in ms",6} {"hunt 2nd ms",11} {"load",15}");
        var results = new List<RunTimes>();
        for (int run = 1; run <= runs; run++)
        {
            var times = RunOnce(road, points, scene);
            if (times is null)
            {
                Console.WriteLine($"{run,3} did not reach the hunt");
                continue;
            }
            results.Add(times);
            Console.WriteLine($"{run,3} {times.Startup,10:F3} {times.MenuFrames,11} {times.MenuMs,8:F1} {times.HuntMs,8:F1} {times.HuntInMs,6:F1} {times.HuntSecondMs,11:F1} {Load(),15}");
        }
        if (results.Count == 0)
        {
            return 1;
        }
        Console.WriteLine($"{"med",3} {Median(results, r => r.Startup),10:F3} {Median(results, r => r.MenuFrames),11:F0} {Median(results, r => r.MenuMs),8:F1} "
            + $"{Median(results, r => r.HuntMs),8:F1} {Median(results, r => r.HuntInMs),6:F1} {Median(results, r => r.HuntSecondMs),11:F1}");
        return 0;
    }

    /// <summary>
    /// One run's waits: seconds from process start to the start-up screen's first frame; frames and milliseconds from
    /// the start button's press to the menu's first frame; milliseconds from the hunt's request to its first frame, to
    /// its coming in (the part of that before the first frame is drawn), and to its second frame (which runs every
    /// component's first frame).
    /// </summary>
    private sealed record RunTimes(double Startup, int MenuFrames, double MenuMs, double HuntMs, double HuntInMs, double HuntSecondMs);

    private static RunTimes? RunOnce(string[] road, Vector2[] points, string scene)
    {
        var folder = Directory.CreateTempSubdirectory("saurhunt-startup-").FullName;
        var timings = Path.Combine(folder, "timings.txt");
        // The config folder under XDG_CONFIG_HOME: no ads, so nothing covers the road's buttons.
        Directory.CreateDirectory(Path.Combine(folder, "saurhunt"));
        File.WriteAllText(Path.Combine(folder, "saurhunt", "game.json"), "{ \"adNetworks\": \"noFill\" }");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "saurhunt.dll"), "--data-dir", folder, "--timings", timings,
                "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture) },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_CONFIG_HOME"] = folder;
        double launched = Now();
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var log = new Milestones(timings);
            if (!log.WaitFor("drawn 5 Startup", 60))
            {
                return null;
            }
            string window = XDoTool("search", "--sync", "--onlyvisible", "--name", "^Saurhunt$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            // The start button shows once the counter has passed 100 %, 2.5 s of game time after the first frame.
            Thread.Sleep(3000);
            Click(window, points[0]);
            if (!log.WaitFor("drawn 1 Menu", 20))
            {
                return null;
            }
            Thread.Sleep(1500);
            for (int i = 1; i < road.Length; i++)
            {
                Click(window, points[i]);
                Thread.Sleep(1000);
            }
            if (!log.WaitFor($"drawn 2 {scene}", 60))
            {
                return null;
            }
            double firstStartup = log.Time("drawn 1 Startup");
            var allowed = log.Find("allowed Menu");
            var menu = log.Find("drawn 1 Menu");
            double requested = log.Time($"requested {scene}");
            return new RunTimes(
                firstStartup - launched,
                menu.Frame - allowed.Frame,
                (menu.Seconds - allowed.Seconds) * 1000,
                (log.Time($"drawn 1 {scene}") - requested) * 1000,
                (log.Time($"activated {scene}") - requested) * 1000,
                (log.Time($"drawn 2 {scene}") - requested) * 1000);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit(10_000);
            }
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Click(string window, Vector2 point)
    {
        XDoTool("mousemove", "--window", window, ((int)point.X).ToString(CultureInfo.InvariantCulture), ((int)point.Y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        XDoTool("mousedown", "1");
        Thread.Sleep(100);
        XDoTool("mouseup", "1");
    }

    private static string XDoTool(params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardOutput = true })!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private static double Now() => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;

    private static string Load() => string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]);

    private static double Median(List<RunTimes> runs, Func<RunTimes, double> of)
    {
        var sorted = runs.Select(of).Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>The lines of a live timings file: "seconds frame event scene" or "seconds frame drawn index scene".</summary>
    private sealed class Milestones(string path)
    {
        private string[] _lines = [];

        public bool WaitFor(string step, double seconds)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                if (TryFind(step, out _))
                {
                    return true;
                }
                Thread.Sleep(20);
            }
            return false;
        }

        public double Time(string step) => Find(step).Seconds;

        public (double Seconds, int Frame) Find(string step) =>
            TryFind(step, out var found) ? found : throw new InvalidOperationException($"The timings have no \"{step}\".");

        private bool TryFind(string step, out (double Seconds, int Frame) found)
        {
            if (File.Exists(path))
            {
                using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                _lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            }
            foreach (var line in _lines)
            {
                var fields = line.Split(' ', 3);
                if (fields.Length == 3 && fields[2] == step)
                {
                    found = (double.Parse(fields[0], CultureInfo.InvariantCulture), int.Parse(fields[1], CultureInfo.InvariantCulture));
                    return true;
                }
            }
            found = default;
            return false;
        }
    }
}
