/*
 * Checks the summary figures of TrophyBests on two small fixed lists, one of kills and one of
 * hunts. PerSpecies joins them by species: counts and longest shots come from the kills, the
 * fastest level from the completed hunts. RecordLine compares the kills of a new hunt with the
 * earlier log and gives one line or null. The builders at the end fill the fields these checks do
 * not vary, so a row shows just what matters.
 */
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Trophies;

namespace Saurhunt.Game.Tests.Trophies;

/// <summary>The best figures and record lines from a small log of kills.</summary>
public sealed class TrophyBestsTests
{
    /// <summary>
    /// The longest Raptor shot, 95 m, is a body shot, so it cannot be mistaken for the longest head
    /// shot, 61 m. The longest shot of the whole log is the Triceratops at 142 m.
    /// </summary>
    private static readonly Trophy[] Log =
    [
        Kill("Raptor", "Head", 40f, 30f),
        Kill("Raptor", "Body", 95f, 12f),
        Kill("Raptor", "Head", 61f, 50f),
        Kill("Triceratops", "Body", 142f, 80f),
    ];

    // The names a player reads, from the shipped species table.
    private static readonly Func<string, string> ReadName = GameContent.LoadShipped().Get(SpeciesTuningTable.Key).DisplayName;

    /// <summary>
    /// The fastest completed Raptor level is the 48 s one, which is neither first in the list nor
    /// the highest level. The survival row has an empty species and must not produce an entry of
    /// its own.
    /// </summary>
    private static readonly HuntRecord[] Hunts =
    [
        Hunt("Raptor", 3, HuntRecord.Completed, 75f),
        Hunt("Raptor", 5, HuntRecord.Completed, 48f),
        // Quicker, but not a completed level: a failure, a hunt left from the pause, a survival level.
        Hunt("Raptor", 6, HuntRecord.Failed, 20f),
        Hunt("Raptor", 6, HuntRecord.Left, 9f),
        Hunt("", 2, HuntRecord.Completed, 5f) with { Mode = "Survival", Ground = "" },
        Hunt("Ovi", 1, HuntRecord.Completed, 30f),
    ];

    [Fact]
    public void Each_species_has_its_count_longest_shot_longest_head_shot_and_fastest_completed_level()
    {
        var bests = TrophyBests.PerSpecies(Log, Hunts);

        // The order is by name, not by first appearance, which would put Raptor first and Ovi
        // last.
        Assert.Equal(["Ovi", "Raptor", "Triceratops"], bests.Select(b => b.Species));
        var (ovi, raptor, triceratops) = (bests[0], bests[1], bests[2]);
        Assert.Equal(3, raptor.Taken);
        Assert.Equal(95f, raptor.LongestShot!.DistanceMetres);
        Assert.Equal(61f, raptor.LongestHeadShot!.DistanceMetres);
        // The time comes from the hunts and not from the kills, where a Raptor fell after 12 s.
        Assert.Equal((5, 48f), (raptor.FastestLevel!.Level, raptor.FastestLevel.Seconds));
        Assert.Equal(1, triceratops.Taken);
        Assert.Null(triceratops.LongestHeadShot);
        Assert.Null(triceratops.FastestLevel);
        // A level completed with no kill in the log (one logged before trophies were kept) still counts as a level.
        Assert.Equal((0, 30f), (ovi.Taken, ovi.FastestLevel!.Seconds));
        Assert.Null(ovi.LongestShot);
    }

    /// <summary>
    /// Above 142 m the shot beats the whole log and gets the general line. Below that it needs to
    /// beat its own species: 120 m beats the Raptor's 95 m, and any distance will do for Ovi or
    /// T_Rex, which have no earlier kill. Equalling the mark, as with 95 m, earns nothing.
    /// </summary>
    [Theory]
    [InlineData("Ovi", 150f, "Longest shot: 150 m — Ovi")]
    [InlineData("T_Rex", 160f, "Longest shot: 160 m — T-Rex")]
    [InlineData("T_Rex", 60f, "Longest T-Rex shot: 60 m")]
    [InlineData("Raptor", 120f, "Longest Raptor shot: 120 m")]
    [InlineData("Ovi", 20f, "Longest Ovi shot: 20 m")]
    [InlineData("Raptor", 95f, null)]
    [InlineData("Triceratops", 100f, null)]
    public void A_hunt_earns_a_record_line_only_when_it_beats_the_earlier_log(string species, float distance, string? expected)
    {
        Assert.Equal(expected, TrophyBests.RecordLine(Log, [Kill(species, "Body", distance, 10f)], ReadName));
    }

    [Fact]
    public void The_first_hunt_ever_sets_the_record_and_a_hunt_without_kills_sets_none()
    {
        // With an empty log the first shot beats both the general and the species mark, and the
        // general line wins.
        Assert.Equal("Longest shot: 40 m — Raptor", TrophyBests.RecordLine([], [Log[0]], ReadName));
        Assert.Null(TrophyBests.RecordLine(Log, [], ReadName));
    }

    /// <summary>
    /// Kills follows from the outcome, one for a completed hunt and none otherwise. The date is the
    /// same in each record, so no result can depend on it.
    /// </summary>
    internal static HuntRecord Hunt(string species, int level, string outcome, float seconds) => new()
    {
        Mode = "Free",
        Species = species,
        Ground = "Jungle",
        Level = level,
        Gun = "sniper",
        Outcome = outcome,
        Seconds = seconds,
        Kills = outcome == HuntRecord.Completed ? 1 : 0,
        Shots = 3,
        Misses = 1,
        AmbientShot = 0,
        BystandersKilled = 0,
        Score = 100,
        DateUtc = new DateTimeOffset(2026, 12, 20, 18, 0, 0, TimeSpan.Zero),
    };

    /// <summary>
    /// The score follows the part hit, 100 for "Head" and 50 for anything else. The seconds are the
    /// time into the hunt, not the length of the level.
    /// </summary>
    internal static Trophy Kill(string species, string shot, float distance, float seconds) => new()
    {
        Species = species,
        Mode = "Free",
        Ground = "Jungle",
        Level = 2,
        Gun = "sniper",
        Skin = 0,
        Shot = shot,
        DistanceMetres = distance,
        BulletCamera = false,
        Score = shot == "Head" ? 100 : 50,
        HuntSeconds = seconds,
        DateUtc = new DateTimeOffset(2026, 12, 20, 18, 0, 0, TimeSpan.Zero),
    };
}
