namespace Saurhunt.Game.Settings;

/// <summary>How edges are smoothed; read when the window opens.</summary>
public enum AntiAliasing
{
    /// <summary>Not chosen by the player: the game decides from the renderer the window got (<see cref="AntiAliasingChoice"/>).</summary>
    Automatic,

    Off,

    /// <summary>Four samples per pixel.</summary>
    Msaa4x,
}
