using System.Diagnostics;
using System.Net.NetworkInformation;
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform;

/// <summary>The desktop's system bridge: links go to the desktop's URL handler, reachability is the machine's own.</summary>
public sealed class SystemBridge : ISystemBridge
{
    /// <summary>The world's bridge; the desktop one is added the first time a world is asked without one.</summary>
    public static ISystemBridge Of(World world) => world.GetSystem<ISystemBridge>() ?? world.AddSystem(new SystemBridge());

    /// <summary>True for an absolute http or https link; anything else (files, scripts, custom schemes) is never opened.</summary>
    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public bool IsNetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    public void OpenUrl(string url)
    {
        if (!IsWebLink(url))
        {
            throw new ArgumentException($"Only http and https links are opened, not '{url}'.", nameof(url));
        }
        // The link goes as one argument, never through a shell, so nothing in it is run as a command.
        var start = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? new ProcessStartInfo("xdg-open") { ArgumentList = { url }, UseShellExecute = false }
            : new ProcessStartInfo(url) { UseShellExecute = true };
        using var handler = Process.Start(start);
    }
}
