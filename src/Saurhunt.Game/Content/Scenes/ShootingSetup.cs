using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Hud;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>
/// The shooting of a hunting scene: the guns the player holds are the game's hunt weapons (<see cref="CreateHeld"/>),
/// and the scene carries the firing control with the camera bullet, slow motion, and the sniper's scope overlay when
/// the session has none yet (<see cref="AddTo"/>, called once by the scene builder after the player and the session).
/// </summary>
public static class ShootingSetup
{
    public const string TimeManagerName = "TimeManager";
    public const string FireBulletName = "FireBullet";

    /// <summary>A hunt weapon of <paramref name="stats"/> in finish <paramref name="skin"/> under <paramref name="holder"/>, not yet carried.</summary>
    public static HuntWeapon CreateHeld(Scene scene, Transform holder, GunStats stats, int skin)
    {
        var gun = GunFactory.CreateHeld<HuntWeapon>(scene, holder, stats, skin, w =>
        {
            w.isSniper = stats.IsSniper;
        });
        gun.SniperPoint = gun.Transform.Find("Model/SniperPoint");
        return gun;
    }

    public static void AddTo(Scene scene, PlayerRig rig, GameManager session)
    {
        var slowMotion = scene.CreateObject(TimeManagerName).AddComponent<TimeManagerGame>();
        scene.CreateObject(FireBulletName).AddComponent<FireBullet>(f =>
        {
            f.Bullet = CameraBullet.Create();
            f.BulletSpawanPoint = rig.Camera.Object;
            f.TimeManager = slowMotion;
            f.PlayerWeapon = rig.Weapons;
        });
        session.AImImage ??= ScopeOverlay.Create(scene);
    }
}
