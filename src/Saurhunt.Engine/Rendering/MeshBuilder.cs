using System.Numerics;
using Saurhunt.Engine.Maths;

namespace Saurhunt.Engine.Rendering;

/// <summary>
/// Assembles one mesh from parts: solids (box, sphere, cylinder, capsule, cone, plane) and existing meshes, each
/// placed by a matrix and painted with its own vertex colour. Solids are flat-shaded unless asked to be smooth:
/// the game's low-poly look wants visible facets. Sizes are in metres; solids stand centred on their origin.
/// </summary>
public sealed class MeshBuilder
{
    // Profile corners sharper than this keep a hard edge when smoothing.
    private const float CreaseCosine = 0.5f;

    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>A placement matrix: scale, then rotation by Euler angles in degrees, then translation.</summary>
    public static Matrix4x4 Pose(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathX.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
    }

    /// <summary>The parts so far as one mesh. The builder keeps its parts and can go on.</summary>
    public Mesh ToMesh(string name = "Mesh") =>
        new(name, [.. _vertices], [.. _normals], [.. _colors], [.. _uvs], [.. _indices]);

    // ---- Low-level ----

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Rgba color, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void AddTriangleIndices(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat triangle, counter-clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        var normal = FaceNormal(a, b, c);
        int i = AddVertex(a, normal, color, Vector2.Zero);
        AddVertex(b, normal, color, Vector2.UnitX);
        AddVertex(c, normal, color, Vector2.One);
        AddTriangleIndices(i, i + 1, i + 2);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from its front, with texture coordinates 0..1 from a to c.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        var normal = FaceNormal(a, b, c);
        int i = AddVertex(a, normal, color, new Vector2(0f, 1f));
        AddVertex(b, normal, color, new Vector2(1f, 1f));
        AddVertex(c, normal, color, new Vector2(1f, 0f));
        AddVertex(d, normal, color, new Vector2(0f, 0f));
        AddTriangleIndices(i, i + 1, i + 2);
        AddTriangleIndices(i, i + 2, i + 3);
    }

    /// <summary>Adds a copy of <paramref name="part"/> placed by <paramref name="placement"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 placement, Rgba? tint = null)
    {
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring placement turns the triangles inside out; swap their winding back.
        bool mirrored = placement.GetDeterminant() < 0f;
        int first = _vertices.Count;
        var color = tint ?? Rgba.White;
        for (int i = 0; i < part.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
            AddVertex(Vector3.Transform(part.Vertices[i], placement), n, part.Colors[i] * color, part.Uvs[i]);
        }
        var indices = part.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (mirrored)
            {
                AddTriangleIndices(first + indices[i], first + indices[i + 2], first + indices[i + 1]);
            }
            else
            {
                AddTriangleIndices(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
            }
        }
        return this;
    }

    public MeshBuilder Add(Mesh part, Rgba? tint = null) => Add(part, Matrix4x4.Identity, tint);

    // ---- Solids ----

    /// <summary>A box of <paramref name="size"/> centred on its origin; each face maps the whole texture.</summary>
    public MeshBuilder Box(Vector3 size, Rgba color, Matrix4x4 placement)
    {
        var h = size * 0.5f;
        Span<Vector3> c =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        for (int i = 0; i < 8; i++)
        {
            c[i] = Vector3.Transform(c[i], placement);
        }
        bool mirrored = placement.GetDeterminant() < 0f;
        Quad(c[4], c[5], c[6], c[7], color, mirrored); // +Z
        Quad(c[1], c[0], c[3], c[2], color, mirrored); // -Z
        Quad(c[5], c[1], c[2], c[6], color, mirrored); // +X
        Quad(c[0], c[4], c[7], c[3], color, mirrored); // -X
        Quad(c[7], c[6], c[2], c[3], color, mirrored); // +Y
        Quad(c[0], c[1], c[5], c[4], color, mirrored); // -Y
        return this;
    }

    public MeshBuilder Box(Vector3 size, Rgba color) => Box(size, color, Matrix4x4.Identity);

