/*
 * Drives the sixteen banner slots of AdsManager and checks each view's size, place, loading and
 * visibility. A test builds its own AdsWorld, waits with UntilLoaded so that the views have had
 * their answer, then calls the manager's show and remove methods and reads IsLoaded and IsVisible.
 * Slots() pairs each slot's view with its two methods so that one loop can cover them, and
 * SwitchAllOn is the setup that makes every slot load. The remaining tests cover slots switched
 * off, failed fills, low memory and the fewer-ads setting.
 */
using Saurhunt.Game.Platform.Ads;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Tests.Services;

/// <summary>
/// xUnit runs the tests of one collection one after another, so tests that share static state such
/// as the manager's cannot change it under each other.
/// </summary>
[Collection(SessionStatics.Name)]
public sealed class BannerSlotTests
{
    /// <summary>Every slot: its view, its show and its hide.</summary>
    private static (string Name, Func<AdsManager, IBanrixBannerView?> View, Action<AdsManager> Show, Action<AdsManager> Hide)[] Slots() =>
    [
        ("top small", m => m.bannerViewtopsmallbanner, m => m.ShowTopSmallBanner(), m => m.RemoveTopSmallBanner()),
        ("bottom small", m => m.bannerViewbottomsmallbanner, m => m.ShowBottomSmallBanner(), m => m.RemoveBottomSmallBanner()),
        ("top right small", m => m.bannerViewtoprightbanner, m => m.ShowTopRightBanner(), m => m.RemoveTopRightBanner()),
        ("top left small", m => m.bannerViewtopleftbanner, m => m.ShowTopLeftBanner(), m => m.RemoveTopLeftBanner()),
        ("bottom left small", m => m.bannerViewbottomleftbanner, m => m.ShowBottomLeftBanner(), m => m.RemoveBottomLeftBanner()),
        ("bottom right small", m => m.bannerViewbottomrightbanner, m => m.ShowBottomRightBanner(), m => m.RemoveBottomRightBanner()),
        ("top left cube", m => m.bannerViewtopleftcubebanner, m => m.ShowTopLeftCubeBanner(), m => m.RemoveTopLeftCubeBanner()),
        ("top right cube", m => m.bannerViewtoprightcubebanner, m => m.ShowTopRightCubeBanner(), m => m.RemoveTopRightCubeBanner()),
        ("bottom left cube", m => m.bannerViewbottomleftcubebanner, m => m.ShowBottomLeftCubeBanner(), m => m.RemoveBottomLeftCubeBanner()),
        ("bottom right cube", m => m.bannerViewbottomrightcubebanner, m => m.ShowBottomRightCubeBanner(), m => m.RemoveBottomRightCubeBanner()),
        ("top large landscape", m => m.bannerViewtoplargelandscapebanner, m => m.ShowTopLargeLandscapeBanner(), m => m.RemoveTopLargeLandscapeBanner()),
        ("bottom large landscape", m => m.bannerViewbottomlargelandscapebanner, m => m.ShowBottomLargeLandscapeBanner(), m => m.RemoveBottomLargeLandscapeBanner()),
        ("top large portrait", m => m.bannerViewtoplargeportraitbanner, m => m.ShowTopLargePortraitBanner(), m => m.RemoveTopLargePortraitBanner()),
        ("bottom large portrait", m => m.bannerViewbottomlargeportraitbanner, m => m.ShowBottomLargePortraitBanner(), m => m.RemoveBottomLargePortraitBanner()),
        ("top adaptive", m => m.bannerviewtopadaptive, m => m.ShowTopAdaptiveBanner(), m => m.RemoveTopAdaptiveBanner()),
        ("bottom adaptive", m => m.bannerviewbottomadaptive, m => m.ShowBottomAdaptiveBanner(), m => m.RemoveBottomAdaptiveBanner()),
    ];

