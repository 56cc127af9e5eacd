namespace Saurhunt.Game.Shooting;

/// <summary>The orbit camera's tuning: speeds per unit of input, bounds and smoothing. Angles in degrees, distances in metres.</summary>
public sealed class OrbitSettings
{
    /// <summary>The wanted distance from the target; the zoom input changes it, within the bounds.</summary>
    public float distance = 10f;
    public float horizontalSpeed = 5f;
    public float verticalSpeed = 2.5f;
    public float distanceSpeed = 10f;
    public float minVerticalAngle = -20f;
    public float maxVerticalAngle = 80f;
    public float minDistance = 5f;
    public float maxDistance = 50f;

    /// <summary>Rotation smoothing: the per-frame interpolation factor is twice this, at most 1 (at once).</summary>
    public float orbitDamping = 4f;

    /// <summary>Distance smoothing: the per-frame interpolation factor is this, at most 1 (at once).</summary>
    public float distanceDamping = 4f;
}
