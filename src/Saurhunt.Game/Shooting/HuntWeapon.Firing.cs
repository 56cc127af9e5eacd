using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Shooting;

// The fire gate and the hit dispatch.
public sealed partial class HuntWeapon
{
    /// <summary>
    /// The fire gate, before the kit's tests for ammunition, reload and fire rate. While the bullet camera flies the
    /// whole operation is cancelled. Otherwise the sniper's finishing shot from afar requests the bullet camera, and
    /// any press ends the revive grace period, even when the kit then fires nothing.
    /// </summary>
    protected override bool OnFireStarting()
    {
        if (FireBullet.ActionBullet)
        {
            return false;
        }
        gameManager ??= FindSession();
        if (isSniper && canStartActionCam && IsLastTarget() && DistanceToTempDino() > ActionCamDistance && actionCamManager is not null)
        {
            actionCamManager.ActionCamFireInit();
            gameManager!.AImImage?.Object.SetActive(false);
        }
        GameManager.rewardEarned = false;
        return true;
    }

    /// <summary>One shot ray that hit: each tag row is tested on its own, in this order.</summary>
    protected override void OnShotHit(ref ShotHit hit)
    {
        var target = hit.Collider.Object;
        string tag = hit.Tag;
        if (tag == ShotTags.OtherAnimal)
        {
            hit.IsFlesh = true;
            target.GetComponent<IAmbientPrey>()?.BodyDeath();
        }
        if (tag == ShotTags.Body)
        {
            hit.IsFlesh = true;
            target.GetComponent<ISurvivalPrey>()?.BodyDeath();
        }
        if (tag == ShotTags.Head)
        {
            hit.IsFlesh = true;
            target.GetComponentInParent<ISurvivalPrey>()?.HedDeath();
        }
        if (tag == ShotTags.AttackBody)
        {
            hit.IsFlesh = true;
            HitAttackingDino(target.GetComponentInParent<AttackingAI>(), head: false);
        }
        if (tag == ShotTags.AttackHead)
        {
            hit.IsFlesh = true;
            HitAttackingDino(target.GetComponentInParent<AttackingAI>(), head: true);
        }
        if (tag == ShotTags.AttackHeadBeast || tag == ShotTags.AttackBodyBeast)
        {
            // A beast takes no damage from shots; the red crosshair tells the player it was a hit.
            SetCrosshair(CrosshairRed);
        }
    }

    /// <summary>
    /// A hit on an attacking dinosaur: part damage plus the gun's damage, except for the sniper's shot at the last
    /// target, which applies the part damage alone from close range and nothing from afar (the bullet camera hits).
    /// </summary>
    private void HitAttackingDino(AttackingAI? dino, bool head)
    {
        if (dino is null)
        {
            return;
        }
        gameManager ??= FindSession();
        float part = head ? dino.headDamage : dino.bodyDamage;
        if (!isSniper || !IsLastTarget())
        {
            dino.currentHealth -= part + Damage;
            MarkShot(dino, head);
            return;
        }
        if (DistanceToTempDino() <= ActionCamDistance)
        {
            World.Console.Log(head ? "doneHead" : "doneBody");
            dino.currentHealth -= part;
            MarkShot(dino, head);
        }
    }

    private static void MarkShot(AttackingAI dino, bool head)
    {
        dino.headShot = head;
        dino.bodyShot = !head;
    }
}
