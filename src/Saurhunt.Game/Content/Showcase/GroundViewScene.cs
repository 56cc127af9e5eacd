using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Content.Showcase;

/// <summary>
/// A look at a hunting ground as a hunter sees it: the ground built whole, seen from a level's start at eye height,
/// with idling dinosaurs of the level's species standing at the waypoints nearest to it. Shows the last and densest
/// level unless told otherwise.
/// </summary>
public static class GroundViewScene
{
    private const float EyeHeight = 1.7f;

    public static void BuildJungle(Scene scene) => Build(scene, JungleGround.Build(scene), 10, 3);

    public static void BuildDesert(Scene scene) => Build(scene, DesertGround.Build(scene), 10, 5);

    /// <summary>Shows level <paramref name="number"/> of <paramref name="ground"/> with dinosaurs of species <paramref name="species"/>.</summary>
    public static void Build(Scene scene, GroundInfo ground, int number, int species)
    {
        var level = ground.Levels[number - 1];
        foreach (var other in ground.Levels)
        {
            other.LevelObj.SetActive(other == level);
        }
        var dinosaurs = scene.CreateObject("Dinosaurs");
        var display = SpeciesTemplates.CreateDisplay(GameContent.Of(scene.World).Get(SpeciesTuningTable.Key).Of(species));
        var start = level.PlayerPosition;
        // The waypoints nearest the start: the ground's far side lies in the haze, where a hunter has to walk to see.
        var nearest = level.DinoWaypoints.OrderBy(w => Vector3.DistanceSquared(w.Position, start.Position)).Take(level.Level.TargetDinos);
        foreach (var waypoint in nearest)
        {
            scene.World.Instantiate(display, waypoint.Position, waypoint.Rotation, dinosaurs.Transform);
        }

        var camera = scene.CreateObject("Main Camera", localPosition: start.Position + new Vector3(0f, EyeHeight, 0f));
        camera.Tag = Camera.MainCameraTag;
        var ahead = new Vector3(level.Area.Centre.X, 0f, level.Area.Centre.Y);
        ahead.Y = ground.Heights.HeightAt(ahead.X, ahead.Z) + EyeHeight;
        camera.Transform.LookAt(ahead);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = ground.ViewDistance + 5f;
        });
    }
}
