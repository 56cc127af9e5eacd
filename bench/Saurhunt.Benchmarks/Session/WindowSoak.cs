using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Numerics;
using Saurhunt.Cli;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.Game;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Session;
using Saurhunt.Game.Settings;

namespace Saurhunt.Benchmarks.Session;

/// <summary>
/// A long window hunt through the real desktop host and every layer the game runs, watched for memory that grows.
/// The desert's T-Rex level 3 is held in play (the clock full) with six more dinosaurs biting a player who cannot die,
/// at 60 frames a second. Once a sample period it prints the resident set, the GC's committed memory and heap, the
/// collections so far, and the bytes allocated by the window thread and by the whole process, so a climb can be told
/// apart: garbage not yet collected (allocated bytes rise, a full collection at the end gives it back) or memory held.
/// The runtime's allocation ticks (one about every 100 kB a thread allocates) name the types and threads behind the
/// process-wide bytes. It ends with a full collection and the memory after it.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release -- --window-soak
/// [--minutes 60] [--sample-seconds 60] [--warm-up-seconds 300] [--ticks on]. The ticks are off by default: the
/// runtime hands them to a listener on a thread of its own, which allocates as it does.
/// </summary>
internal static class WindowSoak
{
    public const string Switch = "--window-soak";
    private const int Fps = 60;

