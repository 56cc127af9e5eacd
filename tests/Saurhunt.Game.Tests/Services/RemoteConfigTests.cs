/*
 * Drives the remote configuration's start-up chain from the manager's first frame, through the
 * dependency check and the fetch, to the two flags menuads and banrix. A test builds a
 * ServiceWorld, scripts its loopback stub before StartManager, because that call already steps a
 * frame, and then steps frames until a static flag or a console line shows the outcome. The
 * statics on CloudraManager outlive a single world, so ServiceWorld resets them on construction
 * and disposal, and the shared xUnit collection keeps these tests from running side by side.
 */
using System.Globalization;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using Saurhunt.Game.Tests.Platform;

namespace Saurhunt.Game.Tests.Services;

/// <summary>The start-up chain of the remote configuration against every kind of answer a server can give.</summary>
[Collection(SessionStatics.Name)]
public sealed class RemoteConfigTests
{
    private const string Initialized = "Cloudra Successfully Initialized...";
    private const string Fetching = "Fetching Remote-Config Data...";
    private const string Failed = "Fetch Failed For Unknown Reason...";
    private const string Pending = "Latest Fetch Call Still Pending...";

    /// <summary>
    /// Builds the expected line from local time in the current culture, so the match does not
    /// depend on the machine's time zone or language. With the still clock at 15:00 UTC and a wait
    /// of 120 seconds, a machine at UTC+1 expects 16:02.
    /// </summary>
    private static string ThrottledUntil(DateTimeOffset end) =>
        "Fetch Throttled Until " + end.ToLocalTime().DateTime.ToString(CultureInfo.CurrentCulture);

    [Fact]
    public void With_no_address_the_chain_stops_at_the_dependency_check_with_its_error_line()
    {
        // A null address takes the place of the stub's own, so the stub is running but must
        // receive nothing.
        using var services = new ServiceWorld(_ => null);
        var manager = services.StartManager();
        services.Game.Host.RunFrames(3);

        Assert.Equal(["Could not resolve all Cloudra dependencies: UnavailableMissing"], services.Errors);
        Assert.DoesNotContain(Initialized, services.Lines);
        Assert.DoesNotContain(Fetching, services.Lines);
        Assert.False(CloudraManager.isInitialized);
        Assert.False(CloudraManager.isVariablesFetched);
        Assert.False(manager.menuads);
        Assert.Empty(services.Stub.Requests);
    }

    /// <summary>
    /// Columns are the failure message, the JSON body, and the expected menuads and banrix. A
    /// missing key and an unusable value differ: a key left out gives true, while an array or null
    /// under a present key gives false.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Successes => new()
    {
        { "both keys given", """{"Menu_Ads": false, "Banrix_Ads": true, "Ads_Priority": 2}""", false, true },
        { "keys left out read their in-game defaults", """{"Vexel_Ads": false}""", true, true },
        { "strings and numbers as booleans", """{"Menu_Ads": "TRUE", "Banrix_Ads": 0}""", true, false },
        { "a value that is no boolean reads false", """{"Menu_Ads": [true], "Banrix_Ads": null}""", false, false },
    };

    [Theory]
    [MemberData(nameof(Successes))]
    public void A_successful_fetch_reads_the_two_flags_from_the_answer(string because, string json, bool menuads, bool banrix)
    {
        using var services = new ServiceWorld();
        services.Stub.Answer(ServiceWorld.ConfigPath, "200 OK", json, "Content-Type: application/json");
        var manager = services.StartManager();

        // The flags are compared only after isVariablesFetched turns true, since until then they
        // do not yet hold the answer's values.
        Assert.True(services.StepUntil(() => CloudraManager.isVariablesFetched), because);
        Assert.True(menuads == manager.menuads, because);
        Assert.True(banrix == manager.banrix, because);
        Assert.True(CloudraManager.isInitialized);
        // Comparing the whole list also rules out an extra outcome line after a success.
        Assert.Equal([Initialized, Fetching], services.Lines);
        Assert.Empty(services.Errors);
    }

