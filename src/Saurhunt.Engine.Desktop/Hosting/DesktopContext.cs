using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Desktop.Hosting;

/// <summary>What the desktop host shares with its layers.</summary>
public sealed class DesktopContext
{
    internal DesktopContext(World world, DesktopOptions options)
    {
        World = world;
        Options = options;
    }

    public World World { get; }

    public DesktopOptions Options { get; }

    /// <summary>Window size in pixels, read at the start of each frame.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }
}
