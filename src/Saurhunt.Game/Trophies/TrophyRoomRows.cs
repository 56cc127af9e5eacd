using System.Globalization;

namespace Saurhunt.Game.Trophies;

/// <summary>How the trophy room orders its list of the last kills.</summary>
public enum TrophyOrder
{
    /// <summary>The newest kill first.</summary>
    Latest,

    /// <summary>By species name, the farthest kill of each first.</summary>
    Species,

    /// <summary>The farthest kill first.</summary>
    Distance,
}

/// <summary>
/// What the trophy room shows, as the text of its cells: a row of figures per species, a row per kill of the last
/// ones, and a line of totals over the hunts. <c>Name</c> turns a stored species name into the one the menu shows.
/// </summary>
public static class TrophyRoomRows
{
    /// <summary>How many of the last kills the room lists.</summary>
    public const int LastKillCount = 8;

    /// <summary>A cell with no figure: no head shot yet, or no level completed.</summary>
    public const string None = "—";

    /// <summary>The last <see cref="LastKillCount"/> kills of <paramref name="trophies"/> (oldest first), in <paramref name="order"/>.</summary>
    public static IReadOnlyList<Trophy> LastKills(IReadOnlyList<Trophy> trophies, TrophyOrder order)
    {
        var last = trophies.Skip(Math.Max(0, trophies.Count - LastKillCount)).Reverse().ToList();
        return order switch
        {
            TrophyOrder.Species => [.. last.OrderBy(t => t.Species, StringComparer.Ordinal).ThenByDescending(t => t.DistanceMetres)],
            TrophyOrder.Distance => [.. last.OrderByDescending(t => t.DistanceMetres)],
            _ => last,
        };
    }

    /// <summary>Species, number taken, best head shot, longest shot, fastest level.</summary>
    public static string[] SpeciesCells(SpeciesBests bests, Func<string, string> name) =>
    [
        name(bests.Species),
        Invariant($"{bests.Taken}"),
        bests.LongestHeadShot is { } head ? Metres(head) : None,
        bests.LongestShot is { } longest ? Metres(longest) : None,
        bests.FastestLevel is { } fastest ? Invariant($"{Clock(fastest.Seconds)}  {Place(fastest.Ground, fastest.Level)}") : None,
    ];

    /// <summary>Date, species, place, gun, shot, distance, score.</summary>
    public static string[] KillCells(Trophy trophy, Func<string, string> name) =>
    [
        trophy.DateUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
        name(trophy.Species),
        Place(trophy.Ground, trophy.Level),
        trophy.Gun.ToUpperInvariant(),
        trophy.BulletCamera ? trophy.Shot + " · camera" : trophy.Shot,
        Metres(trophy),
        Invariant($"{trophy.Score:+0;-0;0}"),
    ];

    /// <summary>The line over every hunt: how many, how many completed, the shots and misses and the ambient animals shot.</summary>
    public static string Totals(IReadOnlyList<HuntRecord> hunts)
    {
        if (hunts.Count == 0)
        {
            return "No hunts yet";
        }
        int completed = hunts.Count(h => h.Outcome == HuntRecord.Completed);
        int shots = hunts.Sum(h => h.Shots);
        int misses = hunts.Sum(h => h.Misses);
        int ambient = hunts.Sum(h => h.AmbientShot);
        return Invariant($"{Count(hunts.Count, "hunt")}, {completed} completed  ·  {Count(shots, "shot")}, {misses} missed  ·  {Count(ambient, "ambient animal")} shot");
    }

    private static string Metres(Trophy trophy) => Invariant($"{trophy.DistanceMetres:0} m");

    // A survival level has no ground.
    private static string Place(string ground, int level) => ground.Length > 0 ? Invariant($"{ground} {level}") : Invariant($"Survival {level}");

    private static string Clock(float seconds)
    {
        int whole = (int)MathF.Round(seconds);
        return Invariant($"{whole / 60}:{whole % 60:00}");
    }

    private static string Count(int n, string noun) => Invariant($"{n} {noun}{(n == 1 ? "" : "s")}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
