using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform;

/// <summary>Whether the remote-configuration service can be used at all.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>No service is set up: the game settings name no address.</summary>
    UnavailableMissing,
}

/// <summary>How the service's last fetch ended.</summary>
public enum LastFetchStatus
{
    /// <summary>No fetch has finished yet.</summary>
    None,
    Success,
    Failure,

    /// <summary>The fetch asked for found an earlier one still running.</summary>
    Pending,
}

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>The server answered with an error, an answer that is not a configuration, or not at all.</summary>
    Error,

    /// <summary>The server asked the game to come back later (HTTP 429); see <see cref="FetchInfo.ThrottledEndTime"/>.</summary>
    Throttled,
}

/// <summary>The outcome of the last fetch.</summary>
public readonly record struct FetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTimeOffset ThrottledEndTime);

/// <summary>
/// The remote-configuration service: a dependency check, a fetch of the server's values, their activation and
/// reads by key. Every completion runs on the main loop, in a later frame than the call that started it.
/// </summary>
public interface IRemoteConfigService : IWorldSystem
{
    /// <summary>Where the configuration is fetched from; null when no service is set up.</summary>
    Uri? Address { get; }

    /// <summary>Checks that the service can be used; <paramref name="done"/> gets the status.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> done);

    /// <summary>The values read before any fetch, and for keys a fetch does not give.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>
    /// Fetches the server's values, taking a cached answer only when it is younger than <paramref name="cacheExpiration"/>
    /// (zero: always from the server). <paramref name="done"/> runs when it has finished; <see cref="Info"/> says how.
    /// </summary>
    void FetchAsync(TimeSpan cacheExpiration, Action done);

    FetchInfo Info { get; }

    /// <summary>Makes the last fetched values the ones read; <paramref name="done"/> runs once they are.</summary>
    void ActivateAsync(Action done);

    /// <summary>The active value of <paramref name="key"/> read as a boolean: false when absent or not a boolean.</summary>
    bool GetBoolean(string key);
}
