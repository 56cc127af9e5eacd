/*
 * Checks what a press of fire does before and instead of an ordinary hit: when it is ignored, when
 * the gun refuses it, and when it is handed to the bullet camera. A test builds a ShotFixture,
 * places a dinosaur on the camera's axis, sets the static session or flight flags it needs and
 * calls Fire. The outcome is read from the dinosaur's health, the weapon's counters and the Fire
 * flag of FireBullet, which stands for a requested bullet camera. The distance, the gun and the
 * kills so far decide which of these paths a press takes.
 */
using Saurhunt.Game.Session;
using Saurhunt.Game.Settings;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Shooting;

/// <summary>
/// The tests write static state in GameManager and FireBullet, so they share one xUnit collection,
/// which keeps them from running at the same time as other tests on those statics.
/// </summary>
[Collection(SessionStatics.Name)]
public sealed class FireGateTests
{
    [Fact]
    public void Fire_while_the_bullet_camera_flies_spends_nothing_and_hits_nothing()
    {
        using var shot = new ShotFixture(sniper: false);
        var dino = shot.Dino(10f);
        // Set by hand, with no bullet in the air, so the flag alone must block the press. The
        // other gun at 10 units would otherwise hit. The fixture clears the flag again on
        // disposal.
        FireBullet.ActionBullet = true;
        int rounds = shot.Weapon.LoadedRounds;

        shot.Weapon.Fire();

        Assert.Equal(rounds, shot.Weapon.LoadedRounds);
        Assert.Equal(0, shot.Weapon.ShotsFired);
        Assert.Equal(dino.maxHealth, dino.currentHealth);
        Assert.False(shot.Firing.Fire);
    }

    [Fact]
    public void A_press_of_fire_ends_the_revive_grace_even_when_the_gun_fires_nothing()
    {
        using var shot = new ShotFixture();
        // The reserve is emptied as well as the magazine, so the press has neither a round to fire
        // nor one to load.
        shot.Weapon.LoadedRounds = 0;
        shot.Weapon.ReserveRounds = 0;
        GameManager.rewardEarned = true;

        shot.Weapon.Fire();

        Assert.False(GameManager.rewardEarned);
        Assert.Equal(0, shot.Weapon.ShotsFired);
    }

    /// <summary>
    /// Health starts at 100 and two kills of three make the dinosaur the last target. Part damage
    /// alone gives 100 - 30 = 70, part and gun give 100 - 30 - 90 = -20, and a shot left to the
    /// bullet camera leaves 100. The distances 15 and 25 lie on either side of the range at which
    /// the sniper's finishing shot changes from one rule to the other.
    /// </summary>
    public static TheoryData<string, bool, float, int, bool, float> ShotCases => new()
    {
        // case, sniper, distance of the head box, kills before (of 3), bullet camera requested, health after
        { "sniper, last target, from afar: the bullet camera hits, not the gun", true, 25f, 2, true, 100f },
        { "sniper, last target, from close: part damage alone", true, 15f, 2, false, 70f },
        { "sniper, not the last target: part and gun damage", true, 25f, 1, false, -20f },
        { "other gun, last target, from afar: part and gun damage", false, 25f, 2, false, -20f },
        { "other gun, not the last target: part and gun damage", false, 15f, 0, false, -20f },
    };

    [Theory]
    [MemberData(nameof(ShotCases))]
    public void The_finishing_shot_rule_decides_who_hits_and_for_how_much(string name, bool sniper, float distance, int killed, bool actionCam, float healthAfter)
    {
        using var shot = new ShotFixture(sniper, totalAnimal: 3, killed: killed);
        var dino = shot.Dino(distance);
        // Head damage 30 and gun damage 90 tell the part alone, the sum and nothing apart.
        dino.headDamage = 30f;
        // Runs a frame with the final distance and kill count in place, so the press is judged on
        // a current aim probe.
        shot.Step();

        shot.Weapon.Fire();

        Assert.True(actionCam == shot.Firing.Fire, name);
        Assert.True(healthAfter == dino.currentHealth, $"{name}: health {dino.currentHealth}");
        Assert.Equal(1, shot.Weapon.ShotsFired);
        // Health below 100 means the gun's own ray struck, and then the head must be marked and
        // not the body. In the bullet camera case neither mark may be set yet.
        bool applied = healthAfter < 100f;
        Assert.True(applied == dino.headShot && !dino.bodyShot, name);
        // True for the second case alone: a sniper on the last target with no bullet camera. The
        // console line doneHead must appear there and be absent in the other four.
        bool closeFinish = sniper && killed == 2 && !actionCam;
        Assert.True(closeFinish == shot.Hunt.Lines.Contains("doneHead"), name);
    }

    [Theory]
    [InlineData(BulletCameraMode.FinishingShot, "empty magazine")]
    [InlineData(BulletCameraMode.FinishingShot, "within the fire interval")]
    [InlineData(BulletCameraMode.Off, "empty magazine")]
    [InlineData(BulletCameraMode.Off, "within the fire interval")]
    public void A_far_finishing_press_the_gun_refuses_shows_nothing_and_strikes_nothing(BulletCameraMode mode, string why)
    {
        using var shot = new ShotFixture(sniper: true, totalAnimal: 1);
        shot.World.AddSystem(new GameSettingsService(shot.World, null, new GameSettings { BulletCamera = mode }));
        var dino = shot.Dino(30f);
        // Health the head damage does not use up, so that a second strike would show.
        dino.maxHealth = dino.currentHealth = 3f * dino.headDamage;
        shot.Weapon.FireRate = 0.5f;
        if (why == "empty magazine")
        {
            shot.Weapon.LoadedRounds = 0;
        }
        else
        {
            // The first press is accepted and starts the interval; no frame passes before the
            // second, so that one falls inside it. The request flag is cleared by hand, so if it
            // is set afterwards the refused press set it.
            shot.Weapon.Fire();
            shot.Firing.Fire = false;
        }
        // Read after the first press, so whatever that shot took is not blamed on the refused one.
        float before = dino.currentHealth;

        shot.Weapon.Fire();

        Assert.False(shot.Firing.Fire, why);
        Assert.True(before == dino.currentHealth, $"{mode}, {why}: health {before} -> {dino.currentHealth}");
    }

    [Fact]
    public void The_far_finishing_shot_hides_the_scope_overlay()
    {
        using var shot = new ShotFixture(sniper: true, totalAnimal: 1);
        shot.Dino(30f);
        shot.Weapon.ZoomOn();
        Assert.True(shot.Scope.Object.ActiveSelf);

        // No frame is run after this, so the overlay must go within the call to Fire itself.
        shot.Weapon.Fire();

        Assert.True(shot.Firing.Fire);
        Assert.False(shot.Scope.Object.ActiveSelf);
    }

    [Fact]
    public void The_far_finishing_shot_needs_the_crosshair_on_the_dinosaur()
    {
        using var shot = new ShotFixture(sniper: true, totalAnimal: 1);
        shot.Dino(30f);
        shot.LookAtSky();
        // The aim probe still holds the dinosaur until a frame has run with the camera turned
        // away.
        shot.Step();

        shot.Weapon.Fire();

        Assert.False(shot.Firing.Fire);
    }
}
