using System.Globalization;

namespace Saurhunt.Game.Trophies;

/// <summary>One species' figures in the trophy log.</summary>
/// <param name="Taken">Kills of the species.</param>
/// <param name="LongestShot">The farthest kill, or null for none.</param>
/// <param name="LongestHeadShot">The farthest head-shot kill, or null for none.</param>
/// <param name="FastestLevel">The kill taken soonest after the start of play, or null for none.</param>
public sealed record SpeciesBests(string Species, int Taken, Trophy? LongestShot, Trophy? LongestHeadShot, Trophy? FastestLevel);

/// <summary>The best figures of a trophy log, and the record line a hunt earns on its complete panel.</summary>
public static class TrophyBests
{
    /// <summary>The figures of every species in <paramref name="trophies"/>, by species name.</summary>
    public static IReadOnlyList<SpeciesBests> PerSpecies(IEnumerable<Trophy> trophies) =>
        [.. trophies.GroupBy(t => t.Species, StringComparer.Ordinal)
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => new SpeciesBests(
                g.Key,
                g.Count(),
                Longest(g),
                Longest(g.Where(t => t.Shot == "Head")),
                g.MinBy(t => t.HuntSeconds)))];

    /// <summary>
    /// The line for the complete panel when <paramref name="hunt"/> beat every earlier trophy's distance, overall
    /// ("Longest shot: 142 m — Triceratops") or for its species ("Longest Raptor shot: 80 m"); null otherwise.
    /// </summary>
    public static string? RecordLine(IReadOnlyCollection<Trophy> earlier, IReadOnlyCollection<Trophy> hunt)
    {
        if (Longest(hunt) is not { } best)
        {
            return null;
        }
        if (Longest(earlier) is not { } before || best.DistanceMetres > before.DistanceMetres)
        {
            return string.Create(CultureInfo.InvariantCulture, $"Longest shot: {best.DistanceMetres:0} m — {best.Species}");
        }
        foreach (var group in hunt.GroupBy(t => t.Species, StringComparer.Ordinal))
        {
            var bestOfSpecies = Longest(group)!;
            var beforeOfSpecies = Longest(earlier.Where(t => t.Species == group.Key));
            if (beforeOfSpecies is null || bestOfSpecies.DistanceMetres > beforeOfSpecies.DistanceMetres)
            {
                return string.Create(CultureInfo.InvariantCulture, $"Longest {group.Key} shot: {bestOfSpecies.DistanceMetres:0} m");
            }
        }
        return null;
    }

    private static Trophy? Longest(IEnumerable<Trophy> trophies) => trophies.MaxBy(t => t.DistanceMetres);
}
