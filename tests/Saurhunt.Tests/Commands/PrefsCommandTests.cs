/*
 * Checks the prefs subcommands get, set, list and reset by running them in-process on a data
 * folder of the test's own and reading the stored values back. Prefs hands its arguments to Run,
 * which builds a new root command for each call, so one command sees the work of an earlier one
 * through the files in the folder. OpenStore and Value then read the kind of a value, which the
 * output of get does not show. Exit codes matter throughout: 2 is a bad value or kind, 3 a folder
 * that cannot be used, 4 a folder in use.
 */
using System.CommandLine;
using System.Text.Json;
using Saurhunt.Commands;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Tests.Commands;

public sealed class PrefsCommandTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, not the folder, so the first command of a test meets a data folder
    /// that does not exist yet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "saurhunt-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that only reads may leave no folder behind, and Directory.Delete throws when the
        // folder is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private sealed record Outcome(int Exit, string Output, string Error)
    {
        /// <summary>
        /// Empty entries are dropped, so the newline that ends a message does not count as a second
        /// line.
        /// </summary>
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Runs <c>saurhunt prefs ARGS --data-dir FOLDER</c> in-process, as the program wires it.</summary>
    private Outcome Prefs(params string[] args) => Run(_folder, args);

    private static Outcome Run(string folder, string[] args)
    {
        // Recursive lets the option stand after the subcommand's own arguments, as in prefs set
        // Gold 250 --data-dir FOLDER. The same instance goes to PrefsCommand.Create and to the
        // root.
        var dataDir = new Option<string?>("--data-dir") { Recursive = true };
        var root = new RootCommand("saurhunt");
        root.Options.Add(dataDir);
        root.Subcommands.Add(PrefsCommand.Create(dataDir));
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = root.Parse(["prefs", .. args, "--data-dir", folder]).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return new Outcome(exit, output.ToString(), error.ToString());
    }

    private PreferenceStore OpenStore() => PreferenceStore.Open(_folder, new GameConsole(TextWriter.Null));

    /// <summary>
    /// For a key the game does not know and no kind given, the form of the value decides: -0.1 is a
    /// float, and 3000000000, above the int limit of 2147483647, becomes a float that prints as
    /// 3E+09. A decimal comma and NaN do not count as numbers, so those two are stored as strings.
    /// </summary>
    [Theory]
    [InlineData("Gold", "250", null, "250", PreferenceKind.Int)]
    [InlineData("Gold", "-7", null, "-7", PreferenceKind.Int)]
    [InlineData("CurVol", "0.75", null, "0.75", PreferenceKind.Float)]
    [InlineData("Tenth", "-0.1", null, "-0.1", PreferenceKind.Float)]
    [InlineData("Large", "3000000000", null, "3E+09", PreferenceKind.Float)]
    [InlineData("Animal", "Raptor", null, "Raptor", PreferenceKind.String)]
    [InlineData("Comma", "0,5", null, "0,5", PreferenceKind.String)]
    [InlineData("Word", "NaN", null, "NaN", PreferenceKind.String)]
    [InlineData("Gold", "250", "int", "250", PreferenceKind.Int)]
    [InlineData("Sound", "1", "float", "1", PreferenceKind.Float)]
    [InlineData("GunName", "42", "string", "42", PreferenceKind.String)]
    [InlineData("Empty", "", "string", "", PreferenceKind.String)]
    public void Set_stores_the_value_with_its_kind_and_get_prints_it(string key, string value, string? kind, string printed, PreferenceKind stored)
    {
        string[] set = kind is null ? ["set", key, value] : ["set", key, value, "--kind", kind];

        var setOutcome = Prefs(set);
        var getOutcome = Prefs("get", key);

        Assert.Equal(0, setOutcome.Exit);
        Assert.Equal("", setOutcome.Error);
        Assert.Equal(0, getOutcome.Exit);
        Assert.Equal(printed + Environment.NewLine, getOutcome.Output);
        // The string 42 and the int 42 print alike, so the kind has to be read from the store
        // itself.
        Assert.True(OpenStore().TryGetValue(key, out var read));
        Assert.Equal(stored, read.Kind);
    }

    [Fact]
    public void Without_a_kind_a_stored_key_keeps_its_kind()
    {
        Prefs("set", "Sensitivity", "2.5");
        Assert.Equal(0, Prefs("set", "Sensitivity", "3").Exit);
        Prefs("set", "Animal", "Ovi");
        Assert.Equal(0, Prefs("set", "Animal", "12").Exit);

        // Both second values look like ints, yet 3 has to be stored as a float and 12 as a string,
        // as the values before them were.
        var store = OpenStore();
        Assert.Equal(PreferenceValue.Of(3f), Value(store, "Sensitivity"));
        Assert.Equal(PreferenceValue.Of("12"), Value(store, "Animal"));
    }

    /// <summary>
    /// Tries is not a key of the game, so its kind follows the value: 3 gives an int and 0.5 a
    /// float. For the game's keys the look of the value does not count: Sensitivity 3 is stored as
    /// a float and GunName 3.5 as a string.
    /// </summary>
    [Theory]
    [InlineData("Sensitivity", "3", PreferenceKind.Float, "3")]
    [InlineData("CurVol", "1", PreferenceKind.Float, "1")]
    [InlineData("Animal", "12", PreferenceKind.String, "12")]
    [InlineData("GunName", "3.5", PreferenceKind.String, "3.5")]
    [InlineData("RaptorJungle", "4", PreferenceKind.Int, "4")]
    [InlineData("Tries", "3", PreferenceKind.Int, "3")]
    [InlineData("Tries", "0.5", PreferenceKind.Float, "0.5")]
    public void Without_a_kind_a_key_of_the_game_takes_the_kind_the_game_reads_it_in_and_another_key_is_inferred(
        string key, string value, PreferenceKind stored, string printed)
    {
        Assert.Equal(0, Prefs("set", key, value).Exit);

        Assert.True(OpenStore().TryGetValue(key, out var read));
        Assert.Equal(stored, read.Kind);
        Assert.Equal(printed + Environment.NewLine, Prefs("get", key).Output);
    }

    [Fact]
    public void A_key_of_the_game_stored_in_the_wrong_kind_is_put_right_by_the_next_set()
    {
        // An explicit --kind overrules the game's kind, which leaves an int under a float key. The
        // next set without a kind follows the game rather than the stored int, so 4 is stored as a
        // float.
        Prefs("set", "Sensitivity", "3", "--kind", "int");

        Assert.Equal(0, Prefs("set", "Sensitivity", "4").Exit);

        Assert.Equal(PreferenceValue.Of(4f), Value(OpenStore(), "Sensitivity"));
    }

    [Fact]
    public void A_value_that_does_not_fit_the_kind_of_a_key_of_the_game_is_refused()
    {
        // Nothing is stored beforehand, so the refusal can only come from the kind the game reads
        // Gold in, not from an earlier value.
        var outcome = Prefs("set", "Gold", "2.5");

        Assert.Equal(2, outcome.Exit);
        Assert.Single(outcome.ErrorLines);
        Assert.False(OpenStore().HasKey("Gold"));
    }

    [Fact]
    public void An_explicit_kind_changes_the_kind_of_a_stored_key()
    {
        Prefs("set", "G", "7");

        Assert.Equal(0, Prefs("set", "G", "sniper", "--kind", "string").Exit);

        Assert.Equal(PreferenceValue.Of("sniper"), Value(OpenStore(), "G"));
    }

    /// <summary>
    /// The rows fail for different reasons: 3000000000 is above the int limit, 1e40 is beyond the
    /// float range of about 3.4E+38, a leading space and a decimal comma are not accepted, and Int
    /// shows that kind names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Gold", "abc", "int")]
    [InlineData("Gold", "2.5", "int")]
    [InlineData("Gold", "3000000000", "int")]
    [InlineData("Gold", " 5", "int")]
    [InlineData("CurVol", "loud", "float")]
    [InlineData("CurVol", "1e40", "float")]
    [InlineData("CurVol", "NaN", "float")]
    [InlineData("CurVol", "0,5", "float")]
    [InlineData("Gold", "1", "double")]
    [InlineData("Gold", "1", "Int")]
    public void A_bad_value_or_an_unknown_kind_is_one_error_line_exit_2_and_stores_nothing(string key, string value, string kind)
    {
        // With another key stored first, the check for the refused key looks into a store that
        // really holds something.
        Prefs("set", "Other", "1");

        var outcome = Prefs("set", key, value, "--kind", kind);

        Assert.Equal(2, outcome.Exit);
        Assert.Single(outcome.ErrorLines);
        // The message must name the part that was wrong: the value when the kind is a valid one,
        // otherwise the kind, such as double.
        Assert.Contains(kind is "int" or "float" ? value : kind, outcome.Error);
        Assert.False(OpenStore().HasKey(key));
    }

    [Fact]
    public void A_value_that_does_not_fit_the_kind_a_key_already_has_is_refused()
    {
        Prefs("set", "Gold", "250", "--kind", "int");

        var outcome = Prefs("set", "Gold", "300.5");

        Assert.NotEqual(0, outcome.Exit);
        Assert.Single(outcome.ErrorLines);
        // The old value must survive the refusal, so a failed set may not clear or round what was
        // there.
        Assert.Equal("250" + Environment.NewLine, Prefs("get", "Gold").Output);
    }

    [Fact]
    public void Get_of_a_missing_key_is_one_error_line_and_a_failure()
    {
        Prefs("set", "Gold", "250");

        // Keys are case-sensitive: only Gold is stored, so gold counts as missing, and the message
        // quotes the key as it was typed.
        var outcome = Prefs("get", "gold");

        Assert.NotEqual(0, outcome.Exit);
        Assert.Equal("", outcome.Output);
        Assert.Single(outcome.ErrorLines);
        Assert.Contains("\"gold\"", outcome.Error);
    }

    [Fact]
    public void List_prints_every_key_with_its_kind_and_value_as_one_json_document()
    {
        Prefs("set", "Gold", "250");
        Prefs("set", "CurVol", "1", "--kind", "float");
        Prefs("set", "Animal", "T_Rex");
        // The quotation mark has to be escaped in the JSON and the Japanese text has to come back
        // unchanged.
        Prefs("set", "Note", "quote \" and 恐竜");

        var outcome = Prefs("list");

        Assert.Equal(0, outcome.Exit);
        using var document = JsonDocument.Parse(outcome.Output);
        var root = document.RootElement;
        // The keys were set in the order Gold, CurVol, Animal, Note, so this sequence shows that
        // the listing is sorted by name.
        Assert.Equal(["Animal", "CurVol", "Gold", "Note"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("int", root.GetProperty("Gold").GetProperty("kind").GetString());
        Assert.Equal(250, root.GetProperty("Gold").GetProperty("value").GetInt32());
        // JSON has a single number type, so the kind field is what tells a float 1 from an int 1.
        Assert.Equal("float", root.GetProperty("CurVol").GetProperty("kind").GetString());
        Assert.Equal(1f, root.GetProperty("CurVol").GetProperty("value").GetSingle());
        Assert.Equal("string", root.GetProperty("Animal").GetProperty("kind").GetString());
        Assert.Equal("T_Rex", root.GetProperty("Animal").GetProperty("value").GetString());
        Assert.Equal("quote \" and 恐竜", root.GetProperty("Note").GetProperty("value").GetString());
    }

    [Fact]
    public void List_of_an_empty_store_is_an_empty_object()
    {
        // No command has run before this one, so the data folder does not exist; that lists as
        // empty and is not an error.
        var outcome = Prefs("list");

        Assert.Equal(0, outcome.Exit);
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(outcome.Output).RootElement.ValueKind);
        Assert.Empty(JsonDocument.Parse(outcome.Output).RootElement.EnumerateObject());
    }

    [Fact]
    public void Reset_removes_every_value()
    {
        Prefs("set", "Gold", "250");
        Prefs("set", "Animal", "Ovi");

        var outcome = Prefs("reset");

        Assert.Equal(0, outcome.Exit);
        Assert.Equal(0, OpenStore().Count);
        Assert.NotEqual(0, Prefs("get", "Gold").Exit);
        Assert.Empty(JsonDocument.Parse(Prefs("list").Output).RootElement.EnumerateObject());
    }

    [Fact]
    public void Set_and_reset_on_a_data_folder_that_cannot_be_written_are_one_error_line_and_exit_3()
    {
        Directory.CreateDirectory(_folder);
        // No folder can be created below a regular file, whichever user runs the tests, whereas
        // permission bits would not stop root.
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        string unwritable = Path.Combine(blocker, "data");

        var set = Run(unwritable, ["set", "Gold", "250"]);
        var reset = Run(unwritable, ["reset"]);

        Assert.Equal(3, set.Exit);
        Assert.Single(set.ErrorLines);
        Assert.Equal(3, reset.Exit);
        Assert.Single(reset.ErrorLines);
    }

    [Fact]
    public void A_damaged_file_is_reported_on_standard_error_and_the_listing_goes_on_without_renaming_it()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, PreferenceStore.FileName), "not json");

        var list = Prefs("list");
        var get = Prefs("get", "Gold");

        // A damaged file reads as an empty store: list succeeds with one error line, while get
        // ends with 1 because the key is not found.
        Assert.Equal(0, list.Exit);
        Assert.Single(list.ErrorLines);
        Assert.Empty(JsonDocument.Parse(list.Output).RootElement.EnumerateObject());
        Assert.Equal(1, get.Exit);
        // Reading may neither move the damaged file aside nor write a new one next to it, so its
        // content stays available for rescue.
        Assert.Equal([PreferenceStore.FileName], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
        Assert.Equal("not json", File.ReadAllText(Path.Combine(_folder, PreferenceStore.FileName)));
    }

    [Fact]
    public void A_folder_in_place_of_the_stored_file_is_unreadable_not_missing_and_nothing_is_changed()
    {
        string main = Path.Combine(_folder, PreferenceStore.FileName);
        // The folder takes the exact name of the stored file. Were it treated as a missing file,
        // list would print an empty object and exit 0, hiding the problem.
        Directory.CreateDirectory(main);

        var list = Prefs("list");
        var set = Prefs("set", "Gold", "300");

        Assert.Equal(3, list.Exit);
        Assert.Equal("", list.Output);
        Assert.Contains("is a folder, not a file", Assert.Single(list.ErrorLines));
        Assert.Equal(3, set.Exit);
        Assert.Contains("nothing was changed", Assert.Single(set.ErrorLines));
        Assert.True(Directory.Exists(main));
        // GetFiles does not return folders, so this looks for stray files, such as a backup or
        // temporary copy, left beside the blocking folder.
        Assert.Empty(Directory.GetFiles(_folder, "prefs.json*"));
    }

    [Fact]
    public void Set_while_another_process_owns_the_folder_is_refused_with_exit_4_and_changes_nothing()
    {
        Prefs("set", "Gold", "250");
        // Held until the method ends, so the three writing commands and the final get all run
        // while the folder is owned.
        using var owner = DataFolderLock.TryAcquire(_folder)!;

        var set = Prefs("set", "Gold", "1000000");
        var reset = Prefs("reset");
        // A timeout of 0 makes --wait give up without a delay, which reaches its separate message
        // and the same exit code.
        var waited = Prefs("set", "Gold", "1000000", "--wait", "--timeout", "0");

        Assert.Equal([4, 4, 4], new[] { set.Exit, reset.Exit, waited.Exit });
        Assert.Contains("is in use", Assert.Single(set.ErrorLines));
        Assert.Contains("still in use after 0 s", Assert.Single(waited.ErrorLines));
        // Get succeeds although the lock is still held, so reading does not need ownership of the
        // folder.
        Assert.Equal("250" + Environment.NewLine, Prefs("get", "Gold").Output);
    }

    /// <summary>
    /// Fails the test with the key's name when the key is missing, so a caller compares only values
    /// that were really stored.
    /// </summary>
    private static PreferenceValue Value(PreferenceStore store, string key)
    {
        Assert.True(store.TryGetValue(key, out var value), key);
        return value;
    }
}
