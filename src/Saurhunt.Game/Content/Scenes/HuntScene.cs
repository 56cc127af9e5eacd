using System.Globalization;
using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Hud;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>Where a hunting scene's session plays: the player's first place, the intro's glide and stands, the ambience.</summary>
public sealed record SessionStage(Vector3 PlayerStart, Transform IntroCameraStart, Transform IntroCameraEnd, IReadOnlyList<Transform> DisplayPoints, AudioSource Ambience);

/// <summary>
/// Assembles a hunting scene on a built ground: the first-person player, the session object "GameManager" with every
/// field filled, its level table from the ground's levels, the dinosaur templates, the intro camera and the screens.
/// The session places the player and spawns the dinosaurs when the scene runs.
/// </summary>
public static class HuntScene
{
    /// <summary>
    /// Builds a hunting scene in steps: nothing in the frame that asks for it, then the ground that
    /// <paramref name="buildGround"/> makes, then the dinosaur templates, then the session with everything else.
    /// </summary>
    public static IEnumerable<object?> Build(Scene scene, Func<Scene, GroundInfo> buildGround)
    {
        yield return SceneManager.NextFrame;
        var ground = buildGround(scene);
        yield return null;
        var species = GameContent.Of(scene.World).Get(SpeciesTuningTable.Key);
        var stage = new SessionStage(ground.Levels[0].PlayerPosition.Position, ground.IntroCameraStart, ground.IntroCameraEnd, ground.DisplayPoints, ground.Ambience);
        var hunted = SpeciesTemplates.CreateAllHunt(species, HuntCreatures.AddAttackingAI);
        yield return null;
        BuildSession(scene, stage, HuntLabel(scene, species), g =>
        {
            g.FreeModeDino = hunted;
            g.AnimalToBeSpawned = g.FreeModeDino[0];
            g.levels = LevelTable(ground);
        });
    }

