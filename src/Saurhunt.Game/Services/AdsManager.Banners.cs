/*
 * Keeps one view field for each banner place and funnels the work through two helpers: Slot
 * replaces a view, Show puts it on screen. A group's request reads the unit ids and load switches
 * as they stand at that moment and stores fresh views in the fields. The named show and remove
 * methods then act on whatever their field holds, and a null field is passed over. Requesting a
 * group again while the network is up destroys its earlier views and puts hidden or unloaded ones
 * in their place, so a banner that was on screen must be shown again.
 */
using Saurhunt.Game.Platform.Ads;

namespace Saurhunt.Game.Services;

// Network A's sixteen banner slots: created by their group's request once the network has started, loaded only when
// switched on, then shown and hidden by name. A slot with nothing loaded draws nothing when shown.
public sealed partial class AdsManager
{
    /// <summary>
    /// Both large sizes are requested under the same unit id, largeBannerId; only the size and the
    /// position tell those four slots apart.
    /// </summary>
    public static readonly AdSize LargeLandscape = new(500, 200);
    public static readonly AdSize LargePortrait = new(320, 100);

    /// <summary>
    /// The ids are read when a group is requested, so a change reaches a slot only at its group's
    /// next request. One id serves all slots of its group.
    /// </summary>
    public string bannerId = "house/banner";
    public string medBannerId = "house/medium-rectangle";
    public string largeBannerId = "house/large-banner";
    public string adaptiveBannerId = "house/adaptive-banner";

    /// <summary>Which slots are loaded once network A has started.</summary>
    public bool isTopBanner, IsBottomBanner, isTopRightBanner, isTopLeftBanner, isBottomLeftBanner, isBottomRightBanner;
    /// <summary>
    /// The cube switches belong to the medium rectangles made by RequestMedBanner.
    /// </summary>
    public bool isTopLeftCubeBanner, isTopRightCubeBanner, isBottomLeftCubeBanner, isBottomRightCubeBanner;
    public bool isLargeLandscapeTopBanner, isLargeLandscapeBottomBanner, isLargePortraitTopBanner, isLargePortraitBottomBanner;
    public bool isTopAdaptiveBanner, isBottomAdaptiveBanner;

    /// <summary>
    /// A view stays null until its group is requested with the network present, which is why every
    /// use below is null-conditional.
    /// </summary>
    public IBanrixBannerView? bannerViewtopsmallbanner, bannerViewbottomsmallbanner, bannerViewtoprightbanner, bannerViewtopleftbanner,
        bannerViewbottomleftbanner, bannerViewbottomrightbanner;
    public IBanrixBannerView? bannerViewtopleftcubebanner, bannerViewtoprightcubebanner, bannerViewbottomleftcubebanner, bannerViewbottomrightcubebanner;
    public IBanrixBannerView? bannerViewtoplargelandscapebanner, bannerViewbottomlargelandscapebanner, bannerViewtoplargeportraitbanner,
        bannerViewbottomlargeportraitbanner;
    /// <summary>
    /// AdaptiveBannerUI reads the bottom view's IsVisible on every update to decide on its
    /// backdrop; while the field is null its pattern does not match and the backdrop stays off.
    /// </summary>
    public IBanrixBannerView? bannerviewtopadaptive, bannerviewbottomadaptive;

    public void RequestBanner()
    {
        // The field goes in as the earlier view and takes the result back. Without the assignment
        // it would keep pointing at the view Slot has just destroyed.
        bannerViewtopsmallbanner = Slot(bannerViewtopsmallbanner, bannerId, AdSize.Banner, AdPosition.Top, isTopBanner);
        bannerViewbottomsmallbanner = Slot(bannerViewbottomsmallbanner, bannerId, AdSize.Banner, AdPosition.Bottom, IsBottomBanner);
        bannerViewtoprightbanner = Slot(bannerViewtoprightbanner, bannerId, AdSize.Banner, AdPosition.TopRight, isTopRightBanner);
        bannerViewtopleftbanner = Slot(bannerViewtopleftbanner, bannerId, AdSize.Banner, AdPosition.TopLeft, isTopLeftBanner);
        bannerViewbottomleftbanner = Slot(bannerViewbottomleftbanner, bannerId, AdSize.Banner, AdPosition.BottomLeft, isBottomLeftBanner);
        bannerViewbottomrightbanner = Slot(bannerViewbottomrightbanner, bannerId, AdSize.Banner, AdPosition.BottomRight, isBottomRightBanner);
    }

