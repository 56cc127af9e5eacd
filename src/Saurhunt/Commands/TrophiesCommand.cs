using System.CommandLine;
using System.Globalization;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Trophies;

namespace Saurhunt.Commands;

/// <summary>
/// <c>saurhunt trophies [--csv]</c>: prints the trophy log of the data folder, one kill a line, oldest first; with
/// <c>--csv</c> as comma-separated values with a header, for players who keep their own records. It only reads: it
/// never renames, writes or locks anything, so it works while the game runs. Damaged lines are skipped with one line
/// on standard error.
/// </summary>
public static class TrophiesCommand
{
    private static readonly string[] CsvColumns =
        ["date", "species", "mode", "ground", "level", "gun", "skin", "shot", "distance", "bulletCamera", "score", "huntSeconds"];

    public static Command Create(Option<string?> dataDirOption)
    {
        var csv = new Option<bool>("--csv") { Description = "Print comma-separated values with a header line" };
        var trophies = new Command("trophies", "Print the log of every kill, oldest first.") { csv };
        trophies.SetAction(parse => Run(
            DataFolder.Resolve(parse.GetValue(dataDirOption)),
            parse.GetValue(csv),
            parse.InvocationConfiguration.Output,
            parse.InvocationConfiguration.Error));
        return trophies;
    }

    public static int Run(string dataFolder, bool csv, TextWriter output, TextWriter error)
    {
        string path = Path.Combine(dataFolder, TrophyLog.FileName);
        IReadOnlyList<Trophy> all;
        try
        {
            all = TrophyLog.Read(path, error.WriteLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"saurhunt: the trophy log cannot be read: {e.Message}");
            return Cli.ExitCodes.No;
        }
        if (csv)
        {
            output.WriteLine(string.Join(",", CsvColumns));
        }
        else if (all.Count == 0)
        {
            output.WriteLine("No trophies yet.");
        }
        foreach (var t in all)
        {
            output.WriteLine(csv ? CsvRow(t) : TextRow(t));
        }
        return Cli.ExitCodes.Success;
    }

    private static string CsvRow(Trophy t) => string.Join(",",
        Date(t), Csv(t.Species), t.Mode, Csv(t.Ground), Number(t.Level), Csv(t.Gun), Number(t.Skin), t.Shot,
        Number(t.DistanceMetres), t.BulletCamera ? "true" : "false", Number(t.Score), Number(t.HuntSeconds));

    private static string TextRow(Trophy t)
    {
        string place = t.Ground.Length > 0 ? $"{t.Ground} level {t.Level}" : $"survival level {t.Level}";
        string finish = t.Skin > 0 ? $" (skin {t.Skin})" : "";
        string camera = t.BulletCamera ? ", bullet camera" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{Date(t)}  {t.Species}, {place}: {t.Shot.ToLowerInvariant()} shot at {t.DistanceMetres:0.0} m with the {t.Gun}{finish}, {t.Score:+0;-0;0} after {t.HuntSeconds:0} s{camera}");
    }

    private static string Date(Trophy t) => t.DateUtc.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A field with a comma, quote or line break is quoted, its quotes doubled.
    private static string Csv(string field) =>
        field.IndexOfAny([',', '"', '\n', '\r']) < 0 ? field : "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
