using BenchmarkDotNet.Attributes;
using Saurhunt.Game.Persist;

namespace Saurhunt.Benchmarks.Session;

/// <summary>
/// One headless frame of a hunt on the jungle ground with 50 dinosaurs: the session's HUD and clock, and every
/// dinosaur deciding, walking its waypoints or resting, with agents, clips and physics. Goal: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class HuntFrameBenchmark
{
    public const int Dinosaurs = 50;

    private BenchHunt _hunt = null!;

    [GlobalSetup]
    public void Setup()
    {
        _hunt = new BenchHunt(SpeciesTable.Raptor);
        // The level's own targets, then more of them about its waypoints up to the crowd's size.
        _hunt.CrowdTo(Dinosaurs, _hunt.AboutWaypoints);
        // The player stands off beyond their notice, so they roam and rest as a hunt's far herd does.
        _hunt.HoldPlayerAway();
        for (int i = 0; i < 900; i++)
        {
            Frame();
        }
        var session = _hunt.Session;
        if (session.GamePanel is not { ActiveSelf: true } || session.dinos.Count != Dinosaurs)
        {
            throw new InvalidOperationException("The hunt did not reach steady play with every dinosaur alive.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _hunt.Dispose();

    [Benchmark]
    public long Frame() => _hunt.Frame();
}
