using System.Numerics;

namespace Saurhunt.Engine.Rendering;

/// <summary>
/// Triangles on the CPU: positions and normals in metres of the owner's local space, vertex colours, texture
/// coordinates and indices. The desktop uploads a mesh once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may have: the desktop draws with 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    public Mesh(string name = "Mesh") => Name = name;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Rgba[] colors, Vector2[] uvs, int[] indices)
        : this(name) => SetData(vertices, normals, colors, uvs, indices);

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Rgba[] Colors { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    /// <summary>Three per triangle, counter-clockwise seen from the front.</summary>
    public int[] Indices { get; private set; } = [];

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Raised by every change of the data, so a renderer knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>Replaces all data. Arrays are kept, not copied; every per-vertex array has one entry per vertex.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Rgba[] colors, Vector2[] uvs, int[] indices)
    {
        if (vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices; at most {MaxVertices} are drawn. Split it into parts.", nameof(vertices));
        }
        if (normals.Length != vertices.Length || colors.Length != vertices.Length || uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': normals, colours and texture coordinates need one entry per vertex ({vertices.Length}).");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': the index count {indices.Length} is not a whole number of triangles.", nameof(indices));
        }
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': index {index} is outside its {vertices.Length} vertices.", nameof(indices));
            }
        }
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        MarkChanged();
    }

    /// <summary>Call after changing the arrays in place: bounds are measured again and the version rises.</summary>
    public void MarkChanged()
    {
        var bounds = Bounds.Empty;
        foreach (var v in Vertices)
        {
            bounds = bounds.Encapsulate(v);
        }
        Bounds = bounds;
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
