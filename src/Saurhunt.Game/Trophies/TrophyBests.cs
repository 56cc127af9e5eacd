using System.Globalization;

namespace Saurhunt.Game.Trophies;

/// <summary>One species' figures in the trophy log.</summary>
/// <param name="Taken">Kills of the species.</param>
/// <param name="LongestShot">The farthest kill, or null for none.</param>
/// <param name="LongestHeadShot">The farthest head-shot kill, or null for none.</param>
/// <param name="FastestLevel">The hunt of the species completed in the fewest seconds, or null for none.</param>
public sealed record SpeciesBests(string Species, int Taken, Trophy? LongestShot, Trophy? LongestHeadShot, HuntRecord? FastestLevel);

/// <summary>The best figures of a trophy log, and the record line a hunt earns on its complete panel.</summary>
public static class TrophyBests
{
    /// <summary>
    /// The figures of every species in <paramref name="trophies"/> or among the completed hunts of
    /// <paramref name="hunts"/>, by species name. A survival level hunts no one species and sets no fastest level.
    /// </summary>
    public static IReadOnlyList<SpeciesBests> PerSpecies(IEnumerable<Trophy> trophies, IEnumerable<HuntRecord> hunts)
    {
        var completed = hunts.Where(h => h.Outcome == HuntRecord.Completed && h.Species.Length > 0).ToList();
        var kills = trophies.ToLookup(t => t.Species, StringComparer.Ordinal);
        return [.. kills.Select(g => g.Key).Union(completed.Select(h => h.Species), StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .Select(species => new SpeciesBests(
                species,
                kills[species].Count(),
                Longest(kills[species]),
                Longest(kills[species].Where(t => t.Shot == "Head")),
                completed.Where(h => h.Species == species).MinBy(h => h.Seconds)))];
    }

    /// <summary>
    /// The line for the complete panel when <paramref name="hunt"/> beat every earlier trophy's distance, overall
    /// ("Longest shot: 142 m — Triceratops") or for its species ("Longest Raptor shot: 80 m"); null otherwise.
    /// <paramref name="speciesName"/> turns a stored species name into the one a player reads ("T_Rex" into "T-Rex").
    /// </summary>
    public static string? RecordLine(IReadOnlyCollection<Trophy> earlier, IReadOnlyCollection<Trophy> hunt, Func<string, string> speciesName)
    {
        if (Longest(hunt) is not { } best)
        {
            return null;
        }
        if (Longest(earlier) is not { } before || best.DistanceMetres > before.DistanceMetres)
        {
            return string.Create(CultureInfo.InvariantCulture, $"Longest shot: {best.DistanceMetres:0} m — {speciesName(best.Species)}");
        }
        foreach (var group in hunt.GroupBy(t => t.Species, StringComparer.Ordinal))
        {
            var bestOfSpecies = Longest(group)!;
            var beforeOfSpecies = Longest(earlier.Where(t => t.Species == group.Key));
            if (beforeOfSpecies is null || bestOfSpecies.DistanceMetres > beforeOfSpecies.DistanceMetres)
            {
                return string.Create(CultureInfo.InvariantCulture, $"Longest {speciesName(group.Key)} shot: {bestOfSpecies.DistanceMetres:0} m");
            }
        }
        return null;
    }

    private static Trophy? Longest(IEnumerable<Trophy> trophies) => trophies.MaxBy(t => t.DistanceMetres);
}
