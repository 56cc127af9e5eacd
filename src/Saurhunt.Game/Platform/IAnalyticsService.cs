using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform;

/// <summary>The analytics service: events by name, without parameters. Logging an event never waits.</summary>
public interface IAnalyticsService : IWorldSystem
{
    void LogEvent(string name);
}
