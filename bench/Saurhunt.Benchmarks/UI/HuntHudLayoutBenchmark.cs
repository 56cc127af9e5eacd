using BenchmarkDotNet.Attributes;
using Saurhunt.Benchmarks.Session;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;

namespace Saurhunt.Benchmarks.UI;

/// <summary>
/// The CPU side of the hunt HUD a frame, apart from drawing: one layout of every canvas of a hunt in play at 1280×720,
/// as the UI system does before the updates and the desktop again before drawing, with the clock counting.
/// </summary>
[MemoryDiagnoser]
public class HuntHudLayoutBenchmark
{
    private BenchHunt _hunt = null!;
    private UISystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _hunt = new BenchHunt(SpeciesTable.Raptor);
        _ui = UISystem.Of(_hunt.World);
        _ui.SetScreenSize(1280, 720);
        for (int i = 0; i < 30; i++)
        {
            _hunt.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _hunt.Dispose();

    [Benchmark]
    public int Layout()
    {
        _ui.Layout();
        return _ui.DrawList.Count;
    }
}
