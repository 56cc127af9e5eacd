/*
 * Builds three full-screen overlays under the menu's root and returns each one hidden, so the
 * caller decides when it appears. The quit question and the connection notice share one shape, a
 * question card with buttons along its bottom edge. The loading overlay has no buttons: it leaves
 * its picture, title and percentage text in fields of the level selection, through which they can
 * be changed after the build.
 */
using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>What the menu shows over its panels: the quit question, the no-connection notice and the hunt's loading overlay.</summary>
internal static class MenuOverlays
{
    public static RectTransform Exit(RectTransform root, MenuManager menu)
    {
        // The overlay is held in a local because the STAY button's action hides this same object;
        // QUIT hands over to the manager instead.
        var overlay = Overlay(root, "ExitPanel");
        var card = QuestionCard(overlay, "QUIT SAURHUNT?", "Your gold and progress are kept for the next hunt.", Amber);
        var size = new Vector2(320, 100);
        // Both buttons are 320 wide with centres 360 apart, which leaves a 40 pixel gap between
        // them.
        MenuButton(card, menu, "Yes", "QUIT", BottomCentre, new Vector2(-180, -50), size, Blood, Ink, menu.Exit);
        MenuButton(card, menu, "No", "STAY", BottomCentre, new Vector2(180, -50), size, Leaf, Ink, () => overlay.Object.SetActive(false));
        return overlay;
    }

    public static RectTransform NoConnection(RectTransform root, MenuManager menu)
    {
        var overlay = Overlay(root, "Conn_Lost");
        var card = QuestionCard(overlay, "NO CONNECTION", "This needs the internet. Check your network and try again.", Blood);
        MenuButton(card, menu, "Ok", "OK", BottomCentre, new Vector2(0, -50), new Vector2(320, 100), Leaf, Ink, menu.Conn_Off);
        return overlay;
    }

    /// <summary>The overlay that covers the menu while a hunting scene loads: the ground, its title, a spinner and the percentage.</summary>
    public static RectTransform Loading(RectTransform root, LevelSelection levels)
    {
        // A dim of 1 makes the backing fully opaque, so the menu cannot show through while the
        // scene loads.
        var overlay = Overlay(root, "LoadingPanel", dim: 1f);
        // Created first so that the title, spinner and percentage are drawn over it. The jungle
        // sprite is read from the level selection during the build, so it has to be assigned
        // before this method is called.
        levels.SideBG2 = overlay.CreateChild("Ground").Stretch().Add<UIImage>(i =>
        {
            i.Sprite = levels.SideJungleSprite;
            i.Color = new UIColor(0.55f, 0.55f, 0.55f);
        });
        var title = CentredText(overlay, "ModeName", LevelSelection.JungleTitle, 84f, Amber, Vector2.Zero, new Vector2(1400, 120), bold: true);
        title.ShadowColor = Shadow;
        title.ShadowOffset = new Vector2(5, 6);
        title.Object.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0, -220), new Vector2(1400, 120));
        levels.ModeName2 = title;

        var spinner = overlay.CreateChild("Spinner").Place(Centre, new Vector2(0, 20), new Vector2(220, 220));
        spinner.Add<UIImage>(i =>
        {
            i.Sprite = UiSprites.Ring(128, 0.14f);
            i.Color = Amber;
            // A radial fill of 0.7 draws 252 of the ring's 360 degrees; the open 108 degrees are
            // what make its turning visible.
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0.7f;
        });
        spinner.Add<RotateUI>(r => r.speed = 6f);
        // Shares the spinner's anchor and offset, so the figure stays in the middle of the ring.
        var percent = CentredText(overlay, "Percent", "0%", 56f, Ink, Vector2.Zero, new Vector2(300, 90), bold: true);
        percent.Object.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0, 20), new Vector2(300, 90));
        levels.m_Text = percent;
        var caption = CentredText(overlay, "Loading", "LOADING THE HUNT", 36f, Ink, Vector2.Zero, new Vector2(900, 60), bold: true);
        caption.Object.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0, 200), new Vector2(900, 60));
        return overlay;
    }
}
