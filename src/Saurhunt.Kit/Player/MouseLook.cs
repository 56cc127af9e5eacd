using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Kit.Player;

/// <summary>
/// Smoothed first-person look: the mouse (or right stick) moves a target heading and pitch, and the view follows the
/// target at the process-wide <see cref="LookSettings.SmoothingSpeed"/>. Heading turns this object about the world's
/// vertical axis; pitch turns <see cref="PitchTransform"/> (the head holding the camera) about its local X axis.
/// Disabling the component freezes the view where it is; enabling it again continues from there.
/// </summary>
public sealed class MouseLook : Component
{
    /// <summary>The head that pitches; the body itself only turns about the vertical axis.</summary>
    public Transform? PitchTransform { get; set; }

    /// <summary>Lowest pitch in degrees (negative looks down).</summary>
    public float MinPitch { get; set; } = -80f;

    /// <summary>Highest pitch in degrees.</summary>
    public float MaxPitch { get; set; } = 80f;

    /// <summary>
    /// Factor on the look speed, set by the player while zoomed (the scope sensitivity); 1 when not zoomed.
    /// </summary>
    public float SpeedFactor { get; set; } = 1f;

    /// <summary>The smoothed heading in degrees about the vertical axis (0 looks down -Z; positive turns left).</summary>
    public float Yaw { get; private set; }

    /// <summary>The smoothed pitch in degrees (positive looks up).</summary>
    public float Pitch { get; private set; }

    /// <summary>Where the view is heading, before smoothing.</summary>
    public float TargetYaw { get; private set; }

    public float TargetPitch { get; private set; }

    /// <summary>Degrees of turn per input unit (ten pixels of mouse travel) at look-smoothing speed 1.</summary>
    public const float BaseDegreesPerUnit = 3f;

    /// <summary>How fast, per second, the smoothed view catches up with its target at look-smoothing speed 1.</summary>
    public const float BaseCatchUp = 50f;

    /// <summary>Degrees of turn per input unit (ten pixels of mouse travel) at look-smoothing speed <paramref name="speed"/>.</summary>
    public static float DegreesPerUnit(float speed) => BaseDegreesPerUnit * speed;

    /// <summary>Sets heading and pitch at once, without smoothing (placing the player, a respawn).</summary>
    public void SetView(float yaw, float pitch)
    {
        TargetYaw = Yaw = yaw;
        TargetPitch = Pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
        Apply();
    }

    /// <summary>
    /// Kicks the view (weapon recoil): degrees up and degrees to the side. The kick adds to the aim at once and
    /// settles back by itself, so a long burst climbs a little and then holds instead of walking into the sky.
    /// </summary>
    public void Kick(float up, float side)
    {
        KickPitch += up;
        KickYaw += side;
    }

    /// <summary>Recoil still on the view, in degrees up; it decays to 0 at <see cref="KickRecovery"/> per second.</summary>
    public float KickPitch { get; private set; }

    public float KickYaw { get; private set; }

    /// <summary>How fast recoil settles: the fraction e⁻ᵏᵗ of it is left after t seconds.</summary>
    public float KickRecovery { get; set; } = 7f;

    protected internal override void OnCreated()
    {
        // Start from the pose the scene builder gave the body.
        var forward = Transform.Forward;
        TargetYaw = Yaw = MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
    }

    protected internal override void OnUpdate()
    {
        // A paused world (time scale 0) holds the view; slow motion still looks at full speed.
        if (World.Time.Scale <= 0f)
        {
            return;
        }
        float settle = MathF.Exp(-KickRecovery * World.Time.DeltaTime);
        KickPitch *= settle;
        KickYaw *= settle;
        float speed = LookSettings.SmoothingSpeed;
        float turn = DegreesPerUnit(speed) * SpeedFactor;
        var input = World.Input;
        float dy = input.GetAxis(KitControls.LookY);
        if (LookSettings.InvertY)
        {
            dy = -dy;
        }
        TargetYaw -= input.GetAxis(KitControls.LookX) * turn;
        TargetPitch = Math.Clamp(TargetPitch + dy * turn, MinPitch, MaxPitch);

        // Exponential catch-up, independent of the frame rate.
        float k = 1f - MathF.Exp(-BaseCatchUp * MathF.Max(1f, speed) * World.Time.UnscaledDeltaTime);
        Yaw += (TargetYaw - Yaw) * k;
        Pitch += (TargetPitch - Pitch) * k;
        Apply();
    }

    private void Apply()
    {
        const float Radians = MathF.PI / 180f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (Yaw + KickYaw) * Radians);
        if (PitchTransform is { } head)
        {
            float pitch = Math.Clamp(Pitch + KickPitch, MinPitch, MaxPitch);
            head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Radians);
        }
    }
}
