using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Services;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The menu's ad parts: the free-gold control under the purse, paid for by a rewarded video, and the backdrop of the
/// bottom banner, whose layout lifts the main menu's two links clear of the banner.
/// </summary>
internal static class MenuAds
{
    public const int FreeGold = 100;
    public const string FreeGoldCaption = "+100 GOLD: WATCH AD";

    /// <summary>Where the links sit once the banner has its place: above it.</summary>
    public const float LinksAboveBanner = -150f;

    /// <summary>The backdrop of the bottom banner, behind the panels: made right after the menu's art.</summary>
    public static RectTransform BannerBackdrop(RectTransform root)
    {
        // The banner itself is 72 network units high: a tenth of the screen, the house network's adaptive height.
        var backdrop = root.CreateChild("BannerBackdrop");
        backdrop.AnchorMin = Vector2.UnitY;
        backdrop.AnchorMax = Vector2.One;
        backdrop.Pivot = new Vector2(0.5f, 1f);
        backdrop.SizeDelta = new Vector2(0, 108);
        backdrop.Add<UIImage>(i =>
        {
            i.Color = Ui.GameUi.Panel;
            i.RaycastTarget = false;
            i.Enabled = false;
        });
        return backdrop;
    }

    /// <summary>The free-gold control, and the backdrop's layout, which lifts the main menu's links above the banner.</summary>
    public static void Build(RectTransform root, RectTransform backdrop, RectTransform mainMenu, MenuManager menu)
    {
        var free = MenuButton(root, menu, "FreeGold", FreeGoldCaption, TopRight, new Vector2(-40, 150), new Vector2(320, 70), Amber, DarkInk,
            () => menu.RewardedAmount(FreeGold), 26f);
        var kind = free.Object.AddComponent<RewardAdTypeManager>(r => r.selectedRewardAdType = RewardAdType.FixedCoins);
        free.OnClick.Insert(0, kind.SetCurrentRewardAdType);

        var links = new List<UiObject>();
        foreach (var name in (ReadOnlySpan<string>)["RateUs", "MoreGames"])
        {
            if (mainMenu.Object.Transform.Find(name)?.Object.GetComponent<UIGraphic>() is { } link)
            {
                var rect = link.Object.GetComponent<RectTransform>()!;
                links.Add(new UiObject(link, new Vector2(rect.AnchoredPosition.X, LinksAboveBanner)));
            }
        }
        backdrop.Object.AddComponent<AdaptiveBannerUI>(a => a.uiObjects = [.. links]);
    }
}
