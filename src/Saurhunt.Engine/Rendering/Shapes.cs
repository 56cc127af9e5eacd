/*
 * Makes meshes of one solid each: every method fills a fresh MeshBuilder with a single shape,
 * unmoved and unscaled, and turns it into a named mesh. Nothing is kept here between calls, so
 * hold on to a result that is to be reused.
 */
using System.Numerics;

namespace Saurhunt.Engine.Rendering;

/// <summary>Single solids as meshes, white unless coloured; see <see cref="MeshBuilder"/> for shapes made of several parts.</summary>
public static class Shapes
{
    /// <summary>
    /// Null stands for white because a struct value like Rgba.White is no compile-time constant and
    /// cannot be a default argument.
    /// </summary>
    public static Mesh Box(Vector3 size, Rgba? color = null) =>
        new MeshBuilder().Box(size, color ?? Rgba.White).ToMesh("Box");

    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Rgba? color = null, bool smooth = false) =>
        new MeshBuilder().Sphere(radius, segments, rings, color ?? Rgba.White, Matrix4x4.Identity, smooth).ToMesh("Sphere");

    /// <summary>
    /// The radius is passed twice to give both ends the same width.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Rgba? color = null) =>
        new MeshBuilder().Cylinder(radius, radius, height, segments, color ?? Rgba.White, Matrix4x4.Identity).ToMesh("Cylinder");

    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 4, Rgba? color = null) =>
        new MeshBuilder().Capsule(radius, height, segments, capRings, color ?? Rgba.White, Matrix4x4.Identity).ToMesh("Capsule");

    public static Mesh Cone(float radius, float height, int segments = 12, Rgba? color = null) =>
        new MeshBuilder().Cone(radius, height, segments, color ?? Rgba.White, Matrix4x4.Identity).ToMesh("Cone");

    public static Mesh Plane(float width, float depth, int subdivisions = 1, Rgba? color = null) =>
        new MeshBuilder().Plane(width, depth, subdivisions, color ?? Rgba.White, Matrix4x4.Identity).ToMesh("Plane");

    /// <summary>A quad of <paramref name="width"/> by <paramref name="height"/> in the XY plane, facing +Z.</summary>
    public static Mesh Quad(float width, float height, Rgba? color = null)
    {
        var b = new MeshBuilder();
        // Half sizes centre the quad on the origin: 2 by 1 spans X −1..1 and Y −0.5..0.5.
        float w = width * 0.5f, h = height * 0.5f;
        // Corners run counter-clockwise seen from +Z; reversing their order would turn the winding
        // round.
        b.AddQuad(new(-w, -h, 0f), new(w, -h, 0f), new(w, h, 0f), new(-w, h, 0f), color ?? Rgba.White);
        return b.ToMesh("Quad");
    }
}
