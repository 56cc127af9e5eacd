using System.Collections;
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Routines;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Platform.Ads;

namespace Saurhunt.Game.Services;

/// <summary>A UI graphic and the anchored position that keeps it clear of the adaptive banner.</summary>
public sealed record UiObject(UIGraphic obj, Vector2 position);

/// <summary>
/// Ties the bottom adaptive banner to the interface: the backdrop image on its own object sits behind the banner, and
/// the listed graphics move to banner-safe places once the remote configuration is up. The backdrop shows only while
/// the machine is online and the banner really shows an ad (not under a full-screen one): an empty banner place draws nothing.
/// </summary>
public sealed class AdaptiveBannerUI : Component
{
    public static AdaptiveBannerUI? Instance;

    public UiObject[] uiObjects = [];

    /// <summary>The backdrop behind the adaptive banner.</summary>
    public UIImage? imgObj;

    protected override void OnEnabled()
    {
        imgObj = Object.GetComponent<UIImage>();
        StartRoutine(Layout());
    }

    protected override void OnFirstFrame() => Instance = this;

    protected override void OnUpdate()
    {
        if (imgObj is not null)
        {
            // Nor under a full-screen ad, which hides the banner itself.
            imgObj.Enabled = SystemBridge.Of(World).IsNetworkReachable && AdsManager.Instance is { IsDestroyed: false, bannerviewbottomadaptive.IsVisible: true }
                && World.GetSystem<IAdFocus>() is not { CoversGame: true };
        }
    }

    private IEnumerator Layout()
    {
        yield return Wait.Until(() => CloudraManager.Instance is { IsDestroyed: false });
        if (imgObj is not null)
        {
            imgObj.Enabled = true;
        }
        foreach (var entry in uiObjects)
        {
            if (entry.obj.Object.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = entry.position;
            }
        }
    }
}
