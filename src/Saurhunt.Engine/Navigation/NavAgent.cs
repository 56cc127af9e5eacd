using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Physics;

namespace Saurhunt.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's walkable grid to <see cref="Destination"/> in its frame update: along a planned
/// path, on the ground's height, turning to face where it goes and keeping a little apart from other agents. Distances
/// are in world units, speeds in units per second (scaled time), turning in degrees per second. A disabled agent stands
/// still; a rigid body on the same object is moved by the agent while it is enabled.
/// </summary>
public sealed class NavAgent : Component
{
    private const float SeparationMargin = 0.6f;
    private const float CornerReach = 0.15f;

    /// <summary>Seconds of scaled time between two re-plans of an agent that keeps running into blocked cells.</summary>
    private const float ReplanInterval = 0.5f;

    // Room for a path round a grove or two from the start, so a longer way does not grow it mid-hunt.
    private readonly List<Vector3> _corners = new(16);
    private NavigationWorld? _navigation;
    private RigidBody? _drivenBody;
    private Vector3 _destination;
    private Vector3 _velocity;
    private int _corner;
    private bool _hasDestination;
    private bool _pathPending;
    private bool _grounded;
    private float _nextReplanAt;

    /// <summary>Top speed along the path.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn towards the direction of travel.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How fast the agent gains speed (and brakes on arrival), in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops once it is this close to its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Half the agent's width, for keeping apart from other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Brakes before the last corner so the agent halts at the destination instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turns the object to face its direction of travel.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is, keeping its path; clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent was last sent with <see cref="SetDestination"/>. (Read-only, so a template's copies do not all set off for its value.)</summary>
    public Vector3 Destination => _destination;

    /// <summary>Current velocity over the ground, in units per second.</summary>
    public Vector3 Velocity => IsActiveAndEnabled ? _velocity : Vector3.Zero;

    public bool HasPath => _corners.Count > 0 && _corner < _corners.Count;

