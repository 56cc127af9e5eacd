using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Models;

/// <summary>
/// A low-poly creature body cut into one mesh per rig joint, each modelled in its joint's own frame (the joint at the
/// origin, the creature facing −Z), so that hung on a rig the body moves with every clip: legs swing, the tail sways, the
/// jaw opens. One model dresses any number of rigs of the same <see cref="RigShape"/>; the meshes are shared.
/// </summary>
public sealed partial class CreatureModel
{
    private readonly Mesh?[] _parts = new Mesh?[Enum.GetValues<RigJoint>().Length];

    private CreatureModel(RigShape shape) => Shape = shape;

    public RigShape Shape { get; }

    /// <summary>The mesh that hangs on <paramref name="joint"/>, or none.</summary>
    public Mesh? this[RigJoint joint] => _parts[(int)joint];

    /// <summary>Gives every joint of <paramref name="rig"/> that this model has a part for a renderer with that part.</summary>
    public void Dress(Rig rig, Material material)
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            if (_parts[i] is { } mesh && rig[(RigJoint)i] is { } joint)
            {
                joint.Object.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.Material = material;
                });
            }
        }
    }

    private void Set(RigJoint joint, MeshBuilder part, string name)
    {
        _parts[(int)joint] = part.ToMesh(name);
        part.Clear();
    }

    /// <summary>Where the rig puts a joint's child, as in <see cref="RigBuilder"/>: the end a part reaches to.</summary>
    private static Vector3 NeckDirection => Vector3.Normalize(new Vector3(0f, 0.57f, -0.82f));

    private static Vector3 TailStep(RigShape shape) => new(0f, -shape.TailLength / TailCount(shape) * 0.08f, shape.TailLength / TailCount(shape));

    private static int TailCount(RigShape shape) => Math.Clamp(shape.TailSegments, 1, 8);

    /// <summary>A faceted ellipsoid of the given half-extents.</summary>
    private static void Blob(MeshBuilder b, Vector3 centre, Vector3 radii, Rgba color, Vector3 euler = default, int segments = 8, int rings = 6) =>
        b.Sphere(1f, segments, rings, color, MeshBuilder.Pose(centre, euler, radii));

    /// <summary>A tapering limb from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float fromRadius, float toRadius, Rgba color, int segments = 6) =>
        b.Cylinder(fromRadius, toRadius, Vector3.Distance(from, to), segments, color, Along(from, to));

    /// <summary>A cone with its base at <paramref name="from"/> and its tip at <paramref name="to"/>.</summary>
    private static void Spike(MeshBuilder b, Vector3 from, Vector3 to, float radius, Rgba color, int segments = 5) =>
        b.Cone(radius, Vector3.Distance(from, to), segments, color, Along(from, to));

    /// <summary>Places a solid standing on the Y axis so that it runs from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static Matrix4x4 Along(Vector3 from, Vector3 to)
    {
        var direction = Vector3.Normalize(to - from);
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        var turn = axis.LengthSquared() > 1e-10f
            ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot))
            : dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
    }

    /// <summary>Tail segments from the hips to the tip, each reaching to the next joint, thinning from <paramref name="root"/> to a point, banded.</summary>
    private void Tail(MeshBuilder b, RigShape shape, float root, Rgba hide, Rgba band)
    {
        int count = TailCount(shape);
        var step = TailStep(shape);
        for (int i = 0; i < count; i++)
        {
            float r0 = root * (1f - i / (float)count);
            float r1 = root * (1f - (i + 1) / (float)count) + 0.01f;
            Limb(b, Vector3.Zero, step * 1.08f, r0, r1, i % 2 == 0 ? hide : band, 7);
            Set(RigJoint.Tail1 + i, b, "Tail");
        }
    }
}
