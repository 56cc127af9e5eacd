/*
 * Checks how ads and the surrounding screens make room for each other, in the hunt and in the main
 * menu. The tests build a scene, attach TestAds, let the ads load and then compare visibility,
 * positions or texts before and after a change. Frames must be run between a change and its check
 * wherever the screen reacts in its update. Loading takes TestAds.LoadedAfter seconds, and a
 * banner or video asked for earlier would not be ready.
 */
using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Menu;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using Saurhunt.Game.Tests.Frontend;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Services;

[Collection(SessionStatics.Name)]
public sealed class AdLayoutTests
{
    [Fact]
    public void A_panel_with_hide_medium_rect_takes_the_medium_rectangle_the_banner_bar_and_its_banner_away_while_it_is_open()
    {
        using var hunt = new OutcomeHunt();
        var ads = new TestAds(hunt.World);
        hunt.Hunt.RunSeconds(TestAds.LoadedAfter);
        var bar = hunt.World.CreateObject("BannerBar");
        hunt.Session.bannerBar = bar;
        ads.Manager.ShowTopLeftCubeBanner();
        ads.Manager.ShowBottomAdaptiveBanner();
        var panel = hunt.World.CreateObject("Shop");
        // The panel is switched off before the component is added, so the component is first
        // enabled by the opening below, when both banners are already up.
        panel.SetActive(false);
        panel.AddComponent<HideMediumRect>();
        var cube = ads.Manager.bannerViewtopleftcubebanner!;
        var banner = ads.Manager.bannerviewbottomadaptive!;

        panel.SetActive(true);
        Assert.False(cube.IsVisible);
        Assert.False(banner.IsVisible);
        Assert.False(bar.ActiveSelf);

        // Closing must bring back all three, not just stop hiding them.
        panel.SetActive(false);
        Assert.True(cube.IsVisible);
        Assert.True(banner.IsVisible);
        Assert.True(bar.ActiveSelf);
    }

    [Fact]
    public void The_banner_backdrop_shows_only_online_with_a_banner_in_place_and_the_links_move_once_the_configuration_is_up()
    {
        // A fake bridge lets the test switch the network off and on later.
        using var menu = new MenuFixture(setup: world => world.AddSystem<ISystemBridge>(new FakeBridge()));
        var bridge = (FakeBridge)SystemBridge.Of(menu.World);
        var layout = menu.World.FindComponent<AdaptiveBannerUI>()!;
        var link = menu.World.Find("RateUs")!.GetComponent<RectTransform>()!;
        var authored = link.AnchoredPosition;
        // Clears the shared configuration and enables the layout afresh, so that it starts as it
        // would before the configuration is up. Without this, links already moved could not be
        // told from links that wait.
        CloudraManager.Instance = null;
        layout.Object.SetActive(false);
        layout.Object.SetActive(true);
        menu.Step(3);
        Assert.Equal(authored, link.AnchoredPosition);

        CloudraManager.For(menu.World);
        menu.Step(2);
        // Only the height changes; the link keeps its authored X.
        Assert.Equal(new Vector2(authored.X, MenuAds.LinksAboveBanner), link.AnchoredPosition);

        // No network installed: no banner shows, so no backdrop either.
        Assert.False(layout.imgObj!.Enabled);
        var ads = new TestAds(menu.World);
        ads.Manager.InitializeBanrixAds();
        menu.Game.Host.RunSeconds(TestAds.LoadedAfter);
        ads.Manager.ShowBottomAdaptiveBanner();
        menu.Step();
        Assert.True(layout.imgObj.Enabled);

        // A full-screen ad hides the banner, and its backdrop with it, until it closes.
        ads.Manager.ShowStaticInterstitial();
        menu.Step();
        Assert.False(layout.imgObj.Enabled);
        ads.Close();
        menu.Step();
        Assert.True(layout.imgObj.Enabled);

        // The banner is still in place here, so the backdrop can only go because of the lost
        // network, and it has to return without a new banner call.
        bridge.IsNetworkReachable = false;
        menu.Step();
        Assert.False(layout.imgObj.Enabled);
        bridge.IsNetworkReachable = true;
        menu.Step();
        Assert.True(layout.imgObj.Enabled);
    }

