/*
 * Checks the player's body: damage and death, the slow-down after dying, the pause request, and
 * movement on the range's floor. Damage is applied directly to the player, while walking, jumping
 * and pausing go through the world's input and need host frames to take effect. Death touches
 * shared state, since it disables the look and changes the world's time scale. The game can claim
 * that scale by setting TimeOverride, and several tests check who owns it.
 */
using System.Numerics;
using Saurhunt.Kit.Player;

namespace Saurhunt.Kit.Tests;

public class PlayerTests
{
    /// <summary>
    /// Ordinary damage is subtracted and stops at zero, so 40 - 150 gives 0. Zero, negative, NaN
    /// and infinite amounts leave the hit points as they were; a negative amount therefore does not
    /// heal.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 70f)]
    [InlineData(100f, 100f, 0f)]
    [InlineData(40f, 150f, 0f)]
    [InlineData(50f, 0f, 50f)]
    [InlineData(50f, -20f, 50f)]
    [InlineData(50f, float.NaN, 50f)]
    [InlineData(50f, float.PositiveInfinity, 50f)]
    public void Damage_lowers_hit_points_and_never_below_zero(float start, float amount, float expected)
    {
        var range = new KitRange();
        range.Player.HitPoints = start;

        range.Player.ApplyDamage(amount, null, melee: false);

        Assert.Equal(expected, range.Player.HitPoints);
    }

    [Fact]
    public void Many_small_bites_add_up()
    {
        var range = new KitRange();
        for (int i = 0; i < 200; i++)
        {
            range.Player.ApplyDamage(0.05f, null, melee: false);
        }
        // 200 bites of 0.05 take 10 points in all. The comparison allows for float rounding in the
        // repeated subtraction.
        Assert.Equal(90f, range.Player.HitPoints, 2);
    }

    [Fact]
    public void Dying_raises_the_event_once_and_disables_the_look()
    {
        var range = new KitRange();
        int deaths = 0;
        range.Player.Died += () => deaths++;

        range.Player.ApplyDamage(80f, range.Rig.Camera.Transform, melee: true);
        // The first hit leaves 20 points, so this second one kills. The third strikes a dead
        // player and must not raise the event again.
        range.Player.ApplyDamage(80f, null, melee: false);
        range.Player.ApplyDamage(80f, null, melee: false);

        Assert.Equal(1, deaths);
        Assert.True(range.Player.IsDead);
        Assert.False(range.Rig.Look.Enabled);
    }

    [Fact]
    public void Damage_flashes_the_hurt_image_and_shakes_the_view()
    {
        var range = new KitRange();

        range.Player.ApplyDamage(20f, null, melee: true);
        range.Host.Step();

        Assert.True(range.Player.HurtFlash!.Color.A > 0.2f);
        Assert.True(range.Player.Trauma > 0f);
        // Time for both effects to run out: the flash must reach exactly zero, and the shaken
        // camera must return to its rest position.
        range.Host.RunSeconds(3f);
        Assert.Equal(0f, range.Player.HurtFlash!.Color.A);
        Assert.Equal(Vector3.Zero, range.Rig.Camera.Transform.LocalPosition);
    }

    [Fact]
    public void Death_slows_time_unless_the_game_holds_the_time_override()
    {
        var own = new KitRange();
        own.Player.ApplyDamage(500f, null, false);
        Assert.Equal(FirstPersonPlayer.DeathTimeScale, own.World.Time.Scale);

        var held = new KitRange();
        // Set before the fatal hit, so death never touches the scale; 30 frames later it must
        // still be the game's 0.25.
        held.Player.TimeOverride = true;
        held.World.Time.Scale = 0.25f;
        held.Player.ApplyDamage(500f, null, false);
        held.Host.RunFrames(30);
        Assert.Equal(0.25f, held.World.Time.Scale);
    }

    [Fact]
    public void Setting_the_override_mid_slow_down_leaves_the_time_scale_to_the_game()
    {
        var range = new KitRange();
        range.Player.ApplyDamage(500f, null, false);
        range.Host.RunFrames(10);

        // The slow-down is already running here. Were the override checked at death alone, the
        // easing would overwrite 0.25 during the next 120 frames.
        range.Player.TimeOverride = true;
        range.World.Time.Scale = 0.25f;
        range.Host.RunFrames(120);

        Assert.Equal(0.25f, range.World.Time.Scale);
    }

