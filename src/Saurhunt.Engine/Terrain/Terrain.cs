using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Terrain;

/// <summary>
/// Ground drawn from a <see cref="HeightField"/>, its corner at its object's position (rotation and scale are not
/// applied). The mesh is a grid with smooth normals and vertex colours from <see cref="Coloring"/>, cut into
/// chunks of at most <see cref="ChunkCells"/> cells a side, so that every chunk stays under 65,536 vertices
/// and cameras skip the chunks they do not see.
/// </summary>
public sealed class Terrain : Component
{
    /// <summary>The largest chunk side in cells: 255 × 255 vertices is the most one mesh may hold.</summary>
    public const int MaxChunkCells = 254;

    private HeightField? _heights;
    private List<TerrainChunk>? _chunks;
    private Vector3 _builtAt;

    public HeightField? Heights
    {
        get => _heights;
        set
        {
            _heights = value;
            _chunks = null;
        }
    }

    /// <summary>How vertices are painted; change it before the terrain is first drawn, or call <see cref="Rebuild"/>.</summary>
    public TerrainColoring Coloring { get; set; } = new();

    /// <summary>Multiplies the vertex colours; its texture, if any, repeats once per cell.</summary>
    public Material? Material { get; set; }

    /// <summary>Cells per chunk side, 1..<see cref="MaxChunkCells"/>.</summary>
    public int ChunkCells { get; set; } = 64;

    /// <summary>The drawable chunks, built on first use.</summary>
    public IReadOnlyList<TerrainChunk> Chunks
    {
        get
        {
            var position = Transform.Position;
            if (_chunks is null || position != _builtAt)
            {
                _chunks = Build(position);
                _builtAt = position;
            }
            return _chunks;
        }
    }

    /// <summary>The ground height in world metres below or above the world point (x, z); the edge height beyond the terrain.</summary>
    public float HeightAt(float x, float z)
    {
        var origin = Transform.Position;
        return _heights is null ? origin.Y : origin.Y + _heights.HeightAt(x - origin.X, z - origin.Z);
    }

    /// <summary>The ground's unit normal at the world point (x, z).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var origin = Transform.Position;
        return _heights is null ? Vector3.UnitY : _heights.NormalAt(x - origin.X, z - origin.Z);
    }

    /// <summary>True when (x, z) in world metres lies over the terrain.</summary>
    public bool Covers(float x, float z)
    {
        var origin = Transform.Position;
        return _heights is not null && x >= origin.X && z >= origin.Z && x <= origin.X + _heights.Size && z <= origin.Z + _heights.Size;
    }

    /// <summary>Throws the chunks away so that they are built again with the current heights and colouring.</summary>
    public void Rebuild() => _chunks = null;

    protected internal override void OnEnabled() => RenderWorld.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(World).Remove(this);

    private List<TerrainChunk> Build(Vector3 origin)
    {
        var chunks = new List<TerrainChunk>();
        if (_heights is null)
        {
            return chunks;
        }
        int step = Math.Clamp(ChunkCells, 1, MaxChunkCells);
        int cells = _heights.Resolution - 1;
        for (int z0 = 0; z0 < cells; z0 += step)
        {
            for (int x0 = 0; x0 < cells; x0 += step)
            {
                var mesh = BuildChunk(_heights, x0, z0, Math.Min(step, cells - x0), Math.Min(step, cells - z0));
                var bounds = new Bounds(mesh.Bounds.Min + origin, mesh.Bounds.Max + origin);
                chunks.Add(new TerrainChunk(mesh, bounds));
            }
        }
        return chunks;
    }

    private Mesh BuildChunk(HeightField heights, int x0, int z0, int cellsX, int cellsZ)
    {
        int columns = cellsX + 1;
        int count = columns * (cellsZ + 1);
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Rgba[count];
        var uvs = new Vector2[count];
        float cell = heights.CellSize;
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                int gx = x0 + x;
                int gz = z0 + z;
                int i = z * columns + x;
                float h = heights.Sample(gx, gz);
                vertices[i] = new Vector3(gx * cell, h, gz * cell);
                normals[i] = heights.SampleNormal(gx, gz);
                colors[i] = Coloring.ColorAt(h, normals[i], vertices[i].X, vertices[i].Z);
                uvs[i] = new Vector2(gx, gz);
            }
        }
        var indices = new int[cellsX * cellsZ * 6];
        int k = 0;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int a = z * columns + x;
                int b = a + 1;
                int c = a + columns;
                int d = c + 1;
                // Split along (x, z)-(x + 1, z + 1), as HeightField.HeightAt assumes; counter-clockwise seen from above.
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = b;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = d;
            }
        }
        return new Mesh($"{Object.Name} chunk {x0},{z0}", vertices, normals, colors, uvs, indices);
    }
}
