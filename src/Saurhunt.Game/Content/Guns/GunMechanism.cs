using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Content.Guns;

/// <summary>
/// Makes a held gun's model act: the minigun's barrels spin up while firing, the shotgun's pump and the kar98's bolt
/// cycle after each shot, and the model comes up to the eye while zoomed (a sniper's model is hidden behind its scope).
/// </summary>
public sealed class GunMechanism : Component
{
    private const float CycleSeconds = 0.45f;

    private int _shotsSeen;
    private float _cycle = 1f;
    private float _spinSpeed;
    private float _spinAngle;
    private float _aim;

    public Weapon? Weapon { get; set; }

    /// <summary>The model object: moved to the eye while aiming.</summary>
    public Transform? Model { get; set; }

    /// <summary>The moving part, a child of the model placed at its pivot.</summary>
    public Transform? Moving { get; set; }

    public GunMotion Motion { get; set; }

    /// <summary>Model offset that puts the sights on the camera's axis.</summary>
    public Vector3 AimOffset { get; set; }

    /// <summary>Hide the model while zoomed (the scope overlay takes its place).</summary>
    public bool HideWhenZoomed { get; set; }

    /// <summary>Where the moving part rests, relative to the model.</summary>
    public Vector3 MovingRest { get; set; }

    protected override void OnUpdate()
    {
        if (Weapon is not { } weapon)
        {
            return;
        }
        float dt = World.Time.DeltaTime;
        if (weapon.ShotsFired != _shotsSeen)
        {
            _shotsSeen = weapon.ShotsFired;
            _cycle = 0f;
        }
        _cycle = MathF.Min(1f, _cycle + dt / CycleSeconds);
        Animate(weapon, dt);
        Aim(weapon, dt);
    }

    private void Animate(Weapon weapon, float dt)
    {
        if (Moving is not { } part)
        {
            return;
        }
        switch (Motion)
        {
            case GunMotion.SpinBarrels:
                bool firing = (weapon.IsActiveAndEnabled && World.Input.GetButton(KitControls.Fire)) || _cycle < 0.3f;
                float target = firing ? 1800f : 0f;
                // Spins up quickly and runs down slowly, like a heavy cluster does.
                _spinSpeed += (target - _spinSpeed) * MathF.Min(1f, dt * (firing ? 6f : 1.2f));
                _spinAngle = (_spinAngle + _spinSpeed * dt) % 360f;
                part.LocalEulerAngles = new Vector3(0f, 0f, _spinAngle);
                break;
            case GunMotion.Pump:
                // Back and forward again, in the second half of the cycle after the recoil.
                part.LocalPosition = MovingRest + new Vector3(0f, 0f, 0.09f * Swing(_cycle));
                break;
            case GunMotion.Bolt:
                float lift = Swing(_cycle * 1.4f);
                float draw = Swing((_cycle - 0.2f) * 1.6f);
                part.LocalEulerAngles = new Vector3(0f, 0f, 70f * lift);
                part.LocalPosition = MovingRest + new Vector3(0f, 0f, 0.08f * draw);
                break;
        }
    }

    private void Aim(Weapon weapon, float dt)
    {
        bool zoomed = weapon.Player is { IsZoomed: true };
        _aim += ((zoomed ? 1f : 0f) - _aim) * MathF.Min(1f, dt * 14f);
        if (Model is { } model)
        {
            model.LocalPosition = AimOffset * _aim;
            model.Object.SetActive(!(HideWhenZoomed && zoomed && _aim > 0.6f));
        }
    }

    /// <summary>0 at 0, up to 1 at the middle, 0 again at 1 (outside 0..1 it is 0).</summary>
    private static float Swing(float t) => t <= 0f || t >= 1f ? 0f : MathF.Sin(t * MathF.PI);
}
