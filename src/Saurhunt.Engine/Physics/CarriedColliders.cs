using System.Numerics;
using Jitter2.LinearMath;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// Solid colliders carried by a rigid body that their transforms lead (a creature's hit boxes on its kinematic,
/// agent-driven body), kept out of Jitter's tree: a crowd of walking, animated creatures would otherwise move a few
/// thousand leaves in the tree every step, each looking for pairs that nothing simulated is part of. Their poses are
/// taken at each physics step and grouped by body, and rays, overlaps and triggers test the groups' bounds first, so a
/// query through a crowd looks inside only the creatures it passes. Near a simulated body a carried collider is also
/// given a Jitter body of its own (see <see cref="PhysicsWorld"/>), so it still pushes what the simulation moves.
/// </summary>
internal sealed class CarriedColliders
{
    /// <summary>How far a pose may move between two physics steps before a query takes it as put somewhere new.</summary>
    public const float JumpDistance = 2f;

    public const float JumpDegrees = 60f;

    // A hair round every bound a ray is tested against, so one that grazes a face is never turned away by rounding.
    private const float BoundSlack = 1e-3f;

    private readonly List<CarriedGroup> _groups = [];
    private readonly Dictionary<RigidBody, CarriedGroup> _byBody = [];

    public int GroupCount => _groups.Count;

    public CarriedGroup Group(int index) => _groups[index];

    public void Add(CarriedCollider item)
    {
        var body = item.Collider.AttachedRigidBody!;
        if (!_byBody.TryGetValue(body, out var group))
        {
            group = new CarriedGroup(body);
            _byBody[body] = group;
            _groups.Add(group);
        }
        item.Group = group;
        group.Items.Add(item);
        item.TakePose();
        item.Previous = item.Pose;
        group.Enclose();
    }

    public void Remove(CarriedCollider item)
    {
        var group = item.Group!;
        group.Items.Remove(item);
        item.Group = null;
        if (group.Items.Count == 0)
        {
            _groups.Remove(group);
            _byBody.Remove(group.Body);
        }
        else
        {
            group.Enclose();
        }
    }

    /// <summary>
    /// At a physics step: every carried collider takes its transform's pose, the last one kept as its previous. One whose
    /// world scale changed goes into <paramref name="rescaled"/> instead, to be built anew.
    /// </summary>
    public void TakePoses(List<Collider> rescaled)
    {
        foreach (var group in _groups)
        {
            foreach (var item in group.Items)
            {
                if (!item.TakeStepPose())
                {
                    rescaled.Add(item.Collider);
                }
            }
            group.Enclose();
        }
    }

    /// <summary>
    /// Before a query: a creature put somewhere new since the last step (its body's transform moved or turned further
    /// than a step bridges) is seen there at once; walking and animated ones are where the last step left them.
    /// </summary>
    public void CatchJumps()
    {
        foreach (var group in _groups)
        {
            var transform = group.Body.Transform;
            if (Vector3.DistanceSquared(transform.Position, group.BodyPosition) > JumpDistance * JumpDistance
                || (transform.Rotation != group.BodyRotation && Maths.MathX.Angle(transform.Rotation, group.BodyRotation) > JumpDegrees))
            {
                foreach (var item in group.Items)
                {
                    item.TakePose();
                }
                group.Enclose();
            }
        }
    }

    /// <summary>
    /// The nearest carried collider that <paramref name="accept"/> takes along the ray (unit <paramref name="direction"/>),
    /// nearer than <paramref name="distance"/>, which it then holds.
    /// </summary>
    public CarriedCollider? RayCast(in JVector origin, in JVector direction, Func<Collider, bool> accept, ref float distance,
        out JVector normal)
    {
        normal = default;
        CarriedCollider? nearest = null;
        var inverse = Inverse(direction);
        foreach (var group in _groups)
        {
            if (!Enters(group.Box, origin, inverse, distance))
            {
                continue;
            }
            foreach (var item in group.Items)
            {
                if (Enters(item.Box, origin, inverse, distance) && accept(item.Collider)
                    && item.RayCast(origin, direction, out var n, out float d) && d < distance)
                {
                    distance = d;
                    normal = n;
                    nearest = item;
                }
            }
        }
        return nearest;
    }

    /// <summary>
    /// Adds to <paramref name="hits"/> every carried collider that <paramref name="accept"/> takes and the ray (unit
    /// <paramref name="direction"/>) crosses within <paramref name="maxDistance"/>, each once, in no order.
    /// </summary>
    public void RayCastAll(in JVector origin, in JVector direction, float maxDistance, Func<Collider, bool> accept,
        List<CarriedHit> hits)
    {
        var inverse = Inverse(direction);
        foreach (var group in _groups)
        {
            if (!Enters(group.Box, origin, inverse, maxDistance))
            {
                continue;
            }
            foreach (var item in group.Items)
            {
                if (Enters(item.Box, origin, inverse, maxDistance) && accept(item.Collider)
                    && item.RayCast(origin, direction, out var normal, out float distance) && distance <= maxDistance)
                {
                    hits.Add(new CarriedHit(item.Collider, normal, distance));
                }
            }
        }
    }

    /// <summary>Every carried collider whose bound meets <paramref name="box"/>, for an exact test by the caller.</summary>
    public void Touching(in JBoundingBox box, List<CarriedCollider> results)
    {
        results.Clear();
        foreach (var group in _groups)
        {
            if (JBoundingBox.Disjoint(group.Box, box))
            {
                continue;
            }
            foreach (var item in group.Items)
            {
                if (!JBoundingBox.Disjoint(item.Box, box))
                {
                    results.Add(item);
                }
            }
        }
    }

