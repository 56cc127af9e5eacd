namespace Saurhunt.Engine.Desktop.Hosting;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Saurhunt";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool FullScreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>A borderless window covering the monitor instead of a framed one.</summary>
    public bool Borderless { get; init; }

    /// <summary>The player's UI scale, multiplying the canvases' own.</summary>
    public float UiScale { get; init; } = 1f;

    /// <summary>Smooth edges with four samples per pixel; read when the window opens.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>
    /// When set, decides in place of <see cref="Antialiasing"/>, from the name of the renderer the window got (null
    /// when it cannot be read): the window opens without samples, and when this says yes it opens again with them,
    /// since the sample count is fixed as a window opens and the renderer is known only once one is open.
    /// </summary>
    public Func<string?, bool>? AntialiasingFor { get; init; }

    /// <summary>Frames per second the loop is held to; 0 leaves it to vsync.</summary>
    public int FpsCap { get; init; }

    /// <summary>End the run after this many frames (0: run until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>Written after the last frame of the run when set.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>When set, hears of every frame begun and put on screen, to log the steps of scene changes.</summary>
    public Engine.Hosting.SceneMilestoneLog? Milestones { get; init; }

    /// <summary>Where F12 screenshots go.</summary>
    public string ScreenshotFolder { get; init; } = ".";
}
