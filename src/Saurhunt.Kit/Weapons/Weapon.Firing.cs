using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Kit.Player;

namespace Saurhunt.Kit.Weapons;

// The fire operation, reloading and zoom.
public partial class Weapon
{
    private PhysicsWorld? _physics;
    private float _nextShotTime;
    private float _reloadLeft;
    private float _reloadLength = 1f;
    // This gun set the player's zoom flag and has not yet seen it cleared.
    private bool _inZoom;
    // A hold-to-zoom reload ended the zoom while the zoom control was held; it zooms again once the reload is done.
    private bool _zoomAfterReload;

    /// <summary>
    /// The fire operation, run on a press of fire (every frame it is held for an automatic gun). The gate hook comes
    /// first; then a gun that is reloading or still within its fire interval does nothing, and an empty magazine
    /// clicks and starts a reload from the reserve. Otherwise one round is spent, the shot hook runs and each pellet's
    /// ray is cast.
    /// </summary>
    public void Fire()
    {
        if (!OnFireStarting())
        {
            return;
        }
        if (IsReloading || Lowered > 0f)
        {
            return;
        }
        float now = World.Time.Time;
        if (now < _nextShotTime)
        {
            return;
        }
        if (LoadedRounds <= 0)
        {
            _nextShotTime = now + 0.3f;
            Source?.PlayOneShot(EmptySound, 0.8f);
            Reload();
            return;
        }
        LoadedRounds--;
        ShotsFired++;
        _nextShotTime = now + 1f / MathF.Max(0.01f, FireRate);
        Source?.PlayOneShot(FireSound);
        Kick();
        OnShotFired();
        for (int pellet = 0; pellet < Math.Max(1, Pellets); pellet++)
        {
            CastPellet(pellet);
        }
    }

    /// <summary>Starts a reload unless one runs, the magazine is full or the reserve is empty; ends a zoom first.</summary>
    public void Reload()
    {
        if (IsReloading || LoadedRounds >= MagazineSize || ReserveRounds <= 0)
        {
            return;
        }
        if (Player is { IsZoomed: true })
        {
            _zoomAfterReload = LookSettings.HoldToZoom;
            ReleaseZoom();
        }
        _reloadLength = MathF.Max(0.01f, ReloadTime);
        _reloadLeft = _reloadLength;
        Source?.PlayOneShot(ReloadSound);
        OnReloadStarted();
    }

    /// <summary>
    /// Zooms in: sets the player's zoom flag and the zoomed field of view. Does nothing while reloading, for a gun
    /// that does not zoom, or when the zoom gate hook refuses.
    /// </summary>
    public void ZoomOn()
    {
        if (Player is not { } player || player.IsZoomed || IsReloading || ZoomFieldOfView <= 0f || !OnZoomStarting())
        {
            return;
        }
        player.ZoomFieldOfView = ZoomFieldOfView;
        player.IsZoomed = true;
        _inZoom = true;
        Source?.PlayOneShot(ZoomInSound);
        OnZoomedIn();
    }

    /// <summary>Ends a zoom the gun is in: clears the player's zoom flag and runs the release hook.</summary>
    public void ReleaseZoom()
    {
        if (Player is not { IsZoomed: true } player)
        {
            return;
        }
        player.IsZoomed = false;
        _inZoom = false;
        Source?.PlayOneShot(ZoomOutSound);
        OnZoomReleased();
    }

    /// <summary>
    /// The player's zoom flag cleared by someone other than this gun (a death, a cut to another camera, the game's own
    /// code): the release hook still runs, quietly, so what the zoom changed (a scope overlay, a hidden model) is undone.
    /// </summary>
    private void NoticeZoomCleared()
    {
        if (_inZoom && Player is { IsZoomed: false })
        {
            _inZoom = false;
            OnZoomReleased();
        }
    }

    private void UpdateReload()
    {
        if (_reloadLeft <= 0f)
        {
            return;
        }
        _reloadLeft -= World.Time.DeltaTime;
        if (_reloadLeft > 0f)
        {
            return;
        }
        _reloadLeft = 0f;
        int take = Math.Min(MagazineSize - LoadedRounds, ReserveRounds);
        LoadedRounds += take;
        ReserveRounds -= take;
    }

    private void Kick()
    {
        _kickBack = MathF.Min(0.12f, _kickBack + 0.02f + 0.01f * Recoil);
        Player?.Look?.Kick(Recoil, World.Random.Range(-0.3f, 0.3f) * Recoil);
        if (MuzzleFlash is { } flash)
        {
            flash.SetActive(true);
            flash.Transform.LocalEulerAngles = new Vector3(0f, 0f, World.Random.Range(0f, 360f));
            _flashLeft = 0.05f;
        }
    }

    private void CastPellet(int pellet)
    {
        var origin = MainCamera?.Position ?? Transform.Position;
        var direction = SpreadDirection();
        if (!_physics!.RayCast(origin, direction, out var hit, Range, LayerMask))
        {
            return;
        }
        if (hit.RigidBody is { IsMovedByPhysics: true } body)
        {
            body.AddImpulseAtPosition(direction * Force, hit.Point);
        }
        var shot = new ShotHit(hit, direction, pellet, IsFleshTag(hit.Collider.Tag));
        OnShotHit(ref shot);
        ImpactEffect.Spawn(World, shot.Point, shot.Normal, shot.IsFlesh);
    }

    private Vector3 SpreadDirection()
    {
        var forward = Transform.Forward;
        float cone = Player is { IsZoomed: true } ? Spread * 0.5f : Spread;
        if (cone <= 0f)
        {
            return forward;
        }
        // A uniform point in the cone's disc, tilted off the forward axis.
        var random = World.Random;
        float radius = MathF.Tan(cone * (MathF.PI / 180f)) * MathF.Sqrt(random.Value);
        float angle = random.Range(0f, MathF.Tau);
        var offset = Transform.Right * (MathF.Cos(angle) * radius) + Transform.Up * (MathF.Sin(angle) * radius);
        return Vector3.Normalize(forward + offset);
    }

    private bool IsFleshTag(string tag)
    {
        for (int i = 0; i < FleshTags.Count; i++)
        {
            if (FleshTags[i] == tag)
            {
                return true;
            }
        }
        return false;
    }
}
