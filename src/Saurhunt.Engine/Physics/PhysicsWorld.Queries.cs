using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// Ray and overlap queries. Each first takes in newly enabled colliders and puts objects that jumped somewhere new in
/// place; moving and animated colliders are where the last physics step left them. None allocates once its result
/// list has grown.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private int _queryMask;
    private bool _queryTriggers;
    private bool _queryStaticOnly;

    /// <summary>
    /// The closest collider along the ray within <paramref name="maxDistance"/> units, on a layer in
    /// <paramref name="layerMask"/>; triggers count only when <paramref name="triggers"/> includes them.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.MaxValue,
        int layerMask = Layers.All, TriggerQuery triggers = TriggerQuery.Ignore) =>
        RayCast(origin, direction, out hit, maxDistance, layerMask, triggers, staticOnly: false);

    /// <summary>
    /// The closest collider on no rigid body (terrain, trunks, rocks, walls: what stays put) along the ray within
    /// <paramref name="maxDistance"/>. Bodies' colliders are passed over before they are tested, so a line of sight
    /// through a crowd of creatures costs about as much as through an empty field.
    /// </summary>
    public bool RayCastStatic(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.MaxValue,
        int layerMask = Layers.All) =>
        RayCast(origin, direction, out hit, maxDistance, layerMask, TriggerQuery.Ignore, staticOnly: true);

    private bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, int layerMask, TriggerQuery triggers,
        bool staticOnly)
    {
        hit = default;
        float length = direction.Length();
        if (_disposed || !(length > 1e-12f) || !(maxDistance > 0f))
        {
            return false;
        }
        var dir = direction / length;
        PrepareQuery(layerMask, triggers, staticOnly);
        float distance = MathF.Min(maxDistance, float.MaxValue);
        Collider? nearest = null;
        if (_jitter.DynamicTree.RayCast(origin, dir, distance, _rayFilter, null, out var proxy, out var treeNormal, out float treeDistance))
        {
            nearest = ColliderOfProxy(proxy!);
            distance = treeDistance;
        }
        JVector normal = treeNormal;
        if (RayCastCarried(origin, dir, ref distance, out var carriedNormal) is { } carried)
        {
            nearest = carried;
            normal = carriedNormal;
        }
        if (nearest is null)
        {
            return false;
        }
        hit = new RayHit(nearest, origin + dir * distance, FacingRay(normal, dir), distance);
        return true;
    }

    /// <inheritdoc cref="RayCast(Vector3, Vector3, out RayHit, float, int, TriggerQuery)"/>
    public bool RayCast(Ray ray, out RayHit hit, float maxDistance = float.MaxValue, int layerMask = Layers.All,
        TriggerQuery triggers = TriggerQuery.Ignore) =>
        RayCast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider the ray crosses within <paramref name="maxDistance"/>, nearest first, one hit each.
    /// <paramref name="results"/> is cleared first; the count of hits is returned.
    /// </summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance = float.MaxValue,
        int layerMask = Layers.All, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        results.Clear();
        float length = direction.Length();
        if (_disposed || !(length > 1e-12f) || !(maxDistance > 0f))
        {
            return 0;
        }
        JVector o = origin;
        JVector d = direction / length;
        PrepareQuery(layerMask, triggers);
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _jitter.DynamicTree.Query(ref sink, o, d);
        foreach (var proxy in _candidates)
        {
            if (!AcceptForRay(proxy) || proxy is not IRayCastable castable)
            {
                continue;
            }
            if (castable.RayCast(o, d, out var normal, out float distance) && distance <= maxDistance)
            {
                InsertByDistance(results, new RayHit(ColliderOfProxy(proxy)!, origin + (Vector3)d * distance, FacingRay(normal, d), distance));
            }
        }
        _candidates.Clear();
        RayCastAllCarried(o, d, maxDistance, results);
        return results.Count;
    }

    /// <summary>
    /// The colliders that overlap a ball of <paramref name="radius"/> around <paramref name="centre"/>.
    /// <paramref name="results"/> is cleared first; the count is returned.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = Layers.All,
        TriggerQuery triggers = TriggerQuery.Ignore)
    {
        results.Clear();
        if (_disposed || !(radius > 0f))
        {
            return 0;
        }
        PrepareQuery(layerMask, triggers);
        JVector c = centre;
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        var ball = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _jitter.DynamicTree.Query(ref sink, box);
        foreach (var proxy in _candidates)
        {
            if (!AcceptForRay(proxy))
            {
                continue;
            }
            bool overlaps = proxy switch
            {
                ColliderShape shape => NarrowPhase.Overlap(ball, shape, identity, shape.RigidBody.Orientation, c, shape.RigidBody.Position),
                TerrainShape ground => ground.Overlaps(ball, identity, c, box),
                _ => false,
            };
            if (overlaps)
            {
                results.Add(ColliderOfProxy(proxy)!);
            }
        }
        _candidates.Clear();
        _carried.Touching(box, _touching);
        foreach (var carried in _touching)
        {
            if (AcceptCollider(carried.Collider)
                && NarrowPhase.Overlap(ball, carried.Shape, identity, carried.Pose.Rotation, c, carried.Pose.Position))
            {
                results.Add(carried.Collider);
            }
        }
        _touching.Clear();
        return results.Count;
    }

    internal void GetBounds(Collider collider, out Vector3 min, out Vector3 max)
    {
        Flush();
        JBoundingBox box = default;
        if (collider.Carried is { } carried)
        {
            box = carried.Box;
        }
        else if (collider.Shape is { } shape)
        {
            box = shape.WorldBoundingBox;
        }
        else
        {
            foreach (var ground in _grounds)
            {
                if (ground.Collider == collider)
                {
                    box = ground.WorldBoundingBox;
                }
            }
        }
        min = box.Min;
        max = box.Max;
    }

    private void PrepareQuery(int layerMask, TriggerQuery triggers, bool staticOnly = false)
    {
        Flush();
        SyncForQuery();
        if (!staticOnly)
        {
            _carried.CatchJumps();
        }
        _queryMask = layerMask;
        _queryTriggers = triggers == TriggerQuery.Include;
        _queryStaticOnly = staticOnly;
    }

    /// <summary>Whether the query takes a proxy of Jitter's tree; carried colliders lent a Jitter body are tested apart.</summary>
    private bool AcceptForRay(IDynamicTreeProxy proxy) =>
        !IsLentProxy(proxy) && ColliderOfProxy(proxy) is { } collider && AcceptCollider(collider);

    private bool AcceptCollider(Collider collider) =>
        (_queryTriggers || !collider.IsTrigger) && Layers.Contains(_queryMask, collider.Layer)
        && !(_queryStaticOnly && collider.AttachedRigidBody is not null);

    private static Collider? ColliderOfProxy(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape shape => shape.Collider,
        TerrainShape ground => ground.Collider,
        _ => null,
    };

    private static Vector3 FacingRay(Vector3 normal, Vector3 direction)
    {
        float length = normal.Length();
        if (!(length > 1e-12f))
        {
            return -direction;
        }
        normal /= length;
        return Vector3.Dot(normal, direction) > 0f ? -normal : normal;
    }

    private static void InsertByDistance(List<RayHit> hits, RayHit hit)
    {
        int index = hits.Count;
        while (index > 0 && hits[index - 1].Distance > hit.Distance)
        {
            index--;
        }
        hits.Insert(index, hit);
    }

    private readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
