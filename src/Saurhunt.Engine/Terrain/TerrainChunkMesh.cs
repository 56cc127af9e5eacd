using System.Numerics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Terrain;

/// <summary>
/// Builds the mesh of one chunk of a height field at a step of 1, 2 or 4 samples. A coarser mesh keeps every sample
/// along the chunk's border: cells there are fans round their middle sample through each border sample, so the
/// edge a chunk shares with its neighbour is the same chain of points whatever the detail of either, and no crack
/// opens between them.
/// </summary>
internal sealed class TerrainChunkMesh
{
    private readonly HeightField _heights;
    private readonly TerrainColoring _coloring;
    private readonly int _x0, _z0, _cellsX, _cellsZ;
    private readonly Dictionary<(int, int), int> _index = [];
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];
    private readonly List<(int, int)> _ring = [];

    private TerrainChunkMesh(HeightField heights, TerrainColoring coloring, int x0, int z0, int cellsX, int cellsZ)
    {
        _heights = heights;
        _coloring = coloring;
        (_x0, _z0, _cellsX, _cellsZ) = (x0, z0, cellsX, cellsZ);
    }

    /// <summary>
    /// The chunk of <paramref name="cellsX"/> × <paramref name="cellsZ"/> cells from sample (<paramref name="x0"/>,
    /// <paramref name="z0"/>) at <paramref name="step"/>, which must divide both sides (1 always does).
    /// </summary>
    public static Mesh Build(string name, HeightField heights, TerrainColoring coloring, int x0, int z0, int cellsX, int cellsZ, int step)
    {
        var chunk = new TerrainChunkMesh(heights, coloring, x0, z0, cellsX, cellsZ);
        int columns = cellsX / step;
        int rows = cellsZ / step;
        for (int cz = 0; cz < rows; cz++)
        {
            for (int cx = 0; cx < columns; cx++)
            {
                bool border = step > 1 && (cx == 0 || cz == 0 || cx == columns - 1 || cz == rows - 1);
                if (border)
                {
                    chunk.AddFan(cx * step, cz * step, step);
                }
                else
                {
                    chunk.AddQuad(cx * step, cz * step, step);
                }
            }
        }
        return new Mesh(name, [.. chunk._vertices], [.. chunk._normals], [.. chunk._colors], [.. chunk._uvs], [.. chunk._indices]);
    }

    /// <summary>The largest of 4, 2 and 1 that divides both sides.</summary>
    public static int LargestStep(int cellsX, int cellsZ, int wanted)
    {
        int step = wanted;
        while (step > 1 && (cellsX % step != 0 || cellsZ % step != 0))
        {
            step /= 2;
        }
        return step;
    }

    private void AddQuad(int x, int z, int step)
    {
        int a = Vertex(x, z);
        int b = Vertex(x + step, z);
        int c = Vertex(x, z + step);
        int d = Vertex(x + step, z + step);
        // Split along (x, z)-(x + 1, z + 1), as HeightField.HeightAt assumes; counter-clockwise seen from above.
        _indices.AddRange([a, d, b, a, c, d]);
    }

    /// <summary>A cell on the border: its outline (every sample along the chunk's own edges) in the winding of <see cref="AddQuad"/>, fanned from its middle.</summary>
    private void AddFan(int x, int z, int step)
    {
        _ring.Clear();
        // West side up, north side east, east side down, south side west; each side without its last corner.
        Side(x, z, 0, 1, step, x == 0);
        Side(x, z + step, 1, 0, step, z + step == _cellsZ);
        Side(x + step, z + step, 0, -1, step, x + step == _cellsX);
        Side(x + step, z, -1, 0, step, z == 0);
        int middle = Vertex(x + step / 2, z + step / 2);
        for (int i = 0; i < _ring.Count; i++)
        {
            var (ax, az) = _ring[i];
            var (bx, bz) = _ring[(i + 1) % _ring.Count];
            _indices.AddRange([middle, Vertex(ax, az), Vertex(bx, bz)]);
        }
    }

    private void Side(int x, int z, int dx, int dz, int step, bool onBorder)
    {
        int stride = onBorder ? 1 : step;
        for (int i = 0; i < step; i += stride)
        {
            _ring.Add((x + dx * i, z + dz * i));
        }
    }

    /// <summary>The index of the vertex at chunk sample (x, z), added on first use.</summary>
    private int Vertex(int x, int z)
    {
        if (_index.TryGetValue((x, z), out int index))
        {
            return index;
        }
        int gx = _x0 + x;
        int gz = _z0 + z;
        var position = _heights.SamplePosition(gx, gz);
        var normal = _heights.SampleNormal(gx, gz);
        index = _vertices.Count;
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(_coloring.ColorAt(position.Y, normal, position.X, position.Z));
        _uvs.Add(new Vector2(gx, gz));
        _index[(x, z)] = index;
        return index;
    }
}
