using System.Net;
using System.Text.Json;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Platform;

/// <summary>
/// The remote configuration on the desktop: a JSON object of keys and values fetched over HTTP(S) from the address
/// in the game settings. The request runs on the thread pool with a time-out; its outcome, and every state change,
/// land on the main loop through the world's <see cref="MainLoopInbox"/>, so no lock is needed.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfigService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How long a throttled game waits when the server's 429 does not say.</summary>
    public static readonly TimeSpan DefaultThrottle = TimeSpan.FromMinutes(1);

    /// <summary>The largest configuration read; a longer answer is a failed fetch.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    private readonly MainLoopInbox _inbox;
    private readonly GameConsole _console;
    private readonly TimeSpan _timeout;
    private readonly TimeProvider _clock;
    private readonly HttpClient _http = CappedDownload.CreateClient();
    private readonly CancellationTokenSource _closing = new();
    private readonly Dictionary<string, JsonElement> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement>? _fetched;
    private Dictionary<string, JsonElement> _active = new(StringComparer.Ordinal);
    private DateTimeOffset? _fetchedAt;
    private bool _fetching;

    /// <param name="address">The configuration's address; null when none is set up.</param>
    public HttpRemoteConfig(Uri? address, MainLoopInbox inbox, GameConsole console, TimeSpan? timeout = null, TimeProvider? clock = null)
    {
        Address = address;
        _inbox = inbox;
        _console = console;
        _timeout = timeout ?? DefaultTimeout;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>
    /// The world's remote configuration; the first time a world is asked without one, the service at the address of
    /// its game settings is added (absent when they name none).
    /// </summary>
    public static IRemoteConfigService Of(World world)
    {
        if (world.GetSystem<IRemoteConfigService>() is { } service)
        {
            return service;
        }
        string url = GameSettingsService.Of(world).RemoteConfigUrl;
        Uri? address = url.Length > 0 && Uri.TryCreate(url, UriKind.Absolute, out var parsed) ? parsed : null;
        return world.AddSystem(new HttpRemoteConfig(address, MainLoopInbox.Of(world), world.Console));
    }

    public Uri? Address { get; }

    public FetchInfo Info { get; private set; }

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        var status = Address is null ? DependencyStatus.UnavailableMissing : DependencyStatus.Available;
        _inbox.Post(() => done(status));
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults)
        {
            _defaults[key] = JsonSerializer.SerializeToElement(value);
        }
    }

    public void FetchAsync(TimeSpan cacheExpiration, Action done)
    {
        if (_fetching)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
            _inbox.Post(done);
            return;
        }
        if (Address is not { } address)
        {
            Finish(FetchOutcome.Failed("no remote configuration is set up"), done);
            return;
        }
        if (_fetchedAt is { } at && _fetched is not null && _clock.GetUtcNow() - at < cacheExpiration)
        {
            Info = new FetchInfo(LastFetchStatus.Success, FetchFailureReason.Error, default);
            _inbox.Post(done);
            return;
        }
        _fetching = true;
        _ = Task.Run(async () =>
        {
            var outcome = await FetchFromServer(address).ConfigureAwait(false);
            _inbox.Post(() =>
            {
                _fetching = false;
                Finish(outcome, done);
            });
        });
    }

    public void ActivateAsync(Action done)
    {
        if (_fetched is not null)
        {
            _active = _fetched;
        }
        _inbox.Post(done);
    }

    public bool GetBoolean(string key)
    {
        if (!_active.TryGetValue(key, out var value) && !_defaults.TryGetValue(key, out value))
        {
            return false;
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.String => value.GetString() is { } text
                && (text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1"),
            JsonValueKind.Number => value.TryGetInt64(out long n) && n == 1,
            _ => false,
        };
    }

    public void Dispose()
    {
        _closing.Cancel();
        _http.Dispose();
        _closing.Dispose();
    }

    // On the main loop: the outcome becomes the service's state.
    private void Finish(FetchOutcome outcome, Action done)
    {
        if (outcome.Values is { } values)
        {
            _fetched = values;
            _fetchedAt = _clock.GetUtcNow();
            Info = new FetchInfo(LastFetchStatus.Success, FetchFailureReason.Error, default);
        }
        else
        {
            _console.Log($"Remote configuration from {Describe()}: {outcome.Problem}");
            Info = new FetchInfo(LastFetchStatus.Failure, outcome.Throttled is null ? FetchFailureReason.Error : FetchFailureReason.Throttled,
                outcome.Throttled ?? default);
        }
        done();
    }

    private string Describe() => Address is null ? "nowhere" : CappedDownload.Describe(Address);

    // Off the main loop: touches nothing but its own locals.
    private async Task<FetchOutcome> FetchFromServer(Uri address)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        timeout.CancelAfter(_timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            // Cache age zero: straight from the server, never from a cache on the way.
            request.Headers.CacheControl = new() { NoCache = true };
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                return FetchOutcome.ThrottledUntil(ThrottleEnd(response), "the server asks to wait (429)");
            }
            if (!response.IsSuccessStatusCode)
            {
                return FetchOutcome.Failed($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            byte[] body = await CappedDownload.ReadBodyAsync(response, MaxBodyBytes, timeout.Token).ConfigureAwait(false);
            return Parse(body);
        }
        catch (OperationCanceledException) when (!_closing.IsCancellationRequested)
        {
            return FetchOutcome.Failed($"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (CappedDownload.IsFailure(e))
        {
            // Also the game quitting under a running fetch; nobody reads that outcome.
            return FetchOutcome.Failed(CappedDownload.Problem(e));
        }
    }

    private DateTimeOffset ThrottleEnd(HttpResponseMessage response)
    {
        var now = _clock.GetUtcNow();
        return response.Headers.RetryAfter switch
        {
            { Delta: { } delta } => now + delta,
            { Date: { } date } => date,
            _ => now + DefaultThrottle,
        };
    }

    private static FetchOutcome Parse(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return FetchOutcome.Failed("the answer is not a JSON object of keys and values");
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                values[entry.Name] = entry.Value.Clone();
            }
            return new FetchOutcome(values, null, "");
        }
        catch (JsonException e)
        {
            return FetchOutcome.Failed($"the answer is not JSON: {e.Message}");
        }
    }

    private sealed record FetchOutcome(Dictionary<string, JsonElement>? Values, DateTimeOffset? Throttled, string Problem)
    {
        public static FetchOutcome Failed(string problem) => new(null, null, problem);

        public static FetchOutcome ThrottledUntil(DateTimeOffset end, string problem) => new(null, end, problem);
    }
}
