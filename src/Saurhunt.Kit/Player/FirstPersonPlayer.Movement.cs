using System.Numerics;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.Physics;

namespace Saurhunt.Kit.Player;

// The body: a vertical capsule (radius, stance height) moved by ray sweeps against the physics world. The body has
// no collider of its own, so the shot rays from its camera never hit it.
public sealed partial class FirstPersonPlayer
{
    private const float SkinWidth = 0.02f;
    private const float GroundProbeUp = 1.2f;
    private PhysicsWorld? _physics;
    private float _verticalSpeed;
    private float _stepDistance;

    public float WalkSpeed { get; set; } = 4f;

    public float SprintSpeed { get; set; } = 7f;

    public float CrouchSpeed { get; set; } = 2f;

    public float ProneSpeed { get; set; } = 0.9f;

    /// <summary>Take-off speed of a jump in units per second.</summary>
    public float JumpSpeed { get; set; } = 4.8f;

    public float Gravity { get; set; } = 14f;

    /// <summary>Radius of the body's capsule.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>The highest ledge the body steps up without a jump.</summary>
    public float StepHeight { get; set; } = 0.4f;

    public float StandingEyeHeight { get; set; } = 1.65f;

    public float CrouchingEyeHeight { get; set; } = 1.05f;

    public float ProneEyeHeight { get; set; } = 0.4f;

    /// <summary>Layers the body collides with.</summary>
    public int CollisionMask { get; set; } = Layers.All;

    public Stance Stance { get; private set; }

    public bool IsGrounded { get; private set; }

    public bool IsSprinting { get; private set; }

    /// <summary>The body moved horizontally in the last frame (faster than a creep of 0.1 units per second).</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Horizontal velocity of the last frame in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Changes stance at once (crouch and prone also toggle from their controls).</summary>
    public void SetStance(Stance stance) => Stance = stance;

    private void CreateBody()
    {
        _physics = PhysicsWorld.Of(World);
        SnapToGround(Transform.Position.Y, 10f);
    }

    private void Move(Input input)
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        ReadStance(input);

        var yaw = Transform.Rotation;
        var forward = Flat(Vector3.Transform(-Vector3.UnitZ, yaw));
        var right = Flat(Vector3.Transform(Vector3.UnitX, yaw));
        float h = input.GetAxis(KitControls.Horizontal);
        float v = input.GetAxis(KitControls.Vertical);
        var wish = right * h + forward * v;
        if (wish.LengthSquared() > 1f)
        {
            wish = Vector3.Normalize(wish);
        }
        IsSprinting = Stance == Stance.Standing && v > 0.1f && input.GetButton(KitControls.Sprint);
        float speed = Stance switch
        {
            Stance.Crouching => CrouchSpeed,
            Stance.Prone => ProneSpeed,
            _ => IsSprinting ? SprintSpeed : WalkSpeed,
        };

        if (IsGrounded && input.GetButtonDown(KitControls.Jump))
        {
            // A jump from a crouch or prone first stands the body up.
            if (Stance == Stance.Standing)
            {
                _verticalSpeed = JumpSpeed;
                IsGrounded = false;
            }
            Stance = Stance.Standing;
        }

        var start = Transform.Position;
        var position = Slide(start, wish * (speed * dt));
        _verticalSpeed -= Gravity * dt;
        position.Y += _verticalSpeed * dt;
        Transform.Position = position;
        // Probe from where the feet were, so that a long frame's fall cannot carry them through the ground unseen.
        SnapToGround(MathF.Max(start.Y, position.Y), IsGrounded ? StepHeight : 0f);

