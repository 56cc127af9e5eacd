using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Scenes.Range;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Shooting;

/// <summary>
/// Adds the shooting to a hunting scene: the eleven guns as the game's hunt weapons under the player's weapon holder
/// (the stored gun, "G", carried and brought out first), the scene's firing control with the camera bullet, slow
/// motion, and the sniper's scope overlay when the session has none yet. The scene builder calls it once, after the
/// player and the session exist.
/// </summary>
public static class ShootingSetup
{
    public const string TimeManagerName = "TimeManager";
    public const string FireBulletName = "FireBullet";

    public static void AddTo(Scene scene, PlayerRig rig, GameManager session)
    {
        int chosen = ChosenGun(scene);
        var weapons = rig.Weapons;
        foreach (var stats in GunStatsTable.Shipped)
        {
            var gun = GunFactory.CreateHeld<HuntWeapon>(scene, rig.WeaponHolder.Transform, stats, setup: w => w.isSniper = stats.IsSniper);
            gun.SniperPoint = gun.Transform.Find("Model/SniperPoint");
            gun.Owned = stats.Index == chosen;
            weapons.Weapons.Add(gun.Object);
        }
        weapons.FirstWeaponIndex = chosen;
        weapons.CurrentWeaponIndex = chosen;

        var slowMotion = scene.CreateObject(TimeManagerName).AddComponent<TimeManagerGame>();
        scene.CreateObject(FireBulletName).AddComponent<FireBullet>(f =>
        {
            f.Bullet = CameraBullet.Create();
            f.BulletSpawanPoint = rig.Camera.Object;
            f.TimeManager = slowMotion;
            f.PlayerWeapon = weapons;
        });
        session.AImImage ??= ScopeOverlay(scene);
    }

    /// <summary>The stored gun's index, "G"; an index outside the gun table takes the first gun.</summary>
    private static int ChosenGun(Scene scene)
    {
        int stored = scene.World.HasPreferences ? scene.World.Preferences.GetInt(StoredKeys.G) : 0;
        return GunTable.At(stored) is null ? 0 : stored;
    }

    /// <summary>The scope view, on a canvas of its own below the HUD's so that the counters and buttons stay on top.</summary>
    private static UIImage ScopeOverlay(Scene scene)
    {
        var canvas = Canvas.Create(scene, "Scope", sortOrder: 5);
        var image = canvas.CreateChild("AImImage").Stretch().Add<UIImage>(i =>
        {
            i.Sprite = ScopeSprite.Create();
            i.RaycastTarget = false;
        });
        image.Object.SetActive(false);
        return image;
    }
}
