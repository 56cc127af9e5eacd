using Saurhunt.Engine.Core;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Settings;

/// <summary>
/// The game settings in force for the run, one truth for every scene: loaded from <c>game.json</c> at start-up,
/// changed by the settings panel, which puts each change in force at once and writes the file. Components read
/// <see cref="Of"/> when they need a setting, or follow <see cref="Changed"/>.
/// </summary>
public sealed class GameSettingsService : IWorldSystem
{
    private static readonly GameSettings Defaults = new();

    private readonly World _world;
    private readonly string? _path;

    /// <summary>Settings kept in <paramref name="path"/> (null: in memory only, as tests and headless runs may want).</summary>
    public GameSettingsService(World world, string? path, GameSettings initial)
    {
        _world = world;
        _path = path;
        Current = initial;
        Apply(initial);
    }

    public GameSettings Current { get; private set; }

    /// <summary>Raised after a change is in force, with the new settings.</summary>
    public event Action<GameSettings>? Changed;

    /// <summary>The settings of <paramref name="world"/>'s run; the defaults when the world has no settings service.</summary>
    public static GameSettings Of(World world) => world.GetSystem<GameSettingsService>()?.Current ?? Defaults;

    /// <summary>Loads <c>game.json</c> from <paramref name="configFolder"/> and adds the service to <paramref name="world"/>.</summary>
    public static GameSettingsService Open(World world, string configFolder)
    {
        var path = Path.Combine(configFolder, GameSettingsFile.FileName);
        return world.AddSystem(new GameSettingsService(world, path, GameSettingsFile.Load(path, world.Console)));
    }

    /// <summary>
    /// Puts <paramref name="next"/> in force and writes it to the file. A write that fails is reported on the console
    /// and the change still holds for this run. Returns whether the file was written (true without a file).
    /// </summary>
    public bool Change(GameSettings next)
    {
        if (next == Current)
        {
            return true;
        }
        Current = next;
        Apply(next);
        Changed?.Invoke(next);
        return _path is null || GameSettingsFile.Save(_path, next, _world.Console);
    }

    /// <summary>The settings that the kit and the input read every frame take their values from here.</summary>
    private void Apply(GameSettings settings)
    {
        LookSettings.FieldOfView = settings.FieldOfView;
        LookSettings.InvertY = settings.InvertY;
        LookSettings.ScopeSensitivity = settings.ScopeSensitivity;
        LookSettings.HoldToZoom = settings.HoldToZoom;
        _world.Input.GamepadEnabled = settings.Gamepad;
    }
}
