using System.Text.Json;
using System.Text.Json.Serialization;
using System.Threading.Channels;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Platform;

/// <summary>
/// Analytics on the desktop. Events queue without waiting; a background writer appends each name as one line to
/// <c>analytics.log</c> in the data folder, moving a log grown past <see cref="MaxLogBytes"/> aside to
/// <c>analytics.log.1</c>, and, when a collector address is set, posts them to it in batches of name and time.
/// Nothing leaves the machine without that address. Trouble is told once on the console, from the main loop.
/// </summary>
public sealed class AnalyticsRecorder : IAnalyticsService, IDisposable
{
    public const string LogFileName = "analytics.log";
    public const int MaxLogBytes = 1024 * 1024;

    /// <summary>Events held while the writer is behind; later ones are dropped and counted.</summary>
    public const int QueueCapacity = 4096;

    public const int MaxBatch = 100;

    public static readonly TimeSpan CollectorTimeout = TimeSpan.FromSeconds(10);

    private readonly string? _logPath;
    private readonly long _maxLogBytes;
    private readonly Uri? _collector;
    private readonly MainLoopInbox _inbox;
    private readonly GameConsole _console;
    private readonly TimeProvider _clock;
    private readonly Channel<AnalyticsEvent> _queue =
        Channel.CreateBounded<AnalyticsEvent>(new BoundedChannelOptions(QueueCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly HttpClient? _http;
    private readonly Task _writer;
    private readonly HashSet<string> _told = [];
    private long _queued;
    private long _written;
    private bool _dropTold;

    /// <param name="dataFolder">Where <c>analytics.log</c> is kept; null: no log.</param>
    /// <param name="collector">Where events are posted; null: nowhere.</param>
    /// <param name="maxLogBytes">The size past which the log is moved aside; <see cref="MaxLogBytes"/> but in tests.</param>
    public AnalyticsRecorder(string? dataFolder, Uri? collector, MainLoopInbox inbox, GameConsole console, TimeProvider? clock = null,
        long maxLogBytes = MaxLogBytes)
    {
        _logPath = dataFolder is null ? null : Path.Combine(dataFolder, LogFileName);
        _maxLogBytes = maxLogBytes;
        _collector = collector;
        _inbox = inbox;
        _console = console;
        _clock = clock ?? TimeProvider.System;
        _http = collector is null ? null : CappedDownload.CreateClient();
        _writer = Task.Run(WriteAll);
    }

    /// <summary>
    /// The world's analytics; the first time a world is asked without one, a recorder is added that logs into the
    /// folder of the world's stored progress (none without a store) and posts to the game settings' collector.
    /// </summary>
    public static IAnalyticsService Of(World world)
    {
        if (world.GetSystem<IAnalyticsService>() is { } service)
        {
            return service;
        }
        string? folder = world.HasPreferences ? Path.GetDirectoryName(world.Preferences.FilePath) : null;
        string url = GameSettingsService.Of(world).AnalyticsUrl;
        Uri? collector = url.Length > 0 && Uri.TryCreate(url, UriKind.Absolute, out var parsed) ? parsed : null;
        return world.AddSystem(new AnalyticsRecorder(folder, collector, MainLoopInbox.Of(world), world.Console));
    }

    /// <summary>Queues <paramref name="name"/>; never blocks. When the queue is full the event is dropped, said once.</summary>
    public void LogEvent(string name)
    {
        if (_queue.Writer.TryWrite(new AnalyticsEvent(name, _clock.GetUtcNow())))
        {
            Interlocked.Increment(ref _queued);
        }
        else if (!_dropTold)
        {
            _dropTold = true;
            _console.Error($"Analytics are behind: events past {QueueCapacity} waiting are dropped.");
        }
    }

    /// <summary>Waits up to <paramref name="limit"/> until every event queued so far is written and sent; true when it was.</summary>
    public bool Flush(TimeSpan limit)
    {
        long target = Interlocked.Read(ref _queued);
        return SpinWait.SpinUntil(() => Interlocked.Read(ref _written) >= target || _writer.IsCompleted, limit);
    }

    /// <summary>Writes what is queued (for at most two seconds: quitting must not hang on a slow collector), then stops.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _writer.Wait(TimeSpan.FromSeconds(2));
        _http?.Dispose();
    }

    private async Task WriteAll()
    {
        var batch = new List<AnalyticsEvent>(MaxBatch);
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out var next))
            {
                batch.Add(next);
            }
            AppendToLog(batch);
            await Send(batch).ConfigureAwait(false);
            Interlocked.Add(ref _written, batch.Count);
        }
    }

    private void AppendToLog(List<AnalyticsEvent> batch)
    {
        if (_logPath is null)
        {
            return;
        }
        try
        {
            var info = new FileInfo(_logPath);
            if (info.Exists && info.Length >= _maxLogBytes)
            {
                File.Move(_logPath, _logPath + ".1", overwrite: true);
            }
            using var log = new StreamWriter(new FileStream(_logPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            foreach (var e in batch)
            {
                log.WriteLine(e.Name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never stop the game.
            TellOnce("log", $"The analytics log cannot be written: {e.Message}");
        }
    }

    private async Task Send(List<AnalyticsEvent> batch)
    {
        if (_http is null || _collector is null)
        {
            return;
        }
        try
        {
            using var timeout = new CancellationTokenSource(CollectorTimeout);
            var body = new AnalyticsBatch([.. batch.ConvertAll(e => new SentEvent(e.Name, e.At.ToString("O")))]);
            // Sent whole with its length, which every collector reads, rather than in chunks.
            using var content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(body));
            content.Headers.ContentType = new("application/json");
            using var response = await _http.PostAsync(_collector, content, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                TellOnce("collector", $"The analytics collector at {CappedDownload.Describe(_collector)} answered {(int)response.StatusCode}; its events are dropped.");
            }
        }
        catch (Exception e) when (CappedDownload.IsFailure(e))
        {
            TellOnce("collector", $"The analytics collector at {CappedDownload.Describe(_collector)} cannot be reached ({CappedDownload.Problem(e)}); its events are dropped.");
        }
    }

    // From the writer's thread: the line is written by the main loop, which owns the console.
    private void TellOnce(string what, string line) =>
        _inbox.Post(() =>
        {
            if (_told.Add(what))
            {
                _console.Error(line);
            }
        });

    private readonly record struct AnalyticsEvent(string Name, DateTimeOffset At);

    private sealed record SentEvent([property: JsonPropertyName("name")] string Name, [property: JsonPropertyName("time")] string Time);

    private sealed record AnalyticsBatch([property: JsonPropertyName("events")] SentEvent[] Events);
}
