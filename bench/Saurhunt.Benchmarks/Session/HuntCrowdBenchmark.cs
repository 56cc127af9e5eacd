using System.Numerics;
using BenchmarkDotNet.Attributes;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.Game;
using Saurhunt.Game.Content;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;

namespace Saurhunt.Benchmarks.Session;

/// <summary>
/// One headless frame of a real jungle hunt with 200 T. rexes: chasing the player from a ring around them and biting,
/// or roaming their waypoints with the player out of their notice. The HUD, the gun's aim probe, the ambient wildlife,
/// agents, clips, sounds and physics all run. Goals: chasing at most 0.6 ms, roaming at most 0.4 ms, no allocation.
/// </summary>
[MemoryDiagnoser]
public class HuntCrowdBenchmark
{
    public const int Dinosaurs = 200;

    private string _folder = null!;
    private World _world = null!;

    [Params(CrowdCase.Chasing, CrowdCase.Roaming)]
    public CrowdCase Case { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("saurhunt-bench-").FullName;
        var console = new GameConsole(TextWriter.Null);
        _world = new World(seed: 5, console: console);
        _world.Preferences = PreferenceStore.Open(_folder, console);
        SceneCatalog.RegisterAll(_world);
        HuntStart.Apply(_world.Preferences, SceneNames.Forest, SpeciesTable.T_Rex, 1);
        _world.Scenes.LoadNow(SceneNames.Forest);
        _world.RunFrame(1f / 60f);
        var session = GameManager.Instance!;
        session.PlayMode();
        _world.RunFrame(1f / 60f);
        var player = session._playerController!;
        // A player who cannot die, so the bites go on for as long as the benchmark runs.
        player.MaxHitPoints = 1e9f;
        player.HitPoints = player.MaxHitPoints;
        var eye = player.Transform.Position;
        var waypoints = session.levels[0].dinoWaypoints;
        for (int i = session.dinos.Count; i < Dinosaurs; i++)
        {
            var at = Case == CrowdCase.Chasing ? Ring(eye, i)
                : waypoints[i % waypoints.Length].Transform.Position + new Vector3(i % 7 * 3f, 0f, i / 7 * 3f);
            var dino = _world.Instantiate(session.AnimalToBeSpawned!, at, Quaternion.Identity);
            session.dinos.Add(dino.GetComponent<AttackingAI>()!);
        }
        session.TotalAnimal = int.MaxValue;
        if (Case == CrowdCase.Roaming)
        {
            // Held off beyond their notice, so they roam and rest as a hunt's far herd does.
            session.Player!.Transform.Position += new Vector3(0f, 300f, 0f);
            player.Enabled = false;
        }
        for (int i = 0; i < 900; i++)
        {
            Frame();
        }
        int biting = session.dinos.Count(d => d.Anim!.IsPlaying(AttackingAI.ClipAttack));
        if (session.GamePanel is not { ActiveSelf: true } || session.dinos.Count != Dinosaurs
            || (Case == CrowdCase.Chasing) != (biting > 0))
        {
            throw new InvalidOperationException($"The hunt did not reach steady play with every dinosaur alive ({biting} biting).");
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

    /// <summary>Spread over rings 6 to 30 units out, so the nearest bite at once and the rest run in.</summary>
    private static Vector3 Ring(Vector3 centre, int i)
    {
        float angle = i * 2.4f;
        float distance = 6f + i % 10 * 2.5f;
        return centre + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
    }
}

/// <summary>What the benchmark's crowd is doing.</summary>
public enum CrowdCase
{
    Chasing,
    Roaming,
}
