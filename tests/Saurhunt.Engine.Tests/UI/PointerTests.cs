/*
 * Checks which control receives the pointer and when a press becomes a click. UIFixture drives the
 * pointer with MoveTo, Press, Release and ClickAt, and its buttons write their names to a list
 * when clicked, so the list shows both who was hit and in what order. Tests that pass one list to
 * several buttons compare who wins; those with one button use the list that Button returns. The
 * cases cover stacking, states that block or let through the pointer, cursor capture, failing
 * handlers and tints.
 */
using System.Numerics;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Tests.UI;

public sealed class PointerTests
{
    [Fact]
    public void A_click_on_an_overlapping_pair_goes_to_the_later_sibling_on_top()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        // Covers x 100 to 300 and y 100 to 200; the second button covers 150 to 350 and 120 to
        // 220. The point (200, 150) lies in both, (120, 110) in the first alone.
        ui.Button("below", 100, 100, 200, 100, clicks);
        ui.Button("above", 150, 120, 200, 100, clicks);

        ui.ClickAt(200, 150); // inside both
        ui.ClickAt(120, 110); // inside the lower one only

        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void A_child_is_on_top_of_its_parent()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        var (parent, _) = ui.Button("parent", 100, 100, 400, 400, clicks);
        // Placed relative to the parent's corner, so on screen it covers 110 to 160 both ways and
        // holds the point (120, 120).
        ui.Button("child", 10, 10, 50, 50, clicks, parent.Object.GetComponent<RectTransform>());

        ui.ClickAt(120, 120);