    /// <summary>True while a path request waits for a frame with search budget left.</summary>
    public bool PathPending => _pathPending;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The path's corners still ahead, the last being the (reachable) destination.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }
            var from = Transform.Position;
            float total = 0f;
            for (int i = _corner; i < _corners.Count; i++)
            {
                total += Flat(_corners[i] - from).Length();
                from = _corners[i];
            }
            return total;
        }
    }

    /// <summary>Sends the agent to <paramref name="target"/>; an unreachable target sends it to the reachable point nearest to it.</summary>
    public bool SetDestination(Vector3 target)
    {
        bool sameSpot = _hasDestination && Flat(target - _destination).LengthSquared() < 1e-6f;
        _destination = target;
        _hasDestination = true;
        if (sameSpot && (HasPath || _pathPending))
        {
            return true;
        }
        if (_navigation is null)
        {
            _pathPending = true;
            return true;
        }
        // A small shift of the target within the path's last leg only moves the end point.
        if (HasPath && PathStatus == NavPathStatus.Complete && _navigation.Grid.CellOf(target) >= 0
            && _navigation.Grid.LineOfSight(LastLegStart(), target))
        {
            _corners[^1] = OnGround(target);
            return true;
        }
        _pathPending = true;
        Plan();
        return true;
    }

    /// <summary>Drops the path; the agent slows to a halt where it is.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _corner = 0;
        _hasDestination = false;
        _pathPending = false;
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Moves the agent to <paramref name="position"/> at once (on the ground) and drops its path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        _velocity = Vector3.Zero;
        Transform.Position = OnGround(position);
        _grounded = true;
    }

    protected internal override void OnEnabled()
    {
        _navigation = NavigationWorld.Of(World);
        _navigation.Add(this);
        _drivenBody = GetComponent<RigidBody>();
        _drivenBody?.SetDrivenByAgent(true);
        _grounded = false;
    }

    protected internal override void OnDisabled()
    {
        _navigation?.Remove(this);
        _navigation = null;
        _drivenBody?.SetDrivenByAgent(false);
        _drivenBody = null;
        _velocity = Vector3.Zero;
    }

    protected internal override void OnUpdate()
    {
        var navigation = _navigation!;
        var grid = navigation.Grid;
        float dt = World.Time.DeltaTime;
        var position = Transform.Position;
        if (!_grounded)
        {
            position = OnGround(position);
            _grounded = true;
        }
        if (_pathPending && _hasDestination)
        {
            Plan();
        }
        if (dt <= 0f)
        {
            Transform.Position = position;
            return;
        }

        var desired = IsStopped ? Vector3.Zero : Steer(position);
        var push = navigation.Separation(this, position, SeparationMargin, out var overlap);
        if (push != Vector3.Zero && Speed > 0f && !IsStopped)
        {
            desired += push * (Speed * 0.5f);
        }
        _velocity = MathX.MoveTowards(_velocity, desired, MathF.Max(Acceleration, 0f) * dt);
        float top = IsStopped ? 0f : MathF.Max(Speed, 0f);
        if (_velocity.LengthSquared() > top * top)
        {
            _velocity = top > 0f ? Vector3.Normalize(_velocity) * top : Vector3.Zero;
        }

        var next = MoveOnGrid(grid, position, _velocity * dt + overlap, out bool obstructed);
        if (obstructed)
        {
            ReplanIfOffPath(grid, position);
        }
        if (UpdateRotation && _velocity.LengthSquared() > 0.01f)
        {
            var facing = MathX.LookRotation(_velocity, Vector3.UnitY);
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, facing, MathF.Max(AngularSpeed, 0f) * dt);
        }
        Transform.Position = OnGround(next);
    }

    internal void GridChanged()
    {
        _grounded = false;
        if (_hasDestination)
        {
            _pathPending = true;
        }
    }

    private void Plan()
    {
        if (_navigation is null)
        {
            return;
        }
        if (!_navigation.TryPlan(Transform.Position, _destination, _corners, out var status))
        {
            return;
        }
        _pathPending = false;
        _corner = 0;
        PathStatus = status;
    }

    /// <summary>The velocity the path asks for: towards the next corner, braking before the last one.</summary>
    private Vector3 Steer(Vector3 position)
    {
        while (HasPath && _corner < _corners.Count - 1 && Flat(_corners[_corner] - position).Length() <= CornerReach + Radius * 0.5f)
        {
            _corner++;
        }
        if (!HasPath)
        {
            return Vector3.Zero;
        }
        float remaining = RemainingDistance;
        if (remaining <= MathF.Max(StoppingDistance, 0.02f))
        {
            return Vector3.Zero;
        }
        var toCorner = Flat(_corners[_corner] - position);
        float length = toCorner.Length();
        if (length < 1e-5f)
        {
            return Vector3.Zero;
        }
        float speed = MathF.Max(Speed, 0f);
        if (AutoBraking && _corner == _corners.Count - 1)
        {
            float left = remaining - StoppingDistance;
            speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * MathF.Max(left, 0f)));
        }
        return toCorner / length * speed;
    }

    /// <summary>
    /// A push from a neighbour or a corner taken early can leave the agent where the straight way to its next corner
    /// runs into blocked cells; sliding along them then ends against a wall it meets head on, the agent walking on the
    /// spot. Once the way ahead is blocked, a new path is planned from where the agent stands.
    /// </summary>
    private void ReplanIfOffPath(NavGrid grid, Vector3 position)
    {
        float now = World.Time.Time;
        if (!HasPath || _pathPending || now < _nextReplanAt || grid.LineOfSight(position, _corners[_corner]))
        {
            return;
        }
        _nextReplanAt = now + ReplanInterval;
        _pathPending = true;
    }

    /// <summary>Moves by <paramref name="step"/> but never into a blocked cell: slides along the blocked side instead.</summary>
    private static Vector3 MoveOnGrid(NavGrid grid, Vector3 position, Vector3 step, out bool obstructed)
    {
        step.Y = 0f;
        var target = position + step;
        obstructed = false;
        if (grid.IsWalkable(target) || !grid.IsWalkable(position))
        {
            return target;
        }
        obstructed = true;
        var alongX = position + new Vector3(step.X, 0f, 0f);
        if (grid.IsWalkable(alongX))
        {
            return alongX;
        }
        var alongZ = position + new Vector3(0f, 0f, step.Z);
        return grid.IsWalkable(alongZ) ? alongZ : position;
    }

    /// <summary>
    /// Where the path's last leg starts: the corner before the destination, or the agent itself once it has passed that
    /// corner (the corner then lies behind it, and a straight line from there says nothing about the agent's way).
    /// </summary>
    private Vector3 LastLegStart() => _corner < _corners.Count - 1 ? _corners[^2] : Transform.Position;

    private Vector3 OnGround(Vector3 p)
    {
        var grid = _navigation?.Grid;
        return grid is null ? p : new Vector3(p.X, grid.GroundHeight(p.X, p.Z) + BaseOffset, p.Z);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
