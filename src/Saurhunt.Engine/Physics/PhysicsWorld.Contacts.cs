/*
 * Gathers the collider pairs that touch at the end of a step and hands them to `_contacts`,
 * between its BeginCollect and EndCollect calls. Solid pairs come from the arbiters Jitter keeps
 * on simulated bodies, with shape ids mapped back to colliders. Trigger pairs are tested here by
 * shape overlap, first against the proxies in Jitter's tree, then against the carried colliders,
 * which the engine keeps itself. `_candidates` and `_touching` are scratch lists reused for each
 * trigger.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Saurhunt.Engine.Physics;

/// <summary>Gathering the pairs that touch after a step.</summary>
public sealed partial class PhysicsWorld
{
    // ---- Contacts ----

    private void CollectContacts()
    {
        _contacts.BeginCollect();
        foreach (var entry in _entries)
        {
            // Bodies led by their transforms are passed over: their contacts with a simulated body
            // are reached from that body's own arbiters.
            if (!entry.IsSimulated)
            {
                continue;
            }
            foreach (var arbiter in entry.Body.Contacts)
            {
                AddContact(arbiter);
            }
        }
        ScanTriggers();
        _contacts.EndCollect();
    }

    private void AddContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        uint usage = data.UsageMask;
        if ((usage & ContactData.MaskContactAll) == 0)
        {
            return;
        }
        // An id that maps to no attached collider or ground gives null, and the pair is dropped.
        var first = ColliderOf(data.Key.Key1);
        var second = ColliderOf(data.Key.Key2);
        if (first is null || second is null)
        {
            return;
        }
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        // Takes the lowest slot in use: with only slots 1 and 3 set, Contact1 is read. The mask
        // test above leaves slot 3 as the only one possible at the end.
        var point = (usage & ContactData.MaskContact0) != 0 ? data.Contact0
            : (usage & ContactData.MaskContact1) != 0 ? data.Contact1
            : (usage & ContactData.MaskContact2) != 0 ? data.Contact2 : data.Contact3;
        Vector3 at = body1.Position + point.RelativePosition1;
        Vector3 normal = point.Normal;
        Vector3 relative = body1.Velocity - body2.Velocity;
        // The point, normal and relative velocity are worked out from body1, so the first collider
        // must be the one on body1. Only the colliders swap; the vectors already fit.
        if (BodyOf(first) != body1)
        {
            (first, second) = (second, first);
        }
        _contacts.Add(first, second, trigger: false, at, normal, relative);
    }

    /// <summary>
    /// Finds what each trigger overlaps at this step's poses. Every pair is tested, with or without rigid bodies, so a
    /// bullet moved by its transform still meets the hit boxes of an animated creature.
    /// </summary>
    private void ScanTriggers()
    {
        foreach (var trigger in _triggers)
        {
            var shape = trigger.Shape!;
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            var sink = new ProxySink(_candidates);
            _jitter.DynamicTree.Query(ref sink, box);
            var body = shape.RigidBody;
            foreach (var proxy in _candidates)
            {
                // Carried colliders are tested below whether lent or not; taking the lent proxy
                // too would add the pair twice.
                if (IsLentProxy(proxy))
                {
                    continue;
                }
                if (proxy is ColliderShape other)
                {
                    var otherCollider = other.Collider;
                    // The pattern needs a body to be present, so two colliders with no body do not
                    // count as sharing one.
                    if (other == shape || (trigger.AttachedRigidBody is { } mine && otherCollider.AttachedRigidBody == mine)
                        || !_filter.LayersCollide(trigger.Layer, otherCollider.Layer))
                    {
                        continue;
                    }
                    var otherBody = other.RigidBody;
                    if (NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                    {
                        _contacts.Add(trigger, otherCollider, trigger: true, shape.WorldBoundingBox.Center, Vector3.Zero, Vector3.Zero);
                    }
                }
                else if (proxy is TerrainShape ground && _filter.LayersCollide(trigger.Layer, ground.Collider.Layer)
                         && ground.Overlaps(shape, body.Orientation, body.Position, box))
                {
                    _contacts.Add(trigger, ground.Collider, trigger: true, box.Center, Vector3.Zero, Vector3.Zero);
                }
            }
            // A carried collider that is not lent has no proxy in the tree, so it is found by box
            // here and tested at its own pose.
            _carried.Touching(box, _touching);
            foreach (var carried in _touching)
            {
                var other = carried.Collider;
                if ((trigger.AttachedRigidBody is { } mine && other.AttachedRigidBody == mine) || !_filter.LayersCollide(trigger.Layer, other.Layer))
                {
                    continue;
                }
                if (NarrowPhase.Overlap(shape, carried.Shape, body.Orientation, carried.Pose.Rotation, body.Position, carried.Pose.Position))
                {
                    _contacts.Add(trigger, other, trigger: true, box.Center, Vector3.Zero, Vector3.Zero);
                }
            }
        }
        // Emptied so that no collider detached later is held until the next scan.
        _candidates.Clear();
        _touching.Clear();
    }

    private Collider? ColliderOf(ulong shapeId)
    {
        if (_collidersByShape.TryGetValue(shapeId, out var collider))
        {
            return collider;
        }
        // Terrain is not in the dictionary; each ground is asked whether the id is one of its own.
        foreach (var ground in _grounds)
        {
            if (ground.OwnsId(shapeId))
            {
                return ground.Collider;
            }
        }
        return null;
    }

    private Jitter2.Dynamics.RigidBody? BodyOf(Collider collider)
    {
        // Terrain colliders are attached without an entry, so their body is found through
        // `_grounds`.
        if (collider.Entry is { } entry)
        {
            return entry.Body;
        }
        foreach (var ground in _grounds)
        {
            if (ground.Collider == collider)
            {
                return ground.Body;
            }
        }
        return null;
    }
}
