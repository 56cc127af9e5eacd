/*
 * Builds three landmark meshes, each in a builder of its own, so calls share nothing but the
 * read-only colours. One height, length or size argument scales the whole shape. The stone and the
 * log also take a seed, hashed with a different salt for each varied feature; the tent has none,
 * so equal sizes give equal tents.
 */
using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Creatures;

namespace Saurhunt.Game.Content.Models;

/// <summary>The landmarks that mark a level's area: standing stones, fallen logs and a hunters' tent. Sizes in metres.</summary>
public static class LandmarkModels
{
    private static readonly Rgba Stone = new(0.50f, 0.49f, 0.46f);
    private static readonly Rgba Wood = new(0.40f, 0.29f, 0.18f);
    private static readonly Rgba Canvas = new(0.62f, 0.56f, 0.40f);

    /// <summary>A tall rough-hewn stone, leaning a little, with a lichen-pale top.</summary>
    public static Mesh StandingStone(int seed, float height = 4f)
    {
        var b = new MeshBuilder();
        // A hash of 0.5 gives no lean; 1 at height 4 gives 0.3 m. It shifts the -Z face and the
        // cap, while the +Z face stays centred.
        float lean = (JungleModels.Hash(seed, 1) - 0.5f) * height * 0.15f;
        b.Wedge(new Vector3(0f, height * 0.45f, height * 0.08f), new Vector3(lean, height * 0.5f, -height * 0.08f), new Vector2(height * 0.32f, height * 0.9f), new Vector2(height * 0.26f, height), Stone * (0.9f + JungleModels.Hash(seed, 2) * 0.2f));
        b.Wedge(new Vector3(lean, height * 1.02f, height * 0.06f), new Vector3(lean, height * 1.02f, -height * 0.06f), new Vector2(height * 0.22f, height * 0.06f), new Vector2(height * 0.2f, height * 0.06f), new Rgba(0.66f, 0.68f, 0.55f));
        return b.ToMesh("Standing stone");
    }

    /// <summary>A fallen trunk lying along Z, with a broken stub of a branch.</summary>
    public static Mesh Log(int seed, float length = 7f)
    {
        var b = new MeshBuilder();
        float r = length * 0.07f;
        // The centre starts one radius up, so the thick end rests on the ground: 0.49 m for a 7 m
        // log.
        b.Limb(new Vector3(0f, r, length * 0.5f), new Vector3(0f, r * 0.9f, -length * 0.5f), r, r * 0.8f, Wood, 7);
        // The seed slides only the stub's root along the trunk; its tip stays at Z 0.
        b.Limb(new Vector3(0f, r * 1.5f, length * (JungleModels.Hash(seed, 3) - 0.5f) * 0.6f), new Vector3(r * 2f, r * 3f, 0f), r * 0.35f, r * 0.2f, Wood * 0.9f, 5);
        return b.ToMesh("Log");
    }

    /// <summary>A hunters' ridge tent on two poles, facing -Z.</summary>
    public static Mesh Tent(float size = 3f)
    {
        var b = new MeshBuilder();
        var front = new Vector3(0f, size * 0.7f, -size * 0.6f);
        var back = new Vector3(0f, size * 0.7f, size * 0.6f);
        var fl = new Vector3(-size * 0.6f, 0f, -size * 0.6f);
        var fr = new Vector3(size * 0.6f, 0f, -size * 0.6f);
        var bl = new Vector3(-size * 0.6f, 0f, size * 0.6f);
        var br = new Vector3(size * 0.6f, 0f, size * 0.6f);
        b.AddQuad(bl, fl, front, back, Canvas);
        b.AddQuad(fr, br, back, front, Canvas * 0.9f);
        b.AddTriangle(br, bl, back, Canvas * 0.8f);
        b.AddTriangle(fl, fr, front, new Rgba(0.20f, 0.16f, 0.10f));
        // The pole's foot stands just outside the canvas and its top clears the ridge: at size 3,
        // 1.86 m out and 2.4 m high against a 2.1 m ridge.
        b.Limb(new Vector3(0f, 0f, -size * 0.62f), front + new Vector3(0f, size * 0.1f, 0f), size * 0.02f, size * 0.02f, Wood, 4);
        b.Limb(new Vector3(0f, 0f, size * 0.62f), back + new Vector3(0f, size * 0.1f, 0f), size * 0.02f, size * 0.02f, Wood, 4);
        return b.ToMesh("Tent");
    }
}
