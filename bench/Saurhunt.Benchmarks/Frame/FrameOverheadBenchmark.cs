using BenchmarkDotNet.Attributes;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Benchmarks.Frame;

/// <summary>What one frame costs the engine itself: 10,000 components whose hooks do nothing.</summary>
[MemoryDiagnoser]
public class FrameOverheadBenchmark
{
    private sealed class Idle : Component
    {
        public int Frames;

        protected internal override void OnUpdate() => Frames++;

        protected internal override void OnLateUpdate() { }

        protected internal override void OnPhysicsStep() { }
    }

    private World _world = null!;

    [Params(10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        _world.Scenes.Register("Bench", scene =>
        {
            // A hundred roots with a hundred children each, like a busy scene's hierarchy.
            int perRoot = Components / 100;
            for (int r = 0; r < 100; r++)
            {
                var root = scene.CreateObject($"Root{r}");
                for (int c = 0; c < perRoot; c++)
                {
                    scene.CreateObject($"Child{c}", root.Transform).AddComponent<Idle>();
                }
            }
        });
        _world.Scenes.LoadNow("Bench");
        // Warm up: first frames, list growth.
        for (int i = 0; i < 10; i++)
        {
            _world.RunFrame(1f / 60f);
        }
    }

    /// <summary>One frame of 1/60 s: about one physics step plus update and late update of every component.</summary>
    [Benchmark]
    public void Frame() => _world.RunFrame(1f / 60f);
}
