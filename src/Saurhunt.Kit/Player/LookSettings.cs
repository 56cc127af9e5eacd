namespace Saurhunt.Kit.Player;

/// <summary>
/// Process-wide view settings of the first-person kit. They are read every frame, so a write takes effect at once in
/// the running scene and holds for every later scene of the run.
/// </summary>
public static class LookSettings
{
    /// <summary>Look-smoothing speed of a fresh run: 0.3 degrees of turn per pixel of mouse travel.</summary>
    public const float DefaultSmoothingSpeed = 1f;

    /// <summary>Default vertical field of view in degrees of the unzoomed first-person view.</summary>
    public const float DefaultFieldOfView = 60f;

    private static float _smoothingSpeed = DefaultSmoothingSpeed;
    private static float _fieldOfView = DefaultFieldOfView;
    private static float _scopeSensitivity = 0.5f;

    /// <summary>
    /// How fast the view follows the mouse (the value the settings call sensitivity), as a factor on the kit's own feel:
    /// 1 turns 0.3 degrees per pixel of mouse travel, 2 twice that, 0 freezes the view. Above 1 the smoothed view also
    /// catches up faster, so a quick flick stays crisp; below 1 it keeps the catch-up of 1, so a slow mouse never
    /// feels sluggish (see <see cref="MouseLook.DegreesPerUnit"/>). Never negative.
    /// </summary>
    public static float SmoothingSpeed
    {
        get => _smoothingSpeed;
        set => _smoothingSpeed = float.IsFinite(value) ? MathF.Max(0f, value) : DefaultSmoothingSpeed;
    }

    /// <summary>Moving the mouse up looks down.</summary>
    public static bool InvertY { get; set; }

    /// <summary>Vertical field of view in degrees of the unzoomed view, clamped to 30..110.</summary>
    public static float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 30f, 110f) : DefaultFieldOfView;
    }

    /// <summary>Factor on the look speed while zoomed in, 0.05..1 (a scope turns slower so small aims are possible).</summary>
    public static float ScopeSensitivity
    {
        get => _scopeSensitivity;
        set => _scopeSensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 1f) : 0.5f;
    }

    /// <summary>True: zoom lasts while the zoom control is held. False: each press of the zoom control toggles it.</summary>
    public static bool HoldToZoom { get; set; } = true;

    /// <summary>Puts every setting back to its default (tests and a settings reset).</summary>
    public static void Reset()
    {
        _smoothingSpeed = DefaultSmoothingSpeed;
        _fieldOfView = DefaultFieldOfView;
        _scopeSensitivity = 0.5f;
        InvertY = false;
        HoldToZoom = true;
    }
}
