using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>The main menu: the title, the tagline typed out, play, settings, trophies and quit, and the two links.</summary>
internal static class MainMenuPanel
{
    public const string Tagline = "Hunt the giants before they hunt you";

    /// <summary>Builds the panel; returns it with its quit button (the menu's exit button).</summary>
    public static (RectTransform Panel, SceneObject Quit) Build(RectTransform root, MenuManager menu, Action openSettings, Action openTrophies)
    {
        var panel = Panel(root, PanelsList.MainMenu);
        var title = CentredText(panel, "Title", "SAURHUNT", 150f, Amber, Vector2.Zero, new Vector2(1600, 180), bold: true);
        title.ShadowColor = Shadow;
        title.ShadowOffset = new Vector2(6, 8);
        title.Object.GetComponent<RectTransform>()!.Place(TopCentre, new Vector2(0, 120), new Vector2(1600, 180));
        var tagline = CentredText(panel, "Tagline", "", 40f, Ink, Vector2.Zero, new Vector2(1600, 60));
        tagline.ShadowColor = Shadow;
        tagline.Object.GetComponent<RectTransform>()!.Place(TopCentre, new Vector2(0, 310), new Vector2(1600, 60));
        tagline.Object.AddComponent<TextTyper>(t =>
        {
            t.message = Tagline;
            t.letterPause = 0.035f;
            t.textComp = tagline;
        });

        var size = new Vector2(520, 100);
        MenuButton(panel, menu, "Play", "PLAY", TopCentre, new Vector2(0, 440), size, Amber, DarkInk, () => menu.NextPanel(nameof(PanelsList.Mode)), 48f);
        MenuButton(panel, menu, "Settings", "SETTINGS", TopCentre, new Vector2(0, 565), size, Leaf, Ink, openSettings);
        MenuButton(panel, menu, "Trophies", "TROPHIES", TopCentre, new Vector2(0, 690), size, Leaf, Ink, openTrophies);
        var quit = MenuButton(panel, menu, "Quit", "QUIT", TopCentre, new Vector2(0, 815), size, Leaf, Ink, menu.exitMenu);

        var linkSize = new Vector2(280, 76);
        MenuButton(panel, menu, "RateUs", "RATE US", BottomLeft, new Vector2(40, -40), linkSize, PanelEdge, Ink, RateUs(menu), 30f);
        MenuButton(panel, menu, "MoreGames", "MORE GAMES", BottomLeft, new Vector2(340, -40), linkSize, PanelEdge, Ink, MoreGames(menu), 30f);
        var share = ShareButton(panel, menu, new Vector2(640, -40), linkSize);
        MenuButton(panel, menu, "Share", "SHARE", BottomLeft, new Vector2(640, -40), linkSize, PanelEdge, Ink, share.ShareText, 30f);
        CrossPromotion(panel, menu);
        return (panel, quit.Object);
    }

    /// <summary>The size of the promotion picture's frame, 16:9; the picture keeps its own shape inside it.</summary>
    public static readonly Vector2 PromotionSize = new(400, 225);

    /// <summary>The message the share button copies, with the "copied" notice above the button.</summary>
    private static Share ShareButton(RectTransform panel, MenuManager menu, Vector2 position, Vector2 size)
    {
        var notice = Box(panel.CreateChild("CopiedNotice"), BottomLeft, position - new Vector2(0, size.Y + 16), new Vector2(size.X + 60, 60), SolidPanel, 14f, PanelEdge);
        CentredText(notice, "Label", "Copied to the clipboard", 26f, Ink, Vector2.Zero, new Vector2(size.X + 60, 60));
        notice.Object.SetActive(false);
        // On the menu's own object, which stays active, so the notice's timer runs whichever panel shows.
        return menu.Object.AddComponent<Share>(s =>
        {
            s.subject = "Saurhunt";
            s.body = Tagline + ": " + GameLinks.StorePage;
            s.copiedNotice = notice.Object;
        });
    }

    /// <summary>The cross-promotion picture in the bottom-right corner, hidden until one has been downloaded.</summary>
    private static void CrossPromotion(RectTransform panel, MenuManager menu)
    {
        var frame = panel.CreateChild("CrossPromotion").Place(BottomRight, new Vector2(-40, -40), PromotionSize);
        var picture = frame.Add<UIImage>(i =>
        {
            i.PreserveAspect = true;
            i.OutlineColor = PanelEdge;
            i.OutlineWidth = 2f;
        });
        var promotion = menu.Object.AddComponent<GetImageFromURL>(g => g.img = picture);
        frame.Add<UIButton>(b => b.OnClick.Add(promotion.OpenURL));
    }

    // The links need the network: without one the menu says so instead of opening a dead page.
    private static Action RateUs(MenuManager menu) => () => WhenOnline(menu, menu.RateUs);

    private static Action MoreGames(MenuManager menu) => () => WhenOnline(menu, menu.MoreGames);

    private static void WhenOnline(MenuManager menu, Action open)
    {
        menu.CheckInternet();
        if (menu.Conn_Lost is not { ActiveSelf: true })
        {
            open();
        }
    }
}
