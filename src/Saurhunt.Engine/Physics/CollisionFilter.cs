using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// Decides, for each pair of overlapping bounding boxes in a step, whether Jitter should make contacts: never for
/// triggers (they are scanned apart), never between two bodies the simulation does not move, never for layers told to
/// ignore each other or bodies joined by a joint that keeps them apart. Pairs with the ground are answered here by
/// making the triangle contacts directly.
/// </summary>
internal sealed class CollisionFilter(Jitter2.World world) : IBroadPhaseFilter
{
    private readonly int[] _layerMasks = CreateMasks();
    private readonly HashSet<(ulong, ulong)> _ignoredBodies = [];

    public bool LayersCollide(int a, int b) => (_layerMasks[a & 31] & (1 << (b & 31))) != 0;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (collide)
        {
            _layerMasks[a] |= 1 << b;
            _layerMasks[b] |= 1 << a;
        }
        else
        {
            _layerMasks[a] &= ~(1 << b);
            _layerMasks[b] &= ~(1 << a);
        }
    }

    public void IgnoreBodies(JitterBody a, JitterBody b, bool ignore)
    {
        var key = Key(a, b);
        if (ignore)
        {
            _ignoredBodies.Add(key);
        }
        else
        {
            _ignoredBodies.Remove(key);
        }
    }

    /// <summary>
    /// Whether the broad phase keeps an overlapping pair at all: not two shapes of one body (Jitter's own rule), and not
    /// a pair of which the simulation moves neither side. A crowd of creatures on kinematic bodies would otherwise fill
    /// the pair set with pairs that <see cref="Filter"/> turns down on every step.
    /// </summary>
    public static bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        Jitter2.World.DefaultDynamicTreeFilter(proxyA, proxyB) && (IsSimulated(proxyA) || IsSimulated(proxyB));

    private static bool IsSimulated(IDynamicTreeProxy proxy) => proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Dynamic };

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is TerrainShape groundA)
        {
            return CollideWithGround(groundA, proxyB);
        }
        if (proxyB is TerrainShape groundB)
        {
            return CollideWithGround(groundB, proxyA);
        }
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return false;
        }
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            return false;
        }
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic)
        {
            return false;
        }
        if (!LayersCollide(a.Collider.Layer, b.Collider.Layer))
        {
            return false;
        }
        return _ignoredBodies.Count == 0 || !_ignoredBodies.Contains(Key(bodyA, bodyB));
    }

    private bool CollideWithGround(TerrainShape ground, IDynamicTreeProxy other)
    {
        if (other is ColliderShape shape && !shape.Collider.IsTrigger && shape.RigidBody.MotionType == MotionType.Dynamic
            && LayersCollide(ground.Collider.Layer, shape.Collider.Layer))
        {
            ground.Collide(world, shape);
        }
        return false;
    }

    private static (ulong, ulong) Key(JitterBody a, JitterBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private static int[] CreateMasks()
    {
        var masks = new int[32];
        Array.Fill(masks, ~0);
        return masks;
    }
}
