/*
 * Exercises AnalyticsRecorder against a temporary folder, a loopback collector and a console whose
 * errors are gathered in a list. Events are logged without waiting, so each test calls Flush
 * before it reads the log or the collector's requests. Failures take another path: they wait in
 * the inbox until BeforeUpdate runs, which stands for the main loop's next frame, and only then
 * reach the console. A test that expects an error therefore needs both calls, in that order.
 */
using System.Text.Json;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Tests.Platform;

namespace Saurhunt.Game.Tests.Services;

/// <summary>The analytics log in the data folder and the collector that gets the events only when one is set.</summary>
public sealed class AnalyticsRecorderTests : IDisposable
{
    /// <summary>
    /// An upper limit for a slow machine, not a delay: Flush returns true as soon as the events are
    /// through, and a false result fails the test.
    /// </summary>
    private static readonly TimeSpan FlushLimit = TimeSpan.FromSeconds(20);

    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-analytics-").FullName;
    private readonly MainLoopInbox _inbox = new();
    private readonly List<string> _errors = [];
    private readonly GameConsole _console = new(TextWriter.Null);
    private readonly LoopbackStub _collector = new();

    /// <summary>
    /// Keeps only error lines, so ordinary console output cannot upset the counts of errors.
    /// </summary>
    public AnalyticsRecorderTests() => _console.LineWritten += (line, isError) =>
    {
        if (isError)
        {
            _errors.Add(line);
        }
    };

    /// <summary>
    /// Runs after the test method, whose own using has by then closed the recorder, so the folder
    /// is deleted when nothing is writing to it.
    /// </summary>
    public void Dispose()
    {
        _collector.Dispose();
        _console.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string LogPath => Path.Combine(_folder, AnalyticsRecorder.LogFileName);

    [Fact]
    public void Events_are_written_one_a_line_in_the_order_they_were_logged()
    {
        using var recorder = new AnalyticsRecorder(_folder, null, _inbox, _console);
        // Numbered names make a lost, doubled or swapped event visible in the comparison.
        string[] names = [.. Enumerable.Range(0, 250).Select(i => $"Free_Raptor_Level_{i}_Start")];
        foreach (var name in names)
        {
            recorder.LogEvent(name);
        }

        Assert.True(recorder.Flush(FlushLimit));
        Assert.Equal(names, File.ReadAllLines(LogPath));
    }

    [Fact]
    public void A_log_past_its_bound_is_moved_aside_so_at_most_two_logs_are_kept()
    {
        // With a bound of 200 bytes, the 60 lines of some 26 bytes each, about 1,600 in all, force
        // the log aside several times.
        using var recorder = new AnalyticsRecorder(_folder, null, _inbox, _console, maxLogBytes: 200);
        for (int i = 0; i < 60; i++)
        {
            recorder.LogEvent($"Survival_Level_{i}_Complete");
            // Flushing after each event has it handled before the next is logged, so the size is
            // tested against the bound one line at a time.
            Assert.True(recorder.Flush(FlushLimit));
        }

        // The log moved aside holds the older events, so it is read first to give the order of
        // logging.
        var kept = File.ReadAllLines(LogPath + ".1").Concat(File.ReadAllLines(LogPath)).ToArray();
        // The current log may pass the bound by the line that crosses it; the longest here is 26
        // characters and its line ending, within the 30 allowed.
        Assert.InRange(new FileInfo(LogPath).Length, 1, 200 + 30);
        Assert.Equal("Survival_Level_59_Complete", kept[^1]);
        // The kept lines must be the newest, without a gap where the two logs meet: if 12 are
        // kept, they are levels 48 to 59.
        Assert.Equal([.. Enumerable.Range(60 - kept.Length, kept.Length).Select(i => $"Survival_Level_{i}_Complete")], kept);
        Assert.Equal([AnalyticsRecorder.LogFileName, AnalyticsRecorder.LogFileName + ".1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_set_collector_gets_the_events_by_name_and_time()
    {
        _collector.Answer("/events", "204 No Content", "");
        using var recorder = new AnalyticsRecorder(_folder, _collector.Url("/events"), _inbox, _console,
            new StillClock(ServiceWorld.Now));
        recorder.LogEvent("Cross_Promotion_Clicked");

        Assert.True(recorder.Flush(FlushLimit));
        var request = Assert.Single(_collector.Requests);
        Assert.StartsWith("POST /events HTTP/1.1", request);
        // The body starts after the blank line that ends the headers, four characters past the
        // place where it is found.
        using var sent = JsonDocument.Parse(request[(request.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..]);
        var e = Assert.Single(sent.RootElement.GetProperty("events").EnumerateArray().ToArray());
        Assert.Equal("Cross_Promotion_Clicked", e.GetProperty("name").GetString());
        // The clock stands still at this time, so the time sent can be compared exactly.
        Assert.Equal(ServiceWorld.Now, e.GetProperty("time").GetDateTimeOffset());
        // Sending to a collector does not replace the local log; the event is in both.
        Assert.Equal(["Cross_Promotion_Clicked"], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void A_collector_that_refuses_is_told_once_on_the_main_loop_and_the_log_still_gets_every_event()
    {
        _collector.Answer("/events", "500 Internal Server Error", "");
        using var recorder = new AnalyticsRecorder(_folder, _collector.Url("/events"), _inbox, _console);
        for (int i = 0; i < 3; i++)
        {
            recorder.LogEvent($"Event{i}");
            Assert.True(recorder.Flush(FlushLimit));
        }
        // Three refusals have happened by now, yet nothing is on the console, because the report
        // is held for the main loop.
        Assert.Empty(_errors);

        _inbox.BeforeUpdate();

        // Single shows that the three refusals gave one line between them.
        var line = Assert.Single(_errors);
        Assert.Contains($"The analytics collector at {_collector.Url("/events")} answered 500", line);
        Assert.Equal(["Event0", "Event1", "Event2"], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_told_once_and_the_game_goes_on()
    {
        // A folder with the log's own name makes opening the log for writing fail.
        Directory.CreateDirectory(LogPath);
        using var recorder = new AnalyticsRecorder(_folder, null, _inbox, _console);
        recorder.LogEvent("One");
        recorder.LogEvent("Two");
        Assert.True(recorder.Flush(FlushLimit));
        recorder.LogEvent("Three");
        // Flush still succeeds after failed writes, so an unwritable log does not leave callers
        // waiting, and the third event must not add a second error.
        Assert.True(recorder.Flush(FlushLimit));

        _inbox.BeforeUpdate();

        Assert.StartsWith("The analytics log cannot be written", Assert.Single(_errors));
    }

    [Fact]
    public void The_worlds_recorder_logs_beside_its_stored_progress()
    {
        using var game = new GameWorld();
        var recorder = (AnalyticsRecorder)AnalyticsRecorder.Of(game.World);
        recorder.LogEvent("Free_Ovi_Level_7_Fail");

        Assert.True(recorder.Flush(FlushLimit));
        Assert.Equal(["Free_Ovi_Level_7_Fail"], File.ReadAllLines(Path.Combine(game.DataDir, AnalyticsRecorder.LogFileName)));
        // Asking again gives the same recorder, so the world has a single writer for its log.
        Assert.Same(recorder, AnalyticsRecorder.Of(game.World));
    }
}
