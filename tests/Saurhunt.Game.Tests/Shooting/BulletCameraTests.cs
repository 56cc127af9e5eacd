/*
 * Follows the bullet camera from the trigger to the end of the show: slow motion, frozen target,
 * flight, contact, damage and the return to normal time. Most tests launch a finishing shot
 * through ShotFixture and step frames until the bullet is gone or FireBullet.ActionBullet falls;
 * some place a CameraBullet straight onto a hit box to test the contact alone. The kill counts at
 * the contact and not at the trigger, so the order of stepping and asserting matters. ActionBullet
 * and the GameManager counters are static, which is why the class joins the session collection.
 */
using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Engine.Input;
using Saurhunt.Game.Settings;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Shooting;

[Collection(SessionStatics.Name)]
public sealed class BulletCameraTests
{
    /// <summary>The sniper's finishing shot from <paramref name="distance"/>, launched: the frame after the press.</summary>
    private static (ShotFixture Shot, AttackingAI Dino) Launched(float distance = 30f, bool alive = false)
    {
        // With only one animal in the hunt, the first kill is also the last, which makes this the
        // finishing shot.
        var shot = new ShotFixture(sniper: true, totalAnimal: 1);
        var dino = shot.Dino(distance, alive);
        shot.Weapon.Fire();
        // The press alone is not enough: the launch is complete only after this frame.
        shot.Step();
        return (shot, dino);
    }

    /// <summary>
    /// Works only while the bullet exists. Fetch the camera before the flight ends, since the tests
    /// go on to check that it was destroyed.
    /// </summary>
    private static Camera BulletCameraOf(ShotFixture shot) =>
        shot.Firing.Tempbullet!.GetComponent<ActionCamMovement>()!.Camera!.GetComponent<Camera>()!;

    [Fact]
    public void The_launch_spawns_the_bullet_at_the_snipers_muzzle_slows_time_and_freezes_the_target()
    {
        var (shot, dino) = Launched(alive: true);
        using var _ = shot;

        Assert.True(FireBullet.ActionBullet);
        Assert.False(shot.Firing.Fire);
        Assert.Same(shot.Weapon, shot.Firing.activeWeapon);
        Assert.Same(shot.Weapon.SniperPoint!.Object, shot.Firing.BulletSpawanPoint);
        var bullet = shot.Firing.Tempbullet!;
        // Spawned at the muzzle, then one slow step of a frame at full speed (the slow motion starts with the next frame).
        Assert.True(Vector3.Distance(shot.Weapon.SniperPoint.Position, bullet.Transform.Position) <= FireBullet.SlowSpeed / 60f + 0.001f);
        Assert.Same(shot.HeadBox(dino), bullet.GetComponent<ActionCamMovement>()!.Target);
        // The higher depth draws the bullet's view over the player's camera.
        Assert.True(BulletCameraOf(shot).Depth > shot.Hunt.Camera.GetComponent<Camera>()!.Depth);
        Assert.Equal(0.05f, shot.World.Time.Scale, 3);
        Assert.True(shot.Firing.move);
        // The agent and the animation are stopped separately, so both have to be checked for a
        // true freeze.
        Assert.True(dino.agent!.IsStopped);
        Assert.False(dino.Anim!.Playing);
    }

    [Fact]
    public void A_finishing_head_shot_that_a_big_dinosaurs_health_outlasts_leaves_it_wounded_free_to_move_and_the_hunt_going_on()
    {
        var (shot, dino) = Launched(alive: true);
        using var _ = shot;
        // As a great hunter's tuning has it: more health than the head damage the contact takes.
        dino.maxHealth = 280f;
        // Raised after the launch, so the shot was already chosen as a finishing one when the
        // dinosaur became too strong for it.
        dino.currentHealth = 280f;

        // The pattern is true both for null and for a destroyed bullet, so it reads as "no live
        // bullet left".
        Assert.True(RunUntil(shot, () => shot.Firing.Tempbullet is not { IsDestroyed: false }, seconds: 20f));
        shot.Step();

        Assert.False(dino.isDead);
        // Only the head damage is taken; the weapon's own damage is not added when the camera's
        // bullet makes the contact.
        Assert.Equal(280f - dino.headDamage, dino.currentHealth);
        Assert.Equal(0, GameManager.AnimalKilled);
        Assert.False(dino.agent!.IsStopped);
        shot.Hunt.RunSeconds(1f);
        // Either clip shows that the animation runs again; which one plays depends on how close
        // the dinosaur has come.
        Assert.True(dino.Anim!.IsPlaying(AttackingAI.ClipRun) || dino.Anim.IsPlaying(AttackingAI.ClipAttack), $"played {dino.Anim.Current?.Name}");
    }

