using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// The bot's legs: plans a way over the walkable ground to a goal, as a player picks a way round the rocks and trees
/// ahead, and gives frame by frame the flat direction to walk in. A walk that makes no headway for a while is given up.
/// </summary>
internal sealed class BotWalker(World world)
{
    /// <summary>Metres from a corner of the way at which the next corner is taken.</summary>
    public const float CornerReach = 1.2f;

    /// <summary>Seconds without half a metre of headway after which a walk is given up.</summary>
    public const float StuckSeconds = 2.5f;

    private readonly List<Vector3> _corners = [];
    private int _next;
    private Vector3 _progressAt;
    private float _stalled;

    /// <summary>A walk is under way.</summary>
    public bool IsWalking => _next < _corners.Count;

    /// <summary>Where the walk under way ends.</summary>
    public Vector3 Goal => _corners.Count > 0 ? _corners[^1] : default;

    /// <summary>
    /// Plans a walk from <paramref name="from"/> towards <paramref name="goal"/> (to the nearest reachable point when the
    /// goal itself cannot be reached); false when no way leads off, or the frame's planning budget is spent.
    /// </summary>
    public bool WalkTo(Vector3 from, Vector3 goal)
    {
        bool planned = NavigationWorld.Of(world).TryPlanPath(from, goal, _corners, out var status);
        _next = 0;
        _progressAt = from;
        _stalled = 0f;
        if (!planned || status == NavPathStatus.Invalid || _corners.Count == 0)
        {
            _corners.Clear();
            return false;
        }
        return true;
    }

    public void Stop()
    {
        _corners.Clear();
        _next = 0;
    }

    /// <summary>The flat unit direction to walk in from <paramref name="position"/>, or null when there or given up.</summary>
    public Vector3? Steer(Vector3 position, float seconds)
    {
        while (_next < _corners.Count && Flat(_corners[_next] - position).Length() < CornerReach)
        {
            _next++;
        }
        if (!IsWalking)
        {
            return null;
        }
        if (Flat(position - _progressAt).Length() > 0.5f)
        {
            _progressAt = position;
            _stalled = 0f;
        }
        else if ((_stalled += seconds) > StuckSeconds)
        {
            Stop();
            return null;
        }
        var way = Flat(_corners[_next] - position);
        return way.LengthSquared() > 1e-6f ? Vector3.Normalize(way) : null;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
