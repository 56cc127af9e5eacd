using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Session;
using GroundNames = Saurhunt.Game.Persist.Grounds;

namespace Saurhunt.Game.Content;

/// <summary>
/// The lint pass over the game's content, for players' mods and for CI: every table read and checked as at start-up,
/// then every scene built in a headless world of its own and run for a frame, each ground's levels checked on the
/// built ground (walkable, reachable, inside their areas, out of notice and sight of the start) and each hunting
/// scene's templates counted.
/// </summary>
public static class ContentCheck
{
    /// <summary>One line per fault ("file: entry: rule", or "scene NAME: ..." for a scene that cannot be built); empty when all is well.</summary>
    public static List<string> Run(string folder)
    {
        GameContent content;
        try
        {
            content = GameContent.Load(folder);
        }
        catch (TableError e)
        {
            // Scenes built on a broken table would only repeat its faults.
            return Lines(e);
        }
        // The scenes read and write stored progress as a player's would; they get a fresh store of their own.
        var store = Directory.CreateTempSubdirectory("saurhunt-check-");
        try
        {
            var faults = new List<string>();
            foreach (string scene in SceneNamesOf(content))
            {
                faults.AddRange(BuildScene(content, store.FullName, scene));
            }
            foreach (string ground in new[] { GroundNames.Jungle, GroundNames.Desert })
            {
                faults.AddRange(CheckPlacement(content, ground));
            }
            return faults;
        }
        finally
        {
            store.Delete(recursive: true);
        }
    }

    private static List<string> SceneNamesOf(GameContent content)
    {
        using var world = NewWorld();
        SceneCatalog.RegisterAll(world, content);
        return [.. world.Scenes.Names];
    }

    private static List<string> BuildScene(GameContent content, string store, string scene)
    {
        using var world = NewWorld();
        world.Preferences = PreferenceStore.Open(store, world.Console);
        SceneCatalog.RegisterAll(world, content);
        try
        {
            world.Scenes.LoadNow(scene);
            new HeadlessHost(world).RunFrames(1);
            if (HuntStartOf(scene) is { } ground && world.FindComponents<GameManager>() is [var session, ..])
            {
                LevelPlacementCheck.CheckTemplates(content.Get(HuntLevelTable.For(ground)), session.FreeModeDino.Length, session.CutSceneDino.Length);
            }
            return [];
        }
        catch (TableError e)
        {
            return Lines(e);
        }
        catch (Exception e)
        {
            return [$"scene {scene}: cannot be built: {e.GetType().Name}: {e.Message}"];
        }
    }

    private static List<string> CheckPlacement(GameContent content, string ground)
    {
        using var world = NewWorld();
        content.AddTo(world);
        GroundInfo? built = null;
        world.Scenes.Register(ground, scene => built = ground == GroundNames.Jungle ? JungleGround.Build(scene) : DesertGround.Build(scene));
        try
        {
            world.Scenes.LoadNow(ground);
            // The navigation grid is baked once the scene is awake.
            new HeadlessHost(world).RunFrames(1);
            LevelPlacementCheck.Check(built!, world);
            return [];
        }
        catch (TableError e)
        {
            return Lines(e);
        }
    }

    private static string? HuntStartOf(string scene) => scene switch
    {
        SceneNames.Forest => GroundNames.Jungle,
        SceneNames.Desert => GroundNames.Desert,
        _ => null,
    };

    private static World NewWorld() => new(seed: 1, console: new GameConsole(TextWriter.Null));

    private static List<string> Lines(TableError e)
    {
        var lines = new List<string>(e.Faults.Count);
        foreach (var fault in e.Faults)
        {
            lines.Add(fault.ToString());
        }
        return lines;
    }
}
