using System.Numerics;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// A touch between two solid colliders, as seen from the side that receives it: <see cref="Collider"/> is the receiver's own
/// collider and <see cref="Other"/> the one it touches.
/// </summary>
public readonly struct Contact
{
    internal Contact(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The receiving side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider on the other side.</summary>
    public Collider Other { get; }

    /// <summary>The rigid body of the other side, if it has one.</summary>
    public RigidBody? OtherRigidBody => Other.AttachedRigidBody;

    /// <summary>World point of the touch when it began; for an ended contact, the last one known.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at <see cref="Point"/>, pointing from <see cref="Other"/> towards <see cref="Collider"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other side relative to this one at the start of the touch, in units per second.</summary>
    public Vector3 RelativeVelocity { get; }

    public override string ToString() => $"contact '{Collider.Name}' with '{Other.Name}' at {Point}";
}
