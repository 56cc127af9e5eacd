using Saurhunt.Engine.Core;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Platform.Ads;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Services;

/// <summary>
/// The game's one gateway to advertising, reached through <see cref="Instance"/> and kept across scene loads. It
/// starts network A and loads each enabled format once the network has started, reloads them after use, answers
/// readiness, and shows ads behind their gates; it grants the coin reward of rewarded ads, rotates interstitials
/// between the two networks and shows the app-open ad when the player comes back to the game. The networks are the
/// world's (<see cref="IBanrixAds"/>, <see cref="IVexelAds"/>); a world without them shows no ads at all.
/// </summary>
/// <remarks>
/// The fields below are what the start-up scene sets. The "fewer ads" switch of the game settings turns the
/// interstitials, the app-open ad and the banners off: to every gate they then answer as an ad that is not loaded.
/// </remarks>
public sealed partial class AdsManager : Component
{
    public const string ObjectName = "AdsManager";

    /// <summary>The live manager; set on its first frame (and by <see cref="For"/>).</summary>
    public static AdsManager? Instance;

    /// <summary>Use the networks' published test ads.</summary>
    public bool isTestMode;

    /// <summary>The notice that there is no internet connection, shown when a rewarded ad is asked for offline.</summary>
    public SceneObject? CheckInternetPanel;

    /// <summary>Network A has finished starting.</summary>
    public bool isBanrixInitialized;

    /// <summary>A full-screen ad was started and the game has not been in front again since.</summary>
    public bool adShowing;

    /// <summary>The name the caller gave a named rewarded show; emptied after each reward.</summary>
    public string rewardedAdName = "";

    private IAdFocus? _focus;
    private GameSettingsService? _settings;

    /// <summary>The world's manager; made on a surviving object when the game started in a scene that had none.</summary>
    public static AdsManager For(World world)
    {
        if (Instance is { IsDestroyed: false } current && current.Object.World == world)
        {
            return current;
        }
        var manager = world.CreateObject(ObjectName).AddComponent<AdsManager>(m => m.UseGameFormats());
        Instance = manager;
        return manager;
    }

    /// <summary>The formats and banner slots the game uses: every full-screen format, the bottom banner, the medium rectangle, network B.</summary>
    public void UseGameFormats()
    {
        isAppOpenAd = isInterstitialAd = isStaticInterstitialAd = isRewardedAd = isRewardedInterstitial = true;
        isBottomAdaptiveBanner = isTopLeftCubeBanner = true;
        useVexelAds = true;
    }

    private IBanrixAds? Banrix => World.GetSystem<IBanrixAds>();

    /// <summary>The player asked for only the ads they choose: rewarded videos.</summary>
    private bool FewerAds => GameSettingsService.Of(World).FewerAds;

    protected override void OnEnabled() => Object.SurviveSceneLoads();

    protected override void OnCreated()
    {
        currentModel = DeviceInfo.Of(World).ModelName.ToLowerInvariant();
        GetDeviceExclusion(currentModel);
        World.Console.Log("<color=green>" + currentModel + " is Excluded: " + (deviceExcluded ? "True" : "False") + "</color>");
    }

    protected override void OnFirstFrame()
    {
        Instance = this;
        if (isTestMode)
        {
            UseTestUnits();
        }
        _focus = World.GetSystem<IAdFocus>();
        if (_focus is not null)
        {
            _focus.Returned += ReturnedFromAd;
        }
        _settings = World.GetSystem<GameSettingsService>();
        if (_settings is not null)
        {
            _settings.Changed += SettingsChanged;
        }
        InitializeBanrixAds();
        if (useVexelAds)
        {
            InitializeVexelAds();
        }
    }

    protected override void OnDestroyed()
    {
        if (_focus is not null)
        {
            _focus.Returned -= ReturnedFromAd;
        }
        if (_settings is not null)
        {
            _settings.Changed -= SettingsChanged;
        }
    }

    /// <summary>
    /// Starts network A, unless the machine is short of memory (then it never starts and every show finds it so).
    /// Once started, the rewarded formats are requested, then the banner groups whose slots are switched on (all
    /// hidden at once), then the app-open ad and the two interstitials. May run several times in one run.
    /// </summary>
    public void InitializeBanrixAds()
    {
        if (IsLowMemory(NoInitializatioBelow) || Banrix is not { } network)
        {
            return;
        }
        network.Initialize(BanrixInitialized);
    }

    private void BanrixInitialized()
    {
        if (IsDestroyed)
        {
            return;
        }
        isBanrixInitialized = true;
        if (isRewardedAd)
        {
            RequestRewardedAd();
        }
        if (isRewardedInterstitial)
        {
            RequestRewardedInterstitialAd();
        }
        if (isTopBanner || IsBottomBanner || isTopRightBanner || isTopLeftBanner || isBottomLeftBanner || isBottomRightBanner)
        {
            RequestBanner();
        }
        if (isTopLeftCubeBanner || isTopRightCubeBanner || isBottomLeftCubeBanner || isBottomRightCubeBanner)
        {
            RequestMedBanner();
        }
        if (isLargeLandscapeTopBanner || isLargeLandscapeBottomBanner || isLargePortraitTopBanner || isLargePortraitBottomBanner)
        {
            RequestLargeBanner();
        }
        if (isTopAdaptiveBanner || isBottomAdaptiveBanner)
        {
            RequestAdaptiveBanner();
        }
        RemoveAllBanners();
        if (isAppOpenAd)
        {
            RequestAppOpenAd();
        }
        if (isInterstitialAd)
        {
            RequestInterstitial();
        }
        if (isStaticInterstitialAd)
        {
            RequestStaticInterstitial();
        }
    }

    /// <summary>
    /// The game has come to the front: from elsewhere (then the app-open ad shows, when loaded and its gates pass) or
    /// from one of our own full-screen ads (then only <see cref="adShowing"/> is cleared). Losing the focus does nothing.
    /// </summary>
    public void OnApplicationFocus(bool focus)
    {
        if (!focus)
        {
            return;
        }
        if (appOpenAd is not null && !adShowing)
        {
            ShowAppOpen();
        }
        else
        {
            adShowing = false;
        }
    }

    /// <summary>
    /// The window's focus. While one of our full-screen ads covers the game the focus is the ad's: the game hears of
    /// it again only when the ad closes, as a phone reports the return from an ad.
    /// </summary>
    protected override void OnFocusChanged(bool focused)
    {
        if (_focus is { CoversGame: true })
        {
            return;
        }
        OnApplicationFocus(focused);
    }

    private void ReturnedFromAd() => OnApplicationFocus(true);

    private void SettingsChanged(GameSettings settings)
    {
        if (settings.FewerAds)
        {
            RemoveAllBanners();
        }
    }

    private void UseTestUnits()
    {
        appOpenId = TestUnits.AppOpen;
        interstitialId = TestUnits.Interstitial;
        staticInterstitialId = TestUnits.Interstitial;
        rewardedId = TestUnits.Rewarded;
        rewardedInterstitialId = TestUnits.RewardedInterstitial;
        bannerId = TestUnits.Banner;
        medBannerId = TestUnits.Banner;
        adaptiveBannerId = TestUnits.Banner;
    }
}
