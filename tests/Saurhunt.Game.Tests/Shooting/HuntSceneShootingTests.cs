/*
 * Loads the game's own scenes, not the small shooting fixture, and checks that the gun chosen in
 * the shop arrives in the hunt ready to fire. A test resets the session statics, creates a
 * GameWorld, stores its choices in the preferences, applies a hunt or survival start, and only
 * then loads the scene and runs frames. That order matters, since the stored values must be in
 * place when the scene reads them. The results are read from the WeaponManager, the held
 * HuntWeapon and the scene's FireBullet.
 */
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Guns;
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
        // Statics outlive a GameWorld, so they are cleared before the new one is made and nothing
        // carries over from an earlier test.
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
        // The links run both ways: the firing control knows the weapon manager, and the held gun
        // knows the firing control. With either missing, a finishing shot could not pass between
        // them.
        Assert.Same(weapons, firing.PlayerWeapon);
        Assert.Same(firing, held.actionCamManager);
        Assert.False(GameManager.Instance!.AImImage!.Object.ActiveSelf);
    }

    /// <summary>
    /// A stored number n selects slot n + 1, so 0 gives slot 1 and 10 gives slot 11, the last of
    /// twelve. 11 would need slot 12, and like 12 and -1 it falls back to slot 0. Slots 0 and 1
    /// both hold a carbine, so the slot index and the Owned flag tell the fallback from a real
    /// choice, not the name.
    /// </summary>
    [Theory]
    [InlineData("the carbine", SceneNames.Forest, 0, 1, "carbine", true)]
    [InlineData("the sniper", SceneNames.Forest, 7, 8, "sniper", true)]
    [InlineData("the shotgun in the desert", SceneNames.Desert, 9, 10, "shotgun", true)]
    [InlineData("the AM rifle in the survival arena", SceneNames.Survival, 8, 9, "AM", true)]
    [InlineData("the last gun", SceneNames.Forest, 10, 11, "kar98", true)]
    [InlineData("one past the last gun: its slot does not exist", SceneNames.Forest, 11, 0, "carbine", false)]
    [InlineData("beyond the order", SceneNames.Forest, 12, 0, "carbine", false)]
    [InlineData("negative", SceneNames.Desert, -1, 0, "carbine", false)]
    public void The_gun_stored_in_the_shop_is_the_one_out_in_the_hunt_at_slot_G_plus_one(string why, string scene, int stored, int slot, string name, bool carried)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        game.World.Preferences.SetInt(StoredKeys.G, stored);
        // Survival has a start of its own, which takes neither a ground nor a species from the
        // test.
        if (scene == SceneNames.Survival)
        {
            SurvivalStart.Apply(game.World.Preferences, 0);
        }
        else
        {
            HuntStart.Apply(game.World.Preferences, scene, SpeciesTable.Raptor, 1);
        }
        game.World.Scenes.LoadNow(scene);
        // Runs well past the first frame, so a change of weapon made shortly after loading would
        // be caught too.
        game.Host.RunFrames(30);

        var weapons = game.World.FindComponent<WeaponManager>()!;
        Assert.Equal(12, weapons.Weapons.Count);
        Assert.True(slot == weapons.CurrentWeaponIndex, why);
        var held = Assert.IsType<HuntWeapon>(weapons.CurrentWeapon);
        Assert.Equal(name, held.GunName);
        Assert.True(held.Object.ActiveSelf);
        Assert.Equal(carried, held.Owned);
        // Exactly one gun object may be active; a second one left on would be drawn along with the
        // held gun.
        for (int i = 0; i < weapons.Weapons.Count; i++)
        {
            Assert.Equal(i == slot, weapons.Weapons[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void The_hunt_gun_wears_the_skin_applied_in_the_shop()
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        game.World.Preferences.SetInt(StoredKeys.G, 1);
        // The skin has a key of its own, apart from the gun number. Both must mean the same gun,
        // or the held one would not show offset 3.
        game.World.Preferences.SetInt("GunTexturescar", 3);
        HuntStart.Apply(game.World.Preferences, SceneNames.Forest, SpeciesTable.Raptor, 1);
        game.World.Scenes.LoadNow(SceneNames.Forest);
        game.Host.Step();

        var held = game.World.FindComponent<WeaponManager>()!.CurrentWeapon!;
        // A gun may have several renderers, and the skin is looked for on the material named Gun
        // shell. First throws if there is none, so a renamed material fails here and not at the
        // comparison.
        var shell = held.Object.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material).First(m => m is { Name: "Gun shell" })!;
        Assert.Equal(GunSkins.Offset(3), shell.MainTextureOffset);
    }
}