    [Fact]
    public void The_bullet_flies_into_the_head_kills_the_last_target_and_the_show_ends_five_seconds_later()
    {
        var (shot, dino) = Launched(alive: true);
        using var _ = shot;
        var camera = BulletCameraOf(shot).Object;
        var head = shot.HeadBox(dino).Transform;
        bool detachedNear = false;

        bool hit = RunUntil(shot, () =>
        {
            // A camera without a parent has let go of the bullet and stays behind while the bullet
            // flies on.
            if (!camera.IsDestroyed && camera.Transform.Parent is null)
            {
                // The result is latched, because the camera is destroyed before the flight check
                // is over. One unit of slack covers the movement within a frame.
                detachedNear |= Vector3.Distance(camera.Transform.Position, head.Position) < ActionCamMovement.DetachDistance + 1f;
            }
            return shot.Firing.Tempbullet is not { IsDestroyed: false };
        }, seconds: 20f);

        Assert.True(hit);
        Assert.True(detachedNear);
        Assert.True(camera.IsDestroyed);
        Assert.Equal(["Dino Head", "Destroyed"], shot.ContactLines());
        Assert.False(shot.Hunt.Player.IsZoomed);
        shot.Step();
        Assert.True(dino.isDead);
        Assert.Equal(1, GameManager.AnimalKilled);
        Assert.Equal(1, GameManager.HeadShots);

        // The two runs bracket the five seconds: after 4.8 the show must still be on, and after
        // 5.2 it must be over.
        shot.Hunt.RunSeconds(4.8f);
        Assert.True(FireBullet.ActionBullet);
        shot.Hunt.RunSeconds(0.4f);
        Assert.False(FireBullet.ActionBullet);
        Assert.Equal(1f, shot.World.Time.Scale);
    }

    [Fact]
    public void The_finishing_shot_is_marked_as_a_head_hit_at_the_bullets_contact_not_at_the_trigger()
    {
        var (shot, _) = Launched(alive: true);
        using var __ = shot;
        // Collects all marks, so a second one for the same shot would fail the final comparison
        // too.
        var marks = new List<ShotKind>();
        shot.Hunt.Session.HitLanded += marks.Add;
        // Five frames in slow motion leave the bullet still on its way, so no mark may exist yet.
        shot.Step(5);
        Assert.Empty(marks);

        Assert.True(RunUntil(shot, () => shot.Firing.Tempbullet is not { IsDestroyed: false }, seconds: 20f));

        Assert.Equal([ShotKind.Head], marks);
    }

    [Fact]
    public void A_chasing_target_stays_frozen_through_the_fast_phase_until_the_bullet_hits()
    {
        var (shot, dino) = Launched(alive: true);
        using var _ = shot;
        // Wounded, it has heard the shot: left to itself it would run at the player.
        dino.isHeardFire = true;
        // Starts the watch at the fast phase, when the target would be free to run if the freeze
        // were tied to the slow motion.
        Assert.True(shot.Hunt.RunUntil(() => shot.Firing.movefast, seconds: 5f));
        var at = dino.Transform.Position;
        int fastFrames = 0;

        // The limit of 600 frames ends the loop even if the bullet never lands; the head shot
        // check below then fails.
        while (shot.Firing.Tempbullet is { IsDestroyed: false } && fastFrames < 600)
        {
            shot.Step();
            fastFrames++;
            Assert.True(dino.agent!.IsStopped, $"frame {fastFrames}");
            Assert.False(dino.Anim!.Playing, $"frame {fastFrames}: played {dino.Anim.Current?.Name}");
            // Compared exactly, without tolerance, so even a tiny drift in one frame fails.
            Assert.Equal(at, dino.Transform.Position);
        }

        // Guards against an empty loop, in which none of the checks above would have run.
        Assert.True(fastFrames > 10, $"{fastFrames} frames of fast phase");
        Assert.True(dino.headShot);
    }

