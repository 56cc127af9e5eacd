using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: gravity, pushes and contacts move it, and after every physics step
/// the simulated pose is written to the transform. The solid colliders on this object and below it (down to the next
/// rigid body) make up its shape. A kinematic body, or one moved by an enabled <see cref="Navigation.NavAgent"/> on the
/// same object, follows its transform instead and pushes simulated bodies out of its way.
/// Forces are in newtons, impulses in newton-seconds, velocities in units per second, angles in degrees.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private float _drag = 0.05f;
    private float _angularDrag = 0.05f;
    private float _friction = 0.6f;
    private float _bounciness;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private int _agentDrivers;
    private float _dampingStep = -1f;

    /// <summary>Mass in kilograms (must be positive); inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be positive.");
            }
            _mass = value;
            Entry?.Body.SetMassInertia(value);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Entry is { } entry)
            {
                entry.Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>
    /// A kinematic body is not moved by the simulation: it stays where its transform puts it. Switching it on stops a
    /// moving body at once; switching it off lets the simulation take over from rest.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                ApplyMotionType();
            }
        }
    }

    /// <summary>True when the simulation moves this body (not kinematic and not moved by a navigation agent).</summary>
    public bool IsMovedByPhysics => !_isKinematic && _agentDrivers == 0;

    /// <summary>Keeps the body upright: contacts and pushes never turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Entry is { } entry)
            {
                entry.Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    /// <summary>Share of linear speed lost per second of air resistance (0 for none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            _dampingStep = -1f;
        }
    }

    /// <summary>Share of turning speed lost per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            _dampingStep = -1f;
        }
    }

    /// <summary>Sliding friction of the body's surfaces (0 slides freely).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            if (Entry is { } entry)
            {
                entry.Body.Friction = _friction;
            }
        }
    }

    /// <summary>Share of the approach speed a contact gives back, 0 (dead) to 1 (elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            if (Entry is { } entry)
            {
                entry.Body.Restitution = _bounciness;
            }
        }
    }

    /// <summary>
    /// Where the simulation has the body as of its last step (the transform may show it a little behind, see
    /// <see cref="Interpolate"/>). Before the body is in the simulation, its transform's position.
    /// </summary>
    public Vector3 Position => Live is { } entry ? entry.Body.Position : Transform.Position;

    /// <summary>The body's rotation as of its last physics step.</summary>
    public Quaternion Rotation => Live is { } entry ? entry.Body.Orientation : Transform.Rotation;

    /// <summary>Linear velocity in world space, units per second.</summary>
    public Vector3 Velocity
    {
        get => Live is { } entry ? entry.Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Live is { } entry && IsMovedByPhysics)
            {
                entry.Body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in world space, degrees per second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Live is { } entry ? (Vector3)entry.Body.AngularVelocity * Maths.MathX.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Live is { } entry && IsMovedByPhysics)
            {
                entry.Body.AngularVelocity = value * Maths.MathX.Deg2Rad;
            }
        }
    }

    /// <summary>
    /// Shows the body between its last two physics steps on frames that fall between steps, so its motion looks even.
    /// The transform then trails the simulation by at most one step at the end of each frame.
    /// </summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>True while the simulation has put the body to rest; any push wakes it.</summary>
    public bool IsSleeping => Entry is { } entry && !entry.Body.IsActive;

    internal BodyEntry? Entry { get; set; }

    /// <summary>The Jitter body, taking in a body enabled since the last step so a push right after creation is not lost.</summary>
    private BodyEntry? Live
    {
        get
        {
            if (Entry is null && IsActiveAndEnabled)
            {
                Object.World?.GetSystem<PhysicsWorld>()?.FlushPending();
            }
            return Entry;
        }
    }

    /// <summary>Pushes with <paramref name="force"/> through the centre for the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Live is { } entry && IsMovedByPhysics)
        {
            JVector f = force;
            entry.Body.AddForce(f);
        }
    }

    /// <summary>Pushes with <paramref name="force"/> applied at world point <paramref name="position"/> for the next physics step (it also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position)
    {
        if (Live is { } entry && IsMovedByPhysics)
        {
            JVector f = force;
            JVector p = position;
            entry.Body.AddForce(f, p);
        }
    }

    /// <summary>Changes the momentum at once by <paramref name="impulse"/> through the centre (a shot, a kick).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Live is { } entry && IsMovedByPhysics)
        {
            JVector i = impulse;
            entry.Body.ApplyImpulse(i);
        }
    }

    /// <summary>Changes the momentum at once by <paramref name="impulse"/> applied at world point <paramref name="position"/>, as a bullet does where it strikes.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 position)
    {
        if (Live is { } entry && IsMovedByPhysics)
        {
            JVector i = impulse;
            JVector p = position;
            entry.Body.ApplyImpulse(i, p);
        }
    }

    /// <summary>Wakes a sleeping body so it is simulated again.</summary>
    public void WakeUp() => Live?.Body.SetActivationState(true);

    protected internal override void OnEnabled() => PhysicsWorld.Of(World).Register(this);

    protected internal override void OnDisabled() => Object.World?.GetSystem<PhysicsWorld>()?.Unregister(this);

    /// <summary>A navigation agent on this object moves it while enabled, so the simulation must not.</summary>
    internal void SetDrivenByAgent(bool driven)
    {
        _agentDrivers = Math.Max(0, _agentDrivers + (driven ? 1 : -1));
        ApplyMotionType();
    }

    /// <summary>Copies every setting onto a freshly made Jitter body.</summary>
    internal void Configure(Jitter2.Dynamics.RigidBody body)
    {
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.Restitution = _bounciness;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.MotionType = IsMovedByPhysics ? MotionType.Dynamic : MotionType.Kinematic;
        body.SetMassInertia(_mass);
        if (IsMovedByPhysics)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity * Maths.MathX.Deg2Rad;
        }
        _dampingStep = -1f;
    }

    /// <summary>Before a step of <paramref name="stepSeconds"/>: Jitter damps per step, so its factors follow the interval.</summary>
    internal void PrepareStep(float stepSeconds)
    {
        if (Entry is not { } entry || stepSeconds == _dampingStep)
        {
            return;
        }
        _dampingStep = stepSeconds;
        float linear = 1f - MathF.Exp(-_drag * stepSeconds);
        float angular = 1f - MathF.Exp(-_angularDrag * stepSeconds);
        entry.Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    /// <summary>Takes the velocity Jitter has, so it survives a rebuild of the body.</summary>
    internal void RememberVelocity(Jitter2.Dynamics.RigidBody body)
    {
        _velocity = body.Velocity;
        _angularVelocity = (Vector3)body.AngularVelocity * Maths.MathX.Rad2Deg;
    }

    private void ApplyMotionType()
    {
        if (Entry is not { } entry)
        {
            return;
        }
        var body = entry.Body;
        var wanted = IsMovedByPhysics ? MotionType.Dynamic : MotionType.Kinematic;
        if (body.MotionType == wanted)
        {
            return;
        }
        body.MotionType = wanted;
        // Whichever way it switches, the body starts from rest: a kinematic body goes where its transform says,
        // and a body handed back to the simulation should not keep a speed it had before it was held.
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        if (wanted == MotionType.Dynamic)
        {
            body.SetMassInertia(_mass);
            body.SetActivationState(true);
            Object.World?.GetSystem<PhysicsWorld>()?.BodyBecameSimulated(this);
        }
        entry.Position = entry.Transform.Position;
        entry.Rotation = entry.Transform.Rotation;
    }
}
