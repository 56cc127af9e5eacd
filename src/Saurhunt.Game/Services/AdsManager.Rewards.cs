using System.Collections;
using Saurhunt.Engine.Routines;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Services;

// The reward of a rewarded ad watched to the end, and the interstitial rotation between the two networks.
public sealed partial class AdsManager
{
    /// <summary>Real seconds between the network's word that a reward is earned and the grant.</summary>
    public const float RewardDelaySeconds = 0.1f;

    /// <summary>The gold the next coin reward pays; set by the menu's reward buttons before they ask for the ad.</summary>
    public int RewardEarned;

    /// <summary>What the coming rewarded ad is for; set by <see cref="RewardAdTypeManager"/>.</summary>
    public RewardAdType currentRewardAdType = RewardAdType.FixedCoins;

    /// <summary>Where the interstitial rotation stands: 0 and 1 prefer network A, 2 network B.</summary>
    public static int ads;

    /// <summary>
    /// Raised on the main loop once a rewarded ad has been watched to the end, with what it was watched for: the
    /// caller that asked for a reward other than coins grants it here (the hunt's revive, say).
    /// </summary>
    public event Action<RewardAdType>? RewardGranted;

    /// <summary>
    /// The grant, a little after the network's word: a coin reward adds <see cref="RewardEarned"/> to the stored gold,
    /// spends it and refreshes the menu's gold label; any other kind pays nothing here.
    /// </summary>
    public IEnumerator GetReward()
    {
        yield return Wait.RealSeconds(RewardDelaySeconds);
        var kind = currentRewardAdType;
        if (kind == RewardAdType.FixedCoins)
        {
            var store = World.Preferences;
            int gold = store.GetInt(StoredKeys.Gold) + RewardEarned;
            store.SetInt(StoredKeys.Gold, gold);
            RewardEarned = 0;
            if (MenuManager.Instance is { IsDestroyed: false, GoldText: { } label })
            {
                label.SetNumber(gold);
            }
        }
        rewardedAdName = "";
        RewardGranted?.Invoke(kind);
    }

    /// <summary>
    /// An interstitial of either network: two calls of three prefer network A's, the third network B's video; the
    /// other network stands in when the preferred one has none. The rotation moves on whether or not an ad showed.
    /// </summary>
    public void ShowBothInterstitial()
    {
        if (ads < 2)
        {
            if (CanShow(interstitialAd))
            {
                ShowInterstitial();
            }
            else if (IsVexelInterstitial)
            {
                ShowVexelVideoAd();
            }
            ads++;
            return;
        }
        if (IsVexelInterstitial)
        {
            ShowVexelVideoAd();
        }
        else if (CanShow(interstitialAd))
        {
            ShowInterstitial();
        }
        ads = 0;
    }
}
