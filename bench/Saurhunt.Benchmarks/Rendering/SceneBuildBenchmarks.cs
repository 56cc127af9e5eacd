/*
 * Loads the stress scene once into one world, then times two CPU steps on it: rebuilding the
 * terrain's chunks and merging the static props. Both benchmarks reuse that world, so scene
 * loading stays out of their figures.
 */
using BenchmarkDotNet.Attributes;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Benchmarks.Rendering;

/// <summary>What a heavy scene costs to get ready on the CPU: its terrain chunks and its merged scenery.</summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(1, new GameConsole(TextWriter.Null));
        _world.Scenes.Register(StressScene.Name, StressScene.Build);
        _world.Scenes.LoadNow(StressScene.Name);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>
    /// Returning the count hands BenchmarkDotNet a result to consume, so the work cannot be
    /// optimised away.
    /// </summary>
    [Benchmark(Description = "terrain 256² into chunks")]
    public int TerrainChunks()
    {
        var terrain = _world.FindComponent<Terrain>()!;
        terrain.Rebuild();
        return terrain.Chunks.Count;
    }

    [Benchmark(Description = "1,000 static props merged")]
    public int StaticBatches() => StaticBatcher.Build(RenderWorld.Of(_world).StaticRenderers).Count;
}
