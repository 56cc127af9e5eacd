/*
 * Pins down when routines start, resume and end, with iterators started on a RoutineHost and a
 * TestWorld stepped frame by frame. StartRoutine runs the body at once up to its first yield, and
 * the value yielded (null, a Wait, another iterator or a started routine) decides when it goes on.
 * The iterators count or log their progress, so a test can tell in which frame they resumed.
 * Besides running to its end, a routine ends when it is stopped, when it throws, or when its host
 * object is destroyed or deactivated.
 */
using System.Collections;
using Saurhunt.Engine.Routines;

namespace Saurhunt.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// Takes a delegate so that the wait is made when the routine reaches it, not when the
    /// arguments are evaluated.
    /// </summary>
    private static IEnumerator WaitThen(Func<Wait> wait, Action done)
    {
        yield return wait();
        done();
    }

    /// <summary>
    /// Frames last 1/60 s, so one scaled second takes 60 of them at full speed and 1 / 0.25 = 4
    /// seconds, or 240 frames, at quarter speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.25f, 240)]
    public void A_scaled_wait_lasts_its_seconds_of_scaled_time(float scale, int expectedFrames)
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();
        t.World.Time.Scale = scale;
        int frames = 0;
        bool done = false;
        host.StartRoutine(WaitThen(() => Wait.Seconds(1f), () => done = true));

        // The cap makes a wait that never ends fail the range check below instead of hanging the
        // test run.
        while (!done && frames < 1000)
        {
            t.Host.Step();
            frames++;
        }

        // One frame either way allows for rounding when many small time steps are added up.
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void At_time_scale_zero_a_scaled_wait_never_ends_but_a_real_time_wait_does()
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();
        t.World.Time.Scale = 0f;
        bool scaledDone = false, realDone = false;
        host.StartRoutine(WaitThen(() => Wait.Seconds(0.5f), () => scaledDone = true));
        host.StartRoutine(WaitThen(() => Wait.RealSeconds(0.5f), () => realDone = true));

        // Two seconds are four times the wait, so the scaled one is stuck, not merely late.
        t.Host.RunSeconds(2f);

        Assert.False(scaledDone);
        Assert.True(realDone);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_resumes_next_frame_after_null()
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();
        var log = new List<long>();
        IEnumerator Body()
        {
            log.Add(t.World.Time.FrameCount);
            yield return null;
            log.Add(t.World.Time.FrameCount);
            yield return null;
            log.Add(t.World.Time.FrameCount);
        }

        // The first entry, frame 0, is logged inside this call before any frame runs; the next two
        // frames add 1 and 2, and the third finds the routine ended.
        host.StartRoutine(Body());
        t.Host.RunFrames(3);

        Assert.Equal([0L, 1L, 2L], log);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_the_parent_resumes_when_they_end()
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner-start");
            yield return Wait.Seconds(0.1f);
            log.Add("inner-end");
        }
        IEnumerator Outer()
        {
            log.Add("outer-start");
            // Yielding an iterator directly runs it as part of this routine, and the parent goes
            // on only after it has ended.
            yield return Inner();
            log.Add("outer-after-inner");
            // Here the inner routine is started on its own and has already run to its first wait
            // before the parent yields on it; the order of the log is the same either way.
            yield return host.StartRoutine(Inner());
            log.Add("outer-end");
        }

        host.StartRoutine(Outer());
        t.Host.RunSeconds(1f);

        Assert.Equal(["outer-start", "inner-start", "inner-end", "outer-after-inner", "inner-start", "inner-end", "outer-end"], log);
    }

    [Fact]
    public void Condition_waits_resume_in_the_first_frame_the_condition_holds()
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();
        bool gate = false, done = false;
        host.StartRoutine(WaitThen(() => Wait.Until(() => gate), () => done = true));

        t.Host.RunFrames(5);
        Assert.False(done);
        gate = true;
        // A single step must be enough, as the condition is checked again in each frame.
        t.Host.Step();

        Assert.True(done);
    }

    [Fact]
    public void Physics_step_waits_resume_after_each_step_and_not_while_time_is_stopped()
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();
        int steps = 0;
        IEnumerator CountSteps()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                steps++;
            }
        }
        host.StartRoutine(CountSteps());

        t.Host.RunSeconds(1f);
        // A second holds about 50 physics steps of 0.02 s, with one step of leeway for where the
        // time falls.
        Assert.InRange(steps, 49, 51);

        // With no scaled time passing no physics step comes due, so the routine stays at its wait.
        t.World.Time.Scale = 0f;
        int before = steps;
        t.Host.RunSeconds(1f);
        Assert.Equal(before, steps);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stop_all_ends_every_one()
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();
        int a = 0, b = 0;
        // Ticks before it yields, so starting it already counts one. That is why the routine
        // stopped at once stands at 1, and the other at 1 + 3 = 4.
        IEnumerator Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
        var first = host.StartRoutine(Count(() => a++));
        host.StartRoutine(Count(() => b++));

        host.StopRoutine(first);
        t.Host.RunFrames(3);
        Assert.Equal((1, 4), (a, b));

        host.StopAllRoutines();
        t.Host.RunFrames(3);
        Assert.Equal((1, 4), (a, b));
    }

    [Fact]
    public void A_routine_ends_with_its_host_object_when_destroyed_or_deactivated()
    {
        var t = new TestWorld();
        var destroyed = t.Add<RoutineHost>("Destroyed");
        var deactivated = t.Add<RoutineHost>("Deactivated");
        int x = 0, y = 0;
        // Yields before it ticks, so starting counts nothing and the single step below brings both
        // counters to 1.
        IEnumerator Count(Action tick)
        {
            while (true)
            {
                yield return null;
                tick();
            }
        }
        destroyed.StartRoutine(Count(() => x++));
        deactivated.StartRoutine(Count(() => y++));
        t.Host.Step();

        t.World.Destroy(destroyed.Object);
        deactivated.Object.SetActive(false);
        t.Host.RunFrames(5);

        // Destruction happens at the end of the frame, so the routine resumes once more in that frame;
        // deactivation stops it at once.
        Assert.Equal(2, x);
        Assert.Equal(1, y);
        // Waking the object again does not revive a routine that deactivation ended; it would have
        // to be started anew.
        deactivated.Object.SetActive(true);
        t.Host.RunFrames(2);
        Assert.Equal(1, y);
    }

    [Fact]
    public void A_failing_routine_is_reported_and_ends_without_stopping_the_frame()
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();
        int other = 0;
        IEnumerator Fails()
        {
            // Waits a frame first, so that the exception comes up while the frame is resuming
            // routines and not out of StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Counts()
        {
            while (true)
            {
                yield return null;
                other++;
            }
        }
        host.StartRoutine(Fails());
        host.StartRoutine(Counts());

        t.Host.RunFrames(3);

        // Three counts in three frames show that the other routine also ran in the frame of the
        // failure.
        Assert.Equal(3, other);
        // One error over three frames: a routine that threw is not resumed and does not report
        // again.
        Assert.Single(t.Errors);
        Assert.Contains("boom", t.Errors[0]);
    }
}
