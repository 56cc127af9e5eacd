/*
 * Checks the lines a SceneMilestoneLog writes as scenes are requested, allowed, activated and
 * drawn. Frames plays the window host around each step, and Steps cuts off the clock value so that
 * the rest can be compared exactly. That rest is the number last given to FrameBegun, or 0 before
 * any frame, then the milestone and the scene; drawn lines also count the frames of that scene.
 */
using System.Globalization;
using Saurhunt.Engine.Hosting;

namespace Saurhunt.Engine.Tests.Hosting;

public sealed class SceneMilestoneLogTests
{
    /// <summary>Runs frames as a window host would: begun, run, drawn.</summary>
    private static void Frames(TestWorld t, SceneMilestoneLog log, ref int frame, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The counter belongs to the test and is passed by reference, so a later call carries
            // the numbering on.
            log.FrameBegun(++frame);
            t.Host.Step();
            log.FrameDrawn();
        }
    }

    /// <summary>
    /// Splits at the first space only, so "12.5 1 drawn 1 Test" becomes "1 drawn 1 Test".
    /// </summary>
    private static string[] Steps(StringWriter writer) =>
        [.. writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r').Split(' ', 2)[1])];

    [Fact]
    public void A_held_back_load_logs_its_request_its_release_its_arrival_and_its_first_frames_on_screen()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Next", scene => scene.CreateObject("InNext"));
        var writer = new StringWriter();
        using var log = new SceneMilestoneLog(t.World, writer);
        int frame = 0;

        Frames(t, log, ref frame, 1);
        var load = t.World.Scenes.LoadAsync("Next", allowActivation: false);
        Frames(t, log, ref frame, 2);
        load.AllowActivation = true;
        // Allowing twice is still one release.
        load.AllowActivation = true;
        // Two frames beyond the limit show that drawn lines stop: Next is drawn in frames 4 to 10,
        // but only 4 to 8 are logged.
        Frames(t, log, ref frame, SceneMilestoneLog.DrawnFramesLogged + 2);

        Assert.Equal(
            ["1 drawn 1 Test", "1 requested Next", "2 drawn 2 Test", "3 drawn 3 Test", "3 allowed Next", "4 activated Next",
             "4 drawn 1 Next", "5 drawn 2 Next", "6 drawn 3 Next", "7 drawn 4 Next", "8 drawn 5 Next"],
            Steps(writer));
    }

    [Fact]
    public void Every_line_starts_with_the_monotonic_clock_in_seconds_in_the_order_of_the_steps()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Next", _ => { });
        var writer = new StringWriter();
        using var log = new SceneMilestoneLog(t.World, writer);
        int frame = 0;
        // Read from the same clock as the log, in seconds, so that the two readings enclose the
        // logged times.
        double before = (double)System.Diagnostics.Stopwatch.GetTimestamp() / System.Diagnostics.Stopwatch.Frequency;

        t.World.Scenes.Load("Next");
        Frames(t, log, ref frame, 2);

        double after = (double)System.Diagnostics.Stopwatch.GetTimestamp() / System.Diagnostics.Stopwatch.Frequency;
        var seconds = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => double.Parse(l.Split(' ')[0], CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(["0 requested Next", "1 activated Next", "1 drawn 1 Next", "2 drawn 2 Next"], Steps(writer));
        // Written to the microsecond: allow for that rounding at either end.
        Assert.All(seconds, s => Assert.InRange(s, before - 1e-6, after + 1e-6));
        Assert.Equal(seconds.Order(), seconds);
    }

    [Fact]
    public void A_disposed_log_writes_no_more()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Next", _ => { });
        var writer = new StringWriter();
        var log = new SceneMilestoneLog(t.World, writer);
        // Disposed before the load, so neither the request nor the activation in the step may
        // reach the writer.
        log.Dispose();

        t.World.Scenes.Load("Next");
        t.Host.Step();

        Assert.Empty(writer.ToString());
    }
}
