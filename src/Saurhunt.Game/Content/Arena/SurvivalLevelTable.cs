using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Content.Arena;

/// <summary>One survival level as its table gives it.</summary>
public sealed record SurvivalLevel
{
    /// <summary>The level's index, 0 to 50, as the store and the menu count it.</summary>
    public required int Index { get; init; }

    public required string LevelNum { get; init; }

    /// <summary>Every dinosaur of the level, the first group and all the waves; also the kill target.</summary>
    public required int TargetDinos { get; init; }

    public required float DinoDamagePerShot { get; init; }

    /// <summary>Seconds on the clock at the start of play.</summary>
    public required float LevelTimer { get; init; }
}

/// <summary>
/// The survival ladder, read from its table and checked as it is read: 51 levels (indices 0 to 50, since "Next"
/// adds one while the index is below 50), each with a positive target, damage and clock, and none easier than the
/// one before it: the targets and clocks never fall, the damage per shot never rises, and no level repeats the one
/// before. The menu's objective lines and the survival scene read the same table.
/// </summary>
public sealed class SurvivalLevelTable
{
    /// <summary>Levels on the ladder: the last index, 50, is the highest "Next" reaches.</summary>
    public const int LevelCount = 51;

    public const string FileName = "levels-survival.json";

    public static readonly TableKey<SurvivalLevelTable> Key = new(FileName, Read);

    private SurvivalLevelTable(IReadOnlyList<SurvivalLevel> levels) => Levels = levels;

    /// <summary>The levels in order; index i is entry i.</summary>
    public IReadOnlyList<SurvivalLevel> Levels { get; }

    /// <summary>The name a fault gives the level of <paramref name="index"/>.</summary>
    public static string EntryName(int index) => $"survival level {index}";

    private static SurvivalLevelTable Read(TableDocument table)
    {
        var levels = table.ReadList("levels", (entry, i) => ReadLevel(entry.Named(EntryName(i)), i));
        if (levels.Count != LevelCount)
        {
            throw table.Fault($"has {levels.Count} levels; the survival ladder has {LevelCount} (indices 0 to {LevelCount - 1})");
        }
        for (int i = 1; i < levels.Count; i++)
        {
            if (EasierThan(levels[i], levels[i - 1]) is { } rule)
            {
                throw new TableError(table.File, EntryName(i), rule);
            }
        }
        return new SurvivalLevelTable(levels);
    }

    /// <summary>Why <paramref name="level"/> breaks the ladder after <paramref name="before"/>, or null when it climbs.</summary>
    private static string? EasierThan(SurvivalLevel level, SurvivalLevel before)
    {
        if (level.TargetDinos < before.TargetDinos)
        {
            return $"\"targetDinos\" {level.TargetDinos} is below the {before.TargetDinos} of the level before; the ladder's targets never fall";
        }
        if (level.LevelTimer < before.LevelTimer)
        {
            return $"\"levelTimer\" {Show(level.LevelTimer)} is below the {Show(before.LevelTimer)} of the level before; the ladder's clocks never fall";
        }
        if (level.DinoDamagePerShot > before.DinoDamagePerShot)
        {
            return $"\"dinoDamagePerShot\" {Show(level.DinoDamagePerShot)} is above the {Show(before.DinoDamagePerShot)} of the level before; a later level never hits harder";
        }
        if (level.TargetDinos == before.TargetDinos && level.LevelTimer == before.LevelTimer && level.DinoDamagePerShot == before.DinoDamagePerShot)
        {
            return "is the same as the level before; each step of the ladder must be harder";
        }
        return null;
    }

    private static SurvivalLevel ReadLevel(TableEntry level, int index) => new()
    {
        Index = index,
        LevelNum = level.String("levelNum"),
        TargetDinos = level.Int("targetDinos", min: 1),
        DinoDamagePerShot = level.FloatAbove("dinoDamagePerShot", 0f),
        LevelTimer = level.FloatAbove("levelTimer", 0f),
    };

    private static string Show(float number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
