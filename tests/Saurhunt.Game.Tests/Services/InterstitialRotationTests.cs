/*
 * Checks how ShowBothInterstitial shares its turns between networks A and B, and what happens when
 * one or both have nothing to show. ShowOne asks once, works out from the console and the screen
 * which network answered, closes the ad and waits for the next load. The turn is kept in the
 * static AdsManager.ads, which moves on with each ask.
 */
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Services;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Tests.Services;

[Collection(SessionStatics.Name)]
public sealed class InterstitialRotationTests
{
    /// <summary>
    /// Compared with whole console lines, so it must match the logged text exactly.
    /// </summary>
    private const string NetworkAOpened = "Interstitial ad full screen content opened.";

    /// <summary>Asks for an interstitial and tells which network's ad came up: "A", "B" or "-" for none.</summary>
    private static string ShowOne(AdsWorld w)
    {
        int opened = w.Lines.Count(l => l == NetworkAOpened);
        // Read before the ask, because showing network B's ad uses it up.
        bool vexelLoaded = w.Manager.IsVexelInterstitial;
        w.Manager.ShowBothInterstitial();
        w.Step(2);
        if (!w.Screen.CoversGame)
        {
            return "-";
        }
        // Network B is inferred: the screen is covered but no new line from A appeared. The check
        // below backs this up by requiring that B had an ad loaded.
        string network = w.Lines.Count(l => l == NetworkAOpened) > opened ? "A" : "B";
        Assert.True(network == "A" || vexelLoaded);
        w.WatchAndClose(TestAds.VideoCloseSeconds + 0.1f);
        // Both networks load their next ad before the next ask.
        w.UntilLoaded();
        return network;
    }

    [Fact]
    public void Two_asks_of_three_show_network_A_and_every_third_network_B()
    {
        using var w = new AdsWorld();
        w.UntilLoaded();

        var shown = Enumerable.Range(0, 6).Select(_ => ShowOne(w)).ToArray();

        // Six asks go through the rotation twice, which brings the counter back to 0.
        Assert.Equal(["A", "A", "B", "A", "A", "B"], shown);
        Assert.Equal(0, AdsManager.ads);
    }

    [Fact]
    public void Either_network_stands_in_for_the_other_when_that_one_has_nothing()
    {
        using var onlyA = new AdsWorld(vexel: false);
        onlyA.UntilLoaded();
        // The third ask is network B's turn, and A fills it.
        Assert.Equal(["A", "A", "A"], Enumerable.Range(0, 3).Select(_ => ShowOne(onlyA)).ToArray());
    }

    [Theory]
    [InlineData(HouseAdFill.Fail)]
    [InlineData(HouseAdFill.NoFill)]
    [InlineData(HouseAdFill.Slow)]
    public void With_nothing_loaded_the_rotation_still_moves_on_and_nothing_shows(HouseAdFill fill)
    {
        using var w = new AdsWorld(fill);
        w.UntilLoaded();

        var positions = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal("-", ShowOne(w));
            positions.Add(AdsManager.ads);
        }

        // The counter goes 1, 2 and back to 0 although nothing shows, so a failed ask still uses
        // its turn.
        Assert.Equal([1, 2, 0, 1], positions);
        // An ask that showed nothing must not leave the game's input held.
        Assert.Null(w.World.Input.Holder);
    }

    [Fact]
    public void Fewer_ads_turns_both_networks_interstitials_off_as_if_never_loaded()
    {
        using var w = new AdsWorld(settings: new GameSettings { FewerAds = true });
        w.UntilLoaded();

        Assert.Equal(["-", "-", "-"], Enumerable.Range(0, 3).Select(_ => ShowOne(w)).ToArray());
        Assert.False(w.Manager.isBanrixInterstitialReady());
        Assert.False(w.Manager.IsVideoReady());
        Assert.Equal(0, AdsManager.ads);
    }

    [Fact]
    public void A_network_B_video_shown_with_time_stopped_puts_time_back_to_full_speed_when_it_ends()
    {
        using var w = new AdsWorld();
        w.UntilLoaded();
        w.World.Time.Scale = 0f;

        w.Manager.ShowVexelVideoAd();
        w.Step(2);
        Assert.True(w.Screen.CoversGame);
        // The video leaves the stopped time alone while it shows; the change to 1 comes when it
        // ends.
        Assert.Equal(0f, w.World.Time.Scale);
        w.WatchAndClose(TestAds.VideoCloseSeconds + 0.1f);

        Assert.Equal(1f, w.World.Time.Scale);
        Assert.False(w.Manager.IsVexelInterstitial);
        w.UntilLoaded();
        Assert.True(w.Manager.IsVexelInterstitial);
    }
}
