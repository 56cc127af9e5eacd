using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Game.Shooting;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Autoplay;

// What the bot does with what it knows: shoot at the dinosaur in sight, go where one was last seen, turn to a sound,
// or look round and walk on.
public sealed partial class HuntBot
{
    /// <summary>Beyond this distance a gun that zooms is zoomed in for the shot.</summary>
    public float ZoomDistance = 25f;

    /// <summary>Nearer than this a dinosaur is shot at once, whatever the gun's good range: it is coming.</summary>
    public float CloseDistance = 25f;

    /// <summary>Metres of the walks taken to look somewhere new, shortest and longest.</summary>
    public float ExploreMin = 25f;

    public float ExploreMax = 45f;

    /// <summary>Metres from the hunting area beyond which the bot walks back towards it.</summary>
    public float AreaRadius = 60f;

    /// <summary>Seconds of a sidestep to one side, when bitten by something out of sight.</summary>
    private const float DodgeSeconds = 2f;

    private float _approachPlannedAt = float.NegativeInfinity;
    private float _exploreBearing = float.NaN;

    /// <summary>
    /// The target is in sight: after the reaction time, close in to the gun's good range, else hold still, swing the
    /// crosshair on with the hand's error, zoom for a far shot, and fire once steady with the crosshair red. A beast is
    /// never walked up to: it is coming, and is shot from where the bot stands.
    /// </summary>
    private void Engage(Weapon weapon, float dt)
    {
        if (Now < _reactUntil)
        {
            return;
        }
        var eye = _player!.ViewCamera!.Transform.Position;
        var point = _targetSeenPart;
        float distance = Vector3.Distance(eye, point);
        if (distance > GoodRange(weapon) && distance > CloseDistance && !Quarry.IsBeast(_target!))
        {
            Approach(point, distance, weapon, dt);
            return;
        }
        _walker!.Stop();
        var error = _aim!.Error;
        var (yaw, pitch) = Angles(point - eye);
        float off = Look(yaw + error.X, pitch + error.Y, TurnSpeed, dt);
        if (off < 3f)
        {
            _aim.Steady(dt);
        }
        bool zoom = weapon.ZoomFieldOfView > 0f && distance > ZoomDistance && off < 8f && !weapon.IsReloading;
        Zoom(zoom);
        if (ReadyToFire(weapon, zoom, distance) && _fire.Tap(World))
        {
            // The recoil throws the hand off; it steadies again from part of the way.
            _aim.Unsettle(0.4f);
        }
    }

    /// <summary>
    /// The crosshair is red, the scope (if wanted) is up, the gun can fire, and the view lies within a head's breadth
    /// of the point aimed at, the hand steady enough for the distance — or as steady as it gets, held for long enough.
    /// The crosshair stays white on the beast, so there the bot goes by its eye alone.
    /// </summary>
    private bool ReadyToFire(Weapon weapon, bool zoom, float distance)
    {
        if (weapon.IsReloading || weapon.Lowered > 0f || weapon.LoadedRounds <= 0 || !(CrosshairRed() || Quarry.IsBeast(_target!)))
        {
            return false;
        }
        var camera = _player!.ViewCamera!;
        if (zoom && (!_player.IsZoomed || MathF.Abs(camera.FieldOfView - weapon.ZoomFieldOfView) > 1.5f))
        {
            return false;
        }
        // Half a head's breadth at this distance, in degrees, but never finer than a hand can hold.
        float needed = MathF.Max(2f * BotAim.SteadyError, MathX.Rad2Deg * MathF.Atan(0.2f / distance));
        var toPoint = Vector3.Normalize(_targetSeenPart - camera.Transform.Position);
        float off = MathX.Rad2Deg * MathF.Acos(Math.Clamp(Vector3.Dot(camera.Transform.Forward, toPoint), -1f, 1f));
        return off <= needed + _aim!.Size && (_aim.Size <= needed || _aim.SteadyFor > 1.5f);
    }

    private bool CrosshairRed() => _player!.Crosshair is { } crosshair
        ? crosshair.Color == HuntWeapon.CrosshairRed
        : _weapons?.CurrentWeapon is HuntWeapon { canStartActionCam: true };

    /// <summary>Walks towards the target, crouched once near, keeping the view on it.</summary>
    private void Approach(Vector3 point, float distance, Weapon weapon, float dt)
    {
        Zoom(false);
        var feet = _player!.Transform.Position;
        if (!_walker!.IsWalking || Now - _approachPlannedAt > 1f)
        {
            _walker.WalkTo(feet, point);
            _approachPlannedAt = Now;
        }
        Crouch(distance < GoodRange(weapon) * 1.5f);
        var (yaw, pitch) = Angles(point - _player.ViewCamera!.Transform.Position);
        Look(yaw, pitch, TurnSpeed * 0.5f, dt);
        if (_walker.Steer(feet, dt) is { } way)
        {
            Walk(way);
        }
    }

