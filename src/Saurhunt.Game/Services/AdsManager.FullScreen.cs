/*
 * Each request method goes through Load with its unit id, console lines, reload moments and access
 * to the field that holds its ad. A loaded ad goes into that field and Attach wires its events,
 * some of which call the same request method again, so a spent ad leads to the next load. The show
 * methods test their gates against the same fields and raise adShowing, by which
 * OnApplicationFocus tells a return from an ad from a return from elsewhere. BanrixInitialized
 * makes the first requests, and ShowRewarded can set that start-up going again.
 */
using System.Globalization;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Platform.Ads;

namespace Saurhunt.Game.Services;

// Network A's five full-screen formats: their loads, readiness, shows behind their gates, reloads and console lines.
public sealed partial class AdsManager
{
    public string appOpenId = "house/app-open";
    public string interstitialId = "house/interstitial";
    public string staticInterstitialId = "house/static-interstitial";
    public string rewardedId = "house/rewarded";
    public string rewardedInterstitialId = "house/rewarded-interstitial";

    /// <summary>The last ad of each format that loaded.</summary>
    public IBanrixFullScreenAd? appOpenAd, interstitialAd, staticInterstitialAd, rewardedAd, rewardedInterstitial;

    /// <summary>Which formats are loaded once network A has started.</summary>
    public bool isAppOpenAd, isInterstitialAd, isStaticInterstitialAd, isRewardedAd, isRewardedInterstitial;

    private static readonly FormatLines AppOpenLines = new("App open ad", "app open ad failed to load an ad with error : ", "App open ad loaded with response : ");
    private static readonly FormatLines InterstitialLines = new("Interstitial ad", "interstitial ad failed to load an ad with error : ", "Interstitial ad loaded with response : ");
    /// <summary>
    /// Shares its name with InterstitialLines, so the event lines of the two formats read alike;
    /// only their load lines tell them apart.
    /// </summary>
    private static readonly FormatLines StaticInterstitialLines = new("Interstitial ad", "staticinterstitial ad failed to load an ad with error : ", "StaticInterstitial ad loaded with response : ");
    private static readonly FormatLines RewardedLines = new("Rewarded ad", "Rewarded ad failed to load an ad with error : ", "Rewarded ad loaded with response : ");
    private static readonly FormatLines RewardedInterstitialLines = new("Rewarded interstitial ad", "rewarded interstitial ad failed to load an ad with error : ", "Rewarded interstitial ad loaded with response : ");

    /// <summary>When a format asks for its next ad: after its full screen opened, closed or failed to open.</summary>
    [Flags]
    private enum Reload
    {
        /// <summary>
        /// Powers of two, so a format can combine moments: Closed | Failed is 6, which holds 2 and
        /// 4 but not 1.
        /// </summary>
        Opened = 1,
        Closed = 2,
        Failed = 4,
    }

    public void RequestAppOpenAd() => Load(BanrixFormat.AppOpen, appOpenId, AppOpenLines, Reload.Opened | Reload.Closed | Reload.Failed,
        () => appOpenAd, ad => appOpenAd = ad, RequestAppOpenAd);

    public void RequestInterstitial() => Load(BanrixFormat.Interstitial, interstitialId, InterstitialLines, Reload.Opened,
        () => interstitialAd, ad => interstitialAd = ad, RequestInterstitial);

    public void RequestStaticInterstitial()
    {
        // This format's memory gate sits at the load, as ShowStaticInterstitial tests none. Below
        // the limit its reloads stop too, since they come through here.
        if (IsLowMemory(NoAnyInterstitialBelow))
        {
            return;
        }
        Load(BanrixFormat.Interstitial, staticInterstitialId, StaticInterstitialLines, Reload.Opened,
            () => staticInterstitialAd, ad => staticInterstitialAd = ad, RequestStaticInterstitial);
    }

    /// <summary>
    /// Opened is left out, so an ad being watched does not itself ask for a replacement, whose
    /// arrival would destroy it.
    /// </summary>
    public void RequestRewardedAd() => Load(BanrixFormat.Rewarded, rewardedId, RewardedLines, Reload.Closed | Reload.Failed,
        () => rewardedAd, ad => rewardedAd = ad, RequestRewardedAd);

    public void RequestRewardedInterstitialAd() => Load(BanrixFormat.RewardedInterstitial, rewardedInterstitialId, RewardedInterstitialLines,
        Reload.Closed | Reload.Failed, () => rewardedInterstitial, ad => rewardedInterstitial = ad, RequestRewardedInterstitialAd);

    // With fewer ads the interstitials and the app-open ad answer as not loaded, everywhere.
    public bool isAppopenReady() => !FewerAds && CanShow(appOpenAd);

    public bool isBanrixInterstitialReady() => !FewerAds && CanShow(interstitialAd);

    public bool isBanrixStaticInterstitialReady() => !FewerAds && CanShow(staticInterstitialAd);

    public bool isBanrixRewardedReady() => CanShow(rewardedAd);

