/*
 * Checks that stored preferences keep their values, kinds and keys from memory to disk and back,
 * and that saving copes with leftovers and blocked folders. Most tests follow one path: open a
 * store on the fixture's folder, set values, save, then open a second store on the same folder and
 * read from that one. The second store shares no memory with the first, so what it returns must
 * have come from the files. Console lines gathered by the fixture show whether opening or saving
 * complained.
 */
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Engine.Tests.Storage;

public sealed class PreferenceStoreValueTests : IDisposable
{
    /// <summary>
    /// xUnit builds this class anew for each test case, theory rows included, so every case gets
    /// its own empty folder and its own lists of console lines.
    /// </summary>
    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Keys here must stay distinct, because the round-trip test expects the reopened store to
    /// count exactly as many entries as this array has. The rows sit at the edges of each kind:
    /// extreme ints, floats that plain JSON numbers cannot express (NaN and the infinities), text
    /// that needs escaping, a string that looks like a number, and an empty key.
    /// </summary>
    private static readonly (string Key, PreferenceValue Value)[] _everyKind =
    [
        ("Gold", PreferenceValue.Of(250)),
        ("IntMin", PreferenceValue.Of(int.MinValue)),
        ("IntMax", PreferenceValue.Of(int.MaxValue)),
        ("IntZero", PreferenceValue.Of(0)),
        ("CurVol", PreferenceValue.Of(1f)),
        ("Tenth", PreferenceValue.Of(0.1f)),
        ("NegativeZero", PreferenceValue.Of(-0f)),
        ("Tiny", PreferenceValue.Of(float.Epsilon)),
        ("FloatMax", PreferenceValue.Of(float.MaxValue)),
        ("FloatMin", PreferenceValue.Of(float.MinValue)),
        ("NaN", PreferenceValue.Of(float.NaN)),
        ("Infinity", PreferenceValue.Of(float.PositiveInfinity)),
        ("NegativeInfinity", PreferenceValue.Of(float.NegativeInfinity)),
        ("Animal", PreferenceValue.Of("T_Rex")),
        ("Empty", PreferenceValue.Of("")),
        ("Unicode", PreferenceValue.Of("Ünïcødé 恐竜 🦖")),
        ("Escapes", PreferenceValue.Of("quote \" backslash \\ tab \t newline \n nul \0 <&'>")),
        ("NumberLikeString", PreferenceValue.Of("42")),
        ("", PreferenceValue.Of("the empty key")),
        ("Key with \"quotes\" and 恐竜", PreferenceValue.Of(7)),
    ];

    [Fact]
    public void Every_kind_of_value_reads_back_exactly_after_a_save_and_a_reopen()
    {
        var store = _fixture.Open();
        foreach (var (key, value) in _everyKind)
        {
            store.Set(key, value);
        }
        Assert.True(store.Save());

        var reopened = _fixture.Open();

        Assert.Empty(_fixture.Errors);
        Assert.Equal(_everyKind.Length, reopened.Count);
        foreach (var (key, value) in _everyKind)
        {
            Assert.True(reopened.TryGetValue(key, out var read), $"key \"{key}\" is missing");
            // Compares whole values, so a changed kind fails as well as a changed number. The NaN
            // row passes only because this equality counts NaN as equal to NaN, which == on two
            // floats does not.
            Assert.True(value == read, $"key \"{key}\": wrote {value.Kind} {value}, read {read.Kind} {read}");
        }
    }

    [Fact]
    public void Floats_keep_their_exact_bits_through_the_file()
    {
        var random = new RandomSource(20261223);
        var store = _fixture.Open();
        var written = new Dictionary<string, int>();
        for (int i = 0; i < 20000; i++)
        {
            // Any 32-bit pattern can come up, so the floats cover subnormals, both zeros and the
            // infinities as well as ordinary numbers. The fixed seed repeats the same patterns on
            // each run.
            int bits = (int)random.NextUInt();
            float value = BitConverter.Int32BitsToSingle(bits);
            // NaN has many bit patterns and the test asks nothing about keeping them apart.
            // Skipping them also leaves NaN free to mean "missing" in the reads below.
            if (float.IsNaN(value))
            {
                continue;
            }
            string key = "F" + i;
            store.SetFloat(key, value);
            written[key] = bits;
        }
        store.Save();

        var reopened = _fixture.Open();

        foreach (var (key, bits) in written)
        {
            // Bits are compared because == would accept 0 for -0, whose patterns are 00000000 and
            // 80000000. A lost key reads as NaN, whose bits match nothing in the dictionary, so it
            // fails too.
            int read = BitConverter.SingleToInt32Bits(reopened.GetFloat(key, float.NaN));
            Assert.True(bits == read, $"{key}: wrote bits {bits:X8}, read {read:X8}");
        }
    }

