using System.Diagnostics.CodeAnalysis;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Services;

/// <summary>
/// The event hooks of the second ad network's own analytics, kept across scene loads. That network keeps no
/// analytics on the desktop, so each hook is deliberately empty; the game's events go through <see cref="CloudraManager"/>.
/// </summary>
[SuppressMessage("Style", "IDE0060", Justification = "The hooks keep the network's signatures; the desktop has nothing to send them to.")]
public sealed class VexelAnalyticsEvents : Component
{
    protected override void OnCreated() => Object.SurviveSceneLoads();

    public void GameStartEvent()
    {
    }

    public void LevelStartEvent(int levelNum)
    {
    }

    public void LevelCompleteEvent(int levelNum)
    {
    }

    public void LevelFailed(int levelNum)
    {
    }

    public void ScreenVisit(string screenName)
    {
    }

    public void CustomEvent(string eventName, string eventType, int eventData)
    {
    }
}
