using System.Numerics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Guns;

/// <summary>
/// Drawing aid for the gun models: parts in gun space (metres, muzzle towards -Z, the trigger near the origin) go
/// into the skinned shell (white, tinted by the camouflage), the fixed metal and wood, or the one moving part.
/// </summary>
internal sealed class GunSketch(int segments)
{
    public static readonly Rgba Steel = new(0.24f, 0.25f, 0.26f);
    public static readonly Rgba DarkSteel = new(0.12f, 0.12f, 0.13f);
    public static readonly Rgba Polymer = new(0.15f, 0.15f, 0.15f);
    public static readonly Rgba Wood = new(0.46f, 0.27f, 0.12f);
    public static readonly Rgba DarkWood = new(0.32f, 0.18f, 0.08f);
    public static readonly Rgba Glass = new(0.16f, 0.30f, 0.42f);
    public static readonly Rgba Brass = new(0.72f, 0.56f, 0.24f);

    private static readonly Rgba ShellLight = new(0.96f, 0.96f, 0.96f);
    private static readonly Rgba ShellShade = new(0.80f, 0.80f, 0.80f);

    public MeshBuilder Shell { get; } = new();

    public MeshBuilder Fixed { get; } = new();

    public MeshBuilder Moving { get; } = new();

    public int Segments { get; } = segments;

    /// <summary>A block of the skinned shell; <paramref name="shade"/> darkens it a little to part it from its neighbours.</summary>
    public GunSketch ShellBox(Vector3 size, Vector3 centre, Vector3 euler = default, bool shade = false)
    {
        Shell.Box(size, shade ? ShellShade : ShellLight, MeshBuilder.Pose(centre, euler));
        return this;
    }

    public GunSketch Box(Vector3 size, Vector3 centre, Rgba color, Vector3 euler = default)
    {
        Fixed.Box(size, color, MeshBuilder.Pose(centre, euler));
        return this;
    }

    /// <summary>A round tube along Z from <paramref name="back"/> (z of its rear end) forward by <paramref name="length"/>.</summary>
    public GunSketch Tube(float radius, float length, float x, float y, float back, Rgba color, float frontRadius = -1f)
    {
        Fixed.Cylinder(radius, frontRadius < 0f ? radius : frontRadius, length, Segments, color, AlongZ(x, y, back - length * 0.5f));
        return this;
    }

    public GunSketch ShellTube(float radius, float length, float x, float y, float back)
    {
        Shell.Cylinder(radius, radius, length, Segments, ShellLight, AlongZ(x, y, back - length * 0.5f));
        return this;
    }

    public GunSketch MovingTube(float radius, float length, float x, float y, float back, Rgba color)
    {
        Moving.Cylinder(radius, radius, length, Segments, color, AlongZ(x, y, back - length * 0.5f));
        return this;
    }

    public GunSketch MovingBox(Vector3 size, Vector3 centre, Rgba color, Vector3 euler = default)
    {
        Moving.Box(size, color, MeshBuilder.Pose(centre, euler));
        return this;
    }

    /// <summary>A rifle scope: tube, wider bells at both ends, glass, and the turret on top.</summary>
    public GunSketch Scope(float length, float radius, float y, float back)
    {
        Tube(radius, length, 0f, y, back, DarkSteel);
        Tube(radius * 1.45f, length * 0.22f, 0f, y, back - length * 0.78f, DarkSteel, radius * 1.6f);
        Tube(radius * 1.25f, length * 0.16f, 0f, y, back + 0.01f, DarkSteel);
        Tube(radius * 1.35f, 0.006f, 0f, y, back - length - 0.004f, Glass);
        Box(new Vector3(radius * 1.1f, radius * 1.3f, radius * 1.1f), new Vector3(0f, y + radius * 1.05f, back - length * 0.45f), DarkSteel);
        Box(new Vector3(radius * 1.1f, radius * 1.1f, radius * 1.1f), new Vector3(radius * 1.05f, y, back - length * 0.45f), DarkSteel);
        // The two rings holding it to the rail.
        Box(new Vector3(radius * 1.6f, radius * 1.6f, 0.02f), new Vector3(0f, y - radius * 0.6f, back - length * 0.25f), Steel);
        Box(new Vector3(radius * 1.6f, radius * 1.6f, 0.02f), new Vector3(0f, y - radius * 0.6f, back - length * 0.7f), Steel);
        return this;
    }

    /// <summary>A pistol grip leaning back, below the receiver at <paramref name="z"/>.</summary>
    public GunSketch Grip(float z, float top, Rgba color, float length = 0.11f)
    {
        Box(new Vector3(0.032f, length, 0.045f), new Vector3(0f, top - length * 0.5f, z + 0.02f), color, new Vector3(-18f, 0f, 0f));
        // The trigger guard and the trigger.
        Box(new Vector3(0.012f, 0.008f, 0.07f), new Vector3(0f, top - 0.045f, z - 0.04f), DarkSteel);
        Box(new Vector3(0.006f, 0.03f, 0.008f), new Vector3(0f, top - 0.02f, z - 0.03f), DarkSteel, new Vector3(15f, 0f, 0f));
        return this;
    }

    /// <summary>A box magazine under <paramref name="z"/>, curved as a few segments swept forward when <paramref name="curve"/> is above 0.</summary>
    public GunSketch Magazine(float z, float top, float length, float depth, float curve, Rgba color, float width = 0.026f)
    {
        const int Pieces = 3;
        float piece = length / Pieces;
        var at = new Vector3(0f, top, z);
        for (int i = 0; i < Pieces; i++)
        {
            float angle = curve * (i + 0.5f) / Pieces;
            var down = new Vector3(0f, -MathF.Cos(angle * MathF.PI / 180f), -MathF.Sin(angle * MathF.PI / 180f));
            var centre = at + down * (piece * 0.5f);
            Box(new Vector3(width, piece * 1.04f, depth), centre, color, new Vector3(angle, 0f, 0f));
            at += down * piece;
        }
        return this;
    }

    /// <summary>Front and rear iron sights on top at <paramref name="y"/>.</summary>
    public GunSketch IronSights(float y, float rear, float front)
    {
        Box(new Vector3(0.02f, 0.025f, 0.02f), new Vector3(0f, y + 0.012f, rear), DarkSteel);
        Box(new Vector3(0.006f, 0.035f, 0.008f), new Vector3(0f, y + 0.017f, front), DarkSteel);
        return this;
    }

    public GunModel Finish(string name, Vector3 muzzle, Vector3 movingPivot, GunMotion motion, Vector3 eye) => new(
        name,
        Shell.ToMesh(name + " shell"),
        Fixed.ToMesh(name + " metal"),
        Moving.VertexCount > 0 ? Moving.ToMesh(name + " moving") : null,
        muzzle,
        movingPivot,
        motion,
        eye);

    private static Matrix4x4 AlongZ(float x, float y, float z) =>
        Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, y, z);
}
