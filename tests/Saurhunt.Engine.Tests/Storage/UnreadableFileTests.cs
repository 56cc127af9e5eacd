using Saurhunt.Engine.Storage;

namespace Saurhunt.Engine.Tests.Storage;

/// <summary>
/// A stored file that exists but cannot be read may still hold the player's progress: it is not damaged. It is
/// reported, left exactly where it is, and no save may replace it. A folder in its place is the case a test can make
/// whoever runs it; a file without read permission behaves the same (the program's tests run that one as another user).
/// </summary>
public sealed class UnreadableFileTests : IDisposable
{
    private const string Good = """{ "version": 1, "values": { "Gold": { "kind": "int", "value": 100 } } }""";

    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<string> Layouts() => ["a folder in place of the file", "a folder in place of the backup, no file", "a damaged file, a folder in place of the backup"];

    private void Lay(string layout)
    {
        switch (layout)
        {
            case "a folder in place of the file":
                Directory.CreateDirectory(_fixture.MainPath);
                File.WriteAllText(_fixture.BackupPath, Good);
                break;
            case "a folder in place of the backup, no file":
                Directory.CreateDirectory(_fixture.BackupPath);
                break;
            default:
                File.WriteAllText(_fixture.MainPath, "{ torn");
                Directory.CreateDirectory(_fixture.BackupPath);
                break;
        }
        File.WriteAllText(Path.Combine(_fixture.Folder, "keep-me"), "");
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void An_unreadable_file_is_reported_as_unreadable_and_no_save_replaces_it(string layout)
    {
        Lay(layout);
        bool mainUnreadable = layout == "a folder in place of the file";
        string[] before = _fixture.FileNames();

        var store = _fixture.Open();
        store.SetInt("Gold", 5);
        bool saved = store.Save();

        Assert.False(saved);
        Assert.Matches("(?i)cannot (be )?read", _fixture.Errors[0]);
        Assert.Contains("is a folder, not a file", _fixture.Errors[0]);
        Assert.DoesNotContain("damaged", mainUnreadable ? _fixture.Errors[0] : "");
        Assert.NotNull(store.ReadProblem);
        Assert.NotNull(store.SaveRefusal);
        Assert.StartsWith("Not saving the stored values", store.SaveProblem);
        if (mainUnreadable)
        {
            // Nothing renamed, nothing written, and no older state offered in place of the one that could not be read.
            Assert.Equal(before, _fixture.FileNames());
            Assert.Equal(Good, File.ReadAllText(_fixture.BackupPath));
        }
        Assert.True(Directory.Exists(mainUnreadable ? _fixture.MainPath : _fixture.BackupPath));
    }

    [Fact]
    public void A_read_only_store_of_an_unreadable_file_reports_it_and_changes_nothing()
    {
        Lay("a folder in place of the file");
        string[] before = _fixture.FileNames();

        var store = PreferenceStore.OpenReadOnly(_fixture.Folder, _fixture.Console);

        Assert.Single(_fixture.Errors);
        Assert.NotNull(store.ReadProblem);
        Assert.Equal(0, store.Count);
        Assert.Equal(before, _fixture.FileNames());
    }
}
