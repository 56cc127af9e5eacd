using Saurhunt.Engine.Core;
using Saurhunt.Game.Content.Scenes;
using Saurhunt.Game.Content.Showcase;
using Saurhunt.Game.Content.Showcase.Gallery;
using Saurhunt.Game.Content.Showcase.Physics;
using Saurhunt.Game.Content.Showcase.Range;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Content;

/// <summary>
/// Every scene by name, registered with a world before it starts: the game's own scenes from Scenes/, then the
/// showcase scenes from Showcase/, which only the command line opens.
/// </summary>
public static class SceneCatalog
{
    /// <summary>Registers every scene with the shipped tables, read and checked now; throws a <see cref="TableError"/> when one is broken.</summary>
    public static void RegisterAll(World world) => RegisterAll(world, GameContent.LoadShipped());

    /// <summary>Registers every scene, all of them reading <paramref name="content"/>, which becomes the world's.</summary>
    public static void RegisterAll(World world, GameContent content)
    {
        content.AddTo(world);
        world.Scenes.Register(SceneNames.Startup, StartupScene.Build);
        world.Scenes.RegisterInSteps(SceneNames.Menu, MenuScene.Build);
        world.Scenes.RegisterInSteps(SceneNames.Forest, ForestScene.Build);
        world.Scenes.RegisterInSteps(SceneNames.Desert, DesertScene.Build);
        world.Scenes.Register(SceneNames.Survival, SurvivalScene.Build);
        world.Scenes.Register(SceneNames.Gallery, BuildGallery);
        world.Scenes.Register(SceneNames.Physics, PhysicsScene.Build);
        world.Scenes.Register(SceneNames.Range, RangeScene.Build);
        world.Scenes.Register(SceneNames.Species, SpeciesSheetScene.Build);
        world.Scenes.Register(SceneNames.Silhouettes, SpeciesSheetScene.BuildSilhouettes);
        world.Scenes.Register(SceneNames.JungleView, GroundViewScene.BuildJungle);
        world.Scenes.Register(SceneNames.DesertView, GroundViewScene.BuildDesert);
        world.Scenes.Register(SceneNames.JungleSighting, SightingScene.BuildJungle);
        world.Scenes.Register(SceneNames.DesertSighting, SightingScene.BuildDesert);
    }

    /// <summary>Registers only the error screen of <paramref name="error"/>, so no scene can start on a broken table.</summary>
    public static void RegisterContentError(World world, TableError error) =>
        world.Scenes.Register(SceneNames.ContentError, scene => ContentErrorScene.Build(scene, error));

    /// <summary>The visual test bed: the renderer's clearing with every UI widget over it and a sound for each.</summary>
    private static void BuildGallery(Engine.Scenes.Scene scene)
    {
        GalleryScene.Build(scene);
        GalleryWidgets.AddTo(scene);
        GallerySounds.AddTo(scene);
        GalleryKeys.AddTo(scene);
        // After the keys, whose click would otherwise sound over each sound's own button.
        GallerySoundPanel.AddTo(scene);
    }
}