    private static JVector Inverse(in JVector direction) => new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);

    /// <summary>Whether a ray from <paramref name="origin"/> enters <paramref name="box"/> before <paramref name="reach"/>.</summary>
    private static bool Enters(in JBoundingBox box, in JVector origin, in JVector inverse, float reach)
    {
        float enter = 0f;
        float exit = reach;
        return Slab(origin.X, inverse.X, box.Min.X, box.Max.X, ref enter, ref exit)
            && Slab(origin.Y, inverse.Y, box.Min.Y, box.Max.Y, ref enter, ref exit)
            && Slab(origin.Z, inverse.Z, box.Min.Z, box.Max.Z, ref enter, ref exit);
    }

    private static bool Slab(float origin, float inverse, float min, float max, ref float enter, ref float exit)
    {
        min -= BoundSlack;
        max += BoundSlack;
        if (float.IsInfinity(inverse))
        {
            // Parallel to the slab: inside it or never.
            return origin >= min && origin <= max;
        }
        float a = (min - origin) * inverse;
        float b = (max - origin) * inverse;
        if (a > b)
        {
            (a, b) = (b, a);
        }
        enter = MathF.Max(enter, a);
        exit = MathF.Min(exit, b);
        return enter <= exit;
    }
}

/// <summary>
/// The carried colliders of one body, with a bound of them all (each item's centre and reach, looser than the items'
/// own bounds but cheap to take every step) and the body's pose when they last took theirs.
/// </summary>
internal sealed class CarriedGroup(RigidBody body)
{
    public RigidBody Body { get; } = body;

    public List<CarriedCollider> Items { get; } = [];

    public JBoundingBox Box;

    public Vector3 BodyPosition;

    public Quaternion BodyRotation;

    /// <summary>Takes the bound of the items' reaches round their centres, and the body's pose the items' poses go with.</summary>
    public void Enclose()
    {
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var item in Items)
        {
            var centre = item.Pose.Position;
            var reach = new JVector(item.Reach);
            min = JVector.Min(min, centre - reach);
            max = JVector.Max(max, centre + reach);
        }
        Box = new JBoundingBox(min, max);
        BodyPosition = Body.Transform.Position;
        BodyRotation = Body.Transform.Rotation;
    }
}

/// <summary>
/// One carried collider: its primitive placed in its transform's frame (as it would sit on a Jitter body of its own
/// there), the pose it last took, and the Jitter body it is lent while a simulated body is near.
/// </summary>
internal sealed class CarriedCollider
{
    private readonly Transform _transform;
    private readonly Vector3 _scale;

    // Where the primitive sits in the transform's frame, as the shape holds it, kept as a quaternion for the bound.
    private readonly JVector _offset;
    private readonly JQuaternion _turn;
    private JBoundingBox _box;
    private bool _boxTaken;

    public CarriedCollider(Collider collider, ColliderShape shape, JVector offset, JQuaternion turn)
    {
        Collider = collider;
        Shape = shape;
        _transform = collider.Transform;
        _scale = collider.SyncedScale;
        _offset = offset;
        _turn = turn;
        shape.OriginalShape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var own);
        Reach = offset.Length() + JVector.Max(JVector.Abs(own.Min), JVector.Abs(own.Max)).Length();
    }

    public Collider Collider { get; }

    public ColliderShape Shape { get; }

    /// <summary>How far from the transform's origin the primitive reaches, whichever way it is turned.</summary>
    public float Reach { get; }

    public CarriedGroup? Group;

    /// <summary>The transform's pose at the last physics step (or jump).</summary>
    public CarriedPose Pose;

    /// <summary>The pose one step before, where a Jitter body lent at this step starts from.</summary>
    public CarriedPose Previous;

    /// <summary>The world bound of the primitive at <see cref="Pose"/>, worked out when first asked for.</summary>
    public ref readonly JBoundingBox Box
    {
        get
        {
            if (!_boxTaken)
            {
                Shape.OriginalShape.CalculateBoundingBox(Pose.Rotation * _turn, JVector.Transform(_offset, Pose.Rotation) + Pose.Position, out _box);
                _boxTaken = true;
            }
            return ref _box;
        }
    }

    /// <summary>The Jitter body lent while a simulated body is near; null otherwise.</summary>
    public BodyEntry? Lent;

    public void TakePose()
    {
        Pose = new CarriedPose(_transform.Position, _transform.Rotation);
        _boxTaken = false;
    }

    /// <summary>At a step: keeps the last pose as the previous one and takes the transform's; false if its scale changed.</summary>
    public bool TakeStepPose()
    {
        if (_transform.LossyScale != _scale)
        {
            return false;
        }
        Previous = Pose;
        TakePose();
        return true;
    }

    /// <summary>The ray (world space, unit <paramref name="direction"/>) against the primitive at <see cref="Pose"/>.</summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float distance)
    {
        var turn = Pose.Rotation;
        var localDirection = JVector.ConjugatedTransform(direction, turn);
        var localOrigin = JVector.ConjugatedTransform(origin - Pose.Position, turn);
        bool hit = Shape.LocalRayCast(localOrigin, localDirection, out normal, out distance);
        normal = JVector.Transform(normal, turn);
        return hit;
    }
}

/// <summary>A world pose in Jitter's types.</summary>
internal readonly record struct CarriedPose(JVector Position, JQuaternion Rotation);

/// <summary>A ray's hit on a carried collider: the surface normal there (either side) and the distance along the ray.</summary>
internal readonly record struct CarriedHit(Collider Collider, JVector Normal, float Distance);
