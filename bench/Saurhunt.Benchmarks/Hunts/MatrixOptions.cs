/*
 * Turns the matrix's arguments into a checked set of options. Parse starts from the defaults and
 * reads switch and value pairs, copying the record with one change for each pair, so a repeated
 * switch takes its last value. The first pair that fails its check ends parsing with null, which
 * HuntMatrix.Run turns into exit code 2.
 */
using System.Globalization;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;

namespace Saurhunt.Benchmarks.Hunts;

/// <summary>The matrix's command line.</summary>
internal sealed record MatrixOptions
{
    public int Workers { get; init; } = 4;
    public int Seeds { get; init; } = 3;
    /// <summary>
    /// Order matters: the idle player's hunts are set up with the first gun.
    /// </summary>
    public IReadOnlyList<string> Guns { get; init; } = ["sniper", "carbine"];
    /// <summary>
    /// Qualified because plain Grounds would mean this property.
    /// </summary>
    public IReadOnlyList<string> Grounds { get; init; } = Game.Persist.Grounds.All;
    public IReadOnlyList<string> Animals { get; init; } = SpeciesNames();
    public int FirstLevel { get; init; } = 1;
    public int LastLevel { get; init; } = HuntStart.LevelCount;
    /// <summary>
    /// Null means no file with a line per hunt is written.
    /// </summary>
    public string? RunsFile { get; init; }

    /// <summary>The options from the arguments, or null (with a line on the error output) when they do not parse.</summary>
    public static MatrixOptions? Parse(string[] args)
    {
        var options = new MatrixOptions();
        var c = CultureInfo.InvariantCulture;
        // Stops short of a last argument without a partner, which is reported after the loop.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                // A value that fails its guard falls to the default case, so "--workers 0" is
                // reported as not understood.
                case "--workers" when int.TryParse(value, c, out int w) && w is > 0 and <= 64:
                    options = options with { Workers = w };
                    break;
                case "--seeds" when int.TryParse(value, c, out int s) && s is > 0 and <= 100:
                    options = options with { Seeds = s };
                    break;
                // The var pattern only names the split list; one unknown gun rejects all of it.
                case "--guns" when value.Split(',') is var guns && Array.TrueForAll(guns, g => GunTable.Find(g) is not null):
                    options = options with { Guns = guns };
                    break;
                case "--ground" when Game.Persist.Grounds.IsGround(value):
                    options = options with { Grounds = [value] };
                    break;
                case "--animal" when SpeciesTable.Find(value) is not null:
                    options = options with { Animals = [value] };
                    break;
                // The pattern matches only a non-null result.
                case "--levels" when Levels(value) is var (first, last):
                    options = options with { FirstLevel = first, LastLevel = last };
                    break;
                case "--runs":
                    options = options with { RunsFile = value };
                    break;
                default:
                    Console.Error.WriteLine($"matrix: '{args[i]} {value}' is not understood.");
                    return null;
            }
        }
        if (args.Length % 2 != 0)
        {
            Console.Error.WriteLine($"matrix: '{args[^1]}' needs a value.");
            return null;
        }
        return options;
    }

    /// <summary>"3" or "2-7", within the levels that exist; null otherwise.</summary>
    private static (int First, int Last)? Levels(string text)
    {
        var parts = text.Split('-');
        var c = CultureInfo.InvariantCulture;
        // With a single number both ends are the same part, so "3" gives (3, 3); "1-2-3" fails on
        // its part count.
        if (!int.TryParse(parts[0], c, out int first) || !int.TryParse(parts[^1], c, out int last) || parts.Length > 2)
        {
            return null;
        }
        return first >= 1 && last <= HuntStart.LevelCount && first <= last ? (first, last) : null;
    }

    private static string[] SpeciesNames()
    {
        var names = new string[SpeciesTable.All.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = SpeciesTable.All[i].Name;
        }
        return names;
    }
}
