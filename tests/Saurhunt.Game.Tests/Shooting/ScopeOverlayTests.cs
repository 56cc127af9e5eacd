/*
 * Checks when the scope overlay replaces the gun on screen and when the gun comes back. The tests
 * drive the zoom, reload and fire calls of the fixture's weapon and compare three states that must
 * agree: the player's zoom flag, the overlay object's active state and the gun's renderer. The
 * overlay and the gun model are never expected to show together.
 */
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Shooting;

[Collection(SessionStatics.Name)]
public sealed class ScopeOverlayTests
{
    /// <summary>
    /// Reads the renderer's own switch, not the object's active state, so the gun can be hidden
    /// while its object and scripts stay active. The fixture's gun has a single renderer, on its
    /// Model child.
    /// </summary>
    private static bool GunShown(ShotFixture shot) => shot.Weapon.GetComponentInChildren<MeshRenderer>(true)!.Enabled;

    [Fact]
    public void A_sniper_zoomed_in_shows_the_scope_instead_of_the_gun_and_zooming_out_puts_the_gun_back()
    {
        using var shot = new ShotFixture(sniper: true);

        shot.Weapon.ZoomOn();
        Assert.True(shot.Hunt.Player.IsZoomed);
        Assert.True(shot.Scope.Object.ActiveSelf);
        Assert.False(GunShown(shot));
        // The first-person camera carries the gun: it stays on, or the player would be blind.
        Assert.True(shot.Hunt.Camera.ActiveSelf);

        shot.Weapon.ReleaseZoom();
        Assert.False(shot.Hunt.Player.IsZoomed);
        Assert.False(shot.Scope.Object.ActiveSelf);
        Assert.True(GunShown(shot));
    }

    [Fact]
    public void Reloading_takes_the_scope_away()
    {
        using var shot = new ShotFixture(sniper: true);
        shot.Weapon.ZoomOn();
        // Lowered to one round so that the reload does not start from an untouched magazine.
        shot.Weapon.LoadedRounds = 1;

        shot.Weapon.Reload();

        Assert.False(shot.Scope.Object.ActiveSelf);
        Assert.True(GunShown(shot));
    }

    [Fact]
    public void After_a_scoped_finishing_shot_the_bullet_camera_hands_back_the_gun_not_the_scope()
    {
        using var shot = new ShotFixture(sniper: true, totalAnimal: 1);
        shot.Dino(30f, alive: true);
        shot.Weapon.ZoomOn();
        shot.Weapon.Fire();
        // Fire only leaves a request; the flight flag is up once a frame has run.
        shot.Step();
        Assert.True(FireBullet.ActionBullet);

        // The pattern holds for a missing bullet as well as a destroyed one, so it would pass at
        // once had none been launched. The check of the flight flag just above rules that out.
        Assert.True(shot.Hunt.RunUntil(() => shot.Firing.Tempbullet is not { IsDestroyed: false }, seconds: 20f));
        shot.Step();

        Assert.False(shot.Hunt.Player.IsZoomed);
        Assert.False(shot.Scope.Object.ActiveSelf);
        Assert.True(GunShown(shot));
    }

    [Fact]
    public void Other_guns_zoom_without_the_scope()
    {
        using var shot = new ShotFixture(sniper: false);

        shot.Weapon.ZoomOn();

        Assert.True(shot.Hunt.Player.IsZoomed);
        Assert.False(shot.Scope.Object.ActiveSelf);
        Assert.True(GunShown(shot));
    }

    [Fact]
    public void Zoom_in_is_ignored_while_the_bullet_camera_flies()
    {
        using var shot = new ShotFixture(sniper: true);
        // The flag is raised with no bullet launched, so it alone must block the zoom.
        FireBullet.ActionBullet = true;

        shot.Weapon.ZoomOn();

        Assert.False(shot.Hunt.Player.IsZoomed);
        Assert.False(shot.Scope.Object.ActiveSelf);
    }
}
