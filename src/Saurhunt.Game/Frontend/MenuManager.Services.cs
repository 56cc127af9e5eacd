using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Frontend;

// Ads, coin rewards, links and the connection notice: the menu only forwards to the services.
public sealed partial class MenuManager
{
    public void ShowMediumRectBanner() => AdsManager.For(World).ShowTopLeftCubeBanner();

    public void HideMediumRect() => AdsManager.For(World).RemoveTopLeftCubeBanner();

    /// <summary>An interstitial, when the remote configuration allows them in the menu.</summary>
    public void ShowInterstitial()
    {
        if (CloudraManager.For(World).menuads)
        {
            AdsManager.For(World).ShowBothInterstitial();
        }
    }

    public void ShowBanrix() => ShowInterstitial();

    public void Banrix() => ShowInterstitial();

    public void VexelAds() => AdsManager.For(World).ShowVexelVideoAd();

    /// <summary>A rewarded video, when one is ready.</summary>
    public void ShowRewarded()
    {
        var ads = AdsManager.For(World);
        if (ads.isBanrixRewardedReady())
        {
            ads.ShowBanrixRewardedAd();
        }
    }

    /// <summary>Asks for a rewarded video that pays <paramref name="amount"/> gold when watched to the end.</summary>
    public void RewardedAmount(int amount)
    {
        AdsManager.For(World).RewardEarned = amount;
        ShowRewarded();
    }

    /// <summary>Pays <paramref name="reward"/> gold at once.</summary>
    public void CoinsReward(int reward)
    {
        try
        {
            var store = World.Preferences;
            store.SetInt(StoredKeys.Gold, store.GetInt(StoredKeys.Gold) + reward);
            ShowGold();
        }
        catch (Exception e)
        {
            Report(nameof(CoinsReward), e);
        }
    }

    /// <summary>Shows the no-connection notice when the machine has no network; never hides it.</summary>
    public void CheckInternet()
    {
        try
        {
            if (!SystemBridge.Of(World).IsNetworkReachable)
            {
                Conn_Lost!.SetActive(true);
            }
        }
        catch (Exception e)
        {
            Report(nameof(CheckInternet), e);
        }
    }

    /// <summary>Asks the network time service for the time; the menu does not use the answer.</summary>
    public void GetTime() => NetworkTime.Of(World).Query();

    public void Conn_Off()
    {
        try
        {
            Conn_Lost!.SetActive(false);
        }
        catch (Exception e)
        {
            Report(nameof(Conn_Off), e);
        }
    }

    /// <summary>Opens the developer's page of games.</summary>
    public void MoreGames() => Links.Open(World, GameLinks.DeveloperPage);

    /// <summary>Opens the game's store page; a rating from the menu is not remembered, only one from a hunt.</summary>
    public void RateUs() => Links.Open(World, GameLinks.StorePage);
}
