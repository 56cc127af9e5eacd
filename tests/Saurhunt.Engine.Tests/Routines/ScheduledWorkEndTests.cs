/*
 * Checks which ways of losing a component end its pending invocations and waiting routines. Hosted
 * puts a RoutineHost on a child object and runs a frame, the test schedules a Ping half a second
 * ahead, and End then takes the component away in the way its string names. A further second shows
 * whether the Ping came.
 */
using System.Collections;
using Saurhunt.Engine.Routines;

namespace Saurhunt.Engine.Tests.Routines;

/// <summary>A component that is gone is never called back: deactivation and destruction end its routines and its invocations.</summary>
public sealed class ScheduledWorkEndTests
{
    /// <summary>
    /// Disabling only the component is the one case that keeps its scheduled work; deactivating or
    /// destroying ends it.
    /// </summary>
    public static TheoryData<string, bool> Ends => new()
    {
        // how the component goes, whether what it scheduled still runs
        { "object deactivated", false },
        { "parent deactivated", false },
        { "object destroyed", false },
        { "component destroyed", false },
        { "component disabled", true },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_pending_invoke_runs_only_while_its_component_lives(string end, bool runs)
    {
        var (t, host) = Hosted();
        host.Invoke(nameof(RoutineHost.Ping), 0.5f);

        End(t, host, end);
        // Twice the delay, so a call that is still pending has time to come.
        t.Host.RunSeconds(1f);

        Assert.True((host.Calls == 1) == runs, $"{end}: called {host.Calls} times");
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_waiting_routine_runs_only_while_its_component_lives(string end, bool runs)
    {
        var (t, host) = Hosted();
        host.StartRoutine(PingLater(host));

        End(t, host, end);
        t.Host.RunSeconds(1f);

        Assert.True((host.Calls == 1) == runs, $"{end}: called {host.Calls} times");
    }

    [Fact]
    public void An_invoke_ended_by_deactivation_does_not_come_back_with_the_object()
    {
        var (t, host) = Hosted();
        host.Invoke(nameof(RoutineHost.Ping), 0.5f);
        host.Object.SetActive(false);
        // Lets a frame pass while the object is inactive, so it is not merely switched off and on
        // between two frames.
        t.Host.Step();

        host.Object.SetActive(true);
        t.Host.RunSeconds(1f);

        Assert.Equal(0, host.Calls);
        // The invocation was dropped for good, not paused until the object woke again.
        Assert.False(host.IsInvoking(nameof(RoutineHost.Ping)));
    }

    private static (TestWorld World, RoutineHost Host) Hosted()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        // The host sits under a parent so that it can also be made inactive from above, with its
        // own object left switched on.
        var host = t.World.CreateObject("Host", parent.Transform).AddComponent<RoutineHost>();
        t.Host.Step();
        return (t, host);
    }

    private static void End(TestWorld t, RoutineHost host, string end)
    {
        switch (end)
        {
            case "object deactivated":
                host.Object.SetActive(false);
                break;
            case "parent deactivated":
                host.Transform.Parent!.Object.SetActive(false);
                break;
            case "object destroyed":
                t.World.Destroy(host.Object);
                break;
            case "component destroyed":
                t.World.Destroy(host);
                break;
            // Takes "component disabled", and any string without a case of its own, so a new row
            // in Ends needs a case here.
            default:
                host.Enabled = false;
                break;
        }
    }

    private static IEnumerator PingLater(RoutineHost host)
    {
        // The same half second as the Invoke tests use, so both kinds of work are still pending
        // when End acts.
        yield return Wait.Seconds(0.5f);
        host.Ping();
    }
}
