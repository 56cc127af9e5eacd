using System.Numerics;
using BenchmarkDotNet.Attributes;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Persist;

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

    private BenchHunt _hunt = null!;

    [Params(CrowdCase.Chasing, CrowdCase.Roaming)]
    public CrowdCase Case { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _hunt = new BenchHunt(SpeciesTable.T_Rex);
        var session = _hunt.Session;
        var player = session._playerController!;
        // A player who cannot die, so the bites go on for as long as the benchmark runs.
        player.MaxHitPoints = 1e9f;
        player.HitPoints = player.MaxHitPoints;
        var eye = player.Transform.Position;
        _hunt.CrowdTo(Dinosaurs, Case == CrowdCase.Chasing ? i => Ring(eye, i) : _hunt.AboutWaypoints);
        if (Case == CrowdCase.Roaming)
        {
            // Held off beyond their notice, so they roam and rest as a hunt's far herd does.
            _hunt.HoldPlayerAway();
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
    public void Cleanup() => _hunt.Dispose();

    [Benchmark]
    public long Frame() => _hunt.Frame();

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
