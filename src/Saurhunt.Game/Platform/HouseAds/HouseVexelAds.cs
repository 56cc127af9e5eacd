using Saurhunt.Engine.Core;
using Saurhunt.Game.Platform.Ads;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>
/// Network B on the desktop: full-screen house videos by placement, drawn on the <see cref="HouseAdScreen"/>. A
/// placement loads after a short delay of real time and can be shown once per load; every answer comes on the main
/// loop in a later frame, as the game settings file's <c>adNetworks</c> (or <see cref="Fill"/>) says.
/// </summary>
public sealed class HouseVexelAds : IVexelAds
{
    /// <summary>The placement names a network B project starts with.</summary>
    public const string DefaultRewardedPlacement = "Rewarded_Android";
    public const string DefaultInterstitialPlacement = "Interstitial_Android";

    private readonly World _world;
    private readonly HouseScheduler _later;
    private readonly HouseAdScreen _screen;
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private bool _initialized;
    private bool _testMode;
    // Network B opens on other creatives than network A's first ones.
    private readonly HouseRotation _promotions = new(firstStart: 3);

    public HouseVexelAds(World world)
    {
        _world = world;
        _later = new HouseScheduler(e => world.Console.Error($"House ad network B: a listener failed: {e.GetType().Name}: {e.Message}"));
        _screen = HouseAdScreen.Of(world);
    }

    /// <summary>How loads are answered; null: as the game settings file says.</summary>
    public HouseAdFill? Fill { get; set; }

    /// <summary>Seconds of real time a rewarded video runs before it completes.</summary>
    public float RewardedSeconds { get; set; } = 15f;

    /// <summary>Seconds of real time before a video can be skipped.</summary>
    public float VideoCloseSeconds { get; set; } = 5f;

    private HouseAdFill CurrentFill => Fill ?? GameSettingsService.Of(_world).AdNetworks;

    private float Delay(float normal) => CurrentFill == HouseAdFill.Slow ? HouseBanrixAds.SlowSeconds : normal;

    public void Initialize(string gameId, bool testMode, IVexelInitializationListener listener)
    {
        _testMode = testMode;
        _later.After(Delay(HouseBanrixAds.StartSeconds), () =>
        {
            if (string.IsNullOrWhiteSpace(gameId))
            {
                listener.OnInitializationFailed(VexelInitializationError.InvalidArgument, "No game id.");
                return;
            }
            _initialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IVexelLoadListener listener)
    {
        var fill = CurrentFill;
        _later.After(Delay(HouseBanrixAds.LoadSeconds), () =>
        {
            if (!_initialized)
            {
                listener.OnVexelAdsFailedToLoad(placementId, VexelLoadError.Internal, "The network has not started.");
            }
            else if (fill == HouseAdFill.NoFill)
            {
                listener.OnVexelAdsFailedToLoad(placementId, VexelLoadError.NoFill, "No fill.");
            }
            else if (fill == HouseAdFill.Fail)
            {
                listener.OnVexelAdsFailedToLoad(placementId, VexelLoadError.Internal, "Internal error: the house network is set to fail.");
            }
            else
            {
                _loaded.Add(placementId);
                listener.OnVexelAdsAdLoaded(placementId);
            }
        });
    }

    public void Show(string placementId, IVexelShowListener listener)
    {
        if (!_loaded.Contains(placementId))
        {
            _later.After(0f, () => listener.OnVexelAdsShowFailure(placementId, VexelShowError.NotReady, "The placement is not loaded."));
            return;
        }
        var show = new HouseShow
        {
            Promotion = _promotions.Next(placementId),
            Kind = placementId.Contains("Rewarded", StringComparison.OrdinalIgnoreCase) ? HouseShowKind.Rewarded : HouseShowKind.Video,
            Badge = _testMode ? "TEST AD" : "AD",
            LengthSeconds = RewardedSeconds,
            CloseAfterSeconds = VideoCloseSeconds,
            Clicked = () => listener.OnVexelAdsShowClick(placementId),
            // A video closed before its end was skipped; a rewarded one only completes once it has run its length.
            Closed = completed => listener.OnVexelAdsShowComplete(placementId,
                completed || !placementId.Contains("Rewarded", StringComparison.OrdinalIgnoreCase) ? VexelShowCompletionState.Completed : VexelShowCompletionState.Skipped),
        };
        if (!_screen.Present(show))
        {
            _later.After(0f, () => listener.OnVexelAdsShowFailure(placementId, VexelShowError.AlreadyShowing, "Another full-screen ad is showing."));
            return;
        }
        _loaded.Remove(placementId);
        _later.After(0f, () => listener.OnVexelAdsShowStart(placementId));
    }

    void IWorldSystem.BeforeUpdate() => _later.Advance(_world.Time.UnscaledDeltaTime);
}
