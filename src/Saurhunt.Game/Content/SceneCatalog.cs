using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Content;

/// <summary>Every scene of the game by name, registered with a world before it starts.</summary>
public static class SceneCatalog
{
    public const string Startup = "Startup";

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Startup, _ => { });
    }
}
