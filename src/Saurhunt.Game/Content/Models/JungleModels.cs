/*
 * Generates jungle plants as single meshes, each method filling its own MeshBuilder from a seed
 * and an overall size. Parts are set round a circle in equal slices with some jitter, and Hash
 * supplies each random choice from the seed and a salt. Loops use salt blocks such as 10 + i and
 * 20 + i, so a loop that grows past its block would repeat another choice's values. Thin leaves go
 * through DoubleSided. Hash is also the source of variation for DesertModels.
 */
using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Creatures;

namespace Saurhunt.Game.Content.Models;

/// <summary>
/// The jungle's own plants: palms, tall canopy trees on buttress roots, ferns and leafy bushes. Each shape takes a seed;
/// sizes in metres; models stand on their origin.
/// </summary>
public static class JungleModels
{
    private static readonly Rgba Bark = new(0.34f, 0.26f, 0.18f);
    private static readonly Rgba PaleBark = new(0.52f, 0.46f, 0.36f);
    private static readonly Rgba Frond = new(0.26f, 0.52f, 0.18f);
    private static readonly Rgba DeepLeaf = new(0.10f, 0.30f, 0.12f);
    private static readonly Rgba Canopy = new(0.16f, 0.40f, 0.15f);

    /// <summary>A palm: a curving ringed trunk and a crown of drooping fronds.</summary>
    public static Mesh Palm(int seed, float height = 9f)
    {
        var b = new MeshBuilder();
        const int Rings = 4;
        float bend = 0.6f + Hash(seed, 1) * 1.2f;
        var previous = Vector3.Zero;
        for (int i = 1; i <= Rings; i++)
        {
            float t = i / (float)Rings;
            // Squaring t makes the lean grow with height: for 9 m and a bend of 1 the offsets are
            // 0.07, 0.27, 0.61 and 1.08 m. The trunk leans towards +X whatever the seed.
            var p = new Vector3(bend * t * t * height * 0.12f, t * height, 0f);
            // Each ring starts 0.005 height wider than the one below ended, about 4.5 cm on a 9 m
            // palm, and that step forms the visible ring.
            b.Limb(previous, p, height * (0.034f - t * 0.012f + 0.004f), height * (0.03f - t * 0.012f), i % 2 == 0 ? Bark : PaleBark * 0.8f, 5);
            previous = p;
        }
        // From here on previous holds the trunk's top, where every frond is rooted.
        int fronds = 7 + (int)(Hash(seed, 2) * 3f);
        for (int i = 0; i < fronds; i++)
        {
            float a = MathF.Tau * (i + Hash(seed, 10 + i) * 0.4f) / fronds;
            var out1 = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float length = height * (0.38f + Hash(seed, 20 + i) * 0.12f);
            // The frond rises 0.05 height by its middle and drops to 0.12 below the crown at its
            // tip, which makes the droop.
            var mid = previous + out1 * length * 0.5f + new Vector3(0f, height * 0.05f, 0f);
            var tip = previous + out1 * length + new Vector3(0f, -height * 0.12f, 0f);
            var side = Vector3.Cross(out1, Vector3.UnitY) * height * 0.07f;
            var tint = Rgba.Lerp(Frond, DeepLeaf, Hash(seed, 30 + i) * 0.6f);
            // Two triangles share the edge across the middle, forming a kite folded along its
            // widest line.
            DoubleSided(b, previous, mid + side, mid - side, tint);
            DoubleSided(b, mid + side, tip, mid - side, tint * 0.9f);
        }
        // Covers the point where the fronds meet.
        b.Ellipsoid(previous, new Vector3(height * 0.05f), new Rgba(0.40f, 0.30f, 0.14f), null, 5, 3);
        return b.ToMesh("Palm");
    }

