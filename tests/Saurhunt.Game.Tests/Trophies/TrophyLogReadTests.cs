/*
 * Checks that trophies and hunts survive a round trip through their line-per-record files, and
 * that unreadable lines are skipped without losing the good ones. The tests write lines through
 * TrophyLog or directly to disk, read them back, and compare whole records by value. Damage is
 * collected through the report callback, which must be called once per read with the file's name
 * and the line numbers.
 */
using Saurhunt.Game.Trophies;

namespace Saurhunt.Game.Tests.Trophies;

/// <summary>A trophy log with damaged lines keeps every readable record and reports the rest on one line.</summary>
public sealed class TrophyLogReadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so tests do not share files; Dispose removes the
    /// folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-trophies-").FullName;

    private string LogPath => Path.Combine(_folder, TrophyLog.FileName);

    [Fact]
    public void Damaged_and_cut_off_lines_are_skipped_and_reported_once()
    {
        var first = TrophyBestsTests.Kill("Raptor", "Head", 40f, 30f);
        var second = TrophyBestsTests.Kill("Ovi", "Body", 70f, 20f);
        File.WriteAllText(LogPath, string.Join("\n",
            TrophyFormat.ToLine(first),
            "{\"species\":\"Raptor\",\"mode\":",
            "not json at all",
            "{\"species\":\"Raptor\"}",
            TrophyFormat.ToLine(second),
            "{\"species\":\"Ov"));
        var reports = new List<string>();

        var read = TrophyLog.Read(LogPath, reports.Add);

        Assert.Equal([first, second], read);
        Assert.Equal("trophies.jsonl: skipped 4 damaged line(s): 2, 3, 4, 6", Assert.Single(reports));
    }

    [Fact]
    public void A_trophy_reads_back_as_it_was_written()
    {
        var log = new TrophyLog(LogPath, TimeProvider.System, new Engine.Diagnostics.GameConsole(TextWriter.Null));
        var trophy = TrophyBestsTests.Kill("T_Rex", "Head", 88.4f, 41.25f) with { Mode = "Survival", Ground = "", Skin = 3, BulletCamera = true };

        log.Add(trophy);

        Assert.Equal(trophy, Assert.Single(log.ReadAll()));
    }

    [Fact]
    public void Hunts_go_to_their_own_file_and_one_with_an_unknown_outcome_is_skipped_as_damaged()
    {
        var log = new TrophyLog(LogPath, TimeProvider.System, new Engine.Diagnostics.GameConsole(TextWriter.Null));
        var won = TrophyBestsTests.Hunt("Raptor", 4, HuntRecord.Completed, 61.5f);
        var left = TrophyBestsTests.Hunt("Ovi", 2, HuntRecord.Left, 12f) with { Shots = 9, Misses = 7, AmbientShot = 2 };
        log.AddHunt(won);
        File.AppendAllText(log.HuntsFilePath!, HuntFormat.ToLine(won).Replace(HuntRecord.Completed, "Abandoned", StringComparison.Ordinal) + "\n");
        log.AddHunt(left);
        var reports = new List<string>();

        var read = TrophyLog.ReadHunts(log.HuntsFilePath!, reports.Add);

        Assert.Equal([won, left], read);
        Assert.Equal("hunts.jsonl: skipped 1 damaged line(s): 2", Assert.Single(reports));
        Assert.Empty(log.ReadAll());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
