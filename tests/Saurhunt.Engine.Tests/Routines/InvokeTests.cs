/*
 * Covers calling a component's method by name after a delay: the delay counts scaled time, a
 * cancel drops the pending call, and an unknown name is refused. The tests step frames through
 * TestWorld and read Calls, which goes up when Ping runs.
 */
namespace Saurhunt.Engine.Tests.Routines;

public sealed class InvokeTests
{
    [Fact]
    public void Invoke_by_name_calls_the_method_after_the_delay_in_scaled_time()
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();
        t.World.Time.Scale = 0.5f;

        host.Invoke(nameof(RoutineHost.Ping), 1f);
        Assert.True(host.IsInvoking(nameof(RoutineHost.Ping)));
        // At half speed 1.9 s is only 0.95 s of scaled time; the next 0.2 s brings it to 1.05 and
        // past the delay.
        t.Host.RunSeconds(1.9f);
        Assert.Equal(0, host.Calls);
        t.Host.RunSeconds(0.2f);

        Assert.Equal(1, host.Calls);
        Assert.False(host.IsInvoking(nameof(RoutineHost.Ping)));
    }

    [Fact]
    public void Cancel_invoke_prevents_the_call_and_leaves_routines_running()
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();
        int ticks = 0;
        IEnumerable<object?> Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        host.StartRoutine(Tick().GetEnumerator());

        host.Invoke(nameof(RoutineHost.Ping), 0.5f);
        host.CancelInvoke(nameof(RoutineHost.Ping));
        t.Host.RunSeconds(1f);

        Assert.Equal(0, host.Calls);
        // One second is about 60 frames, so more than 50 ticks means the cancel left the routine
        // alone.
        Assert.True(ticks > 50);
    }

    [Fact]
    public void Invoking_a_method_that_does_not_exist_fails_at_once()
    {
        var t = new TestWorld();
        var host = t.Add<RoutineHost>();

        // The name is looked up when Invoke is called, so the error does not wait out the 5
        // seconds.
        Assert.Throws<MissingMethodException>(() => host.Invoke("camOn", 5f));
    }
}
