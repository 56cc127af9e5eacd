using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Services;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The menu's ad parts: the free-gold control under the purse, paid for by a rewarded video, with a line under it while
/// no video is ready, and the backdrop of the bottom banner, whose layout lifts the main menu's links clear of the banner.
/// </summary>
internal static class MenuAds
{
    public const int FreeGold = 100;
    public const string FreeGoldCaption = "+100 GOLD: WATCH AD";

    /// <summary>Where the links sit once the banner has its place: above it.</summary>
    public const float LinksAboveBanner = -150f;

    /// <summary>
    /// The main menu's controls at the bottom of the screen, and where each sits once the banner has its place: the rate
    /// and more-games links and the promotion picture just above it, the share link (with its notice) above the rate
    /// link, since beside the other two it would run into the quit control. A null x keeps the control's own.
    /// </summary>
    private static readonly (string Name, float? X, float Y)[] AboveBanner =
    [
        ("RateUs", null, LinksAboveBanner),
        ("MoreGames", null, LinksAboveBanner),
        ("Share", 40f, -240f),
        ("CopiedNotice", 40f, -332f),
        ("CrossPromotion", null, LinksAboveBanner),
    ];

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
        // Without a video the control does nothing: the line under it says why.
        var status = CentredText(free.Object.GetComponent<RectTransform>()!, "Status", "", 22f, Ink, new Vector2(0, 76), new Vector2(320, 60));
        status.Wrap = true;
        status.ShadowColor = Shadow;
        status.RaycastTarget = false;
        free.Object.AddComponent<RewardedVideoStatus>(r => r.Line = status);

        var links = new List<UiObject>();
        foreach (var (name, x, y) in AboveBanner)
        {
            if (mainMenu.Object.Transform.Find(name)?.Object.GetComponent<UIGraphic>() is { } link)
            {
                var rect = link.Object.GetComponent<RectTransform>()!;
                links.Add(new UiObject(link, new Vector2(x ?? rect.AnchoredPosition.X, y)));
            }
        }
        backdrop.Object.AddComponent<AdaptiveBannerUI>(a => a.uiObjects = [.. links]);
    }
}
