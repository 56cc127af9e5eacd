using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.UI;
using Saurhunt.Kit.Player;

namespace Saurhunt.Kit.Weapons;

/// <summary>
/// A gun of the first-person kit, on the gun's own object under the weapon holder; its forward is the shot direction.
/// It owns ammunition, reloading, fire rate, recoil, muzzle flash, sounds, the shot rays from the main camera, the push
/// on hit bodies and the impact effects, and the zoom.
/// <para>
/// The game extends it by deriving its own weapon class (adding its fields) and overriding the hooks:
/// <see cref="OnWeaponUpdate"/> at the start of every per-frame update, <see cref="OnFireStarting"/> at the start of
/// the fire operation (it can cancel the whole operation), <see cref="OnShotHit"/> once per shot ray that hits,
/// <see cref="OnReloadStarted"/>, <see cref="OnZoomStarting"/> (it can refuse a zoom), <see cref="OnZoomedIn"/>,
/// <see cref="OnZoomReleased"/> and
/// <see cref="OnWeaponChanging"/>. Hooks run on the frame thread and may read and write any public member.
/// </para>
/// </summary>
public partial class Weapon : Component
{
    private Vector3 _restPosition;
    private float _kickBack;
    private float _flashLeft;

    /// <summary>Display name of the gun.</summary>
    public string GunName { get; set; } = "Gun";

    /// <summary>Damage per hit, for the game's hit handling; the kit itself deals none.</summary>
    public int Damage { get; set; } = 10;

    /// <summary>Impulse in newton-seconds given to a hit rigid body along the ray, per pellet.</summary>
    public float Force { get; set; } = 20f;

    /// <summary>Length of the shot ray in units.</summary>
    public float Range { get; set; } = 150f;

    /// <summary>Layers the shot ray hits.</summary>
    public int LayerMask { get; set; } = Layers.All;

    /// <summary>Shots per second at most.</summary>
    public float FireRate { get; set; } = 5f;

    /// <summary>Automatic guns fire while the control is held; others once per press.</summary>
    public bool Automatic { get; set; }

    /// <summary>Rays per shot (a shotgun fires several pellets).</summary>
    public int Pellets { get; set; } = 1;

    /// <summary>Half-angle in degrees of the cone the rays leave in; halved while zoomed.</summary>
    public float Spread { get; set; }

    /// <summary>Rounds a full magazine holds.</summary>
    public int MagazineSize { get; set; } = 30;

    /// <summary>Rounds loaded now; each shot spends one.</summary>
    public int LoadedRounds { get; set; } = 30;

    /// <summary>Spare rounds a reload takes from.</summary>
    public int ReserveRounds { get; set; } = 90;

    /// <summary>Seconds of scaled time a reload takes.</summary>
    public float ReloadTime { get; set; } = 1.8f;

    /// <summary>Field of view in degrees while zoomed in; 0 for a gun that does not zoom.</summary>
    public float ZoomFieldOfView { get; set; } = 40f;

    /// <summary>Degrees the view kicks up per shot.</summary>
    public float Recoil { get; set; } = 1f;

    /// <summary>The main camera's transform: the shot rays start at its position. Found by its tag when unset.</summary>
    public Transform? MainCamera { get; set; }

    /// <summary>The player whose zoom flag and look this gun drives. Found among the ancestors when unset.</summary>
    public FirstPersonPlayer? Player { get; set; }

    /// <summary>The muzzle flash object, shown for a moment after each shot.</summary>
    public SceneObject? MuzzleFlash { get; set; }

    public AudioSource? Source { get; set; }

    public AudioClip? FireSound { get; set; }

    public AudioClip? ReloadSound { get; set; }

    public AudioClip? EmptySound { get; set; }

    /// <summary>Played on <see cref="Source"/> as the gun zooms in, and as the zoom ends.</summary>
    public AudioClip? ZoomInSound { get; set; }

    public AudioClip? ZoomOutSound { get; set; }

    /// <summary>Collider tags that count as flesh: a hit on them makes blood instead of dust.</summary>
    public List<string> FleshTags { get; set; } = [];

    /// <summary>Carried by the player (the weapon manager only switches to carried guns from the number keys).</summary>
    public bool Owned { get; set; }

    /// <summary>Read fire, zoom and reload from the input; off when something else drives the gun.</summary>
    public bool ReadsInput { get; set; } = true;

    /// <summary>How far the gun is lowered out of view, 0..1; the weapon manager animates it while switching.</summary>
    public float Lowered { get; set; }

    public bool IsReloading => _reloadLeft > 0f;

    /// <summary>How far the reload that runs has come, 0 at its start to 1 at its end; 0 when none runs.</summary>
    public float ReloadProgress => IsReloading ? Math.Clamp(1f - _reloadLeft / _reloadLength, 0f, 1f) : 0f;