    public static int Run(string[] args)
    {
        double minutes = 60, sampleSeconds = 60, warmUpSeconds = 300;
        bool listen = false;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--ticks")
            {
                listen = args[i + 1] == "on";
                continue;
            }
            double value = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--minutes":
                    minutes = value;
                    break;
                case "--sample-seconds":
                    sampleSeconds = value;
                    break;
                case "--warm-up-seconds":
                    warmUpSeconds = value;
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }
        var folder = Directory.CreateTempSubdirectory("saurhunt-soak-").FullName;
        try
        {
            using var ticks = listen ? new AllocationTicks() : null;
            GameManager.Instance = null;
            using var world = new World(seed: 5, console: new GameConsole(TextWriter.Null));
            world.Preferences = PreferenceStore.Open(folder, world.Console);
            HuntStart.Apply(world.Preferences, SceneNames.Desert, SpeciesTable.T_Rex, 3);
            SceneCatalog.RegisterAll(world, GameContent.LoadShipped());
            world.AddSystem(new GameSettingsService(world, null, new GameSettings()));
            HouseAds.Install(world);
            world.Scenes.LoadNow(SceneNames.Desert);
            var watch = new Watch(minutes * 60, sampleSeconds, warmUpSeconds, ticks);
            var options = new DesktopOptions
            {
                Width = 1280, Height = 720, VSync = false, FpsCap = Fps, ScreenshotFolder = folder,
                AntialiasingFor = renderer => AntiAliasingChoice.UsesMsaa(AntiAliasing.Automatic, renderer),
            };
            new DesktopHost(world, options, [watch, .. GameLauncher.DesktopLayers(new NoticeLayer(), Path.Combine(folder, "input.json"))]).Run();
            watch.End();
            return 0;
        }
        finally
        {
            GameManager.Instance = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts play with the bites, holds the hunt in it, and samples memory from the window thread.</summary>
    private sealed class Watch(double seconds, double sampleSeconds, double warmUpSeconds, AllocationTicks? ticks) : IDesktopLayer
    {
        private const int PlayFrame = 5;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private int _frame;
        private Sample? _afterWarmUp;
        private Sample _last;
        private long _printed;
        private int _samples;

        public void BeforeFrame(DesktopContext context)
        {
            _frame++;
            if (_frame == PlayFrame)
            {
                StartBites();
            }
            if (GameManager.Instance is { } session)
            {
                GameManager.Timer = 1000f;
                if (session._playerController is { } player)
                {
                    player.HitPoints = player.MaxHitPoints;
                }
            }
            if (_frame == 1)
            {
                Console.WriteLine($"window thread {Gettid()} (the ticks' thread numbers are the system's), load {File.ReadAllText("/proc/loadavg").Trim()}");
                Console.WriteLine($"{"minute",6} {"frames",7} {"RSS MB",8} {"committed MB",12} {"heap MB",8} {"gen0",5} {"gen1",5} {"gen2",5} {"window B",10} {"process B",12} {"others B/s",10} {"in play",7}");
            }
            double now = _clock.Elapsed.TotalSeconds;
            if (now >= seconds)
            {
                context.World.Quit();
            }
            if (now >= (_samples + 1) * sampleSeconds)
            {
                _samples++;
                var previous = _last;
                long before = GC.GetAllocatedBytesForCurrentThread();
                _last = Sample.Take(_frame, now, _printed);
                Print(_last, previous);
                // What the sample and its line cost is not the hunt's.
                _printed += GC.GetAllocatedBytesForCurrentThread() - before;
                if (_afterWarmUp is null && now >= warmUpSeconds)
                {
                    _afterWarmUp = _last;
                }
            }
        }

        public void End()
        {
            if (_afterWarmUp is { } start)
            {
                double change = (_last.Resident - start.Resident) / (double)start.Resident;
                double seconds = _last.Seconds - start.Seconds;
                Console.WriteLine($"after warm-up ({start.Seconds / 60:F1} to {_last.Seconds / 60:F1} min): resident {start.Resident / 1e6:F1} → {_last.Resident / 1e6:F1} MB ({change:+0.00%;-0.00%}), " +
                    $"window thread {(_last.Window - start.Window) / seconds:F1} B/s, whole process {(_last.Process - start.Process) / seconds:F1} B/s");
            }
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            var collected = Sample.Take(_frame, _clock.Elapsed.TotalSeconds, _printed);
            Console.WriteLine("after a full, compacting collection:");
            Print(collected, _last);
            ticks?.Report();
        }

        /// <summary>One line; the other threads' rate is over the time since <paramref name="previous"/>.</summary>
        private static void Print(Sample s, Sample previous) =>
            Console.WriteLine($"{s.Seconds / 60,6:F1} {s.Frame,7} {s.Resident / 1e6,8:F1} {s.Committed / 1e6,12:F1} {s.Heap / 1e6,8:F1} {s.Gen0,5} {s.Gen1,5} {s.Gen2,5} {s.Window,10} {s.Process,12} " +
                $"{(s.Process - s.Window - (previous.Process - previous.Window)) / Math.Max(s.Seconds - previous.Seconds, 1e-9),10:F0} {(GameManager.Instance is { GamePanel.ActiveSelf: true } ? "yes" : "no"),7}");

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
        private static extern int Gettid();

        /// <summary>Play, with a player who cannot die and six more dinosaurs of the hunt's kind round them.</summary>
        private static void StartBites()
        {
            var session = GameManager.Instance!;
            session.PlayMode();
            var player = session._playerController!;
            player.MaxHitPoints = 1e9f;
            player.HitPoints = player.MaxHitPoints;
            var eye = player.Transform.Position;
            for (int i = 0; i < 6; i++)
            {
                float angle = i * 2.4f;
                float distance = 8f + 4f * i;
                var at = eye + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
                session.World.Instantiate(session.AnimalToBeSpawned!, at, Quaternion.Identity);
            }
        }
    }

    private readonly record struct Sample(int Frame, double Seconds, long Resident, long Committed, long Heap, int Gen0, int Gen1, int Gen2, long Window, long Process)
    {
        /// <summary>Memory now; <paramref name="printed"/> bytes the window thread spent on earlier samples' lines are left out.</summary>
        public static Sample Take(int frame, double seconds, long printed)
        {
            // The counters first, so that what reading the rest allocates falls to the sample.
            long window = GC.GetAllocatedBytesForCurrentThread() - printed;
            long process = GC.GetTotalAllocatedBytes(precise: true) - printed;
            var info = GC.GetGCMemoryInfo();
            return new Sample(frame, seconds, Environment.WorkingSet, info.TotalCommittedBytes, info.HeapSizeBytes,
                GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), window, process);
        }
    }

    /// <summary>Counts the runtime's allocation ticks by type and thread.</summary>
    private sealed class AllocationTicks : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        private const int AllocationTickEvent = 10;
        private readonly Dictionary<string, int> _counts = [];
        private readonly object _gate = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, GcKeyword);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventId != AllocationTickEvent || e.PayloadNames is not { } names)
            {
                return;
            }
            int type = names.IndexOf("TypeName");
            string key = $"{(type >= 0 ? e.Payload![type] : "?")} on thread {e.OSThreadId}";
            lock (_gate)
            {
                _counts[key] = _counts.GetValueOrDefault(key) + 1;
            }
        }

        public void Report()
        {
            lock (_gate)
            {
                Console.WriteLine("allocation ticks (about 100 kB each):");
                foreach (var (key, count) in _counts.OrderByDescending(pair => pair.Value))
                {
                    Console.WriteLine($"  {count,5}  {key}");
                }
            }
        }
    }
}
