/*
 * Checks how UIText and its TextLayout break, align, truncate and refresh text. Most tests go
 * through Lay, which styles a text at size 20 and updates its layout directly with
 * ApproximateFontMetrics, so expected positions follow from counting characters. Two tests measure
 * allocation over repeated set-and-update rounds. The last one runs the whole UI layout pass
 * through UIFixture to check the canvas scale as well.
 */
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Tests.UI;

public sealed class TextTests
{
    // The headless metrics make every character 0.55 em wide and lines 1.2 em apart: at size 20, 11 by 24 units.
    private static TextLayout Lay(string text, float width, float height, Action<UIText>? style = null)
    {
        // The style callback runs after these defaults and before the layout update, so it can
        // override either of them and still take effect.
        var t = new UIText { Text = text, FontSize = 20f };
        style?.Invoke(t);
        t.Layout.Update(t, ApproximateFontMetrics.Instance, width, height);
        return t.Layout;
    }

    /// <summary>
    /// Lines hold only a start and a length into the source text, so the pieces are cut from it
    /// here. Spaces and line ends at a break belong to no line and vanish from the result.
    /// </summary>
    private static string[] LineTexts(string text, TextLayout layout)
    {
        var lines = new string[layout.Lines.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = text.Substring(layout.Lines[i].Start, layout.Lines[i].Length);
        }
        return lines;
    }

    /// <summary>
    /// At 110 units, "Kill 3 Deadly" would need 13 × 11 = 143, so the line breaks after "Kill 3";
    /// "Deadly T_Rex" needs 132 and breaks too.
    /// </summary>
    [Theory]
    [InlineData("Kill 3 Deadly T_Rex", 110f, new[] { "Kill 3", "Deadly", "T_Rex" })] // ten characters per line
    [InlineData("Kill 3 Deadly T_Rex", 1000f, new[] { "Kill 3 Deadly T_Rex" })]
    [InlineData("JUNGLE\nMODE", 1000f, new[] { "JUNGLE", "MODE" })]
    [InlineData("Velociraptor", 55f, new[] { "Veloc", "irapt", "or" })] // a word longer than the box breaks between letters
    [InlineData("", 100f, new string[0])]
    public void Wrapping_breaks_at_spaces_and_line_ends(string text, float width, string[] expected)
    {
        Assert.Equal(expected, LineTexts(text, Lay(text, width, 500f)));
    }

    [Fact]
    public void Without_wrapping_a_line_runs_on()
    {
        var layout = Lay("Kill 3 Deadly T_Rex", 50f, 500f, t => t.Wrap = false);

        Assert.Single(layout.Lines);
        // All 19 characters count, 209 units, although the box is only 50 wide.
        Assert.Equal(19 * 11f, layout.Lines[0].Width, 3);
    }

    /// <summary>
    /// The offsets are the free space, halved for the middle: 145 - 55 = 90 across and 100 - 24 =
    /// 76 down.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top, 0f, 0f)]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle, 45f, 38f)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom, 90f, 76f)]
    public void Alignment_places_the_lines_in_the_box(TextAlignment horizontal, TextVerticalAlignment vertical, float x, float y)
    {
        // "02:05" is 55 units wide and 24 high in a 145 × 100 box.
        var layout = Lay("02:05", 145f, 100f, t =>
        {
            t.HorizontalAlignment = horizontal;
            t.VerticalAlignment = vertical;
        });

        Assert.Equal(x, layout.Lines[0].X, 3);
        Assert.Equal(y, layout.Lines[0].Y, 3);
    }

    [Fact]
    public void Truncation_keeps_only_the_lines_that_fit()
    {
        // Only five characters fit in 60 units, so each word takes its own line: four lines, 96
        // units high.
        var layout = Lay("one two three four", 60f, 50f, t => t.Overflow = TextOverflow.Truncate);

        Assert.Equal(2, layout.Lines.Count); // two 24-unit lines fit in 50
    }

    [Fact]
    public void Setting_an_unchanged_text_every_frame_allocates_nothing()
    {
        var text = new UIText();
        // Both setters, the Text getter and the layout run once before measuring, so first-time
        // work is already done when the count starts.
        text.SetNumber(125, "%");
        var shown = text.Text;
        text.SetText("125%");
        text.SetNumber(125, "%");
        text.Layout.Update(text, ApproximateFontMetrics.Instance, 300f, 50f);

        long allocated = SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                text.SetNumber(125, "%");
                text.SetText("125%");
                text.Layout.Update(text, ApproximateFontMetrics.Instance, 300f, 50f);
            }
        });

        // The same string instance must come back, which shows that setting equal content did not
        // replace it.
        Assert.Same(shown, text.Text);
        Assert.Equal("125%", text.Text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_text_that_changes_every_frame_allocates_nothing_once_its_buffer_has_grown()
    {
        var text = new UIText { FontSize = 20f };
        // A clock's minutes and seconds, as a HUD sets them every frame: the warm-up round grows the buffer.
        long allocated = SteadyAllocation.Of(() =>
        {
            for (int second = 0; second < 120; second++)
            {
                // The same text is set twice per pass, for example to "1" and then "59:00", so
                // every layout update meets changed content.
                text.SetNumber(second / 60);
                text.Layout.Update(text, ApproximateFontMetrics.Instance, 300f, 50f);
                text.SetNumber(second % 60, ":00");
                text.Layout.Update(text, ApproximateFontMetrics.Instance, 300f, 50f);
            }
        });

        Assert.Equal(0, allocated);
        // The last pass has second = 119, and 119 % 60 = 59 with ":00" appended as it stands. Text
        // is read only after measuring, so a string built for it is not counted.
        Assert.Equal("59:00", text.Text);
        Assert.Equal(5 * 11f, text.Layout.Lines[0].Width, 3);
    }

    [Fact]
    public void A_changed_text_is_laid_out_again()
    {
        var text = new UIText { FontSize = 20f };
        text.SetNumber(9);
        text.Layout.Update(text, ApproximateFontMetrics.Instance, 300f, 50f);
        float before = text.Layout.Lines[0].Width;

        // One digit becomes two, 11 units to 22, so a layout left over from the 9 would show the
        // old width.
        text.SetNumber(10);
        text.Layout.Update(text, ApproximateFontMetrics.Instance, 300f, 50f);

        Assert.Equal("10", text.Text);
        Assert.Equal(before * 2, text.Layout.Lines[0].Width, 3);
    }

    [Fact]
    public void The_layout_pass_lays_texts_out_in_reference_pixels_of_their_rectangle()
    {
        // A 1280 by 720 window is two thirds of the 1920 by 1080 reference. The line's X stays in
        // reference pixels, and the scale appears only in the draw list.
        var ui = new UIFixture(1280, 720);
        var label = ui.Box("label", 0, 0, 400, 100).Add<UIText>(t =>
        {
            t.Text = "READY";
            t.FontSize = 40f;
            t.HorizontalAlignment = TextAlignment.Center;
        });

        ui.UI.Layout();

        // Five characters of 22 units in a 400-unit box, drawn at two thirds scale.
        Assert.Equal((400f - 110f) / 2f, label.Layout.Lines[0].X, 3);
        Assert.Equal(2f / 3f, ui.UI.DrawList[0].Scale, 4);
    }
}
