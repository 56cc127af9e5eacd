/*
 * Plays two live hunts through BotHunt, whose lone dinosaur stands still with a million health, so
 * the bot keeps its target while the tests watch the gun.
 */
namespace Saurhunt.Game.Tests.Autoplay;

/// <summary>The bot works the controls as a player does: a fresh press per shot, the scope pressed again after a reload.</summary>
[Collection(SessionStatics.Name)]
public sealed class HuntBotControlTests
{
    [Fact]
    public void A_semi_automatic_gun_fires_again_and_again_at_one_dinosaur()
    {
        using var hunt = new BotHunt("carbine");
        // Were the gun automatic, one held press could give all the shots and the test would prove
        // nothing about fresh presses.
        Assert.False(hunt.Weapon.Automatic);
        hunt.PlaceInClearView(18f);

        hunt.RunSeconds(8f);

        Assert.True(hunt.Weapon.ShotsFired >= 4, $"{hunt.Weapon.ShotsFired} shots in 8 s at one dinosaur");
        Assert.True(hunt.Dino.currentHealth < hunt.Dino.maxHealth, "no shot hit");
    }

    [Fact]
    public void The_sniper_zooms_in_again_after_a_reload_and_goes_on_firing()
    {
        using var hunt = new BotHunt("sniper");
        hunt.PlaceInClearView(45f);
        int magazine = hunt.Weapon.MagazineSize;

        // The waits follow one another in order, each starting from the state the last one
        // reached.
        Assert.True(hunt.RunUntil(() => hunt.Weapon.IsReloading, 20f), $"no reload after {hunt.Weapon.ShotsFired} shots");
        Assert.True(hunt.RunUntil(() => !hunt.Weapon.IsReloading, 5f), "the reload never ended");
        Assert.True(hunt.RunUntil(() => hunt.Player.IsZoomed, 3f), "the scope never came back after the reload");
        // More shots than one magazine holds means the gun fired again after reloading.
        Assert.True(hunt.RunUntil(() => hunt.Weapon.ShotsFired > magazine, 5f), "no shot after the reload");
    }
}
