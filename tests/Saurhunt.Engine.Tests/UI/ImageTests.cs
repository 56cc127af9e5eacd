/*
 * Checks which part of its rectangle an image covers and how opacity reaches the draw list. Fill
 * and aspect tests call HorizontalFillRect and ContentRect directly on a bare image, with no
 * canvas or layout. Opacity tests build a small tree with UIFixture, run the layout and inspect
 * the one item that should remain.
 */
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Tests.UI;

public sealed class ImageTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 50 to 90; the expected numbers below derive from it.
    /// </summary>
    private static readonly UIRect Rect = new(100, 50, 200, 40);

    /// <summary>
    /// Filling from the right keeps the right edge at 300, so half a bar starts at 200 and an empty
    /// one has zero width at 300.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 0.5f, 100f, 100f)]
    [InlineData(FillOrigin.Right, 0.5f, 200f, 100f)]
    [InlineData(FillOrigin.Left, 0f, 100f, 0f)]
    [InlineData(FillOrigin.Left, 1.7f, 100f, 200f)] // clamped to a full bar
    [InlineData(FillOrigin.Right, -3f, 300f, 0f)] // clamped to an empty one
    public void A_horizontal_fill_shows_its_fraction_from_its_origin(FillOrigin origin, float amount, float x, float width)
    {
        var image = new UIImage { FillMethod = FillMethod.Horizontal, FillOrigin = origin, FillAmount = amount };

        UIFixture.AssertRect(new UIRect(x, 50, width, 40), image.HorizontalFillRect(Rect), $"{origin} {amount}");
    }

    [Fact]
    public void Without_a_horizontal_fill_the_image_is_whole()
    {
        // A radial fill keeps its amount for drawing but must not narrow the rectangle.
        var image = new UIImage { FillMethod = FillMethod.Radial360, FillAmount = 0.25f };

        UIFixture.AssertRect(Rect, image.HorizontalFillRect(Rect), "radial fill leaves the rectangle alone");
        Assert.Equal(0.25f, image.FillAmount);
    }

    /// <summary>
    /// The height of 40 limits both sprites. At 100×50 the width becomes 80 and x is 100 + (200 -
    /// 80) / 2 = 160; at 10×40 the sprite fits as it is, with x at 195.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 160f, 50f, 80f, 40f)] // a wide sprite in a wider box: full height, centred across
    [InlineData(10, 40, 195f, 50f, 10f, 40f)] // a tall sprite: narrow and centred
    public void Preserving_the_aspect_fits_the_sprite_centred(int spriteWidth, int spriteHeight, float x, float y, float w, float h)
    {
        var image = new UIImage { Sprite = new Sprite(spriteWidth, spriteHeight), PreserveAspect = true };

        UIFixture.AssertRect(new UIRect(x, y, w, h), image.ContentRect(Rect), $"{spriteWidth}×{spriteHeight}");
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_and_a_clear_graphic_is_not_drawn()
    {
        var ui = new UIFixture();
        var panel = ui.Box("panel", 0, 0, 500, 500);
        panel.Add<UIGroup>(g => g.Alpha = 0.5f);
        var inner = ui.Box("inner", 0, 0, 100, 100, panel);
        inner.Add<UIGroup>(g => g.Alpha = 0.5f);
        inner.Add<UIImage>(i => i.Color = new UIColor(1, 0, 0, 0.8f));
        // Fully transparent, so it must add no item; Assert.Single below fails if it does.
        ui.Box("invisible", 0, 0, 100, 100, panel).Add<UIImage>(i => i.Color = UIColor.Clear);

        ui.UI.Layout();

        var item = Assert.Single(ui.UI.DrawList);
        // Both group alphas and the image's own multiply: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, item.Color.A, 4);
    }

    [Fact]
    public void A_clear_image_with_an_outline_is_drawn_for_its_outline_at_the_groups_opacity()
    {
        var ui = new UIFixture();
        var panel = ui.Box("panel", 0, 0, 500, 500);
        panel.Add<UIGroup>(g => g.Alpha = 0.5f);
        ui.Box("ring", 0, 0, 100, 100, panel).Add<UIImage>(i =>
        {
            i.Color = UIColor.Clear;
            i.OutlineWidth = 4f;
            i.OutlineColor = new UIColor(1, 0.6f, 0, 1);
        });
        // The counterpart to the ring: its outline has a width but no visible colour, so nothing
        // is left to draw.
        ui.Box("none", 0, 0, 100, 100, panel).Add<UIImage>(i =>
        {
            i.Color = UIColor.Clear;
            i.OutlineWidth = 4f;
            i.OutlineColor = UIColor.Clear;
        });

        ui.UI.Layout();

        var item = Assert.Single(ui.UI.DrawList);
        Assert.Equal("ring", item.Graphic.Object.Name);
        Assert.Equal(0f, item.Color.A);
        // The face colour has alpha 0 and cannot carry the group's fade to the outline, so the
        // item holds the opacity separately.
        Assert.Equal(0.5f, item.Opacity, 4);
    }
}