    [Fact]
    public void The_fetch_asks_past_every_cache()
    {
        using var services = new ServiceWorld();
        services.Stub.Answer(ServiceWorld.ConfigPath, "200 OK", "{}");
        services.StartManager();

        Assert.True(services.StepUntil(() => CloudraManager.isVariablesFetched));
        // The stub keeps each request as text starting with its request line, so method, path and
        // header can be checked on one string.
        var request = Assert.Single(services.Stub.Requests);
        Assert.StartsWith($"GET {ServiceWorld.ConfigPath} HTTP/1.1", request);
        Assert.Contains("Cache-Control: no-cache", request, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Columns are the failure message, the script applied to the stub, and the one console line
    /// expected. Only status 429 leads to a throttled line; the 503 row shows that a server down
    /// for now counts as a plain failure.
    /// </summary>
    public static TheoryData<string, Action<LoopbackStub>, string> Failures => new()
    {
        { "a server error", s => s.Answer(ServiceWorld.ConfigPath, "500 Internal Server Error", "oops"), Failed },
        { "a server that is down for now", s => s.Answer(ServiceWorld.ConfigPath, "503 Service Unavailable", ""), Failed },
        { "no configuration there", s => s.Answer(ServiceWorld.ConfigPath, "404 Not Found", ""), Failed },
        { "an answer that is not JSON", s => s.Answer(ServiceWorld.ConfigPath, "200 OK", "<html>Menu_Ads</html>"), Failed },
        { "JSON that is not an object", s => s.Answer(ServiceWorld.ConfigPath, "200 OK", "[true, false]"), Failed },
        { "JSON cut short", s => s.Raw(ServiceWorld.ConfigPath, LoopbackStub.Head("200 OK", [], "Content-Length: 40"), "{\"Menu_Ads\": fal"u8.ToArray()), Failed },
        { "a body past 64 KiB while streaming", s => s.Endless(ServiceWorld.ConfigPath, HttpRemoteConfig.MaxBodyBytes + 1), Failed },
        { "a body that says it is past 64 KiB", s => s.Raw(ServiceWorld.ConfigPath, LoopbackStub.Head("200 OK", [], "Content-Length: 70000"), []), Failed },
        { "a redirect to a file", s => s.Answer(ServiceWorld.ConfigPath, "302 Found", "", "Location: file:///etc/saurhunt.json"), Failed },
        { "a server that never answers", s => s.Hang(ServiceWorld.ConfigPath), Failed },
        { "throttled for two minutes", s => s.Answer(ServiceWorld.ConfigPath, "429 Too Many Requests", "", "Retry-After: 120"), ThrottledUntil(ServiceWorld.Now.AddSeconds(120)) },
        { "throttled until a date", s => s.Answer(ServiceWorld.ConfigPath, "429 Too Many Requests", "", "Retry-After: Fri, 25 Dec 2026 08:30:00 GMT"), ThrottledUntil(new DateTimeOffset(2026, 12, 25, 8, 30, 0, TimeSpan.Zero)) },
        { "throttled without saying how long", s => s.Answer(ServiceWorld.ConfigPath, "429 Too Many Requests", ""), ThrottledUntil(ServiceWorld.Now + HttpRemoteConfig.DefaultThrottle) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_fetch_that_does_not_succeed_writes_its_line_and_falls_back(string because, Action<LoopbackStub> answer, string line)
    {
        using var services = new ServiceWorld();
        answer(services.Stub);
        var manager = services.StartManager();
        // Cleared by hand so that the true asserted below can only come from the fallback. menuads
        // needs no such step, as it is false on a manager whose chain stopped early.
        manager.banrix = false;

        Assert.True(services.StepUntil(() => services.Lines.Contains(line)), $"{because}: {string.Join(" | ", services.Lines)}");
        Assert.True(manager.menuads, because);
        Assert.True(manager.banrix, because);
        Assert.False(CloudraManager.isVariablesFetched, because);
        Assert.True(CloudraManager.isInitialized, because);
        // The space after "Fetch" keeps the "Fetching" line out of the count, which leaves exactly
        // one outcome line.
        Assert.Single(services.Lines, l => l.StartsWith("Fetch ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_a_failed_fetch()
    {
        int closedPort;
        using (var probe = new LoopbackStub())
        {
            // Disposing the probe gives its port back, so the address below points at a port that
            // was just free and has no listener.
            closedPort = probe.Port;
        }
        using var services = new ServiceWorld(_ => new Uri($"http://127.0.0.1:{closedPort}/config.json"));
        var manager = services.StartManager();

        Assert.True(services.StepUntil(() => services.Lines.Contains(Failed)));
        Assert.True(manager.menuads);
    }

    [Fact]
    public void A_check_while_the_fetch_still_runs_is_pending_and_falls_back()
    {
        using var services = new ServiceWorld();
        services.Stub.Hang(ServiceWorld.ConfigPath);
        var manager = services.StartManager();
        // Waiting for the request as well as the line makes sure the first fetch is really in
        // flight before the second is asked for.
        Assert.True(services.StepUntil(() => services.Lines.Contains(Fetching) && services.Stub.Requests.Count == 1));

        // The task is dropped because its outcome is read from the console while StepUntil keeps
        // the frames running.
        _ = manager.FetchRemoteConfigDataAsync();

        Assert.True(services.StepUntil(() => services.Lines.Contains(Pending)));
        Assert.True(manager.menuads);
        Assert.False(CloudraManager.isVariablesFetched);
        Assert.True(services.StepUntil(() => services.Lines.Contains(Failed)), "the first fetch still ends at its time-out");
    }

    [Fact]
    public void Results_land_on_the_main_loop_only()
    {
        using var services = new ServiceWorld();
        services.Stub.Answer(ServiceWorld.ConfigPath, "200 OK", """{"Menu_Ads": false}""");
        var manager = services.StartManager();
        // Set to true so that the false in the answer is a visible change when it lands.
        manager.menuads = true;

        // However long the fetch has had, nothing changes between frames.
        Thread.Sleep(300);
        Assert.True(manager.menuads);
        Assert.False(CloudraManager.isVariablesFetched);
        Assert.True(services.StepUntil(() => CloudraManager.isVariablesFetched));
        Assert.False(manager.menuads);
    }

    [Fact]
    public void A_second_manager_goes_without_a_second_fetch()
    {
        using var services = new ServiceWorld();
        services.Stub.Answer(ServiceWorld.ConfigPath, "200 OK", "{}");
        var first = services.StartManager();
        Assert.True(services.StepUntil(() => CloudraManager.isVariablesFetched));

        // Adds the component directly instead of going through CloudraManager.For, so a real
        // duplicate exists. The first manager must stay the Instance, and the duplicate must be
        // destroyed without clearing the fetched state.
        var second = services.World.CreateObject("Another").AddComponent<CloudraManager>();
        services.Game.Host.RunFrames(3);

        Assert.Same(first, CloudraManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.True(CloudraManager.isVariablesFetched);
        Assert.Single(services.Stub.Requests);
    }
}
