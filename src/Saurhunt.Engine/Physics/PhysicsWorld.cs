using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// The world's physical simulation, on Jitter2. Colliders, rigid bodies and joints join it when they are enabled and
/// leave it at once when disabled. Each physics step (in scaled time, of whatever interval the clock gives) it moves
/// transform-led bodies to their transforms, simulates, writes simulated poses back to their transforms and gathers
/// the touching pairs; the begin and end callbacks follow right after the step.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem, IDisposable
{
    private readonly Jitter2.World _jitter;
    private readonly CollisionFilter _filter;
    private readonly ContactTracker _contacts = new();
    private readonly List<BodyEntry> _entries = [];
    private readonly List<Collider> _attached = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<TerrainShape> _grounds = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<RigidBody> _pendingBodies = [];
    private readonly List<Joint> _joints = [];
    private readonly List<Collider> _rebuild = [];
    private readonly Dictionary<ulong, Collider> _collidersByShape = [];
    private int _lastColliderId;
    private bool _disposed;

    private World? _world;

    public PhysicsWorld()
    {
        _jitter = new Jitter2.World { Gravity = new JVector(0f, -9.81f, 0f) };
        _filter = new CollisionFilter(_jitter);
        _jitter.BroadPhaseFilter = _filter;
        _rayFilter = AcceptForRay;
    }

    /// <summary>The physics world of <paramref name="world"/>, added on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        if (world.GetSystem<PhysicsWorld>() is { } existing)
        {
            return existing;
        }
        return world.AddSystem(new PhysicsWorld { _world = world });
    }

    /// <summary>Acceleration on every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => _jitter.Gravity;
        set => _jitter.Gravity = value;
    }

    /// <summary>Colliders in the world, ground included (pending ones count once the next step or query takes them in).</summary>
    public int ColliderCount => _attached.Count + _grounds.Count + _pendingColliders.Count;

    /// <summary>Whether solid colliders on layers <paramref name="a"/> and <paramref name="b"/> touch (and triggers notice each other); all pairs do by default.</summary>
    public bool LayersCollide(int a, int b) => _filter.LayersCollide(a, b);

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if ((uint)a > 31 || (uint)b > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"Layers are numbered 0 to 31, not {a} and {b}.");
        }
        _filter.SetLayersCollide(a, b, collide);
    }

    /// <summary>True while the two colliders touch (or overlap, for a trigger), as of the last physics step.</summary>
    public bool AreTouching(Collider a, Collider b) => _contacts.AreTouching(a, b);

    // ---- The step ----

    void IWorldSystem.Step(float stepSeconds)
    {
        if (_disposed)
        {
            return;
        }
        Flush();
        SyncTransforms(stepSeconds);
        foreach (var entry in _entries)
        {
            entry.Owner?.PrepareStep(stepSeconds);
        }
        _jitter.Step(stepSeconds, multiThread: false);
        WriteBackPoses();
        CollectContacts();
    }

    void IWorldSystem.AfterStep() => _contacts.Deliver();

    // Ends of pairs whose collider left between steps (disabled in an update, say) go out by the end of the frame,
    // and simulated bodies are shown where they are between their last two steps.
    void IWorldSystem.EndFrame()
    {
        _contacts.Deliver();
        if (!_disposed && _world is { } world)
        {
            ShowInBetween(world.Time);
        }
    }

    /// <summary>Frees Jitter's native buffers and cuts every component's link to them, so nothing touches freed memory later.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var entry in _entries)
        {
            if (entry.Owner is { } owner)
            {
                owner.Entry = null;
            }
        }
        foreach (var collider in _attached)
        {
            Unlink(collider);
        }
        foreach (var collider in _pendingColliders)
        {
            Unlink(collider);
        }
        foreach (var ground in _grounds)
        {
            ground.Collider.WatchHeights(false);
            Unlink(ground.Collider);
        }
        foreach (var joint in _joints)
        {
            joint.Forget();
        }
        _entries.Clear();
        _attached.Clear();
        _pendingColliders.Clear();
        _pendingBodies.Clear();
        _grounds.Clear();
        _triggers.Clear();
        _joints.Clear();
        _collidersByShape.Clear();
        _jitter.Dispose();
    }

    private static void Unlink(Collider collider)
    {
        collider.Physics = null;
        collider.Shape = null;
        collider.Entry = null;
        collider.AttachedRigidBody = null;
    }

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
        _entries.Remove(entry);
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
            if (collider.AttachedRigidBody == body && !collider.IsTrigger && collider.Entry?.Standalone == collider)
            {
                Requeue(collider);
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
        };
        body.Tag = entry;
        owner.Entry = entry;
        owner.Configure(body);
        _entries.Add(entry);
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
        BodyEntry entry;
        if (collider.IsTrigger || owner?.Entry is null || !owner.IsMovedByPhysics)
        {
            // A trigger, a collider with no body of its own, or one of a body its transform leads (a creature's hit
            // boxes, say): a Jitter body of its own that follows the collider's transform, so an animated joint moves
            // its shape without the cost of reshaping a compound body.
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
            _entries.Add(entry);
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
        if (collider.Shape is not { } shape || collider.Entry is not { } entry)
        {
            return;
        }
        _collidersByShape.Remove(shape.ShapeId);
        _attached.Remove(collider);
        if (entry.Standalone == collider)
        {
            _jitter.Remove(entry.Body);
            _entries.Remove(entry);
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

    // ---- Following transforms ----

    /// <summary>
    /// Before a step of <paramref name="stepSeconds"/>: bodies led by their transforms are given the velocity that brings
    /// them to their transforms by the step's end (so they push simulated bodies properly, and Jitter moves their bounds
    /// in one sweep); a far jump is a teleport. A simulated body the game has moved is put there. Colliders that move
    /// within a simulated body move their shapes.
    /// </summary>
    private void SyncTransforms(float stepSeconds)
    {
        foreach (var entry in _entries)
        {
            var transform = entry.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (entry.Standalone is { } standalone && transform.LossyScale != entry.Scale)
            {
                _rebuild.Add(standalone);
                continue;
            }
            if (entry.IsSimulated)
            {
                bool unmoved = (position == entry.Position && rotation == entry.Rotation)
                    || (entry.Shown && position == entry.ShownPosition && rotation == entry.ShownRotation);
                if (!unmoved)
                {
                    Teleport(entry, position, rotation);
                }
                entry.PreviousPosition = entry.Body.Position;
                entry.PreviousRotation = entry.Body.Orientation;
            }
            else
            {
                Follow(entry, position, rotation, stepSeconds);
            }
            var colliders = entry.Colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                SyncInBody(entry, colliders[i]);
            }
        }
        RebuildChanged();
    }

    /// <summary>
    /// Before a query: only jumps the next step would not bridge are applied now, so a query sees an object put
    /// somewhere new at once. Walking and animated objects are where the last step left them, at most one step behind.
    /// </summary>
    private void SyncForQuery()
    {
        foreach (var entry in _entries)
        {
            if (entry.IsSimulated)
            {
                continue;
            }
            var transform = entry.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (entry.Standalone is { } standalone && transform.LossyScale != entry.Scale)
            {
                _rebuild.Add(standalone);
            }
            else if (IsJump(entry.Body, position, rotation))
            {
                Teleport(entry, position, rotation);
            }
        }
        RebuildChanged();
    }

    private void RebuildChanged()
    {
        if (_rebuild.Count > 0)
        {
            foreach (var collider in _rebuild)
            {
                Reshape(collider);
            }
            _rebuild.Clear();
        }
    }

    private const float JumpDistance = 2f;
    private const float JumpDegrees = 60f;

    private static bool IsJump(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(body.Position, position) > JumpDistance * JumpDistance
        || Maths.MathX.Angle(body.Orientation, rotation) > JumpDegrees;

    private static void Teleport(BodyEntry entry, Vector3 position, Quaternion rotation)
    {
        var body = entry.Body;
        body.Position = position;
        body.Orientation = rotation;
        if (body.MotionType == MotionType.Kinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        entry.Position = position;
        entry.Rotation = rotation;
    }

    /// <summary>Drives a transform-led body to its transform over the coming step.</summary>
    private static void Follow(BodyEntry entry, Vector3 position, Quaternion rotation, float stepSeconds)
    {
        var body = entry.Body;
        Vector3 from = body.Position;
        Quaternion turn = body.Orientation;
        entry.Position = position;
        entry.Rotation = rotation;
        if (from == position && turn == rotation)
        {
            if (body.MotionType == MotionType.Kinematic && (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero))
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            return;
        }
        if (!(stepSeconds > 0f) || IsJump(body, position, rotation))
        {
            Teleport(entry, position, rotation);
            return;
        }
        if (body.MotionType == MotionType.Static)
        {
            // It moves after all (a hit box on a walking creature): from now on Jitter moves it by velocity.
            body.MotionType = MotionType.Kinematic;
        }
        body.Velocity = (position - from) / stepSeconds;
        var delta = Quaternion.Normalize(rotation * Quaternion.Inverse(turn));
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        body.AngularVelocity = sinHalf < 1e-6f
            ? JVector.Zero
            : new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f)) / stepSeconds);
    }

    private void SyncInBody(BodyEntry entry, Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        if (scale != collider.SyncedScale)
        {
            _rebuild.Add(collider);
            return;
        }
        if (collider.Transform == entry.Transform)
        {
            return;
        }
        RelativePose(entry, collider, scale, out var offset, out var turn);
        if (offset == collider.SyncedOffset && turn == collider.SyncedTurn)
        {
            return;
        }
        var shape = collider.Shape!;
        shape.Translation = offset;
        shape.Transformation = JMatrix.CreateFromQuaternion(turn);
        shape.UpdateWorldBoundingBox();
        _jitter.DynamicTree.Update(shape);
        collider.SyncedOffset = offset;
        collider.SyncedTurn = turn;
    }

    /// <summary>Where a collider's primitive sits in its body's frame.</summary>
    private static void RelativePose(BodyEntry entry, Collider collider, Vector3 scale, out Vector3 offset, out Quaternion turn)
    {
        var bodyTransform = entry.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var t = collider.Transform;
        var centre = t.Position + Vector3.Transform(collider.Center * scale, t.Rotation);
        offset = Vector3.Transform(centre - bodyTransform.Position, inverse);
        turn = Quaternion.Normalize(inverse * t.Rotation * collider.PrimitiveRotation);
    }

    /// <summary>
    /// Puts each awake simulated body that asks for it at the blend of its last two stepped poses by how far the clock
    /// has run towards the next step, so motion looks even when frames and steps do not line up.
    /// </summary>
    private void ShowInBetween(Timing.GameTime time)
    {
        float interval = time.PhysicsStepInterval;
        float alpha = interval > 0f ? Math.Clamp(time.PhysicsAccumulator / interval, 0f, 1f) : 1f;
        foreach (var entry in _entries)
        {
            if (!entry.IsSimulated || !entry.Owner!.Interpolate || !entry.Body.IsActive)
            {
                continue;
            }
            var transform = entry.Transform;
            var now = transform.Position;
            var turn = transform.Rotation;
            bool unmoved = (now == entry.Position && turn == entry.Rotation)
                || (entry.Shown && now == entry.ShownPosition && turn == entry.ShownRotation);
            if (!unmoved)
            {
                // The game moved it this frame; the next step takes it from there.
                continue;
            }
            var position = Vector3.Lerp(entry.PreviousPosition, entry.Position, alpha);
            var rotation = Quaternion.Slerp(entry.PreviousRotation, entry.Rotation, alpha);
            transform.SetPositionAndRotation(position, rotation);
            entry.ShownPosition = transform.Position;
            entry.ShownRotation = transform.Rotation;
            entry.Shown = true;
        }
    }

    private void WriteBackPoses()
    {
        foreach (var entry in _entries)
        {
            if (!entry.IsSimulated || !entry.Body.IsActive)
            {
                continue;
            }
            var transform = entry.Transform;
            transform.SetPositionAndRotation(entry.Body.Position, entry.Body.Orientation);
            // Read back what the transform holds, so rounding in its parent chain is not taken for a move by the game.
            entry.Position = transform.Position;
            entry.Rotation = transform.Rotation;
            entry.Shown = false;
        }
    }

    // ---- Contacts ----

    private void CollectContacts()
    {
        _contacts.BeginCollect();
        foreach (var entry in _entries)
        {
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
        var first = ColliderOf(data.Key.Key1);
        var second = ColliderOf(data.Key.Key2);
        if (first is null || second is null)
        {
            return;
        }
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var point = (usage & ContactData.MaskContact0) != 0 ? data.Contact0
            : (usage & ContactData.MaskContact1) != 0 ? data.Contact1
            : (usage & ContactData.MaskContact2) != 0 ? data.Contact2 : data.Contact3;
        Vector3 at = body1.Position + point.RelativePosition1;
        Vector3 normal = point.Normal;
        Vector3 relative = body1.Velocity - body2.Velocity;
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
                if (proxy is ColliderShape other)
                {
                    var otherCollider = other.Collider;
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
        }
        _candidates.Clear();
    }

    private Collider? ColliderOf(ulong shapeId)
    {
        if (_collidersByShape.TryGetValue(shapeId, out var collider))
        {
            return collider;
        }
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
