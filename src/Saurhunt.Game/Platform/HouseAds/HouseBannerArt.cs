using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>
/// A house banner drawn into its view: a strip (picture, words, action) when it is wide, a card (picture above the
/// words) when it is tall. Wide views keep the strip at most 728 units wide, centred, as a banner creative is.
/// </summary>
internal static class HouseBannerArt
{
    public const float MaxStripWidth = 728f;

    public static void Build(RectTransform view, HousePromotion promotion, string badge)
    {
        var size = view.SizeDelta;
        // The badge sits on the creative itself, which a wide view centres with nothing beside it.
        var creative = size.Y >= size.X * 0.6f ? BuildCard(view, size, promotion) : BuildStrip(view, size, promotion);
        var tag = Box(creative.CreateChild("Badge"), Vector2.Zero, new Vector2(4, 4), new Vector2(badge.Length * 7 + 12, 16), Amber, 4f);
        CentredText(tag, "Label", badge, 11f, DarkInk, Vector2.Zero, tag.SizeDelta, bold: true);
    }

    private static RectTransform BuildStrip(RectTransform view, Vector2 size, HousePromotion promotion)
    {
        float width = MathF.Min(size.X, MaxStripWidth);
        float h = size.Y;
        var strip = Box(view.CreateChild("Strip"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, h), UIColor.FromHex(0x101815), 6f, promotion.Accent);
        Image(strip, "Picture", new Vector2(3, 3), new Vector2(h * 1.6f, h - 6), UiSprites.Landscape(promotion.Sky, promotion.Hills, 96, 60), UIColor.White);
        float textX = h * 1.6f + 14;
        float actionWidth = MathF.Min(150f, width * 0.22f);
        float textWidth = width - textX - actionWidth - 16;
        Text(strip, "Headline", promotion.Headline, h * 0.34f, promotion.Accent, new Vector2(textX, h * 0.1f), new Vector2(textWidth, h * 0.44f), bold: true);
        Text(strip, "Body", promotion.Body, h * 0.24f, Ink, new Vector2(textX, h * 0.54f), new Vector2(textWidth, h * 0.36f));
        CallToAction(strip, promotion, new Vector2(width - actionWidth - 8, h * 0.2f), new Vector2(actionWidth, h * 0.6f), h * 0.24f);
        return strip;
    }

    private static RectTransform BuildCard(RectTransform view, Vector2 size, HousePromotion promotion)
    {
        var card = Box(view.CreateChild("Card"), Vector2.Zero, Vector2.Zero, size, UIColor.FromHex(0x101815), 8f, promotion.Accent);
        float pictureHeight = size.Y * 0.46f;
        Image(card, "Picture", new Vector2(3, 3), new Vector2(size.X - 6, pictureHeight), UiSprites.Landscape(promotion.Sky, promotion.Hills, 150, 82), UIColor.White);
        CentredText(card, "Headline", promotion.Headline, size.X * 0.075f, promotion.Accent, new Vector2(0, pictureHeight + 6), new Vector2(size.X, size.Y * 0.12f), bold: true);
        // Two lines of room: the longer lines of the promotions do not fit the card's width in one.
        var body = CentredText(card, "Body", promotion.Body, size.X * 0.048f, Ink, new Vector2(8, pictureHeight + 8 + size.Y * 0.12f), new Vector2(size.X - 16, size.Y * 0.2f));
        body.Wrap = true;
        float actionWidth = size.X * 0.5f;
        CallToAction(card, promotion, new Vector2((size.X - actionWidth) / 2, size.Y * 0.84f), new Vector2(actionWidth, size.Y * 0.12f), size.Y * 0.06f);
        return card;
    }

    /// <summary>The promotion's call to action, drawn as a button face: a banner leads nowhere on the desktop.</summary>
    private static void CallToAction(RectTransform parent, HousePromotion promotion, Vector2 position, Vector2 size, float captionSize)
    {
        var face = Box(parent.CreateChild("Action"), Vector2.Zero, position, size, promotion.Accent, MathF.Min(10f, size.Y * 0.3f));
        CentredText(face, "Label", promotion.Action, captionSize, DarkInk, Vector2.Zero, size, bold: true);
    }
}
