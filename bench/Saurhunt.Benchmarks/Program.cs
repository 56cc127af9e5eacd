using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Saurhunt.Benchmarks.Marker).Assembly).Run(args);

namespace Saurhunt.Benchmarks
{
    /// <summary>Anchors the benchmark assembly for the switcher.</summary>
    internal static class Marker;
}