    /// <summary>Shots fired since the gun was created (a shot of several pellets counts once).</summary>
    public int ShotsFired { get; private set; }

    // ---- Hooks for the game ----

    /// <summary>Called at the start of every per-frame update, before the gun reads its input.</summary>
    protected virtual void OnWeaponUpdate() { }

    /// <summary>
    /// Called at the start of the fire operation, before any test for ammunition, reload or fire rate. Returning
    /// false cancels the whole operation: no round is spent, no sound plays, no ray is cast.
    /// </summary>
    protected virtual bool OnFireStarting() => true;

    /// <summary>
    /// Called when the fire operation has passed its tests and spent a round, before any shot ray is cast: only now has
    /// the press become a shot.
    /// </summary>
    protected virtual void OnShotFired() { }

    /// <summary>
    /// Called once for each shot ray that hits, after the push on a hit rigid body and before the impact effect;
    /// set <see cref="ShotHit.IsFlesh"/> to choose blood.
    /// </summary>
    protected virtual void OnShotHit(ref ShotHit hit) { }

    /// <summary>Called when a reload starts (after the zoom, if any, has been released).</summary>
    protected virtual void OnReloadStarted() { }

    /// <summary>Called at the start of <see cref="ZoomOn"/>; returning false refuses the zoom (nothing changes).</summary>
    protected virtual bool OnZoomStarting() => true;

    /// <summary>Called after <see cref="ZoomOn"/> has zoomed in.</summary>
    protected virtual void OnZoomedIn() { }

    /// <summary>
    /// Called when a zoom of this gun ends: its own release, the forced release when the player moves while prone, or
    /// (on the gun's next update) the player's zoom flag cleared from outside.
    /// </summary>
    protected virtual void OnZoomReleased() { }

    /// <summary>Called by the weapon manager when it switches away from this gun, before the gun is put away.</summary>
    protected virtual void OnWeaponChanging() { }

    /// <summary>The weapon manager switches away from this gun: the zoom ends quietly and the hook runs.</summary>
    internal void NotifyChanging()
    {
        _reloadLeft = 0f;
        _inZoom = false;
        _zoomAfterReload = false;
        if (Player is { IsZoomed: true } player)
        {
            player.IsZoomed = false;
        }
        OnWeaponChanging();
    }

    protected internal override void OnCreated()
    {
        _restPosition = Transform.LocalPosition;
        Player ??= GetComponentInParent<FirstPersonPlayer>();
        Source ??= GetComponent<AudioSource>();
        _physics = PhysicsWorld.Of(World);
        MuzzleFlash?.SetActive(false);
    }

    protected internal override void OnFirstFrame() => MainCamera ??= World.FindWithTag(Camera.MainCameraTag)?.Transform;

    protected internal override void OnUpdate()
    {
        OnWeaponUpdate();
        if (ReadsInput && World.Time.Scale > 0f && Player is not { IsDead: true } && !PointerOnUi())
        {
            ReadInput();
        }
        if (Player is { IsZoomed: true, Stance: Stance.Prone, IsMoving: true })
        {
            ReleaseZoom();
        }
        NoticeZoomCleared();
        UpdateReload();
        UpdatePose();
    }

    // A free cursor over a HUD button presses that button, not the trigger.
    private bool PointerOnUi() => !World.Input.CursorCaptured && World.GetSystem<UISystem>() is { PointerOverUI: true };

    private void ReadInput()
    {
        var input = World.Input;
        if (Automatic ? input.GetButton(KitControls.Fire) : input.GetButtonDown(KitControls.Fire))
        {
            Fire();
        }
        if (input.GetButtonDown(KitControls.Reload))
        {
            Reload();
        }
        bool zoomDown = input.GetButtonDown(KitControls.Zoom);
        if (LookSettings.HoldToZoom)
        {
            if (zoomDown)
            {
                ZoomOn();
            }
            else if (input.GetButtonUp(KitControls.Zoom))
            {
                _zoomAfterReload = false;
                ReleaseZoom();
            }
            else if (_zoomAfterReload && !IsReloading && input.GetButton(KitControls.Zoom))
            {
                // Held through the reload that ended the zoom: the sights come back without a new press.
                _zoomAfterReload = false;
                ZoomOn();
            }
        }
        else if (zoomDown)
        {
            if (Player is { IsZoomed: true })
            {
                ReleaseZoom();
            }
            else
            {
                ZoomOn();
            }
        }
    }

    private void UpdatePose()
    {
        float dt = World.Time.DeltaTime;
        _kickBack = MathF.Max(0f, _kickBack - 0.9f * dt);
        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0f)
            {
                MuzzleFlash?.SetActive(false);
            }
        }
        // Lowered for a switch, dipped while reloading, pushed back by recoil.
        float dip = IsReloading ? 0.08f : 0f;
        Transform.LocalPosition = _restPosition + new Vector3(0f, -0.45f * Lowered - dip, _kickBack);
    }
}
