using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.UI;

namespace Saurhunt.Kit.Player;

/// <summary>
/// The first-person player: a body that walks on the terrain and the scene's colliders (see the movement part), its
/// hit points and the damage operation, the zoom and time-override flags the game reads and writes, the look
/// component, and the HUD images the kit drives (crosshair, hurt flash).
/// Put it on the body's root object, with a <see cref="MouseLook"/> beside it, a head child at eye height
/// (<see cref="Head"/>) and the first-person camera under the head (<see cref="ViewCamera"/>).
/// </summary>
public sealed partial class FirstPersonPlayer : Component
{
    private float _hitPoints = 100f;
    private float _maxHitPoints = 100f;
    private bool _pausePending;

    /// <summary>Current hit points, 0..<see cref="MaxHitPoints"/>. Writing it (a revive) clamps into that range.</summary>
    public float HitPoints
    {
        get => _hitPoints;
        set => _hitPoints = float.IsFinite(value) ? Math.Clamp(value, 0f, _maxHitPoints) : _hitPoints;
    }

    /// <summary>Hit points of a healthy player; at least 1. Lowering it below the current hit points lowers those too.</summary>
    public float MaxHitPoints
    {
        get => _maxHitPoints;
        set
        {
            _maxHitPoints = float.IsFinite(value) ? MathF.Max(1f, value) : _maxHitPoints;
            _hitPoints = MathF.Min(_hitPoints, _maxHitPoints);
        }
    }

    /// <summary>No hit points left. A dead player neither moves nor looks until the game restores hit points and look.</summary>
    public bool IsDead => _hitPoints <= 0f;

    /// <summary>
    /// The zoom flag: the view is zoomed in. The current weapon sets it when zooming in and clears it at its zoom
    /// release; the game may write it too. The camera's field of view follows it every frame.
    /// </summary>
    public bool IsZoomed { get; set; }

    /// <summary>Field of view in degrees while zoomed; the current weapon sets it from its own zoom.</summary>
    public float ZoomFieldOfView { get; set; } = 30f;

    /// <summary>
    /// The time-override flag: the game owns the time scale. While it is set the kit never writes the time scale
    /// (its own death slow-down stops at once and is not resumed).
    /// </summary>
    public bool TimeOverride { get; set; }

    /// <summary>The look component; the kit disables it when the player dies, the game enables it again at a revive.</summary>
    public MouseLook? Look { get; set; }

    /// <summary>The head: the child at eye height that pitches and carries the camera.</summary>
    public Transform? Head { get; set; }

    /// <summary>The first-person camera; its field of view follows the zoom flag and <see cref="LookSettings.FieldOfView"/>.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>The crosshair image at the centre of the screen; its colour is the game's to set.</summary>
    public UIImage? Crosshair { get; set; }

    /// <summary>A full-screen red image whose alpha flashes up on damage and fades.</summary>
    public UIImage? HurtFlash { get; set; }

    /// <summary>Footstep sounds, one picked at random per step; played on <see cref="FootstepSource"/>.</summary>
    public List<AudioClip> FootstepClips { get; set; } = [];

    public AudioSource? FootstepSource { get; set; }

    /// <summary>The player's cry on taking damage, played on <see cref="VoiceSource"/> at most once per <see cref="HurtCooldown"/>.</summary>
    public AudioClip? HurtSound { get; set; }

    public AudioSource? VoiceSource { get; set; }

    /// <summary>Seconds of real time after a cry before damage makes the player cry out again.</summary>
    public float HurtCooldown { get; set; } = 1.2f;

    /// <summary>True only in the frame in which the pause control was pressed. The kit does nothing else with it.</summary>
    public bool PauseRequested { get; private set; }

    /// <summary>Asks for a pause as the pause control does (an on-screen pause button); raised in this frame's update.</summary>
    public void RequestPause() => _pausePending = true;

    /// <summary>Raised in the frame the pause control is pressed.</summary>
    public event Action? PauseRequest;

    /// <summary>Raised after damage has been applied: amount, attacker transform or null, melee flag.</summary>
    public event Action<float, Transform?, bool>? Damaged;

    /// <summary>Raised once when the hit points reach 0.</summary>
    public event Action? Died;

    /// <summary>
    /// The damage operation: lowers the hit points by <paramref name="amount"/>, never below 0, then flashes the hurt
    /// image and shakes the view (harder for a melee hit or one from an attacker close by). Amounts that are not
    /// positive and finite do nothing.
    /// </summary>
    public void ApplyDamage(float amount, Transform? attacker, bool melee)
    {
        if (!float.IsFinite(amount) || amount <= 0f)
        {
            return;
        }
        bool wasDead = IsDead;
        _hitPoints = MathF.Max(0f, _hitPoints - amount);
        Feedback(amount, attacker, melee);
        Damaged?.Invoke(amount, attacker, melee);
        if (!wasDead && IsDead)
        {
            OnDeath();
        }
    }

    protected internal override void OnCreated()
    {
        Look ??= GetComponent<MouseLook>();
        ViewCamera ??= GetComponentInChildren<Camera>();
        FootstepSource ??= GetComponent<AudioSource>();
        Head ??= Look?.PitchTransform ?? ViewCamera?.Transform.Parent;
        CreateBody();
    }

    protected internal override void OnUpdate()
    {
        var input = World.Input;
        PauseRequested = input.GetButtonDown(KitControls.Pause) || _pausePending;
        _pausePending = false;
        if (PauseRequested)
        {
            PauseRequest?.Invoke();
        }
        if (World.Time.Scale > 0f && !IsDead)
        {
            Move(input);
        }
        UpdateView();
        UpdateFeedback();
    }

    private void UpdateView()
    {
        if (Look is { } look)
        {
            look.SpeedFactor = IsZoomed ? LookSettings.ScopeSensitivity : 1f;
        }
        if (ViewCamera is { } camera)
        {
            float target = IsZoomed ? ZoomFieldOfView : LookSettings.FieldOfView;
            // A quick ease so that zooming reads as a motion and not a cut, in real time so slow motion keeps it.
            float k = 1f - MathF.Exp(-14f * World.Time.UnscaledDeltaTime);
            camera.FieldOfView += (target - camera.FieldOfView) * k;
        }
    }
}
