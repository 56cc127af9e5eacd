using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;
using Saurhunt.Game.Content.Hud;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// Plays a hunt as a person at the controls would: presses play on the start panel, then picks the nearest living
/// dinosaur, takes a moment to react, swings the view onto its head with the mouse axes at a human turning speed and
/// with a small aim error of its own, zooms in for far shots, fires when the crosshair turns red, and reloads an empty
/// gun. It reaches the game only through the named input axes and buttons and the start panel's play control, so
/// everything a player's shot does (the fire gate, the sniper's bullet camera) happens as in play.
/// </summary>
public sealed class HuntBot : Component
{
    /// <summary>Seconds of real time after the intro appears before play is pressed.</summary>
    public float PlayDelay = 1.5f;

    /// <summary>Mean seconds of real time between a new target and the first move towards it.</summary>
    public float ReactionTime = 0.4f;

    /// <summary>Radius in units of the aim error drawn anew for each target.</summary>
    public float AimError = 0.06f;

    /// <summary>Fastest turn of the view, degrees per second of real time.</summary>
    public float TurnSpeed = 220f;

    /// <summary>Beyond this distance a gun that zooms is zoomed in for the shot.</summary>
    public float ZoomDistance = 25f;

    /// <summary>Seconds of real time a target may stay out of sight (crosshair never red) before another is tried.</summary>
    public float GiveUpTime = 3f;

    private GameManager? _session;
    private FirstPersonPlayer? _player;
    private WeaponManager? _weapons;
    private AttackingAI? _target;
    private AttackingAI? _skipped;
    private float _skipUntil;
    private Vector3 _aimOffset;
    private float _reactionLeft;
    private float _aimingFor;
    private const float ZoomRetrySeconds = 0.15f;
    private float _playAt = -1f;
    private readonly BotButton _fire = new(KitControls.Fire);
    private readonly BotButton _zoom = new(KitControls.Zoom);
    private readonly BotButton _reload = new(KitControls.Reload);

    /// <summary>Real time at which play was pressed, or a negative value before.</summary>
    public float PlayStartedAt { get; private set; } = -1f;

    /// <summary>Shots the bot has fired (presses of fire).</summary>
    public int Presses { get; private set; }

    protected override void OnFirstFrame()
    {
        _session = GameManager.Current(World);
        _player = World.FindComponent<FirstPersonPlayer>();
        _weapons = World.FindComponent<WeaponManager>();
        _playAt = World.Time.RealTime + PlayDelay;
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        _fire.Update(World);
        _zoom.Update(World);
        _reload.Update(World);
        input.SetAxis(KitControls.LookX, 0f);
        input.SetAxis(KitControls.LookY, 0f);
        if (_session is null || _player?.Look is not { } look)
        {
            return;
        }
        if (PlayStartedAt < 0f)
        {
            PressPlay();
            return;
        }
        if (IsHuntOver() || FireBullet.ActionBullet || World.Time.Scale <= 0f)
        {
            Zoom(false);
            return;
        }
        var weapon = _weapons?.CurrentWeapon;
        if (weapon is null || _weapons!.IsSwitching)
        {
            return;
        }
        if (weapon.LoadedRounds == 0 && !weapon.IsReloading && weapon.ReserveRounds > 0)
        {
            Zoom(false);
            _reload.Tap(World);
            return;
        }
        ChooseTarget();
        if (_target is null)
        {
            Zoom(false);
            return;
        }
        float dt = World.Time.UnscaledDeltaTime;
        if (_reactionLeft > 0f)
        {
            _reactionLeft -= dt;
            return;
        }
        Aim(weapon, look, dt);
    }

    private void PressPlay()
    {
        if (World.Time.RealTime < _playAt)
        {
            return;
        }
        var play = _session!.StartPanel?.GetComponent<StartPanelKeys>()?.Play;
        if (play is null)
        {
            return;
        }
        play.Click();
        PlayStartedAt = World.Time.RealTime;
    }

    private bool IsHuntOver() =>
        GameManager.PlayerDeath || _session!.isLevelCompleted || (_session.TotalAnimal > 0 && GameManager.AnimalKilled >= _session.TotalAnimal);

