using static Saurhunt.Game.Content.Guns.GunSketch;

namespace Saurhunt.Game.Content.Guns;

/// <summary>The guns with moving parts or long barrels: minigun, the two snipers, the anti-materiel rifle, the shotgun.</summary>
internal static class HeavyShapes
{
    private const float BarrelAxisY = -0.005f;

    public static GunModel Minigun(GunSketch g)
    {
        // Six barrels round a spindle, clamped by two rings; the whole cluster spins.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            g.MovingTube(0.009f, 0.5f, MathF.Cos(a) * 0.028f, BarrelAxisY + MathF.Sin(a) * 0.028f, -0.1f, Steel);
        }
        g.MovingTube(0.012f, 0.5f, 0f, BarrelAxisY, -0.1f, DarkSteel)
            .MovingTube(0.045f, 0.02f, 0f, BarrelAxisY, -0.2f, DarkSteel)
            .MovingTube(0.043f, 0.02f, 0f, BarrelAxisY, -0.52f, DarkSteel);
        g.Tube(0.05f, 0.16f, 0f, BarrelAxisY, 0.06f, DarkSteel)
            .ShellBox(new(0.1f, 0.1f, 0.2f), new(0f, 0f, 0.16f))
            .ShellBox(new(0.09f, 0.07f, 0.1f), new(0f, -0.08f, 0.14f), shade: true)
            // The carrying handle over the top and the spade grip behind.
            .Box(new(0.02f, 0.07f, 0.02f), new(0f, 0.08f, 0.02f), Steel)
            .Box(new(0.02f, 0.07f, 0.02f), new(0f, 0.08f, 0.2f), Steel)
            .Box(new(0.02f, 0.02f, 0.2f), new(0f, 0.115f, 0.11f), Polymer)
            .Box(new(0.03f, 0.1f, 0.03f), new(0f, -0.05f, 0.29f), Polymer, new(-10f, 0f, 0f))
            // The ammunition box on the left with its feed chute.
            .ShellBox(new(0.09f, 0.12f, 0.14f), new(-0.11f, -0.08f, 0.16f), shade: true)
            .Box(new(0.05f, 0.02f, 0.1f), new(-0.06f, -0.01f, 0.08f), Brass, new(0f, 0f, -30f));
        return g.Finish("minigun", new(0f, BarrelAxisY, -0.62f), new(0f, BarrelAxisY, 0f), GunMotion.SpinBarrels, new(0f, 0.14f, 0.12f));
    }

    public static GunModel Sniper(GunSketch g)
    {
        g.ShellBox(new(0.05f, 0.055f, 0.24f), new(0f, 0.0f, -0.02f))
            .ShellBox(new(0.05f, 0.045f, 0.3f), new(0f, -0.005f, -0.27f), shade: true)
            .Tube(0.011f, 0.38f, 0f, 0.005f, -0.36f, Steel, 0.009f)
            .Tube(0.015f, 0.06f, 0f, 0.005f, -0.74f, DarkSteel)
            .Scope(0.3f, 0.018f, 0.065f, 0.1f)
            .Box(new(0.01f, 0.01f, 0.03f), new(0.035f, 0.02f, 0.04f), Steel)
            .Box(new(0.012f, 0.012f, 0.012f), new(0.045f, 0.018f, 0.05f), DarkSteel)
            .Grip(0.06f, -0.025f, Polymer)
            .Magazine(-0.04f, -0.025f, 0.06f, 0.05f, 0f, DarkSteel)
            // The thumbhole stock: upper and lower bars and a thick butt.
            .ShellBox(new(0.045f, 0.04f, 0.24f), new(0f, 0.005f, 0.22f))
            .ShellBox(new(0.04f, 0.03f, 0.2f), new(0f, -0.075f, 0.24f), new(-6f, 0f, 0f), shade: true)
            .ShellBox(new(0.05f, 0.13f, 0.05f), new(0f, -0.03f, 0.36f));
        return g.Finish("sniper", new(0f, 0.005f, -0.8f), default, GunMotion.None, new(0f, 0.065f, 0.16f));
    }

    public static GunModel AntiMateriel(GunSketch g)
    {
        // Heavy and long: a thick barrel with a double-baffle brake, a big scope and a bipod folded forward.
        g.ShellBox(new(0.07f, 0.08f, 0.36f), new(0f, 0.0f, -0.04f))
            .ShellBox(new(0.065f, 0.05f, 0.22f), new(0f, -0.01f, -0.33f), shade: true)
            .Tube(0.019f, 0.55f, 0f, 0.005f, -0.44f, Steel, 0.016f)
            .Box(new(0.07f, 0.035f, 0.045f), new(0f, 0.005f, -1.0f), DarkSteel)
            .Box(new(0.07f, 0.035f, 0.045f), new(0f, 0.005f, -1.06f), DarkSteel)
            .Tube(0.02f, 0.1f, 0f, 0.005f, -0.98f, DarkSteel)
            .Scope(0.38f, 0.026f, 0.09f, 0.12f)
            .Box(new(0.03f, 0.012f, 0.42f), new(0f, 0.047f, -0.05f), DarkSteel)
            .Grip(0.1f, -0.04f, Polymer, 0.12f)
            .Magazine(-0.06f, -0.04f, 0.09f, 0.08f, 0f, DarkSteel, 0.04f)
            // Bipod legs, splayed, from a clamp under the barrel.
            .Box(new(0.04f, 0.03f, 0.04f), new(0f, -0.02f, -0.6f), DarkSteel)
            .Box(new(0.012f, 0.22f, 0.012f), new(0.03f, -0.13f, -0.64f), Steel, new(-20f, 0f, 12f))
            .Box(new(0.012f, 0.22f, 0.012f), new(-0.03f, -0.13f, -0.64f), Steel, new(-20f, 0f, -12f))
            .Box(new(0.03f, 0.012f, 0.03f), new(0.055f, -0.235f, -0.68f), Polymer)
            .Box(new(0.03f, 0.012f, 0.03f), new(-0.055f, -0.235f, -0.68f), Polymer)
            // Skeleton stock with a monopod under the butt.
            .ShellBox(new(0.05f, 0.04f, 0.28f), new(0f, 0.01f, 0.28f))
            .ShellBox(new(0.06f, 0.16f, 0.05f), new(0f, -0.04f, 0.43f))
            .Box(new(0.014f, 0.09f, 0.014f), new(0f, -0.13f, 0.38f), Steel);
        return g.Finish("AM", new(0f, 0.005f, -1.09f), default, GunMotion.None, new(0f, 0.09f, 0.2f));
    }

    public static GunModel Shotgun(GunSketch g)
    {
        g.ShellBox(new(0.05f, 0.06f, 0.22f), new(0f, 0.0f, -0.01f))
            .Tube(0.014f, 0.52f, 0f, 0.015f, -0.11f, Steel)
            // The tube magazine below the barrel, the pump riding on it.
            .Tube(0.012f, 0.44f, 0f, -0.018f, -0.11f, DarkSteel)
            .Box(new(0.004f, 0.012f, 0.006f), new(0f, 0.032f, -0.6f), Brass)
            .Grip(0.06f, -0.025f, DarkWood)
            .Box(new(0.045f, 0.05f, 0.26f), new(0f, -0.02f, 0.22f), Wood, new(-9f, 0f, 0f))
            .Box(new(0.048f, 0.12f, 0.03f), new(0f, -0.05f, 0.35f), Polymer, new(-9f, 0f, 0f));
        for (int i = 0; i < 5; i++)
        {
            // Grooves on the pump for the hand to hold.
            g.MovingBox(new(0.046f, 0.04f, 0.018f), new(0f, -0.02f, -0.26f - i * 0.024f), Wood);
            g.MovingBox(new(0.044f, 0.036f, 0.006f), new(0f, -0.02f, -0.272f - i * 0.024f), DarkWood);
        }
        return g.Finish("shotgun", new(0f, 0.015f, -0.63f), default, GunMotion.Pump, new(0f, 0.06f, 0.1f));
    }

    public static GunModel Kar98(GunSketch g)
    {
        // One long wooden stock from the butt to near the muzzle, the receiver and bolt on top.
        g.Box(new(0.046f, 0.05f, 0.56f), new(0f, -0.01f, -0.2f), Wood)
            .Box(new(0.044f, 0.06f, 0.3f), new(0f, -0.045f, 0.24f), Wood, new(-10f, 0f, 0f))
            .Box(new(0.046f, 0.13f, 0.04f), new(0f, -0.08f, 0.39f), DarkWood, new(-10f, 0f, 0f))
            .Box(new(0.04f, 0.05f, 0.06f), new(0f, -0.05f, 0.07f), Wood, new(-25f, 0f, 0f))
            .ShellBox(new(0.036f, 0.035f, 0.2f), new(0f, 0.025f, -0.02f))
            .ShellBox(new(0.04f, 0.03f, 0.04f), new(0f, 0.005f, -0.45f), shade: true)
            .Tube(0.01f, 0.36f, 0f, 0.025f, -0.3f, Steel, 0.008f)
            .Box(new(0.006f, 0.02f, 0.008f), new(0f, 0.04f, -0.64f), DarkSteel)
            .Scope(0.24f, 0.015f, 0.075f, 0.07f)
            .Box(new(0.012f, 0.008f, 0.06f), new(0f, -0.045f, -0.02f), DarkSteel);
        // The bolt: its body in the receiver and the bent handle out to the right with its knob.
        g.MovingTube(0.011f, 0.12f, 0f, 0.03f, 0.1f, Steel)
            .MovingBox(new(0.05f, 0.008f, 0.008f), new(0.03f, 0.03f, 0.06f), Steel, new(0f, 0f, -20f))
            .MovingBox(new(0.02f, 0.02f, 0.02f), new(0.058f, 0.019f, 0.06f), Steel);
        return g.Finish("kar98", new(0f, 0.025f, -0.66f), new(0f, 0.03f, 0f), GunMotion.Bolt, new(0f, 0.075f, 0.14f));
    }
}
