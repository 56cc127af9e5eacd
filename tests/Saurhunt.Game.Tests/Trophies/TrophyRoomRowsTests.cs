using Saurhunt.Game.Trophies;

namespace Saurhunt.Game.Tests.Trophies;

/// <summary>The trophy room lists the last kills in the order the player picks, and totals every hunt.</summary>
public sealed class TrophyRoomRowsTests
{
    // Ten kills, oldest first: the room lists the last eight, so the 10 m and 20 m ones fall out.
    private static readonly Trophy[] Log =
    [
        .. new (string Species, float Distance)[]
        {
            ("Raptor", 10f), ("Ovi", 20f), ("Raptor", 90f), ("Ovi", 30f), ("T_Rex", 140f),
            ("Raptor", 60f), ("Ovi", 75f), ("T_Rex", 40f), ("Raptor", 5f), ("Ovi", 120f),
        }.Select(k => TrophyBestsTests.Kill(k.Species, "Body", k.Distance, 30f)),
    ];

    [Theory]
    [InlineData(TrophyOrder.Latest, new[] { 120f, 5f, 40f, 75f, 60f, 140f, 30f, 90f })]
    [InlineData(TrophyOrder.Species, new[] { 120f, 75f, 30f, 90f, 60f, 5f, 140f, 40f })]
    [InlineData(TrophyOrder.Distance, new[] { 140f, 120f, 90f, 75f, 60f, 40f, 30f, 5f })]
    public void The_last_kills_are_listed_newest_first_by_species_or_farthest_first(TrophyOrder order, float[] distances)
    {
        var listed = TrophyRoomRows.LastKills(Log, order);

        Assert.Equal(distances, listed.Select(t => t.DistanceMetres));
    }

    [Fact]
    public void The_totals_add_up_every_hunt_and_say_when_there_is_none()
    {
        HuntRecord[] hunts =
        [
            TrophyBestsTests.Hunt("Raptor", 1, HuntRecord.Completed, 40f) with { Shots = 5, Misses = 2, AmbientShot = 1 },
            TrophyBestsTests.Hunt("Ovi", 2, HuntRecord.Failed, 90f) with { Shots = 7, Misses = 7 },
        ];

        Assert.Equal("2 hunts, 1 completed  ·  12 shots, 9 missed  ·  1 ambient animal shot", TrophyRoomRows.Totals(hunts));
        Assert.Equal("No hunts yet", TrophyRoomRows.Totals([]));
    }
}
