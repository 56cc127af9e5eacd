using Saurhunt.Engine.Core;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Services;

/// <summary>
/// Put on a panel that fills the screen: while it is open the top-left medium rectangle, the hunt's banner bar and the
/// bottom banner in it are out of its way. The banner is drawn over every panel, so hiding only its place would leave
/// it over the panel's bottom controls.
/// </summary>
public sealed class HideMediumRect : Component
{
    protected override void OnEnabled()
    {
        var ads = AdsManager.For(World);
        ads.RemoveTopLeftCubeBanner();
        ads.RemoveBottomAdaptiveBanner();
        BannerBar()?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        // A panel going away with its scene brings nothing back.
        if (Object.IsDestroyed || Object.World is not { } world)
        {
            return;
        }
        var ads = AdsManager.For(world);
        ads.ShowTopLeftCubeBanner();
        ads.ShowBottomAdaptiveBanner();
        BannerBar()?.SetActive(true);
    }

    private static SceneObject? BannerBar() => GameManager.Instance is { IsDestroyed: false } session ? session.bannerBar : null;
}
