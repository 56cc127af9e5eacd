/*
 * Checks how a slider turns a pointer position into a value, whom it notifies and how its fill and
 * handle follow. Build makes a 400-pixel track starting at x 100, and a listener collects each
 * reported value in Changes. Pointer tests go through MoveTo, Press and Release; the others set
 * the value from code. Comparing the whole list of changes catches missing and surplus
 * notifications alike.
 */
using System.Numerics;
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Tests.UI;

public sealed class SliderTests
{
    private static (UIFixture Ui, UISlider Slider, RectTransform Fill, RectTransform Handle, List<float> Changes) Build(float min = 0f, float max = 1f, bool whole = false)
    {
        var ui = new UIFixture();
        var track = ui.Box("track", 100, 100, 400, 40);
        track.Add<UIImage>();
        var fill = track.CreateChild("fill");
        fill.Add<UIImage>();
        var handle = track.CreateChild("handle");
        handle.SizeDelta = new Vector2(30, 50);
        handle.Add<UIImage>();
        var changes = new List<float>();
        var slider = track.Add<UISlider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
            // Added after the range is set, so nothing from that setup can end up in the list.
            s.OnValueChanged.Add(changes.Add);
        });
        slider.FillRect = fill;
        slider.HandleRect = handle;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        // With no size delta the fill is exactly the span between its anchors: full height and, to
        // begin with, no width.
        fill.SizeDelta = Vector2.Zero;
        fill.Pivot = Vector2.Zero;
        return (ui, slider, fill, handle, changes);
    }

    [Fact]
    public void Pressing_jumps_to_the_pointer_and_dragging_follows_it()
    {
        var (ui, slider, _, _, changes) = Build(min: 0, max: 10);

        // (200 - 100) / 400 is a quarter, and a quarter of the range 0 to 10 is 2.5.
        ui.MoveTo(200, 120); // a quarter along the 400-pixel track
        ui.Press();
        Assert.Equal(2.5f, slider.Value, 3);
        ui.MoveTo(400, 300); // three quarters along; height does not matter during a drag
        Assert.Equal(7.5f, slider.Value, 3);
        // Past the end the value stops at the maximum of 10.
        ui.MoveTo(900, 120); // beyond the end
        ui.Release();

        Assert.Equal(10f, slider.Value);
        // The release adds no entry of its own, since it does not change the value.
        Assert.Equal([2.5f, 7.5f, 10f], changes);
    }

    [Fact]
    public void Whole_numbers_round_the_dragged_value_and_repeat_values_do_not_notify()
    {
        var (ui, slider, _, _, changes) = Build(min: 0, max: 4, whole: true);

        ui.MoveTo(100 + 400 * 0.3f, 120); // 1.2 rounds to 1
        ui.Press();
        ui.MoveTo(100 + 400 * 0.34f, 120); // 1.36 is still 1
        ui.MoveTo(100 + 400 * 0.9f, 120); // 3.6 rounds to 4
        ui.Release();

        Assert.Equal(4f, slider.Value);
        // The move to 1.36 rounds to the value already held, so it leaves no second 1 in the list.
        Assert.Equal([1f, 4f], changes);
    }

    [Fact]
    public void Code_sets_notify_unless_asked_not_to_and_stay_in_range()
    {
        var (_, slider, _, _, changes) = Build(min: 0, max: 1);
        // Lies outside the slider's range, so it would remain visible if the event did not fire.
        float fromEvent = -1f;
        slider.ValueChanged += v => fromEvent = v;

        slider.Value = 0.4f;
        // Changes the value silently, which is why 0.8 is missing from the changes below.
        slider.SetValueWithoutNotify(0.8f);
        // Listeners receive the limited value 1, not the 7 that was asked for.
        slider.Value = 7f;

        Assert.Equal([0.4f, 1f], changes);
        Assert.Equal(1f, fromEvent);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void The_fill_and_the_handle_follow_the_value()
    {
        var (ui, slider, fill, handle, _) = Build();

        slider.Value = 0.25f;
        ui.UI.Layout();

        // A quarter of 400 pixels gives a fill 100 wide. The handle's centre, not its edge, sits
        // at the same point, 100 + 100 = 200.
        UIFixture.AssertRect(new UIRect(100, 100, 100, 40), fill.ScreenRect, "the fill up to a quarter");
        Assert.Equal(200f, handle.ScreenRect.Center.X, 2);
    }

    [Fact]
    public void A_non_interactable_slider_does_not_move()
    {
        var (ui, slider, _, _, changes) = Build();
        slider.Interactable = false;

        // Halfway along the track, where a working slider would jump to 0.5.
        ui.MoveTo(300, 120);
        ui.Press();
        ui.Release();

        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }
}
