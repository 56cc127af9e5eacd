/*
 * Checks the survival ladder in two ways: the shipped table is read from the content folder with
 * Key.Load, and made-up tables are built as JSON text and read with Key.Parse. Ladder joins
 * entries from Level into a sound table and can spoil one of them, so each row of Broken brings
 * one fault with the words it must be reported in. A bad table has to end in a TableError, and the
 * tests compare its text exactly.
 */
using System.Text.Json.Nodes;
using Saurhunt.Game.Content.Arena;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Tests.Content.Arena;

public sealed class SurvivalLevelTableTests
{
    [Fact]
    public void The_shipped_ladder_has_51_levels_that_climb_from_the_first_to_the_last()
    {
        var table = SurvivalLevelTable.Key.Load(GameContent.ShippedFolder);

        Assert.Equal(51, table.Levels.Count);
        Assert.Equal(Enumerable.Range(0, 51), table.Levels.Select(l => l.Index));
        var (first, last) = (table.Levels[0], table.Levels[50]);
        Assert.True(last.TargetDinos > first.TargetDinos, "the last level asks for no more kills than the first");
        Assert.True(last.LevelTimer > first.LevelTimer, "the last level's larger target has no more time");
        Assert.True(last.DinoDamagePerShot < first.DinoDamagePerShot, "the last level's dinosaurs are no tougher");
        // Every level leaves the player at least as much time per dinosaur as a steady 10 s.
        Assert.All(table.Levels, l => Assert.True(l.LevelTimer / l.TargetDinos >= 10f, $"{l.LevelNum}: {l.LevelTimer} s for {l.TargetDinos}"));
    }

    /// <summary>
    /// Level names count from one while faults name the zero-based index, so the entry called
    /// "Survival 8" is reported as survival level 7.
    /// </summary>
    private static JsonObject Level(int i, int target, float timer, float damage) => new()
    {
        ["levelNum"] = "Survival " + (i + 1),
        ["targetDinos"] = target,
        ["dinoDamagePerShot"] = damage,
        ["levelTimer"] = timer,
    };

    /// <summary>A sound ladder of <paramref name="count"/> levels, entry <paramref name="broken"/> changed by <paramref name="breakIt"/>.</summary>
    private static string Ladder(int count = 51, int broken = -1, Action<JsonObject>? breakIt = null)
    {
        var levels = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            // Each step asks for one more kill, gives 10 s more and lowers the damage by 0.5, so
            // no rule is broken by accident. Level 19, for example, has target 22, timer 290 and
            // damage 40.5. The "level before" figures expected in Broken come from this line and
            // must change with it.
            var level = Level(i, 3 + i, 100f + 10f * i, 50f - 0.5f * i);
            // The default of -1 matches no entry, so breakIt may be null only when no entry is to
            // be spoiled.
            if (i == broken)
            {
                breakIt!(level);
            }
            levels.Add(level);
        }
        return new JsonObject { ["levels"] = levels }.ToJsonString();
    }

    public static TheoryData<string, int, Action<JsonObject>, string> Broken => new()
    {
        { "no target", 0, l => l["targetDinos"] = 0, "\"targetDinos\" must be at least 1, not 0" },
        { "no clock", 7, l => l["levelTimer"] = 0, "\"levelTimer\" must be above 0, not 0" },
        { "no damage", 7, l => l["dinoDamagePerShot"] = -1, "\"dinoDamagePerShot\" must be above 0, not -1" },
        { "no name", 3, l => l.Remove("levelNum"), "\"levelNum\" is missing" },
        { "a target that falls", 20, l => l["targetDinos"] = 4, "\"targetDinos\" 4 is below the 22 of the level before; the ladder's targets never fall" },
        { "a clock that falls", 50, l => l["levelTimer"] = 300, "\"levelTimer\" 300 is below the 590 of the level before; the ladder's clocks never fall" },
        { "damage that rises", 9, l => l["dinoDamagePerShot"] = 60, "\"dinoDamagePerShot\" 60 is above the 46 of the level before; a later level never hits harder" },
        { "a repeated level", 5, l => { l["targetDinos"] = 7; l["levelTimer"] = 140; l["dinoDamagePerShot"] = 48; }, "is the same as the level before; each step of the ladder must be harder" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_stops_the_load_naming_the_file_the_level_and_the_rule(string fault, int index, Action<JsonObject> breakIt, string rule)
    {
        var error = Assert.Throws<TableError>(() => SurvivalLevelTable.Key.Parse(Ladder(broken: index, breakIt: breakIt)));

        // One bad value must give one fault, even where it also upsets a neighbour: a damage of -1
        // at level 7 leaves level 8 with 46, which must not be reported as a rise as well.
        var broken = Assert.Single(error.Faults);
        Assert.True($"levels-survival.json: survival level {index}: {rule}" == broken.ToString(), $"{fault}: {broken}");
    }

    [Theory]
    [InlineData(50)]
    [InlineData(52)]
    [InlineData(0)]
    public void A_ladder_without_exactly_51_levels_is_refused(int count)
    {
        var error = Assert.Throws<TableError>(() => SurvivalLevelTable.Key.Parse(Ladder(count)));

        Assert.Equal($"levels-survival.json: table: has {count} levels; the survival ladder has 51 (indices 0 to 50)", error.Message);
    }
}
