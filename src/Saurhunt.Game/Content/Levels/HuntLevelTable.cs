using System.Numerics;
using System.Text.Json;
using GroundNames = Saurhunt.Game.Persist.Grounds;

namespace Saurhunt.Game.Content.Levels;

/// <summary>
/// The ten hunt levels of a ground, read from its JSON table and checked as they are read: ten levels, each with a
/// name, an area, a player position, a positive target, timer and damage, and at least as many waypoints as targets.
/// Needs no scene, so the menu reads the same tables for its target counts; whether the places lie on walkable
/// ground is a second check that needs the built ground (<see cref="LevelPlacementCheck"/>).
/// </summary>
public sealed class HuntLevelTable
{
    public const int LevelCount = 10;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private HuntLevelTable(string file, IReadOnlyList<HuntLevel> levels)
    {
        File = file;
        Levels = levels;
    }

    /// <summary>The table's file name, as errors name it.</summary>
    public string File { get; }

    /// <summary>The levels in order; level number n is entry n - 1.</summary>
    public IReadOnlyList<HuntLevel> Levels { get; }

    /// <summary>The level numbered <paramref name="number"/> (1-based), or null when the table has none.</summary>
    public HuntLevel? Level(int number) => number >= 1 && number <= Levels.Count ? Levels[number - 1] : null;

    /// <summary>The file name of a ground's table: "levels-jungle.json" or "levels-desert.json".</summary>
    public static string FileName(string ground) => $"levels-{ground.ToLowerInvariant()}.json";

    /// <summary>Reads and checks the shipped table of <paramref name="ground"/> ("Jungle" or "Desert") from the game's Data folder.</summary>
    public static HuntLevelTable Load(string ground)
    {
        if (!GroundNames.IsGround(ground))
        {
            throw new ArgumentException($"'{ground}' is no hunting ground.", nameof(ground));
        }
        string file = FileName(ground);
        string path = Path.Combine(AppContext.BaseDirectory, "Data", file);
        string json;
        try
        {
            json = System.IO.File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new HuntLevelTableException(file, 0, $"cannot be read ({e.Message})");
        }
        return Parse(json, file);
    }

    /// <summary>Reads and checks a table from its JSON text; <paramref name="file"/> is the name errors give.</summary>
    public static HuntLevelTable Parse(string json, string file)
    {
        TableData? data;
        try
        {
            data = JsonSerializer.Deserialize<TableData>(json, Options);
        }
        catch (JsonException e)
        {
            throw new HuntLevelTableException(file, 0, $"is not a valid table ({e.Message})");
        }
        var records = data?.Levels ?? [];
        if (records.Count != LevelCount)
        {
            throw new HuntLevelTableException(file, 0, $"has {records.Count} levels; a ground has {LevelCount}");
        }
        var levels = new HuntLevel[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            levels[i] = Check(records[i], i + 1, file);
        }
        return new HuntLevelTable(file, levels);
    }

    private static HuntLevel Check(LevelData? d, int number, string file)
    {
        void Fail(string rule) => throw new HuntLevelTableException(file, number, rule);

        if (d is null)
        {
            Fail("is empty");
        }
        if (string.IsNullOrWhiteSpace(d!.LevelName))
        {
            Fail("levelName is missing");
        }
        if (string.IsNullOrWhiteSpace(d.LevelObj))
        {
            Fail("levelObj is missing");
        }
        if (d.PlayerPosition is not { } player || !Finite(player.X) || !Finite(player.Z) || !Finite(player.Yaw))
        {
            Fail("playerPosition is missing");
            return null!;
        }
        if (d.TargetDinos <= 0)
        {
            Fail($"targetDinos must be positive, not {d.TargetDinos}");
        }
        if (!(d.LevelTimer > 0f) || !Finite(d.LevelTimer))
        {
            Fail($"levelTimer must be a positive number of seconds, not {d.LevelTimer}");
        }
        if (!(d.DinoDamagePerShot > 0f) || !Finite(d.DinoDamagePerShot))
        {
            Fail($"dinoDamagePerShot must be above 0, not {d.DinoDamagePerShot}");
        }
        var waypoints = d.DinoWaypoints ?? [];
        if (waypoints.Count < d.TargetDinos)
        {
            Fail($"has {waypoints.Count} waypoints for {d.TargetDinos} targetDinos; each target needs a waypoint of its own");
        }
        var places = new Vector2[waypoints.Count];
        for (int i = 0; i < places.Length; i++)
        {
            if (waypoints[i] is not { } w || !Finite(w.X) || !Finite(w.Z))
            {
                Fail($"waypoint {i + 1} has no position");
                return null!;
            }
            places[i] = new Vector2(w.X, w.Z);
        }
        return new HuntLevel
        {
            Number = number,
            LevelName = d.LevelName!,
            LevelObj = d.LevelObj!,
            PlayerPosition = new Vector2(player.X, player.Z),
            PlayerYaw = player.Yaw,
            TargetDinos = d.TargetDinos,
            DinoDamagePerShot = d.DinoDamagePerShot,
            LevelTimer = d.LevelTimer,
            DinoWaypoints = places,
        };
    }

    private static bool Finite(float value) => float.IsFinite(value);

    private sealed class TableData
    {
        public List<LevelData?>? Levels { get; set; }
    }

    private sealed class LevelData
    {
        public string? LevelName { get; set; }

        public string? LevelObj { get; set; }

        public PlaceData? PlayerPosition { get; set; }

        public int TargetDinos { get; set; }

        public float DinoDamagePerShot { get; set; }

        public float LevelTimer { get; set; }

        public List<PlaceData?>? DinoWaypoints { get; set; }
    }

    private sealed class PlaceData
    {
        public float X { get; set; } = float.NaN;

        public float Z { get; set; } = float.NaN;

        public float Yaw { get; set; }
    }
}
