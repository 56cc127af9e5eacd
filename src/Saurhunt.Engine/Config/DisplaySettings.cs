using System.Text.Json.Nodes;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Config;

/// <summary>How the window sits on the desktop.</summary>
public enum WindowMode
{
    Windowed,
    Borderless,
    FullScreen,
}

/// <summary>
/// The player's display settings, kept in <c>display.json</c> in the config folder and put in force by the window host. A missing file is written with the
/// defaults for the player to edit; each bad or unknown entry is reported and only that entry takes its default.
/// </summary>
public sealed record DisplaySettings
{
    public const string FileName = "display.json";
    private const string What = "display settings";

    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSize = 16384;

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second the loop is held to; 0 leaves it to vsync.</summary>
    public int FpsCap { get; init; }

    public float UiScale { get; init; } = 1f;

    public bool Borderless { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>Size in pixels of the framed window.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Full screen wins over borderless when a hand-edited file sets both.</summary>
    public WindowMode Mode => FullScreen ? WindowMode.FullScreen : Borderless ? WindowMode.Borderless : WindowMode.Windowed;

    public DisplaySettings WithMode(WindowMode mode) =>
        this with { FullScreen = mode == WindowMode.FullScreen, Borderless = mode == WindowMode.Borderless };

    public static DisplaySettings Load(string path, GameConsole console) => ConfigFile.Load(path, What, console, Read, Write);

    /// <summary>Writes <paramref name="settings"/> to <paramref name="path"/>; a failure is reported in one line.</summary>
    public static bool Save(string path, DisplaySettings settings, GameConsole console) =>
        ConfigFile.TryWrite(path, Write(settings), What, console);

    private static DisplaySettings Read(ConfigReader r)
    {
        var d = new DisplaySettings();
        return new DisplaySettings
        {
            VSync = r.Bool("vSync", d.VSync),
            FpsCap = r.Int("fpsCap", d.FpsCap, 0, 1000),
            UiScale = r.Float("uiScale", d.UiScale, 0.75f, 1.25f),
            Borderless = r.Bool("borderless", d.Borderless),
            FullScreen = r.Bool("fullScreen", d.FullScreen),
            Width = r.Int("width", d.Width, MinWidth, MaxSize),
            Height = r.Int("height", d.Height, MinHeight, MaxSize),
        };
    }

    private static JsonObject Write(DisplaySettings s) => new()
    {
        ["vSync"] = s.VSync,
        ["fpsCap"] = s.FpsCap,
        ["uiScale"] = s.UiScale,
        ["borderless"] = s.Borderless,
        ["fullScreen"] = s.FullScreen,
        ["width"] = s.Width,
        ["height"] = s.Height,
    };
}
