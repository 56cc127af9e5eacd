using System.Numerics;
using Saurhunt.Game.Content.Tables;
using GroundNames = Saurhunt.Game.Persist.Grounds;

namespace Saurhunt.Game.Content.Levels;

/// <summary>
/// The ten hunt levels of a ground, read from its table and checked as they are read: ten levels, each with a name,
/// an area, a player position, a positive target, timer and damage, and at least as many waypoints as targets.
/// Needs no scene, so the menu reads the same tables for its target counts; whether the places lie on walkable
/// ground is a second check that needs the built ground (<see cref="LevelPlacementCheck"/>).
/// </summary>
public sealed class HuntLevelTable
{
    public const int LevelCount = 10;

    public static readonly TableKey<HuntLevelTable> Jungle = new(FileName(GroundNames.Jungle), Read);

    public static readonly TableKey<HuntLevelTable> Desert = new(FileName(GroundNames.Desert), Read);

    private HuntLevelTable(string file, IReadOnlyList<HuntLevel> levels)
    {
        File = file;
        Levels = levels;
    }

    /// <summary>The table's file name, as faults name it.</summary>
    public string File { get; }

    /// <summary>The levels in order; level number n is entry n - 1.</summary>
    public IReadOnlyList<HuntLevel> Levels { get; }

    /// <summary>The level numbered <paramref name="number"/> (1-based), or null when the table has none.</summary>
    public HuntLevel? Level(int number) => number >= 1 && number <= Levels.Count ? Levels[number - 1] : null;

    /// <summary>The file name of a ground's table: "levels-jungle.json" or "levels-desert.json".</summary>
    public static string FileName(string ground) => $"levels-{ground.ToLowerInvariant()}.json";

    /// <summary>The key of the table of <paramref name="ground"/> ("Jungle" or "Desert").</summary>
    public static TableKey<HuntLevelTable> For(string ground) => ground switch
    {
        GroundNames.Jungle => Jungle,
        GroundNames.Desert => Desert,
        _ => throw new ArgumentException($"'{ground}' is no hunting ground.", nameof(ground)),
    };

    /// <summary>The name a fault gives level <paramref name="number"/>.</summary>
    public static string EntryName(int number) => $"level {number}";

    private static HuntLevelTable Read(TableDocument table)
    {
        var levels = table.ReadList("levels", (entry, i) => ReadLevel(entry.Named(EntryName(i + 1)), i + 1));
        if (levels.Count != LevelCount)
        {
            throw table.Fault($"has {levels.Count} levels; a ground has {LevelCount}");
        }
        return new HuntLevelTable(table.File, levels);
    }

    private static HuntLevel ReadLevel(TableEntry level, int number)
    {
        string name = level.String("levelName");
        string area = level.String("levelObj");
        var player = level.Object("playerPosition");
        var start = new Vector2(player.Float("x"), player.Float("z"));
        float yaw = player.Has("yaw") ? player.Float("yaw") : 0f;
        int targets = level.Int("targetDinos", min: 1);
        float damage = level.FloatAbove("dinoDamagePerShot", 0f);
        float timer = level.FloatAbove("levelTimer", 0f);
        var waypoints = level.List("dinoWaypoints");
        if (waypoints.Count < targets)
        {
            throw level.Fail($"has {waypoints.Count} waypoints for {targets} targetDinos; each target needs a waypoint of its own");
        }
        var places = new Vector2[waypoints.Count];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = new Vector2(waypoints[i].Float("x"), waypoints[i].Float("z"));
        }
        return new HuntLevel
        {
            Number = number,
            LevelName = name,
            LevelObj = area,
            PlayerPosition = start,
            PlayerYaw = yaw,
            TargetDinos = targets,
            DinoDamagePerShot = damage,
            LevelTimer = timer,
            DinoWaypoints = places,
        };
    }
}
