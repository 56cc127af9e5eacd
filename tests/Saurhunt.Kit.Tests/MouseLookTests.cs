/*
 * Checks how mouse input turns into yaw and pitch: smoothing, sensitivity, inversion, limits, and
 * the separate kick from recoil. Tests build a range, set an axis or move the mouse, step the
 * host, and read the rig's look component. An axis keeps its value until it is cleared, so tests
 * that want a single movement clear it after one frame. LookSettings is static state, so tests
 * change it after the range is built and reset it when done.
 */
using Saurhunt.Kit.Player;

namespace Saurhunt.Kit.Tests;

public class MouseLookTests
{
    /// <summary>Yaw turned in one frame by a one-unit mouse move.</summary>
    private static float OneFrameTurn(KitRange range)
    {
        // Turning right lowers the yaw, so the difference is taken as before minus after to give a
        // positive turn.
        float before = range.Rig.Look.Yaw;
        range.World.Input.SetAxis(KitControls.LookX, 1f);
        range.Host.Step();
        range.World.Input.ClearAxis(KitControls.LookX);
        float turned = before - range.Rig.Look.Yaw;
        // Let the smoothing settle so the next measurement starts from rest.
        range.Host.RunSeconds(3f);
        return turned;
    }

    [Fact]
    public void A_new_smoothing_speed_applies_in_the_very_next_frame()
    {
        var range = new KitRange();
        LookSettings.SmoothingSpeed = 1f;
        float slow = OneFrameTurn(range);

        LookSettings.SmoothingSpeed = 5f;
        float fast = OneFrameTurn(range);

        Assert.True(slow > 0f);
        // The same range and the same movement are used for both speeds, so the ratio shows that
        // the new speed took effect without a delay.
        Assert.True(fast > 2f * slow, $"speed 5 turned {fast}°, speed 1 {slow}°");
        LookSettings.Reset();
    }

    /// <summary>
    /// At speed 1 a pixel is worth 0.3 degrees, so 100 pixels give 30; the angle scales with the
    /// speed, giving 15 at 0.5 and 60 at 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(0.5f, 15f)]
    [InlineData(2f, 60f)]
    public void A_hundred_pixels_of_mouse_travel_turn_thirty_degrees_at_the_default_speed(float speed, float degrees)
    {
        var range = new KitRange();
        LookSettings.SmoothingSpeed = speed;
        range.World.Input.MoveMouse(new System.Numerics.Vector2(100f, 0f));
        range.Host.Step();
        // The movement came in a single frame; the extra second lets the smoothed view catch up
        // with its target.
        range.Host.RunSeconds(1f);

        Assert.Equal(-degrees, range.Rig.Look.Yaw, 2);
        LookSettings.Reset();
    }

    [Fact]
    public void The_view_settles_on_the_target_at_any_speed_but_zero()
    {
        var range = new KitRange();
        LookSettings.SmoothingSpeed = 2f;
        range.World.Input.SetAxis(KitControls.LookX, 1f);
        range.Host.Step();
        range.World.Input.ClearAxis(KitControls.LookX);
        range.Host.RunSeconds(2f);
        Assert.Equal(range.Rig.Look.TargetYaw, range.Rig.Look.Yaw, 2);
        Assert.Equal(-MouseLook.DegreesPerUnit(2f), range.Rig.Look.Yaw, 2);

        LookSettings.SmoothingSpeed = 0f;
        // Compared without tolerance below: at speed zero, ten frames of held input must not move
        // the view at all.
        float frozen = range.Rig.Look.Yaw;
        range.World.Input.SetAxis(KitControls.LookX, 1f);
        range.Host.RunFrames(10);
        Assert.Equal(frozen, range.Rig.Look.Yaw);
        LookSettings.Reset();
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void Moving_the_mouse_up_looks_up_unless_inverted(bool invert, float sign)
    {
        var range = new KitRange();
        LookSettings.InvertY = invert;

        range.World.Input.SetAxis(KitControls.LookY, 2f);
        range.Host.RunFrames(20);

        Assert.Equal(sign, MathF.Sign(range.Rig.Look.Pitch));
        // Checks the camera as well as the number, so a pitch with the right sign that tilted the
        // view the wrong way would fail.
        Assert.Equal(sign, MathF.Sign(range.Rig.Camera.Transform.Forward.Y));
        LookSettings.Reset();
    }

    [Fact]
    public void A_disabled_look_holds_the_view_and_resumes_when_enabled()
    {
        var range = new KitRange();
        range.Rig.Look.Enabled = false;
        range.World.Input.SetAxis(KitControls.LookX, 1f);
        range.Host.RunFrames(10);
        Assert.Equal(0f, range.Rig.Look.Yaw);

        // The axis is still held from before, so the view starts turning without new input.
        range.Rig.Look.Enabled = true;
        range.Host.RunFrames(10);
        Assert.True(range.Rig.Look.Yaw < 0f);
    }

    [Fact]
    public void Pitch_stops_at_its_limits()
    {
        var range = new KitRange();
        // Far more input than the pitch range can take, so the view must end at the limit itself.
        range.World.Input.SetAxis(KitControls.LookY, 50f);
        range.Host.RunSeconds(2f);
        Assert.Equal(range.Rig.Look.MaxPitch, range.Rig.Look.Pitch, 2);
    }

    [Fact]
    public void Recoil_climbs_during_a_burst_and_settles_back_after_it()
    {
        var range = new KitRange(setup: w =>
        {
            w.Automatic = true;
            w.FireRate = 20f;
            // Two seconds at 20 shots per second use about 40 rounds, so 200 keep a reload from
            // interrupting the burst.
            w.MagazineSize = w.LoadedRounds = 200;
        });
        range.Gun.Recoil = 1f;

        range.World.Input.SetButton(KitControls.Fire, true);
        range.Host.RunSeconds(2f);
        float climbed = range.Rig.Look.KickPitch;
        range.World.Input.SetButton(KitControls.Fire, false);
        range.Host.RunSeconds(2f);

        // About 40 shots with a recoil of 1 climb to no more than 6, so the kick must be held back
        // during the burst rather than simply summed.
        Assert.InRange(climbed, 1f, 6f);
        Assert.InRange(range.Rig.Look.KickPitch, 0f, 0.01f);
        // The kick is kept apart from the player's own pitch, which must stay exactly zero because
        // the mouse never moved.
        Assert.Equal(0f, range.Rig.Look.Pitch);
    }
}
