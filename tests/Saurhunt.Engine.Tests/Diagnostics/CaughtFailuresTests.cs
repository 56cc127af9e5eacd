/*
 * Checks that an operation which keeps failing writes a single error line until a scene is loaded,
 * after which it may write again.
 */
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Tests.Diagnostics;

public sealed class CaughtFailuresTests
{
    [Fact]
    public void Each_operation_writes_one_line_per_scene_however_often_it_fails()
    {
        var t = new TestWorld();
        var failures = CaughtFailures.Of(t.World);

        for (int frame = 0; frame < 3; frame++)
        {
            failures.Report("Session HUD", new InvalidOperationException("no timer text"));
            failures.Report("Session revive", new TimeoutException("no ad"));
        }
        Assert.Equal(
            ["Session HUD failed and was skipped: InvalidOperationException: no timer text", "Session revive failed and was skipped: TimeoutException: no ad"],
            t.Errors);

        // Loading starts a new round even for a scene of the same name: two lines so far and one
        // more make three, while the reporter stays the same object.
        t.World.Scenes.LoadNow("Test");
        failures.Report("Session HUD", new InvalidOperationException("no timer text"));

        Assert.Equal(3, t.Errors.Count);
        Assert.Same(failures, CaughtFailures.Of(t.World));
    }
}
