/*
 * Plants damaged, valid or unmovable preference files in a fixture folder, opens a store on them
 * and checks what it loads, reports and leaves on disk. The theory takes its cases from a table of
 * named byte arrays and runs each with and without a good backup; the other tests cover single
 * situations such as a damaged backup or a name clash. Expected names of files kept aside carry a
 * fixed time stamp, and the fixture collects the error lines that the tests count.
 */
using System.Text;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Its Gold of 100 differs from the 250 in the valid text, so a test can tell which file a
    /// value came from.
    /// </summary>
    private const string GoodBackup = """{ "version": 1, "values": { "Gold": { "kind": "int", "value": 100 } } }""";

    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and the doubled pair marks the
    /// inserted text.
    /// </summary>
    private static string Wrap(string values) => $$"""{ "version": 1, "values": { {{values}} } }""";

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Must stay above the table of damaged files: static fields are initialised in textual order,
    /// and the table slices this string, which would still be null if it came later.
    /// </summary>
    private static readonly string _valid = Wrap("""
        "Animal": { "kind": "string", "value": "Raptor" },
        "CurVol": { "kind": "float", "value": 0.75 },
        "Gold": { "kind": "int", "value": 250 }
        """);

    private static byte[] GarbageBytes()
    {
        // A fixed seed gives the same bytes in each run, so a failure can be repeated.
        var random = new RandomSource(7);
        var bytes = new byte[512];
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)random.Range(0, 256);
        }
        return bytes;
    }

    private static byte[] WithInvalidUtf8()
    {
        // The string value is left open here, so the two closing braces that Wrap adds fall inside
        // it. The tail then closes the string and the three open objects, which leaves the
        // encoding as the one thing wrong with the file.
        var bytes = new List<byte>(Utf8(Wrap("""
            "Animal": { "kind": "string", "value": "Rap
            """)));
        // 0xC3 opens a two-byte sequence that 0x28 cannot continue, and 0xFF never occurs in
        // UTF-8.
        bytes.AddRange([0xC3, 0x28, 0xFF]);
        bytes.AddRange(Utf8("tor\" } } }"));
        return [.. bytes];
    }

    /// <summary>
    /// Maps a case name to the file's bytes. The cases go from broken bytes and broken JSON to
    /// well-formed JSON that breaks the store's format, where a lenient reader would go wrong
    /// quietly. The numeric limits are deliberate: 2147483648 is one more than an int can hold, and
    /// 1e40 is beyond the largest float, about 3.4e38. A new entry is picked up by DamagedCases
    /// without further changes.
    /// </summary>
    private static readonly Dictionary<string, byte[]> _damaged = new()
    {
        ["empty"] = [],
        ["truncated in the middle"] = Utf8(_valid[..(_valid.Length / 2)]),
        ["missing its closing brace"] = Utf8(_valid[.._valid.LastIndexOf('}')]),
        ["garbage bytes"] = GarbageBytes(),
        ["zero bytes"] = new byte[4096],
        ["invalid UTF-8 in a string"] = WithInvalidUtf8(),
        ["a JSON array"] = Utf8("[1, 2, 3]"),
        ["a bare number"] = Utf8("42"),
        ["no values"] = Utf8("""{ "version": 1 }"""),
        ["values not an object"] = Utf8("""{ "version": 1, "values": [] }"""),
        ["no version"] = Utf8("""{ "values": {} }"""),
        ["a newer version"] = Utf8("""{ "version": 2, "values": {} }"""),
        ["an unexpected property"] = Utf8("""{ "version": 1, "values": {}, "extra": 0 }"""),
        ["a value without its kind"] = Utf8(Wrap(""" "Gold": 250 """)),
        ["an int holding text"] = Utf8(Wrap(""" "Gold": { "kind": "int", "value": "250" } """)),
        ["an int holding a fraction"] = Utf8(Wrap(""" "Gold": { "kind": "int", "value": 2.5 } """)),
        ["an int beyond 32 bits"] = Utf8(Wrap(""" "Gold": { "kind": "int", "value": 2147483648 } """)),
        ["a float holding text"] = Utf8(Wrap(""" "CurVol": { "kind": "float", "value": "1.0" } """)),
        ["a float beyond its range"] = Utf8(Wrap(""" "CurVol": { "kind": "float", "value": 1e40 } """)),
        ["a string holding a number"] = Utf8(Wrap(""" "Animal": { "kind": "string", "value": 3 } """)),
        ["an unknown kind"] = Utf8(Wrap(""" "Gold": { "kind": "double", "value": 1 } """)),
        ["a kind that is not text"] = Utf8(Wrap(""" "Gold": { "kind": 1, "value": 1 } """)),
        ["a value missing"] = Utf8(Wrap(""" "Gold": { "kind": "int" } """)),
        ["an extra field in a value"] = Utf8(Wrap(""" "Gold": { "kind": "int", "value": 1, "note": "" } """)),
        ["a duplicate key"] = Utf8(Wrap(""" "Gold": { "kind": "int", "value": 1 }, "Gold": { "kind": "int", "value": 2 } """)),
        ["a comment"] = Utf8("""{ "version": 1, "values": {} } // edited"""),
        ["a trailing comma"] = Utf8("""{ "version": 1, "values": {}, }"""),
    };

    public static TheoryData<string, bool> DamagedCases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in _damaged.Keys)
        {
            // Passes the name and not the bytes, which keeps test names readable; the test looks
            // the bytes up again.
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void A_damaged_file_is_kept_aside_reported_once_and_the_store_starts_from_the_backup_else_empty(string damage, bool hasBackup)
    {
        byte[] damaged = _damaged[damage];
        File.WriteAllBytes(_fixture.MainPath, damaged);
        if (hasBackup)
        {
            File.WriteAllText(_fixture.BackupPath, GoodBackup);
        }
        string keptAside = Path.Combine(_fixture.Folder, StoreFixture.DamagedName);

        var store = _fixture.Open();

        Assert.True(_fixture.Errors.Count == 1, $"{damage}: expected one error line, got {_fixture.Errors.Count}: {string.Join(" | ", _fixture.Errors)}");
        Assert.Contains(StoreFixture.DamagedName, _fixture.Errors[0]);
        // The damaged file is moved and not copied, so its old name is free for the next save.
        Assert.False(File.Exists(_fixture.MainPath), damage);
        Assert.Equal(damaged, File.ReadAllBytes(keptAside));
        Assert.Equal(hasBackup ? 1 : 0, store.Count);
        Assert.Equal(hasBackup ? 100 : 0, store.GetInt("Gold"));

        // Adding to the loaded value shows that the store works on from what it recovered: 100 + 5
        // = 105 with the backup, 0 + 5 = 5 without.
        store.SetInt("Gold", store.GetInt("Gold") + 5);
        Assert.True(store.Save(), damage);

        // Checked again because the save must not touch the file kept aside.
        Assert.Equal(damaged, File.ReadAllBytes(keptAside));
        var reopened = _fixture.Open();
        Assert.Equal(hasBackup ? 105 : 5, reopened.GetInt("Gold"));
        // Still the one line from the first open: the reopened store finds a good file and reports
        // nothing.
        Assert.Single(_fixture.Errors);
    }

    [Fact]
    public void The_file_this_store_writes_is_not_mistaken_for_a_damaged_one()
    {
        // The control for the damaged cases: the text they are cut from loads without an error, so
        // their failures come from the damage.
        File.WriteAllBytes(_fixture.MainPath, Utf8(_valid));

        var store = _fixture.Open();

        Assert.Empty(_fixture.Errors);
        Assert.Equal(250, store.GetInt("Gold"));
        Assert.Equal(0.75f, store.GetFloat("CurVol"));
        Assert.Equal("Raptor", store.GetString("Animal"));
    }

    [Fact]
    public void A_byte_order_mark_added_by_an_editor_is_accepted()
    {
        // The three bytes in front are the UTF-8 byte order mark, which a strict JSON reader would
        // take for a stray character.
        File.WriteAllBytes(_fixture.MainPath, [0xEF, 0xBB, 0xBF, .. Utf8(_valid)]);

        Assert.Equal(250, _fixture.Open().GetInt("Gold"));
        Assert.Empty(_fixture.Errors);
    }

    [Fact]
    public void When_the_backup_is_damaged_too_both_are_kept_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(_fixture.MainPath, "{ \"version\": 1, ");
        File.WriteAllText(_fixture.BackupPath, "garbage");

        var store = _fixture.Open();

        // Two damaged files still give one error line.
        Assert.Single(_fixture.Errors);
        Assert.Equal(0, store.Count);
        // The full folder listing also proves that neither file remains under its normal name.
        Assert.Equal(["prefs.json.bak.damaged-20261223-101500", StoreFixture.DamagedName], _fixture.FileNames());
        Assert.Equal("garbage", File.ReadAllText(Path.Combine(_fixture.Folder, "prefs.json.bak.damaged-20261223-101500")));
    }

    [Fact]
    public void A_missing_file_with_a_damaged_backup_keeps_the_backup_aside_and_starts_empty()
    {
        // Valid JSON, but an array where the store wants an object, so it counts as damaged.
        File.WriteAllText(_fixture.BackupPath, "[]");

        var store = _fixture.Open();

        Assert.Single(_fixture.Errors);
        Assert.Equal(0, store.Count);
        Assert.Equal(["prefs.json.bak.damaged-20261223-101500"], _fixture.FileNames());
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(_fixture.MainPath, "first");
        _fixture.Open().Save();
        File.WriteAllText(_fixture.MainPath, "second");

        _fixture.Open();

        Assert.Equal(2, _fixture.Errors.Count);
        Assert.Equal("first", File.ReadAllText(Path.Combine(_fixture.Folder, StoreFixture.DamagedName)));
        // Both files get the same time stamp, so the second takes the suffix "-2" and the first
        // keeps its content.
        Assert.Equal("second", File.ReadAllText(Path.Combine(_fixture.Folder, StoreFixture.DamagedName + "-2")));
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_never_saved_over()
    {
        // A folder in place of the file can be neither read nor moved as a file.
        Directory.CreateDirectory(_fixture.MainPath);
        // Serves as the evidence: if the store replaced or emptied the folder, this file would be
        // gone.
        File.WriteAllText(Path.Combine(_fixture.MainPath, "inside"), "kept");

        var store = _fixture.Open();

        Assert.Single(_fixture.Errors);
        Assert.Equal(0, store.Count);

        store.SetInt("Gold", 100);
        // Save reports the failure by returning false and adding a second error line, and does not
        // throw; the value set before it stays readable in memory.
        Assert.False(store.Save());
        Assert.Equal(2, _fixture.Errors.Count);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_fixture.MainPath, "inside")));
        Assert.Equal(100, store.GetInt("Gold"));
    }
}
