namespace Saurhunt.Game.Platform.Ads;

/// <summary>A banner's size in network A's density-independent units (1 unit = 1 window pixel at 720 pixels high).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    public override string ToString() => $"{Width}x{Height}";
}

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>The request of one load; network A's requests carry nothing the game sets.</summary>
public sealed class AdRequest;

/// <summary>Why a load or a show failed: the network's code and its text.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}

/// <summary>What an impression earned, as the network reports it: micros of <see cref="CurrencyCode"/>.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

/// <summary>What a rewarded ad grants when watched to the end, as the network's ad unit is set up.</summary>
public readonly record struct BanrixReward(string Type, double Amount);

/// <summary>Network A's five full-screen formats.</summary>
public enum BanrixFormat
{
    AppOpen,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}
