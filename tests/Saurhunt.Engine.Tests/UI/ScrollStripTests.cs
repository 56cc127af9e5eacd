/*
 * Checks a row of buttons that scrolls sideways inside a narrower viewport, moved by code, by a
 * glide or by dragging. Build makes the tree and lays it out once, and each test then reads the
 * row's anchored X. That value runs from 0 at the start to 600 - 1800 = -1200 at the end. Buttons
 * in the row log their clicks, which shows whether a press counted as a click or as a drag.
 */
using System.Numerics;
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Tests.UI;

public sealed class ScrollStripTests
{
    // A 600-wide viewport at (100, 100) holding a 1800-wide row of six 300-wide buttons.
    private static (UIFixture Ui, UIScrollStrip Strip, RectTransform Content, List<string> Clicks) Build()
    {
        var ui = new UIFixture();
        var viewport = ui.Box("viewport", 100, 100, 600, 200);
        viewport.Add<UIImage>();
        var content = ui.Box("content", 0, 0, 1800, 200, viewport);
        var clicks = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            // On screen button i starts at 100 + i × 300, so level 2 covers 400 to 700 and level 3
            // starts right at the viewport's edge.
            ui.Button($"level{i + 1}", i * 300, 0, 300, 200, clicks, content);
        }
        var strip = viewport.Add<UIScrollStrip>(s => s.Content = content);
        // Gives the row and buttons their screen rectangles before a test points at them.
        ui.UI.Layout();
        return (ui, strip, content, clicks);
    }

    [Fact]
    public void The_anchored_position_set_by_code_moves_the_row()
    {
        var (ui, _, content, _) = Build();

        content.AnchoredPosition = new Vector2(-900, 0);
        ui.UI.Layout();

        UIFixture.AssertRect(new UIRect(-800, 100, 1800, 200), content.ScreenRect, "the row moved left by 900");
    }

    [Fact]
    public void What_lies_outside_the_viewport_is_clipped_for_drawing_and_for_the_pointer()
    {
        var (ui, _, _, clicks) = Build();

        ui.ClickAt(950, 200); // over level 3's rectangle, but right of the viewport

        Assert.Empty(clicks);
        // Level 3 lies wholly outside the viewport yet stays in the draw list; its clip is what
        // hides it.
        var level3 = ui.UI.DrawList.First(i => i.Graphic.Name == "level3");
        Assert.True(level3.Clipped);
        UIFixture.AssertRect(new UIRect(100, 100, 600, 200), level3.Clip, "the viewport clip");
    }

    [Fact]
    public void A_glide_eases_to_the_target_within_the_ends_of_the_row()
    {
        var (ui, strip, content, _) = Build();

        strip.ScrollBy(-600);
        // One frame must move the row without completing the glide, hence the range between -599
        // and -1 below.
        ui.Host.Step();
        float partWay = content.AnchoredPosition.X;
        ui.Host.RunFrames(60);
        strip.ScrollBy(-5000); // far past the end: stops where the row's right end meets the viewport's
        ui.Host.RunFrames(90);

        Assert.InRange(partWay, -599f, -1f);
        Assert.Equal(-1200f, content.AnchoredPosition.X, 1);
        // A glide aimed past the end must still finish; chasing a target it cannot reach would
        // keep it running.
        Assert.False(strip.IsGliding);
    }

    [Fact]
    public void Dragging_from_a_button_scrolls_the_row_and_the_button_does_not_click()
    {
        var (ui, _, content, clicks) = Build();

        ui.MoveTo(400, 200); // on level 2
        ui.Press();
        ui.MoveTo(300, 200);
        ui.MoveTo(150, 200);
        ui.Release();

        // The full distance from the press counts, 150 - 400 = -250, including the part moved
        // before the drag was recognised.
        Assert.Equal(-250f, content.AnchoredPosition.X, 1);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_small_wobble_during_a_press_still_clicks()
    {
        var (ui, _, content, clicks) = Build();

        ui.MoveTo(400, 200);
        ui.Press();
        // Three pixels across and one down are too few to start a drag, so the row stays put and
        // the button keeps its click.
        ui.MoveTo(403, 201);
        ui.Release();

        Assert.Equal(["level2"], clicks);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void Dragging_stops_at_the_start_of_the_row()
    {
        var (ui, _, content, _) = Build();

        ui.MoveTo(200, 200);
        ui.Press();
        // A drag of 400 to the right would put the row at +400 and open a gap before the first
        // button; it is held at 0.
        ui.MoveTo(600, 200);
        ui.Release();

        Assert.Equal(0f, content.AnchoredPosition.X);
    }
}
