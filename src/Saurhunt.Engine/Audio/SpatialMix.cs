using System.Numerics;

namespace Saurhunt.Engine.Audio;

/// <summary>How a sound placed in the world is heard from the listener's ear: loudness by distance and left-right pan.</summary>
public static class SpatialMix
{
    /// <summary>
    /// Inverse-distance loudness, clamped: full loudness up to <paramref name="minDistance"/>, then min ÷ distance,
    /// held at its value from <paramref name="maxDistance"/> outwards (distances in world units).
    /// </summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        float max = MathF.Max(maxDistance, minDistance);
        float d = Math.Clamp(distance, minDistance, max);
        return minDistance / d;
    }

    /// <summary>
    /// Pan from -1 (left) to 1 (right) of a sound at <paramref name="source"/> heard by an ear at <paramref name="earPosition"/>
    /// facing along <paramref name="earRotation"/>. Height is left out, so a sound above or below is placed by its bearing;
    /// inside <paramref name="minDistance"/> the sound draws to the centre, as a sound at one's head is heard by both ears.
    /// </summary>
    public static float Pan(Vector3 earPosition, Quaternion earRotation, Vector3 source, float minDistance)
    {
        var local = Vector3.Transform(source - earPosition, Quaternion.Inverse(earRotation));
        float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (flat < 1e-4f)
        {
            return 0f;
        }
        float closeness = Math.Clamp(local.Length() / minDistance, 0f, 1f);
        return local.X / flat * closeness;
    }
}
