using System.Diagnostics;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using Saurhunt.Game.Tests.Platform;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Services;

/// <summary>A clock that stands still, so times in console lines can be foretold.</summary>
internal sealed class StillClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}

/// <summary>
/// A headless game world whose remote configuration is fetched from a loopback stub with a short time-out, and
/// which steps frames in real time while the platform's background work finishes.
/// </summary>
internal sealed class ServiceWorld : IDisposable
{
    public static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(1.5);
    public static readonly DateTimeOffset Now = new(2026, 12, 24, 15, 0, 0, TimeSpan.Zero);

    public const string ConfigPath = "/config.json";

    /// <param name="address">Where the configuration is fetched from; the stub's <see cref="ConfigPath"/> when not given.</param>
    public ServiceWorld(Func<LoopbackStub, Uri?>? address = null)
    {
        SessionCollection.ResetStatics();
        Remote = new HttpRemoteConfig(address is null ? Stub.Url(ConfigPath) : address(Stub), MainLoopInbox.Of(World), World.Console,
            ShortTimeout, new StillClock(Now));
        World.AddSystem<IRemoteConfigService>(Remote);
    }

    public GameWorld Game { get; } = new();

    public LoopbackStub Stub { get; } = new();

    public HttpRemoteConfig Remote { get; }

    public Engine.Core.World World => Game.World;

    public List<string> Lines => Game.Lines;

    public List<string> Errors => Game.AllErrors;

    /// <summary>The manager, started as the start-up scene starts it: on its first frame.</summary>
    public CloudraManager StartManager()
    {
        var manager = CloudraManager.For(World);
        Game.Host.Step();
        return manager;
    }

    /// <summary>Steps frames, giving background work real time, until <paramref name="condition"/> holds (at most twenty seconds, which only a failing test waits out).</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
            {
                return false;
            }
            Thread.Sleep(5);
            Game.Host.Step();
        }
        return true;
    }

    public void Dispose()
    {
        Stub.Dispose();
        Game.Dispose();
        SessionCollection.ResetStatics();
    }
}
