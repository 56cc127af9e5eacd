using System.Numerics;
using BenchmarkDotNet.Attributes;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game;

namespace Saurhunt.Benchmarks.Session;

/// <summary>
/// One headless frame of a hunt on the jungle ground with 50 dinosaurs: the session's HUD and clock, and every
/// dinosaur deciding, walking its waypoints or resting, with agents, clips and physics. Goal: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class HuntFrameBenchmark
{
    public const int Dinosaurs = 50;

    private string _folder = null!;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("saurhunt-bench-").FullName;
        var console = new GameConsole(TextWriter.Null);
        _world = new World(seed: 5, console: console);
        _world.Preferences = PreferenceStore.Open(_folder, console);
        SceneCatalog.RegisterAll(_world);
        HuntStart.Apply(_world.Preferences, SceneNames.Forest, SpeciesTable.Raptor, 1);
        _world.Scenes.LoadNow(SceneNames.Forest);
        _world.RunFrame(1f / 60f);
        var session = GameManager.Instance!;
        session.PlayMode();
        _world.RunFrame(1f / 60f);
        // The level's own targets, then more of them about its waypoints up to the crowd's size.
        var waypoints = session.levels[0].dinoWaypoints;
        for (int i = session.dinos.Count; i < Dinosaurs; i++)
        {
            var at = waypoints[i % waypoints.Length].Transform.Position + new Vector3(i % 7 * 3f, 0f, i / 7 * 3f);
            var dino = _world.Instantiate(session.AnimalToBeSpawned!, at, Quaternion.Identity);
            session.dinos.Add(dino.GetComponent<Game.Creatures.AttackingAI>()!);
        }
        session.TotalAnimal = int.MaxValue;
        // The player stands off beyond their notice, held there, so they roam and rest as a hunt's far herd does.
        session.Player!.Transform.Position += new Vector3(0f, 300f, 0f);
        session._playerController!.Enabled = false;
        for (int i = 0; i < 900; i++)
        {
            Frame();
        }
        if (session.GamePanel is not { ActiveSelf: true } || session.dinos.Count != Dinosaurs)
        {
            throw new InvalidOperationException("The hunt did not reach steady play with every dinosaur alive.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public long Frame()
    {
        // The clock never runs out, so the frame stays one of play.
        GameManager.Timer = 1000f;
        _world.RunFrame(1f / 60f);
        return _world.Time.FrameCount;
    }
}
