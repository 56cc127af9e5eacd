/*
 * Checks how a rewarded video turns into gold: the amount in RewardEarned is added to the player's
 * gold once a video has been watched to its end and closed, after a short delay. Loaded prepares a
 * world whose ads are ready, Ask opens a video through one of the manager's calls, and the test
 * then lets time pass and closes it. The later tests cover asks that must show nothing: too early,
 * offline, short of memory or without fill.
 */
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Tests.Services;

[Collection(SessionStatics.Name)]
public sealed class RewardTests
{
    /// <summary>
    /// Selects which of the manager's four rewarded calls Ask makes, so one theory can cover them
    /// all.
    /// </summary>
    public enum Network
    {
        A,
        AWithName,
        AInterstitial,
        B,
    }

    /// <summary>
    /// Needs a loaded ad, because it fails the test unless the video covers the game two frames
    /// after the call.
    /// </summary>
    private static void Ask(AdsWorld w, Network network)
    {
        switch (network)
        {
            case Network.A:
                w.Manager.ShowBanrixRewardedAd();
                break;
            case Network.AWithName:
                w.Manager.ShowBanrixRewardedAdWithName("gold");
                break;
            case Network.AInterstitial:
                w.Manager.ShowRewardedInterstitialAd("gold");
                break;
            default:
                w.Manager.ShowVexelRewardedVideoAd("gold");
                break;
        }
        w.Step(2);
        Assert.True(w.Screen.CoversGame);
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it. Gold and the pending reward are set
    /// only after loading, just before the ask.
    /// </summary>
    private static AdsWorld Loaded(int gold, int reward)
    {
        var w = new AdsWorld();
        w.UntilLoaded();
        w.Gold = gold;
        w.Manager.RewardEarned = reward;
        return w;
    }

    [Theory]
    [InlineData(Network.A)]
    [InlineData(Network.AWithName)]
    [InlineData(Network.AInterstitial)]
    [InlineData(Network.B)]
    public void A_coin_video_watched_to_the_end_pays_its_gold_a_tenth_of_a_second_later_once(Network network)
    {
        using var w = Loaded(gold: 100, reward: 250);

        Ask(w, network);
        // The video lasts 2 seconds, so 2.1 seconds carries it past its end before the close.
        w.RunSeconds(TestAds.RewardedSeconds + 0.1f);
        w.Ads.Close();
        w.Step();
        // One frame after the close the gold is still 100; the 250 arrives only when
        // RewardDelaySeconds has passed, giving 350.
        Assert.Equal(100, w.Gold);
        w.RunSeconds(AdsManager.RewardDelaySeconds + 0.05f);

        Assert.Equal(350, w.Gold);
        // The pending amount drops to zero with the payment, which is why the second video below
        // adds nothing.
        Assert.Equal(0, w.Manager.RewardEarned);
        Assert.Equal("", w.Manager.rewardedAdName);

        // A second video without a new amount pays nothing more.
        w.UntilLoaded();
        Ask(w, network);
        w.WatchAndClose(TestAds.RewardedSeconds + 0.1f);
        Assert.Equal(350, w.Gold);
    }

    [Theory]
    [InlineData(Network.A)]
    [InlineData(Network.AInterstitial)]
    [InlineData(Network.B)]
    public void A_video_skipped_before_its_end_pays_nothing(Network network)
    {
        using var w = Loaded(gold: 100, reward: 250);

        Ask(w, network);
        // Closes after 1 of the 2 seconds; the pending 250 must survive, as it was not paid out.
        w.WatchAndClose(TestAds.RewardedSeconds / 2);

        Assert.False(w.Screen.CoversGame);
        Assert.Equal(100, w.Gold);
        Assert.Equal(250, w.Manager.RewardEarned);
    }

    [Theory]
    [InlineData(RewardAdType.DoubleCoins)]
    [InlineData(RewardAdType.SkipLevel)]
    [InlineData(RewardAdType.UnlockGun)]
    [InlineData(RewardAdType.RemoveAds)]
    [InlineData(RewardAdType.Revive)]
    public void A_video_watched_for_anything_but_coins_pays_no_gold_and_tells_its_caller(RewardAdType kind)
    {
        using var w = Loaded(gold: 100, reward: 250);
        var granted = new List<RewardAdType>();
        w.Manager.RewardGranted += granted.Add;
        var button = w.World.CreateObject("RewardButton").AddComponent<RewardAdTypeManager>(r => r.selectedRewardAdType = kind);

        // Has to come before the ask, since it tells the manager what the next video is watched
        // for.
        button.SetCurrentRewardAdType();
        Ask(w, Network.A);
        w.WatchAndClose(TestAds.RewardedSeconds + 0.1f);

        Assert.Equal(100, w.Gold);
        Assert.Equal(250, w.Manager.RewardEarned);
        // Comparing the whole list shows that the event came once and with the chosen kind.
        Assert.Equal([kind], granted);
    }

    [Fact]
    public void A_rewarded_video_asked_for_before_network_A_has_started_starts_it_again_and_shows_nothing()
    {
        using var w = new AdsWorld();

        // Asked without waiting for the loads, so no ad can be ready yet.
        w.Manager.ShowBanrixRewardedAd();
        w.UntilLoaded();

        Assert.False(w.Screen.CoversGame);
        Assert.False(w.Manager.adShowing);
        // Network A started twice: every format was asked for twice.
        Assert.Equal(2, w.Lines.Count(l => l.StartsWith("Rewarded ad loaded with response : ", StringComparison.Ordinal)));
        Assert.True(w.Manager.isBanrixRewardedReady());
    }

    [Fact]
    public void Offline_a_rewarded_video_shows_the_no_connection_notice_and_no_ad()
    {
        using var w = new AdsWorld();
        var notice = w.World.CreateObject("CheckInternetPanel");
        // Hidden first, so that finding it active later proves the manager showed it.
        notice.SetActive(false);
        w.Manager.CheckInternetPanel = notice;
        w.UntilLoaded();
        // The connection drops only after loading, so a missing ad cannot be blamed on an empty
        // slot.
        w.Bridge.IsNetworkReachable = false;

        w.Manager.ShowBanrixRewardedAd();
        w.Step(2);

        Assert.True(notice.ActiveSelf);
        Assert.False(w.Screen.CoversGame);
    }

    /// <summary>
    /// The threshold itself is refused: 384 free megabytes show nothing, while 385 show the video.
    /// </summary>
    [Theory]
    [InlineData(384, false)]
    [InlineData(300, false)]
    [InlineData(385, true)]
    public void With_free_memory_at_or_below_the_rewarded_threshold_no_rewarded_video_ever_shows(int megabytes, bool shows)
    {
        using var w = new AdsWorld(setup: m => m.NoAnyRewardBelow = 384);
        w.UntilLoaded();
        w.AvailableMegabytes = megabytes;

        w.Manager.ShowBanrixRewardedAd();
        w.Step(2);

        Assert.Equal(shows, w.Screen.CoversGame);
    }

    [Fact]
    public void The_fail_networks_leave_every_rewarded_ask_quiet_and_the_game_running()
    {
        using var w = new AdsWorld(HouseAdFill.Fail);
        w.UntilLoaded();
        w.Gold = 100;
        w.Manager.RewardEarned = 50;

        w.Manager.ShowBanrixRewardedAd();
        w.Manager.ShowVexelRewardedVideoAd("gold");
        // Gives any load started by the two asks time to fail as well, before the state is
        // checked.
        w.UntilLoaded();

        Assert.False(w.Screen.CoversGame);
        // Nothing may be left holding the input, or the game would stay blocked without an ad on
        // screen.
        Assert.Null(w.World.Input.Holder);
        Assert.Equal(100, w.Gold);
        Assert.Contains("Rewarded ad failed to load an ad with error : Code: 0, Message: Internal error: the house network is set to fail.", w.Errors);
    }
}
