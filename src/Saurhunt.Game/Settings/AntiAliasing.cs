namespace Saurhunt.Game.Settings;

/// <summary>How edges are smoothed; read when the window opens.</summary>
public enum AntiAliasing
{
    Off,

    /// <summary>Four samples per pixel.</summary>
    Msaa4x,
}
