/*
 * Runs rigid bodies through whole simulated scenes and compares where they end up with what
 * mechanics predicts. Each test sets up a PhysicsFixture, adds bodies, and advances the host by
 * frames or seconds; physics steps happen inside those frames at their own interval. A body
 * therefore has two positions, the simulated body.Position and the shown Transform.Position, and
 * the tests pick the one they mean. StepCounter, added to a body's object, tells how many steps
 * ran and how much simulated time they covered, so expected falls can be based on steps actually
 * taken.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;

namespace Saurhunt.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    private const float G = 9.81f;

    [Fact]
    public void A_body_falling_for_one_second_drops_as_gravity_says()
    {
        using var f = new PhysicsFixture();
        var body = f.FallingBox("Box", new Vector3(0f, 100f, 0f));

        f.Host.RunSeconds(1f);

        float drop = 100f - body.Position.Y;
        // Half of 9.81 over one second is a drop of about 4.9. The 3% margin allows for
        // integrating in discrete steps, which does not land exactly on the formula.
        Assert.InRange(drop, 0.5f * G * 0.97f, 0.5f * G * 1.03f);
        Assert.InRange(-body.Velocity.Y, G * 0.97f, G * 1.03f);
    }

    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(0.005f, 200)]
    [InlineData(0.04f, 25)]
    public void The_step_interval_decides_how_many_steps_a_second_holds_and_the_fall_stays_true(float interval, int steps)
    {
        using var f = new PhysicsFixture();
        f.World.Time.PhysicsStepInterval = interval;
        var body = f.FallingBox("Box", new Vector3(0f, 100f, 0f));
        var counter = body.Object.AddComponent<StepCounter>();

        // Whole steps only: run the frames of exactly one second of 60 Hz host time.
        f.Host.RunFrames(60);

        // The last step may not have come due when the 60 frames end, so one fewer is accepted.
        // The expected drop uses the time of the steps that ran: 24 steps of 0.04 count as 0.96
        // seconds, not as one.
        Assert.InRange(counter.Steps, steps - 1, steps);
        float drop = 100f - body.Position.Y;
        float elapsed = counter.Steps * interval;
        Assert.InRange(drop, 0.5f * G * elapsed * elapsed * 0.95f, 0.5f * G * elapsed * elapsed * 1.05f);
    }

    [Fact]
    public void A_step_interval_changed_every_frame_like_the_bullet_camera_still_drops_as_gravity_says()
    {
        using var f = new PhysicsFixture();
        var body = f.FallingBox("Box", new Vector3(0f, 100f, 0f));
        var counter = body.Object.AddComponent<StepCounter>();
        float scale = 0.05f;

        // The loop ends on simulated time, because slow motion makes the number of frames needed
        // much larger than 0.6 seconds of normal play.
        while (counter.Elapsed < 0.6f)
        {
            f.World.Time.Scale = MathF.Min(1f, scale);
            // Scaling the interval along with time keeps about 50 steps in each host second: at a
            // scale of 0.05 a step covers 0.001 seconds. The steps thus differ in length, which is
            // why the counter adds them up instead of multiplying a count.
            f.World.Time.PhysicsStepInterval = f.World.Time.Scale * 0.02f;
            f.Host.Step();
            scale += (1f / 3f) * f.Host.FrameTime;
        }

        float t = counter.Elapsed;
        float drop = 100f - body.Position.Y;
        Assert.InRange(drop, 0.5f * G * t * t * 0.95f, 0.5f * G * t * t * 1.05f);
    }

    [Fact]
    public void A_time_scale_of_zero_runs_no_steps_and_nothing_moves()
    {
        using var f = new PhysicsFixture();
        var body = f.FallingBox("Box", new Vector3(0f, 100f, 0f));
        var counter = body.Object.AddComponent<StepCounter>();
        f.World.Time.Scale = 0f;

        f.Host.RunSeconds(1f);

        Assert.Equal(0, counter.Steps);
        // The comparisons are exact, on both the simulated and the shown position, since without a
        // step nothing may have touched either.
        Assert.Equal(100f, body.Position.Y);
        Assert.Equal(100f, body.Transform.Position.Y);
    }

    [Fact]
    public void Switching_a_falling_body_to_kinematic_stops_it_where_it_is()
    {
        using var f = new PhysicsFixture();
        var body = f.FallingBox("Box", new Vector3(0f, 100f, 0f));
        f.Host.RunSeconds(0.5f);

        body.IsKinematic = true;
        // Read after the switch, so the value includes whatever the switch does to the shown
        // position. Half a second of falling covers about 1.2, which puts it below 99.
        var heldAt = body.Transform.Position;
        f.Host.RunSeconds(1f);

        Assert.True(heldAt.Y < 99f);
        Assert.Equal(heldAt, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        f.Host.RunSeconds(0.5f);
        Assert.True(body.Transform.Position.Y < heldAt.Y - 0.5f);
    }

    [Fact]
    public void A_kinematic_body_goes_where_its_transform_is_and_pushes_a_simulated_one_aside()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var pusher = f.FallingBox("Pusher", new Vector3(-3f, 0.5f, 0f));
        pusher.IsKinematic = true;
        var crate = f.FallingBox("Crate", new Vector3(0f, 0.5f, 0f));
        f.Host.RunSeconds(0.5f);

        for (int i = 0; i < 90; i++)
        {
            // Moving 4 units a second over 90 frames adds 6, from x = -3 to 3. The crate starts at
            // 0 in the path, so it has to be pushed on to stay ahead of the pusher.
            pusher.Transform.Position += new Vector3(4f / 60f, 0f, 0f);
            f.Host.Step();
        }

        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.X > 3.5f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_resting_on_the_floor_and_handed_to_the_simulation_stays_on_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // The height is 0.01 below the resting height of 0.5 checked at the end, so the box starts
        // in slight contact with the floor. Without a collision after the switch it would fall
        // almost 5 units in the last second.
        var held = f.FallingBox("Held", new Vector3(0f, 0.49f, 0f));
        held.IsKinematic = true;
        f.Host.RunSeconds(0.5f);

        held.IsKinematic = false;
        f.Host.RunSeconds(1f);

        // Held still beside the floor, no pair of the two was kept; the switch has the broad phase look again.
        Assert.Equal(0.5f, held.Transform.Position.Y, 1);
    }

    [Fact]
    public void Kinematic_bodies_crowded_together_keep_no_pairs_and_a_simulated_one_among_them_still_collides()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        for (int i = 0; i < 20; i++)
        {
            f.FallingBox($"Crowd{i}", new Vector3(i * 0.3f, 0.5f, 0f)).IsKinematic = true;
        }
        // Dropped over the middle of the row, which runs from x = 0 to 5.7. Passing through the
        // crowd would leave the crate near 0.5 on the floor, so a height above 0.9 means the
        // kinematic boxes held it up.
        var crate = f.FallingBox("Crate", new Vector3(3f, 3f, 0f));
        f.Host.RunSeconds(2f);

        Assert.True(crate.Transform.Position.Y > 0.9f, $"the crate landed on the crowd, at {crate.Transform.Position}");
    }

    [Fact]
    public void An_impulse_off_centre_moves_the_body_and_turns_it()
    {
        using var f = new PhysicsFixture();
        var body = f.FallingBox("Box", new Vector3(0f, 100f, 0f));
        body.UseGravity = false;
        body.Mass = 2f;
        f.Host.Step();

        // An impulse of -4 on a mass of 2 gives a velocity of -2 along Z. Applied 0.5 to the side,
        // it also has a lever arm about Y, which is where the spin comes from.
        body.AddImpulseAtPosition(new Vector3(0f, 0f, -4f), body.Transform.Position + new Vector3(0.5f, 0f, 0f));
        f.Host.RunSeconds(0.5f);

        Assert.Equal(-2f, body.Velocity.Z, 1);
        Assert.True(MathF.Abs(body.AngularVelocity.Y) > 10f);
        Assert.True(MathX(body.Transform.Rotation) > 5f);
    }

    [Fact]
    public void A_body_comes_to_rest_on_terrain_at_the_height_of_the_ground()
    {
        using var f = new PhysicsFixture();
        var field = Engine.Terrain.HeightField.FromFunction(new Vector3(-20f, 0f, -20f), new Vector2(40f, 40f), 41, 41,
            (x, z) => 3f + 0.5f * MathF.Sin(x * 0.2f));
        f.Ground(field);
        var ball = f.World.CreateObject("Ball");
        ball.Transform.Position = new Vector3(1f, 10f, 2f);
        ball.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        var body = ball.AddComponent<RigidBody>(b => b.FreezeRotation = false);
        // The ground near x = 1 is about 3.1 high, so the ball falls some 6.4 units in roughly 1.1
        // seconds and has the rest of the time to settle.
        f.Host.RunSeconds(1.5f);

        var p = ball.Transform.Position;
        // The height is looked up under the ball's present position, since it is free to roll. The
        // centre should be about one radius, 0.5, above the ground.
        Assert.InRange(p.Y - field.HeightAt(p.X, p.Z), 0.35f, 0.6f);
        Assert.True(body.Velocity.Length() < 2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Between_steps_an_interpolated_body_is_shown_moving_every_frame_and_trails_the_simulation_by_under_a_step(bool interpolate)
    {
        using var f = new PhysicsFixture();
        var body = f.FallingBox("Box", new Vector3(0f, 100f, 0f));
        body.Interpolate = interpolate;
        f.Host.RunFrames(10);
        int frozenFrames = 0;
        float last = body.Transform.Position.Y;

        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            float shown = body.Transform.Position.Y;
            frozenFrames += shown == last ? 1 : 0;
            last = shown;
            // The body falls, so a shown position that trails is the higher one. The gap may be at
            // most the distance covered in one step of 0.02 seconds, plus a small allowance.
            Assert.InRange(shown - body.Position.Y, 0f, -body.Velocity.Y * 0.02f + 0.01f);
        }

        // At 60 frames a second and 50 steps, one frame in six has no step of its own.
        Assert.Equal(interpolate ? 0 : 10, frozenFrames);
    }

    /// <summary>
    /// The method's own name hides the class of the same name inside this type, hence the qualified
    /// call.
    /// </summary>
    private static float MathX(Quaternion q) => Engine.Maths.MathX.Angle(Quaternion.Identity, q);

    private sealed class StepCounter : Component
    {
        public int Steps;
        public float Elapsed;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            // Adds the length of the current step, so the sum stays right when the interval
            // changes between steps.
            Elapsed += World.Time.DeltaTime;
        }
    }
}
