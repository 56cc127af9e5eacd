using Saurhunt.Engine.Core;
using Saurhunt.Game.Content.Scenes;
using Saurhunt.Game.Content.Showcase;

namespace Saurhunt.Game.Content;

/// <summary>Every scene of the game by name, registered with a world before it starts.</summary>
public static class SceneCatalog
{
    public const string Startup = "Startup";
    public const string Menu = "Menu";
    public const string Physics = "Physics";
    public const string Range = RangeScene.Name;

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Startup, StartupScene.Build);
        world.Scenes.Register(Menu, MenuScene.Build);
        world.Scenes.Register(GalleryScene.Name, BuildGallery);
        world.Scenes.Register(Physics, PhysicsScene.Build);
        world.Scenes.Register(Range, RangeScene.Build);
        world.Scenes.Register(SpeciesSheetScene.Name, SpeciesSheetScene.Build);
        world.Scenes.Register(GroundViewScene.Jungle, GroundViewScene.BuildJungle);
        world.Scenes.Register(GroundViewScene.Desert, GroundViewScene.BuildDesert);
        world.Scenes.Register(SightingScene.Jungle, SightingScene.BuildJungle);
        world.Scenes.Register(SightingScene.Desert, SightingScene.BuildDesert);
        world.Scenes.Register(ForestScene.Name, ForestScene.Build);
        world.Scenes.Register(DesertScene.Name, DesertScene.Build);
    }

    /// <summary>The visual test bed: the renderer's clearing with every UI widget over it and a sound for each.</summary>
    private static void BuildGallery(Engine.Scenes.Scene scene)
    {
        GalleryScene.Build(scene);
        GalleryWidgets.AddTo(scene);
        GallerySounds.AddTo(scene);
        GalleryKeys.AddTo(scene);
    }
}
