using System.Globalization;
using Saurhunt.Engine.Core;
using Saurhunt.Game.Platform;

namespace Saurhunt.Game.Services;

/// <summary>The older event logger, kept across scene loads beside the manager; it names events by mode, dinosaur and gun.</summary>
public sealed class CloudraHandler : Component
{
    public static CloudraHandler? instance;

    protected override void OnCreated()
    {
        Object.SurviveSceneLoads();
        instance = this;
    }

    /// <summary>Logs modeName_dinoName_levelStatus_levelNo: a console line, then the event.</summary>
    public void LogCustomEvent(string modeName, string dinoName, string levelStatus, int levelNo)
    {
        string name = modeName + "_" + dinoName + "_" + levelStatus + "_" + levelNo.ToString(CultureInfo.InvariantCulture);
        World.Console.Log(name);
        AnalyticsRecorder.Of(World).LogEvent(name);
    }

    /// <summary>Logs an event named by the gun, without a console line.</summary>
    public void LogGunEvent(string GunName) => AnalyticsRecorder.Of(World).LogEvent(GunName);
}
