using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;

namespace Saurhunt.Benchmarks.Rendering;

/// <summary>
/// A hunt level for the window benchmarks: built as the menu starts it, in a data folder of its own, put in play, and
/// held at its densest view (<see cref="DensestView"/>) or at a view given as X, Z and heading.
/// </summary>
internal sealed class HuntInPlay : IDisposable
{
    private readonly DirectoryInfo _dataDir;

    private HuntInPlay(DirectoryInfo dataDir, World world, GameManager session, Camera camera, Engine.Terrain.Terrain ground, string groundName)
    {
        _dataDir = dataDir;
        World = world;
        Session = session;
        Camera = camera;
        Ground = ground;
        GroundName = groundName;
    }

    public World World { get; }

    public GameManager Session { get; }

    public Camera Camera { get; }

    public Engine.Terrain.Terrain Ground { get; }

    public string GroundName { get; }

    public DensestView View { get; private set; }

    public static HuntInPlay Start(string scene, int level, int width, int height, float[]? at)
    {
        var dataDir = Directory.CreateTempSubdirectory("saurhunt-views-");
        var console = new GameConsole(TextWriter.Null);
        var world = new World(7, console);
        world.Preferences = PreferenceStore.Open(dataDir.FullName, console);
        SceneCatalog.RegisterAll(world);
        HuntStart.Apply(world.Preferences, scene, SpeciesTable.Raptor, level);
        world.Scenes.LoadNow(scene);
        world.RunFrame(1f / 60f);
        var session = GameManager.Instance!;
        session.PlayMode();
        world.RunFrame(1f / 60f);

        var render = RenderWorld.Of(world);
        render.ScreenWidth = width;
        render.ScreenHeight = height;
        string groundName = HuntStart.GroundOf(scene)!;
        var hunt = new HuntInPlay(dataDir, world, session, render.MainCamera!, render.Terrains[0], groundName);
        var table = GameContent.Of(world).Get(HuntLevelTable.For(groundName));
        hunt.View = DensestView.Find(table.Level(level)!, hunt.Camera, render, hunt.Ground);
        if (at is [float x, float z, float heading])
        {
            hunt.View = hunt.View with { Spot = new System.Numerics.Vector2(x, z), Heading = heading };
        }
        return hunt;
    }

    /// <summary>Keeps the hunt in play at the view: the clock full, the player unhurt, the camera posed after the player's own look.</summary>
    public void Hold()
    {
        GameManager.Timer = 1000f;
        if (Session._playerController is { } player)
        {
            player.HitPoints = player.MaxHitPoints;
        }
        View.Pose(Camera, Ground);
    }

    public void Dispose()
    {
        World.Dispose();
        _dataDir.Delete(recursive: true);
    }
}
