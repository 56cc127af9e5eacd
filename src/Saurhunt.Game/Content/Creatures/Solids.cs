using System.Numerics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>One cross-section of a <see cref="Solids.Loft"/>: its centre and its half width and half height.</summary>
internal readonly record struct Ring(Vector3 Centre, float HalfWidth, float HalfHeight)
{
    public Ring(Vector3 centre, float radius)
        : this(centre, radius, radius)
    {
    }
}

/// <summary>
/// The few solids creatures are carved from, placed by end points rather than matrices: lofts through cross-sections
/// for skulls, snouts, necks, thighs and tails; tapered limbs between two points, ellipsoids along a direction, wedges
/// (boxes whose two ends differ in size and height) for feet, plates and sails, and spikes for horns, claws and teeth.
/// All flat-shaded.
/// </summary>
internal static class Solids
{
    /// <summary>
    /// A closed skin through <paramref name="rings"/> in order, each an oval of <paramref name="sides"/> facets turned
    /// across the line through its neighbours and kept upright, capped at both ends. A ring of no size closes to a point.
    /// With an even number of sides the top and the bottom are flat facets, as a skull's or a snout's are.
    /// </summary>
    public static void Loft(this MeshBuilder b, ReadOnlySpan<Ring> rings, Rgba color, int sides = 8)
    {
        if (rings.Length < 2)
        {
            return;
        }
        Span<Vector3> previous = stackalloc Vector3[sides];
        Span<Vector3> current = stackalloc Vector3[sides];
        for (int i = 0; i < rings.Length; i++)
        {
            var ahead = rings[Math.Min(i + 1, rings.Length - 1)].Centre - rings[Math.Max(i - 1, 0)].Centre;
            Outline(rings[i], ahead, sides, current);
            if (i == 0)
            {
                Cap(b, current, rings[0].Centre, rings[0].Centre - ahead, color);
            }
            else
            {
                var inside = (rings[i - 1].Centre + rings[i].Centre) * 0.5f;
                for (int k = 0; k < sides; k++)
                {
                    int n = (k + 1) % sides;
                    Facing(b, previous[k], previous[n], current[n], inside, color);
                    Facing(b, previous[k], current[n], current[k], inside, color);
                }
            }
            current.CopyTo(previous);
        }
        var last = rings[^1].Centre;
        Cap(b, previous, last, last + (last - rings[^2].Centre), color);
    }

    /// <summary>
    /// A flat piece of <paramref name="thickness"/> cut to <paramref name="outline"/>, drawn in the plane through
    /// <paramref name="origin"/> spanned by <paramref name="u"/> and <paramref name="v"/> (outline points are in those
    /// units): crests, sails, frills and feathers. The outline must be seen whole from its centre, as fans and blades are.
    /// </summary>
    public static void Plate(this MeshBuilder b, Vector3 origin, Vector3 u, Vector3 v, ReadOnlySpan<Vector2> outline, float thickness, Rgba color)
    {
        int n = outline.Length;
        if (n < 3)
        {
            return;
        }
        var normal = Vector3.Cross(u, v);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) * (thickness * 0.5f) : Vector3.Zero;
        var middle = Vector2.Zero;
        foreach (var p in outline)
        {
            middle += p;
        }
        middle /= n;
        var centre = origin + u * middle.X + v * middle.Y;
        for (int k = 0; k < n; k++)
        {
            var a = origin + u * outline[k].X + v * outline[k].Y;
            var c = origin + u * outline[(k + 1) % n].X + v * outline[(k + 1) % n].Y;
            Facing(b, centre + normal, a + normal, c + normal, centre, color);
            Facing(b, centre - normal, a - normal, c - normal, centre, color);
            Facing(b, a + normal, a - normal, c - normal, centre, color);
            Facing(b, a + normal, c - normal, c + normal, centre, color);
        }
    }

    // The ring's corners, from its right side round over the top.
    private static void Outline(Ring ring, Vector3 ahead, int sides, Span<Vector3> corners)
    {
        var forward = ahead.LengthSquared() > 1e-10f ? Vector3.Normalize(ahead) : -Vector3.UnitZ;
        var across = Vector3.Cross(forward, Vector3.UnitY);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(across, forward));
        float offset = MathF.PI / sides;
        for (int k = 0; k < sides; k++)
        {
            float a = offset + k * MathF.Tau / sides;
            corners[k] = ring.Centre + across * (MathF.Cos(a) * ring.HalfWidth) + up * (MathF.Sin(a) * ring.HalfHeight);
        }
    }

    private static void Cap(MeshBuilder b, ReadOnlySpan<Vector3> corners, Vector3 centre, Vector3 outside, Rgba color)
    {
        for (int k = 1; k + 1 < corners.Length; k++)
        {
            var a = corners[0];
            var c = corners[k];
            var d = corners[k + 1];
            var normal = Vector3.Cross(c - a, d - a);
            if (normal.LengthSquared() < 1e-14f)
            {
                continue;
            }
            if (Vector3.Dot(normal, outside - centre) >= 0f)
            {
                b.AddTriangle(a, c, d, color);
            }
            else
            {
                b.AddTriangle(a, d, c, color);
            }
        }
    }

    // A triangle wound to face away from a point inside the solid; slivers where a ring closed to a point are left out.
    private static void Facing(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 inside, Rgba color)
    {
        var normal = Vector3.Cross(p1 - p0, p2 - p0);
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }
        if (Vector3.Dot(normal, (p0 + p1 + p2) / 3f - inside) >= 0f)
        {
            b.AddTriangle(p0, p1, p2, color);
        }
        else
        {
            b.AddTriangle(p0, p2, p1, color);
        }
    }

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