    [Fact]
    public void A_float_that_holds_a_whole_number_stays_a_float()
    {
        var store = _fixture.Open();
        store.SetFloat("CurVol", 1f);
        store.Save();

        var reopened = _fixture.Open();

        Assert.Equal(1f, reopened.GetFloat("CurVol"));
        // The stored kind decides, not the number: 1f would fit an int, yet the int read falls
        // back to its default of -1.
        Assert.Equal(-1, reopened.GetInt("CurVol", -1));
        // Matches the text exactly, including the space after the colon, so a change to the file's
        // layout breaks this line even if the values still load.
        Assert.Contains("\"kind\": \"float\"", File.ReadAllText(_fixture.MainPath));
    }

    [Fact]
    public void Absent_keys_read_as_zero_or_empty_unless_the_read_names_a_default()
    {
        var store = _fixture.Open();

        Assert.Equal(0, store.GetInt("Gold"));
        Assert.Equal(0f, store.GetFloat("CurVol"));
        Assert.Equal("", store.GetString("Animal"));
        Assert.Equal(100, store.GetInt("Gold", 100));
        Assert.Equal(5f, store.GetFloat("Sensitivity", 5f));
        Assert.Equal("Raptor", store.GetString("Animal", "Raptor"));
        // Asked last, after reads that named a default of 100, to show that reading with a default
        // does not store it.
        Assert.False(store.HasKey("Gold"));
    }

    [Theory]
    [InlineData(PreferenceKind.Int)]
    [InlineData(PreferenceKind.Float)]
    [InlineData(PreferenceKind.String)]
    public void A_read_of_another_kind_returns_the_default(PreferenceKind stored)
    {
        var store = _fixture.Open();
        store.Set("Key", stored switch
        {
            PreferenceKind.Int => PreferenceValue.Of(3),
            PreferenceKind.Float => PreferenceValue.Of(3f),
            _ => PreferenceValue.Of("3"),
        });

        // Exactly one of the three reads finds its own kind. With an int stored they give 3, -1f
        // and "none"; nothing is converted, so the string "3" does not read as the int 3 either.
        Assert.Equal(stored == PreferenceKind.Int ? 3 : -1, store.GetInt("Key", -1));
        Assert.Equal(stored == PreferenceKind.Float ? 3f : -1f, store.GetFloat("Key", -1f));
        Assert.Equal(stored == PreferenceKind.String ? "3" : "none", store.GetString("Key", "none"));
        Assert.True(store.HasKey("Key"));
    }

    [Fact]
    public void A_write_replaces_the_value_and_its_kind()
    {
        var store = _fixture.Open();
        store.SetInt("G", 7);
        store.SetString("G", "sniper");
        store.Save();

        var reopened = _fixture.Open();

        Assert.Equal("sniper", reopened.GetString("G"));
        // The int 7 is gone rather than hidden behind the string: the read gives the plain default
        // 0, and the count of 1 shows that a key has one entry whatever its kind.
        Assert.Equal(0, reopened.GetInt("G"));
        Assert.Equal(1, reopened.Count);
    }

    [Fact]
    public void Keys_differ_by_case()
    {
        var store = _fixture.Open();
        store.SetInt("Gold", 100);
        store.SetInt("gold", 5);
        store.Save();

        var reopened = _fixture.Open();

        Assert.Equal(100, reopened.GetInt("Gold"));
        Assert.Equal(5, reopened.GetInt("gold"));
        Assert.False(reopened.HasKey("GOLD"));
        Assert.Equal(0, reopened.GetInt("GOLD"));
    }

    [Fact]
    public void Writes_stay_in_memory_until_saved()
    {
        var store = _fixture.Open();
        store.SetInt("Gold", 100);
        store.SetFloat("Sound", 0.5f);

        Assert.Equal(100, store.GetInt("Gold"));
        Assert.False(File.Exists(_fixture.MainPath));
        // A second store on the same folder sees only what has been saved, so it does not find the
        // value the first one holds in memory.
        Assert.False(_fixture.Open().HasKey("Gold"));

        store.Save();
        // Set after the save and never saved, so the reopened store must still read 100, not 150.
        store.SetInt("Gold", 150);

        var reopened = _fixture.Open();
        Assert.Equal(100, reopened.GetInt("Gold"));
        Assert.Equal(0.5f, reopened.GetFloat("Sound"));
    }

