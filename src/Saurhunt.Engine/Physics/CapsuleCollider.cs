using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Saurhunt.Engine.Physics;

/// <summary>The axis a capsule lies along, in its object's own axes.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: a cylinder of <see cref="Radius"/> with round ends, <see cref="Height"/>
/// long from tip to tip along <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's radius must be positive.");
            }
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Length from tip to tip; a height below twice the radius gives a ball.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's height must be positive.");
            }
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    // Jitter's capsule lies along its own Y axis; turn it onto the chosen axis.
    internal override Quaternion PrimitiveRotation => _direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float axis = _direction switch { CapsuleDirection.X => s.X, CapsuleDirection.Z => s.Z, _ => s.Y };
        float across = _direction switch
        {
            CapsuleDirection.X => MathF.Max(s.Y, s.Z),
            CapsuleDirection.Z => MathF.Max(s.X, s.Y),
            _ => MathF.Max(s.X, s.Z),
        };
        float radius = MathF.Max(_radius * across, 1e-4f);
        float length = MathF.Max(_height * axis - 2f * radius, 0f);
        return new CapsuleShape(radius, length);
    }
}
