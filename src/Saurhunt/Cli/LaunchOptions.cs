namespace Saurhunt.Cli;

/// <summary>How one run of the game starts, as the command line gives it.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    /// <summary>The folder the game's tables are read from; the shipped Data folder when not given.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Window size for this run; the display settings' size when not given.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>Frames per second to hold the window to; 0 takes the display settings' value.</summary>
    public int FpsCap { get; init; }

    /// <summary>The scene to start in; the start-up scene when not given.</summary>
    public string? Scene { get; init; }

    public int Seed { get; init; }

    /// <summary>The dinosaur to hunt when starting a hunting scene directly; the stored one when not given.</summary>
    public string? Animal { get; init; }

    /// <summary>The hunt level when starting a hunting scene directly; 1 when not given.</summary>
    public int? Level { get; init; }

    /// <summary>With the scene "Survival": the survival level, 0-based as stored.</summary>
    public int? Survival { get; init; }

    public bool Headless { get; init; }

    /// <summary>End the run after this many frames; 0 runs until the game quits or the window closes.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The gun in hand in the Range scene, by its name in the gun table; the range's default when not given.</summary>
    public string? Gun { get; init; }

    /// <summary>Metres from the eye to the dinosaur in a sighting scene; the scene's default when not given.</summary>
    public float? Distance { get; init; }

    /// <summary>The remote configuration's address for this run, over the game settings' one.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>A file to write the steps of every scene change to, with their times, for start-up benchmarks; a window run only.</summary>
    public string? TimingsPath { get; init; }

    /// <summary>Show the route markers in play.</summary>
    public bool DebugMarkers { get; init; }
}
