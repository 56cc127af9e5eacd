using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Saurhunt.Engine.Physics;

/// <summary>Colliders carried by transform-led bodies: kept by the engine, and lent to Jitter only near simulated bodies.</summary>
public sealed partial class PhysicsWorld
{
    // How near (in units, beyond the bounds and a step's travel) a simulated body must come for a carried collider to be
    // lent a Jitter body, and how far off it must be again for the loan to end, so a body at the edge does not flicker.
    private const float LendMargin = 1f;
    private const float ReturnMargin = 2f;

    private readonly CarriedColliders _carried = new();
    private readonly List<JBoundingBox> _simulatedBounds = [];
    private readonly List<CarriedCollider> _touching = [];
    private readonly List<CarriedHit> _carriedHits = [];
    private readonly Func<Collider, bool> _acceptCollider;
    private int _lent;

    /// <summary>A solid collider on a body that its transform leads is carried; a trigger or one on no body is not.</summary>
    private static bool IsCarried(Collider collider, RigidBody? owner) =>
        !collider.IsTrigger && owner is { Entry: not null, IsMovedByPhysics: false };

    private void AttachCarried(Collider collider, ColliderShape shape, JVector offset)
    {
        var carried = new CarriedCollider(collider, shape, offset, collider.PrimitiveRotation);
        collider.Carried = carried;
        _carried.Add(carried);
    }

    private void DetachCarried(CarriedCollider carried)
    {
        if (carried.Lent is not null)
        {
            Return(carried);
        }
        _carried.Remove(carried);
        carried.Collider.Carried = null;
    }

    /// <summary>
    /// Before a step: the carried colliders take their poses, and those near a simulated body are lent a Jitter body
    /// (standing where the last step left them, so the coming step moves them on as it would have all along) while the
    /// loans of those now far from every simulated body end.
    /// </summary>
    private void SyncCarried(float stepSeconds)
    {
        _carried.TakePoses(_rebuild);
        _simulatedBounds.Clear();
        foreach (var entry in _entries)
        {
            if (entry.IsSimulated && entry.Body.Shapes.Count > 0)
            {
                var body = entry.Body;
                var box = body.Shapes[0].WorldBoundingBox;
                for (int i = 1; i < body.Shapes.Count; i++)
                {
                    JBoundingBox.CreateMerged(box, body.Shapes[i].WorldBoundingBox, out box);
                }
                float travel = ((JVector)body.Velocity).Length() * stepSeconds;
                box.Min -= new JVector(travel);
                box.Max += new JVector(travel);
                _simulatedBounds.Add(box);
            }
        }
        if (_simulatedBounds.Count == 0 && _lent == 0)
        {
            return;
        }
        for (int g = 0; g < _carried.GroupCount; g++)
        {
            var group = _carried.Group(g);
            bool near = Near(group.Box, LendMargin);
            bool far = !near && !Near(group.Box, ReturnMargin);
            foreach (var item in group.Items)
            {
                if (near && item.Lent is null && !_rebuild.Contains(item.Collider))
                {
                    Lend(item);
                }
                else if (far && item.Lent is not null)
                {
                    Return(item);
                }
            }
        }
    }

    private bool Near(in JBoundingBox box, float margin)
    {
        var wide = box;
        wide.Min -= new JVector(margin);
        wide.Max += new JVector(margin);
        foreach (var simulated in _simulatedBounds)
        {
            if (!JBoundingBox.Disjoint(wide, simulated))
            {
                return true;
            }
        }
        return false;
    }

    private void Lend(CarriedCollider carried)
    {
        var collider = carried.Collider;
        var from = carried.Previous;
        var body = _jitter.CreateRigidBody();
        body.AddShape(carried.Shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Position = from.Position;
        body.Orientation = from.Rotation;
        var entry = new BodyEntry(body, null, collider, collider.Transform)
        {
            Position = from.Position,
            Rotation = from.Rotation,
            Scale = collider.SyncedScale,
        };
        body.Tag = entry;
        AddEntry(entry);
        carried.Lent = entry;
        collider.Entry = entry;
        _lent++;
    }

    private void Return(CarriedCollider carried)
    {
        var entry = carried.Lent!;
        _jitter.Remove(entry.Body);
        RemoveEntry(entry);
        carried.Lent = null;
        carried.Collider.Entry = null;
        _lent--;
    }

    /// <summary>The nearest carried collider the query takes along the ray, if nearer than <paramref name="distance"/> (then its distance).</summary>
    private Collider? RayCastCarried(in JVector origin, in JVector direction, ref float distance, out JVector normal)
    {
        normal = default;
        if (_queryStaticOnly || _carried.GroupCount == 0)
        {
            return null;
        }
        return _carried.RayCast(origin, direction, _acceptCollider, ref distance, out normal)?.Collider;
    }

    /// <summary>Adds to <paramref name="results"/> (nearest first) every carried collider the query takes that the ray crosses.</summary>
    private void RayCastAllCarried(in JVector origin, in JVector direction, float maxDistance, List<RayHit> results)
    {
        _carriedHits.Clear();
        _carried.RayCastAll(origin, direction, maxDistance, _acceptCollider, _carriedHits);
        foreach (var hit in _carriedHits)
        {
            InsertByDistance(results, new RayHit(hit.Collider, origin + direction * hit.Distance, FacingRay(hit.Normal, direction), hit.Distance));
        }
        _carriedHits.Clear();
    }

    /// <summary>Whether <paramref name="proxy"/> in Jitter's tree stands for a carried collider, which queries test apart.</summary>
    private static bool IsLentProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape { Collider.Carried: not null };
}
