using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Saurhunt.Engine.Rendering.Mesh;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>
/// The uploaded copies of engine meshes. A mesh is uploaded on first use and again when its version changes;
/// copies not drawn for a while (their scene has gone, or a merged batch was rebuilt) are unloaded by <see cref="Sweep"/>.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh for <paramref name="mesh"/>, marked as used in <paramref name="frame"/>.</summary>
    public Mesh Get(EngineMesh mesh, long frame)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                Unload(entry.Gpu);
                entry.Gpu = Upload(mesh);
                entry.Version = mesh.Version;
            }
            entry.LastUsed = frame;
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version, LastUsed = frame };
        _entries[mesh] = entry;
        return entry.Gpu;
    }

    /// <summary>Unloads every copy neither drawn nor kept since <paramref name="oldestKeptFrame"/>.</summary>
    public void Sweep(long oldestKeptFrame)
    {
        // Removing while enumerating is allowed for a dictionary, and needs no list of what to remove.
        foreach (var (mesh, entry) in _entries)
        {
            if (entry.LastUsed < oldestKeptFrame)
            {
                Unload(entry.Gpu);
                _entries.Remove(mesh);
            }
        }
    }

    /// <summary>Marks the copy of <paramref name="mesh"/>, if there is one, as used in <paramref name="frame"/> without drawing it.</summary>
    public void Keep(EngineMesh? mesh, long frame)
    {
        if (mesh is not null && _entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = frame;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry.Gpu);
        }
        _entries.Clear();
    }

    /// <summary>
    /// Copies the CPU data into native buffers, uploads them, and frees the buffers again, all but the indices:
    /// raylib draws indexed only while a mesh's index pointer is set.
    /// </summary>
    public static Mesh Upload(EngineMesh source)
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
        public long LastUsed;
    }
}
