using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Tests.Terrain;

/// <summary>Far chunks drawn coarser: fewer triangles, the same ground where they meet their neighbours, and none of the field's samples moved.</summary>
public sealed class TerrainDetailTests
{
    private const float Cell = 2.5f;

    private static float Hills(float x, float z) => MathF.Sin(x * 0.21f) * 3f + MathF.Cos(z * 0.17f) * 2f + x * 0.05f;

    /// <summary>40 × 40 cells of 2.5 m from (-50, 0, -50), in chunks of <paramref name="chunkCells"/>, coarser past 20 m and 40 m.</summary>
    private static (Engine.Terrain.Terrain Terrain, HeightField Heights) NewTerrain(int chunkCells = 16)
    {
        var world = new World(1, new GameConsole(TextWriter.Null));
        world.Scenes.Register("S", _ => { });
        world.Scenes.LoadNow("S");
        var heights = HeightField.FromFunction(new Vector3(-50f, 0f, -50f), new Vector2(100f, 100f), 41, 41, Hills);
        var terrain = world.CreateObject("Ground").AddComponent<Engine.Terrain.Terrain>(t =>
        {
            t.Heights = heights;
            t.ChunkCells = chunkCells;
            t.DetailDistances = [20f, 40f];
        });
        return (terrain, heights);
    }

    /// <summary>Every triangle side of <paramref name="mesh"/> that lies on the outline of its chunk, as a pair of end points.</summary>
    private static HashSet<(Vector3, Vector3)> BorderEdges(Mesh mesh, Bounds box)
    {
        bool OnOutline(Vector3 a, Vector3 b) =>
            (a.X == box.Min.X && b.X == box.Min.X) || (a.X == box.Max.X && b.X == box.Max.X)
            || (a.Z == box.Min.Z && b.Z == box.Min.Z) || (a.Z == box.Max.Z && b.Z == box.Max.Z);
        var edges = new HashSet<(Vector3, Vector3)>();
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                var a = v[ix[t + e]];
                var b = v[ix[t + (e + 1) % 3]];
                if (OnOutline(a, b))
                {
                    // Either way round: the neighbour winds the shared side the other way.
                    edges.Add(a.X < b.X || (a.X == b.X && a.Z < b.Z) ? (a, b) : (b, a));
                }
            }
        }
        return edges;
    }

    [Fact]
    public void Every_level_of_a_chunk_has_the_same_border_as_full_detail_so_no_crack_opens_at_any_neighbour()
    {
        var (terrain, _) = NewTerrain();

        foreach (var chunk in terrain.Chunks)
        {
            var box = chunk.Mesh.Bounds;
            var fine = BorderEdges(chunk.Mesh, box);
            // A 16-cell chunk has 64 sides of one cell round it; the 8-cell ones at the far edges have 32.
            Assert.Contains(fine.Count, (int[])[32, 48, 64]);
            foreach (var level in chunk.Levels)
            {
                Assert.Equal(fine, BorderEdges(level, box));
            }
        }
    }

    [Theory]
    [InlineData(1, 2)]   // every second sample: a quarter of the cells, plus the fans along the border
    [InlineData(2, 4)]   // every fourth
    public void A_coarser_level_draws_fewer_triangles_and_keeps_its_points_on_the_field(int level, int step)
    {
        var (terrain, heights) = NewTerrain();
        var chunk = terrain.Chunks[0];
        var coarse = chunk.Levels[level];

        Assert.True(coarse.TriangleCount < chunk.Mesh.TriangleCount / step, $"{coarse.TriangleCount} triangles at a step of {step}, {chunk.Mesh.TriangleCount} at full detail.");
        foreach (var point in coarse.Vertices)
        {
            float gx = (point.X + 50f) / Cell;
            float gz = (point.Z + 50f) / Cell;
            Assert.Equal(gx, MathF.Round(gx), 3);
            Assert.Equal(heights.HeightAt(point.X, point.Z), point.Y, 3);
        }
        // Inside the border only samples on the coarse grid are left.
        Assert.All(coarse.Vertices.Where(p => p.X > chunk.Mesh.Bounds.Min.X && p.X < chunk.Mesh.Bounds.Max.X && p.Z > chunk.Mesh.Bounds.Min.Z && p.Z < chunk.Mesh.Bounds.Max.Z),
            p => Assert.True(MathF.Round((p.X + 50f) / Cell) % (step / 2) == 0, $"{p} is off the coarse grid."));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(20f, 0)]
    [InlineData(20.5f, 1)]
    [InlineData(40f, 1)]
    [InlineData(41f, 2)]
    [InlineData(500f, 2)]
    public void The_mesh_drawn_coarsens_past_each_distance(float distance, int level)
    {
        var (terrain, _) = NewTerrain();
        var chunk = terrain.Chunks[0];

        Assert.Same(chunk.Levels[level], terrain.MeshAt(chunk, distance));
    }

    [Fact]
    public void A_chunk_too_small_to_thin_and_a_terrain_without_distances_keep_full_detail()
    {
        var (odd, _) = NewTerrain(chunkCells: 5);
        Assert.All(odd.Chunks, chunk => Assert.Same(chunk.Mesh, odd.MeshAt(chunk, 1000f)));

        var (plain, _) = NewTerrain();
        plain.DetailDistances = [];
        plain.Rebuild();
        Assert.All(plain.Chunks, chunk => Assert.Equal([chunk.Mesh], chunk.Levels));
    }
}
