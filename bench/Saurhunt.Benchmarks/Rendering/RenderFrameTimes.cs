using System.Diagnostics;
using System.Numerics;
using RaylibMesh = Raylib_cs.Mesh;
using Raylib_cs;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Showcase;
using Saurhunt.Game.Content.Showcase.Gallery;
using Saurhunt.Game;

namespace Saurhunt.Benchmarks.Rendering;

/// <summary>
/// Frame times of a real window, which BenchmarkDotNet cannot drive. In one window, frames take turns: one is drawn
/// by our renderer, the next by a bare raylib loop that draws the same triangles (terrain chunks, merged scenery,
/// renderers) with raylib's default material and no culling. Taking turns frame by frame means a busy machine
/// slows both alike. Prints the median frame time of each, their ratio, and what our frames allocate.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release -- --render [frames].
/// </summary>
internal static class RenderFrameTimes
{
    public const string Switch = "--render";
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 300;
        int warmup = Math.Max(10, frames / 10);
        Console.WriteLine($"{"scene",-13} {"ours ms",9} {"bare ms",9} {"ratio",7} {"ours B/frame",13}");
        foreach (var (name, build) in (ReadOnlySpan<(string, Action<Scene>)>)[(SceneNames.Gallery, GalleryScene.Build), (StressScene.Name, StressScene.Build), (SceneNames.JungleView, GroundViewScene.BuildJungle), (SceneNames.DesertView, GroundViewScene.BuildDesert)])
        {
            using var world = new World(1, new GameConsole(TextWriter.Null));
            world.Scenes.Register(name, build);
            world.Scenes.LoadNow(name);
            var turns = new TakingTurns(new RenderLayer(), warmup);
            var options = new DesktopOptions { Width = Width, Height = Height, VSync = false, Frames = 2 * (warmup + frames) + 1 };
            new DesktopHost(world, options, [turns]).Run();
            double ours = Median(turns.Ours);
            double bare = Median(turns.Bare);
            Console.WriteLine($"{name,-13} {ours,9:F2} {bare,9:F2} {ours / bare,7:F2} {turns.OursBytesPerFrame,13:F0}");
        }
        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }

    /// <summary>Even frames draw through our renderer, odd frames through the bare loop; each frame is timed to the next.</summary>
    private sealed unsafe class TakingTurns(RenderLayer ours, int warmup) : IDesktopLayer
    {
        private readonly List<(RaylibMesh Mesh, Matrix4x4 Transform)> _draws = [];
        private Raylib_cs.Material _material;
        private long _last;
        private long _allocated;
        private int _frame;
        private bool _oursThisFrame;

        public List<double> Ours { get; } = [];

        public List<double> Bare { get; } = [];

        public double OursBytesPerFrame => Ours.Count == 0 ? 0 : _allocated / (double)Ours.Count;

        public void Open(DesktopContext context)
        {
            ours.Open(context);
            var render = RenderWorld.Of(context.World);
            foreach (var terrain in render.Terrains)
            {
                foreach (var chunk in terrain.Chunks)
                {
                    _draws.Add((GpuMeshCache.Upload(chunk.Mesh), Matrix4x4.Transpose(Matrix4x4.CreateTranslation(terrain.Transform.Position))));
                }
            }
            foreach (var batch in render.StaticBatches)
            {
                _draws.Add((GpuMeshCache.Upload(batch.Mesh), Matrix4x4.Identity));
            }
            foreach (var renderer in render.Renderers)
            {
                if (renderer.Mesh is not null)
                {
                    _draws.Add((GpuMeshCache.Upload(renderer.Mesh), Matrix4x4.Transpose(renderer.Transform.LocalToWorld)));
                }
            }
            _material = Raylib.LoadMaterialDefault();
            _last = Stopwatch.GetTimestamp();
        }

        public void BeforeFrame(DesktopContext context) => ours.BeforeFrame(context);

        public void Draw(DesktopContext context)
        {
            _oursThisFrame = _frame % 2 == 0;
            if (_oursThisFrame)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                ours.Draw(context);
                if (_frame >= 2 * warmup)
                {
                    _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                return;
            }
            var eye = RenderWorld.Of(context.World).MainCamera!;
            var t = eye.Transform;
            var camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, eye.FieldOfView, CameraProjection.Perspective);
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, transform) in _draws)
            {
                Raylib.DrawMesh(mesh, _material, transform);
            }
            Raylib.EndMode3D();
        }

        public void AfterFrame(DesktopContext context)
        {
            long now = Stopwatch.GetTimestamp();
            if (_frame >= 2 * warmup)
            {
                (_oursThisFrame ? Ours : Bare).Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            }
            _last = now;
            _frame++;
        }

        public void Dispose()
        {
            foreach (var (mesh, _) in _draws)
            {
                GpuMeshCache.Unload(mesh);
            }
            Raylib.MemFree(_material.Maps);
            ours.Dispose();
        }
    }
}
