using Saurhunt.Game.Content.Scenes;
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
    [Fact]
    public void A_hunting_scene_arms_the_player_with_the_stored_gun_and_carries_the_firing_control()
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        game.World.Preferences.SetInt(StoredKeys.G, 9);
        HuntStart.Apply(game.World.Preferences, ForestScene.Name, SpeciesTable.Raptor, 1);
        game.World.Scenes.LoadNow(ForestScene.Name);
        game.Host.Step();

        var weapons = game.World.FindComponent<WeaponManager>()!;
        Assert.Equal(GunTable.All.Count, weapons.Weapons.Count);
        var held = Assert.IsType<HuntWeapon>(weapons.CurrentWeapon);
        Assert.Equal("shotgun", held.GunName);
        for (int i = 0; i < weapons.Weapons.Count; i++)
        {
            var gun = Assert.IsType<HuntWeapon>(weapons.GetWeapon(i));
            Assert.True(gun.Owned == (i == 9), gun.GunName);
            Assert.True(gun.isSniper == gun.GunName is "sniper" or "AM" or "kar98", gun.GunName);
            Assert.NotNull(gun.SniperPoint);
        }
        var firing = game.World.FindComponent<FireBullet>()!;
        Assert.NotNull(firing.Bullet);
        Assert.NotNull(firing.TimeManager);
        Assert.Same(weapons, firing.PlayerWeapon);
        Assert.Same(firing, held.actionCamManager);
        Assert.False(GameManager.Instance!.AImImage!.Object.ActiveSelf);
    }
}
