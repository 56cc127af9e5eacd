/*
 * Runs the trophies command directly on a log that the test writes itself, and compares the CSV
 * and text output with exact lines. TrophyFormat.ToLine turns the shared Kill record into a log
 * line, and the folder is checked as well, since printing must leave it as it was.
 */
using Saurhunt.Commands;
using Saurhunt.Game.Trophies;

namespace Saurhunt.Tests.Commands;

/// <summary><c>saurhunt trophies</c> prints the log as text or CSV and changes nothing in the data folder.</summary>
public sealed class TrophiesCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-trophies-cli-").FullName;

    private static readonly Trophy Kill = new()
    {
        Species = "Triceratops",
        Mode = "Free",
        Ground = "Desert",
        Level = 4,
        Gun = "sniper",
        Skin = 2,
        Shot = "Head",
        DistanceMetres = 142.3f,
        BulletCamera = true,
        Score = 100,
        HuntSeconds = 61.5f,
        DateUtc = new DateTimeOffset(2026, 12, 24, 9, 30, 5, TimeSpan.Zero),
    };

    private string LogPath => Path.Combine(_folder, TrophyLog.FileName);

    [Fact]
    public void Csv_has_a_header_and_one_row_per_kill_and_skips_a_damaged_line_with_one_error_line()
    {
        // The damaged line comes after a good one: the good kill must still be printed and the
        // exit code stay 0.
        File.WriteAllText(LogPath, TrophyFormat.ToLine(Kill) + "\n{broken\n");
        byte[] before = File.ReadAllBytes(LogPath);
        var output = new StringWriter();
        var error = new StringWriter();

        int code = TrophiesCommand.Run(_folder, csv: true, output, error);

        Assert.Equal(0, code);
        Assert.Equal(
            [
                "date,species,mode,ground,level,gun,skin,shot,distance,bulletCamera,score,huntSeconds",
                "2026-12-24 09:30:05,Triceratops,Free,Desert,4,sniper,2,Head,142.3,true,100,61.5",
            ],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The 1 is how many lines were skipped, and the final 2 is the damaged line's position in
        // the log, counted from 1.
        Assert.Equal("trophies.jsonl: skipped 1 damaged line(s): 2", error.ToString().Trim());
        Assert.Equal(before, File.ReadAllBytes(LogPath));
        Assert.Equal([LogPath], Directory.GetFiles(_folder));
    }

    [Fact]
    public void Text_names_each_kill_and_an_empty_folder_says_there_are_none()
    {
        // The folder exists but holds no log yet; that is a success with its own message, and
        // reading must not create the file.
        var output = new StringWriter();
        Assert.Equal(0, TrophiesCommand.Run(_folder, csv: false, output, new StringWriter()));
        Assert.Equal("No trophies yet.", output.ToString().Trim());
        Assert.Empty(Directory.GetFiles(_folder));

        File.WriteAllText(LogPath, TrophyFormat.ToLine(Kill) + "\n");
        output = new StringWriter();
        TrophiesCommand.Run(_folder, csv: false, output, new StringWriter());
        // The text form rounds 61.5 seconds to 62 and writes Head in lower case, where the CSV
        // keeps both as they were recorded.
        Assert.Equal(
            "2026-12-24 09:30:05  Triceratops, Desert level 4: head shot at 142.3 m with the sniper (skin 2), +100 after 62 s, bullet camera",
            output.ToString().Trim());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
