using static Saurhunt.Game.Content.Guns.GunSketch;

namespace Saurhunt.Game.Content.Guns;

/// <summary>
/// The eleven guns, each drawn from blocks and tubes with its own silhouette: what makes it read at a glance is
/// exaggerated a little (the AK's curved magazine and wood, the minigun's barrel cluster, the AM's huge barrel and
/// bipod, the kar98's long wooden stock and bolt).
/// </summary>
public static class GunShapes
{
    /// <summary>The model of gun <paramref name="name"/>; <paramref name="segments"/> sets how round tubes are (8 in view, 16 in the shop).</summary>
    public static GunModel Build(string name, int segments = 10) => name switch
    {
        "carbine" => Carbine(new GunSketch(segments)),
        "scar" => Scar(new GunSketch(segments)),
        "pdr" => Pdr(new GunSketch(segments)),
        "ak47" => Ak47(new GunSketch(segments)),
        "mp5" => Mp5(new GunSketch(segments)),
        "smg" => Smg(new GunSketch(segments)),
        "minigun" => HeavyShapes.Minigun(new GunSketch(segments)),
        "sniper" => HeavyShapes.Sniper(new GunSketch(segments)),
        "AM" => HeavyShapes.AntiMateriel(new GunSketch(segments)),
        "shotgun" => HeavyShapes.Shotgun(new GunSketch(segments)),
        "kar98" => HeavyShapes.Kar98(new GunSketch(segments)),
        _ => throw new ArgumentException($"No model for gun '{name}'.", nameof(name)),
    };

    private static GunModel Carbine(GunSketch g)
    {
        g.ShellBox(new(0.05f, 0.06f, 0.26f), new(0f, 0.01f, -0.02f))
            .ShellBox(new(0.056f, 0.055f, 0.2f), new(0f, 0.012f, -0.25f), shade: true)
            .Tube(0.011f, 0.2f, 0f, 0.015f, -0.35f, Steel)
            .Tube(0.016f, 0.035f, 0f, 0.015f, -0.53f, DarkSteel)
            .Box(new(0.022f, 0.012f, 0.4f), new(0f, 0.047f, -0.12f), DarkSteel)
            .Box(new(0.006f, 0.05f, 0.012f), new(0f, 0.07f, -0.33f), DarkSteel)
            .Box(new(0.02f, 0.016f, 0.022f), new(0f, 0.06f, 0.06f), DarkSteel)
            .Grip(0.05f, -0.02f, Polymer)
            .Magazine(-0.06f, -0.02f, 0.15f, 0.045f, 8f, DarkSteel)
            .Tube(0.013f, 0.12f, 0f, 0.01f, 0.23f, Steel)
            .ShellBox(new(0.04f, 0.09f, 0.1f), new(0f, -0.005f, 0.27f), shade: true);
        return g.Finish("carbine", new(0f, 0.015f, -0.57f), default, GunMotion.None, new(0f, 0.07f, 0.1f));
    }

    private static GunModel Scar(GunSketch g)
    {
        g.ShellBox(new(0.06f, 0.07f, 0.42f), new(0f, 0.02f, -0.12f))
            .ShellBox(new(0.05f, 0.04f, 0.16f), new(0f, -0.03f, 0.0f), shade: true)
            .Tube(0.012f, 0.16f, 0f, 0.02f, -0.33f, Steel)
            .Tube(0.02f, 0.05f, 0f, 0.02f, -0.47f, DarkSteel, 0.017f)
            .Box(new(0.024f, 0.012f, 0.44f), new(0f, 0.061f, -0.12f), DarkSteel)
            .IronSights(0.067f, 0.06f, -0.31f)
            .Grip(0.05f, -0.045f, Polymer)
            .Magazine(-0.06f, -0.04f, 0.12f, 0.05f, 4f, Polymer)
            // The folding stock: a hollow frame drawn as its three bars and a cheek pad.
            .ShellBox(new(0.035f, 0.02f, 0.2f), new(0f, 0.03f, 0.21f), shade: true)
            .ShellBox(new(0.035f, 0.02f, 0.18f), new(0f, -0.035f, 0.2f), new(-10f, 0f, 0f), shade: true)
            .ShellBox(new(0.04f, 0.11f, 0.03f), new(0f, -0.005f, 0.32f));
        return g.Finish("scar", new(0f, 0.02f, -0.52f), default, GunMotion.None, new(0f, 0.08f, 0.1f));
    }