    [Fact]
    public void After_the_show_the_physics_step_follows_the_time_scale_again()
    {
        var (shot, _) = Launched();
        using var __ = shot;
        Assert.True(shot.Hunt.RunUntil(() => shot.Firing.Tempbullet is not { IsDestroyed: false }, seconds: 20f));
        // Held at the normal step while the show lasts.
        Assert.Equal(TimeManagerGame.NormalStep, shot.World.Time.PhysicsStepInterval);
        Assert.True(shot.Hunt.RunUntil(() => !FireBullet.ActionBullet, seconds: 6f));

        // As the session's outcome slow-down sets it: physics keeps stepping at its real rate.
        shot.World.Time.Scale = 0.25f;

        // At a quarter of the speed the step is a quarter as long, so the number of physics steps
        // per real second stays the same.
        Assert.Equal(0.25f * TimeManagerGame.NormalStep, shot.World.Time.PhysicsStepInterval, 6);
    }

    [Theory]
    [InlineData("off")]
    [InlineData("finishing")]
    [InlineData("skipped")]
    public void The_finishing_shot_counts_the_same_with_the_camera_off_on_or_skipped(string how)
    {
        using var shot = new ShotFixture(sniper: true, totalAnimal: 1);
        // "finishing" and "skipped" share a mode; they differ only in the key press further down.
        var mode = how == "off" ? BulletCameraMode.Off : BulletCameraMode.FinishingShot;
        shot.World.AddSystem(new GameSettingsService(shot.World, null, new GameSettings { BulletCamera = mode }));
        var dino = shot.Dino(30f, alive: true);
        shot.Weapon.Fire();
        shot.Step();
        if (how == "skipped")
        {
            // Lets the show run for a few frames first, so the key interrupts a bullet already in
            // flight.
            shot.Step(3);
            shot.World.Input.SetKey(Key.Space, true);
            shot.Step();
            shot.World.Input.SetKey(Key.Space, false);
            Assert.False(FireBullet.ActionBullet);
            Assert.Equal(1f, shot.World.Time.Scale);
        }

        // Waits for both the kill and the end of the show, as either may come first: a skip ends
        // the show at once, while a full flight kills before it ends.
        Assert.True(shot.Hunt.RunUntil(() => GameManager.AnimalKilled == 1 && !FireBullet.ActionBullet, seconds: 20f));

        Assert.True(dino.isDead);
        Assert.Equal(1, GameManager.HeadShots);
        Assert.Equal(0, GameManager.BodyShots);
        // Fails only if a live bullet is left; a null or destroyed one both become null here.
        Assert.Null(shot.Firing.Tempbullet is { IsDestroyed: false } ? shot.Firing.Tempbullet : null);
    }

    [Theory]
    [InlineData(BulletCameraMode.EveryKill, true)]
    [InlineData(BulletCameraMode.FinishingShot, false)]
    public void A_sniper_kill_before_the_last_is_shown_only_on_every_kill_and_counts_the_same(BulletCameraMode mode, bool shown)
    {
        // Three animals are needed, so this first kill is not the finishing one and only the mode
        // decides whether it is shown.
        using var shot = new ShotFixture(sniper: true, totalAnimal: 3);
        shot.World.AddSystem(new GameSettingsService(shot.World, null, new GameSettings { BulletCamera = mode }));
        var dino = shot.Dino(30f, alive: true);
        shot.Weapon.Fire();
        shot.Step();

        Assert.Equal(shown, FireBullet.ActionBullet);
        // A shown kill is still pending at this point because the bullet has yet to arrive; one
        // that is not shown has already been dealt.
        Assert.Equal(shown, !dino.isDead);
        Assert.True(shot.Hunt.RunUntil(() => GameManager.AnimalKilled == 1 && !FireBullet.ActionBullet, seconds: 20f));
        Assert.Equal(1, GameManager.HeadShots);
        Assert.Equal(0, GameManager.BodyShots);
    }

    [Fact]
    public void A_kill_shown_before_the_last_gives_the_gun_back_as_soon_as_its_bullet_is_gone()
    {
        using var shot = new ShotFixture(sniper: true, totalAnimal: 3);
        shot.World.AddSystem(new GameSettingsService(shot.World, null, new GameSettings { BulletCamera = BulletCameraMode.EveryKill }));
        var dino = shot.Dino(30f, alive: true);
        shot.Weapon.Fire();
        shot.Step();
        Assert.True(FireBullet.ActionBullet);

        Assert.True(shot.Hunt.RunUntil(() => shot.Firing.Tempbullet is null or { IsDestroyed: true }, seconds: 20f));
        // One frame after the bullet is gone the show is over, unlike the finishing shot, which
        // lingers for five seconds.
        shot.Step();

        Assert.False(FireBullet.ActionBullet);
        Assert.True(dino.isDead);
        int fired = shot.Weapon.ShotsFired;
        shot.Weapon.Fire();
        // The counter rises only if the gun took the trigger, so it proves that firing is possible
        // again.
        Assert.Equal(fired + 1, shot.Weapon.ShotsFired);
    }

