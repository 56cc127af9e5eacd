/*
 * Generates desert plants and a skeleton as single meshes, one fresh MeshBuilder per call, so
 * calls share nothing but the read-only colours. Dimensions are fractions of the height or size
 * argument, and variation comes from Hash, borrowed from JungleModels, where each choice passes
 * its own salt so that choices differ within one seed. The code scales hashes as values from 0 to
 * 1. Changing a salt or a seed step reshapes existing plants. Branch is the recursive step behind
 * DeadTree.
 */
using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Creatures;
using static Saurhunt.Game.Content.Models.JungleModels;

namespace Saurhunt.Game.Content.Models;

/// <summary>
/// The desert's growth and remains: tall branching cacti, barrel cacti, paddle cacti, dead trees and bleached bones.
/// Each shape takes a seed; sizes in metres; models stand on their origin.
/// </summary>
public static class DesertModels
{
    private static readonly Rgba CactusGreen = new(0.38f, 0.52f, 0.30f);
    private static readonly Rgba DryWood = new(0.50f, 0.42f, 0.33f);
    private static readonly Rgba Bone = new(0.90f, 0.86f, 0.74f);

    /// <summary>A tall column cactus with two or three upturned arms.</summary>
    public static Mesh Saguaro(int seed, float height = 6f)
    {
        var b = new MeshBuilder();
        float r = height * 0.07f;
        b.Capsule(r, height, 6, 2, CactusGreen, MeshBuilder.Pose(new Vector3(0f, height * 0.5f, 0f)), smooth: false);
        // The cast drops the fraction: a hash of 0.3 gives 2 + (int)0.6 = 2 arms, and 0.7 gives 2
        // + (int)1.4 = 3.
        int arms = 2 + (int)(Hash(seed, 1) * 2f);
        for (int i = 0; i < arms; i++)
        {
            // Each arm owns an equal slice of the circle and strays at most 0.4 of it. With three
            // arms that is 48 of 120 degrees, so neighbours stay at least 72 apart.
            float a = MathF.Tau * (i + Hash(seed, 5 + i) * 0.4f) / arms;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float y = height * (0.35f + Hash(seed, 10 + i) * 0.25f);
            var elbow = dir * height * 0.2f + new Vector3(0f, y, 0f);
            b.Limb(new Vector3(0f, y - r * 0.5f, 0f), elbow, r * 0.75f, r * 0.7f, CactusGreen * 0.95f, 6);
            // The elbow lies at most at 0.60 height and the rise adds at most 0.36, so arms end
            // below the trunk's top.
            float up = height * (0.18f + Hash(seed, 15 + i) * 0.18f);
            // The extra r of length, with the centre left at half the rise, pushes the arm down
            // past the elbow and closes the bend.
            b.Capsule(r * 0.72f, up + r, 6, 2, CactusGreen * 0.95f, MeshBuilder.Pose(elbow + new Vector3(0f, up * 0.5f, 0f)), smooth: false);
        }
        return b.ToMesh("Saguaro");
    }