    /// <summary>The nearest living dinosaur; a new one brings a fresh reaction time and aim error.</summary>
    private void ChooseTarget()
    {
        var eye = _player!.Look!.PitchTransform?.Position ?? _player.Transform.Position;
        AttackingAI? nearest = null;
        float best = float.MaxValue;
        bool skipping = World.Time.RealTime < _skipUntil;
        foreach (var dino in _session!.dinos)
        {
            if (dino.isDead || dino.IsDestroyed || (skipping && dino == _skipped && _session.dinos.Count > 1))
            {
                continue;
            }
            float d = Vector3.DistanceSquared(eye, dino.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = dino;
            }
        }
        if (nearest == _target)
        {
            return;
        }
        _target = nearest;
        _aimingFor = 0f;
        var random = World.Random;
        _reactionLeft = ReactionTime * random.Range(0.75f, 1.25f);
        _aimOffset = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * (AimError / MathF.Sqrt(3f));
    }

    /// <summary>Turns the view towards the target's head, zooms for a far shot and fires once the crosshair is red.</summary>
    private void Aim(Weapon weapon, MouseLook look, float dt)
    {
        var input = World.Input;
        var camera = weapon.MainCamera ?? weapon.Transform;
        var eye = camera.Position;
        var aim = AimPoint(_target!) + _aimOffset;
        var toAim = aim - eye;
        float distance = toAim.Length();
        var direction = toAim / distance;

        // The view is the smoothed target heading plus any recoil still on it; aim that, not the smoothed view.
        float desiredYaw = MathF.Atan2(-direction.X, -direction.Z) * MathX.Rad2Deg;
        float desiredPitch = MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * MathX.Rad2Deg;
        float yawError = DeltaAngle(look.TargetYaw + look.KickYaw, desiredYaw);
        float pitchError = desiredPitch - (look.TargetPitch + look.KickPitch);
        float turn = MouseLook.DegreesPerUnit(LookSettings.SmoothingSpeed) * look.SpeedFactor;
        float limit = TurnSpeed * dt;
        float yawStep = Math.Clamp(yawError, -limit, limit);
        float pitchStep = Math.Clamp(pitchError, -limit, limit);
        input.SetAxis(KitControls.LookX, -yawStep / turn);
        input.SetAxis(KitControls.LookY, (LookSettings.InvertY ? -pitchStep : pitchStep) / turn);

        bool onTarget = MathF.Abs(yawError) < 8f && MathF.Abs(pitchError) < 8f;
        bool zoom = weapon.ZoomFieldOfView > 0f && distance > ZoomDistance && onTarget;
        Zoom(zoom);

        float offAxis = MathX.Rad2Deg * MathF.Acos(Math.Clamp(Vector3.Dot(camera.Forward, direction), -1f, 1f));
        float tolerance = MathF.Max(0.25f, MathX.Rad2Deg * MathF.Atan(0.12f / distance));
        bool red = weapon is HuntWeapon { canStartActionCam: true };
        bool steady = !zoom || _player!.IsZoomed;
        if (red && steady && offAxis < tolerance && !weapon.IsReloading && weapon.Lowered <= 0f && _fire.Tap(World))
        {
            Presses++;
            _aimingFor = 0f;
            return;
        }
        _aimingFor += dt;
        if (_aimingFor > GiveUpTime)
        {
            // Hidden behind trees or rocks: try another one for a while.
            _skipped = _target;
            _skipUntil = World.Time.RealTime + 5f;
            _target = null;
        }
    }

    /// <summary>
    /// Works the zoom control towards the wanted view. Held to zoom, the control is held while zoom is wanted; when the
    /// gun dropped the zoom under the held control (a reload does), it is let go and pressed again, as a player does.
    /// Pressed to toggle, it is tapped whenever the view and the wish differ.
    /// </summary>
    private void Zoom(bool wanted)
    {
        bool zoomed = _player!.IsZoomed;
        if (!LookSettings.HoldToZoom)
        {
            if (wanted != zoomed && !_zoom.IsDown)
            {
                _zoom.Tap(World);
            }
            return;
        }
        // Held a while with no zoom: the press was spent (refused, or ended by a reload); lift the finger to press anew.
        bool spent = !zoomed && _zoom.HeldLongerThan(World, ZoomRetrySeconds);
        _zoom.Hold(World, wanted && !spent);
    }

    /// <summary>The centre of the dinosaur's head hit box, or a point above its root when it has none.</summary>
    private static Vector3 AimPoint(AttackingAI dino)
    {
        foreach (var box in dino.dinoColliders)
        {
            if (box.Tag == ShotTags.AttackHead && box.Enabled)
            {
                return box.Transform.TransformPoint(box.Center);
            }
        }
        return dino.Transform.Position + Vector3.UnitY;
    }

    private static float DeltaAngle(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return delta;
    }
}