    /// <summary>A flat grid of <paramref name="width"/> by <paramref name="depth"/> in the XZ plane, facing +Y.</summary>
    public MeshBuilder Plane(float width, float depth, int subdivisions, Rgba color, Matrix4x4 placement)
    {
        int n = Math.Max(1, subdivisions);
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, placement));
        int first = _vertices.Count;
        for (int z = 0; z <= n; z++)
        {
            for (int x = 0; x <= n; x++)
            {
                var local = new Vector3((x / (float)n - 0.5f) * width, 0f, (z / (float)n - 0.5f) * depth);
                AddVertex(Vector3.Transform(local, placement), normal, color, new Vector2(x / (float)n, z / (float)n));
            }
        }
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                int i = first + z * (n + 1) + x;
                AddTriangleIndices(i, i + n + 1, i + 1);
                AddTriangleIndices(i + 1, i + n + 1, i + n + 2);
            }
        }
        return this;
    }

    /// <summary>A sphere of <paramref name="radius"/> with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder Sphere(float radius, int segments, int rings, Rgba color, Matrix4x4 placement, bool smooth = false)
    {
        rings = Math.Max(2, rings);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings - MathF.PI / 2f;
            profile[i] = new Vector2(i == 0 || i == rings ? 0f : MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return Lathe(profile, segments, color, placement, smooth);
    }

    /// <summary>A cylinder (or frustum) standing on the Y axis, centred, with closed ends.</summary>
    public MeshBuilder Cylinder(float bottomRadius, float topRadius, float height, int segments, Rgba color, Matrix4x4 placement, bool smooth = false)
    {
        float h = height * 0.5f;
        return Lathe([new(0f, -h), new(bottomRadius, -h), new(topRadius, h), new(0f, h)], segments, color, placement, smooth);
    }

    /// <summary>A cone standing on the Y axis: its base at -height/2, its tip at +height/2.</summary>
    public MeshBuilder Cone(float radius, float height, int segments, Rgba color, Matrix4x4 placement, bool smooth = false)
    {
        float h = height * 0.5f;
        return Lathe([new(0f, -h), new(radius, -h), new(0f, h)], segments, color, placement, smooth);
    }

    /// <summary>A capsule on the Y axis: <paramref name="height"/> is the whole length, ends included.</summary>
    public MeshBuilder Capsule(float radius, float height, int segments, int capRings, Rgba color, Matrix4x4 placement, bool smooth = true)
    {
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        Span<Vector2> profile = stackalloc Vector2[2 * capRings + 2];
        int k = 0;
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            profile[k++] = new Vector2(i == 0 ? 0f : MathF.Cos(a) * radius, MathF.Sin(a) * radius - half);
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2f * i / capRings;
            profile[k++] = new Vector2(i == capRings ? 0f : MathF.Cos(a) * radius, MathF.Sin(a) * radius + half);
        }
        return Lathe(profile, segments, color, placement, smooth);
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, from bottom to top, about the Y axis in <paramref name="segments"/>
    /// steps. Profile corners sharper than 60° stay hard even when smooth.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int segments, Rgba color, Matrix4x4 placement, bool smooth = false)
    {
        segments = Math.Max(3, segments);
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = placement.GetDeterminant() < 0f;
        float totalLength = 0f;
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            totalLength += Vector2.Distance(profile[i], profile[i + 1]);
        }
        float along = 0f;
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            var p0 = profile[i];
            var p1 = profile[i + 1];
            float length = Vector2.Distance(p0, p1);
            if (length <= 0f)
            {
                continue;
            }
            var n = SegmentNormal(p0, p1);
            var n0 = smooth && i > 0 ? SmoothNormal(n, SegmentNormal(profile[i - 1], p0)) : n;
            var n1 = smooth && i + 2 < profile.Length ? SmoothNormal(n, SegmentNormal(p1, profile[i + 2])) : n;
            float v0 = along / totalLength;
            float v1 = (along + length) / totalLength;
            along += length;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments;
                float a1 = MathF.Tau * (s + 1) / segments;
                var q00 = Ring(p0, a0);
                var q01 = Ring(p0, a1);
                var q10 = Ring(p1, a0);
                var q11 = Ring(p1, a1);
                float u0 = s / (float)segments;
                float u1 = (s + 1) / (float)segments;
                if (smooth)
                {
                    // Counter-clockwise from outside: around the axis the angle runs from +X towards -Z.
                    int b = _vertices.Count;
                    AddPlaced(q00, RingNormal(n0, a0), new Vector2(u0, v0));
                    AddPlaced(q01, RingNormal(n0, a1), new Vector2(u1, v0));
                    AddPlaced(q11, RingNormal(n1, a1), new Vector2(u1, v1));
                    AddPlaced(q10, RingNormal(n1, a0), new Vector2(u0, v1));
                    if (p0.X > 0f)
                    {
                        AddWound(b, b + 1, b + 2, mirrored);
                    }
                    if (p1.X > 0f)
                    {
                        AddWound(b, b + 2, b + 3, mirrored);
                    }
                }
                else
                {
                    if (p0.X > 0f)
                    {
                        FlatPlaced(q00, q01, q11, mirrored);
                    }
                    if (p1.X > 0f)
                    {
                        FlatPlaced(q00, q11, q10, mirrored);
                    }
                }
            }
        }
        return this;

        void AddPlaced(Vector3 p, Vector3 normal, Vector2 uv) =>
            AddVertex(Vector3.Transform(p, placement), Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix)), color, uv);

        void FlatPlaced(Vector3 a, Vector3 b, Vector3 c, bool flip)
        {
            a = Vector3.Transform(a, placement);
            b = Vector3.Transform(b, placement);
            c = Vector3.Transform(c, placement);
            if (flip)
            {
                AddTriangle(a, c, b, color);
            }
            else
            {
                AddTriangle(a, b, c, color);
            }
        }
    }

    // ---- Helpers ----

    private static Vector3 Ring(Vector2 p, float angle) => new(p.X * MathF.Cos(angle), p.Y, -p.X * MathF.Sin(angle));

    private static Vector3 RingNormal(Vector2 n, float angle) => new(n.X * MathF.Cos(angle), n.Y, -n.X * MathF.Sin(angle));

    // Outward normal of a profile segment running from bottom to top, in (radius, height) space.
    private static Vector2 SegmentNormal(Vector2 p0, Vector2 p1)
    {
        var t = p1 - p0;
        return Vector2.Normalize(new Vector2(t.Y, -t.X));
    }

    // Shares the normal with the neighbouring segment unless the corner between them is a crease.
    private static Vector2 SmoothNormal(Vector2 own, Vector2 neighbour) =>
        Vector2.Dot(own, neighbour) >= CreaseCosine ? Vector2.Normalize(own + neighbour) : own;

    private void AddWound(int a, int b, int c, bool mirrored)
    {
        if (mirrored)
        {
            AddTriangleIndices(a, c, b);
        }
        else
        {
            AddTriangleIndices(a, b, c);
        }
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color, bool mirrored)
    {
        if (mirrored)
        {
            AddQuad(b, a, d, c, color);
        }
        else
        {
            AddQuad(a, b, c, d, color);
        }
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
    }
}
