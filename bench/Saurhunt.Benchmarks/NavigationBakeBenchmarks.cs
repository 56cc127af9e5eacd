using BenchmarkDotNet.Attributes;

namespace Saurhunt.Benchmarks;

/// <summary>Baking the walkable grid of a 400 × 400 unit ground at 1 unit cells with 200 rocks and trees. Goal: well under a second.</summary>
[MemoryDiagnoser]
public class NavigationBakeBenchmarks
{
    private CreatureCrowd _crowd = null!;

    [GlobalSetup]
    public void Setup() => _crowd = new CreatureCrowd(creatures: 0, obstacles: 200);

    [GlobalCleanup]
    public void Cleanup() => _crowd.Dispose();

    [Benchmark]
    public int Bake() => _crowd.Navigation.Bake().CellCount;
}
