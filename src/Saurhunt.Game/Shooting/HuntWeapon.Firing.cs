using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Game.Settings;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Shooting;

// The fire gate and the hit dispatch.
public sealed partial class HuntWeapon
{
    /// <summary>
    /// The fire gate, before the kit's tests for ammunition, reload and fire rate. While the bullet camera flies the
    /// whole operation is cancelled. Otherwise the gate decides whether this press is the sniper's finishing shot from
    /// afar, and any press ends the revive grace period, even when the kit then fires nothing.
    /// </summary>
    protected override bool OnFireStarting()
    {
        if (FireBullet.ActionBullet)
        {
            return false;
        }
        gameManager ??= FindSession();
        _finishingShot = isSniper && canStartActionCam && IsLastTarget() && DistanceToTempDino() > ActionCamDistance && actionCamManager is not null;
        GameManager.rewardEarned = false;
        return true;
    }

    /// <summary>
    /// The press became a shot: the session counts it, and the finishing shot from afar requests the bullet camera, or
    /// with the camera off strikes the aimed box at once. A press the gun refuses (reloading, empty, within its fire
    /// interval) shows nothing, strikes nothing and counts as no shot, as no round left the barrel.
    /// </summary>
    protected override void OnShotFired()
    {
        _shotOnAnimal = false;
        (gameManager ??= FindSession())?.CountShot();
        if (!_finishingShot || actionCamManager is null)
        {
            return;
        }
        _finishingShot = false;
        if (GameSettingsService.Of(World).BulletCamera == BulletCameraMode.Off)
        {
            actionCamManager.StrikeAtOnce();
        }
        else
        {
            actionCamManager.RequestFinishingShot();
            gameManager?.AImImage?.Object.SetActive(false);
        }
    }

    /// <summary>One shot ray that hit: each tag row is tested on its own, in this order.</summary>
    protected override void OnShotHit(ref ShotHit hit)
    {
        var target = hit.Collider.Object;
        string tag = hit.Tag;
        // The creatures that die of any hit: an ambient animal and a survival runner's body are found on the hit box's
        // own object, a runner's head on it or an ancestor.
        if (tag == ShotTags.OtherAnimal || tag == ShotTags.Body)
        {
            hit.IsFlesh = true;
            target.GetComponent<IShotTarget>()?.TakeHit(0f, ShotKind.Body);
        }
        if (tag == ShotTags.Head)
        {
            hit.IsFlesh = true;
            target.GetComponentInParent<IShotTarget>()?.TakeHit(0f, ShotKind.Head);
        }
        if (tag == ShotTags.AttackBody)
        {
            hit.IsFlesh = true;
            HitAttackingDino(target.GetComponentInParent<AttackingAI>(), ShotKind.Body, target, hit.Point);
        }
        if (tag == ShotTags.AttackHead)
        {
            hit.IsFlesh = true;
            HitAttackingDino(target.GetComponentInParent<AttackingAI>(), ShotKind.Head, target, hit.Point);
        }
        if (tag == ShotTags.AttackHeadBeast || tag == ShotTags.AttackBodyBeast)
        {
            // A beast has no health: a body hit counts toward the five that kill it, a head hit kills it outright.
            hit.IsFlesh = true;
            SetCrosshair(CrosshairRed);
            target.GetComponentInParent<AttackingBeastAI>()?.TakeHit(Damage, tag == ShotTags.AttackHeadBeast ? ShotKind.Head : ShotKind.Body);
        }
        // A shot whose rays found no animal at all is the hunt's miss; one of several pellets on an animal is enough.
        if (hit.IsFlesh && !_shotOnAnimal)
        {
            _shotOnAnimal = true;
            gameManager?.CountShotOnAnimal();
        }
    }

    /// <summary>
    /// A hit on an attacking dinosaur: part damage plus the gun's damage, except for the sniper's shot at the last
    /// target, which applies the part damage alone from close range and nothing from afar (the bullet camera hits).
    /// </summary>
    private void HitAttackingDino(AttackingAI? dino, ShotKind shot, SceneObject box, Vector3 point)
    {
        if (dino is null)
        {
            return;
        }
        gameManager ??= FindSession();
        float part = shot == ShotKind.Head ? dino.headDamage : dino.bodyDamage;
        if (!isSniper || !IsLastTarget())
        {
            if (!ShowsKill(dino, part + Damage, box, point))
            {
                dino.TakeHit(part + Damage, shot);
            }
            return;
        }
        if (DistanceToTempDino() <= ActionCamDistance)
        {
            World.Console.Log(shot == ShotKind.Head ? "doneHead" : "doneBody");
            dino.TakeHit(part, shot);
        }
    }

    /// <summary>
    /// With the bullet camera on every kill, a sniper's kill shot from afar is shown: the camera bullet flies to where
    /// this shot met the box and its contact applies this shot's damage, so the kill counts as it would have at once.
    /// </summary>
    private bool ShowsKill(AttackingAI dino, float damage, SceneObject box, Vector3 point)
    {
        if (!isSniper || dino.isDead || damage < dino.currentHealth || actionCamManager is not { Fire: false } firing
            || FireBullet.ActionBullet || DistanceToTempDino() <= ActionCamDistance
            || GameSettingsService.Of(World).BulletCamera != BulletCameraMode.EveryKill)
        {
            return false;
        }
        firing.TakeAim(box, point);
        firing.ContactDamage = damage;
        firing.ActionCamFireInit();
        gameManager?.AImImage?.Object.SetActive(false);
        return true;
    }
}
