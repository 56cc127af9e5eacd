using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Saurhunt.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// Ties the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when that is null) at
/// <see cref="Anchor"/>. The joint takes the bodies' poses at the moment both are in the physics world as its rest pose;
/// limits are measured from there. Bodies joined this way do not collide with each other unless <see cref="EnableCollision"/>.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> _constraints = [];
    private Jitter2.World? _jitter;
    private CollisionFilter? _filter;
    private JitterBody? _ignoredA;
    private JitterBody? _ignoredB;

    /// <summary>The body at the other end; null fixes this body to the world.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>Where the joint sits, in this object's own axes (scaled), relative to its origin.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The joint's main axis in this object's own axes: the hinge's turning axis, or a ball joint's twist axis.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public bool EnableCollision { get; set; }

    /// <summary>The rigid body on this object, which the joint holds.</summary>
    public RigidBody? Body => GetComponent<RigidBody>();

    /// <summary>True once the constraints exist in the simulation.</summary>
    public bool IsBuilt => _constraints.Count > 0;

    protected internal override void OnEnabled() => PhysicsWorld.Of(World).Register(this);

    protected internal override void OnDisabled() => Object.World?.GetSystem<PhysicsWorld>()?.Unregister(this);

    /// <summary>Makes this joint's Jitter constraints between two bodies, at a world anchor and world axis.</summary>
    private protected abstract void Build(Jitter2.World world, JitterBody a, JitterBody b, Vector3 anchor, Vector3 axis, List<Constraint> constraints);

    /// <summary>Builds the constraints once both bodies are simulated; called at each physics flush until it succeeds.</summary>
    internal void TryBuild(Jitter2.World world, CollisionFilter filter)
    {
        if (IsBuilt || !IsActiveAndEnabled || Body?.Entry is not { } own)
        {
            return;
        }
        JitterBody other;
        if (ConnectedBody is null)
        {
            other = world.NullBody;
        }
        else if (ConnectedBody.Entry is { } connected)
        {
            other = connected.Body;
        }
        else
        {
            return;
        }
        var anchor = Transform.TransformPoint(Anchor);
        var axis = Vector3.Normalize(Transform.TransformDirection(Axis));
        Build(world, other, own.Body, anchor, axis, _constraints);
        _jitter = world;
        _filter = filter;
        if (!EnableCollision && ConnectedBody is not null)
        {
            _ignoredA = other;
            _ignoredB = own.Body;
            filter.IgnoreBodies(other, own.Body, ignore: true);
        }
    }

    /// <summary>Drops the constraints without touching Jitter, whose world has been disposed.</summary>
    internal void Forget()
    {
        _constraints.Clear();
        _ignoredA = _ignoredB = null;
        _jitter = null;
        _filter = null;
    }

    /// <summary>Takes the constraints out of the simulation (one of the bodies is leaving, or the joint is disabled).</summary>
    internal void Release()
    {
        if (_jitter is { } world)
        {
            foreach (var constraint in _constraints)
            {
                if (constraint.IsValid)
                {
                    world.Remove(constraint);
                }
            }
        }
        _constraints.Clear();
        if (_ignoredA is not null && _ignoredB is not null)
        {
            _filter?.IgnoreBodies(_ignoredA, _ignoredB, ignore: false);
        }
        _ignoredA = _ignoredB = null;
        _jitter = null;
        _filter = null;
    }
}
