/*
 * Checks the ground's heights, normals, chunks and colours against values that can be worked out
 * by hand. A height field is sampled from a function, and tests that need chunks hand it to a
 * terrain component in a small silent world; the others query the field or the colouring directly.
 * Fields have one sample more than cells along each side, so 11 samples over 10 metres give cells
 * of one metre.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Tests.Terrain;

public sealed class TerrainTests
{
    private static float Hills(float x, float z) => MathF.Sin(x * 0.21f) * 3f + MathF.Cos(z * 0.17f) * 2f + x * 0.05f;

    /// <summary>A square field of <paramref name="size"/> metres with its corner at <paramref name="corner"/>; <paramref name="height"/> takes metres from the corner.</summary>
    private static HeightField Square(float size, int samples, Func<float, float, float> height, Vector3 corner = default) =>
        HeightField.FromFunction(corner, new Vector2(size, size), samples, samples, (x, z) => height(x - corner.X, z - corner.Z));

    private static Engine.Terrain.Terrain NewTerrain(HeightField heights, int chunkCells = 64)
    {
        // The scene is registered and loaded before the object is created in the world. The
        // callback hands over the heights and chunk size as the component is added, and the tests
        // read the chunks straight afterwards without asking for a rebuild.
        var world = new World(1, new GameConsole(TextWriter.Null));
        world.Scenes.Register("S", _ => { });
        world.Scenes.LoadNow("S");
        // The object's own position must not move the ground: the heights are in world space.
        return world.CreateObject("Ground", localPosition: new Vector3(7f, 7f, 7f)).AddComponent<Engine.Terrain.Terrain>(t =>
        {
            t.Heights = heights;
            t.ChunkCells = chunkCells;
        });
    }

    [Fact]
    public void The_height_at_a_sample_is_that_sample_and_between_samples_lies_on_the_drawn_triangles()
    {
        var heights = Square(40f, 21, Hills, new Vector3(-20f, 5f, -20f));
        var terrain = NewTerrain(heights, chunkCells: 8);

        // Cells are 2 m wide, so sample (3, 7) lies at x = -14, z = -6. Samples are relative to
        // the field's origin, hence the 5 m added for its height.
        Assert.Equal(heights.Sample(3, 7) + 5f, terrain.HeightAt(-20f + 3 * 2f, -20f + 7 * 2f), 4);
        // Every triangle of every chunk: its centre's height query gives the triangle's own height there.
        foreach (var chunk in terrain.Chunks)
        {
            var mesh = chunk.Mesh;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                // The mean of the corners lies inside the triangle and on its plane. The heights
                // agree there only if the query splits each cell along the same diagonal as the
                // mesh.
                var centre = (mesh.Vertices[mesh.Indices[i]] + mesh.Vertices[mesh.Indices[i + 1]] + mesh.Vertices[mesh.Indices[i + 2]]) / 3f;
                Assert.Equal(centre.Y, terrain.HeightAt(centre.X, centre.Z), 0.001f);
            }
        }
    }

    [Fact]
    public void Beyond_its_edge_the_ground_continues_at_the_edge_height()
    {
        var heights = Square(10f, 11, (x, z) => x);

        // The slope would reach 25 here if it were extended; clamping to the edge gives 10. Below
        // the other edge it gives 0 instead of -3.
        Assert.Equal(10f, heights.HeightAt(25f, 5f), 4);
        Assert.Equal(0f, heights.HeightAt(-3f, 5f), 4);
    }

    [Fact]
    public void The_normal_of_an_even_slope_leans_away_from_the_rise()
    {
        // Rising one metre per metre along +X: the normal is (−1, 1, 0) normalised.
        var heights = Square(10f, 11, (x, z) => x);

        var normal = heights.NormalAt(4.3f, 6.1f);

        Assert.Equal(-MathF.Sqrt(0.5f), normal.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), normal.Y, 4);
        Assert.Equal(0f, normal.Z, 4);
    }

    [Fact]
    public void A_large_terrain_is_cut_into_chunks_under_the_vertex_limit_that_cover_every_cell_once()
    {
        var heights = Square(512f, 513, Hills);
        // Asks for far more cells than a chunk may hold. One chunk of 512 cells a side would need
        // 513 × 513 = 263,169 vertices, so the terrain has to lower the size itself.
        var terrain = NewTerrain(heights, chunkCells: 1000);

        int triangles = 0;
        foreach (var chunk in terrain.Chunks)
        {
            Assert.True(chunk.Mesh.VertexCount < 65536, $"A chunk has {chunk.Mesh.VertexCount} vertices.");
            triangles += chunk.Mesh.TriangleCount;
        }
        Assert.Equal(512 * 512 * 2, triangles);
        // With at most 254 cells a side, which makes 255 × 255 = 65,025 vertices, 512 cells need
        // three chunks along each axis.
        Assert.Equal(9, terrain.Chunks.Count);
    }

    [Fact]
    public void Chunk_bounds_are_in_world_space_at_the_field_origin()
    {
        var heights = Square(64f, 65, (x, z) => 2f, new Vector3(100f, 10f, -50f));
        var terrain = NewTerrain(heights, chunkCells: 32);

        var first = terrain.Chunks[0].WorldBounds;

        // Cells are 1 m, so 32 of them run from 100 to 132 and from -50 to -18. The flat height of
        // 2 on an origin at 10 makes both Y bounds 12.
        Assert.Equal(new Vector3(100f, 12f, -50f), first.Min);
        Assert.Equal(new Vector3(132f, 12f, -18f), first.Max);
    }

    [Theory]
    [InlineData(0f, 4)]   // no size
    [InlineData(1f, 1)]   // one sample cannot span a cell
    public void A_height_field_refuses_a_shape_that_does_not_fit(float size, int samples)
    {
        // Each row breaks one rule and keeps the other value valid. ThrowsAny also accepts
        // exceptions derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => new HeightField(Vector3.Zero, new Vector2(size, size), samples, samples));
    }

    [Fact]
    public void Replacing_the_heights_needs_one_per_sample()
    {
        var field = new HeightField(Vector3.Zero, new Vector2(3f, 3f), 3, 3);

        // Three by three samples need 9 heights, so 8 is one short.
        Assert.Throws<ArgumentException>(() => field.SetHeights(new float[8]));
    }

    [Fact]
    public void Colouring_follows_the_height_ramp_and_turns_to_rock_on_steep_slopes()
    {
        var low = new Rgba(1f, 0f, 0f);
        var high = new Rgba(0f, 0f, 1f);
        // Variation is zero so that colours come out exact. The stops are added highest first, so
        // the ramp must not depend on the order they were added in.
        var coloring = new TerrainColoring { Variation = 0f, SteepColor = Rgba.White, SteepStart = 0.2f, SteepFull = 0.4f }
            .ClearStops().AddStop(10f, high).AddStop(0f, low);

        Assert.Equal(low, coloring.ColorAt(-5f, Vector3.UnitY, 0f, 0f));
        // Height 5 is halfway between the stops at 0 and 10, so red and blue mix evenly. Heights
        // outside the stops take the nearest stop's colour.
        Assert.Equal(new Rgba(0.5f, 0f, 0.5f), coloring.ColorAt(5f, Vector3.UnitY, 0f, 0f));
        Assert.Equal(high, coloring.ColorAt(50f, Vector3.UnitY, 0f, 0f));
        // Normalised, its Y is about 0.29, well past the full steepness, so the rock colour
        // replaces the ramp entirely.
        var cliff = Vector3.Normalize(new Vector3(1f, 0.3f, 0f));
        Assert.Equal(Rgba.White, coloring.ColorAt(5f, cliff, 0f, 0f));
    }
}
