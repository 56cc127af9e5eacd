/*
 * Turns a positive radius and the object's scale into a Jitter sphere, and reports each accepted
 * radius through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Saurhunt.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // The negated test also rejects NaN, which a plain value <= 0 would let through.
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere collider's radius must be positive.");
            }
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; the floor keeps a zero scale from making a
        // zero-sized sphere.
        return new SphereShape(MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f));
    }
}
