namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>How a full-screen house ad may be closed and whether it pays a reward.</summary>
public enum HouseShowKind
{
    /// <summary>A still picture: the close control is there from the start.</summary>
    Still,

    /// <summary>A video: the close control comes after <see cref="HouseShow.CloseAfterSeconds"/>.</summary>
    Video,

    /// <summary>A rewarded video: it can be skipped at any time, and pays only once it has run its length.</summary>
    Rewarded,
}

/// <summary>One full-screen house ad to put on the screen, and what the network wants to hear back.</summary>
public sealed class HouseShow
{
    public required HousePromotion Promotion { get; init; }

    public required HouseShowKind Kind { get; init; }

    /// <summary>The badge in the corner: "AD", or "TEST AD" for the networks' test units.</summary>
    public string Badge { get; init; } = "AD";

    /// <summary>Seconds of real time a video runs before it can be closed.</summary>
    public float CloseAfterSeconds { get; init; } = 5f;

    /// <summary>Seconds of real time a rewarded video runs before it has earned its reward.</summary>
    public float LengthSeconds { get; init; } = 15f;

    /// <summary>The player pressed the ad's action.</summary>
    public Action? Clicked { get; init; }

    /// <summary>The player closed the ad; true when a rewarded video had run its length.</summary>
    public required Action<bool> Closed { get; init; }
}