    /// <summary>
    /// The parts every hunting scene shares, on its stage: the first-person player with the stored gun, the intro
    /// camera, the session object "GameManager" filled with them (and by <paramref name="fill"/> with the scene's own
    /// tables and templates), the shooting and the screens. <paramref name="objectiveLabel"/> names the quarry under
    /// the start panel's kill target.
    /// </summary>
    public static GameManager BuildSession(Scene scene, SessionStage stage, string objectiveLabel, Action<GameManager> fill)
    {
        var rig = PlayerRig.Build(scene, stage.PlayerStart);
        rig.Player.HurtSound = GameSounds.PlayerHurt;
        var ragdollPoint = scene.CreateObject("RagdollSpawnPoint", rig.Player.Transform, new Vector3(0f, 0.2f, -1.2f));
        ArmPlayer(scene, rig);

        var introCamera = scene.CreateObject("CutCamera");
        introCamera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = LookSettings.FieldOfView;
            c.FarClip = 600f;
            // Drawn over the player's camera while the intro runs.
            c.Depth = 1f;
        });
        introCamera.AddComponent<CutCam>(c =>
        {
            c.P1 = stage.IntroCameraStart;
            c.P2 = stage.IntroCameraEnd;
        });
        // On an object of its own: it must still run once the intro camera is hidden.
        scene.CreateObject("IntroView").AddComponent<IntroView>(v =>
        {
            v.IntroCamera = introCamera;
            v.PlayerCamera = rig.Camera;
        });

        var species = GameContent.Of(scene.World).Get(SpeciesTuningTable.Key);
        var sessionObject = scene.CreateObject(GameManager.ObjectName);
        var jingles = sessionObject.AddComponent<AudioSource>();
        var session = sessionObject.AddComponent<GameManager>(g =>
        {
            g.FPSCamera = rig.Camera;
            g._playerController = rig.Player;
            g.Player = rig.Player.Object;
            g.WeaponHolder = rig.WeaponHolder;
            g.CutCamera = introCamera;
            g.CutSceneDino = SpeciesTemplates.CreateAllDisplay(species);
            g.CutDinoPoint = [.. stage.DisplayPoints];
            g.PlayerRagdol = RagdollBuilder.Create("PlayerRagdoll");
            g.RagdolSpawnPoint = ragdollPoint;
            g.Audio = stage.Ambience;
            g.soundSrc = jingles;
            g.ButtonPress = GameSounds.ButtonClick;
            g.LevelCompleteSound = GameSounds.LevelComplete;
            g.GameOverSound = GameSounds.LevelFailed;
            fill(g);
        });
        ShootingSetup.AddTo(scene, rig, session);
        BloodOverlay.AddTo(rig);
        var hud = HuntHud.Build(scene, session, objectiveLabel);
        hud.Game.Ammo.Weapons = rig.Weapons;
        if (rig.Player.Crosshair is { } crosshair)
        {
            hud.AdoptPlayerControls(rig.Controls, crosshair);
        }
        return session;
    }

    /// <summary>
    /// The player's weapon order: slot 0 is the kit's first gun, a carbine, out as the scene starts; slots 1 to 11 hold
    /// the eleven guns in the shop's order, each in its applied finish. On the first frame <see cref="GunSelected"/>
    /// brings out the gun chosen in the shop ("G" + 1) and marks it as the one carried.
    /// </summary>
    private static void ArmPlayer(Scene scene, PlayerRig rig)
    {
        var store = scene.World.HasPreferences ? scene.World.Preferences : null;
        var table = GameContent.Of(scene.World).Get(GunStatsTable.Key);
        var order = rig.Weapons.Weapons;
        order.Add(HeldGun(scene, rig, table.Guns[0], store).Object);
        foreach (var stats in table.Guns)
        {
            order.Add(HeldGun(scene, rig, stats, store).Object);
        }
        rig.Weapons.FirstWeaponIndex = 0;
        rig.Weapons.DrawSound = GameSounds.Reload;
        rig.WeaponHolder.AddComponent<GunSelected>(g => g._PlayerWeapon = rig.Weapons);
    }

    private static HuntWeapon HeldGun(Scene scene, PlayerRig rig, GunStats stats, PreferenceStore? store)
    {
        int skin = store?.GetInt(StoredKeys.AppliedSkinKey(stats.Name)) ?? 0;
        if ((uint)skin >= (uint)GunSkins.Count)
        {
            skin = 0;
        }
        var gun = ShootingSetup.CreateHeld(scene, rig.WeaponHolder.Transform, stats, skin);
        gun.Object.AddComponent<WeaponIdentity>(w => w.WeaponName = WeaponIdentity.WeaponType.Assault);
        return gun;
    }

    /// <summary>The session's level table, entry n − 1 for level n, from the ground's placed levels.</summary>
    // Named in full: the content's Levels namespace shares the record's name.
    private static Session.Levels[] LevelTable(GroundInfo ground)
    {
        var levels = new Session.Levels[ground.Levels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            var placed = ground.Levels[i];
            var waypoints = new SceneObject[placed.DinoWaypoints.Count];
            for (int w = 0; w < waypoints.Length; w++)
            {
                waypoints[w] = placed.DinoWaypoints[w].Object;
            }
            levels[i] = new Session.Levels
            {
                levelName = placed.Level.LevelName,
                levelObj = placed.LevelObj,
                playerPosition = placed.PlayerPosition,
                dinoWaypoints = waypoints,
                targetDinos = placed.Level.TargetDinos,
                dinoDamagePerShot = placed.Level.DinoDamagePerShot,
                levelTimer = placed.Level.LevelTimer,
            };
        }
        return levels;
    }

    /// <summary>The level and the hunted species as the start card and the HUD name them, "Level 3 · T-Rex".</summary>
    private static string HuntLabel(Scene scene, SpeciesTuningTable species)
    {
        string animal = scene.World.HasPreferences ? scene.World.Preferences.GetString(StoredKeys.Animal) : "";
        string name = species.Find(animal)?.DisplayName ?? "Dinosaurs";
        return string.Create(CultureInfo.InvariantCulture, $"Level {LevelSelection.Levelno} · {name}");
    }
}
