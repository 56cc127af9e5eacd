using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Models;

/// <summary>
/// The hunting grounds' props, modelled from faceted solids: trees, rocks, crates. Each shape takes a seed so a
/// scattered forest does not repeat itself; the same seed always gives the same shape. Sizes in metres; models
/// stand on their origin, and rocks sink a little below it, as boulders bed into the ground.
/// </summary>
public static class SceneryModels
{
    private static readonly Rgba Bark = new(0.36f, 0.25f, 0.16f);
    private static readonly Rgba Leaf = new(0.20f, 0.45f, 0.16f);
    private static readonly Rgba DarkLeaf = new(0.13f, 0.33f, 0.14f);
    private static readonly Rgba Stone = new(0.52f, 0.50f, 0.47f);

    /// <summary>A broad-leaved tree: a leaning trunk under a crown of three or four faceted clumps.</summary>
    public static Mesh BroadleafTree(int seed, float height = 6f)
    {
        var b = new MeshBuilder();
        float trunk = height * 0.45f;
        float lean = (Hash(seed, 1) - 0.5f) * 8f;
        b.Cylinder(height * 0.05f, height * 0.035f, trunk, 6, Bark, MeshBuilder.Pose(new Vector3(0f, trunk * 0.5f, 0f), new Vector3(0f, 0f, lean)));
        var crownBase = new Vector3(-MathF.Sin(lean * MathX.Deg2Rad) * trunk, trunk, 0f);
        int clumps = 3 + (int)(Hash(seed, 2) * 2f);
        for (int i = 0; i < clumps; i++)
        {
            float angle = MathF.Tau * (i / (float)clumps + Hash(seed, 10 + i) * 0.2f);
            float radius = height * (0.20f + Hash(seed, 20 + i) * 0.08f);
            var offset = new Vector3(MathF.Cos(angle) * height * 0.12f, height * (0.12f + Hash(seed, 30 + i) * 0.12f), MathF.Sin(angle) * height * 0.12f);
            var tint = Rgba.Lerp(Leaf, DarkLeaf, Hash(seed, 40 + i));
            b.Sphere(radius, 7, 5, tint, MeshBuilder.Pose(crownBase + offset, new Vector3(0f, angle * MathX.Rad2Deg, 0f), new Vector3(1f, 0.8f, 1f)));
        }
        b.Sphere(height * 0.24f, 7, 5, Leaf, MeshBuilder.Pose(crownBase + new Vector3(0f, height * 0.32f, 0f), default, new Vector3(1f, 0.85f, 1f)));
        return b.ToMesh("Broadleaf tree");
    }

    /// <summary>A pine: a straight trunk and three stacked cones.</summary>
    public static Mesh Pine(int seed, float height = 8f)
    {
        var b = new MeshBuilder();
        b.Cylinder(height * 0.04f, height * 0.03f, height * 0.3f, 6, Bark, MeshBuilder.Pose(new Vector3(0f, height * 0.15f, 0f)));
        for (int i = 0; i < 3; i++)
        {
            float t = i / 3f;
            float radius = height * (0.26f - t * 0.07f);
            float coneHeight = height * (0.42f - t * 0.08f);
            var tint = Rgba.Lerp(DarkLeaf, Leaf, t * 0.6f + Hash(seed, i) * 0.3f);
            b.Cone(radius, coneHeight, 7, tint, MeshBuilder.Pose(new Vector3(0f, height * (0.32f + t * 0.24f) + coneHeight * 0.5f, 0f), new Vector3(0f, Hash(seed, 5 + i) * 60f, 0f)));
        }
        return b.ToMesh("Pine");
    }

    /// <summary>A boulder: a faceted ball pushed out of round, half sunk into the ground.</summary>
    public static Mesh Rock(int seed, float size = 1.5f)
    {
        var mesh = new MeshBuilder().Sphere(size * 0.5f, 8, 6, Stone, MeshBuilder.Pose(Vector3.Zero, default, new Vector3(1.25f, 0.75f, 1f))).ToMesh("Rock");
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            // Displace by the corner's own position, so the faces that share a corner stay joined.
            var v = vertices[i];
            float bump = 0.8f + 0.4f * Noise.Value(v.X * 3.1f + seed, v.Z * 3.1f + v.Y * 2.3f, seed);
            vertices[i] = new Vector3(v.X * bump, v.Y * bump + size * 0.18f, v.Z * bump);
        }
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(vertices[indices[i + 1]] - vertices[indices[i]], vertices[indices[i + 2]] - vertices[indices[i]]));
            // Faces turned up catch moss; the rest stay bare stone with a little variation.
            var tint = Rgba.Lerp(Stone * (0.9f + Hash(seed, i) * 0.2f), new Rgba(0.38f, 0.46f, 0.26f), (n.Y - 0.6f) * 2.5f);
            for (int k = 0; k < 3; k++)
            {
                normals[indices[i + k]] = n;
                colors[indices[i + k]] = tint;
            }
        }
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A wooden crate; give it <see cref="CrateMaterial"/> for its planks.</summary>
    public static Mesh Crate(float size = 1f) =>
        new MeshBuilder().Box(new Vector3(size), Rgba.White, MeshBuilder.Pose(new Vector3(0f, size * 0.5f, 0f))).ToMesh("Crate");

    /// <summary>Planked wood with a frame and a diagonal brace, drawn in code.</summary>
    public static Material CrateMaterial()
    {
        var wood = new Rgba(0.62f, 0.45f, 0.26f);
        var frame = new Rgba(0.45f, 0.31f, 0.17f);
        const int Size = 64;
        var texture = Texture.Generate("Crate planks", Size, Size, (x, y) =>
        {
            bool border = x < 6 || y < 6 || x >= Size - 6 || y >= Size - 6;
            bool brace = Math.Abs(x - y) < 5;
            bool seam = y % 13 == 0;
            float grain = 0.9f + 0.1f * Noise.Value(x * 0.15f, y * 1.7f, 7);
            var c = border || brace ? frame : seam ? wood * 0.7f : wood;
            return c * grain;
        });
        return new Material("Crate") { MainTexture = texture };
    }

    private static float Hash(int seed, int salt) => Noise.Value(seed * 1.618f + salt * 7.31f, salt * 3.7f, seed);
}
