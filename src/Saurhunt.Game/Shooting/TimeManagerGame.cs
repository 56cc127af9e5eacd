using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Shooting;

/// <summary>
/// Slow motion for the bullet camera: drops the time scale at launch and brings it back to normal over a fixed span
/// of real time while the bullet flies. The physics step interval follows the time scale, so physics keeps stepping
/// at the same real rate.
/// </summary>
public sealed class TimeManagerGame : Component
{
    /// <summary>Normal physics step interval at time scale 1.</summary>
    public const float NormalStep = 0.02f;

    /// <summary>Time scale at the start of slow motion.</summary>
    public float SlowDownFactor = 0.05f;

    /// <summary>Seconds of real time over which the time scale would climb by 1.</summary>
    public float SlowDownLength = 3f;

    public void DoSlowMotion()
    {
        var time = World.Time;
        time.Scale = SlowDownFactor;
        time.PhysicsStepInterval = time.Scale * NormalStep;
    }

    protected override void OnUpdate()
    {
        // While no bullet flies the time scale belongs to the session (its pause at 0, its outcome slow-downs).
        if (!FireBullet.ActionBullet)
        {
            return;
        }
        var time = World.Time;
        if (time.Scale < 1f)
        {
            float climbed = time.Scale + 1f / SlowDownLength * time.UnscaledDeltaTime;
            // This frame's step keeps the unclamped value; the next frame, held at 1, sets the normal step.
            time.PhysicsStepInterval = climbed * NormalStep;
            time.Scale = Math.Clamp(climbed, 0f, 1f);
        }
        else
        {
            time.Scale = 1f;
            time.PhysicsStepInterval = NormalStep;
        }
    }
}