    /// <summary>
    /// Sets all sixteen slot switches in one chained assignment. A slot added to Slots() needs its
    /// switch here too: a slot left off is not loaded, and the IsLoaded check in the size and place
    /// test would fail for it.
    /// </summary>
    private static void SwitchAllOn(AdsManager m) =>
        m.isTopBanner = m.IsBottomBanner = m.isTopRightBanner = m.isTopLeftBanner = m.isBottomLeftBanner = m.isBottomRightBanner =
        m.isTopLeftCubeBanner = m.isTopRightCubeBanner = m.isBottomLeftCubeBanner = m.isBottomRightCubeBanner =
        m.isLargeLandscapeTopBanner = m.isLargeLandscapeBottomBanner = m.isLargePortraitTopBanner = m.isLargePortraitBottomBanner =
        m.isTopAdaptiveBanner = m.isBottomAdaptiveBanner = true;

    [Fact]
    public void Every_slot_has_its_size_and_place_and_shows_and_hides_by_name()
    {
        using var w = new AdsWorld(setup: SwitchAllOn);
        w.UntilLoaded();
        var adaptive = new AdSize(1280, 72);
        // Matched to Slots() by index, so both lists must keep the same order. Index 6, for
        // example, is "top left cube" there and the medium rectangle at TopLeft here.
        var expected = new (AdSize, AdPosition)[]
        {
            (AdSize.Banner, AdPosition.Top), (AdSize.Banner, AdPosition.Bottom), (AdSize.Banner, AdPosition.TopRight),
            (AdSize.Banner, AdPosition.TopLeft), (AdSize.Banner, AdPosition.BottomLeft), (AdSize.Banner, AdPosition.BottomRight),
            (AdSize.MediumRectangle, AdPosition.TopLeft), (AdSize.MediumRectangle, AdPosition.TopRight),
            (AdSize.MediumRectangle, AdPosition.BottomLeft), (AdSize.MediumRectangle, AdPosition.BottomRight),
            (new AdSize(500, 200), AdPosition.Top), (new AdSize(500, 200), AdPosition.Bottom),
            (new AdSize(320, 100), AdPosition.Top), (new AdSize(320, 100), AdPosition.Bottom),
            (adaptive, AdPosition.Top), (adaptive, AdPosition.Bottom),
        };

        var slots = Slots();
        for (int i = 0; i < slots.Length; i++)
        {
            var (name, view, show, hide) = slots[i];
            var v = view(w.Manager)!;
            Assert.True((v.Size, v.Position) == expected[i], name);
            // Loading alone must not show a banner; visibility starts with the show call below.
            Assert.True(v.IsLoaded && !v.IsVisible, name);
            show(w.Manager);
            Assert.True(v.IsVisible, name);
            hide(w.Manager);
            Assert.False(v.IsVisible, name);
            // Hiding keeps the loaded ad, so the view is hidden and not emptied.
            Assert.True(v.IsLoaded, name);
        }
    }

    [Fact]
    public void Remove_all_banners_hides_every_slot_and_network_A_starting_again_puts_new_hidden_views_in_place()
    {
        using var w = new AdsWorld(setup: SwitchAllOn);
        w.UntilLoaded();
        var slots = Slots();
        foreach (var slot in slots)
        {
            slot.Show(w.Manager);
        }

        w.Manager.RemoveAllBanners();
        Assert.All(slots, s => Assert.False(s.View(w.Manager)!.IsVisible, s.Name));

        // The old view is kept and shown again, so the restart below has a visible banner to take
        // down. Without the show call, the check that the old view is hidden would pass whatever
        // the restart did.
        var before = w.Manager.bannerviewbottomadaptive;
        w.Manager.ShowBottomAdaptiveBanner();
        w.Manager.InitializeBanrixAds();
        w.UntilLoaded();
        // The restart has to replace the view object, leave the old one hidden and start the new
        // one hidden, although its predecessor was on screen.
        Assert.NotSame(before, w.Manager.bannerviewbottomadaptive);
        Assert.False(before!.IsVisible);
        Assert.False(w.Manager.bannerviewbottomadaptive!.IsVisible);
    }

