using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Terrain;

/// <summary>
/// Ground drawn from a <see cref="HeightField"/>, whose heights are in world space like the terrain collider's, so the
/// object's transform does not move them. The mesh is a grid with smooth normals and vertex colours from <see cref="Coloring"/>, cut into
/// chunks of at most <see cref="ChunkCells"/> cells a side, so that every chunk stays under 65,536 vertices
/// and cameras skip the chunks they do not see.
/// </summary>
public sealed class Terrain : Component
{
    /// <summary>The largest chunk side in cells: 255 × 255 vertices is the most one mesh may hold.</summary>
    public const int MaxChunkCells = 254;

    private HeightField? _heights;
    private static readonly int[] CoarseSteps = [2, 4];
    private List<TerrainChunk>? _chunks;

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

    /// <summary>
    /// Up to two distances in metres, increasing, beyond which a chunk is drawn coarser: past the first with every
    /// second sample, past the second with every fourth. Empty: always full detail. Set it before the terrain is
    /// first drawn, or call <see cref="Rebuild"/>.
    /// </summary>
    public IReadOnlyList<float> DetailDistances { get; set; } = [];

    /// <summary>The drawable chunks, built on first use.</summary>
    public IReadOnlyList<TerrainChunk> Chunks
    {
        get
        {
            _chunks ??= Build();
            return _chunks;
        }
    }

    /// <summary>The ground height in world metres below or above the world point (x, z); the edge height beyond the terrain.</summary>
    public float HeightAt(float x, float z) => _heights?.HeightAt(x, z) ?? 0f;

    /// <summary>The ground's unit normal at the world point (x, z).</summary>
    public Vector3 NormalAt(float x, float z) => _heights?.NormalAt(x, z) ?? Vector3.UnitY;

    /// <summary>True when (x, z) in world metres lies over the terrain.</summary>
    public bool Covers(float x, float z) => _heights is not null && _heights.Contains(x, z);

    /// <summary>Throws the chunks away so that they are built again with the current heights and colouring.</summary>
    public void Rebuild() => _chunks = null;

    protected internal override void OnEnabled() => RenderWorld.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(World).Remove(this);

    private List<TerrainChunk> Build()
    {
        var chunks = new List<TerrainChunk>();
        if (_heights is null)
        {
            return chunks;
        }
        int step = Math.Clamp(ChunkCells, 1, MaxChunkCells);
        int cellsX = _heights.SamplesX - 1;
        int cellsZ = _heights.SamplesZ - 1;
        for (int z0 = 0; z0 < cellsZ; z0 += step)
        {
            for (int x0 = 0; x0 < cellsX; x0 += step)
            {
                chunks.Add(BuildChunk(_heights, x0, z0, Math.Min(step, cellsX - x0), Math.Min(step, cellsZ - z0)));
            }
        }
        return chunks;
    }

    private TerrainChunk BuildChunk(HeightField heights, int x0, int z0, int cellsX, int cellsZ)
    {
        string name = $"{Object.Name} chunk {x0},{z0}";
        var levels = new List<Mesh> { TerrainChunkMesh.Build(name, heights, Coloring, x0, z0, cellsX, cellsZ, 1) };
        int previous = 1;
        for (int i = 0; i < Math.Min(DetailDistances.Count, CoarseSteps.Length); i++)
        {
            // A chunk whose sides the step does not divide keeps the detail it has.
            int step = TerrainChunkMesh.LargestStep(cellsX, cellsZ, CoarseSteps[i]);
            levels.Add(step == previous ? levels[^1] : TerrainChunkMesh.Build($"{name} at {step}", heights, Coloring, x0, z0, cellsX, cellsZ, step));
            previous = step;
        }
        return new TerrainChunk(levels[0], levels[0].Bounds) { Levels = levels };
    }

    /// <summary>The mesh of <paramref name="chunk"/> to draw from <paramref name="distance"/> metres (to the nearest point of its box).</summary>
    public Mesh MeshAt(TerrainChunk chunk, float distance)
    {
        int level = 0;
        while (level + 1 < chunk.Levels.Count && distance > DetailDistances[level])
        {
            level++;
        }
        return chunk.Levels[level];
    }
}
