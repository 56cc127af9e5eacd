using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Game.Content.Hud;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// Plays a hunt as a careful person at the mouse and keyboard: presses play on the start panel, then knows only what
/// it sees (a dinosaur in the view with nothing in between, <see cref="BotSight"/>) and hears (calls, runs and bites,
/// <see cref="BotHearing"/>). With nothing in sight it turns slowly on the spot, then walks elsewhere and looks again;
/// a sound turns it that way, a bite at once. A dinosaur seen is taken on after a reaction time; the bot closes in
/// crouched to its gun's good range, swings the view on with the mouse axes, zooms for a far shot, steadies and fires
/// when the crosshair turns red, one press per shot. It reloads an empty gun at once and a part-empty one when nothing
/// is in sight. The beast is no quarry: the bot lets it roam, but one that comes near or runs at it is shot first, as
/// a player defends themself, and a loud run or bite out of sight turns it round. It reaches the game only through
/// the named input axes and buttons and the start panel's play control, so everything a player's shot does (the fire
/// gate, the sniper's bullet camera) happens as in play.
/// </summary>
public sealed partial class HuntBot : Component
{
    /// <summary>Seconds of real time after the intro appears before play is pressed.</summary>
    public float PlayDelay = 1.5f;

    /// <summary>Shortest and longest reaction, seconds of real time between first seeing a dinosaur and moving on it.</summary>
    public float ReactionMin = 0.3f;

    public float ReactionMax = 0.8f;

    /// <summary>Seconds a dinosaur may be out of sight and still be the one the bot is after.</summary>
    public float MemorySeconds = 6f;

    /// <summary>Degrees per second the view turns while looking round for dinosaurs.</summary>
    public float ScanSpeed = 45f;

    /// <summary>Loudness (1 at arm's length, falling with distance) of a sound near enough to turn the bot at once: about 30 m.</summary>
    public float StartleLoudness = 0.2f;

    /// <summary>Degrees off the view beyond which a near sound turns the bot.</summary>
    public float StartleAngle = 60f;

    /// <summary>Seconds the bot gives to turning to a startling sound.</summary>
    public float StartleSeconds = 1.2f;

    /// <summary>The idle player: presses play and then touches nothing.</summary>
    public bool Idle;

    private readonly BotButton _fire = new(KitControls.Fire);
    private readonly BotButton _zoom = new(KitControls.Zoom);
    private readonly BotButton _reload = new(KitControls.Reload);
    private readonly BotButton _crouch = new(KitControls.Crouch);
    private readonly BeastWatch _beastWatch = new();
    private GameManager? _session;
    private FirstPersonPlayer? _player;
    private WeaponManager? _weapons;
    private BotSight? _sight;
    private BotHearing? _hearing;
    private BotWalker? _walker;
    private BotAim? _aim;
    private RandomSource? _hand;
    private float _playAt = -1f;

    private readonly List<AttackingBeastAI> _beasts = [];
    private float _beastsFoundAt = float.NegativeInfinity;
    private Component? _target;
    private Vector3 _targetSeenPart;
    private float _targetSeenAt = float.NegativeInfinity;
    private float _reactUntil;
    private Vector3? _alert;
    private float _alertAt = float.NegativeInfinity;
    private float _alertHeardAt = float.NegativeInfinity;
    private float _lastHitPoints;
    private float _bittenAt = float.NegativeInfinity;
    private float _scanned;
    private float _walkUntil;
    private Vector3 _huntArea;
    private float _startledAt = float.NegativeInfinity;
    private float _takenOnAt = float.NegativeInfinity;
    private bool _alertFromBeast;

    /// <summary>Real time at which play was pressed, or a negative value before.</summary>
    public float PlayStartedAt { get; private set; } = -1f;

    /// <summary>
    /// The creature the bot is after, a hunted dinosaur or a beast that threatens it: one it has seen and not lost for
    /// long; null while it looks for one.
    /// </summary>
    public Component? Target => _target;

    /// <summary>Every creature the bot has ever taken on, in order; for tests and the record of a run.</summary>
    public List<Component> Acquired { get; } = [];

    protected override void OnFirstFrame()
    {
        _session = GameManager.Current(World);
        _player = World.FindComponent<FirstPersonPlayer>();
        _weapons = World.FindComponent<WeaponManager>();
        _sight = new BotSight(World);
        _hearing = new BotHearing(World);
        _walker = new BotWalker(World);
        // Its own draws, so that what the bot does leaves the game's random sequence as an idle player leaves it.
        _hand = new RandomSource((int)World.Random.NextUInt());
        _aim = new BotAim(_hand);
        _playAt = World.Time.RealTime + PlayDelay;
    }

    protected override void OnUpdate()
    {
        _fire.Update(World);
        _zoom.Update(World);
        _reload.Update(World);
        _crouch.Update(World);
        if (_session is null || _player?.Look is null || _player.ViewCamera is null)
        {
            return;
        }
        if (PlayStartedAt < 0f)
        {
            PressPlay();
            return;
        }
        if (Idle)
        {
            return;
        }
        StandStill();
        if (IsHuntOver() || FireBullet.ActionBullet || World.Time.Scale <= 0f || _player.IsDead)
        {
            Zoom(false);
            _fire.Hold(World, false);
            return;
        }
        var weapon = _weapons?.CurrentWeapon;
        if (weapon is null || _weapons!.IsSwitching)
        {
            return;
        }
        float dt = World.Time.UnscaledDeltaTime;
        Sense();
        if (ReloadIfWise(weapon))
        {
            return;
        }
        if (Now - _startledAt < StartleSeconds && _takenOnAt < _startledAt)
        {
            // A run or a bite close by and out of view: look that way before anything else, until something is seen.
            Investigate(_alert ?? Flat(_player.ViewCamera.Transform.Forward), dt);
        }
        else if (_target is not null && Now - _targetSeenAt < 0.4f)
        {
            Engage(weapon, dt);
        }
        else if (_target is not null)
        {
            Search(dt);
        }
        else if (_alert is { } alert && Now - _alertAt < 4f)
        {
            Investigate(alert, dt);
        }
        else
        {
            Roam(dt);
        }
    }

    private float Now => World.Time.RealTime;

    private void PressPlay()
    {
        if (Now < _playAt)
        {
            return;
        }
        var play = _session!.StartPanel?.GetComponent<StartPanelKeys>()?.Play;
        if (play is null)
        {
            return;
        }
        play.Click();
        PlayStartedAt = Now;
        _lastHitPoints = _player!.HitPoints;
        _huntArea = _player.Transform.Position;
    }

    private bool IsHuntOver() =>
        GameManager.PlayerDeath || _session!.isLevelCompleted || (_session.TotalAnimal > 0 && GameManager.AnimalKilled >= _session.TotalAnimal);

    /// <summary>
    /// Reloads an empty gun at once, and a part-empty one when nothing is in sight and nothing bites; true in the frame
    /// the reload is pressed. A reload drops the zoom; <see cref="Zoom"/> presses it again when it is wanted.
    /// </summary>
    private bool ReloadIfWise(Weapon weapon)
    {
        if (weapon.IsReloading || weapon.ReserveRounds <= 0 || weapon.LoadedRounds >= weapon.MagazineSize)
        {
            return false;
        }
        bool quiet = _target is null && Now - _bittenAt > 3f && weapon.LoadedRounds < weapon.MagazineSize * 0.6f;
        if (weapon.LoadedRounds > 0 && !quiet)
        {
            return false;
        }
        Zoom(false);
        _fire.Hold(World, false);
        _reload.Tap(World);
        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
    }
}
