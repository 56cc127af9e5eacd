using System.Collections;
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Routines;
using Saurhunt.Game.Creatures;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Session;
using Saurhunt.Game.Settings;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Shooting;

/// <summary>
/// The hunting scene's firing control for the finishing shot: when the fire gate requests the bullet camera it spawns
/// the camera bullet at the sniper's muzzle, starts slow motion, freezes the target and steers the bullet into it, slowly
/// for the first second of game time and fast after. The bullet's own behaviour applies the hit on contact.
/// <see cref="ActionBullet"/> holds from launch until 5 s after the bullet is gone (a kill shown before the last one
/// ends the show with its bullet). A flight that cannot end in a hit (target gone or dead, bullet resting on it
/// untouched, or far too long in the air) is ended here: bullet and camera go and time runs normally again.
/// </summary>
public sealed class FireBullet : Component
{
    /// <summary>Units per second of game time in the slow phase.</summary>
    public const float SlowSpeed = 5f;

    /// <summary>Units per second of game time in the fast phase.</summary>
    public const float FastSpeed = 15f;

    /// <summary>Nearer than this the slow phase has arrived.</summary>
    public const float ArrivalDistance = 0.15f;

    /// <summary>Seconds of game time of the slow phase.</summary>
    public const float SlowPhaseSeconds = 1f;

    /// <summary>Seconds of game time from the bullet's end to the end of the bullet camera.</summary>
    public const float ClearDelay = 5f;

    /// <summary>Seconds of real time a bullet may rest on its target without touching a hit box before the show ends.</summary>
    public const float RestingGrace = 1f;

    /// <summary>Seconds of real time the slow phase takes at most: 1 s of game time while the default slow motion climbs (about 2.3 s).</summary>
    public const float SlowPhaseRealSeconds = 3f;

    /// <summary>Seconds of real time a flight may take beyond its expected length before the show ends.</summary>
    public const float FlightGrace = 6f;

    /// <summary>True while the slow-motion bullet camera flies. Process-wide, like the session's state (<see cref="BulletTime"/>).</summary>
    public static bool ActionBullet
    {
        get => BulletTime.Running;
        set => BulletTime.Running = value;
    }

    /// <summary>The camera bullet template: <see cref="ActionCamMovement"/>, a trigger collider, the spinning mesh, a camera.</summary>
    public Template? Bullet;

    /// <summary>The camera bullet in flight, or null.</summary>
    public SceneObject? Tempbullet;

    /// <summary>Where the camera bullet and the muzzle effect appear; the sniper's muzzle replaces it at launch.</summary>
    public SceneObject? BulletSpawanPoint;

    /// <summary>The muzzle effect spawned at launch; optional.</summary>
    public Template? FireParticle;

    /// <summary>Slow motion; found in the scene when this starts.</summary>
    public TimeManagerGame? TimeManager;

    /// <summary>The slow approach phase.</summary>
    public bool move;

    /// <summary>The fast approach phase; once set it stays set for the rest of the scene.</summary>
    public bool movefast;

    /// <summary>The bullet camera has been requested; the next frame launches it.</summary>
    public bool Fire;

    /// <summary>The dinosaur hit box the aim probe last saw; the camera bullet flies to it.</summary>
    public SceneObject? TargerHitPoint;

    /// <summary>
    /// Where the aim ray met <see cref="TargerHitPoint"/>, in that box's own space: the bullet flies to this point, so
    /// it moves with the box and the bullet meets first the box the crosshair was on (the box's object stands at its
    /// joint, which on a head lies behind the neck's box).
    /// </summary>
    public Vector3 TargetHitOffset;

    /// <summary>
    /// What the bullet's contact takes from its target: null for the finishing shot's head damage, or the shot's own
    /// damage when the camera shows another kill.
    /// </summary>
    public float? ContactDamage;

    /// <summary>The weapon manager; found in the scene when this starts.</summary>
    public WeaponManager? PlayerWeapon;

    /// <summary>The gun that was out at the last launch.</summary>
    public HuntWeapon? activeWeapon;

    private RoutineHandle? _forceApply;
    private bool _clearScheduled;
    private float _flightDeadline;
    private float _restingSince = -1f;

    protected override void OnFirstFrame()
    {
        movefast = false;
        Fire = false;
        // Also ends a flight the last scene was left in, with the time it had set.
        camOn();
        ActionCamMovement.Rotation = false;
        TimeManager ??= World.FindComponent<TimeManagerGame>();
        PlayerWeapon ??= World.FindComponent<WeaponManager>();
    }