    private static GunModel Pdr(GunSketch g)
    {
        // A stubby bullpup: the magazine sits behind the grip and the body runs back into the shoulder, so the
        // model is drawn a hand further forward than the others to keep its bulk out of the eye.
        g.ShellBox(new(0.056f, 0.085f, 0.34f), new(0f, 0f, -0.07f))
            .ShellBox(new(0.058f, 0.028f, 0.1f), new(0f, 0.05f, -0.17f), new(8f, 0f, 0f), shade: true)
            .Tube(0.012f, 0.08f, 0f, 0.01f, -0.24f, Steel)
            .Tube(0.018f, 0.04f, 0f, 0.01f, -0.3f, DarkSteel)
            .Grip(-0.17f, -0.042f, Polymer)
            .Box(new(0.028f, 0.07f, 0.03f), new(0f, -0.075f, -0.26f), Polymer, new(8f, 0f, 0f))
            .Magazine(-0.02f, -0.042f, 0.1f, 0.05f, 0f, DarkSteel)
            // A small reflex sight on a low mount.
            .Box(new(0.02f, 0.012f, 0.05f), new(0f, 0.048f, -0.05f), DarkSteel)
            .Box(new(0.026f, 0.026f, 0.035f), new(0f, 0.066f, -0.05f), DarkSteel)
            .Box(new(0.018f, 0.018f, 0.004f), new(0f, 0.068f, -0.069f), Glass);
        return g.Finish("pdr", new(0f, 0.01f, -0.34f), default, GunMotion.None, new(0f, 0.068f, 0.0f));
    }

    private static GunModel Ak47(GunSketch g)
    {
        g.ShellBox(new(0.05f, 0.06f, 0.3f), new(0f, 0.005f, -0.04f))
            .Box(new(0.05f, 0.02f, 0.22f), new(0f, 0.04f, -0.05f), Steel)
            .Box(new(0.054f, 0.05f, 0.2f), new(0f, 0.0f, -0.29f), Wood)
            .Tube(0.011f, 0.28f, 0f, 0.005f, -0.37f, Steel)
            .Tube(0.01f, 0.22f, 0f, 0.04f, -0.19f, Steel)
            .Box(new(0.05f, 0.03f, 0.1f), new(0f, 0.04f, -0.34f), Wood)
            .IronSights(0.05f, -0.08f, -0.6f)
            .Box(new(0.02f, 0.03f, 0.02f), new(0f, 0.025f, -0.6f), DarkSteel)
            .Grip(0.06f, -0.025f, DarkWood)
            // The AK's banana magazine.
            .Magazine(-0.08f, -0.025f, 0.22f, 0.05f, 32f, Brass * new Engine.Rendering.Rgba(0.55f, 0.45f, 0.4f))
            .Box(new(0.046f, 0.06f, 0.26f), new(0f, -0.02f, 0.23f), Wood, new(-8f, 0f, 0f))
            .Box(new(0.048f, 0.12f, 0.03f), new(0f, -0.045f, 0.36f), DarkWood, new(-8f, 0f, 0f));
        return g.Finish("ak47", new(0f, 0.005f, -0.66f), default, GunMotion.None, new(0f, 0.075f, 0.1f));
    }

    private static GunModel Mp5(GunSketch g)
    {
        g.ShellTube(0.026f, 0.34f, 0f, 0.01f, 0.12f)
            .ShellBox(new(0.05f, 0.05f, 0.14f), new(0f, -0.025f, -0.28f), shade: true)
            .Tube(0.01f, 0.08f, 0f, 0.01f, -0.33f, Steel)
            .Tube(0.016f, 0.02f, 0f, 0.035f, 0.09f, DarkSteel)
            .Box(new(0.006f, 0.03f, 0.01f), new(0f, 0.045f, -0.32f), DarkSteel)
            .Grip(0.06f, -0.02f, Polymer)
            .Magazine(-0.1f, -0.02f, 0.16f, 0.03f, 22f, DarkSteel, 0.022f)
            // The retractable stock: two thin rails and a butt plate.
            .Tube(0.005f, 0.16f, 0.018f, 0.0f, 0.28f, Steel)
            .Tube(0.005f, 0.16f, -0.018f, 0.0f, 0.28f, Steel)
            .ShellBox(new(0.045f, 0.1f, 0.02f), new(0f, -0.01f, 0.29f));
        return g.Finish("mp5", new(0f, 0.01f, -0.42f), default, GunMotion.None, new(0f, 0.065f, 0.1f));
    }

    private static GunModel Smg(GunSketch g)
    {
        // A square machine pistol with the magazine through its grip and a wire stock.
        g.ShellBox(new(0.05f, 0.07f, 0.26f), new(0f, 0.01f, -0.05f))
            .Tube(0.011f, 0.07f, 0f, 0.015f, -0.18f, Steel)
            .Box(new(0.03f, 0.012f, 0.05f), new(0f, 0.05f, 0.03f), DarkSteel)
            .Box(new(0.034f, 0.13f, 0.045f), new(0f, -0.085f, 0.0f), Polymer, new(-8f, 0f, 0f))
            .Box(new(0.024f, 0.08f, 0.032f), new(0f, -0.18f, 0.014f), DarkSteel, new(-8f, 0f, 0f))
            .Box(new(0.012f, 0.008f, 0.06f), new(0f, -0.03f, -0.05f), DarkSteel)
            .Tube(0.005f, 0.2f, 0f, 0.02f, 0.27f, Steel)
            .Tube(0.005f, 0.2f, 0f, -0.04f, 0.25f, Steel)
            .Box(new(0.04f, 0.085f, 0.012f), new(0f, -0.01f, 0.27f), Steel);
        return g.Finish("smg", new(0f, 0.015f, -0.25f), default, GunMotion.None, new(0f, 0.08f, 0.1f));
    }
}
