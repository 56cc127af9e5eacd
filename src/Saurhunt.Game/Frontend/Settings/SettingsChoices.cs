/*
 * Turns the display and game settings in force into three lists of rows, each pairing a function
 * that reads its value text with one that steps it. The rows hold no values of their own: a step
 * builds a changed copy of the current settings, hands it to the display control or the game
 * settings service, and the text is read back from there. On/off rows flip whichever arrow is
 * pressed, rows with a list of values wrap around, and field of view and scope sensitivity stop at
 * their limits.
 */
using System.Globalization;
using Saurhunt.Engine.Config;
using Saurhunt.Engine.Core;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Frontend.Settings;

/// <summary>
/// The rows of the desktop sections of the settings, over the settings in force: the display settings (put in force
/// by the window host) and the game settings. A world without either gets one for this run only, so the screen works
/// in any host.
/// </summary>
public sealed class SettingsChoices
{
    /// <summary>
    /// Ordered small to large, since stepping follows array order. Width and height are compared as
    /// a pair.
    /// </summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];
    /// <summary>
    /// 0 stands for no cap and is shown as OFF; stepping on from 240 wraps to it.
    /// </summary>
    public static readonly int[] FpsCaps = [0, 30, 60, 120, 144, 240];
    /// <summary>
    /// Looked up by exact float equality, so a scale that differs slightly from an entry counts as
    /// not listed.
    /// </summary>
    public static readonly float[] UiScales = [0.75f, 0.85f, 1f, 1.1f, 1.25f];

    private readonly DisplayControl _display;
    private readonly GameSettingsService _game;

    public SettingsChoices(World world)
    {
        // A system already in the world is used first, so the rows change the same settings its
        // host works with.
        _display = world.GetSystem<DisplayControl>() ?? world.AddSystem(new DisplayControl(world, new DisplaySettings(), null));
        _game = world.GetSystem<GameSettingsService>() ?? world.AddSystem(new GameSettingsService(world, null, new GameSettings()));
    }

    /// <summary>
    /// Read anew on each use; a copy kept in a row would make the next step undo changes made
    /// since.
    /// </summary>
    private DisplaySettings D => _display.Current;

    private GameSettings G => _game.Current;

    /// <summary>
    /// Field of view is stored with the game settings although it is listed here. It snaps to a
    /// multiple of 5 before stepping: 62 rounds to 60, so next gives 65, within the limits.
    /// </summary>
    public IReadOnlyList<SettingChoice> Display() =>
    [
        new("WindowMode", "WINDOW", () => D.Mode switch
        {
            WindowMode.Borderless => "BORDERLESS",
            WindowMode.FullScreen => "FULL SCREEN",
            _ => "WINDOWED",
        }, step => _display.Change(D.WithMode(Cycle(Enum.GetValues<WindowMode>(), D.Mode, step)))),
        new("WindowSize", "WINDOW SIZE", () => $"{D.Width} × {D.Height}", step =>
        {
            var (w, h) = Cycle(WindowSizes, (D.Width, D.Height), step);
            _display.Change(D with { Width = w, Height = h });
        }),
        new("VSync", "VSYNC", () => OnOff(D.VSync), _ => _display.Change(D with { VSync = !D.VSync })),
        new("FpsCap", "FPS CAP", () => D.FpsCap == 0 ? "OFF" : D.FpsCap.ToString(CultureInfo.InvariantCulture),
            step => _display.Change(D with { FpsCap = Cycle(FpsCaps, D.FpsCap, step) })),
        new("UiScale", "UI SCALE", () => Percent(D.UiScale), step => _display.Change(D with { UiScale = Cycle(UiScales, D.UiScale, step) })),
        new("FieldOfView", "FIELD OF VIEW", () => $"{G.FieldOfView:0}°",
            step => Change(G with { FieldOfView = Math.Clamp(MathF.Round(G.FieldOfView / 5f) * 5f + 5f * step, GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView) })),
    ];