    public void RequestMedBanner()
    {
        bannerViewtopleftcubebanner = Slot(bannerViewtopleftcubebanner, medBannerId, AdSize.MediumRectangle, AdPosition.TopLeft, isTopLeftCubeBanner);
        bannerViewtoprightcubebanner = Slot(bannerViewtoprightcubebanner, medBannerId, AdSize.MediumRectangle, AdPosition.TopRight, isTopRightCubeBanner);
        bannerViewbottomleftcubebanner = Slot(bannerViewbottomleftcubebanner, medBannerId, AdSize.MediumRectangle, AdPosition.BottomLeft, isBottomLeftCubeBanner);
        bannerViewbottomrightcubebanner = Slot(bannerViewbottomrightcubebanner, medBannerId, AdSize.MediumRectangle, AdPosition.BottomRight, isBottomRightCubeBanner);
    }

    public void RequestLargeBanner()
    {
        bannerViewtoplargelandscapebanner = Slot(bannerViewtoplargelandscapebanner, largeBannerId, LargeLandscape, AdPosition.Top, isLargeLandscapeTopBanner);
        bannerViewbottomlargelandscapebanner = Slot(bannerViewbottomlargelandscapebanner, largeBannerId, LargeLandscape, AdPosition.Bottom, isLargeLandscapeBottomBanner);
        bannerViewtoplargeportraitbanner = Slot(bannerViewtoplargeportraitbanner, largeBannerId, LargePortrait, AdPosition.Top, isLargePortraitTopBanner);
        bannerViewbottomlargeportraitbanner = Slot(bannerViewbottomlargeportraitbanner, largeBannerId, LargePortrait, AdPosition.Bottom, isLargePortraitBottomBanner);
    }

    public void RequestAdaptiveBanner()
    {
        if (Banrix is not { } network)
        {
            // Leaving before Slot is reached keeps the earlier adaptive views in their fields,
            // whereas the other requests, run without a network, destroy theirs and end up with
            // null.
            return;
        }
        // The adaptive size is computed from the network's safe width at this moment, so a later
        // change of width is taken up only by another request.
        var size = network.AnchoredAdaptiveBanner(network.SafeWidth);
        bannerviewtopadaptive = Slot(bannerviewtopadaptive, adaptiveBannerId, size, AdPosition.Top, isTopAdaptiveBanner);
        bannerviewbottomadaptive = Slot(bannerviewbottomadaptive, adaptiveBannerId, size, AdPosition.Bottom, isBottomAdaptiveBanner);
    }

