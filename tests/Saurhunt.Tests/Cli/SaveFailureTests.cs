using System.Globalization;
using System.Text.RegularExpressions;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Tests.Cli;

/// <summary>
/// A hunt whose outcome cannot be saved, played by the real program: it must say so in one line on standard error
/// and exit 3, never print an outcome whose gold was not stored, never crash on the way out, and leave the stored
/// gold as it was. The full-disk rows use a small tmpfs in a mount namespace of their own, so they need root.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private const string Play = "dotnet \"$P\" play --ground Jungle --animal Raptor --level 1 --headless --seed 3 --data-dir \"$1\"";
    private const string SeedGold = "dotnet \"$P\" prefs set Gold 250 --data-dir \"$1\" >/dev/null";
    // A mount private to the run, gone when it ends; the stored files are copied out to $2 for the test to read.
    private const string Tmpfs = "mount -t tmpfs -o size=256k tmpfs \"$1\" && " + SeedGold;
    private const string Fill = "dd if=/dev/zero of=\"$1/fill\" bs=4k 2>/dev/null";
    private const string CopyOut = "rc=$?; cp \"$1\"/prefs.json* \"$2\"/ 2>/dev/null; exit $rc";

    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-savefail-").FullName;
    private readonly string _copied = Directory.CreateTempSubdirectory("saurhunt-savefail-out-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_copied, recursive: true);
    }

    public static TheoryData<string, string, bool, int, string> Rows() => new()
    {
        {
            "a read-only data folder",
            $"{SeedGold} && unshare -m sh -c 'mount --bind \"$1\" \"$1\" && mount -o remount,bind,ro \"$1\" && {Play}' sh \"$1\"",
            true, 3, "saurhunt: cannot write to the data folder {0}: Read-only file system"
        },
        {
            "a folder where the backup goes",
            $"{SeedGold} && mkdir \"$1/prefs.json.bak\" && {Play}",
            false, 3, "saurhunt: the hunt's progress and gold were not saved: Cannot save the stored values to {0}/prefs.json: {0}/prefs.json.bak is a folder"
        },
        {
            "a disk full from the start",
            $"unshare -m sh -c '{Tmpfs} && {Fill}; {Play}; {CopyOut}' sh \"$1\" \"$2\"",
            true, 3, "saurhunt: cannot write to the data folder {0}: No space left on device"
        },
        {
            "a disk that fills up during the hunt",
            $"unshare -m sh -c '{Tmpfs} && ({Play}; echo $? > \"$2/exit\") & " +
                "until grep -qs _Start \"$1/analytics.log\"; do sleep 0.05; done; " + Fill + "; wait; " +
                "cp \"$1\"/prefs.json* \"$2\"/; exit $(cat \"$2/exit\")' sh \"$1\" \"$2\"",
            true, 3, "saurhunt: the hunt's progress and gold were not saved: Cannot save the stored values to {0}/prefs.json: No space left on device"
        },
    };

    [SkippableTheory]
    [MemberData(nameof(Rows))]
    public void A_hunt_whose_outcome_cannot_be_saved_says_so_exits_3_and_the_stored_gold_stays(
        string row, string script, bool needsMount, int exit, string line)
    {
        Skip.If(needsMount && !ProgramRun.CanMount, $"{row}: making a mount namespace needs root and util-linux's unshare.");

        var outcome = ProgramRun.RunScript(script, _folder, _copied);

        Assert.True(exit == outcome.Exit, $"{row}: {outcome}");
        Assert.Equal("", outcome.Output);
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, line, _folder), Assert.Single(outcome.Errors));
        string stored = File.Exists(Path.Combine(_copied, PreferenceStore.FileName)) ? _copied : _folder;
        Assert.Equal(250, PreferenceStore.OpenReadOnly(stored, new GameConsole(TextWriter.Null)).GetInt("Gold"));
    }

    [Fact]
    public void A_folder_where_a_fixed_temporary_file_used_to_go_no_longer_stops_the_save()
    {
        var outcome = ProgramRun.RunScript($"{SeedGold} && mkdir \"$1/prefs.json.tmp\" && {Play}", _folder);

        Assert.True(outcome.Exit == 0, outcome.ToString());
        // The hunt's pay, whatever its shots earned, is what the store keeps.
        var paid = Regex.Match(outcome.Output, @"^completed: .*gold 250 -> (\d+)", RegexOptions.Multiline);
        Assert.True(paid.Success, outcome.ToString());
        int gold = int.Parse(paid.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(gold > 250, outcome.ToString());
        Assert.Equal(gold, PreferenceStore.OpenReadOnly(_folder, new GameConsole(TextWriter.Null)).GetInt("Gold"));
    }
}