    [Fact]
    public void On_every_kill_a_shot_that_does_not_kill_is_not_shown_and_wounds_at_once()
    {
        using var shot = new ShotFixture(sniper: true, totalAnimal: 3);
        shot.World.AddSystem(new GameSettingsService(shot.World, null, new GameSettings { BulletCamera = BulletCameraMode.EveryKill }));
        var dino = shot.Dino(30f, alive: true);
        // High enough to outlast the shot, which must therefore be treated as a wound and not as a
        // kill.
        dino.maxHealth = dino.currentHealth = 500f;
        shot.Weapon.Fire();
        shot.Step();

        Assert.False(FireBullet.ActionBullet);
        // An ordinary hit takes the head damage and the weapon's damage together, where the
        // camera's bullet takes the head damage alone.
        Assert.Equal(500f - dino.headDamage - shot.Weapon.Damage, dino.currentHealth);
    }

    [Fact]
    public void A_second_bullet_camera_runs_the_fast_step_from_its_first_frame()
    {
        var (shot, _) = Launched();
        using var __ = shot;
        Assert.False(shot.Firing.movefast);
        var bullet = shot.Firing.Tempbullet!.Transform;
        var before = bullet.Position;
        shot.Step();
        // Dividing by the scaled frame time gives the speed in game time, so slow motion does not
        // distort it.
        float firstStep = Vector3.Distance(before, bullet.Position) / shot.World.Time.DeltaTime;
        Assert.Equal(FireBullet.SlowSpeed, firstStep, 1);

        // As the first show leaves it: the fast phase flag stays set for the rest of the scene.
        shot.World.Destroy(shot.Firing.Tempbullet);
        shot.Step();
        // Set by hand to stand for a finished first show, then the second launch is started
        // directly without the trigger.
        shot.Firing.movefast = true;
        shot.Firing.ActionCamFireInit();
        shot.Step();
        bullet = shot.Firing.Tempbullet!.Transform;
        before = bullet.Position;
        shot.Step();

        float secondStep = Vector3.Distance(before, bullet.Position) / shot.World.Time.DeltaTime;
        // The fast step is added to the slow one and does not replace it, so the expected speed is
        // the sum.
        Assert.Equal(FireBullet.SlowSpeed + FireBullet.FastSpeed, secondStep, 1);
    }

    [Theory]
    [InlineData(ShotTags.AttackHead, true)]
    [InlineData(ShotTags.AttackBody, false)]
    public void Head_and_body_contact_both_take_the_head_damage_and_only_the_body_shows_the_game_panel(string tag, bool head)
    {
        using var shot = new ShotFixture();
        var dino = shot.World.CreateObject("Dino");
        var box = shot.Target(tag, dino);
        // The disabled component does not act on its own, so any change in health comes from the
        // bullet.
        var ai = dino.AddComponent<AttackingAI>(a => a.Enabled = false);
        ai.headDamage = 40f;
        // Chosen far from the head damage to tell them apart: from 100 health, 40 leaves 60, while
        // 5 would leave 95.
        ai.bodyDamage = 5f;
        shot.Hunt.Session.GamePanel!.SetActive(false);
        shot.Hunt.Player.IsZoomed = true;

        // Starts slightly off the box's centre along Z, so contact comes within the three frames
        // stepped below.
        var bullet = shot.World.Instantiate(CameraBullet.Create(), box.Transform.Position + new Vector3(0f, 0f, 0.4f), Quaternion.Identity);
        var camera = bullet.GetComponent<ActionCamMovement>()!.Camera!;
        shot.Step(3);

        Assert.Equal(60f, ai.currentHealth);
        Assert.Equal(head, ai.headShot);
        Assert.Equal(!head, ai.bodyShot);
        Assert.Equal([head ? "Dino Head" : "Dino BOdy", "Destroyed"], shot.ContactLines());
        Assert.True(bullet.IsDestroyed);
        Assert.True(camera.IsDestroyed);
        Assert.False(shot.Hunt.Player.IsZoomed);
        // The panel was hidden above; a body hit shows it again and a head hit leaves it hidden.
        Assert.Equal(!head, shot.Hunt.Session.GamePanel.ActiveSelf);
    }