    [Fact]
    public void A_slot_switched_off_has_a_view_that_is_never_loaded_and_shows_nothing()
    {
        // No setup is passed, so the manager's default switches apply: the two slots shown below
        // are off, yet their views exist because another slot of their group is on.
        using var w = new AdsWorld();
        w.UntilLoaded();

        w.Manager.ShowTopRightCubeBanner();
        w.Manager.ShowTopAdaptiveBanner();

        Assert.False(w.Manager.bannerViewtoprightcubebanner!.IsLoaded);
        Assert.False(w.Manager.bannerViewtoprightcubebanner.IsVisible);
        Assert.False(w.Manager.bannerviewtopadaptive!.IsVisible);
        // A group none of whose slots is switched on is never asked for.
        Assert.Null(w.Manager.bannerViewtopsmallbanner);
        // The view is null here, and the test passes if this call returns without throwing.
        w.Manager.ShowTopSmallBanner();
    }

    [Theory]
    [InlineData(HouseAdFill.Fail)]
    [InlineData(HouseAdFill.NoFill)]
    public void A_banner_that_never_filled_draws_nothing_and_writes_nothing(HouseAdFill fill)
    {
        using var w = new AdsWorld(fill);
        w.UntilLoaded();

        // The show call meets a view without an ad. It has to stay hidden, and no error line may
        // mention a banner in any letter case.
        w.Manager.ShowBottomAdaptiveBanner();

        Assert.False(w.Manager.bannerviewbottomadaptive!.IsVisible);
        Assert.DoesNotContain(w.Errors, e => e.Contains("banner", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The limit is 256 MB and counts as low: 256 and 100 hide the banner, 257 leaves it visible.
    /// </summary>
    [Theory]
    [InlineData(256, false)]
    [InlineData(100, false)]
    [InlineData(257, true)]
    public void Showing_a_slot_with_free_memory_at_or_below_the_banner_threshold_hides_it(int megabytes, bool visible)
    {
        using var w = new AdsWorld(setup: m => m.NoAnyBannerBelow = 256);
        w.UntilLoaded();
        w.Manager.ShowBottomAdaptiveBanner();
        // The banner has to be up first. Otherwise the two hiding cases would pass even if the
        // second show call did nothing.
        Assert.True(w.Manager.bannerviewbottomadaptive!.IsVisible);

        w.AvailableMegabytes = megabytes;
        // The memory figure is looked at when a show method is called, so the same call that put
        // the banner up now takes it down.
        w.Manager.ShowBottomAdaptiveBanner();

        Assert.Equal(visible, w.Manager.bannerviewbottomadaptive.IsVisible);
    }

    [Fact]
    public void Fewer_ads_takes_a_shown_banner_off_at_once_and_keeps_every_banner_off()
    {
        using var w = new AdsWorld();
        var settings = w.Settings;
        w.UntilLoaded();
        w.Manager.ShowBottomAdaptiveBanner();
        Assert.True(w.Manager.bannerviewbottomadaptive!.IsVisible);

        // No frame is stepped between this change and the next check, so the banner has to go
        // within the Change call itself.
        settings.Change(settings.Current with { FewerAds = true });
        Assert.False(w.Manager.bannerviewbottomadaptive.IsVisible);
        // Later show calls must have no effect either, both for the slot that was visible and for
        // one that had not been shown.
        w.Manager.ShowBottomAdaptiveBanner();
        w.Manager.ShowTopLeftCubeBanner();

        Assert.False(w.Manager.bannerviewbottomadaptive.IsVisible);
        Assert.False(w.Manager.bannerViewtopleftcubebanner!.IsVisible);
        // Rewarded videos stay: the revive and the coin rewards are offered through them.
        Assert.True(w.Manager.isBanrixRewardedReady());
    }
}
