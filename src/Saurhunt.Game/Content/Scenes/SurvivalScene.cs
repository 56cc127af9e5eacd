using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Arena;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>
/// The survival scene: the caldera arena with the session of a survival level: the survival table from the shipped
/// ladder, the wave dinosaurs of all eight species, the player's starts, the wave dinosaurs' routes over the markers
/// W1 to W20, and the runners that dash among those markers.
/// </summary>
public static class SurvivalScene
{
    /// <summary>Runners in the arena; each starts at a marker of its own, spread round the ring.</summary>
    public const int Runners = 4;

    /// <summary>The level and its quarry as the start card and the HUD name them, "Survival 1 · Dinosaurs": every species comes.</summary>
    public static string HuntLabel(SurvivalLevelTable table)
    {
        int s = SurvivalLevelsClass.Levelno;
        string level = (uint)s < (uint)table.Levels.Count ? table.Levels[s].LevelNum : "Survival";
        return level + " · Dinosaurs";
    }

    public static void Build(Scene scene)
    {
        var arena = ArenaGround.Build(scene);
        var content = GameContent.Of(scene.World);
        var species = content.Get(SpeciesTuningTable.Key);
        var table = content.Get(SurvivalLevelTable.Key);
        var stage = new SessionStage(arena.PlayerPositions[0].Position, arena.IntroCameraStart, arena.IntroCameraEnd, arena.DisplayPoints, arena.Ambience);
        HuntScene.BuildSession(scene, stage, HuntLabel(table), g =>
        {
            g.SurviveLvLs = SurvivalTable(table);
            g.SurvivalDinos = SpeciesTemplates.CreateAllHunt(species, HuntCreatures.AddAttackingAI);
            g.Survival_playerPositions = [.. arena.PlayerPositions];
            g.SurvivalDinoWP = Routes(arena);
        });
        var runner = WildlifeTemplates.CreateRunner(Footing.Sand);
        var starts = new Transform[Runners];
        for (int i = 0; i < Runners; i++)
        {
            starts[i] = arena.Markers[i * arena.Markers.Count / Runners];
        }
        scene.CreateObject("Runners").AddComponent<RunnerHerd>(h =>
        {
            h.Runner = runner;
            h.Starts = starts;
        });
    }

    private static Survival_Levels[] SurvivalTable(SurvivalLevelTable table)
    {
        var levels = new Survival_Levels[table.Levels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            var level = table.Levels[i];
            levels[i] = new Survival_Levels
            {
                levelNum = level.LevelNum,
                targetDinos = level.TargetDinos,
                dinoDamagePerShot = level.DinoDamagePerShot,
                levelTimer = level.LevelTimer,
            };
        }
        return levels;
    }

    private static Survival_Levels_PlayerPos[] Routes(ArenaInfo arena)
    {
        var routes = new Survival_Levels_PlayerPos[arena.Routes.Count];
        for (int r = 0; r < routes.Length; r++)
        {
            var markers = arena.Routes[r];
            var route = new SceneObject[markers.Length];
            for (int j = 0; j < route.Length; j++)
            {
                route[j] = markers[j].Object;
            }
            routes[r] = new Survival_Levels_PlayerPos { Survival_dinoWaypoints = route };
        }
        return routes;
    }
}
