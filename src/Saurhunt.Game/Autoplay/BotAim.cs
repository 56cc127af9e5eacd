using System.Numerics;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// The hand on the mouse: where the bot puts the crosshair is off the point it means by an error, in degrees of yaw
/// and pitch, that is large when the crosshair first swings onto a target and shrinks as the hand steadies, down to a
/// small wander that never goes. A shot's recoil unsettles the hand again.
/// </summary>
internal sealed class BotAim(RandomSource random)
{
    /// <summary>Degrees off when the crosshair first comes onto a new target.</summary>
    public const float StartError = 2.5f;

    /// <summary>Degrees the steadiest hand still wanders.</summary>
    public const float SteadyError = 0.12f;

    /// <summary>Seconds in which the error falls to about a third of the way from start to steady.</summary>
    public const float SteadyingTime = 0.55f;

    private Vector2 _way = Vector2.UnitX;
    private float _start = StartError;
    private float _steadying;
    private float _wander;

    /// <summary>Seconds of real time the hand has been steadying on the present target.</summary>
    public float SteadyFor => _steadying;

    /// <summary>The error now, in degrees: X adds to the yaw, Y to the pitch.</summary>
    public Vector2 Error
    {
        get
        {
            float size = SteadyError + (_start - SteadyError) * MathF.Exp(-_steadying / SteadyingTime);
            // The wander turns the error's direction slowly, so the crosshair circles rather than sits.
            var way = Vector2.Transform(_way, Matrix3x2.CreateRotation(_wander));
            return way * size;
        }
    }

    /// <summary>How far off the hand is now, in degrees.</summary>
    public float Size => Error.Length();

    /// <summary>A new target, or a jolt: the error starts again at <paramref name="fraction"/> of the full start error.</summary>
    public void Unsettle(float fraction)
    {
        float angle = random.Range(0f, MathF.Tau);
        _way = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        _start = MathF.Max(SteadyError, StartError * fraction * random.Range(0.7f, 1.3f));
        _steadying = 0f;
    }

    /// <summary>The hand holds on the target for another <paramref name="seconds"/>.</summary>
    public void Steady(float seconds)
    {
        _steadying += seconds;
        _wander += seconds * 1.7f;
    }
}
