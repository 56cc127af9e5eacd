/*
 * Compares the ad manager's console output with exact texts, run through an AdsWorld whose house
 * networks load, fail or show ads on demand. Each test first runs the world until the loads have
 * answered, then reads the collected lines and errors. The capitals and spacing differ from format
 * to format and are part of what is checked, so a message in the manager cannot be tidied without
 * changing its line here.
 */
using Saurhunt.Game.Platform.Ads;
using Saurhunt.Game.Platform.HouseAds;

namespace Saurhunt.Game.Tests.Services;

/// <summary>
/// The world resets shared session statics when it is built, so these tests belong to the
/// collection that the other users of those statics are in.
/// </summary>
[Collection(SessionStatics.Name)]
public sealed class AdConsoleLineTests
{
    /// <summary>
    /// The tail that the five load errors share; only the words before it differ by format.
    /// </summary>
    private const string FailText = "Code: 0, Message: Internal error: the house network is set to fail.";

    [Fact]
    public void Each_format_writes_its_own_lines_word_for_word_when_it_loads()
    {
        using var w = new AdsWorld();
        w.UntilLoaded();

        string[] expected =
        [
            "App open ad loaded with response : house network A, unit house/app-open, creative ",
            "Interstitial ad loaded with response : house network A, unit house/interstitial, creative ",
            "StaticInterstitial ad loaded with response : house network A, unit house/static-interstitial, creative ",
            "Rewarded ad loaded with response : house network A, unit house/rewarded, creative ",
            "Rewarded interstitial ad loaded with response : house network A, unit house/rewarded-interstitial, creative ",
        ];
        // Matches by prefix because more text follows the word creative. Single also fails when a
        // format writes its line twice.
        Assert.All(expected, line => Assert.Single(w.Lines, l => l.StartsWith(line, StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_format_writes_its_own_error_line_word_for_word_when_its_load_fails()
    {
        using var w = new AdsWorld(HouseAdFill.Fail);
        w.UntilLoaded();

        // Compares the whole error list, so the order counts and an extra error fails the test.
        Assert.Equal(
        [
            "Rewarded ad failed to load an ad with error : " + FailText,
            "rewarded interstitial ad failed to load an ad with error : " + FailText,
            "app open ad failed to load an ad with error : " + FailText,
            "interstitial ad failed to load an ad with error : " + FailText,
            "staticinterstitial ad failed to load an ad with error : " + FailText,
        ], w.Errors);
    }

    [Fact]
    public void A_shown_rewarded_ad_writes_its_events_in_order_and_loads_the_next_when_closed()
    {
        using var w = new AdsWorld();
        w.UntilLoaded();
        // Kept so that the ad loaded after closing can be told from the one that was shown.
        var shown = w.Manager.rewardedAd;
        // The loading lines are already in the list; counting them here leaves only the events of
        // the show.
        int from = w.Lines.Count;

        w.Manager.ShowBanrixRewardedAd();
        w.Step(2);
        // The click has to come while the ad is open, since its line is expected between the
        // payment and the closing.
        w.World.FindComponents<Engine.UI.UIButton>().First(b => b.Object.Name == "Action").Click();
        w.WatchAndClose(0.2f);

        // The list must match in full, so the next ad's loaded line must not have been written
        // yet; the wait for it comes afterwards.
        Assert.Equal(
        [
            "Rewarded ad full screen content opened.",
            "Rewarded ad recorded an impression.",
            "Rewarded ad paid 0 USD.",
            "Rewarded ad was clicked.",
            "Rewarded ad full screen content closed.",
        ], w.Lines.Skip(from));
        w.UntilLoaded();
        Assert.NotSame(shown, w.Manager.rewardedAd);
        Assert.True(w.Manager.isBanrixRewardedReady());
    }

    [Fact]
    public void A_show_that_cannot_open_writes_the_format_s_error_and_loads_again()
    {
        using var w = new AdsWorld();
        w.UntilLoaded();
        // The interstitial stays open for the rest of the test, which is what makes the second
        // show fail.
        w.Manager.ShowInterstitial();
        w.Step(2);

        // A second ad over the first cannot open: its network says so.
        w.Manager.ShowBanrixRewardedAd();
        w.Step(2);

        Assert.Contains("Rewarded ad failed to open full screen content with error : Code: 4, Message: Another full-screen ad is showing.", w.Errors);
    }

    [Fact]
    public void Test_mode_puts_the_networks_test_units_in_place_but_keeps_the_large_banner_s()
    {
        // The setup runs before the world's first frame, and the networks start on that frame, so
        // the manager sees test mode and the banner's own unit from the beginning.
        using var w = new AdsWorld(setup: m =>
        {
            m.isTestMode = true;
            m.largeBannerId = "own/large";
        });

        var m = w.Manager;
        // The static interstitial shares the interstitial's test unit and three banners share one,
        // so only the large banner's own unit tells that it was left alone.
        Assert.Equal(
            [TestUnits.AppOpen, TestUnits.Interstitial, TestUnits.Interstitial, TestUnits.Rewarded, TestUnits.RewardedInterstitial,
                TestUnits.Banner, TestUnits.Banner, TestUnits.Banner, "own/large"],
            [m.appOpenId, m.interstitialId, m.staticInterstitialId, m.rewardedId, m.rewardedInterstitialId,
                m.bannerId, m.medBannerId, m.adaptiveBannerId, m.largeBannerId]);
        Assert.Contains("<color=green>test machine is Excluded: False</color>", w.Lines);
    }
}
