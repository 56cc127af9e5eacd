using System.Diagnostics;
using System.Globalization;
using Saurhunt.Benchmarks.Rendering;
using Saurhunt.Engine.Desktop.Audio;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Input;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Game;
using Saurhunt.Game.Content.Hud;
using Saurhunt.Game.Settings;

namespace Saurhunt.Benchmarks.UI;

/// <summary>
/// What the hunt's HUD costs a frame in a real window: a hunt held at its densest view (see <see cref="HuntInPlay"/>)
/// in one HUD state, frames taking turns between every layer and every layer but the UI's, so a busy machine slows
/// both alike. Prints the median of each, their difference and ratio per state.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release -- --hud-cost
/// [--frames N] [--level 1..10] [--ground desert|jungle] [--hud play|scoped|reloading|hit|all]
/// [--shots DIR: a picture of each state, from a frame with the UI] [--at X,Z,HEADING: this view in place of the densest].
/// </summary>
internal static class HudCost
{
    public const string Switch = "--hud-cost";
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly string[] States = ["play", "scoped", "reloading", "hit"];

    public static int Run(string[] args)
    {
        int frames = 300;
        int level = 10;
        string scene = SceneNames.Desert;
        string[] states = States;
        string? shots = null;
        float[]? at = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--level":
                    level = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--ground":
                    scene = args[i + 1] == "jungle" ? SceneNames.Forest : SceneNames.Desert;
                    break;
                case "--hud" when args[i + 1] == "all" || States.Contains(args[i + 1]):
                    states = args[i + 1] == "all" ? States : [args[i + 1]];
                    break;
                case "--shots":
                    shots = args[i + 1];
                    break;
                case "--at":
                    at = [.. args[i + 1].Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture))];
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]} {args[i + 1]}");
                    return 2;
            }
        }
        int warmup = Math.Max(20, frames / 10);
        Console.WriteLine($"{Width}×{Height}, level {level}, {frames} frames each, load before {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"{"state",-10} {"with UI",8} {"without",8} {"UI ms",7} {"ratio",6}");
        foreach (var state in states)
        {
            using var hunt = HuntInPlay.Start(scene, level, Width, Height, at);
            var turns = new WithAndWithoutUI(warmup, hunt, state);
            var options = new DesktopOptions
            {
                Width = Width, Height = Height, VSync = false, Frames = 2 * (warmup + frames) + 1,
                AntialiasingFor = renderer => AntiAliasingChoice.UsesMsaa(AntiAliasing.Automatic, renderer),
                // The last frame is one with the UI.
                ScreenshotPath = shots is null ? null : Path.Combine(shots, $"{hunt.GroundName.ToLowerInvariant()}-{level}-{state}.png"),
            };
            new DesktopHost(hunt.World, options, [turns]).Run();
            double with = TakingTurns.Median(turns.With);
            double without = TakingTurns.Median(turns.Without);
            Console.WriteLine($"{state,-10} {with,8:F2} {without,8:F2} {with - without,7:F2} {with / without,6:F3}");
        }
        Console.WriteLine($"load after {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }

    /// <summary>Even frames draw every layer, odd ones all but the UI; each frame is timed from the end of the one before.</summary>
    private sealed class WithAndWithoutUI(int warmup, HuntInPlay hunt, string state) : IDesktopLayer
    {
        private readonly UILayer _ui = new();
        private readonly IDesktopLayer[] _layers = [new InputLayer(), new DesktopAudioLayer(), new RenderLayer()];
        private AmmoReadout? _ammo;
        private HitMarker? _hit;
        private long _last;
        private int _frame;

        public List<double> With { get; } = [];

        public List<double> Without { get; } = [];

        public void Open(DesktopContext context)
        {
            foreach (var layer in _layers)
            {
                layer.Open(context);
            }
            _ui.Open(context);
            _ammo = hunt.World.FindComponent<AmmoReadout>();
            _hit = hunt.World.FindComponent<HitMarker>();
            _last = Stopwatch.GetTimestamp();
        }

        public void BeforeFrame(DesktopContext context)
        {
            foreach (var layer in _layers)
            {
                layer.BeforeFrame(context);
            }
            _ui.BeforeFrame(context);
        }

        public void Draw(DesktopContext context)
        {
            hunt.Hold();
            HoldState();
            foreach (var layer in _layers)
            {
                layer.Draw(context);
            }
            if (_frame % 2 == 0)
            {
                _ui.Draw(context);
            }
        }

        public void AfterFrame(DesktopContext context)
        {
            foreach (var layer in _layers)
            {
                layer.AfterFrame(context);
            }
            long now = Stopwatch.GetTimestamp();
            if (_frame >= 2 * warmup)
            {
                (_frame % 2 == 0 ? With : Without).Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            }
            _last = now;
            _frame++;
        }

        public void Dispose()
        {
            _ui.Dispose();
            foreach (var layer in _layers)
            {
                layer.Dispose();
            }
        }

        /// <summary>Puts the HUD in the state measured, after the frame's updates and before it is drawn.</summary>
        private void HoldState()
        {
            switch (state)
            {
                case "scoped":
                    hunt.Session.AImImage?.Object.SetActive(true);
                    break;
                case "reloading" when _ammo is { Reloading: { } row, ReloadFill: { } fill }:
                    row.SetActive(true);
                    fill.FillAmount = 0.5f;
                    break;
                case "hit" when _hit?.Mark is { } mark:
                    mark.Color = HitMarker.BodyColor;
                    mark.Object.SetActive(true);
                    break;
            }
        }
    }
}
