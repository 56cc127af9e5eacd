using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// What every menu panel is built from: a full-screen panel with its title, cards, and buttons that sound as they are
/// pressed. Positions are reference pixels of the 1920×1080 canvas.
/// </summary>
internal static class MenuLayout
{
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>
    /// The colour of an area that only takes the pointer: the UI leaves wholly clear graphics out of its layout, so
    /// the area keeps the faintest alpha a pixel can hold, which no eye sees.
    /// </summary>
    public static readonly UIColor HitArea = UIColor.White.WithAlpha(1f / 255f);

    /// <summary>A full-screen panel, hidden until the menu shows it.</summary>
    public static RectTransform Panel(RectTransform root, PanelsList panel)
    {
        var rect = root.CreateChild(panel.ToString()).Stretch();
        rect.Object.SetActive(false);
        return rect;
    }

    /// <summary>The panel's heading across the top.</summary>
    public static UIText Title(RectTransform panel, string text, float top = 48f)
    {
        var title = CentredText(panel, "Title", text, 68f, Amber, Vector2.Zero, new Vector2(1200, 100), bold: true);
        title.ShadowColor = Shadow;
        title.ShadowOffset = new Vector2(4, 5);
        title.Object.GetComponent<RectTransform>()!.Place(TopCentre, new Vector2(0, top), new Vector2(1200, 100));
        return title;
    }

    /// <summary>The face of a card over other panels: opaque, so nothing of the menu beneath shows through it.</summary>
    public static readonly UIColor SolidPanel = Ui.GameUi.Panel.WithAlpha(1f);

    /// <summary>A rounded dark card placed by <paramref name="anchor"/>; solid when it lies over the menu's panels.</summary>
    public static RectTransform Card(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool solid = false) =>
        Box(parent.CreateChild(name), anchor, position, size, solid ? SolidPanel : Ui.GameUi.Panel, 26f, PanelEdge);

    /// <summary>A button placed by <paramref name="anchor"/> that plays the menu's button sound before its action.</summary>
    public static UIButton MenuButton(RectTransform parent, MenuManager menu, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        UIColor face, UIColor ink, Action onClick, float captionSize = 38f)
    {
        var button = Button(parent, name, caption, Vector2.Zero, size, face, ink, menu._ButtonSound, captionSize);
        button.OnClick.Add(onClick);
        button.Object.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return button;
    }

    /// <summary>A screen-wide dimmer over everything below, which also keeps the pointer from reaching it.</summary>
    public static RectTransform Overlay(RectTransform root, string name, float dim = 0.72f)
    {
        var overlay = root.CreateChild(name).Stretch();
        overlay.Add<UIImage>(i => i.Color = UIColor.Black.WithAlpha(dim));
        overlay.Object.SetActive(false);
        return overlay;
    }

    /// <summary>A question card in the middle of an overlay: a title and a line of text.</summary>
    public static RectTransform QuestionCard(RectTransform overlay, string title, string text, UIColor titleColor)
    {
        var card = Card(overlay, "Card", Centre, Vector2.Zero, new Vector2(900, 460), solid: true);
        var heading = CentredText(card, "Title", title, 60f, titleColor, new Vector2(0, 40), new Vector2(900, 90), bold: true);
        heading.ShadowColor = Shadow;
        var line = CentredText(card, "Text", text, 34f, Ink, new Vector2(60, 150), new Vector2(780, 120));
        line.Wrap = true;
        return card;
    }

    /// <summary>A small caption and a right-aligned value on one row of a card.</summary>
    public static UIText Row(RectTransform card, string name, string caption, Vector2 position, float width)
    {
        var label = Text(card, name + "Label", caption, 26f, Muted, position, new Vector2(width, 44), bold: true);
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        var value = Text(card, name, "", 32f, Ink, position, new Vector2(width, 44), bold: true);
        value.HorizontalAlignment = TextAlignment.Right;
        value.VerticalAlignment = TextVerticalAlignment.Middle;
        return value;
    }

    /// <summary>
    /// A large card that is one button: a picture across its top, a title and a line under it. Pressing anywhere on
    /// it runs <paramref name="onClick"/> after the button sound.
    /// </summary>
    public static UIButton ChoiceCard(RectTransform parent, MenuManager menu, string name, string title, string text, Sprite picture,
        Vector2 position, Action onClick)
    {
        var size = new Vector2(660, 600);
        var card = Box(parent.CreateChild(name), Centre, position, size, Ui.GameUi.Panel, 28f, PanelEdge);
        var image = Image(card, "Picture", new Vector2(24, 24), new Vector2(size.X - 48, 320), picture, UIColor.White);
        image.RaycastTarget = false;
        CentredText(card, "Name", title, 64f, Ink, new Vector2(0, 360), new Vector2(size.X, 90), bold: true);
        var line = CentredText(card, "Text", text, 30f, Muted, new Vector2(40, 450), new Vector2(size.X - 80, 110));
        line.Wrap = true;
        var button = card.Add<UIButton>();
        button.OnClick.Add(menu._ButtonSound);
        button.OnClick.Add(onClick);
        return button;
    }
}
