using System.Globalization;
using Saurhunt.Game.Autoplay;

namespace Saurhunt.Benchmarks.Hunts;

/// <summary>One hunt of the matrix: what is played, by whom (the bot or the idle player), with which seed.</summary>
internal sealed record MatrixJob(int Id, HuntChoice Choice, int Seed, bool Idle)
{
    /// <summary>The gun column of the table: the gun's name, or "idle" for the idle player.</summary>
    public string Player => Idle ? "idle" : Choice.Gun;

    /// <summary>The job as one line for a worker: id, ground, animal, level, gun, seed, idle.</summary>
    public string ToLine() => string.Join('\t', Id.ToString(CultureInfo.InvariantCulture), Choice.Ground, Choice.Animal,
        Choice.Level.ToString(CultureInfo.InvariantCulture), Choice.Gun, Seed.ToString(CultureInfo.InvariantCulture), Idle ? "1" : "0");

    public static MatrixJob Parse(string line)
    {
        var f = line.Split('\t');
        var choice = new HuntChoice(f[1], f[2], int.Parse(f[3], CultureInfo.InvariantCulture), f[4]);
        return new MatrixJob(int.Parse(f[0], CultureInfo.InvariantCulture), choice, int.Parse(f[5], CultureInfo.InvariantCulture), f[6] == "1");
    }
}

/// <summary>What one hunt of the matrix came to; <see cref="Outcome"/> is "stuck" when it reached no outcome.</summary>
internal sealed record MatrixRun(int Id, string Outcome, float Clock, float ClockUsed, int Shots, int Hits, int Head, int Body, float Damage)
{
    public bool Won => Outcome == "completed";

    public static MatrixRun Of(int id, HuntResult? result) => result is null
        ? new MatrixRun(id, "stuck", 0f, 0f, 0, 0, 0, 0, 0f)
        : new MatrixRun(id, result.Outcome, result.Clock, result.ClockUsed, result.Shots, result.Hits, result.HeadShots, result.BodyShots, result.DamageTaken);

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Id}\t{Outcome}\t{Clock:0.##}\t{ClockUsed:0.##}\t{Shots}\t{Hits}\t{Head}\t{Body}\t{Damage:0.##}");

    public static MatrixRun Parse(string line)
    {
        var f = line.Split('\t');
        var c = CultureInfo.InvariantCulture;
        return new MatrixRun(int.Parse(f[0], c), f[1], float.Parse(f[2], c), float.Parse(f[3], c), int.Parse(f[4], c),
            int.Parse(f[5], c), int.Parse(f[6], c), int.Parse(f[7], c), float.Parse(f[8], c));
    }
}
