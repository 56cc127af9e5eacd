using System.Globalization;

namespace Saurhunt.Benchmarks.Hunts;

/// <summary>
/// The matrix as one table, a row per ground, species and level. For each gun: hunts won of those played, the mean and
/// the most of the level's clock used (a hunt lost on time used all of it), mean shots and hits per hunt, head and body kills in
/// all, mean damage taken. For the idle player: its outcome, the clock used and the damage taken.
/// </summary>
internal static class MatrixTable
{
    public static void Print(TextWriter output, MatrixOptions options, List<MatrixJob> jobs, MatrixRun[] runs)
    {
        var c = CultureInfo.InvariantCulture;
        var header = new System.Text.StringBuilder($"{"ground",-7}{"species",-13}{"lvl",4}{"clock",6}");
        foreach (var gun in options.Guns)
        {
            header.Append(c, $" | {gun,-8}{"won",4}{"used",6}{"max",5}{"shots",6}{"hits",6}{"h/b",7}{"dmg",6}");
        }
        header.Append(" | idle: outcome    used   dmg");
        output.WriteLine(header);
        output.WriteLine(new string('-', header.Length));

        var totals = new Dictionary<string, (int Won, int Played, float Used)>();
        foreach (var row in Rows(jobs))
        {
            var first = row[0].Choice;
            var line = new System.Text.StringBuilder(string.Create(c,
                $"{first.Ground,-7}{first.Animal,-13}{first.Level,4}{runs[row[0].Id].Clock,6:0}"));
            foreach (var gun in options.Guns)
            {
                var played = row.FindAll(j => !j.Idle && j.Choice.Gun == gun).ConvertAll(j => runs[j.Id]);
                int won = played.Count(r => r.Won);
                float used = (float)played.Average(r => r.ClockUsed);
                line.Append(c, $" | {"",-8}{$"{won}/{played.Count}",4}{used,6:0}{played.Max(r => r.ClockUsed),5:0}{played.Average(r => r.Shots),6:0.0}{played.Average(r => r.Hits),6:0.0}");
                line.Append(c, $"{$"{played.Sum(r => r.Head)}/{played.Sum(r => r.Body)}",7}{played.Average(r => r.Damage),6:0}");
                var t = totals.GetValueOrDefault(gun);
                totals[gun] = (t.Won + won, t.Played + played.Count, t.Used + played.Sum(r => r.ClockUsed));
            }
            var idle = row.Find(j => j.Idle) is { } idleJob ? runs[idleJob.Id] : null;
            line.Append(idle is null ? " | -" : string.Create(c, $" | {idle.Outcome,-14}{idle.ClockUsed,5:0}{idle.Damage,6:0}"));
            output.WriteLine(line);
        }
        output.WriteLine();
        foreach (var (gun, t) in totals)
        {
            output.WriteLine(string.Create(c, $"{gun}: won {t.Won} of {t.Played} hunts ({100f * t.Won / Math.Max(1, t.Played):0} %), mean clock used {t.Used / Math.Max(1, t.Played):0} s"));
        }
        var idles = jobs.FindAll(j => j.Idle).ConvertAll(j => runs[j.Id]);
        output.WriteLine($"idle: won {idles.Count(r => r.Won)} of {idles.Count}, time over {idles.Count(r => r.Outcome == "time over")}, killed {idles.Count(r => r.Outcome == "killed")}");
        int stuck = Array.FindAll(runs, r => r.Outcome == "stuck").Length;
        if (stuck > 0)
        {
            output.WriteLine($"{stuck} hunts reached no outcome in the time allowed (counted as lost)");
        }
    }

    /// <summary>The jobs grouped by ground, species and level, in the order they were made.</summary>
    private static List<List<MatrixJob>> Rows(List<MatrixJob> jobs)
    {
        var rows = new List<List<MatrixJob>>();
        foreach (var job in jobs)
        {
            var last = rows.Count > 0 ? rows[^1][0].Choice : null;
            if (last is null || last.Ground != job.Choice.Ground || last.Animal != job.Choice.Animal || last.Level != job.Choice.Level)
            {
                rows.Add([]);
            }
            rows[^1].Add(job);
        }
        return rows;
    }
}
