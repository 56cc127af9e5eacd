/*
 * Damages one table in a private copy of the shipped content and runs a command on it inside the
 * test process, with --content-dir pointing at the copy. xUnit builds a new instance for each
 * case, so every case starts from intact tables and an empty data folder, and Dispose removes
 * both. Break does the damage and returns the start of the rule text the command must then report.
 * The check command reports on standard output without a prefix, while the game and play report on
 * the error stream after "saurhunt: ".
 */
using Saurhunt.Cli;
using Saurhunt.Commands;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Tests.Cli;

/// <summary>A broken shipped table ends every command that runs the game before its first frame: one line naming file, entry and rule, exit 2.</summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("saurhunt-data-").FullName;
    private readonly string _content = Directory.CreateTempSubdirectory("saurhunt-content-").FullName;

    public BrokenContentTests()
    {
        foreach (var key in GameContent.Tables)
        {
            File.Copy(Path.Combine(GameContent.ShippedFolder, key.File), Path.Combine(_content, key.File));
        }
    }

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Crosses three files, five faults and three commands into 45 cases. The fault names must
    /// match the cases in Break, whose default branch takes "a folder".
    /// </summary>
    public static TheoryData<string, string, string> Cases()
    {
        var cases = new TheoryData<string, string, string>();
        foreach (string file in new[] { "guns.json", "levels-jungle.json", "levels-desert.json" })
        {
            foreach (string fault in new[] { "empty", "truncated", "not JSON", "missing", "a folder" })
            {
                foreach (string command in new[] { "game", "play", "check" })
                {
                    cases.Add(file, fault, command);
                }
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_table_is_one_line_and_exit_2(string file, string fault, string command)
    {
        string rule = Break(file, fault);
        // The frame limit keeps the plain game run short should a broken table go unnoticed.
        string[] args = command switch
        {
            "game" => ["--headless", "--frames", "3", "--data-dir", _data],
            "play" => ["play", "--ground", "Desert", "--animal", "Raptor", "--headless", "--data-dir", _data],
            _ => ["check"],
        };
        var output = new StringWriter();
        var error = new StringWriter();

        int exit = RootCommandFactory.Create().Parse([.. args, "--content-dir", _content])
            .Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = error });

        Assert.Equal(2, exit);
        string[] lines = (command == "check" ? output : error).ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string line = Assert.Single(lines);
        string prefix = command == "check" ? "" : "saurhunt: ";
        // Only the start is compared, so details that follow the rule text are free to vary.
        Assert.StartsWith($"{prefix}{file}: table: {rule}", line);
        // The stream that does not carry the report must stay empty.
        Assert.Equal("", (command == "check" ? error : output).ToString());
    }

    [Fact]
    public void The_shipped_content_checks_ok_with_exit_0()
    {
        var output = new StringWriter();

        int exit = CheckCommand.Run(null, output);

        Assert.Equal((0, "content ok"), (exit, output.ToString().Trim()));
    }

    [Fact]
    public void Check_prints_one_line_per_broken_entry()
    {
        string path = Path.Combine(_content, "guns.json");
        // Changes every gun whose magazine is 5, which gives the three lines expected below. The
        // match depends on the table's exact spacing: without a match the file stays intact and
        // the exit code check fails.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"magazine\": 5,", "\"magazine\": 0,", StringComparison.Ordinal));
        var output = new StringWriter();

        int exit = CheckCommand.Run(_content, output);

        Assert.Equal(2, exit);
        Assert.Equal(
            ["guns.json: gun 'sniper': \"magazine\" must be at least 1, not 0", "guns.json: gun 'AM': \"magazine\" must be at least 1, not 0", "guns.json: gun 'kar98': \"magazine\" must be at least 1, not 0"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Applies the fault to the copied table, never to the shipped one, and returns the words
    /// expected after "table: ".
    /// </summary>
    private string Break(string file, string fault)
    {
        string path = Path.Combine(_content, file);
        string shipped = File.ReadAllText(path);
        switch (fault)
        {
            case "empty":
                File.WriteAllText(path, "");
                return "is empty";
            case "truncated":
                // The first third of the text ends inside the document, so the JSON is left
                // unclosed.
                File.WriteAllText(path, shipped[..(shipped.Length / 3)]);
                return "is cut off";
            case "not JSON":
                File.WriteAllText(path, "<levels/>");
                return "is not valid JSON at line 1";
            case "missing":
                File.Delete(path);
                return "is missing";
            default:
                // The file has to go first, since a folder cannot be created under a name that a
                // file holds.
                File.Delete(path);
                Directory.CreateDirectory(path);
                return "is a folder, not a file";
        }
    }
}
