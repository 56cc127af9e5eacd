using Saurhunt.Game.Platform.Ads;

namespace Saurhunt.Game.Services;

// Network B: its video placements, loaded once it has started and again after each show, and its listener callbacks.
public sealed partial class AdsManager : IVexelInitializationListener, IVexelLoadListener, IVexelShowListener
{
    /// <summary>Also use network B.</summary>
    public bool useVexelAds;

    public string vexelGameID = "house-b";

    /// <summary>The placement names a network B project starts with.</summary>
    public string RewardedVideoID = "Rewarded_Android";
    public string VexelinterstitialID = "Interstitial_Android";

    /// <summary>The placement is loaded.</summary>
    public bool IsVexelRewarded, IsVexelInterstitial;

    private IVexelAds? Vexel => World.GetSystem<IVexelAds>();

    public void InitializeVexelAds() => Vexel?.Initialize(vexelGameID, isTestMode, this);

    // With fewer ads network B's interstitial answers as not loaded.
    public bool IsVideoReady() => IsVexelInterstitial && !FewerAds;

    public bool IsRewardedVideoReady() => IsVexelRewarded;

    /// <summary>Network B's video, asked for without any test of its own: a placement not loaded fails to show.</summary>
    public void ShowVexelVideoAd()
    {
        if (FewerAds)
        {
            return;
        }
        adShowing = true;
        Vexel?.Show(VexelinterstitialID, this);
    }

    public void ShowVexelRewardedVideoAd(string adname)
    {
        rewardedAdName = adname;
        adShowing = true;
        Vexel?.Show(RewardedVideoID, this);
    }

    public void OnInitializationComplete()
    {
        Vexel?.Load(VexelinterstitialID, this);
        Vexel?.Load(RewardedVideoID, this);
    }

    public void OnInitializationFailed(VexelInitializationError error, string message)
    {
    }

    public void OnVexelAdsAdLoaded(string placementId)
    {
        if (placementId == RewardedVideoID)
        {
            IsVexelRewarded = true;
        }
        if (placementId == VexelinterstitialID)
        {
            IsVexelInterstitial = true;
        }
    }

    // A failed load is not tried again: the placement waits for the next show's reload.
    public void OnVexelAdsFailedToLoad(string placementId, VexelLoadError error, string message)
    {
    }

    public void OnVexelAdsShowFailure(string placementId, VexelShowError error, string message)
    {
    }

    public void OnVexelAdsShowStart(string placementId)
    {
    }

    public void OnVexelAdsShowClick(string placementId)
    {
    }

    /// <summary>
    /// A video ended: the game runs at full speed again, whatever the placement. A rewarded one watched to the end
    /// grants its reward; either placement is then loaded again.
    /// </summary>
    public void OnVexelAdsShowComplete(string placementId, VexelShowCompletionState completionState)
    {
        World.Time.Scale = 1f;
        if (placementId == RewardedVideoID)
        {
            if (completionState == VexelShowCompletionState.Completed)
            {
                try
                {
                    StartRoutine(GetReward());
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    World.Console.Error($"The reward of network B's video could not be started: {e.GetType().Name}: {e.Message}");
                }
            }
            IsVexelRewarded = false;
            Vexel?.Load(RewardedVideoID, this);
        }
        else if (placementId == VexelinterstitialID)
        {
            IsVexelInterstitial = false;
            Vexel?.Load(VexelinterstitialID, this);
        }
    }
}