        Assert.Equal(["child"], clicks);
    }

    [Fact]
    public void A_non_interactable_button_ignores_the_click_and_still_shields_what_is_beneath()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        ui.Button("beneath", 100, 100, 200, 100, clicks);
        var (top, _) = ui.Button("disabled", 100, 100, 200, 100, clicks);
        // The two buttons cover the same area, so a click that fell through would show up as
        // "beneath" in the list.
        top.Interactable = false;

        ui.ClickAt(150, 150);

        Assert.Empty(clicks);
        Assert.False(top.IsHovered);
    }

    [Fact]
    public void Press_outside_and_release_inside_does_nothing()
    {
        var ui = new UIFixture();
        var (_, clicks) = ui.Button("b", 100, 100, 200, 100);

        // A click needs the press and the release on the same button; here the press lands on
        // empty space.
        ui.MoveTo(500, 500);
        ui.Press();
        ui.MoveTo(150, 150);
        ui.Release();

        Assert.Empty(clicks);
    }

    [Fact]
    public void Press_inside_and_release_inside_clicks_once()
    {
        var ui = new UIFixture();
        var (button, clicks) = ui.Button("b", 100, 100, 200, 100);
        int events = 0;
        // A second way to listen besides the OnClick list; both must fire, and once each.
        button.Clicked += () => events++;

        ui.MoveTo(150, 150);
        ui.Press();
        Assert.True(button.IsPressed);
        ui.MoveTo(160, 160);
        ui.Release();
        // Extra frames after the release would expose a click that repeats while the pointer rests
        // on the button.
        ui.Host.RunFrames(3);

        Assert.Equal(["b"], clicks);
        Assert.Equal(1, events);
    }

    [Fact]
    public void Press_inside_and_release_outside_does_nothing()
    {
        var ui = new UIFixture();
        var (_, clicks) = ui.Button("b", 100, 100, 200, 100);

        ui.MoveTo(150, 150);
        ui.Press();
        // Leaving the button before letting go cancels the click, although the press began on it.
        ui.MoveTo(600, 150);
        ui.Release();

        Assert.Empty(clicks);
    }

    [Fact]
    public void Inactive_objects_neither_draw_nor_take_the_pointer()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        ui.Button("beneath", 100, 100, 200, 100, clicks);
        var (hidden, _) = ui.Button("hidden", 100, 100, 200, 100, clicks);
        // Switches off the whole object, whereas the disabled image in the next test loses just
        // its component.
        hidden.Object.SetActive(false);

        ui.ClickAt(150, 150);

        Assert.Equal(["beneath"], clicks);
        Assert.DoesNotContain(ui.UI.DrawList, item => item.Graphic.Object == hidden.Object);
    }

    [Fact]
    public void A_disabled_image_is_neither_drawn_nor_hit()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        ui.Button("beneath", 100, 100, 200, 100, clicks);
        var cover = ui.Box("cover", 100, 100, 200, 100).Add<UIImage>();
        cover.Enabled = false;

        ui.ClickAt(150, 150);

        Assert.Equal(["beneath"], clicks);
        Assert.DoesNotContain(ui.UI.DrawList, item => item.Graphic == cover);
    }

    [Fact]
    public void A_group_that_forbids_interaction_stops_the_buttons_under_it()
    {
        var ui = new UIFixture();
        var panel = ui.Box("panel", 0, 0, 800, 800);
        var group = panel.Add<UIGroup>(g => g.Interactable = false);
        var (button, clicks) = ui.Button("b", 100, 100, 200, 100, parent: panel);

        ui.ClickAt(150, 150);
        Assert.Empty(clicks);
        // The button's own Interactable was left alone; IsUsable also takes the group above it
        // into account.
        Assert.False(button.IsUsable);

        // The same button must work again at once, so the group's state cannot be fixed when the
        // button is created.
        group.Interactable = true;
        ui.ClickAt(150, 150);
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void Texts_and_groups_that_do_not_block_let_the_pointer_through()
    {
        var ui = new UIFixture();
        var (_, clicks) = ui.Button("b", 100, 100, 200, 100);
        // A later sibling over the whole button, which would take the click if texts caught the
        // pointer.
        ui.Box("label", 100, 100, 200, 100).Add<UIText>(t => t.Text = "over the button");
        var overlay = ui.Box("overlay", 0, 0, 1000, 1000);
        overlay.Add<UIImage>();
        // The image would catch the pointer by itself; the group on the same object lets it
        // through.
        overlay.Add<UIGroup>(g => g.BlocksRaycasts = false);

        ui.ClickAt(150, 150);

        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void The_canvas_with_the_higher_order_takes_the_click_whatever_the_order_of_creation()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        // The canvas that was made first gets the higher order, so creation order and sort order
        // disagree and the test shows which one decides.
        ui.Canvas.SortOrder = 5;
        ui.Button("front", 100, 100, 200, 100, clicks);
        var back = Canvas.Create(ui.World.Scenes.Active, "Back", sortOrder: 1);
        var rect = back.CreateChild("back").Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        rect.Add<UIImage>();
        rect.Add<UIButton>(b => b.OnClick.Add(() => clicks.Add("back")));

        ui.ClickAt(150, 150);

        Assert.Equal(["front"], clicks);
    }

    [Fact]
    public void A_captured_cursor_leaves_the_ui_alone()
    {
        var ui = new UIFixture();
        var (_, clicks) = ui.Button("b", 100, 100, 200, 100);
        // The pointer is over the button before the capture, so PointerOverUI must also turn false
        // again and not just stay false.
        ui.MoveTo(150, 150);
        ui.World.Input.CursorCaptured = true;

        ui.Press();
        ui.Release();

        Assert.Empty(clicks);
        Assert.False(ui.UI.PointerOverUI);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_next_one_still_runs()
    {
        var ui = new UIFixture();
        var (button, clicks) = ui.Button("b", 100, 100, 200, 100);
        // Placed ahead of the handler that logs the click, so "b" in the list proves that the
        // exception did not end the loop.
        button.OnClick.Insert(0, () => throw new InvalidOperationException("no panel"));

        ui.ClickAt(150, 150);

        Assert.Equal(["b"], clicks);
        Assert.Single(ui.Errors);
        Assert.Contains("no panel", ui.Errors[0]);
    }

    [Fact]
    public void The_pressed_and_disabled_states_tint_the_button_face()
    {
        var ui = new UIFixture();
        var (button, _) = ui.Button("b", 100, 100, 200, 100);
        // No fade, so the tint is complete when the colour is read and not somewhere between two
        // values.
        button.TintFadeSeconds = 0f;
        button.PressedTint = new UIColor(0.5f, 0.5f, 0.5f);
        ui.MoveTo(150, 150);
        ui.Press();
        ui.UI.Layout(); // as the desktop does before drawing

        Assert.Equal(0.5f, ui.UI.DrawList[0].Color.R, 3);

        // The pointer is still down here, so this also shows that the disabled tint wins over the
        // pressed one.
        button.Interactable = false;
        ui.Host.Step();
        ui.UI.Layout();

        Assert.Equal(button.DisabledTint.R, ui.UI.DrawList[0].Color.R, 3);
    }
    [Fact]
    public void The_pointer_clicks_the_controls_of_an_overlay_that_holds_the_input_and_the_game_sees_no_click()
    {
        var ui = new UIFixture();
        var (_, clicks) = ui.Button("close", 100, 100, 200, 100);
        ui.World.Input.CursorCaptured = true;
        // Capture alone keeps the UI from getting clicks, as the earlier test shows; holding the
        // input gives the pointer to the UI and hides it from the game.
        ui.World.Input.Hold(ui);
        ui.Host.Step();

        ui.MoveTo(150, 150);
        ui.Press();
        // Read between press and release, while the button is down; after the release a false
        // result would prove nothing.
        bool gameSawPress = ui.World.Input.GetButton("Fire1") || ui.World.Input.GetMouseButton(MouseButton.Left);
        ui.Release();

        Assert.Equal(["close"], clicks);
        Assert.False(gameSawPress);
    }
}
