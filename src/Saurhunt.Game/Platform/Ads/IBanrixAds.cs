using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform.Ads;

/// <summary>
/// Ad network A's client: start-up, loads of the full-screen formats by ad unit id, and banner views. Every callback
/// is delivered on the main loop, in a later frame than the call that asked for it.
/// </summary>
public interface IBanrixAds : IWorldSystem
{
    /// <summary>Starts the network; <paramref name="initialized"/> runs once it has started. Calling it again starts it again.</summary>
    void Initialize(Action initialized);

    /// <summary>Loads an ad of <paramref name="format"/>; <paramref name="loaded"/> gets the ad, or null and the error.</summary>
    void Load(BanrixFormat format, string unitId, AdRequest request, Action<IBanrixFullScreenAd?, AdError?> loaded);

    /// <summary>A new banner view of the unit, size and position; hidden and empty until loaded and shown.</summary>
    IBanrixBannerView CreateBannerView(string unitId, AdSize size, AdPosition position);

    /// <summary>The width in network units that banners may fill without being cut by the screen's edges.</summary>
    int SafeWidth { get; }

    /// <summary>The anchored adaptive banner size at <paramref name="width"/> units, for the screen's current orientation.</summary>
    AdSize AnchoredAdaptiveBanner(int width);
}

/// <summary>A loaded full-screen ad of network A and its events, raised on the main loop.</summary>
public interface IBanrixFullScreenAd
{
    BanrixFormat Format { get; }

    /// <summary>What the network says about the response that filled this ad.</summary>
    string ResponseInfo { get; }

    /// <summary>Not yet shown, nor expired, nor destroyed.</summary>
    bool CanShowAd();

    /// <summary>Shows the ad over the game. A rewarded format calls <paramref name="rewardEarned"/> once the reward is earned.</summary>
    void Show(Action<BanrixReward>? rewardEarned = null);

    /// <summary>Releases the ad; it can no longer be shown.</summary>
    void Destroy();

    event Action<AdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdError>? OnAdFullScreenContentFailed;
}

/// <summary>A banner view of network A: created empty, loaded once, then shown and hidden at will.</summary>
public interface IBanrixBannerView
{
    AdSize Size { get; }

    AdPosition Position { get; }

    /// <summary>A banner has been loaded into the view.</summary>
    bool IsLoaded { get; }

    /// <summary>The view is shown and has a banner to show.</summary>
    bool IsVisible { get; }

    /// <summary>Loads a banner; it appears only when the view is shown.</summary>
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Removes the view from the screen for good.</summary>
    void Destroy();
}