    [Fact]
    public void The_menu_s_free_gold_control_plays_a_coin_video_and_its_end_raises_the_gold_label()
    {
        using var menu = new MenuFixture();
        var ads = new TestAds(menu.World);
        ads.Manager.InitializeBanrixAds();
        // Begins with a different reward type, so gold arrives only if the click sets the type for
        // itself.
        ads.Manager.currentRewardAdType = RewardAdType.Revive;
        menu.Game.Host.RunSeconds(TestAds.LoadedAfter);
        // The stored gold is read first because the reward is checked as a difference.
        int gold = menu.Store.GetInt("Gold");

        menu.Button(MenuAds.FreeGoldCaption).Click();
        menu.Step(2);
        Assert.True(ads.Screen.CoversGame);
        // Runs just past the full length of the video, so that closing it counts as watched to the
        // end.
        menu.Game.Host.RunSeconds(TestAds.RewardedSeconds + 0.1f);
        ads.Close();
        // The reward comes a short delay after closing, so checking at once would still find the
        // old gold.
        menu.Game.Host.RunSeconds(AdsManager.RewardDelaySeconds + 0.05f);

        Assert.Equal(gold + MenuAds.FreeGold, menu.Store.GetInt("Gold"));
        // The label is compared apart from the store, since it could keep the old sum while the
        // store has the new one.
        Assert.Equal((gold + MenuAds.FreeGold).ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Menu.GoldText!.Text);
    }

    /// <summary>
    /// Two wide windows of different sizes and a 4:3 one, because the controls' screen positions
    /// depend on both size and shape.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)]
    public void Once_the_configuration_is_up_the_main_menu_s_bottom_controls_sit_above_the_banner_and_clear_of_each_other(int width, int height)
    {
        using var menu = new MenuFixture();
        Engine.UI.UISystem.Of(menu.World).SetScreenSize(width, height);
        CloudraManager.For(menu.World);
        menu.Step(3);

        // The banner: the bottom tenth of the window, its whole width.
        float bannerTop = height * 0.9f;
        // Y grows downwards, so a control is above the banner when its lower edge YMax is at most
        // 0.9 of the height: 972 in a window 1080 high, 648 in one 720 high.
        string[] controls = ["RateUs", "MoreGames", "Share", "CopiedNotice", "CrossPromotion", "Quit"];
        var mainMenu = menu.World.Find("RateUs")!.Transform.Parent!;
        var rects = controls.Select(name => mainMenu.Find(name)!.Object.GetComponent<RectTransform>()!.ComputeScreenRect()!.Value).ToArray();
        for (int i = 0; i < controls.Length; i++)
        {
            Assert.True(rects[i].YMax <= bannerTop, $"{controls[i]} at {rects[i]} reaches into the banner below {bannerTop}");
            // Starting at i + 1 compares each pair once, 15 pairs for the six controls.
            for (int j = i + 1; j < controls.Length; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Two rectangles overlap only when they do so on both axes. The comparisons are
                // strict, so controls that merely touch pass.
                Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"{controls[i]} at {a} overlaps {controls[j]} at {b}");
            }
        }
    }

    [Fact]
    public void Under_the_menu_s_free_gold_control_a_line_says_so_while_no_video_is_ready()
    {
        using var menu = new MenuFixture();
        var ads = new TestAds(menu.World);
        ads.Manager.InitializeBanrixAds();
        var status = menu.World.Find("FreeGold")!.Transform.Find("Status")!.Object.GetComponent<UIText>()!;
        menu.Step();
        Assert.Equal(RewardedVideoStatus.NotReadyLine, status.Text);

        menu.Game.Host.RunSeconds(TestAds.LoadedAfter);
        Assert.Equal("", status.Text);

        // Watched, the video is gone until the next one has loaded.
        menu.Button(MenuAds.FreeGoldCaption).Click();
        menu.Step(2);
        // Closed after two frames, long before its end: the video is used up all the same, and the
        // line has to return until another has loaded.
        ads.Close();
        menu.Step();
        Assert.Equal(RewardedVideoStatus.NotReadyLine, status.Text);
        menu.Game.Host.RunSeconds(TestAds.LoadedAfter);
        Assert.Equal("", status.Text);
    }

    [Fact]
    public void The_hunt_s_loading_panel_takes_the_medium_rectangle_away_as_it_shows()
    {
        using var hunt = new OutcomeHunt();
        var ads = new TestAds(hunt.World);
        hunt.Hunt.RunSeconds(TestAds.LoadedAfter);
        ads.Manager.ShowTopLeftCubeBanner();
        // Confirms the rectangle was showing, so that its absence below is the loading panel's
        // doing.
        Assert.True(ads.Manager.bannerViewtopleftcubebanner!.IsVisible);

        hunt.Session.Menu();
        hunt.Hunt.Step(2);

        Assert.False(ads.Manager.bannerViewtopleftcubebanner.IsVisible);
    }
}
