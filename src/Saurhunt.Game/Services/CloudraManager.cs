using System.Globalization;
using Saurhunt.Engine.Core;
using Saurhunt.Game.Platform;

namespace Saurhunt.Game.Services;

/// <summary>
/// The remote-configuration and analytics manager, reached through <see cref="Instance"/> and kept across scene loads.
/// On its first frame it checks the service, fetches the remote configuration once and reads the two flags the game
/// uses; every analytics event of the game goes through <see cref="LogCustomEvent(string)"/>.
/// </summary>
public sealed class CloudraManager : Component
{
    public const string ObjectName = "CloudraManager";
    public const string LogFileName = AnalyticsRecorder.LogFileName;

    public const string MenuAdsKey = "Menu_Ads";
    public const string BanrixAdsKey = "Banrix_Ads";

    /// <summary>The line of a run whose game settings name no remote configuration.</summary>
    public static readonly string ServiceAbsentLine = DependencyError(DependencyStatus.UnavailableMissing);

    /// <summary>The in-game values of the remote keys, registered with the service before the fetch.</summary>
    public static readonly IReadOnlyDictionary<string, object> RemoteDefaults = new Dictionary<string, object>(StringComparer.Ordinal)
    {
        [MenuAdsKey] = true,
        ["Ads_Priority"] = 1,
        [BanrixAdsKey] = true,
        ["Vexel_Ads"] = true,
        ["Facebook_Ads"] = true,
        ["SplashScreenAd"] = true,
        ["MediumRectBanner"] = true,
    };

    /// <summary>The surviving manager.</summary>
    public static CloudraManager? Instance;

    /// <summary>The service was available and the fetch was started.</summary>
    public static bool isInitialized;

    /// <summary>The last fetch succeeded and its values were read.</summary>
    public static bool isVariablesFetched;

    /// <summary>Opened by the cross-promotion image; a relative link is taken from the remote configuration's server.</summary>
    public string crossPromotionStoreLink = GameLinks.DeveloperPage;

    /// <summary>The cross-promotion image; a relative link is taken from the remote configuration's server.</summary>
    public string crossPromotionImageLink = "promotion.png";

    /// <summary>From the remote key "Banrix_Ads".</summary>
    public bool banrix;

    /// <summary>From the remote key "Menu_Ads": the menu shows its interstitial only while it is true.</summary>
    public bool menuads;

    /// <summary>Kept for scenes that set it; no remote value or behaviour reads it.</summary>
    public short adsPriority;

    /// <summary>Kept for scenes that set it; the start-up chain runs on the first frame regardless.</summary>
    public bool isStartInitializeCloudra;

    private IRemoteConfigService Remote => HttpRemoteConfig.Of(World);

    protected override void OnCreated()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.Object.World != World)
        {
            Instance = this;
            Object.SurviveSceneLoads();
        }
    }

    /// <summary>The world's manager; made on a surviving object when the game started in a scene that had none.</summary>
    public static CloudraManager For(World world)
    {
        if (Instance is { IsDestroyed: false } current && current.Object.World == world)
        {
            return current;
        }
        var manager = world.CreateObject(ObjectName).AddComponent<CloudraManager>();
        Instance = manager;
        return manager;
    }

    protected override void OnFirstFrame()
    {
        // A second manager (the start-up scene loaded again) goes without a second fetch: one per run of the game.
        if (Instance != this)
        {
            World.Destroy(Object);
            return;
        }
        isInitialized = false;
        isVariablesFetched = false;
        CloudraInitilization();
    }

    /// <summary>Asks the service to check its dependencies; when it is available, registers the defaults and fetches.</summary>
    public void CloudraInitilization()
    {
        var remote = Remote;
        remote.CheckAndFixDependencies(status =>
        {
            if (IsDestroyed)
            {
                return;
            }
            if (status != DependencyStatus.Available)
            {
                World.Console.Error(DependencyError(status));
                isInitialized = false;
                return;
            }
            remote.SetDefaults(RemoteDefaults);
            World.Console.Log("Cloudra Successfully Initialized...");
            _ = FetchRemoteConfigDataAsync();
            isInitialized = true;
        });
    }

    /// <summary>Fetches the remote configuration straight from the server; the task ends once its outcome has been read.</summary>
    public Task FetchRemoteConfigDataAsync()
    {
        World.Console.Log("Fetching Remote-Config Data...");
        var followUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Remote.FetchAsync(TimeSpan.Zero, () => CheckStatusOfFetching(followUp));
        return followUp.Task;
    }

    /// <summary>
    /// Reads the outcome of the fetch: a success activates the values and reads the two flags; a failure or a fetch
    /// still pending writes its line and allows the menu interstitial.
    /// </summary>
    public void CheckStatusOfFetching(TaskCompletionSource followUp)
    {
        if (IsDestroyed)
        {
            followUp.TrySetResult();
            return;
        }
        var remote = Remote;
        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                remote.ActivateAsync(() =>
                {
                    banrix = remote.GetBoolean(BanrixAdsKey);
                    menuads = remote.GetBoolean(MenuAdsKey);
                    isVariablesFetched = true;
                    followUp.TrySetResult();
                });
                return;
            case LastFetchStatus.Failure:
                World.Console.Log(info.LastFetchFailureReason == FetchFailureReason.Throttled
                    ? "Fetch Throttled Until " + info.ThrottledEndTime.ToLocalTime().DateTime.ToString(CultureInfo.CurrentCulture)
                    : "Fetch Failed For Unknown Reason...");
                FallBack();
                break;
            case LastFetchStatus.Pending:
                World.Console.Log("Latest Fetch Call Still Pending...");
                FallBack();
                break;
        }
        followUp.TrySetResult();
    }

    private static string DependencyError(DependencyStatus status) => $"Could not resolve all Cloudra dependencies: {status}";

    private void FallBack()
    {
        banrix = true;
        menuads = true;
        isVariablesFetched = false;
    }

    /// <summary>Logs the analytics event <paramref name="eventName"/>: a console line, then the event.</summary>
    public void LogCustomEvent(string eventName)
    {
        World.Console.Log(eventName);
        AnalyticsRecorder.Of(World).LogEvent(eventName);
    }

    /// <summary>Logs the event <paramref name="modeName"/>_<paramref name="levelStatus"/>_<paramref name="levelNo"/>.</summary>
    public void LogCustomEvent(string modeName, string levelStatus, int levelNo) =>
        LogCustomEvent(modeName + "_" + levelStatus + "_" + levelNo.ToString(CultureInfo.InvariantCulture));
}
