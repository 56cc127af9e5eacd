using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Config;

/// <summary>
/// The display settings in force, where a settings screen changes them: the UI scale applies at once, the window host
/// puts the rest (window mode and size, vsync, frame cap) in force before the next frame, and each change is written
/// to <c>display.json</c> for the next run.
/// </summary>
public sealed class DisplayControl : IWorldSystem
{
    private readonly World _world;
    private readonly string? _path;
    private readonly GameConsole _console;

    /// <summary>Settings kept in <paramref name="path"/> (null: for this run only).</summary>
    public DisplayControl(World world, DisplaySettings initial, string? path)
    {
        _world = world;
        _path = path;
        _console = world.Console;
        Current = initial;
        UISystem.Of(world).UserScale = initial.UiScale;
    }

    public DisplaySettings Current { get; private set; }

    /// <summary>Counts the changes, so the host sees a new one without comparing every field each frame.</summary>
    public int Version { get; private set; }

    /// <summary>Puts <paramref name="next"/> in force and writes it; false when the file could not be written.</summary>
    public bool Change(DisplaySettings next)
    {
        if (next == Current)
        {
            return true;
        }
        Current = next;
        Version++;
        UISystem.Of(_world).UserScale = next.UiScale;
        return _path is null || DisplaySettings.Save(_path, next, _console);
    }
}
