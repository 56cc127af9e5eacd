using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It belongs to the nearest enabled <see cref="RigidBody"/> up its parent
/// chain, if any, and otherwise follows its own transform every physics step. Its layer is its object's layer.
/// Enabling and disabling take effect at once for queries and contacts; a disabled collider's contacts end.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>Offset of the volume's centre from the object's origin, in the object's own axes and scale.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps through the trigger hooks and never pushes or blocks anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The object's layer, matched against query masks.</summary>
    public int Layer => Object.Layer;

    /// <summary>The rigid body this collider moves with, resolved when it joins the physics world.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>True while the collider takes part in queries and contacts.</summary>
    public bool IsInPhysics => Physics is not null;

    internal PhysicsWorld? Physics { get; set; }

    /// <summary>The Jitter shape while the collider is attached; null for terrain and while pending.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>Unique within its physics world; orders the two sides of a contact pair.</summary>
    internal int Id { get; set; }

    /// <summary>The Jitter body this collider's shape is on, while attached (for a carried collider, only while one is lent).</summary>
    internal BodyEntry? Entry { get; set; }

    /// <summary>Set while the collider rides on a transform-led body and the engine, not Jitter's tree, keeps it.</summary>
    internal CarriedCollider? Carried { get; set; }

    // The pose and scale the shape was last built or moved for, to notice changes cheaply each step.
    internal Vector3 SyncedScale;
    internal Vector3 SyncedOffset;
    internal Quaternion SyncedTurn;

    /// <summary>World-space bounding box of the volume as it was at the last physics sync.</summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        if (Physics is null)
        {
            min = max = default;
            return false;
        }
        Physics.GetBounds(this, out min, out max);
        return true;
    }

    /// <summary>The attached shape with its world bound and the pose it is tested at (its Jitter body's, or the carried pose).</summary>
    internal void GetPlacement(out ColliderShape shape, out JBoundingBox box, out JQuaternion orientation, out JVector position)
    {
        shape = Shape!;
        if (Carried is { } carried)
        {
            box = carried.Box;
            orientation = carried.Pose.Rotation;
            position = carried.Pose.Position;
            return;
        }
        box = shape.WorldBoundingBox;
        orientation = shape.RigidBody.Orientation;
        position = shape.RigidBody.Position;
    }

    /// <summary>The volume's convex primitive, centred on the origin, sized for the object's world <paramref name="scale"/>; null for terrain.</summary>
    internal virtual RigidBodyShape? CreatePrimitive(Vector3 scale) => null;

    /// <summary>Turn of the primitive within the object's axes (a capsule lying along X, say).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>Call from a size setter: an attached collider rebuilds its shape.</summary>
    protected void ShapeChanged() => Physics?.Reshape(this);

    protected internal sealed override void OnEnabled() => PhysicsWorld.Of(World).Register(this);

    protected internal sealed override void OnDisabled() => Physics?.Unregister(this);
}
