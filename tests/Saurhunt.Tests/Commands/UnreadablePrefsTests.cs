using Saurhunt.Engine.Storage;
using Saurhunt.Tests.Cli;

namespace Saurhunt.Tests.Commands;

/// <summary>
/// A stored file the player cannot read (mode 000) is not damaged: the support commands say so, exit 3 and touch
/// nothing; the game and play refuse to start on it rather than save over it. Root reads every file, so as root
/// the program runs as the user nobody.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnreadablePrefsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-unreadable-").FullName;

    public void Dispose()
    {
        foreach (var file in Directory.GetFiles(_folder))
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string[], string> Commands() => new()
    {
        { ["prefs", "list"], "" },
        { ["prefs", "get", "Gold"], "" },
        { ["prefs", "set", "Gold", "300"], "" },
        { ["prefs", "reset"], "" },
        { ["play", "--ground", "Jungle", "--animal", "Raptor", "--headless"], "saurhunt: " },
        { ["--headless", "--frames", "1"], "saurhunt: " },
    };

    [SkippableTheory]
    [MemberData(nameof(Commands))]
    public void An_unreadable_stored_file_is_reported_in_one_line_exit_3_and_left_as_it_is(string[] command, string prefix)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "File modes are a Unix matter.");
        Skip.If(ProgramRun.IsRoot && !ProgramRun.CanRunAsNobody, "As root every file is readable, and setpriv cannot run the program as nobody here.");
        string main = Path.Combine(_folder, PreferenceStore.FileName);
        const string Stored = """{ "version": 1, "values": { "Gold": { "kind": "int", "value": 250 } } }""";
        const string Backup = """{ "version": 1, "values": { "Gold": { "kind": "int", "value": 100 } } }""";
        File.WriteAllText(main, Stored);
        File.WriteAllText(main + ".bak", Backup);
        // The folder and the backup stay open to the user who runs the program; only the stored file is shut.
        File.SetUnixFileMode(_folder, (UnixFileMode)0b111_111_111);
        File.SetUnixFileMode(main + ".bak", (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(main, UnixFileMode.None);

        var outcome = ProgramRun.RunUnder(ProgramRun.IsRoot ? ProgramRun.AsNobody : [], [.. command, "--data-dir", _folder]);

        Assert.True(outcome.Exit == 3, outcome.ToString());
        var line = Assert.Single(outcome.Errors);
        Assert.StartsWith(prefix, line);
        Assert.Contains(main, line);
        Assert.Matches("(?i)cannot (be )?read", line);
        Assert.DoesNotContain("damaged", line);
        // No listing or value that would pass an empty store off as the player's.
        Assert.DoesNotContain("Gold", outcome.Output);
        // Not renamed, not rolled back to the backup, not written over.
        File.SetUnixFileMode(main, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(Stored, File.ReadAllText(main));
        Assert.Equal(Backup, File.ReadAllText(main + ".bak"));
        Assert.Empty(Directory.GetFiles(_folder, "*damaged*"));
    }
}