    [Fact]
    public void Clear_removes_every_key_once_saved()
    {
        var store = _fixture.Open();
        store.SetInt("Gold", 100);
        store.SetString("Animal", "Ovi");
        store.Save();

        store.Clear();
        Assert.False(store.HasKey("Gold"));
        Assert.Equal(0, store.Count);
        Assert.True(store.Save());

        // The second save keeps the earlier state, with both keys, as the backup. A count of 0
        // therefore also shows that the emptied main file was read and the backup was not used in
        // its place.
        Assert.Equal(0, _fixture.Open().Count);
    }

    [Fact]
    public void All_values_are_listed_in_ordinal_order_of_their_keys()
    {
        var store = _fixture.Open();
        store.SetInt("b", 1);
        store.SetString("B", "x");
        store.SetFloat("a", 2f);

        var all = store.GetAll();

        // Ordinal order goes by character code: B is 66, a is 97, b is 98. The keys are set as b,
        // B, a, so neither insertion order nor an order that ignores case would pass.
        Assert.Equal(["B", "a", "b"], all.Select(p => p.Key));
        Assert.Equal(PreferenceValue.Of(2f), all[1].Value);
    }

    [Fact]
    public void A_save_keeps_the_previous_state_as_the_backup()
    {
        var store = _fixture.Open();
        store.SetInt("Gold", 100);
        store.Save();
        store.SetInt("Gold", 350);
        store.Save();

        // After two saves the main file holds 350 and the backup 100. With the main file gone,
        // opening falls back to the backup and says so in one information line, not an error.
        File.Delete(_fixture.MainPath);
        var restored = _fixture.Open();

        Assert.Equal(100, restored.GetInt("Gold"));
        Assert.Empty(_fixture.Errors);
        Assert.Single(_fixture.Infos);
    }

    [Fact]
    public void Temporary_files_left_by_cut_off_saves_are_ignored_and_removed_when_the_store_is_opened()
    {
        var store = _fixture.Open();
        store.SetInt("Gold", 100);
        store.Save();
        string leftover = _fixture.MainPath + ".3f2a9c.tmp";
        File.WriteAllText(leftover, "{ \"version\": 1, \"val");

        var reopened = _fixture.Open();
        Assert.Equal(100, reopened.GetInt("Gold"));
        Assert.Empty(_fixture.Errors);
        Assert.False(File.Exists(leftover));

        reopened.SetInt("Gold", 200);
        Assert.True(reopened.Save());
        Assert.Equal(200, _fixture.Open().GetInt("Gold"));
        // The listing covers folders as well as files, so it proves that the save's own temporary
        // file is gone too, leaving only the main file and its backup.
        Assert.Equal([PreferenceStore.FileName, PreferenceStore.FileName + ".bak"], _fixture.FileNames());
    }

    [Fact]
    public void A_folder_where_the_old_fixed_temporary_file_went_does_not_stop_saving()
    {
        // Each save writes a temporary file of its own name, so nothing left in the folder is in its way.
        Directory.CreateDirectory(_fixture.MainPath + ".tmp");
        var store = _fixture.Open();
        store.SetInt("Gold", 100);

        Assert.True(store.Save());
        store.SetInt("Gold", 200);
        Assert.True(store.Save());

        Assert.Equal(200, _fixture.Open().GetInt("Gold"));
        Assert.Empty(_fixture.Errors);
    }

    [Fact]
    public void A_save_into_a_folder_that_cannot_be_made_fails_with_one_error_line_and_keeps_the_values()
    {
        // A file stands where a parent folder is needed, so the data folder cannot be created
        // whichever user runs the test.
        string blocker = Path.Combine(_fixture.Folder, "a-file");
        File.WriteAllText(blocker, "");
        var store = PreferenceStore.Open(Path.Combine(blocker, "data"), _fixture.Console);
        store.SetInt("Gold", 100);

        Assert.False(store.Save());
        // The list covers opening as well as saving, so this also shows that opening a store whose
        // folder is missing reports no error.
        Assert.Single(_fixture.Errors);
        Assert.Contains(store.FilePath, _fixture.Errors[0]);
        Assert.Equal(100, store.GetInt("Gold"));
    }

    [Fact]
    public void The_data_folder_is_made_by_the_first_save()
    {
        // Neither level exists yet, so the save has to create both the parent and the folder
        // itself.
        string folder = Path.Combine(_fixture.Folder, "new", "saurhunt");
        var store = PreferenceStore.Open(folder, _fixture.Console);
        store.SetString("GameMode", "Free");

        Assert.True(store.Save());
        Assert.Equal("Free", PreferenceStore.Open(folder, _fixture.Console).GetString("GameMode"));
    }
}
