using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Saurhunt.Engine.Physics;

/// <summary>Colliders, bodies and joints joining and leaving the simulation.</summary>
public sealed partial class PhysicsWorld
{
    // ---- Membership ----

    internal void Register(Collider collider)
    {
        if (_disposed || collider.Physics == this)
        {
            return;
        }
        if (collider.Id == 0)
        {
            collider.Id = ++_lastColliderId;
        }
        collider.Physics = this;
        _pendingColliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Physics != this)
        {
            return;
        }
        if (!_pendingColliders.Remove(collider))
        {
            Detach(collider);
        }
        collider.Physics = null;
    }

    internal void Register(RigidBody body)
    {
        if (_disposed || body.Entry is not null || _pendingBodies.Contains(body))
        {
            return;
        }
        _pendingBodies.Add(body);
        // Colliders below that already stand on their own (or on a higher body) move onto this one.
        foreach (var collider in body.Object.GetComponentsInChildren<Collider>())
        {
            Requeue(collider);
        }
    }

    internal void Unregister(RigidBody body)
    {
        if (_pendingBodies.Remove(body) || body.Entry is not { } entry)
        {
            return;
        }
        for (int i = entry.Colliders.Count - 1; i >= 0; i--)
        {
            Requeue(entry.Colliders[i]);
        }
        for (int i = _triggers.Count - 1; i >= 0; i--)
        {
            if (_triggers[i].AttachedRigidBody == body)
            {
                Requeue(_triggers[i]);
            }
        }
        foreach (var joint in _joints)
        {
            if (joint.Body == body || joint.ConnectedBody == body)
            {
                joint.Release();
            }
        }
        body.RememberVelocity(entry.Body);
        _jitter.Remove(entry.Body);
        RemoveEntry(entry);
        body.Entry = null;
    }

    internal void Register(Joint joint)
    {
        if (!_disposed && !_joints.Contains(joint))
        {
            _joints.Add(joint);
        }
    }

    internal void Unregister(Joint joint)
    {
        if (_joints.Remove(joint) && !_disposed)
        {
            joint.Release();
        }
    }

    /// <summary>A collider's size or kind changed: rebuild its shape now, so queries see the change at once.</summary>
    internal void Reshape(Collider collider)
    {
        if (!_disposed && collider.Physics == this && !_pendingColliders.Contains(collider))
        {
            Detach(collider);
            Attach(collider);
        }
    }

    /// <summary>A body handed to the simulation takes its colliders in: those that followed their own transforms join its shape.</summary>
    internal void BodyBecameSimulated(RigidBody body)
    {
        for (int i = _attached.Count - 1; i >= 0; i--)
        {
            var collider = _attached[i];
            if (collider.AttachedRigidBody == body && !collider.IsTrigger
                && (collider.Carried is not null || collider.Entry?.Standalone == collider))
            {
                Requeue(collider);
            }
        }
        // The broad phase kept no pairs of this body while the simulation did not move it: look at its shapes again
        // now, so what it already touches (the floor it was resting on, say) is found before it moves.
        if (body.Entry is { } entry)
        {
            foreach (var shape in entry.Body.Shapes)
            {
                _jitter.DynamicTree.Update(shape);
            }
        }
    }

    private void Requeue(Collider collider)
    {
        if (collider.Physics == this && !_pendingColliders.Contains(collider))
        {
            Detach(collider);
            _pendingColliders.Add(collider);
        }
    }

    internal void FlushPending() => Flush();

    /// <summary>Every attached convex collider, in place at the current transforms; for baking navigation.</summary>
    internal IReadOnlyList<Collider> CurrentColliders()
    {
        Flush();
        SyncForQuery();
        _carried.CatchJumps();
        return _attached;
    }

    /// <summary>The heights of the first terrain collider in the world, if any.</summary>
    internal Terrain.HeightField? GroundHeights()
    {
        Flush();
        return _grounds.Count > 0 ? _grounds[0].Collider.HeightField : null;
    }

    /// <summary>Takes in what was enabled since the last step or query: bodies first, so colliders find them.</summary>
    private void Flush()
    {
        if (_disposed)
        {
            return;
        }
        if (_pendingBodies.Count > 0)
        {
            foreach (var body in _pendingBodies)
            {
                CreateEntry(body);
            }
            _pendingBodies.Clear();
        }
        if (_pendingColliders.Count > 0)
        {
            for (int i = 0; i < _pendingColliders.Count; i++)
            {
                Attach(_pendingColliders[i]);
            }
            _pendingColliders.Clear();
        }
        foreach (var joint in _joints)
        {
            joint.TryBuild(_jitter, _filter);
        }
    }

    private void CreateEntry(RigidBody owner)
    {
        var transform = owner.Transform;
        var body = _jitter.CreateRigidBody();
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        var entry = new BodyEntry(body, owner, null, transform)
        {
            Position = transform.Position,
            Rotation = transform.Rotation,
            // Until the first step there is nothing to blend from: show the body where it stands.
            PreviousPosition = transform.Position,
            PreviousRotation = transform.Rotation,
        };
        body.Tag = entry;
        owner.Entry = entry;
        owner.Configure(body);
        AddEntry(entry);
    }

    private void Attach(Collider collider)
    {
        if (collider is TerrainCollider ground)
        {
            AttachGround(ground);
            return;
        }
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var owner = NearestBody(collider);
        collider.AttachedRigidBody = owner;
        var primitive = collider.CreatePrimitive(scale)!;
        ColliderShape shape;
        BodyEntry? entry;
        if (IsCarried(collider, owner))
        {
            var offset = collider.Center * scale;
            shape = new ColliderShape(collider, primitive, offset, JMatrix.CreateFromQuaternion(collider.PrimitiveRotation));
            collider.SyncedScale = scale;
            AttachCarried(collider, shape, offset);
            entry = null;
        }
        else if (collider.IsTrigger || owner?.Entry is null || !owner.IsMovedByPhysics)
        {
            // A trigger, or a collider with no body of its own: a Jitter body of its own that follows the collider's
            // transform, so a moved object moves its shape without the cost of reshaping a compound body.
            var body = _jitter.CreateRigidBody();
            shape = new ColliderShape(collider, primitive, collider.Center * scale, JMatrix.CreateFromQuaternion(collider.PrimitiveRotation));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            body.Position = transform.Position;
            body.Orientation = transform.Rotation;
            entry = new BodyEntry(body, null, collider, transform)
            {
                Position = transform.Position,
                Rotation = transform.Rotation,
                Scale = scale,
            };
            body.Tag = entry;
            AddEntry(entry);
            if (collider.IsTrigger)
            {
                _triggers.Add(collider);
            }
        }
        else
        {
            entry = owner.Entry;
            RelativePose(entry, collider, scale, out var offset, out var turn);
            shape = new ColliderShape(collider, primitive, offset, JMatrix.CreateFromQuaternion(turn));
            entry.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            entry.Body.SetMassInertia(owner.Mass);
            entry.Colliders.Add(collider);
            collider.SyncedOffset = offset;
            collider.SyncedTurn = turn;
        }
        collider.SyncedScale = scale;
        collider.Shape = shape;
        collider.Entry = entry;
        _collidersByShape[shape.ShapeId] = collider;
        _attached.Add(collider);
    }

    private void AttachGround(TerrainCollider collider)
    {
        collider.AttachedRigidBody = null;
        if (collider.HeightField is not { } field)
        {
            // Without heights there is no ground yet; setting a field brings it in.
            return;
        }
        var body = _jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var ground = new TerrainShape(collider, field, body);
        _jitter.DynamicTree.AddProxy(ground, active: false);
        _grounds.Add(ground);
        collider.WatchHeights(true);
    }

    private void Detach(Collider collider)
    {
        _contacts.Forget(collider);
        if (collider is TerrainCollider terrain)
        {
            terrain.WatchHeights(false);
            for (int i = _grounds.Count - 1; i >= 0; i--)
            {
                var ground = _grounds[i];
                if (ground.Collider == terrain)
                {
                    _jitter.DynamicTree.RemoveProxy(ground);
                    _jitter.Remove(ground.Body);
                    _grounds.RemoveAt(i);
                }
            }
            return;
        }
        if (collider.Carried is { } carried)
        {
            DetachCarried(carried);
            _collidersByShape.Remove(carried.Shape.ShapeId);
            _attached.Remove(collider);
            collider.Shape = null;
            collider.AttachedRigidBody = null;
            return;
        }
        if (collider.Shape is not { } shape || collider.Entry is not { } entry)
        {
            return;
        }
        _collidersByShape.Remove(shape.ShapeId);
        _attached.Remove(collider);
        if (entry.Standalone == collider)
        {
            _jitter.Remove(entry.Body);
            RemoveEntry(entry);
            _triggers.Remove(collider);
        }
        else
        {
            entry.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            entry.Colliders.Remove(collider);
            if (entry.Owner is { } owner)
            {
                entry.Body.SetMassInertia(owner.Mass);
            }
        }
        collider.Shape = null;
        collider.Entry = null;
        collider.AttachedRigidBody = null;
    }

    private void AddEntry(BodyEntry entry)
    {
        _entries.Add(entry);
        entry.Watcher ??= _ =>
        {
            entry.StepDue = true;
            if (!entry.Moved)
            {
                entry.Moved = true;
                _moved.Add(entry);
            }
        };
        entry.Transform.PoseChanged += entry.Watcher;
        // Worked out now, the pose tells of its next change.
        _ = entry.Transform.Position;
    }

    private void RemoveEntry(BodyEntry entry)
    {
        _entries.Remove(entry);
        Unwatch(entry);
    }

    private void Unwatch(BodyEntry entry)
    {
        entry.Transform.PoseChanged -= entry.Watcher;
        if (entry.Moved)
        {
            entry.Moved = false;
            _moved.Remove(entry);
        }
    }

    /// <summary>The nearest enabled rigid body at or above the collider, that is already in this world.</summary>
    private static RigidBody? NearestBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsActiveAndEnabled: true, Entry: not null } body)
                {
                    return body;
                }
            }
        }
        return null;
    }
}