        var moved = Flat(Transform.Position - start);
        Velocity = moved / dt;
        IsMoving = Velocity.LengthSquared() > 0.01f;
        UpdateEyeHeight();
        Footsteps(moved.Length());
    }

    private void ReadStance(Input input)
    {
        if (input.GetButtonDown(KitControls.Crouch))
        {
            Stance = Stance == Stance.Crouching ? Stance.Standing : Stance.Crouching;
        }
        if (input.GetButtonDown(KitControls.Prone))
        {
            Stance = Stance == Stance.Prone ? Stance.Standing : Stance.Prone;
        }
        // Sprinting stands the body up, as a player expects from holding the sprint key.
        if (Stance == Stance.Crouching && input.GetButton(KitControls.Sprint) && input.GetAxis(KitControls.Vertical) > 0.1f)
        {
            Stance = Stance.Standing;
        }
    }

    /// <summary>Moves by <paramref name="delta"/> along the ground plane, sliding along what it touches.</summary>
    private Vector3 Slide(Vector3 position, Vector3 delta)
    {
        for (int pass = 0; pass < 3 && delta.LengthSquared() > 1e-10f; pass++)
        {
            float length = delta.Length();
            var dir = delta / length;
            if (!Sweep(position, dir, length + Radius, out float distance, out var normal))
            {
                return position + delta;
            }
            float allowed = MathF.Max(0f, distance - Radius - SkinWidth);
            position += dir * MathF.Min(allowed, length);
            // What is left of the step slides along the wall.
            var rest = delta * (1f - MathF.Min(allowed, length) / length);
            var wall = Flat(normal);
            if (wall.LengthSquared() < 1e-6f)
            {
                return position;
            }
            wall = Vector3.Normalize(wall);
            delta = rest - wall * Vector3.Dot(rest, wall);
        }
        return position;
    }

    /// <summary>
    /// The nearest obstacle along <paramref name="dir"/>: rays from the capsule's centre line and its two flanks, at
    /// knee and chest height (one low height when prone), above <see cref="StepHeight"/> so that low ledges are stepped on.
    /// </summary>
    private bool Sweep(Vector3 position, Vector3 dir, float length, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        var side = new Vector3(-dir.Z, 0f, dir.X) * (Radius * 0.7f);
        float top = Stance switch
        {
            Stance.Prone => StepHeight + 0.05f,
            Stance.Crouching => 1.0f,
            _ => 1.5f,
        };
        bool any = false;
        for (int level = 0; level < 2; level++)
        {
            float y = level == 0 ? StepHeight + 0.05f : top;
            for (int lane = -1; lane <= 1; lane++)
            {
                var origin = position + new Vector3(0f, y, 0f) + side * lane;
                if (_physics!.RayCast(origin, dir, out var hit, length, CollisionMask) && hit.Distance < distance)
                {
                    distance = hit.Distance;
                    normal = hit.Normal;
                    any = true;
                }
            }
        }
        return any;
    }

    /// <summary>
    /// Puts the feet on the ground (terrain or collider) found below height <paramref name="fromY"/>, when it is no
    /// more than <paramref name="snap"/> under them.
    /// </summary>
    private void SnapToGround(float fromY, float snap)
    {
        var feet = Transform.Position;
        var origin = new Vector3(feet.X, fromY + GroundProbeUp, feet.Z);
        float reach = fromY - feet.Y + GroundProbeUp + snap + 0.05f;
        if (_physics!.RayCast(origin, -Vector3.UnitY, out var hit, reach, CollisionMask)
            && _verticalSpeed <= 0f && hit.Point.Y >= feet.Y - snap - 0.05f)
        {
            Transform.Position = new Vector3(feet.X, hit.Point.Y, feet.Z);
            _verticalSpeed = 0f;
            IsGrounded = true;
            return;
        }
        IsGrounded = false;
    }

    private void UpdateEyeHeight()
    {
        if (Head is not { } head)
        {
            return;
        }
        float target = Stance switch
        {
            Stance.Crouching => CrouchingEyeHeight,
            Stance.Prone => ProneEyeHeight,
            _ => StandingEyeHeight,
        };
        var p = head.LocalPosition;
        float k = 1f - MathF.Exp(-10f * World.Time.DeltaTime);
        head.LocalPosition = p with { Y = p.Y + (target - p.Y) * k };
    }

    private void Footsteps(float distance)
    {
        if (!IsGrounded || FootstepSource is null || FootstepClips.Count == 0)
        {
            _stepDistance = 0f;
            return;
        }
        float stride = IsSprinting ? 2.1f : Stance == Stance.Standing ? 1.6f : 1.1f;
        _stepDistance += distance;
        if (_stepDistance < stride)
        {
            return;
        }
        _stepDistance -= stride;
        float volume = Stance == Stance.Standing ? (IsSprinting ? 1f : 0.7f) : 0.35f;
        var clip = FootstepClips[World.Random.Range(0, FootstepClips.Count)];
        FootstepSource.PlayOneShot(clip, volume);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
