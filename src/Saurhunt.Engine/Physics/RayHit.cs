using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Physics;

/// <summary>What a ray cast met: the collider, where, and which transform counts as hit.</summary>
public readonly struct RayHit
{
    internal RayHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The rigid body the collider belongs to (the nearest one up its parent chain), if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The hit transform: the rigid body's when the collider belongs to one, else the collider's own.</summary>
    public Transform Transform => Collider.AttachedRigidBody?.Transform ?? Collider.Transform;

    /// <summary>World point where the ray met the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>World units from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public override string ToString() => $"hit '{Collider.Name}' at {Point} ({Distance:0.###})";
}
