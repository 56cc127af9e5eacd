using System.Globalization;

namespace Saurhunt.Game.Session;

/// <summary>The analytics event names of a session's start and outcome, built by plain concatenation.</summary>
public static class SessionEvents
{
    public const string Start = "Start";
    public const string Complete = "Complete";
    public const string Fail = "Fail";
    public const string Restart = "Restart";

    /// <summary>"Free_" + species + "_Level_" + the 1-based level + "_" + status, e.g. "Free_T_Rex_Level_3_Start".</summary>
    public static string Hunt(string animal, int level, string status) =>
        "Free_" + animal + "_Level_" + level.ToString(CultureInfo.InvariantCulture) + "_" + status;

    /// <summary>"Survival_Level_" + the 0-based index + "_" + status; a failure carries a leading underscore.</summary>
    public static string Survival(int index, string status) =>
        (status == Fail ? "_" : "") + "Survival_Level_" + index.ToString(CultureInfo.InvariantCulture) + "_" + status;
}
