/*
 * Checks the UI by its pixels: each test builds a canvas in UiWindow.Run, takes the last frame
 * back as a Screenshot and samples colours where the layout should have put them. Scenes are laid
 * out in reference pixels and the picture is in window pixels, so expected positions are
 * multiplied by the canvas scale, two thirds at 1280×720. Samples keep a few pixels away from
 * edges, where rounding could decide the colour. Most checks rely on a black background with red
 * boxes or white letters on it.
 */
using System.Numerics;
using Saurhunt.Engine.UI;

namespace Saurhunt.Window.Tests.Ui;

public sealed class UiPixelTests
{
    private static readonly UIColor Red = new(1f, 0f, 0f);

    /// <summary>
    /// Position and size are in reference pixels, measured from the anchor: (0, 0) is the top-left
    /// corner of the canvas and (1, 1) the bottom-right. The rectangle is returned so that a caller
    /// can add a button or reach the image.
    /// </summary>
    private static RectTransform Box(Canvas canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, UIColor color)
    {
        var rect = canvas.CreateChild(name).Place(anchor, position, size);
        rect.Add<UIImage>(i => i.Color = color);
        return rect;
    }

    /// <summary>Red three pixels inside every edge of the rectangle, black three pixels outside it.</summary>
    private static void AssertRedRect(Screenshot shot, float x, float y, float w, float h, string what)
    {
        const int In = 3;
        // x1 and y1 are the last pixels inside, hence the minus one. A box from 133.33 with width
        // 266.67 gives x0 = 133 and x1 = 399, so the inside samples fall on 136 and 396 and the
        // outside ones on 130 and 402.
        int x0 = (int)MathF.Round(x), y0 = (int)MathF.Round(y), x1 = (int)MathF.Round(x + w) - 1, y1 = (int)MathF.Round(y + h) - 1;
        int cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        foreach (var (px, py) in new[] { (x0 + In, y0 + In), (x1 - In, y0 + In), (x0 + In, y1 - In), (x1 - In, y1 - In), (cx, cy) })
        {
            Assert.True(shot.IsRed(px, py), $"{what}: inside, {shot.Describe(px, py)}");
        }
        foreach (var (px, py) in new[] { (x0 - In, cy), (x1 + In, cy), (cx, y0 - In), (cx, y1 + In) })
        {
            // A box near the window's edge may have no pixel outside it. The screenshot's indexer
            // does not check x by itself: -1 would read the end of the row above.
            if (px >= 0 && py >= 0 && px < shot.Width && py < shot.Height)
            {
                Assert.True(shot.IsBlack(px, py), $"{what}: outside, {shot.Describe(px, py)}");
            }
        }
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void A_red_button_is_drawn_at_its_scaled_rectangle(int width, int height)
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        float scale = 0f;
        var shot = UiWindow.Run(width, height, scene =>
        {
            var canvas = Canvas.Create(scene);
            // Taken from the canvas while the scene is built, which happens inside Run, so the
            // value is ready for the assertions below.
            scale = canvas.ScaleFor(width, height);
            Box(canvas, "top-left", Vector2.Zero, new Vector2(200, 100), new Vector2(400, 200), Red).Add<UIButton>();
            // With the anchor at (1, 1) the position places the box's own bottom-right corner, 100
            // reference pixels in from the window's. Its left edge is therefore 100 + 300 = 400
            // from the right and its top 100 + 150 = 250 from the bottom, the figures asserted
            // below.
            Box(canvas, "bottom-right", Vector2.One, new Vector2(-100, -100), new Vector2(300, 150), Red).Add<UIButton>();
        });

        AssertRedRect(shot, 200 * scale, 100 * scale, 400 * scale, 200 * scale, $"top-left at {width}×{height}");
        // Anchored to the bottom-right corner, it follows the window's corner whatever its shape.
        AssertRedRect(shot, width - 400 * scale, height - 250 * scale, 300 * scale, 150 * scale, $"bottom-right at {width}×{height}");
    }

    [SkippableFact]
    public void An_image_filled_to_one_half_shows_half()
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        // At 1280×720 one reference pixel is two thirds of a window pixel.
        const float S = 2f / 3f;
        var shot = UiWindow.Run(1280, 720, scene =>
        {
            var canvas = Canvas.Create(scene);
            var bar = Box(canvas, "bar", Vector2.Zero, new Vector2(120, 120), new Vector2(900, 150), Red).Object.GetComponent<UIImage>()!;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0.5f;
            var pie = Box(canvas, "pie", Vector2.Zero, new Vector2(1200, 450), new Vector2(450, 450), Red).Object.GetComponent<UIImage>()!;
            pie.FillMethod = FillMethod.Radial360;
            pie.FillAmount = 0.5f;
        });

