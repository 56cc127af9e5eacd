using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Kit.Player;

// What damage feels like: a red flash, a shake of the camera, a cry, and a brief slow-down of time when the player falls.
public sealed partial class FirstPersonPlayer
{
    /// <summary>Time scale the kit drops to when the player dies (unless the game holds the time override).</summary>
    public const float DeathTimeScale = 0.35f;

    /// <summary>Seconds of real time over which the death slow-down returns to normal speed.</summary>
    public const float DeathSlowDownSeconds = 1.5f;

    private float _flash;
    private float _trauma;
    private float _deathSlowDown;
    private float _nextCry = float.NegativeInfinity;

    /// <summary>Shake strength 0..1; decays by half a unit per second.</summary>
    public float Trauma => _trauma;

    private void Feedback(float amount, Transform? attacker, bool melee)
    {
        float share = amount / _maxHitPoints;
        _flash = MathF.Min(0.65f, MathF.Max(_flash, 0.15f + 3f * share));
        float shake = 0.08f + 2f * share;
        if (melee)
        {
            shake *= 1.6f;
        }
        // A blow from right beside the player shakes harder than one from afar.
        if (attacker is not null && Vector3.Distance(attacker.Position, Transform.Position) < 4f)
        {
            shake *= 1.3f;
        }
        _trauma = MathF.Min(1f, _trauma + shake);
        Cry();
    }

    /// <summary>
    /// A cry on damage, but not one per bite of a creature that drains a little every frame: after a cry the player
    /// stays quiet for the cool-down, in real time so slow motion does not stretch it.
    /// </summary>
    private void Cry()
    {
        float now = World.Time.RealTime;
        if (HurtSound is null || now < _nextCry)
        {
            return;
        }
        _nextCry = now + HurtCooldown;
        VoiceSource?.PlayOneShot(HurtSound);
    }

    private void OnDeath()
    {
        if (Look is { } look)
        {
            look.Enabled = false;
        }
        IsZoomed = false;
        if (!TimeOverride)
        {
            World.Time.Scale = DeathTimeScale;
            _deathSlowDown = DeathSlowDownSeconds;
        }
        Died?.Invoke();
    }

    private void UpdateFeedback()
    {
        float dt = World.Time.UnscaledDeltaTime;
        _flash = MathF.Max(0f, _flash - 1.2f * dt);
        if (HurtFlash is { } flash)
        {
            flash.Color = flash.Color with { A = _flash };
        }

        _trauma = MathF.Max(0f, _trauma - 0.5f * dt);
        if (ViewCamera is { } camera)
        {
            float s = _trauma * _trauma;
            var random = World.Random;
            camera.Transform.LocalPosition = s <= 0f
                ? Vector3.Zero
                : new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), 0f) * (0.06f * s);
            camera.Transform.LocalEulerAngles = s <= 0f
                ? Vector3.Zero
                : new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * (2.5f * s);
        }

        if (_deathSlowDown > 0f)
        {
            // The game owns the clock once it sets the override; stop easing and never come back to it.
            if (TimeOverride)
            {
                _deathSlowDown = 0f;
                return;
            }
            // Revived while still slowed: back to normal speed at once.
            if (!IsDead)
            {
                _deathSlowDown = 0f;
                World.Time.Scale = 1f;
                return;
            }
            _deathSlowDown = MathF.Max(0f, _deathSlowDown - dt);
            World.Time.Scale = DeathTimeScale + (1f - DeathTimeScale) * (1f - _deathSlowDown / DeathSlowDownSeconds);
        }
    }
}
