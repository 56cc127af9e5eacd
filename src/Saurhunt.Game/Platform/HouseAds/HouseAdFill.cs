namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>
/// How the house networks answer loads, set by the game settings file (<c>adNetworks</c>) to try every path the game
/// takes when a real network lets it down.
/// </summary>
public enum HouseAdFill
{
    /// <summary>Every load fills after a short delay.</summary>
    Normal,

    /// <summary>Every load fills, after a long delay.</summary>
    Slow,

    /// <summary>Every load answers that there is no ad to show.</summary>
    NoFill,

    /// <summary>Every load fails with an error.</summary>
    Fail,
}