    /// <summary>
    /// The finishing shot with the bullet camera off: the aimed box takes at once what the bullet's contact would have
    /// applied (the head damage, as a head or body shot by the box's tag), so that the kill, the score and the gold
    /// come out as with the camera on.
    /// </summary>
    public void StrikeAtOnce()
    {
        ContactDamage = null;
        if (TargerHitPoint?.GetComponentInParent<AttackingAI>() is { } dino)
        {
            dino.TakeHit(dino.headDamage, TargerHitPoint.Tag == ShotTags.AttackHead ? ShotKind.Head : ShotKind.Body);
        }
    }

    /// <summary>Requests the bullet camera; the next frame launches it. Called by the fire gate.</summary>
    public void ActionCamFireInit() => Fire = true;

    /// <summary>The finishing shot's request from the fire gate: its contact takes the head damage.</summary>
    public void RequestFinishingShot()
    {
        ContactDamage = null;
        ActionCamFireInit();
    }

    /// <summary>The aim probe is on <paramref name="box"/>, its ray meeting it at <paramref name="point"/> (world space).</summary>
    public void TakeAim(SceneObject box, Vector3 point)
    {
        TargerHitPoint = box;
        TargetHitOffset = box.Transform.InverseTransformPoint(point);
    }

    /// <summary>
    /// Ends the bullet camera; invoked by name 5 s of game time after the bullet is gone. The physics step goes back
    /// to following the time scale, as it does when no flight has set it, so the session's pause and slow-downs step
    /// physics at their own pace.
    /// </summary>
    public void camOn()
    {
        ActionBullet = false;
        World.Time.ResetPhysicsStepInterval();
    }

    protected override void OnUpdate()
    {
        if (Fire)
        {
            Launch();
        }
        bool bulletAlive = Tempbullet is { IsDestroyed: false };
        if (move && bulletAlive)
        {
            if (Approach(SlowSpeed) < ArrivalDistance)
            {
                move = false;
            }
        }
        if (movefast && bulletAlive)
        {
            Approach(FastSpeed);
        }
        // Once per bullet, and whichever phase it ended in (or if none was spawned): a request on every frame would
        // leave some pending into the next show and end it early, and none at all would leave the show on for good.
        if (!bulletAlive && ActionBullet && !_clearScheduled)
        {
            _clearScheduled = true;
            // The flight is over: a dinosaur whose health outlasted the hit walks and runs again.
            Release();
            if (ContactDamage is null)
            {
                Invoke(nameof(camOn), ClearDelay);
            }
            else
            {
                // A kill shown before the last one: the hunt goes on, and the player may fire and zoom again at once
                // rather than stand 5 s unarmed among the dinosaurs the kill has alarmed.
                camOn();
            }
        }
        if (bulletAlive && IsFlightLost())
        {
            EndLostFlight();
        }
        else if (bulletAlive && SkipPressed())
        {
            Skip();
        }
    }

    private bool SkipPressed() =>
        World.Input.TryGetControlDown(out var control) && control == GameSettingsService.Of(World).BulletCameraSkip;

    /// <summary>
    /// The skip key: the bullet strikes the box it flies to at once, with what its contact applies, and the show is
    /// over at once, time running normally again.
    /// </summary>
    private void Skip()
    {
        var flight = Tempbullet!.GetComponent<ActionCamMovement>();
        if (TargerHitPoint?.GetComponent<Collider>() is { } box && flight is not null)
        {
            flight.Strike(box);
        }
        EndFlight();
    }

