using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Tests.Session;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Tests.Shooting;

[Collection(SessionStatics.Name)]
public sealed class HuntSceneShootingTests
{
    [Theory]
    [InlineData(9, "shotgun", false)]
    [InlineData(10, "kar98", true)]
    public void A_hunting_scene_puts_the_stored_gun_in_hand_as_a_hunt_weapon_and_carries_the_firing_control(int stored, string name, bool sniper)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        game.World.Preferences.SetInt(StoredKeys.G, stored);
        HuntStart.Apply(game.World.Preferences, SceneNames.Forest, SpeciesTable.Raptor, 1);
        game.World.Scenes.LoadNow(SceneNames.Forest);
        game.Host.Step();

        var weapons = game.World.FindComponent<WeaponManager>()!;
        var held = Assert.IsType<HuntWeapon>(weapons.CurrentWeapon);
        Assert.Equal(name, held.GunName);
        Assert.Equal(sniper, held.isSniper);
        Assert.True(held.SniperPoint!.IsChildOf(held.Transform));
        var firing = game.World.FindComponent<FireBullet>()!;
        Assert.NotNull(firing.Bullet);
        Assert.NotNull(firing.TimeManager);
        Assert.Same(weapons, firing.PlayerWeapon);
        Assert.Same(firing, held.actionCamManager);
        Assert.False(GameManager.Instance!.AImImage!.Object.ActiveSelf);
    }
}