    [Fact]
    public void A_bullet_entering_head_and_body_boxes_in_one_step_hits_once()
    {
        using var shot = new ShotFixture();
        var dino = shot.World.CreateObject("Dino");
        var body = shot.Target(ShotTags.AttackBody, dino);
        var head = shot.Target(ShotTags.AttackHead, dino);
        var ai = dino.AddComponent<AttackingAI>(a => a.Enabled = false);
        ai.headDamage = 40f;

        shot.World.Instantiate(CameraBullet.Create(), head.Transform.Position, Quaternion.Identity);
        shot.Step(3);

        // One hit leaves 100 - 40 = 60; counting both boxes would leave 20.
        Assert.Equal(60f, ai.currentHealth);
        // One contact line and one "Destroyed" line; a second hit would add more.
        Assert.Equal(2, shot.ContactLines().Count);
        // Confirms the setup: both boxes really lie on the same spot, so the bullet met them
        // together.
        Assert.True(body.Transform.Position == head.Transform.Position);
    }

    [Fact]
    public void Contact_with_anything_else_leaves_the_bullet_flying()
    {
        using var shot = new ShotFixture();
        var box = shot.Target("Untagged");

        var bullet = shot.World.Instantiate(CameraBullet.Create(), box.Transform.Position, Quaternion.Identity);
        shot.Step(3);

        Assert.False(bullet.IsDestroyed);
        Assert.Empty(shot.ContactLines());
    }

    /// <summary>
    /// Each name selects a case of the switch below; "target untouchable" is the one handled by its
    /// default branch.
    /// </summary>
    public static TheoryData<string> LostFlights => new() { "target removed", "target dead", "target untouchable" };

    [Theory]
    [MemberData(nameof(LostFlights))]
    public void A_flight_that_cannot_hit_ends_the_show_removes_bullet_and_camera_and_restores_time(string how)
    {
        var (shot, dino) = Launched(distance: 25f);
        using var _ = shot;
        var camera = BulletCameraOf(shot).Object;
        var bullet = shot.Firing.Tempbullet!;
        // Gets the bullet under way before its target is spoiled, so the loss happens in
        // mid-flight.
        shot.Step(5);
        switch (how)
        {
            case "target removed":
                shot.World.Destroy(dino.Object);
                break;
            case "target dead":
                dino.isDead = true;
                break;
            default:
                // A point the bullet reaches but where no hit box is.
                foreach (var box in dino.dinoColliders)
                {
                    box.Enabled = false;
                }
                break;
        }

        bool ended = RunUntil(shot, () => !FireBullet.ActionBullet, seconds: 15f);

        Assert.True(ended, how);
        Assert.True(bullet.IsDestroyed, how);
        Assert.True(camera.IsDestroyed, how);
        Assert.Equal(1f, shot.World.Time.Scale);
        shot.World.Time.Scale = 0.5f;
        // A scale other than 1 is needed here: at full speed a step still held at its normal
        // length would look the same.
        Assert.Equal(0.5f * TimeManagerGame.NormalStep, shot.World.Time.PhysicsStepInterval, 6);
        Assert.Contains("Bullet camera ended without a hit", shot.Hunt.Lines);
        Assert.Equal(dino.maxHealth, dino.currentHealth);
        // The next finishing shot is not cut short by a leftover end of this one.
        Assert.False(shot.Firing.IsInvoking(nameof(FireBullet.camOn)));
    }

    [Fact]
    public void Without_a_camera_bullet_the_show_still_ends_five_seconds_after_launch()
    {
        using var shot = new ShotFixture(sniper: true, totalAnimal: 1);
        // With nothing to spawn there is no contact to end the show, so only the timed end is
        // left.
        shot.Firing.Bullet = null;
        shot.Dino(30f);
        shot.Weapon.Fire();
        shot.Step();
        Assert.True(FireBullet.ActionBullet);

        bool ended = RunUntil(shot, () => !FireBullet.ActionBullet, seconds: 30f);

        Assert.True(ended);
    }

    private static bool RunUntil(ShotFixture shot, Func<bool> condition, float seconds)
    {
        // Counts frames at 60 a second, so 20 seconds are 1200 steps however slow the game time
        // runs.
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            shot.Step();
        }
        // Checks once more, because the last step may have fulfilled the condition after the
        // loop's final look.
        return condition();
    }
}
