using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Saurhunt.Engine.Rendering.Mesh;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>
/// The uploaded copies of engine meshes. A mesh is uploaded on first use and again when its version changes;
/// copies neither drawn nor kept for a while (their scene has gone, or a merged batch was rebuilt) are unloaded by <see cref="Sweep"/>.
/// A mesh drawn in a pose that does not turn it may also have a copy with the scene's light baked into its colours
/// (<see cref="GetBaked"/>), uploaded again when the light changes.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, Entry> _baked = new(ReferenceEqualityComparer.Instance);

    public int Count => _entries.Count + _baked.Count;

    /// <summary>The uploaded mesh for <paramref name="mesh"/>, marked as used in <paramref name="frame"/>.</summary>
    public Mesh Get(EngineMesh mesh, long frame) => Get(_entries, mesh, frame, null);

    /// <summary>
    /// The uploaded copy of <paramref name="mesh"/> whose colours carry <paramref name="light"/> (divided by
    /// <see cref="SurfaceLight.BakedRange"/>), for a pose that does not turn it; marked as used in <paramref name="frame"/>.
    /// </summary>
    public Mesh GetBaked(EngineMesh mesh, long frame, SurfaceLight light) => Get(_baked, mesh, frame, light);

    /// <summary>Unloads every copy neither drawn nor kept since <paramref name="oldestKeptFrame"/>.</summary>
    public void Sweep(long oldestKeptFrame)
    {
        SweepFrom(_entries, oldestKeptFrame);
        SweepFrom(_baked, oldestKeptFrame);
    }

    /// <summary>Marks the copies of <paramref name="mesh"/>, if there are any, as used in <paramref name="frame"/> without drawing them.</summary>
    public void Keep(EngineMesh? mesh, long frame)
    {
        if (mesh is null)
        {
            return;
        }
        if (_entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = frame;
        }
        if (_baked.TryGetValue(mesh, out var baked))
        {
            baked.LastUsed = frame;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry.Gpu);
        }
        foreach (var entry in _baked.Values)
        {
            Unload(entry.Gpu);
        }
        _entries.Clear();
        _baked.Clear();
    }

    private static Mesh Get(Dictionary<EngineMesh, Entry> entries, EngineMesh mesh, long frame, SurfaceLight? light)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version || entry.Light != light)
            {
                Unload(entry.Gpu);
                entry.Gpu = Upload(mesh, light);
                entry.Version = mesh.Version;
                entry.Light = light;
            }
            entry.LastUsed = frame;
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(mesh, light), Version = mesh.Version, Light = light, LastUsed = frame };
        entries[mesh] = entry;
        return entry.Gpu;
    }

    private static void SweepFrom(Dictionary<EngineMesh, Entry> entries, long oldestKeptFrame)
    {
        // Removing while enumerating is allowed for a dictionary, and needs no list of what to remove.
        foreach (var (mesh, entry) in entries)
        {
            if (entry.LastUsed < oldestKeptFrame)
            {
                Unload(entry.Gpu);
                entries.Remove(mesh);
            }
        }
    }

    /// <summary>
    /// Copies the CPU data into native buffers, uploads them, and frees the buffers again, all but the indices:
    /// raylib draws indexed only while a mesh's index pointer is set. With <paramref name="light"/> each colour
    /// is multiplied by the light its normal receives.
    /// </summary>
    public static Mesh Upload(EngineMesh source, SurfaceLight? light = null)
    {
        int n = source.VertexCount;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float)),
            Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4)),
            Indices = (ushort*)NativeMemory.Alloc((nuint)source.Indices.Length, sizeof(ushort)),
        };
        try
        {
            for (int i = 0; i < n; i++)
            {
                var v = source.Vertices[i];
                var normal = source.Normals[i];
                var uv = source.Uvs[i];
                var c = source.Colors[i];
                if (light is { } sun)
                {
                    var lit = new Vector3(c.R, c.G, c.B) * sun.At(normal) / SurfaceLight.BakedRange;
                    c = new Engine.Rendering.Rgba(lit.X, lit.Y, lit.Z, c.A);
                }
                mesh.Vertices[i * 3] = v.X;
                mesh.Vertices[i * 3 + 1] = v.Y;
                mesh.Vertices[i * 3 + 2] = v.Z;
                mesh.Normals[i * 3] = normal.X;
                mesh.Normals[i * 3 + 1] = normal.Y;
                mesh.Normals[i * 3 + 2] = normal.Z;
                mesh.TexCoords[i * 2] = uv.X;
                mesh.TexCoords[i * 2 + 1] = uv.Y;
                mesh.Colors[i * 4] = Engine.Rendering.Rgba.ToByte(c.R);
                mesh.Colors[i * 4 + 1] = Engine.Rendering.Rgba.ToByte(c.G);
                mesh.Colors[i * 4 + 2] = Engine.Rendering.Rgba.ToByte(c.B);
                mesh.Colors[i * 4 + 3] = Engine.Rendering.Rgba.ToByte(c.A);
            }
            for (int i = 0; i < source.Indices.Length; i++)
            {
                mesh.Indices[i] = (ushort)source.Indices[i];
            }
            Raylib.UploadMesh(ref mesh, false);
        }
        finally
        {
            NativeMemory.Free(mesh.Vertices);
            NativeMemory.Free(mesh.Normals);
            NativeMemory.Free(mesh.TexCoords);
            NativeMemory.Free(mesh.Colors);
            mesh.Vertices = null;
            mesh.Normals = null;
            mesh.TexCoords = null;
            mesh.Colors = null;
        }
        return mesh;
    }

    /// <summary>Frees our index copy ourselves (it is not raylib's to free), then the GPU buffers.</summary>
    public static void Unload(Mesh mesh)
    {
        NativeMemory.Free(mesh.Indices);
        mesh.Indices = null;
        Raylib.UnloadMesh(mesh);
    }

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public SurfaceLight? Light;
        public long LastUsed;
    }
}