    /// <summary>
    /// The target is held through both phases after every update, so that a creature that has asked for its run or
    /// walk again this frame still ends the frame halted.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if ((move || movefast) && Tempbullet is { IsDestroyed: false })
        {
            Freeze();
        }
    }

    private void Launch()
    {
        if (PlayerWeapon?.GetWeapon(PlayerWeapon.CurrentWeaponIndex) is HuntWeapon weapon)
        {
            activeWeapon = weapon;
        }
        if (activeWeapon is { isSniper: true, SniperPoint: { } muzzle })
        {
            BulletSpawanPoint = muzzle.Object;
        }
        ActionBullet = true;
        // A swing cut short by the last bullet's contact would otherwise swing this camera from its launch.
        ActionCamMovement.Rotation = false;
        CancelInvoke(nameof(camOn));
        _clearScheduled = false;
        _restingSince = -1f;
        var spawn = BulletSpawanPoint?.Transform ?? Transform;
        if (FireParticle is not null)
        {
            var effect = World.Instantiate(FireParticle, spawn.Position + new Vector3(0f, -1.2f, -0.05f), spawn.Rotation);
            World.Destroy(effect, 2f);
        }
        if (Bullet is not null)
        {
            Tempbullet = World.Instantiate(Bullet, spawn.Position, spawn.Rotation);
            if (Tempbullet.GetComponent<ActionCamMovement>() is { } flight)
            {
                flight.Target = TargerHitPoint;
            }
        }
        if (TimeManager is not null)
        {
            TimeManager.Enabled = true;
            TimeManager.DoSlowMotion();
        }
        move = true;
        _forceApply = StartRoutine(ForceApply());
        Freeze();
        _flightDeadline = World.Time.RealTime + ExpectedFlightSeconds(spawn.Position) + FlightGrace;
        Fire = false;
    }

    /// <summary>After 1 s of game time the slow phase gives way to the fast one and the camera swings round.</summary>
    public IEnumerator ForceApply()
    {
        yield return Wait.Seconds(SlowPhaseSeconds);
        move = false;
        movefast = true;
        ActionCamMovement.Rotation = true;
    }

    /// <summary>The target holds still while the bullet comes: its agent stops and its animation halts.</summary>
    private void Freeze()
    {
        if (TargerHitPoint?.GetComponentInParent<AttackingAI>() is not { } dino)
        {
            return;
        }
        if (dino.agent is not null)
        {
            dino.agent.IsStopped = true;
        }
        dino.Anim?.Stop();
    }

    /// <summary>The target's agent may move again; its own behaviour picks its clip on its next frame.</summary>
    private void Release()
    {
        if (TargerHitPoint?.GetComponentInParent<AttackingAI>() is { agent: { } agent })
        {
            agent.IsStopped = false;
        }
    }

    /// <summary>The point the bullet flies to: where the aim ray met the target box, as the box stands now.</summary>
    private Vector3 AimPoint(SceneObject target) => target.Transform.TransformPoint(TargetHitOffset);

    /// <summary>
    /// Freezes the target, turns the bullet to the aimed point and moves it at most <paramref name="speed"/> × frame
    /// time; the distance left.
    /// </summary>
    private float Approach(float speed)
    {
        if (TargerHitPoint is not { IsDestroyed: false } target)
        {
            return float.PositiveInfinity;
        }
        Freeze();
        var bullet = Tempbullet!.Transform;
        var aim = AimPoint(target);
        bullet.LookAt(aim);
        var offset = aim - bullet.Position;
        float distance = offset.Length();
        float step = speed * World.Time.DeltaTime;
        bullet.Position = distance <= step ? aim : bullet.Position + offset / distance * step;
        return Vector3.Distance(bullet.Position, aim);
    }

    /// <summary>Real seconds the flight should take: the slow phase, then what is left of the way at full speed.</summary>
    private float ExpectedFlightSeconds(Vector3 from)
    {
        float distance = TargerHitPoint is { } target ? Vector3.Distance(from, AimPoint(target)) : 0f;
        return SlowPhaseRealSeconds + MathF.Max(0f, distance - SlowSpeed * SlowPhaseSeconds) / FastSpeed;
    }

    private bool IsFlightLost()
    {
        if (TargerHitPoint is not { IsDestroyed: false, ActiveInHierarchy: true } target
            || target.GetComponentInParent<AttackingAI>() is { isDead: true })
        {
            return true;
        }
        float now = World.Time.RealTime;
        if (now > _flightDeadline)
        {
            return true;
        }
        bool resting = Vector3.Distance(Tempbullet!.Transform.Position, AimPoint(target)) < ArrivalDistance;
        if (!resting)
        {
            _restingSince = -1f;
            return false;
        }
        if (_restingSince < 0f)
        {
            _restingSince = now;
        }
        return now - _restingSince > RestingGrace;
    }

    /// <summary>
    /// Ends a flight that will never touch its target: bullet and camera go, time runs normally, the target moves again,
    /// the zoom ends and the bullet camera is over at once.
    /// </summary>
    private void EndLostFlight()
    {
        World.Console.Log("Bullet camera ended without a hit");
        EndFlight();
    }

    /// <summary>Bullet and camera go, time runs normally, the target moves again, the zoom ends, the show is over.</summary>
    private void EndFlight()
    {
        if (Tempbullet!.GetComponent<ActionCamMovement>()?.Camera is { IsDestroyed: false } camera)
        {
            World.Destroy(camera);
        }
        if (!Tempbullet.IsDestroyed)
        {
            World.Destroy(Tempbullet);
        }
        Tempbullet = null;
        move = false;
        // A flight lost in its slow phase must not switch the next one to its fast phase early.
        StopRoutine(_forceApply);
        ActionCamMovement.Rotation = false;
        Release();
        if (World.FindComponent<FirstPersonPlayer>() is { } player)
        {
            player.IsZoomed = false;
        }
        World.Time.Scale = 1f;
        CancelInvoke(nameof(camOn));
        _clearScheduled = true;
        camOn();
    }
}
