using System.Numerics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// The few solids creatures are carved from, placed by end points rather than matrices: tapered limbs between two
/// points, ellipsoids along a direction, wedges (boxes whose two ends differ in size and height) for skulls, jaws,
/// feet, plates and sails, and spikes for horns, claws and teeth. All flat-shaded.
/// </summary>
internal static class Solids
{
    /// <summary>A tapered round limb from <paramref name="from"/> (radius <paramref name="r0"/>) to <paramref name="to"/> (radius <paramref name="r1"/>).</summary>
    public static void Limb(this MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, Rgba color, int sides = 6)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length <= 1e-4f)
        {
            return;
        }
        var placement = Matrix4x4.CreateFromQuaternion(FromTo(Vector3.UnitY, axis / length)) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        b.Cylinder(r0, r1, length, sides, color, placement);
    }

    /// <summary>An ellipsoid centred on <paramref name="centre"/> with radii across (X), up (Y) and along <paramref name="along"/>.</summary>
    public static void Ellipsoid(this MeshBuilder b, Vector3 centre, Vector3 radii, Rgba color, Vector3? along = null, int segments = 8, int rings = 6)
    {
        var direction = along is { } a && a.LengthSquared() > 1e-8f ? Vector3.Normalize(a) : -Vector3.UnitZ;
        var placement = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(FromTo(-Vector3.UnitZ, direction)) * Matrix4x4.CreateTranslation(centre);
        // A sphere turned on its side puts its poles fore and aft, where the body narrows to neck and tail.
        b.Sphere(1f, segments, rings, color, Matrix4x4.CreateRotationX(MathF.PI / 2f) * placement);
    }

    /// <summary>
    /// A box tapering from its back end (centred on <paramref name="back"/>, <paramref name="backSize"/> wide and high)
    /// to its front end (on <paramref name="front"/>, <paramref name="frontSize"/>). The front must lie towards -Z of
    /// the back, as heads, feet and plates do on a creature facing -Z.
    /// </summary>
    public static void Wedge(this MeshBuilder b, Vector3 back, Vector3 front, Vector2 backSize, Vector2 frontSize, Rgba color)
    {
        var fb = backSize * 0.5f;
        var ff = frontSize * 0.5f;
        Span<Vector3> c =
        [
            front + new Vector3(-ff.X, -ff.Y, 0f), front + new Vector3(ff.X, -ff.Y, 0f), front + new Vector3(ff.X, ff.Y, 0f), front + new Vector3(-ff.X, ff.Y, 0f),
            back + new Vector3(-fb.X, -fb.Y, 0f), back + new Vector3(fb.X, -fb.Y, 0f), back + new Vector3(fb.X, fb.Y, 0f), back + new Vector3(-fb.X, fb.Y, 0f),
        ];
        Face(b, c[4], c[5], c[6], c[7], color); // back
        Face(b, c[1], c[0], c[3], c[2], color); // front
        Face(b, c[5], c[1], c[2], c[6], color); // right
        Face(b, c[0], c[4], c[7], c[3], color); // left
        Face(b, c[7], c[6], c[2], c[3], color); // top
        Face(b, c[0], c[1], c[5], c[4], color); // bottom
    }

    /// <summary>A pointed cone from its base centre to its tip, <paramref name="radius"/> wide at the base.</summary>
    public static void Spike(this MeshBuilder b, Vector3 baseCentre, Vector3 tip, float radius, Rgba color, int sides = 4)
    {
        var axis = tip - baseCentre;
        float length = axis.Length();
        if (length <= 1e-4f)
        {
            return;
        }
        var placement = Matrix4x4.CreateFromQuaternion(FromTo(Vector3.UnitY, axis / length)) * Matrix4x4.CreateTranslation((baseCentre + tip) * 0.5f);
        b.Cone(radius, length, sides, color, placement);
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into <paramref name="to"/> (both unit length).</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.99999f)
        {
            var side = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, side)), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot));
    }

    // A quad whose corners may not lie in one plane when a wedge tapers unevenly: two triangles keep it closed.
    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Rgba color)
    {
        b.AddTriangle(p0, p1, p2, color);
        b.AddTriangle(p0, p2, p3, color);
    }
}
