/*
 * Appends records to a log in a temporary folder and reads them back, checking both the lines and
 * the flag for an unfinished last record. xUnit makes a new instance for each test case, so each
 * has its own folder, deleted in Dispose.
 */
using System.Text;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Engine.Tests.Storage;

/// <summary>The line log's appends and reads around a record cut off by a crash.</summary>
public sealed class LineLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-line-log-").FullName;

    /// <summary>
    /// "sub" does not exist at first, so a first append has to create it.
    /// </summary>
    private string LogPath => Path.Combine(_folder, "sub", "log.jsonl");

    [Fact]
    public void Appends_make_the_folder_and_read_back_in_order()
    {
        var log = new LineLog(LogPath);
        log.Append("one");
        log.Append("two");

        Assert.Equal(["one", "two"], LineLog.ReadLines(LogPath, out bool unfinished));
        Assert.False(unfinished);
    }

    [Fact]
    public void A_cut_off_last_record_is_left_out_and_the_next_append_starts_a_line_of_its_own()
    {
        var log = new LineLog(LogPath);
        log.Append("one");
        // Text without a closing line break stands in for an append that a crash cut short.
        File.AppendAllText(LogPath, "{\"half", Encoding.UTF8);

        Assert.Equal(["one"], LineLog.ReadLines(LogPath, out bool unfinished));
        Assert.True(unfinished);

        log.Append("three");
        // The fragment now has a line end, so it comes back as an ordinary line and the flag
        // clears; readers must cope with such lines.
        Assert.Equal(["one", "{\"half", "three"], LineLog.ReadLines(LogPath, out unfinished));
        Assert.False(unfinished);
    }

    [Theory]
    [InlineData("a\nb")]
    [InlineData("a\rb")]
    public void A_record_with_a_line_break_is_refused(string record)
    {
        Assert.Throws<ArgumentException>(() => new LineLog(LogPath).Append(record));
        // The record is refused before the file is created.
        Assert.False(File.Exists(LogPath));
    }

    [Fact]
    public void A_missing_log_reads_as_empty()
    {
        Assert.Empty(LineLog.ReadLines(LogPath, out bool unfinished));
        Assert.False(unfinished);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
