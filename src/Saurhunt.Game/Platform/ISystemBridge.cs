using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform;

/// <summary>
/// The game's way out to the machine it runs on: opening links and asking whether the network can be reached.
/// It is a world system so that tests can put in a fake; <see cref="SystemBridge.Of"/> finds it or adds the desktop's.
/// </summary>
public interface ISystemBridge : IWorldSystem
{
    /// <summary>A network interface is up; read when asked, it may change while the game runs.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Opens <paramref name="url"/> in the desktop's browser. Links that are not absolute http or https are refused.</summary>
    /// <exception cref="ArgumentException">The link is not an absolute http or https link.</exception>
    void OpenUrl(string url);
}
