using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace Saurhunt.Benchmarks.Rendering;

/// <summary>
/// Frames taking turns in one window: even frames are the game's whole frame through <paramref name="layers"/>,
/// odd frames a bare raylib loop. The bare loop draws what the game's renderer kept for the main camera after
/// culling, taken when timing starts and merged into meshes as large as a mesh may be, with raylib's default
/// material and a plain clear: the least a frame of the same triangles can cost. Each frame is timed from the end
/// of the one before; <paramref name="hold"/> runs before every frame is drawn.
/// </summary>
internal sealed unsafe class TakingTurns(IDesktopLayer[] layers, int warmup, Action hold) : IDesktopLayer
{
    private readonly List<RaylibMesh> _merged = [];
    private Raylib_cs.Material _material;
    private long _last;
    private int _frame;
    private bool _oursThisFrame;

    public List<double> Ours { get; } = [];

    public List<double> Bare { get; } = [];

    /// <summary>Triangles of the culled set both loops draw.</summary>
    public int Triangles { get; private set; }

    /// <summary>Of <see cref="Triangles"/>, those of the terrain.</summary>
    public int TerrainTriangles { get; private set; }

    public static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }

    public void Open(DesktopContext context)
    {
        foreach (var layer in layers)
        {
            layer.Open(context);
        }
        _material = Raylib.LoadMaterialDefault();
        _last = Stopwatch.GetTimestamp();
    }

    public void BeforeFrame(DesktopContext context)
    {
        foreach (var layer in layers)
        {
            layer.BeforeFrame(context);
        }
    }

    public void Draw(DesktopContext context)
    {
        hold();
        if (_frame == 2 * warmup)
        {
            Merge(context);
        }
        _oursThisFrame = _frame % 2 == 0;
        if (_oursThisFrame || _merged.Count == 0)
        {
            foreach (var layer in layers)
            {
                layer.Draw(context);
            }
            return;
        }
        var eye = RenderWorld.Of(context.World).MainCamera!;
        var t = eye.Transform;
        var camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, eye.FieldOfView, CameraProjection.Perspective);
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(camera);
        foreach (var mesh in _merged)
        {
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        }
        Raylib.EndMode3D();
    }

    public void AfterFrame(DesktopContext context)
    {
        foreach (var layer in layers)
        {
            layer.AfterFrame(context);
        }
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
        foreach (var mesh in _merged)
        {
            GpuMeshCache.Unload(mesh);
        }
        if (_material.Maps is not null)
        {
            Raylib.MemFree(_material.Maps);
        }
        foreach (var layer in layers)
        {
            layer.Dispose();
        }
    }

    private void Merge(DesktopContext context)
    {
        var render = RenderWorld.Of(context.World);
        var visible = new VisibleSet();
        visible.Collect(render.MainCamera!, render, render.Aspect);
        Triangles = visible.TriangleCount;
        TerrainTriangles = visible.Terrain.Sum(item => item.Mesh.TriangleCount);
        var builder = new MeshBuilder();
        foreach (var list in (IEnumerable<IReadOnlyList<VisibleSet.Item>>)[visible.Terrain, visible.Opaque, visible.Transparent])
        {
            foreach (var item in list)
            {
                if (builder.VertexCount + item.Mesh.VertexCount > Engine.Rendering.Mesh.MaxVertices)
                {
                    _merged.Add(GpuMeshCache.Upload(builder.ToMesh("Bare")));
                    builder.Clear();
                }
                builder.Add(item.Mesh, item.World);
            }
        }
        if (builder.VertexCount > 0)
        {
            _merged.Add(GpuMeshCache.Upload(builder.ToMesh("Bare")));
        }
    }
}
