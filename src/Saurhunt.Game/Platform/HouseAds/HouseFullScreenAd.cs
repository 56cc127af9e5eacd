using Saurhunt.Game.Platform.Ads;

namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>
/// A loaded full-screen house ad of network A. It can be shown once; opening, the impression and the paid value are
/// reported in the frame after the show, the click and the close as they happen, a rewarded video's reward when the
/// player closes it after it has run its length.
/// </summary>
internal sealed class HouseFullScreenAd(HouseBanrixAds network, BanrixFormat format, string unitId, HousePromotion promotion) : IBanrixFullScreenAd
{
    /// <summary>What a rewarded house ad pays as the network reports it; the game decides its own reward.</summary>
    public static readonly BanrixReward Reward = new("reward", 1);

    private bool _used;

    public BanrixFormat Format { get; } = format;

    public string ResponseInfo { get; } = $"house network A, unit {unitId}, creative {promotion.Name}";

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !_used;

    public void Show(Action<BanrixReward>? rewardEarned = null)
    {
        if (_used)
        {
            Fail("The ad has already been shown or was destroyed.");
            return;
        }
        bool rewarded = Format is BanrixFormat.Rewarded or BanrixFormat.RewardedInterstitial;
        var show = new HouseShow
        {
            Promotion = promotion,
            Kind = rewarded ? HouseShowKind.Rewarded
                : Format == BanrixFormat.Interstitial && !unitId.Contains("static", StringComparison.Ordinal) ? HouseShowKind.Video
                : HouseShowKind.Still,
            Badge = TestUnits.IsTestUnit(unitId) ? "TEST AD" : "AD",
            LengthSeconds = network.RewardedSeconds,
            CloseAfterSeconds = network.VideoCloseSeconds,
            Clicked = () => OnAdClicked?.Invoke(),
            Closed = completed =>
            {
                if (completed)
                {
                    rewardEarned?.Invoke(Reward);
                }
                OnAdFullScreenContentClosed?.Invoke();
            },
        };
        if (!network.Screen.Present(show))
        {
            Fail("Another full-screen ad is showing.");
            return;
        }
        _used = true;
        network.Later(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            // House ads earn nothing: the network reports a value of none.
            OnAdPaid?.Invoke(new AdValue(0, "USD"));
        });
    }

    public void Destroy() => _used = true;

    private void Fail(string message) => network.Later(() => OnAdFullScreenContentFailed?.Invoke(new AdError(HouseBanrixAds.NotReadyCode, message)));
}
