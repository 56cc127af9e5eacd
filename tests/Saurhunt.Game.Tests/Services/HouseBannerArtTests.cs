/*
 * Builds each house promotion's banner in views of the sizes the game uses and lays out its texts
 * again with approximate font metrics. Views() supplies promotion and size, and the test compares
 * each text's lines with the box it was given.
 */
using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Platform.HouseAds;

namespace Saurhunt.Game.Tests.Services;

/// <summary>The house banners' creatives, drawn into the views the game shows.</summary>
[Collection(SessionStatics.Name)]
public sealed class HouseBannerArtTests
{
    /// <summary>Every promotion in each view the game shows: the bottom banner on 16:9 and 4:3 windows, the medium rectangle.</summary>
    public static TheoryData<string, int, int> Views()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var promotion in HousePromotion.All)
        {
            data.Add(promotion.Name, 1280, 72);
            data.Add(promotion.Name, 960, 72);
            data.Add(promotion.Name, 300, 250);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_text_of_a_creative_fits_its_box(string promotionName, int width, int height)
    {
        using var w = new AdsWorld();
        var view = w.Screen.BannerLayer.CreateChild("View").Place(Vector2.Zero, Vector2.Zero, new Vector2(width, height));

        HouseBannerArt.Build(view, HousePromotion.All.Single(p => p.Name == promotionName), "TEST AD");

        var layout = new TextLayout();
        var texts = view.Object.GetComponentsInChildren<UIText>();
        // Without this, a creative that built no text at all would pass the loop below.
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            var box = text.Object.GetComponent<RectTransform>()!.SizeDelta;
            // Wraps the text to the box width; the lines read below belong to this text until the
            // next Update.
            layout.Update(text, ApproximateFontMetrics.Instance, box.X, box.Y);
            Assert.All(layout.Lines, line => Assert.True(line.Width <= box.X, $"\"{text.Text}\" is {line.Width} wide in a box of {box.X}"));
            // The half unit allows for rounding in the line heights.
            Assert.True(layout.Lines.Count * layout.LineHeight <= box.Y + 0.5f, $"\"{text.Text}\" takes {layout.Lines.Count} lines in a box {box.Y} high");
        }
    }
}
