using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Content.Showcase;

/// <summary>
/// One dinosaur as a hunter first sights it: idling in the intro's clearing of a hunting ground, turned three-quarters,
/// seen from eye height at a chosen distance down the intro camera's open line, so a species can be judged at the
/// ranges it is hunted at, against the ground it is hunted on.
/// </summary>
public static class SightingScene
{
    public const float DefaultDistance = 50f;

    /// <summary>The longest sight the intro's open line leaves free of trees.</summary>
    public const float MaxDistance = 60f;

    private const float EyeHeight = 1.7f;

    /// <summary>The species shown, by name; set from the command line before the scene loads.</summary>
    public static string Species { get; set; } = SpeciesTable.T_Rex;

    /// <summary>Metres from the camera to the dinosaur; set from the command line before the scene loads.</summary>
    public static float Distance { get; set; } = DefaultDistance;

    public static void BuildJungle(Scene scene) => Build(scene, JungleGround.Build(scene));

    public static void BuildDesert(Scene scene) => Build(scene, DesertGround.Build(scene));

    private static void Build(Scene scene, GroundInfo ground)
    {
        foreach (var level in ground.Levels)
        {
            level.LevelObj.SetActive(false);
        }
        int species = SpeciesTable.Find(Species)?.Index ?? SpeciesTable.Find(SpeciesTable.T_Rex)!.Index;
        var stand = ground.DisplayPoints[0].Position;
        var tuning = GameContent.Of(scene.World).Get(SpeciesTuningTable.Key).Of(species);
        var look = tuning.Look;

        // The camera backs away from the dinosaur along the intro camera's glide, which the scenery leaves open, or
        // round from it where a hill or a trunk is in the way.
        var glide = ground.IntroCameraStart.Position - stand;
        var away = Vector3.Normalize(new Vector3(glide.X, 0f, glide.Z));
        var camera = scene.CreateObject("Main Camera", localPosition: stand + away * Distance);
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = ground.ViewDistance + 5f;
        });
        var dinosaurs = scene.CreateObject("Dinosaurs");
        var dinosaur = scene.World.Instantiate(SpeciesTemplates.CreateDisplay(tuning), stand, Quaternion.Identity, dinosaurs.Transform);
        camera.AddComponent<SightingCamera>(s =>
        {
            s.Subject = dinosaur.Transform;
            s.Target = stand;
            s.TargetHeight = look.Shape.HipHeight * 1.4f;
            s.Distance = Math.Clamp(Distance, 2f, MaxDistance);
            s.EyeHeight = EyeHeight;
            s.Preferred = away;
            s.Heights = ground.Heights;
        });
    }
}
