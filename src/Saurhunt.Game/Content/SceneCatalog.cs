using Saurhunt.Engine.Core;
using Saurhunt.Game.Content.Scenes;

namespace Saurhunt.Game.Content;

/// <summary>Every scene of the game by name, registered with a world before it starts.</summary>
public static class SceneCatalog
{
    public const string Startup = "Startup";
    public const string Menu = "Menu";

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Startup, StartupScene.Build);
        world.Scenes.Register(Menu, MenuScene.Build);
    }
}
