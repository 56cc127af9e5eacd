/*
 * Checks turning and zooming of the gun in the shop by feeding pointer, gamepad and wheel input
 * and stepping the menu. Each test opens the sniper's close-up first, because the turner is
 * switched on there, and reads the rotation or scale of its target. Input takes effect on the
 * following step, so the order of pointer position, button and movement decides what counts as a
 * drag. Leaving the close-up must bring the gun back to its resting pose.
 */
using System.Numerics;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

/// <summary>Turning and zooming the gun in the shop's close-up.</summary>
[Collection(SessionStatics.Name)]
public sealed class FingerRotationTests
{
    [Fact]
    public void A_drag_over_the_gun_turns_it_a_flick_runs_on_and_slows_and_leaving_the_close_up_puts_it_back()
    {
        using var menu = InCloseUp(out var turner);
        var input = menu.World.Input;
        var target = turner.Target!;

        // The pointer has to be over the gun before the button goes down, and the press gets a
        // step of its own, because a drag belongs to the place where it began.
        input.SetPointerPosition(Middle(turner.Area!));
        input.SetMouseButton(MouseButton.Left, true);
        menu.Step();
        for (int frame = 0; frame < 4; frame++)
        {
            input.MoveMouse(new Vector2(10, 0));
            menu.Step();
        }
        float dragged = Yaw(target.LocalRotation);
        Assert.True(MathF.Abs(dragged) > 20f, $"The drag turned the gun {dragged}°.");

        // Movement and release fall in the same frame, so the gun is still turning when it is let
        // go. The next two spans of five frames must each turn it, the second by less than the
        // first.
        input.MoveMouse(new Vector2(10, 0));
        input.SetMouseButton(MouseButton.Left, false);
        menu.Step();
        var released = target.LocalRotation;
        menu.Step(5);
        float early = Angle(released, target.LocalRotation);
        var later = target.LocalRotation;
        menu.Step(5);
        float late = Angle(later, target.LocalRotation);
        Assert.True(early > 1f, $"After the flick the gun ran on only {early}°.");
        Assert.True(late < early, $"The flick did not slow: {early}° then {late}°.");

        // The gun is still running on at this point, so leaving must cancel the spin as well as
        // the rotation.
        menu.Shop.DeSelectGun();
        Assert.Equal(Quaternion.Identity, target.LocalRotation);
        Assert.False(turner.IsOn);
    }

    [Fact]
    public void A_press_that_began_off_the_gun_turns_nothing()
    {
        using var menu = InCloseUp(out var turner);
        var input = menu.World.Input;
        // The back button serves as a place outside the gun's area where the press can begin.
        var done = menu.Shop.BackButton!.GetComponent<RectTransform>()!.ScreenRect;

        input.SetPointerPosition(done.Center);
        input.SetMouseButton(MouseButton.Left, true);
        menu.Step();
        input.SetPointerPosition(Middle(turner.Area!));
        // The pointer is now over the gun with the button held, and the movement is large, so only
        // the starting point of the press can keep the gun still.
        input.MoveMouse(new Vector2(200, 0));
        menu.Step(3);

        Assert.Equal(Quaternion.Identity, turner.Target!.LocalRotation);
    }

    [Fact]
    public void The_right_stick_turns_the_gun_too()
    {
        using var menu = InCloseUp(out var turner);
        var input = menu.World.Input;

        input.SetGamepadConnected(true);
        input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        menu.Step(10);

        Assert.True(Angle(Quaternion.Identity, turner.Target!.LocalRotation) > 5f);
    }

    [Fact]
    public void The_wheel_over_the_gun_zooms_within_its_bounds_and_leaving_resets_the_zoom()
    {
        using var menu = InCloseUp(out var turner);
        var input = menu.World.Input;
        var rest = turner.Target!.LocalScale;
        input.SetPointerPosition(Middle(turner.Area!));

        // Each wheel unit adds 0.15 to a zoom of 1: two give 1.3. Scrolling by 50 stops at
        // MaxZoom, by -100 stops at 1, and three more units from there give 1.45.
        input.Scroll(2f);
        menu.Step();
        Assert.Equal(1.3f, turner.Zoom, 3);
        input.Scroll(50f);
        menu.Step();
        Assert.Equal(FingerRotation.MaxZoom, turner.Zoom, 3);
        input.Scroll(-100f);
        menu.Step();
        Assert.Equal(1f, turner.Zoom, 3);
        input.Scroll(3f);
        menu.Step();
        Assert.Equal(rest * 1.45f, turner.Target.LocalScale);

        menu.Shop.DeSelectGun();
        Assert.Equal(1f, turner.Zoom);
        Assert.Equal(rest, turner.Target.LocalScale);
    }

    /// <summary>The sniper's close-up open, its turner at rest facing front.</summary>
    private static MenuFixture InCloseUp(out FingerRotation turner)
    {
        var menu = new MenuFixture();
        menu.Press("PLAY");
        menu.Press("HUNT");
        menu.Press("JUNGLE");
        menu.Press("SNIPERS");
        menu.Press("SKINS");
        // Gives the close-up twenty frames to open before the turner is used.
        menu.Step(20);
        turner = menu.Shop.GunsArray[7].FingerGun!;
        Assert.True(turner.IsOn);
        return menu;
    }

    private static Vector2 Middle(UIImage area) => area.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// The turn about the Y axis in degrees, from -180 to 180. For a quarter turn W and Y are both
    /// about 0.707, which gives atan2(1, 0), or 90.
    /// </summary>
    private static float Yaw(Quaternion q) => MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.Y * q.Y + q.X * q.X)) * 180f / MathF.PI;

    /// <summary>
    /// The smallest angle between two rotations, in degrees. The absolute value is needed because q
    /// and -q are the same rotation, and the clamp because rounding can push the dot product just
    /// above 1, where Acos returns NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 2f * 180f / MathF.PI;
}
