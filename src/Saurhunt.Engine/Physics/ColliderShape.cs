using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Saurhunt.Engine.Physics;

/// <summary>A collider's primitive placed in its Jitter body's frame, remembering which collider it stands for.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
    : TransformedShape(primitive, translation, rotation)
{
    public Collider Collider { get; } = collider;
}
