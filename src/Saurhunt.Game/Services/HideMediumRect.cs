using Saurhunt.Engine.Core;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Services;

/// <summary>Put on a panel: while it is open the top-left medium rectangle and the hunt's banner bar are out of its way.</summary>
public sealed class HideMediumRect : Component
{
    protected override void OnEnabled()
    {
        AdsManager.For(World).RemoveTopLeftCubeBanner();
        BannerBar()?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        // A panel going away with its scene brings nothing back.
        if (Object.IsDestroyed || Object.World is not { } world)
        {
            return;
        }
        AdsManager.For(world).ShowTopLeftCubeBanner();
        BannerBar()?.SetActive(true);
    }

    private static SceneObject? BannerBar() => GameManager.Instance is { IsDestroyed: false } session ? session.bannerBar : null;
}
