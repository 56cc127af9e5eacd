using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;

namespace Saurhunt.Engine.Navigation;

/// <summary>
/// The world's navigation: the scene's baked <see cref="NavGrid"/>, the path finder, and the agents. The grid is baked
/// when an agent first needs it after a scene starts (or after <see cref="Rebake"/>). Path searches share a budget of cell
/// expansions per frame; a request beyond it waits for the next frame with its agent's path pending. Agents' positions
/// are bucketed once per frame, at its end, for the spacing between neighbours.
/// </summary>
public sealed class NavigationWorld : IWorldSystem
{
    private const float BucketSize = 4f;
    private const int BucketCount = 4096;

    private readonly World _world;
    private readonly List<NavAgent> _agents = [];
    private readonly List<NavSurface> _surfaces = [];
    private readonly int[] _bucketHeads = new int[BucketCount];
    private int[] _bucketNext = new int[64];
    private Vector3[] _bucketPositions = new Vector3[64];
    private NavAgent[] _bucketAgents = new NavAgent[64];
    private int _bucketed;
    private NavGrid? _grid;
    private PathFinder? _pathFinder;
    private int _expansionsThisFrame;
    private bool _searchedThisFrame;

    public NavigationWorld(World world)
    {
        _world = world;
        Array.Fill(_bucketHeads, -1);
    }

    /// <summary>The navigation of <paramref name="world"/>, added on first use.</summary>
    public static NavigationWorld Of(World world) => world.GetSystem<NavigationWorld>() ?? world.AddSystem(new NavigationWorld(world));

    /// <summary>Cell expansions all path searches of one frame may use before further requests wait a frame.</summary>
    public int ExpansionBudgetPerFrame { get; set; } = 40_000;

    /// <summary>The baked grid, baking it now if the scene has none yet.</summary>
    public NavGrid Grid => EnsureGrid();

    /// <summary>Real seconds the last bake took.</summary>
    public double LastBakeSeconds { get; private set; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Forgets the baked grid; the next agent that needs it bakes it again from the scene as it is now.</summary>
    public void Rebake()
    {
        _grid = null;
        _pathFinder = null;
        foreach (var agent in _agents)
        {
            agent.GridChanged();
        }
    }

    /// <summary>Bakes the grid now, from the scene's surface settings, terrain and obstacle colliders.</summary>
    public NavGrid Bake()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var physics = PhysicsWorld.Of(_world);
        NavSurface? surface = null;
        foreach (var s in _surfaces)
        {
            if (s.IsActiveAndEnabled)
            {
                surface = s;
                break;
            }
        }
        _grid = NavGridBaker.Bake(surface, physics.GroundHeights(), physics.CurrentColliders());
        _pathFinder = new PathFinder(_grid);
        LastBakeSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        return _grid;
    }

    void IWorldSystem.SceneActivated(Scenes.Scene scene) => Rebake();

    void IWorldSystem.EndFrame()
    {
        _expansionsThisFrame = 0;
        _searchedThisFrame = false;
        BucketAgents();
    }

    internal void SurfaceChanged()
    {
        _surfaces.Clear();
        foreach (var surface in _world.FindComponents<NavSurface>())
        {
            _surfaces.Add(surface);
        }
        Rebake();
    }

    internal void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    internal NavGrid EnsureGrid() => _grid ?? Bake();

    /// <summary>
    /// Plans a path over the baked grid for something that walks without an agent (a body driven by its own controls),
    /// from this frame's shared budget of expansions: the corners, status and meaning are as for an agent's path. False
    /// when this frame's budget is spent; ask again next frame.
    /// </summary>
    public bool TryPlanPath(Vector3 from, Vector3 to, List<Vector3> corners, out NavPathStatus status) =>
        TryPlan(from, to, corners, out status);

    /// <summary>Plans a path for an agent if this frame's budget allows; false means try again next frame.</summary>
    internal bool TryPlan(Vector3 from, Vector3 to, List<Vector3> corners, out NavPathStatus status)
    {
        EnsureGrid();
        if (_searchedThisFrame && _expansionsThisFrame >= ExpansionBudgetPerFrame)
        {
            status = NavPathStatus.Invalid;
            return false;
        }
        status = _pathFinder!.Plan(from, to, corners);
        _searchedThisFrame = true;
        _expansionsThisFrame += _pathFinder.LastExpansions;
        return true;
    }

    /// <summary>
    /// Sums the push away from every other agent closer than their two radii plus <paramref name="margin"/>; the push grows
    /// from 0 at that distance to 1 (per neighbour) at contact. Positions are as of the end of the last frame.
    /// </summary>
    internal Vector3 Separation(NavAgent agent, Vector3 position, float margin, out Vector3 overlapPush)
    {
        overlapPush = Vector3.Zero;
        if (_bucketed == 0)
        {
            return Vector3.Zero;
        }
        var push = Vector3.Zero;
        int bx = (int)MathF.Floor(position.X / BucketSize);
        int bz = (int)MathF.Floor(position.Z / BucketSize);
        Span<int> visited = stackalloc int[9];
        int visitedCount = 0;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                // Two neighbouring squares may share a bucket; its agents must count once.
                int bucket = Bucket(bx + dx, bz + dz);
                if (visited[..visitedCount].Contains(bucket))
                {
                    continue;
                }
                visited[visitedCount++] = bucket;
                for (int i = _bucketHeads[bucket]; i >= 0; i = _bucketNext[i])
                {
                    var other = _bucketAgents[i];
                    var away = position - _bucketPositions[i];
                    away.Y = 0f;
                    float contact = agent.Radius + other.Radius;
                    float reach = contact + margin;
                    // Most of a crowd's neighbours in the squares around are well out of reach: no root is taken for
                    // them (the margin keeps rounding from turning away one the exact test below would take).
                    if (away.LengthSquared() >= reach * reach * 1.001f || other == agent || !other.IsActiveAndEnabled)
                    {
                        continue;
                    }
                    float distance = away.Length();
                    if (distance >= reach)
                    {
                        continue;
                    }
                    // Two agents on the very same spot part along a direction fixed by their order.
                    var direction = distance > 1e-4f ? away / distance
                        : (agent.GetHashCode() < other.GetHashCode() ? Vector3.UnitX : -Vector3.UnitX);
                    push += direction * MathF.Min(1f, (reach - distance) / MathF.Max(margin, 1e-3f));
                    if (distance < contact)
                    {
                        overlapPush += direction * ((contact - distance) * 0.5f);
                    }
                }
            }
        }
        return push;
    }

    private void BucketAgents()
    {
        Array.Fill(_bucketHeads, -1);
        if (_bucketAgents.Length < _agents.Count)
        {
            int size = Math.Max(_agents.Count, _bucketAgents.Length * 2);
            _bucketAgents = new NavAgent[size];
            _bucketNext = new int[size];
            _bucketPositions = new Vector3[size];
        }
        _bucketed = 0;
        foreach (var agent in _agents)
        {
            var p = agent.Transform.Position;
            int bucket = Bucket((int)MathF.Floor(p.X / BucketSize), (int)MathF.Floor(p.Z / BucketSize));
            _bucketAgents[_bucketed] = agent;
            _bucketPositions[_bucketed] = p;
            _bucketNext[_bucketed] = _bucketHeads[bucket];
            _bucketHeads[bucket] = _bucketed;
            _bucketed++;
        }
    }

    private static int Bucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) % BucketCount);
}
