using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Services;

/// <summary>
/// The ad service manager, reached through <see cref="Instance"/> and kept across scene loads. It keeps the shown
/// state of the banner slots the hunt asks for; banners write no console lines. Until the ad networks are in, a
/// full-screen or rewarded request writes its console line and counts, and no rewarded ad is ever ready.
/// </summary>
public sealed partial class AdsManager : Component
{
    public const string ObjectName = "AdsManager";

    /// <summary>The surviving manager.</summary>
    public static AdsManager? Instance;

    /// <summary>The bottom adaptive banner is shown.</summary>
    public bool isBottomAdaptiveBanner;

    /// <summary>The top-left medium rectangle is shown.</summary>
    public bool isTopLeftCubeBanner;

    protected override void OnCreated()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.Object.World != World)
        {
            Instance = this;
            Object.SurviveSceneLoads();
        }
    }

    /// <summary>The world's manager; made on a surviving object when the game started in a scene that had none.</summary>
    public static AdsManager For(World world)
    {
        if (Instance is { IsDestroyed: false } current && current.Object.World == world)
        {
            return current;
        }
        var manager = world.CreateObject(ObjectName).AddComponent<AdsManager>();
        Instance = manager;
        return manager;
    }

    /// <summary>Full-screen ads asked for with <see cref="ShowBothInterstitial"/>.</summary>
    public int interstitialRequests;

    /// <summary>Rewarded ads of the primary network asked for with <see cref="ShowBanrixRewardedAd"/>.</summary>
    public int rewardedRequests;

    /// <summary>Video ads of the second network asked for with <see cref="ShowVexelVideoAd"/>.</summary>
    public int videoRequests;

    /// <summary>The gold a finished rewarded video pays, set by the menu's reward buttons before they ask for it.</summary>
    public int RewardEarned;

    public void ShowBottomAdaptiveBanner() => isBottomAdaptiveBanner = true;

    public void RemoveBottomAdaptiveBanner() => isBottomAdaptiveBanner = false;

    public void ShowTopLeftCubeBanner() => isTopLeftCubeBanner = true;

    public void RemoveTopLeftCubeBanner() => isTopLeftCubeBanner = false;

    /// <summary>Asks for an interstitial of whichever network has one ready.</summary>
    public void ShowBothInterstitial()
    {
        interstitialRequests++;
        World.Console.Log("Interstitial requested");
    }

    /// <summary>Asks the primary network to show its rewarded ad.</summary>
    public void ShowBanrixRewardedAd()
    {
        rewardedRequests++;
        World.Console.Log("Rewarded ad requested");
    }

    /// <summary>Asks the second network for its video ad.</summary>
    public void ShowVexelVideoAd()
    {
        videoRequests++;
        World.Console.Log("Video ad requested");
    }

    /// <summary>The primary network has a rewarded ad loaded; never, while no network is in.</summary>
    public bool isBanrixRewardedReady() => false;
}
