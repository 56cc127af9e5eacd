using System.Diagnostics;
using System.Net.NetworkInformation;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform;

/// <summary>The desktop's system bridge: links go to the desktop's URL handler, reachability is the machine's own.</summary>
public sealed class SystemBridge : ISystemBridge
{
    /// <summary>The world's bridge; the desktop one is added the first time a world is asked without one.</summary>
    public static ISystemBridge Of(World world) => world.GetSystem<ISystemBridge>() ?? world.AddSystem(new SystemBridge());

    /// <summary>True for a plain absolute http or https link (see <see cref="Links.AsWebLink"/>); nothing else is ever opened.</summary>
    public static bool IsWebLink(string? url) => Links.AsWebLink(url) is not null;

    public bool IsNetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    public void OpenUrl(string url)
    {
        if (Links.AsWebLink(url) is not { } link)
        {
            throw new ArgumentException($"Only http and https links are opened, not '{Links.Shown(url)}'.", nameof(url));
        }
        // The escaped link goes as one argument, never through a shell, so nothing in it is run as a command.
        var start = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? new ProcessStartInfo("xdg-open") { ArgumentList = { link.AbsoluteUri }, UseShellExecute = false }
            : new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true };
        using var handler = Process.Start(start);
    }
}
