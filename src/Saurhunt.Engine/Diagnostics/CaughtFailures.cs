using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Diagnostics;

/// <summary>
/// Failures that the game catches and goes on from: kept from the player, never from the maintainer. Each operation
/// writes one console error line naming itself and the exception the first time it fails in a scene; further failures
/// of it in that scene stay quiet, so an operation that fails every frame does not flood the log.
/// </summary>
public sealed class CaughtFailures : IWorldSystem
{
    private readonly World _world;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private CaughtFailures(World world) => _world = world;

    /// <summary>The world's record of caught failures, made on first use.</summary>
    public static CaughtFailures Of(World world) => world.GetSystem<CaughtFailures>() ?? world.AddSystem(new CaughtFailures(world));

    /// <summary>Reports that <paramref name="operation"/> failed with <paramref name="failure"/> and was gone on from.</summary>
    public void Report(string operation, Exception failure)
    {
        if (_reported.Add(operation))
        {
            _world.Console.Error($"{operation} failed and was skipped: {failure.GetType().Name}: {failure.Message}");
        }
    }

    void IWorldSystem.SceneActivated(Scene scene) => _reported.Clear();
}
