namespace Saurhunt.Game.Platform;

/// <summary>The kind of machine the game runs on, as the device probes tell them apart.</summary>
public enum DevicePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    Ios,
}
