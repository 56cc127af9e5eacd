/*
 * Checks the slow motion of the bullet's flight against the clock of a bare GameWorld with an
 * empty scene. TimeManagerGame raises the time scale back to one while the static
 * FireBullet.ActionBullet is set, and BulletRotate turns the bullet in scaled time. RunSeconds
 * counts real seconds, so the expected values can be worked out from the rate of climb, one third
 * per second.
 */
using Saurhunt.Engine.Maths;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Shooting;

[Collection(SessionStatics.Name)]
public sealed class SlowMotionTests : IDisposable
{
    /// <summary>
    /// Frames of 0.01 s keep the error of a climb made in steps within the rounding of the
    /// comparisons.
    /// </summary>
    private readonly GameWorld _game = new(frameTime: 0.01f);

    public SlowMotionTests()
    {
        // The flag is static, so it is cleared before the first frame as well as on disposal.
        FireBullet.ActionBullet = false;
        _game.World.Scenes.Register("Shot", _ => { });
        _game.World.Scenes.LoadNow("Shot");
    }

    public void Dispose()
    {
        FireBullet.ActionBullet = false;
        _game.Dispose();
    }

    private TimeManagerGame AddTimeManager() => _game.World.CreateObject("TimeManager").AddComponent<TimeManagerGame>();

    [Fact]
    public void Slow_motion_starts_at_the_factor_and_climbs_linearly_to_one_in_two_point_eight_five_real_seconds()
    {
        var manager = AddTimeManager();
        FireBullet.ActionBullet = true;
        manager.DoSlowMotion();
        // The physics interval shrinks with the scale, 0.05 * 0.02 = 0.001, so physics keeps its
        // number of steps per game second.
        Assert.Equal(0.05f, _game.World.Time.Scale);
        Assert.Equal(0.001f, _game.World.Time.PhysicsStepInterval, 6);

        _game.Host.RunSeconds(1f);
        Assert.Equal(0.05f + 1f / 3f, _game.World.Time.Scale, 2);
        Assert.Equal(_game.World.Time.Scale * 0.02f, _game.World.Time.PhysicsStepInterval, 4);

        // The climb of 0.95 takes 2.85 s and 2.9 s have now run, so the scale must have stopped at
        // exactly one. The physics interval is checked a frame later, when it has followed.
        _game.Host.RunSeconds(1.9f);
        Assert.Equal(1f, _game.World.Time.Scale);
        _game.Host.Step();
        Assert.Equal(0.02f, _game.World.Time.PhysicsStepInterval);
    }

    [Fact]
    public void Without_a_bullet_in_flight_the_time_scale_is_left_to_the_session()
    {
        AddTimeManager();
        // A scale of zero is a paused game; a climb without a bullet in flight would set it
        // running again.
        _game.World.Time.Scale = 0f;

        _game.Host.RunSeconds(1f);

        Assert.Equal(0f, _game.World.Time.Scale);
    }

    [Fact]
    public void A_slow_down_set_elsewhere_during_the_flight_climbs_back_at_the_same_rate()
    {
        AddTimeManager();
        FireBullet.ActionBullet = true;
        _game.Host.Step();
        // DoSlowMotion is not called here. The climb goes on from whatever scale it finds: 0.25 +
        // 0.75 / 3 = 0.5.
        _game.World.Time.Scale = 0.25f;

        _game.Host.RunSeconds(0.75f);

        Assert.Equal(0.5f, _game.World.Time.Scale, 2);
    }

    [Fact]
    public void The_bullet_spins_at_eight_hundred_degrees_per_second_of_game_time()
    {
        var bullet = _game.World.CreateObject("Bullet").AddComponent<BulletRotate>();
        _game.World.Time.Scale = 0.5f;

        _game.Host.RunSeconds(0.2f);

        // 0.2 s of real time at half speed is 0.1 s of game time: 80 degrees about the flight axis.
        Assert.Equal(80f, MathX.Angle(System.Numerics.Quaternion.Identity, bullet.Transform.Rotation), 0);
    }
}