    /// <summary>
    /// Showing goes through the memory and fewer-ads gate, while removing calls Hide directly and
    /// so works whatever the gate says. Removing keeps the view in its field, so it can be shown
    /// again without a new request. Other slots at the same place are left as they are.
    /// </summary>
    public void ShowTopSmallBanner() => Show(bannerViewtopsmallbanner);
    public void RemoveTopSmallBanner() => bannerViewtopsmallbanner?.Hide();
    public void ShowBottomSmallBanner() => Show(bannerViewbottomsmallbanner);
    public void RemoveBottomSmallBanner() => bannerViewbottomsmallbanner?.Hide();
    public void ShowTopRightBanner() => Show(bannerViewtoprightbanner);
    public void RemoveTopRightBanner() => bannerViewtoprightbanner?.Hide();
    public void ShowTopLeftBanner() => Show(bannerViewtopleftbanner);
    public void RemoveTopLeftBanner() => bannerViewtopleftbanner?.Hide();
    public void ShowBottomLeftBanner() => Show(bannerViewbottomleftbanner);
    public void RemoveBottomLeftBanner() => bannerViewbottomleftbanner?.Hide();
    public void ShowBottomRightBanner() => Show(bannerViewbottomrightbanner);
    public void RemoveBottomRightBanner() => bannerViewbottomrightbanner?.Hide();
    public void ShowTopLeftCubeBanner() => Show(bannerViewtopleftcubebanner);
    public void RemoveTopLeftCubeBanner() => bannerViewtopleftcubebanner?.Hide();
    public void ShowTopRightCubeBanner() => Show(bannerViewtoprightcubebanner);
    public void RemoveTopRightCubeBanner() => bannerViewtoprightcubebanner?.Hide();
    public void ShowBottomLeftCubeBanner() => Show(bannerViewbottomleftcubebanner);
    public void RemoveBottomLeftCubeBanner() => bannerViewbottomleftcubebanner?.Hide();
    public void ShowBottomRightCubeBanner() => Show(bannerViewbottomrightcubebanner);
    public void RemoveBottomRightCubeBanner() => bannerViewbottomrightcubebanner?.Hide();
    public void ShowTopLargeLandscapeBanner() => Show(bannerViewtoplargelandscapebanner);
    public void RemoveTopLargeLandscapeBanner() => bannerViewtoplargelandscapebanner?.Hide();
    public void ShowBottomLargeLandscapeBanner() => Show(bannerViewbottomlargelandscapebanner);
    public void RemoveBottomLargeLandscapeBanner() => bannerViewbottomlargelandscapebanner?.Hide();
    public void ShowTopLargePortraitBanner() => Show(bannerViewtoplargeportraitbanner);
    public void RemoveTopLargePortraitBanner() => bannerViewtoplargeportraitbanner?.Hide();
    public void ShowBottomLargePortraitBanner() => Show(bannerViewbottomlargeportraitbanner);
    public void RemoveBottomLargePortraitBanner() => bannerViewbottomlargeportraitbanner?.Hide();
    public void ShowTopAdaptiveBanner() => Show(bannerviewtopadaptive);
    public void RemoveTopAdaptiveBanner() => bannerviewtopadaptive?.Hide();
    public void ShowBottomAdaptiveBanner() => Show(bannerviewbottomadaptive);
    public void RemoveBottomAdaptiveBanner() => bannerviewbottomadaptive?.Hide();

    /// <summary>Hides every slot: the small banners, the medium rectangles, the large portrait, large landscape and adaptive ones.</summary>
    public void RemoveAllBanners()
    {
        // The slots are listed by hand, so a new slot needs its own line here. Slots not yet
        // requested are null and are skipped.
        RemoveTopSmallBanner();
        RemoveBottomSmallBanner();
        RemoveTopRightBanner();
        RemoveBottomRightBanner();
        RemoveTopLeftBanner();
        RemoveBottomLeftBanner();
        RemoveTopLeftCubeBanner();
        RemoveBottomLeftCubeBanner();
        RemoveTopRightCubeBanner();
        RemoveBottomRightCubeBanner();
        RemoveTopLargePortraitBanner();
        RemoveBottomLargePortraitBanner();
        RemoveTopLargeLandscapeBanner();
        RemoveBottomLargeLandscapeBanner();
        RemoveTopAdaptiveBanner();
        RemoveBottomAdaptiveBanner();
    }

    /// <summary>A new view for a slot, in place of its earlier one (removed from the screen); loaded and hidden when switched on.</summary>
    private IBanrixBannerView? Slot(IBanrixBannerView? earlier, string unitId, AdSize size, AdPosition position, bool load)
    {
        // Comes before the network check, so the old view is gone even when no new one can be made
        // and the caller's field becomes null.
        earlier?.Destroy();
        if (Banrix is not { } network)
        {
            return null;
        }
        // The view is created even when its switch is off; the field is then set, but no ad has
        // been requested for it.
        var view = network.CreateBannerView(unitId, size, position);
        if (load)
        {
            view.LoadAd(new AdRequest());
            // Keeps the freshly requested ad off the screen until the slot's own show method is
            // called.
            view.Hide();
        }
        return view;
    }

    // Hidden first, so a slot refused by the memory gate (or by fewer ads, as if never loaded) is off the screen.
    private void Show(IBanrixBannerView? view)
    {
        view?.Hide();
        // The memory report is read afresh on each call, unless the platform or isMemoryThreshold
        // turns the test off. Whole MB are compared: with the default of 256, 263167 kB gives 256
        // and refuses the banner, 263168 kB gives 257 and lets it through.
        if (IsLowMemory(NoAnyBannerBelow) || FewerAds)
        {
            // The refused view is hidden but not destroyed, so a later call can still show it once
            // the gate opens.
            return;
        }
        view?.Show();
    }
}
