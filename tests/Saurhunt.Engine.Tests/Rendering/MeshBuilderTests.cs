/*
 * Checks the geometry that Shapes and MeshBuilder produce: winding, normals, sizes, colours and
 * the limits a Mesh enforces. Solid turns a case name into a mesh, and the winding test walks its
 * index list three at a time. The other tests build meshes directly, some by feeding one builder's
 * mesh into another with a transform, and compare vertices, normals and bounds with values worked
 * out by hand.
 */
using System.Numerics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Each name must have an arm in Solid, which throws for a name it does not know. A new shape
    /// is covered by the winding test once it is added in both places, as long as it is convex.
    /// </summary>
    public static TheoryData<string> SolidNames => ["box", "sphere", "smooth sphere", "cylinder", "cone", "capsule", "mirrored box", "mirrored cone"];

    /// <summary>
    /// The mirrored cases scale one axis by -1. That turns every triangle inside out unless the
    /// builder also reverses the vertex order, so they would fail where the plain shapes pass.
    /// </summary>
    private static Mesh Solid(string name) => name switch
    {
        "box" => Shapes.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => Shapes.Sphere(1f, 10, 6),
        "smooth sphere" => Shapes.Sphere(1f, 10, 6, smooth: true),
        "cylinder" => Shapes.Cylinder(0.5f, 2f, 8),
        "cone" => Shapes.Cone(1f, 2f, 8),
        "capsule" => Shapes.Capsule(0.5f, 2f, 8, 3),
        "mirrored box" => new MeshBuilder().Box(Vector3.One, Rgba.White, Matrix4x4.CreateScale(-1f, 1f, 1f)).ToMesh(),
        "mirrored cone" => new MeshBuilder().Cone(1f, 2f, 8, Rgba.White, Matrix4x4.CreateScale(1f, -1f, 1f)).ToMesh(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Every_triangle_of_a_solid_faces_outwards_and_its_normals_agree(string name)
    {
        var mesh = Solid(name);
        // The centre of the bounds serves as a point inside the solid. This works because the
        // shapes are convex: each face then looks away from any inner point, which would not hold
        // for a shape with hollows.
        var centre = mesh.Bounds.Center;
        Assert.True(mesh.TriangleCount > 0, name);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var middle = (a + b + c) / 3f;
            // The cross product points outwards when the corners run counter-clockwise as seen
            // from outside. A triangle without area gives zero and fails as well.
            Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"{name}: triangle {i / 3} is wound inwards.");
            for (int k = 0; k < 3; k++)
            {
                // Only the same side is required, not the same direction, because smooth shading
                // tilts vertex normals away from the flat face.
                Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i + k]], face) > 0f, $"{name}: a normal of triangle {i / 3} points inwards.");
            }
        }
    }

    [Fact]
    public void A_box_spans_its_size_centred_on_its_origin()
    {
        var mesh = Shapes.Box(new Vector3(2f, 4f, 6f));

        Assert.Equal(new Vector3(-1f, -2f, -3f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 2f, 3f), mesh.Bounds.Max);
        // Six faces of two triangles each.
        Assert.Equal(12, mesh.TriangleCount);
    }

    [Fact]
    public void Merged_parts_keep_their_own_colours_and_placements()
    {
        var part = Shapes.Box(Vector3.One);
        var builder = new MeshBuilder()
            .Add(part, Matrix4x4.CreateTranslation(5f, 0f, 0f), Rgba.Red)
            .Box(Vector3.One, Rgba.Blue, Matrix4x4.CreateTranslation(-5f, 0f, 0f));

        var mesh = builder.ToMesh();

        Assert.Equal(2 * part.VertexCount, mesh.VertexCount);
        // The parts are centred at x = 5 and x = -5 and reach only 0.5 from there, so the sign of
        // x tells which part a vertex came from.
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var expected = mesh.Vertices[i].X > 0f ? Rgba.Red : Rgba.Blue;
            Assert.Equal(expected, mesh.Colors[i]);
        }
        Assert.Equal(new Vector3(-5.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), mesh.Bounds.Max);
    }

    [Fact]
    public void A_stretched_part_keeps_unit_normals_turned_by_the_inverse_transpose()
    {
        // The turn of 0.5 radians makes the side faces oblique to the later stretch. Normals along
        // the axes would keep their direction under any scale along those axes and prove nothing.
        var part = new MeshBuilder().Box(Vector3.One, Rgba.White, Matrix4x4.CreateRotationY(0.5f)).ToMesh();
        // Stretching x by 4 must divide a normal's x by 4 before it is made unit length again:
        // (0.88, 0, -0.48) becomes about (0.42, 0, -0.91). Multiplying it like a position would
        // tip it towards x, away from its face.
        var mesh = new MeshBuilder().Add(part, Matrix4x4.CreateScale(4f, 1f, 1f)).ToMesh();

        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - a, mesh.Vertices[mesh.Indices[i + 2]] - a));
            var normal = mesh.Normals[mesh.Indices[i]];
            Assert.Equal(1f, normal.Length(), 3);
            Assert.True(Vector3.Dot(normal, face) > 0.999f, $"Triangle {i / 3}: normal {normal} is not square to its face {face}.");
        }
    }

    [Fact]
    public void A_mesh_refuses_data_it_cannot_draw()
    {
        var three = new Vector3[3];
        var colors = new Rgba[3];
        var uvs = new Vector2[3];

        // Each mesh breaks one rule: index 3 where only 0 to 2 exist, a count of indices that is
        // no multiple of three, and fewer normals than vertices.
        Assert.Throws<ArgumentException>(() => new Mesh("Bad index", three, three, colors, uvs, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("Not triangles", three, three, colors, uvs, [0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("Short normals", three, new Vector3[2], colors, uvs, [0, 1, 2]));
        // All arrays match in length and there are no indices, so the vertex count is the only
        // thing left to refuse.
        var many = new Vector3[Mesh.MaxVertices + 1];
        Assert.Throws<ArgumentException>(() => new Mesh("Too big", many, many, new Rgba[many.Length], new Vector2[many.Length], []));
    }

    [Fact]
    public void Every_change_of_a_mesh_raises_its_version()
    {
        var mesh = Shapes.Box(Vector3.One);
        int version = mesh.Version;

        mesh.Vertices[0] = new Vector3(10f, 0f, 0f);
        // Called after writing into the vertices, so that the version rises and the bounds take in
        // the moved corner: the largest x goes from 0.5 to 10. The version is only required to
        // grow, not by how much.
        mesh.MarkChanged();

        Assert.True(mesh.Version > version);
        Assert.Equal(10f, mesh.Bounds.Max.X);
    }
}