        // The bar spans 120 to 1020 across and 120 to 270 down, so its middle is at x = 570 and
        // its centre line at y = 195. The samples at 555 and 585 lie ten window pixels to either
        // side of the cut at 380.
        int barY = (int)(195 * S);
        Assert.True(shot.IsRed((int)(240 * S), barY), "the bar's left quarter: " + shot.Describe((int)(240 * S), barY));
        Assert.True(shot.IsRed((int)(555 * S), barY), "just left of the bar's middle: " + shot.Describe((int)(555 * S), barY));
        Assert.True(shot.IsBlack((int)(585 * S), barY), "just right of the bar's middle: " + shot.Describe((int)(585 * S), barY));
        Assert.True(shot.IsBlack((int)(900 * S), barY), "the bar's right quarter: " + shot.Describe((int)(900 * S), barY));

        // The pie runs from 12 o'clock clockwise to 6 o'clock: the right half.
        int cx = (int)(1425 * S), cy = (int)(675 * S), d = (int)(150 * S);
        // The centre is (950, 450) in window pixels and d is 100, inside the half size of 150. The
        // last point lies just past 12 o'clock, where the fill starts.
        foreach (var (x, y) in new[] { (cx + d, cy), (cx + d, cy - d), (cx + d, cy + d), (cx + 8, cy - d) })
        {
            Assert.True(shot.IsRed(x, y), "the pie's right half: " + shot.Describe(x, y));
        }
        // The last point lies just past 6 o'clock, so a fill that ran beyond one half would redden
        // it first.
        foreach (var (x, y) in new[] { (cx - d, cy), (cx - d, cy - d), (cx - d, cy + d), (cx - 8, cy + d) })
        {
            Assert.True(shot.IsBlack(x, y), "the pie's left half: " + shot.Describe(x, y));
        }
    }

    [SkippableTheory]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle)]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom)]
    public void Text_is_drawn_inside_its_rectangle_where_its_alignment_puts_it(TextAlignment horizontal, TextVerticalAlignment vertical)
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        const float S = 2f / 3f;
        // The label's rectangle in window pixels: 200, 200, 800 by 280.
        UIRect rect = new(300 * S, 300 * S, 1200 * S, 420 * S);
        var shot = UiWindow.Run(1280, 720, scene =>
        {
            var canvas = Canvas.Create(scene);
            canvas.CreateChild("label").Place(Vector2.Zero, new Vector2(300, 300), new Vector2(1200, 420)).Add<UIText>(t =>
            {
                t.Text = "HUNT 42";
                t.FontSize = 96f;
                t.Bold = true;
                t.HorizontalAlignment = horizontal;
                t.VerticalAlignment = vertical;
            });
        });

        var bounds = shot.BrightBounds();
        // Null means that no pixel was bright in all three channels, so no text was drawn.
        Assert.NotNull(bounds);
        var (x0, y0, x1, y1) = bounds.Value;
        Assert.True(x0 >= rect.X && x1 <= rect.XMax && y0 >= rect.Y && y1 <= rect.YMax, $"text at {bounds} leaves its rectangle {rect}");
        // The letters are about two thirds of 96 reference pixels high, at two thirds scale.
        Assert.InRange(y1 - y0, 35, 60);
        // Letters do not touch the edge they are aligned to: glyphs have side bearings, and a line
        // keeps room above and below them. The vertical checks allow more, 28 pixels at the top
        // and 42 at the bottom, where the space for descenders stays empty under "HUNT 42".
        const float Slack = 14f;
        // Each row of test data pairs one horizontal with one vertical alignment, so the
        // horizontal one is enough to choose both checks. A new pairing would need its own case.
        switch (horizontal)
        {
            case TextAlignment.Center:
                Assert.InRange((x0 + x1) / 2f, rect.Center.X - Slack, rect.Center.X + Slack);
                Assert.InRange((y0 + y1) / 2f, rect.Center.Y - Slack, rect.Center.Y + Slack);
                break;
            case TextAlignment.Left:
                Assert.InRange(x0, rect.X, rect.X + Slack);
                Assert.InRange(y0, rect.Y, rect.Y + 2 * Slack);
                break;
            case TextAlignment.Right:
                Assert.InRange(x1, rect.XMax - Slack, rect.XMax);
                Assert.InRange(y1, rect.YMax - 3 * Slack, rect.YMax);
                break;
        }
    }

    [SkippableFact]
    public void A_box_drawn_after_a_text_covers_the_letters_that_run_beyond_the_text_rectangle()
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        const float S = 2f / 3f;
        // Both boxes draw with one texture and the text with another: the second box may only be drawn together with
        // the first if it is clear of every letter, and the letters run far out of their rectangle.
        var shot = UiWindow.Run(1280, 720, scene =>
        {
            var canvas = Canvas.Create(scene);
            Box(canvas, "under", Vector2.Zero, new Vector2(100, 300), new Vector2(200, 150), Red);
            canvas.CreateChild("label").Place(Vector2.Zero, new Vector2(100, 300), new Vector2(200, 150)).Add<UIText>(t =>
            {
                t.Text = "WWWWWWWWWWWW";
                t.FontSize = 96f;
                t.Bold = true;
                t.Wrap = false;
            });
            // Lies at 800 to 1100, clear of the text's rectangle (100 to 300) but across the path
            // of its unwrapped letters. Being created last, it must be drawn over them.
            Box(canvas, "over", Vector2.Zero, new Vector2(800, 300), new Vector2(300, 150), Red);
        });

        // This check and the next show white on both sides of the later box. Without them the last
        // one would also pass if the text were too short to reach the box.
        Assert.True(WhiteIn(shot, (int)(320 * S), (int)(780 * S), (int)(300 * S), (int)(450 * S)), "the letters reach past their rectangle");
        Assert.True(WhiteIn(shot, (int)(1120 * S), (int)(1600 * S), (int)(300 * S), (int)(450 * S)), "the letters run on beyond the later box");
        Assert.False(WhiteIn(shot, (int)(800 * S) + 2, (int)(1100 * S) - 2, (int)(300 * S) + 2, (int)(450 * S) - 2), "the later box covers the letters under it");
    }

    /// <summary>
    /// Looks for one white pixel in a range that excludes x1 and y1. Red boxes and the black
    /// background fail on green and blue, so only letters can match.
    /// </summary>
    private static bool WhiteIn(Screenshot shot, int x0, int x1, int y0, int y1)
    {
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (shot[x, y] is { R: > 200, G: > 200, B: > 200 })
                {
                    return true;
                }
            }
        }
        return false;
    }

    [SkippableTheory]
    [InlineData(1f, 0, 0, 255)]
    [InlineData(0.5f, 100, 100, 100)]
    public void A_large_sprite_shows_through_where_clear_covers_where_opaque_and_blends_between(float tint, int r, int g, int b)
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        // Thirds across: clear, half-transparent green, opaque (blue, or light grey to be tinted darker); drawn over the
        // whole window, it is large enough to be drawn in parts.
        var opaque = tint == 1f ? new UIColor(0f, 0f, 1f) : UIColor.FromBytes(200, 200, 200, 255);
        // The colour depends on the column alone, so each sampled row must show the same three
        // bands.
        var sprite = Sprite.Paint(96, 54, (x, _) => x < 32 ? UIColor.Clear : x < 64 ? new UIColor(0f, 1f, 0f, 0.5f) : opaque);
        var shot = UiWindow.Run(1280, 720, scene =>
        {
            var canvas = Canvas.Create(scene);
            canvas.CreateChild("background").Stretch().Add<UIImage>(i => i.Color = Red);
            canvas.CreateChild("picture").Stretch().Add<UIImage>(i =>
            {
                i.Sprite = sprite;
                i.Color = new UIColor(tint, tint, tint);
            });
        });

        // One sprite pixel is 13⅓ window pixels; stay two sprite pixels clear of where the thirds meet.
        for (int y = 4; y < 716; y += 37)
        {
            // Rows are sampled 37 apart but every column is visited, so a gap or overlap between
            // parts placed side by side would show, except in the bands skipped around 427 and
            // 853, where the thirds meet.
            for (int x = 0; x < 1280; x++)
            {
                var c = shot[x, y];
                if (x < 400)
                {
                    // No tolerance here: a fully clear pixel must leave the red beneath it
                    // unchanged.
                    Assert.True(c is { R: 255, G: 0, B: 0 }, "the clear third shows the red under it: " + shot.Describe(x, y));
                }
                else if (x >= 453 && x < 800)
                {
                    // Half of the red stays, 255 / 2 ≈ 128, and half of the tinted green is added:
                    // 128 at tint 1, 64 at tint 0.5. The tint leaves alpha alone, so red is the
                    // same in both cases.
                    Assert.True(Math.Abs(c.R - 128) <= 2 && Math.Abs(c.G - 128 * tint) <= 2 && c.B <= 1, "the green third is blended: " + shot.Describe(x, y));
                }
                else if (x >= 880)
                {
                    // Here the result is the sprite's colour times the tint, with no red left: 200
                    // × 0.5 = 100 for the grey, and plain blue at tint 1.
                    Assert.True(Math.Abs(c.R - r) <= 1 && Math.Abs(c.G - g) <= 1 && Math.Abs(c.B - b) <= 1, $"the opaque third is {r},{g},{b}: " + shot.Describe(x, y));
                }
            }
        }
    }
}