    /// <summary>
    /// Scope sensitivity is stepped in whole tenths and then divided, so repeated steps do not pile
    /// up float error: 0.8 becomes 8 + 1 = 9, then 0.9.
    /// </summary>
    public IReadOnlyList<SettingChoice> Controls() =>
    [
        new("InvertY", "INVERT Y", () => OnOff(G.InvertY), _ => Change(G with { InvertY = !G.InvertY })),
        new("ScopeSensitivity", "SCOPE SENSITIVITY", () => Percent(G.ScopeSensitivity),
            step => Change(G with { ScopeSensitivity = Math.Clamp(MathF.Round(G.ScopeSensitivity * 10f + step) / 10f, GameSettings.MinScopeSensitivity, GameSettings.MaxScopeSensitivity) })),
        new("HoldToZoom", "ZOOM", () => G.HoldToZoom ? "HOLD" : "TOGGLE", _ => Change(G with { HoldToZoom = !G.HoldToZoom })),
        new("Gamepad", "GAMEPAD", () => OnOff(G.Gamepad), _ => Change(G with { Gamepad = !G.Gamepad })),
    ];

    /// <summary>
    /// Enum rows step in order of the members' numeric values. The last arm of each text switch
    /// catches the remaining modes, so a new member would show that text until it gets an arm.
    /// </summary>
    public IReadOnlyList<SettingChoice> Game() =>
    [
        new("PauseOnFocusLoss", "PAUSE WHEN IN BACKGROUND", () => OnOff(G.PauseOnFocusLoss), _ => Change(G with { PauseOnFocusLoss = !G.PauseOnFocusLoss })),
        new("BulletCamera", "BULLET CAMERA", () => G.BulletCamera switch
        {
            BulletCameraMode.Off => "OFF",
            BulletCameraMode.EveryKill => "EVERY KILL",
            _ => "FINISHING SHOT",
        }, step => Change(G with { BulletCamera = Cycle(Enum.GetValues<BulletCameraMode>(), G.BulletCamera, step) })),
        new("TouchControls", "ON-SCREEN CONTROLS", () => OnOff(G.TouchControls), _ => Change(G with { TouchControls = !G.TouchControls })),
        new("FewerAds", "FEWER ADS", () => OnOff(G.FewerAds), _ => Change(G with { FewerAds = !G.FewerAds })),
        // Read as the window opens: a change holds from the next start.
        new("AntiAliasing", "ANTI-ALIASING", () => G.AntiAliasing switch
        {
            AntiAliasing.Off => "OFF",
            AntiAliasing.Msaa4x => "4× MSAA",
            _ => "AUTO",
        }, step => Change(G with { AntiAliasing = Cycle(Enum.GetValues<AntiAliasing>(), G.AntiAliasing, step) })),
    ];

    /// <summary>The key that skips the bullet camera, as a control name.</summary>
    public Engine.Input.InputControl BulletCameraSkip
    {
        get => G.BulletCameraSkip;
        set => Change(G with { BulletCameraSkip = value });
    }

    private void Change(GameSettings next) => _game.Change(next);

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static string Percent(float value) => $"{MathF.Round(value * 100f):0}%";

    /// <summary>The value <paramref name="step"/> places from <paramref name="current"/> in <paramref name="values"/>, wrapping; a value not among them steps from the first.</summary>
    private static T Cycle<T>(T[] values, T current, int step)
    {
        int at = Array.IndexOf(values, current);
        if (at < 0)
        {
            // With 1366 × 768 in force, next gives 1280 × 720 and previous gives 2560 × 1440.
            return values[step > 0 ? 0 : values.Length - 1];
        }
        // The remainder keeps the sign in C#, hence the added length: from index 0 of 4, step -1
        // gives -1, then 3, the last entry.
        return values[((at + step) % values.Length + values.Length) % values.Length];
    }
}
