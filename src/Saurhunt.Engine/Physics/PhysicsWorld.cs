using System.Numerics;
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
    private readonly List<BodyEntry> _moved = [];
    private readonly List<Collider> _attached = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<TerrainShape> _grounds = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<RigidBody> _pendingBodies = [];
    private readonly List<Joint> _joints = [];
    private readonly List<Collider> _rebuild = [];
    private readonly Dictionary<ulong, Collider> _collidersByShape = [];
    private int _lastColliderId;
    private readonly World _world;
    private bool _disposed;

    /// <summary>Makes the physics of <paramref name="world"/>; add it with <see cref="World.AddSystem{T}"/>, or let <see cref="Of"/> do both.</summary>
    public PhysicsWorld(World world)
    {
        _world = world;
        _jitter = new Jitter2.World { Gravity = new JVector(0f, -9.81f, 0f) };
        _filter = new CollisionFilter(_jitter);
        _jitter.BroadPhaseFilter = _filter;
        _jitter.DynamicTree.Filter = CollisionFilter.KeepsPair;
        _rayFilter = AcceptForRay;
        _acceptCollider = AcceptCollider;
    }

    /// <summary>The physics world of <paramref name="world"/>, added on first use.</summary>
    public static PhysicsWorld Of(World world) => world.GetSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld(world));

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
        if (!_disposed)
        {
            ShowInBetween(_world.Time);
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
            Unwatch(entry);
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
        collider.Carried = null;
        collider.AttachedRigidBody = null;
    }
}
