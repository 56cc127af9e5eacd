using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Services;

/// <summary>
/// The analytics manager, reached through <see cref="Instance"/> and kept across scene loads. On the desktop an
/// event is a console line and a line appended to the analytics log in the data folder.
/// </summary>
public sealed class CloudraManager : Component
{
    public const string ObjectName = "CloudraManager";
    public const string LogFileName = "analytics.log";

    /// <summary>The surviving manager.</summary>
    public static CloudraManager? Instance;

    private bool _logFailed;

    /// <summary>The remote flag that lets the menu show interstitials; off until a remote configuration turns it on.</summary>
    public bool menuads;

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

    /// <summary>Logs the analytics event <paramref name="eventName"/>: a console line, then a line in the analytics log.</summary>
    public void LogCustomEvent(string eventName)
    {
        World.Console.Log(eventName);
        if (!World.HasPreferences || _logFailed)
        {
            return;
        }
        string? folder = Path.GetDirectoryName(World.Preferences.FilePath);
        if (folder is null)
        {
            return;
        }
        try
        {
            File.AppendAllText(Path.Combine(folder, LogFileName), eventName + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never stop the game; say so once rather than on every event.
            _logFailed = true;
            World.Console.Error($"The analytics log cannot be written: {e.Message}");
        }
    }
}