    /// <summary>
    /// The target went out of sight: go to where it was last seen and look there; forget it on arrival. A beast is not
    /// followed: the bot stands and watches where it went.
    /// </summary>
    private void Search(float dt)
    {
        Zoom(false);
        var feet = _player!.Transform.Position;
        if (Quarry.IsBeast(_target!))
        {
            _walker!.Stop();
            var (beastYaw, beastPitch) = Angles(_targetSeenPart - _player.ViewCamera!.Transform.Position);
            Look(beastYaw, beastPitch, TurnSpeed * 0.5f, dt);
            return;
        }
        if (!_walker!.IsWalking && !_walker.WalkTo(feet, _targetSeenPart))
        {
            _target = null;
            return;
        }
        var (yaw, pitch) = Angles(_targetSeenPart - _player.ViewCamera!.Transform.Position);
        Look(yaw, pitch, TurnSpeed * 0.5f, dt);
        if (_walker.Steer(feet, dt) is { } way)
        {
            Walk(way);
        }
        else
        {
            _target = null;
        }
    }

    /// <summary>
    /// A sound or a bite: turn that way (at once for a bite), look a moment, then walk a little that way. Bitten by
    /// something it cannot see (it bites from behind a trunk), the bot steps sideways, one way and then the other, to
    /// get it into view. A near run heard out of view turns it as fast; the beast's voice is looked at, never walked to.
    /// </summary>
    private void Investigate(Vector3 way, float dt)
    {
        Zoom(false);
        bool bite = Now - _bittenAt < 1.5f;
        bool startled = Now - _startledAt < StartleSeconds;
        var (yaw, _) = Angles(way);
        float off = Look(yaw, -2f, bite || startled ? TurnSpeed * 1.5f : TurnSpeed * 0.6f, dt);
        if (bite)
        {
            _walker!.Stop();
            if (off < 15f)
            {
                float side = MathF.Floor(Now / DodgeSeconds) % 2f == 0f ? 1f : -1f;
                Walk(Vector3.Cross(way, Vector3.UnitY) * side);
            }
            return;
        }
        if (off > 5f || Now - _alertAt < 1.5f || startled || _alertFromBeast)
        {
            _walker!.Stop();
            return;
        }
        var feet = _player!.Transform.Position;
        if (!_walker!.IsWalking)
        {
            _walker.WalkTo(feet, feet + way * 20f);
        }
        if (_walker.Steer(feet, dt) is { } step)
        {
            Walk(step);
        }
    }

    /// <summary>Nothing known: turn round once on the spot, then walk somewhere new looking about, then turn again.</summary>
    private void Roam(float dt)
    {
        Zoom(false);
        Crouch(false);
        var feet = _player!.Transform.Position;
        var look = _player.Look!;
        if (!_walker!.IsWalking)
        {
            if (_scanned < 360f)
            {
                float step = ScanSpeed * dt;
                _scanned += step;
                Look(look.TargetYaw + step, -3f, ScanSpeed * 2f, dt);
                return;
            }
            if (!StartExploring(feet))
            {
                _scanned = 0f;
                return;
            }
        }
        if (Now > _walkUntil || _walker.Steer(feet, dt) is not { } way)
        {
            _walker.Stop();
            _scanned = 0f;
            return;
        }
        Walk(way);
        // Eyes on the way ahead, glancing left and right.
        var (yaw, _) = Angles(way);
        Look(yaw + 35f * MathF.Sin(Now * 0.9f), -3f, ScanSpeed * 2f, dt);
    }

    /// <summary>
    /// Picks a walk to somewhere not yet looked at: on from the last walk's bearing more often than back, but back
    /// towards the hunting area (where the hunt began and dinosaurs were seen) once the bot has strayed far from it.
    /// </summary>
    private bool StartExploring(Vector3 feet)
    {
        var toArea = (_huntArea - feet) with { Y = 0f };
        bool strayed = toArea.Length() > AreaRadius;
        for (int attempt = 0; attempt < 6; attempt++)
        {
            float bearing = strayed ? Angles(toArea).Yaw + _hand!.Range(-60f, 60f)
                : float.IsNaN(_exploreBearing) ? _hand!.Range(0f, 360f)
                : _exploreBearing + _hand!.Range(-100f, 100f) + (attempt > 2 ? 180f : 0f);
            float distance = _hand.Range(ExploreMin, ExploreMax);
            float radians = bearing * MathX.Deg2Rad;
            var goal = feet + new Vector3(-MathF.Sin(radians), 0f, -MathF.Cos(radians)) * distance;
            if (_walker!.WalkTo(feet, goal) && Vector3.Distance(_walker.Goal with { Y = 0f }, feet with { Y = 0f }) > ExploreMin * 0.5f)
            {
                _exploreBearing = bearing;
                _walkUntil = Now + distance / 1.5f;
                return true;
            }
        }
        _exploreBearing = float.NaN;
        return false;
    }

    /// <summary>Metres within which the gun's shots land within a head's size of the aim.</summary>
    private float GoodRange(Weapon weapon)
    {
        float spread = weapon.ZoomFieldOfView > 0f ? weapon.Spread * 0.5f : weapon.Spread;
        float grouped = spread > 0f ? 0.3f / MathF.Tan(spread * MathX.Deg2Rad) : float.MaxValue;
        return Math.Clamp(MathF.Min(grouped, weapon.Range * 0.8f), 15f, _sight!.SightRange() * 0.9f);
    }
}