    /// <summary>A jungle giant: a tall straight pale trunk on buttress roots, under a wide flat canopy.</summary>
    public static Mesh CanopyTree(int seed, float height = 18f)
    {
        var b = new MeshBuilder();
        float trunk = height * 0.72f;
        b.Cylinder(height * 0.045f, height * 0.03f, trunk, 7, PaleBark, MeshBuilder.Pose(new Vector3(0f, trunk * 0.5f, 0f)));
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * (i + Hash(seed, i) * 0.3f) / 4f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // The upper end lies 0.02 height from the axis, inside a trunk about 0.042 thick
            // there, so the root grows out of the bark without a gap.
            b.Limb(dir * height * 0.02f + new Vector3(0f, height * 0.12f, 0f), dir * height * 0.1f, height * 0.025f, height * 0.012f, Bark, 4);
        }
        int clumps = 5 + (int)(Hash(seed, 5) * 3f);
        for (int i = 0; i < clumps; i++)
        {
            float a = MathF.Tau * (i + Hash(seed, 40 + i) * 0.5f) / clumps;
            float reach = height * (0.12f + Hash(seed, 50 + i) * 0.14f);
            var centre = new Vector3(MathF.Cos(a) * reach, trunk + height * (0.05f + Hash(seed, 60 + i) * 0.08f), MathF.Sin(a) * reach);
            // Boughs leave the axis 0.08 height below the trunk's top, so they fan upwards to
            // their clumps.
            b.Limb(new Vector3(0f, trunk - height * 0.08f, 0f), centre, height * 0.014f, height * 0.008f, Bark, 4);
            b.Ellipsoid(centre, new Vector3(height * 0.16f, height * 0.07f, height * 0.16f), Rgba.Lerp(Canopy, DeepLeaf, Hash(seed, 70 + i)), Vector3.UnitZ, 6, 3);
        }
        // Fills the middle of the ring of clumps. Its top is 0.72 + 0.12 + 0.08 = 0.92 height,
        // also the most a clump can reach, so an 18 m tree stands about 16.6 m.
        b.Ellipsoid(new Vector3(0f, trunk + height * 0.12f, 0f), new Vector3(height * 0.2f, height * 0.08f, height * 0.2f), Canopy, Vector3.UnitZ, 7, 3);
        return b.ToMesh("Canopy tree");
    }

    /// <summary>A fern: a fan of arching fronds from one root.</summary>
    public static Mesh Fern(int seed, float size = 1.4f)
    {
        var b = new MeshBuilder();
        int fronds = 6 + (int)(Hash(seed, 1) * 4f);
        for (int i = 0; i < fronds; i++)
        {
            float a = MathF.Tau * (i + Hash(seed, 10 + i) * 0.5f) / fronds;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = Vector3.Cross(dir, Vector3.UnitY) * size * 0.12f;
            // Size is the fern's reach, not its height: at 1.4 m a frond peaks 0.77 m up and 0.63
            // m out, then falls to 0.35 m at the full 1.4 m.
            var mid = dir * size * 0.45f + new Vector3(0f, size * 0.55f, 0f);
            var tip = dir * size + new Vector3(0f, size * 0.25f, 0f);
            var tint = Rgba.Lerp(Frond, DeepLeaf, Hash(seed, 20 + i) * 0.5f) * 1.1f;
            DoubleSided(b, Vector3.Zero, mid + side, mid - side, tint);
            DoubleSided(b, mid + side, tip, mid - side, tint);
        }
        return b.ToMesh("Fern");
    }

    /// <summary>A low leafy bush of a few faceted clumps, sometimes with red flowers.</summary>
    public static Mesh Bush(int seed, float size = 1.6f)
    {
        var b = new MeshBuilder();
        // Three to five clumps exactly fit the salt blocks of five below; a sixth would reuse salt
        // 10.
        int clumps = 3 + (int)(Hash(seed, 1) * 3f);
        for (int i = 0; i < clumps; i++)
        {
            // The jitter is in plain radians, up to about 57 degrees, and does not shrink as
            // clumps are added.
            float a = MathF.Tau * i / clumps + Hash(seed, 5 + i);
            var centre = new Vector3(MathF.Cos(a) * size * 0.3f, size * (0.35f + Hash(seed, 10 + i) * 0.2f), MathF.Sin(a) * size * 0.3f);
            b.Sphere(size * (0.32f + Hash(seed, 15 + i) * 0.12f), 5, 3, Rgba.Lerp(Canopy, DeepLeaf, Hash(seed, 20 + i)), MeshBuilder.Pose(centre));
        }
        // The seed alone decides whether a bush flowers, so a given bush has all five blooms or
        // none.
        if (Hash(seed, 30) > 0.55f)
        {
            for (int i = 0; i < 5; i++)
            {
                float a = MathF.Tau * i / 5f + Hash(seed, 31 + i);
                b.Sphere(size * 0.07f, 4, 2, new Rgba(0.85f, 0.20f, 0.22f), MeshBuilder.Pose(new Vector3(MathF.Cos(a) * size * 0.45f, size * 0.6f, MathF.Sin(a) * size * 0.45f)));
            }
        }
        return b.ToMesh("Bush");
    }

    /// <summary>A triangle seen from both sides, for leaves that are thin as paper.</summary>
    internal static void DoubleSided(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Rgba color)
    {
        // The two triangles wind in opposite directions, so with back faces culled one remains
        // from either side. The order of the points decides which side gets the full colour and
        // which the 0.85 shade.
        b.AddTriangle(p0, p1, p2, color);
        b.AddTriangle(p0, p2, p1, color * 0.85f);
    }

    /// <summary>
    /// The seed shifts the sample point and is also passed on to the noise, while the salt picks
    /// the choice within one plant. Callers that cast to int rely on results staying below 1 for
    /// their counts.
    /// </summary>
    internal static float Hash(int seed, int salt) => Noise.Value(seed * 1.618f + salt * 7.31f, salt * 3.7f, seed);
}
