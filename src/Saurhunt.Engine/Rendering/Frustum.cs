using System.Numerics;

namespace Saurhunt.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume, taken from its view-projection matrix, for culling boxes that are
/// wholly outside it. Planes point inwards.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>Extracts the planes of <paramref name="viewProjection"/> (row-vector form, clip depth 0..1).</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Gribb and Hartmann: each plane is a sum of the matrix's fourth column and one of the others.
        _left = Normalise(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        _right = Normalise(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        _bottom = Normalise(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        _top = Normalise(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        _near = Normalise(new Plane(m.M13, m.M23, m.M33, m.M43));
        _far = Normalise(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    /// <summary>False when the box is certainly outside; true when it is inside or crosses a plane.</summary>
    public bool Intersects(Bounds box)
    {
        if (box.IsEmpty)
        {
            return false;
        }
        var center = box.Center;
        var extents = box.Extents;
        return Inside(_left, center, extents) && Inside(_right, center, extents) && Inside(_bottom, center, extents)
            && Inside(_top, center, extents) && Inside(_near, center, extents) && Inside(_far, center, extents);
    }

    private static bool Inside(Plane p, Vector3 center, Vector3 extents)
    {
        float radius = MathF.Abs(p.Normal.X) * extents.X + MathF.Abs(p.Normal.Y) * extents.Y + MathF.Abs(p.Normal.Z) * extents.Z;
        return Vector3.Dot(p.Normal, center) + p.D >= -radius;
    }

    private static Plane Normalise(Plane p)
    {
        float length = p.Normal.Length();
        return length > 0f ? new Plane(p.Normal / length, p.D / length) : p;
    }
}
