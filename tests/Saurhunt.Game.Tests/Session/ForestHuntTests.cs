/*
 * Plays the assembled hunting scenes headless, from stored choices to a running hunt.
 * HuntStart.Apply writes the scene, species and level to the preferences before the scene is
 * loaded, GameManager.Instance then gives the session, and PlayMode leaves the start panel and
 * begins the hunt. The first test follows the dinosaurs from roaming to a bite, the second checks
 * what each ground wires into the session. The statics are reset first, as the session is reached
 * through one.
 */
using System.Numerics;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Session;

/// <summary>The assembled hunting scenes, played headless from the start panel.</summary>
[Collection(SessionCollection.Name)]
public sealed class ForestHuntTests
{
    [Fact]
    public void Forest_level_1_roams_its_dinosaurs_and_a_near_one_chases_and_bites_the_player()
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        HuntStart.Apply(game.World.Preferences, SceneNames.Forest, SpeciesTable.Raptor, 1);
        game.World.Scenes.LoadNow(SceneNames.Forest);
        var session = GameManager.Instance!;
        var player = game.World.FindComponent<FirstPersonPlayer>()!;
        game.Host.RunSeconds(1f);

        Assert.True(session.StartPanel!.ActiveSelf);
        Assert.Equal(SpeciesTable.Raptor, session.TempCutDino[0]!.Name);
        session.PlayMode();
        game.Host.Step();

        var level = session.levels[0];
        // The count on the ground and the objective text must both match the level's target.
        Assert.Equal(level.targetDinos, session.dinos.Count);
        Assert.Equal(level.targetDinos.ToString(System.Globalization.CultureInfo.InvariantCulture), session.KillingObjective!.Text);
        Assert.All(session.dinos, d => Assert.Equal(SpeciesTable.Raptor, d.Name));

        // Keep them beyond notice: the player steps far off, so they only roam between their waypoints.
        var home = player.Transform.Position;
        // Moves the player 200 units straight up, which is distance enough without leaving the
        // spot on the map.
        player.Transform.Position = home + new Vector3(0f, 200f, 0f);
        var starts = new List<Vector3>();
        foreach (var dino in session.dinos)
        {
            starts.Add(dino.Transform.Position);
        }
        game.Host.RunSeconds(6f);
        int moved = 0;
        for (int i = 0; i < starts.Count; i++)
        {
            var dino = session.dinos[i];
            Assert.False(dino.isHeardFire);
            // Only a shift of more than one unit counts as roaming, and one such dinosaur is
            // enough, since others may be resting at that moment.
            if (Vector3.Distance(dino.Transform.Position, starts[i]) > 1f)
            {
                moved++;
            }
        }
        Assert.True(moved > 0, "no dinosaur roamed");

        // One comes near: it runs at the player and bites.
        player.Transform.Position = home;
        game.Host.Step();
        var near = session.dinos[0];
        // Places it 20 units away, so that it has to run before it can bite.
        near.agent!.Warp(home + new Vector3(20f, 0f, 0f));
        float hitPoints = player.HitPoints;
        bool ran = false;
        // Stops at the first loss of hit points or after 600 frames. The run is remembered along
        // the way, because by the bite the attack clip has replaced it.
        for (int i = 0; i < 600 && player.HitPoints >= hitPoints; i++)
        {
            game.Host.Step();
            ran |= near.Anim!.IsPlaying(AttackingAI.ClipRun);
        }
        Assert.True(ran, "it never ran at the player");
        Assert.True(player.HitPoints < hitPoints, "it never bit");
        Assert.True(near.Anim!.IsPlaying(AttackingAI.ClipAttack));
        Assert.True(session.HealthSlider!.Value <= hitPoints);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(SceneNames.Forest)]
    [InlineData(SceneNames.Desert)]
    public void Each_ground_wires_the_session_with_all_its_levels_screens_and_templates(string scene)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        HuntStart.Apply(game.World.Preferences, scene, SpeciesTable.Ovi, 10);
        // Stores gun 2 before loading, so the weapon in hand can be compared with that row of the
        // gun table.
        game.World.Preferences.SetInt(StoredKeys.G, 2);
        game.World.Scenes.LoadNow(scene);
        game.Host.Step();
        var session = GameManager.Instance!;

        Assert.Equal(10, session.levels.Length);
        Assert.Equal(8, session.FreeModeDino.Length);
        Assert.Equal(8, session.CutSceneDino.Length);
        Assert.True(session.CutDinoPoint.Length >= 3);
        Assert.NotNull(session._playerController);
        var held = session.WeaponHolder!.GetComponent<Kit.Weapons.WeaponManager>()!.CurrentWeapon!;
        Assert.Equal(GunTable.At(2)!.Name, held.GunName);
        Assert.Equal(Engine.Rendering.Camera.MainCameraTag, session.FPSCamera!.Tag);
        Assert.NotNull(session.FPSCamera.PostEffect);
        foreach (var panel in new[] { session.GamePanel, session.PausePanel, session.CompletePanel, session.GameOverPanel, session.LoadingPanel, session.StartPanel, session.CutCamera })
        {
            Assert.NotNull(panel);
        }
        Assert.NotNull(session.FreeModeDino[4].Root.GetComponent<AttackingAI>());
        // Levels are chosen from 1 but stored from 0, so level 10 is at index 9.
        var place = session.levels[9].playerPosition!.Position;
        var stands = session.Player!.Transform.Position;
        // Height is left out; only the place on the ground has to match.
        Assert.Equal((place.X, place.Z), (stands.X, stands.Z));

        // Behind the start panel the cursor is free and the hunting camera is off; PlayMode has to
        // turn both around.
        Assert.False(game.World.Input.CursorCaptured);
        Assert.False(session.FPSCamera.Enabled);

        session.PlayMode();
        game.Host.Step();
        Assert.True(game.World.Input.CursorCaptured);
        Assert.True(session.FPSCamera.Enabled);
        Assert.Equal(session.levels[9].targetDinos, session.dinos.Count);
        Assert.True(session.levels[9].levelObj!.ActiveSelf);
        // The first level's objects must stay off, so that only the chosen level's set is seen to
        // be switched on.
        Assert.False(session.levels[0].levelObj!.ActiveSelf);
    }
}
