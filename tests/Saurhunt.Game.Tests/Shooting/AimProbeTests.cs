/*
 * Checks what one frame of aiming leaves behind in the weapon, the crosshair, the dinosaur's
 * health bar and the firing component. Each test builds a ShotFixture, places a dinosaur in the
 * line of sight and steps a frame, after which the results are read from the weapon's and the
 * firing component's fields. The tests share static state such as FireBullet.ActionBullet with
 * other session tests, hence the common collection.
 */
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Shooting;

[Collection(SessionStatics.Name)]
public sealed class AimProbeTests
{
    [Fact]
    public void On_a_dinosaur_the_crosshair_is_red_its_health_bar_shows_and_the_bullet_camera_may_start()
    {
        using var shot = new ShotFixture();
        var dino = shot.Dino(30f);
        var holder = dino.healthBar!.Transform.Parent!.Object;
        // Hidden beforehand, so that finding it active afterwards proves the step itself showed
        // it.
        holder.SetActive(false);

        shot.Step();

        Assert.Equal(HuntWeapon.CrosshairRed, shot.Hunt.Player.Crosshair!.Color);
        Assert.True(holder.ActiveSelf);
        Assert.Same(dino, shot.Weapon.tempDino);
        Assert.True(shot.Weapon.canStartActionCam);
        Assert.Same(shot.HeadBox(dino), shot.Firing.TargerHitPoint);
    }

    [Fact]
    public void Aiming_away_turns_the_crosshair_white_hides_the_bar_and_forbids_the_bullet_camera_but_keeps_the_dinosaur()
    {
        using var shot = new ShotFixture();
        var dino = shot.Dino(30f);
        shot.Step();

        shot.LookAtSky();
        shot.Step();

        Assert.Equal(HuntWeapon.CrosshairWhite, shot.Hunt.Player.Crosshair!.Color);
        Assert.False(dino.healthBar!.Transform.Parent!.Object.ActiveSelf);
        Assert.False(shot.Weapon.canStartActionCam);
        // The weapon still remembers the last dinosaur although the crosshair has left it, so
        // tempDino alone does not mean that something is being aimed at.
        Assert.Same(dino, shot.Weapon.tempDino);
        // Shown again by someone else, the bar is hidden again on the next frame the crosshair is elsewhere.
        dino.healthBar.Transform.Parent.Object.SetActive(true);
        shot.Step();
        Assert.False(dino.healthBar.Transform.Parent.Object.ActiveSelf);
    }

    [Fact]
    public void While_the_bullet_flies_its_target_is_kept()
    {
        using var shot = new ShotFixture();
        var first = shot.Dino(30f);
        shot.Step();
        var target = shot.Firing.TargerHitPoint;
        // Set by hand in place of a real launch; this flag is what makes the probe hold on to the
        // hit point.
        FireBullet.ActionBullet = true;
        // Moves the first dinosaur aside, so the nearer second one is what the crosshair finds on
        // the next step.
        first.Object.Transform.Position += new System.Numerics.Vector3(5f, 0f, 0f);
        var second = shot.Dino(20f);

        shot.Step();

        // The two fields part here: the remembered dinosaur follows the crosshair, while the
        // bullet's target stays with the first one.
        Assert.Same(second, shot.Weapon.tempDino);
        Assert.Same(target, shot.Firing.TargerHitPoint);
    }
}
