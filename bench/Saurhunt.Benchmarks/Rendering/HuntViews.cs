using System.Globalization;
using Saurhunt.Engine.Desktop.Audio;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Input;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Game;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Settings;

namespace Saurhunt.Benchmarks.Rendering;

/// <summary>
/// Frame times of the densest view of hunt levels in a real window, which BenchmarkDotNet cannot drive. For each
/// ground and level the hunt is built as the menu starts it and played; the view that draws the most triangles
/// (<see cref="DensestView"/>) is held, and frames take turns: one is the game's whole frame through every layer,
/// the next a bare raylib loop drawing the same triangles our culling kept, merged into large meshes, with
/// raylib's default material (<see cref="TakingTurns"/>). Taking turns in one window at one size and one sample
/// count means a busy machine slows both alike. Prints, per view, the median of each, their ratio and the frame
/// rate of ours.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release -- --hunt-views
/// [--frames N] [--levels 10|all|1,5] [--ground desert|jungle] [--msaa on|off: else the game's own choice] [--shots DIR: a picture of each view, from our last frame]
/// [--at X,Z,HEADING: this view in place of the densest, e.g. to compare pictures from one place].
/// </summary>
internal static class HuntViews
{
    public const string Switch = "--hunt-views";
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(string[] args)
    {
        int frames = 300;
        int[] levels = [HuntLevelTable.LevelCount];
        // The shipped default: the game's own choice from the renderer the window gets.
        bool? msaa = null;
        string? shots = null;
        float[]? at = null;
        string[] scenes = [SceneNames.Desert, SceneNames.Forest];
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--levels":
                    levels = args[i + 1] == "all"
                        ? [.. Enumerable.Range(1, HuntLevelTable.LevelCount)]
                        : [.. args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
                    break;
                case "--shots":
                    shots = args[i + 1];
                    break;
                case "--ground":
                    scenes = [args[i + 1] == "jungle" ? SceneNames.Forest : SceneNames.Desert];
                    break;
                case "--at":
                    at = [.. args[i + 1].Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture))];
                    break;
                case "--msaa":
                    msaa = args[i + 1] == "on";
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }
        int warmup = Math.Max(20, frames / 10);
        Console.WriteLine($"{Width}×{Height}, {frames} frames each, load before {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"{"ground",-7} {"lvl",3} {"spot",-15} {"heading",7} {"triangles",9} {"terrain",8} {"ours ms",8} {"bare ms",8} {"ratio",6} {"FPS",6}");
        foreach (var scene in scenes)
        {
            foreach (int level in levels)
            {
                Measure(scene, level, levels[0], frames, warmup, msaa, shots, at);
            }
        }
        return 0;
    }

    private static void Measure(string scene, int level, int first, int frames, int warmup, bool? msaa, string? shots, float[]? at)
    {
        using var hunt = HuntInPlay.Start(scene, level, Width, Height, at);
        var view = hunt.View;
        var layers = new IDesktopLayer[] { new InputLayer(), new DesktopAudioLayer(), new RenderLayer(), new UILayer() };
        var turns = new TakingTurns(layers, warmup, hunt.Hold);
        var options = new DesktopOptions
        {
            Width = Width, Height = Height, VSync = false, Frames = 2 * (warmup + frames) + 1,
            AntialiasingFor = renderer => msaa ?? AntiAliasingChoice.UsesMsaa(AntiAliasing.Automatic, renderer),
            // The last frame is one of ours.
            ScreenshotPath = shots is null ? null : Path.Combine(shots, $"{hunt.GroundName.ToLowerInvariant()}-{level}.png"),
        };
        var host = new DesktopHost(hunt.World, options, [turns]);
        host.Run();
        if (scene == SceneNames.Desert && level == first)
        {
            Console.WriteLine($"renderer {host.Renderer}, MSAA {(host.Antialiased ? "4×" : "off")}");
        }
        double ours = TakingTurns.Median(turns.Ours);
        double bare = TakingTurns.Median(turns.Bare);
        string spot = $"({view.Spot.X:F0}, {view.Spot.Y:F0})";
        Console.WriteLine($"{hunt.GroundName,-7} {level,3} {spot,-15} {view.Heading,7:F0} {turns.Triangles,9} {turns.TerrainTriangles,8} {ours,8:F2} {bare,8:F2} {ours / bare,6:F2} {1000.0 / ours,6:F1}");
    }
}
