/*
 * Picks what to run from the first argument, passing the rest on to the chosen tool, and hands all
 * arguments to the benchmark switcher when no tool's switch matches.
 */
using BenchmarkDotNet.Running;
using Saurhunt.Benchmarks.Hunts;
using Saurhunt.Benchmarks.Rendering;
using Saurhunt.Benchmarks.Session;
using Saurhunt.Benchmarks.Startup;
using Saurhunt.Benchmarks.UI;

if (args.Length > 0 && args[0] == HuntViews.Switch)
{
    return HuntViews.Run(args[1..]);
}
if (args.Length > 0 && args[0] == HudCost.Switch)
{
    return HudCost.Run(args[1..]);
}
if (args.Length > 0 && args[0] == HuntMatrix.Switch)
{
    return HuntMatrix.Run(args[1..]);
}
if (args.Length > 0 && args[0] == WindowSoak.Switch)
{
    return WindowSoak.Run(args[1..]);
}
if (args.Length > 0 && args[0] == StartupTimes.Switch)
{
    return StartupTimes.Run(args[1..]);
}
// HuntMatrix starts its worker processes with this switch alone; their jobs arrive on standard
// input.
if (args.Length > 0 && args[0] == MatrixWorker.Switch)
{
    return MatrixWorker.Run();
}
BenchmarkSwitcher.FromAssembly(typeof(Saurhunt.Benchmarks.Marker).Assembly).Run(args);
return 0;

namespace Saurhunt.Benchmarks
{
    /// <summary>Anchors the benchmark assembly for the switcher.</summary>
    internal static class Marker;
}