    /// <summary>A squat ribbed barrel cactus crowned with yellow flowers.</summary>
    public static Mesh BarrelCactus(int seed, float size = 0.9f)
    {
        var b = new MeshBuilder();
        // Stretched to a half-height of 0.625 size around 0.4 size, the body sinks about 0.22 size
        // into the ground and tops out just above size.
        b.Sphere(size * 0.5f, 10, 5, CactusGreen * 1.1f, MeshBuilder.Pose(new Vector3(0f, size * 0.4f, 0f), new Vector3(0f, Hash(seed, 1) * 40f, 0f), new Vector3(1f, 1.25f, 1f)));
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4f;
            // At 0.15 size from the axis the crown is about 0.996 size high, so flowers centred at
            // size sit half sunk in it.
            b.Sphere(size * 0.08f, 4, 2, new Rgba(0.95f, 0.78f, 0.20f), MeshBuilder.Pose(new Vector3(MathF.Cos(a) * size * 0.15f, size * 1.0f, MathF.Sin(a) * size * 0.15f)));
        }
        return b.ToMesh("Barrel cactus");
    }

    /// <summary>A prickly pear: flat round paddles growing from one another.</summary>
    public static Mesh PricklyPear(int seed, float size = 1.6f)
    {
        var b = new MeshBuilder();
        var at = new Vector3(0f, size * 0.25f, 0f);
        for (int i = 0; i < 6; i++)
        {
            float yaw = Hash(seed, i) * 180f;
            float lean = (Hash(seed, 10 + i) - 0.5f) * 50f;
            float s = size * (0.32f - i * 0.02f);
            b.Sphere(s, 7, 4, Rgba.Lerp(CactusGreen, new Rgba(0.44f, 0.55f, 0.28f), Hash(seed, 20 + i)), MeshBuilder.Pose(at, new Vector3(0f, yaw, lean), new Vector3(1f, 1.25f, 0.22f)));
            // The centre climbs 1.3 s after even paddles and 0.52 s after odd ones while drifting
            // sideways by up to a quarter of size.
            at += new Vector3((Hash(seed, 30 + i) - 0.5f) * size * 0.5f, s * 1.3f * (i % 2 == 0 ? 1f : 0.4f), (Hash(seed, 40 + i) - 0.5f) * size * 0.5f);
            // Heights go 0.25, 0.67, 0.82, then 1.19 cut to 1.1 size. Later steps only climb, so
            // the last three paddles stay at the cap and spread sideways.
            at.Y = MathF.Min(at.Y, size * 1.1f);
        }
        return b.ToMesh("Prickly pear");
    }

    /// <summary>A dead tree: a grey twisted trunk forking into bare branches.</summary>
    public static Mesh DeadTree(int seed, float height = 5f)
    {
        var b = new MeshBuilder();
        var top = new Vector3((Hash(seed, 1) - 0.5f) * height * 0.2f, height * 0.5f, (Hash(seed, 2) - 0.5f) * height * 0.2f);
        b.Limb(Vector3.Zero, top, height * 0.06f, height * 0.04f, DryWood, 6);
        // Branches start at the trunk's end radius, and their length of half the height is cut to
        // 0.6 per level.
        Branch(b, seed, top, height * 0.5f, height * 0.04f, 0);
        return b.ToMesh("Dead tree");
    }

    /// <summary>The bleached remains of a great animal: a curve of ribs, a spine and a horned skull.</summary>
    public static Mesh Bones(int seed, float size = 3f)
    {
        var b = new MeshBuilder();
        b.Limb(new Vector3(0f, size * 0.08f, size * 0.6f), new Vector3(0f, size * 0.12f, -size * 0.5f), size * 0.04f, size * 0.035f, Bone, 5);
        for (int i = 0; i < 6; i++)
        {
            // Rib pairs run from 0.4 to -0.35 size, inside the spine's span of 0.6 to -0.5.
            float z = size * (0.4f - i * 0.15f);
            for (int side = -1; side <= 1; side += 2)
            {
                var root = new Vector3(0f, size * 0.12f, z);
                var arc = new Vector3(side * size * 0.3f, size * 0.35f, z);
                var end = new Vector3(side * size * 0.42f, 0f, z + size * 0.05f);
                b.Limb(root, arc, size * 0.022f, size * 0.02f, Bone, 4);
                b.Limb(arc, end, size * 0.02f, size * 0.012f, Bone * 0.95f, 4);
            }
        }
        float yaw = Hash(seed, 3) * 40f - 20f;
        b.Wedge(new Vector3(0f, size * 0.14f, -size * 0.55f), new Vector3(0f, size * 0.08f, -size * 0.95f), new Vector2(size * 0.22f, size * 0.18f), new Vector2(size * 0.1f, size * 0.08f), Bone);
        b.Spike(new Vector3(-size * 0.08f, size * 0.2f, -size * 0.6f), new Vector3(-size * 0.18f, size * 0.3f, -size * 0.95f), size * 0.03f, Bone, 4);
        b.Spike(new Vector3(size * 0.08f, size * 0.2f, -size * 0.6f), new Vector3(size * 0.18f, size * 0.3f, -size * 0.95f), size * 0.03f, Bone, 4);
        // Bones are laid out straight, then the finished mesh is turned as a whole by up to 20
        // degrees either way. That turn is all the seed changes here.
        return new MeshBuilder().Add(b.ToMesh(), MeshBuilder.Pose(Vector3.Zero, new Vector3(0f, yaw, 0f))).ToMesh("Bones");
    }

    private static void Branch(MeshBuilder b, int seed, Vector3 from, float length, float radius, int depth)
    {
        // Three levels grow: 3, 6 and 12 limbs, 21 in all.
        if (depth > 2)
        {
            return;
        }
        int forks = depth == 0 ? 3 : 2;
        for (int i = 0; i < forks; i++)
        {
            int salt = depth * 10 + i;
            float a = MathF.Tau * (i + Hash(seed, 50 + salt)) / forks;
            float rise = 0.5f + Hash(seed, 70 + salt) * 0.6f;
            // The flat part has length 1, so a rise of 0.5 to 1.1 tilts limbs about 27 to 48
            // degrees upwards.
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), rise, MathF.Sin(a)));
            var to = from + dir * length * 0.6f;
            b.Limb(from, to, radius, radius * 0.6f, DryWood * (1f - depth * 0.08f), 5);
            // Salts depend only on depth and fork, so the seed must change here or sibling
            // branches would grow identical twigs. The radius passed on equals this limb's tip,
            // which keeps the joint even.
            Branch(b, seed + i + 1, to, length * 0.6f, radius * 0.6f, depth + 1);
        }
    }
}
