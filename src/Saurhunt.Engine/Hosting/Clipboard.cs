using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Hosting;

/// <summary>The desktop's clipboard as the game sees it; called from the main loop only.</summary>
public interface IClipboard : IWorldSystem
{
    /// <summary>The text on the clipboard; null when it holds none.</summary>
    string? Text { get; set; }
}

/// <summary>A clipboard of the run's own, for headless runs and tests: the text stays inside the process.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }
}

public static class Clipboard
{
    /// <summary>The world's clipboard: the host's, or a <see cref="MemoryClipboard"/> added the first time a world without one asks.</summary>
    public static IClipboard Of(World world) => world.GetSystem<IClipboard>() ?? world.AddSystem<IClipboard>(new MemoryClipboard());
}
