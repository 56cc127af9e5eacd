/*
 * Checks how a canvas laid out in 1920×1080 reference pixels maps to windows of other sizes. The
 * scale is the smaller of width / 1920 and height / 1080, and the canvas then grows along the
 * other axis until it fills the window. Widgets are placed in reference pixels, UI.Layout turns
 * them into window rectangles, and the tests compare those with the expected ones. The player's
 * own scale and a window of no size are covered as well.
 */
using System.Numerics;
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Tests.UI;

public sealed class CanvasScalingTests
{
    // A widget is described by anchors and placement in reference pixels; the table gives its window rectangle.
    public static TheoryData<string, int, int, UIRect> Cases => new()
    {
        // 1280×720 is 16:9 like the reference: everything shrinks by 2/3.
        { "top-left", 1280, 720, new UIRect(100f * 2 / 3, 50f * 2 / 3, 200f * 2 / 3, 100f * 2 / 3) },
        { "bottom-right", 1280, 720, new UIRect(1280 - 20f * 2 / 3 - 200f * 2 / 3, 720 - 20f * 2 / 3 - 100f * 2 / 3, 200f * 2 / 3, 100f * 2 / 3) },
        { "centre", 1280, 720, new UIRect(640 - 200f / 3, 360 - 100f / 3, 400f / 3, 200f / 3) },
        { "stretch", 1280, 720, new UIRect(10f * 2 / 3, 0f, 1280 - 20f * 2 / 3, 80f * 2 / 3) },
        // 2560×1080 is wider: the scale stays 1 and the canvas grows to 2560 reference pixels, so edges follow the window.
        { "top-left", 2560, 1080, new UIRect(100, 50, 200, 100) },
        { "bottom-right", 2560, 1080, new UIRect(2560 - 20 - 200, 1080 - 20 - 100, 200, 100) },
        { "centre", 2560, 1080, new UIRect(1280 - 100, 540 - 50, 200, 100) },
        { "stretch", 2560, 1080, new UIRect(10, 0, 2540, 80) },
        // 1024×1024 is taller: the width decides (scale 1024/1920) and the canvas grows downwards.
        { "bottom-right", 1024, 1024, new UIRect(1024 - 220f * 1024 / 1920, 1024 - 120f * 1024 / 1920, 200f * 1024 / 1920, 100f * 1024 / 1920) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Widgets_land_where_the_scaling_rule_puts_them(string widget, int width, int height, UIRect expected)
    {
        var ui = new UIFixture(width, height);
        var rect = ui.Canvas.CreateChild(widget);
        switch (widget)
        {
            case "top-left":
                rect.Place(Vector2.Zero, new Vector2(100, 50), new Vector2(200, 100));
                break;
            case "bottom-right":
                // Anchor and pivot both sit at the bottom-right corner, so an offset of -20 leaves
                // a 20-pixel margin to the widget's own right and bottom edges.
                rect.Place(Vector2.One, new Vector2(-20, -20), new Vector2(200, 100));
                break;
            case "centre":
                rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
                break;
            case "stretch":
                // A bar across the top, 10 reference pixels in from either side.
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = new Vector2(1, 0);
                rect.Pivot = Vector2.Zero;
                // Across, the anchors span the whole canvas and the size delta is added to that
                // span: 2560 - 20 = 2540. Down, the anchors coincide, so 80 is the height itself.
                rect.SizeDelta = new Vector2(-20, 80);
                // With the pivot at the left, this moves the left edge in by 10; the other 10 of
                // the 20 taken off the width becomes the right margin.
                rect.AnchoredPosition = new Vector2(10, 0);
                break;
        }
        // Without a graphic the widget would put nothing in the draw list checked below.
        rect.Add<UIImage>();

        // ScreenRect and DrawList are results of the layout, so it has to run before either is
        // read.
        ui.UI.Layout();

        UIFixture.AssertRect(expected, rect.ScreenRect, $"{widget} at {width}×{height}");
        UIFixture.AssertRect(expected, ui.UI.DrawList[0].Rect, "the drawn rectangle");
    }

    /// <summary>
    /// At 800×1200 the width ratio 800 / 1920 is the smaller one, so the width stays at 1920 and
    /// the height becomes 1200 × 1920 / 800 = 2880 reference pixels.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 2f / 3f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]
    [InlineData(800, 1200, 800f / 1920f, 1920f, 1200f * 1920f / 800f)]
    public void The_canvas_keeps_the_reference_screen_whole_and_grows_along_the_other_axis(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UIFixture(width, height);

        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(canvasWidth, ui.Canvas.LocalRect.Width, 2);
        Assert.Equal(canvasHeight, ui.Canvas.LocalRect.Height, 2);
    }

    /// <summary>
    /// A setting of 3 is held to 1.25, and NaN falls back to 1 instead of spreading through the
    /// layout.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1.25f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(3f, 1.25f)]
    [InlineData(float.NaN, 1f)]
    public void The_players_ui_scale_multiplies_the_canvas_scale_within_its_limits(float setting, float factor)
    {
        // At the reference size the canvas scale is 1, so the final scale equals the player's
        // factor: at 1.25 the box lands at 125, 125 and measures 250 by 125.
        var ui = new UIFixture(1920, 1080);
        ui.UI.UserScale = setting;
        var rect = ui.Box("box", 100, 100, 200, 100);
        rect.Add<UIImage>();

        ui.UI.Layout();

        Assert.Equal(factor, ui.Canvas.Scale, 4);
        UIFixture.AssertRect(new UIRect(100 * factor, 100 * factor, 200 * factor, 100 * factor), rect.ScreenRect, $"scale {setting}");
    }

    [Fact]
    public void A_minimised_window_keeps_the_layout_finite()
    {
        // A window of 0×0 invites a division by zero, which in floats yields infinity or NaN
        // without throwing, hence the check for finite values below.
        var ui = new UIFixture(0, 0);
        var rect = ui.Box("box", 10, 10, 50, 50);
        rect.Add<UIImage>();

        ui.UI.Layout();

        Assert.True(float.IsFinite(rect.ScreenRect.X) && float.IsFinite(ui.Canvas.LocalRect.Width));
    }
}