    [Fact]
    public void The_death_slow_down_eases_back_to_normal_speed_and_a_revive_ends_it_at_once()
    {
        var eased = new KitRange();
        eased.Player.ApplyDamage(500f, null, false);
        // Runs just past the end of the slow-down, where the scale must be exactly 1 rather than
        // close to it.
        eased.Host.RunSeconds(FirstPersonPlayer.DeathSlowDownSeconds + 0.1f);
        Assert.Equal(1f, eased.World.Time.Scale);

        var revived = new KitRange();
        revived.Player.ApplyDamage(500f, null, false);
        revived.Host.RunFrames(5);
        // Restoring hit points is what ends the slow-down on the next frame. The look is enabled
        // separately because dying switched it off.
        revived.Player.HitPoints = revived.Player.MaxHitPoints;
        revived.Rig.Look.Enabled = true;
        revived.Host.Step();
        Assert.Equal(1f, revived.World.Time.Scale);
    }

    [Fact]
    public void The_pause_control_raises_the_request_for_one_frame()
    {
        var range = new KitRange();
        int requests = 0;
        range.Player.PauseRequest += () => requests++;

        range.World.Input.SetButton(KitControls.Pause, true);
        range.Host.Step();
        Assert.True(range.Player.PauseRequested);
        // The button is still held, but the request has gone: it follows the press, not the held
        // state.
        range.Host.Step();
        Assert.False(range.Player.PauseRequested);

        // The on-screen button must count as a second request, even though the key from the first
        // one is still down.
        range.Rig.Controls.PauseButton!.Click();
        range.Host.Step();
        Assert.Equal(2, requests);
    }

    [Fact]
    public void The_body_stands_on_the_floor_walks_and_stops_at_a_wall()
    {
        var range = new KitRange();
        var wall = range.World.CreateObject("Wall", localPosition: new Vector3(0f, 1f, -3f));
        // The wall is centred at z = -3 and 0.5 deep, so its near face is at -2.75. The body's
        // centre must stop one radius in front of that.
        wall.AddComponent<Engine.Physics.BoxCollider>(b => b.Size = new Vector3(6f, 2f, 0.5f));
        var body = range.Player.Transform;

        range.World.Input.SetAxis(KitControls.Vertical, 1f);
        // Three seconds at the standing speed of 4 would cover 12 units, far beyond the wall if it
        // did not block.
        range.Host.RunSeconds(3f);

        Assert.Equal(0f, body.Position.Y, 2);
        Assert.InRange(body.Position.Z, -2.75f + range.Player.Radius - 0.05f, -2.75f + range.Player.Radius + 0.1f);
        Assert.True(range.Player.IsGrounded);
    }

    [Fact]
    public void Long_frames_do_not_carry_the_body_through_the_floor()
    {
        var range = new KitRange();
        // Three frames per second makes each step of gravity and walking large, which is where a
        // body could skip through the floor.
        range.Host.FrameTime = 1f / 3f;
        range.World.Input.SetAxis(KitControls.Vertical, 1f);

        range.Host.RunFrames(12);

        Assert.Equal(0f, range.Player.Transform.Position.Y, 2);
        Assert.True(range.Player.IsGrounded);
    }

    [Fact]
    public void A_jump_leaves_the_floor_and_lands_again()
    {
        var range = new KitRange();
        range.World.Input.SetButton(KitControls.Jump, true);
        range.Host.Step();
        // Released after one frame, so the landing checked below is not followed by another jump
        // from a held button.
        range.World.Input.SetButton(KitControls.Jump, false);
        range.Host.RunFrames(10);
        Assert.True(range.Player.Transform.Position.Y > 0.3f);

        range.Host.RunSeconds(2f);
        Assert.Equal(0f, range.Player.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(Stance.Standing, false, 4f)]
    [InlineData(Stance.Standing, true, 7f)]
    [InlineData(Stance.Crouching, false, 2f)]
    [InlineData(Stance.Prone, false, 0.9f)]
    public void Each_stance_walks_at_its_own_speed(Stance stance, bool sprint, float speed)
    {
        var range = new KitRange();
        range.Player.SetStance(stance);
        range.World.Input.SetButton(KitControls.Sprint, sprint);
        range.World.Input.SetAxis(KitControls.Vertical, 1f);

        // Even sprinting covers about 7 units in this second, which ends short of the crate's
        // front at 9.5, so nothing slows the body.
        range.Host.RunSeconds(1f);

        Assert.Equal(speed, range.Player.Velocity.Length(), 1);
    }
}
