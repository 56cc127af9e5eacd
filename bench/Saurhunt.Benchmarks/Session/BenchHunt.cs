using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.Game;
using Saurhunt.Game.Content;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Session;

namespace Saurhunt.Benchmarks.Session;

/// <summary>
/// A real headless jungle hunt of level 1 in play, with a store in a folder of its own, for the session benchmarks to
/// crowd with dinosaurs and step frame by frame.
/// </summary>
internal sealed class BenchHunt : IDisposable
{
    private readonly string _folder;

    public BenchHunt(string species)
    {
        _folder = Directory.CreateTempSubdirectory("saurhunt-bench-").FullName;
        var console = new GameConsole(TextWriter.Null);
        World = new World(seed: 5, console: console);
        World.Preferences = PreferenceStore.Open(_folder, console);
        SceneCatalog.RegisterAll(World);
        HuntStart.Apply(World.Preferences, SceneNames.Forest, species, 1);
        World.Scenes.LoadNow(SceneNames.Forest);
        World.RunFrame(1f / 60f);
        Session = GameManager.Instance!;
        Session.PlayMode();
        World.RunFrame(1f / 60f);
        // The clock is held, so every frame stays one of play; no target count is ever reached.
        Session.TotalAnimal = int.MaxValue;
    }

    public World World { get; }

    public GameManager Session { get; }

    /// <summary>Adds dinosaurs of the level's species until the hunt holds <paramref name="count"/>, the i-th at <paramref name="place"/>(i).</summary>
    public void CrowdTo(int count, Func<int, Vector3> place)
    {
        for (int i = Session.dinos.Count; i < count; i++)
        {
            var dino = World.Instantiate(Session.AnimalToBeSpawned!, place(i), Quaternion.Identity);
            Session.dinos.Add(dino.GetComponent<AttackingAI>()!);
        }
    }

    /// <summary>Spread in rows of seven, 3 units apart, about the level's waypoints in turn.</summary>
    public Vector3 AboutWaypoints(int i)
    {
        var waypoints = Session.levels[0].dinoWaypoints;
        return waypoints[i % waypoints.Length].Transform.Position + new Vector3(i % 7 * 3f, 0f, i / 7 * 3f);
    }

    /// <summary>Sets the player off 300 units up, held there, beyond every dinosaur's notice.</summary>
    public void HoldPlayerAway()
    {
        Session.Player!.Transform.Position += new Vector3(0f, 300f, 0f);
        Session._playerController!.Enabled = false;
    }

    /// <summary>One frame of play; the clock never runs out.</summary>
    public long Frame()
    {
        GameManager.Timer = 1000f;
        World.RunFrame(1f / 60f);
        return World.Time.FrameCount;
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
