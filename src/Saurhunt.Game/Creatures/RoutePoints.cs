using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Creatures;

/// <summary>The named route markers the level's wildlife walks between, looked up in the active scene by name.</summary>
public static class RoutePoints
{
    /// <summary>The ambient animals' route: "P1" to "P7".</summary>
    public const string AmbientPrefix = "P";

    public const int AmbientCount = 7;

    /// <summary>The beast's route: "W1" to "W20".</summary>
    public const string BeastPrefix = "W";

    public const int BeastCount = 20;

    /// <summary>The marker's name for entry <paramref name="index"/> (0-based): the prefix and the number index + 1.</summary>
    public static string Name(string prefix, int index) => prefix + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Entry i (0-based) is the active object named <paramref name="prefix"/> followed by i + 1; a missing marker
    /// leaves its entry empty, and a creature heading for it stands where it is.
    /// </summary>
    public static SceneObject?[] Find(World world, string prefix, int count)
    {
        var points = new SceneObject?[count];
        for (int i = 0; i < count; i++)
        {
            points[i] = world.Find(Name(prefix, i));
        }
        return points;
    }
}