    public bool isBanrixRewardedInterstitialReady() => CanShow(rewardedInterstitial);

    public void ShowAppOpen()
    {
        if (IsLowMemory(NoAppOpenBelow) || !isBanrixInitialized || !isAppopenReady())
        {
            return;
        }
        // Raised only once the gates have passed. Raised without an ad, it would make the next
        // return to the game clear the flag instead of showing the app-open ad.
        adShowing = true;
        appOpenAd!.Show();
    }

    public void ShowInterstitial()
    {
        if (IsLowMemory(NoAnyInterstitialBelow) || !isBanrixInitialized || !isBanrixInterstitialReady())
        {
            return;
        }
        adShowing = true;
        interstitialAd!.Show();
    }

    public void ShowStaticInterstitial()
    {
        if (!isBanrixInitialized || !isBanrixStaticInterstitialReady())
        {
            return;
        }
        adShowing = true;
        staticInterstitialAd!.Show();
    }

    public void ShowBanrixRewardedAd() => ShowRewarded(rewardedAd);

    public void ShowBanrixRewardedAdWithName(string adname)
    {
        // Stored before the gates, so the name stays even when nothing shows; GetReward empties
        // it.
        rewardedAdName = adname;
        ShowRewarded(rewardedAd);
    }

    public void ShowRewardedInterstitialAd(string adname)
    {
        rewardedAdName = adname;
        ShowRewarded(rewardedInterstitial);
    }

    /// <summary>
    /// The rewarded gates: enough memory; the network reachable, else the no-connection notice; network A started
    /// with the ad loaded, else network A starts again and nothing shows this time.
    /// </summary>
    private void ShowRewarded(IBanrixFullScreenAd? ad)
    {
        if (IsLowMemory(NoAnyRewardBelow))
        {
            return;
        }
        if (!SystemBridge.Of(World).IsNetworkReachable)
        {
            CheckInternetPanel?.SetActive(true);
            return;
        }
        // A failed load is not retried by itself, so this is a way back: once the network reports
        // its start, BanrixInitialized goes through all the enabled formats again, not just the
        // missing one.
        if (!isBanrixInitialized || !CanShow(ad))
        {
            InitializeBanrixAds();
            return;
        }
        adShowing = true;
        // GetReward waits 0.1 real seconds and only then reads currentRewardAdType and
        // RewardEarned, so both must keep their values until the grant.
        ad!.Show(_ => StartRoutine(GetReward()));
    }

    private static bool CanShow(IBanrixFullScreenAd? ad) => ad is not null && ad.CanShowAd();

    private void Load(BanrixFormat format, string unitId, FormatLines lines, Reload reload,
        Func<IBanrixFullScreenAd?> stored, Action<IBanrixFullScreenAd> store, Action request)
    {
        Banrix?.Load(format, unitId, new AdRequest(), (ad, error) =>
        {
            // The answer can come after this manager is gone; its field would then serve nobody,
            // so the ad is released unstored.
            if (IsDestroyed)
            {
                ad?.Destroy();
                return;
            }
            if (ad is null)
            {
                World.Console.Error(lines.LoadFailed + error);
                return;
            }
            World.Console.Log(lines.Loaded + ad.ResponseInfo);
            // The earlier ad is released: it could otherwise still be shown from somewhere that kept it.
            if (stored() is { } earlier && earlier != ad)
            {
                earlier.Destroy();
            }
            store(ad);
            Attach(ad, lines, reload, request);
        });
    }

    private void Attach(IBanrixFullScreenAd ad, FormatLines lines, Reload reload, Action request)
    {
        void ReloadWhen(Reload moment)
        {
            // Tests the ad these handlers belong to, not the stored one. For a rewarded ad (6),
            // Opened (1) fails the flag test and Closed (2) passes, and the request follows if the
            // ad cannot be shown again.
            if (reload.HasFlag(moment) && !ad.CanShowAd() && !IsDestroyed)
            {
                request();
            }
        }
        // The name becomes part of the format string, so it must hold no braces. The invariant
        // culture keeps the number's form the same whatever the device's language.
        ad.OnAdPaid += value => World.Console.Log(string.Format(CultureInfo.InvariantCulture, lines.Name + " paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => World.Console.Log(lines.Name + " recorded an impression.");
        ad.OnAdClicked += () => World.Console.Log(lines.Name + " was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            World.Console.Log(lines.Name + " full screen content opened.");
            ReloadWhen(Reload.Opened);
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            World.Console.Log(lines.Name + " full screen content closed.");
            ReloadWhen(Reload.Closed);
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            World.Console.Error(lines.Name + " failed to open full screen content with error : " + error);
            ReloadWhen(Reload.Failed);
        };
    }

    /// <summary>
    /// LoadFailed and Loaded end in their own separator because the error or the response is
    /// appended directly.
    /// </summary>
    private sealed record FormatLines(string Name, string LoadFailed, string Loaded);
}
