using System.Numerics;
using Saurhunt.Engine.Maths;

namespace Saurhunt.Engine.Physics;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>, in world space.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
        {
            throw new ArgumentException($"A ray needs a finite, non-zero direction, not {direction}.", nameof(direction));
        }
        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>
    /// The ray from a perspective camera through a point of its view. <paramref name="viewportPoint"/> runs from (0, 0) at the
    /// bottom left to (1, 1) at the top right, so (0.5, 0.5) is the centre. The camera looks along its forward (-Z);
    /// <paramref name="verticalFieldOfView"/> is in degrees and <paramref name="aspect"/> is width over height.
    /// </summary>
    public static Ray FromViewport(Vector3 cameraPosition, Quaternion cameraRotation, float verticalFieldOfView, float aspect, Vector2 viewportPoint)
    {
        float tanHalf = MathF.Tan(verticalFieldOfView * 0.5f * MathX.Deg2Rad);
        var local = new Vector3((viewportPoint.X * 2f - 1f) * tanHalf * aspect, (viewportPoint.Y * 2f - 1f) * tanHalf, -1f);
        return new Ray(cameraPosition, Vector3.Transform(local, cameraRotation));
    }

    public override string ToString() => $"Ray({Origin} → {Direction})";
}
