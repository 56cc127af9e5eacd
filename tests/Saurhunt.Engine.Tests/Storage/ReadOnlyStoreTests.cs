using Saurhunt.Engine.Storage;

namespace Saurhunt.Engine.Tests.Storage;

/// <summary>
/// A store opened only to read (the support commands that list and get) shows what it can and never renames,
/// writes or removes a file, so it may look while the game owns the folder and leaves damaged files for the owner.
/// </summary>
public sealed class ReadOnlyStoreTests : IDisposable
{
    private const string Good = """{ "version": 1, "values": { "Gold": { "kind": "int", "value": 100 } } }""";

    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)]
    public void A_damaged_file_is_reported_and_the_backup_shown_but_nothing_is_renamed(bool hasBackup, int gold)
    {
        File.WriteAllText(_fixture.MainPath, "{ torn");
        if (hasBackup)
        {
            File.WriteAllText(_fixture.BackupPath, Good);
        }
        File.WriteAllText(_fixture.MainPath + ".3f2a9c.tmp", "left by a save that was cut off");
        string[] before = _fixture.FileNames();

        var store = PreferenceStore.OpenReadOnly(_fixture.Folder, _fixture.Console);

        Assert.Equal(gold, store.GetInt("Gold"));
        Assert.Contains("damaged", Assert.Single(_fixture.Errors));
        Assert.Equal(before, _fixture.FileNames());
        Assert.Null(store.ReadProblem);
    }

    [Fact]
    public void A_missing_file_with_a_damaged_backup_leaves_the_backup_where_it_is()
    {
        File.WriteAllText(_fixture.BackupPath, "[]");

        PreferenceStore.OpenReadOnly(_fixture.Folder, _fixture.Console);

        Assert.Single(_fixture.Errors);
        Assert.Equal([PreferenceStore.FileName + ".bak"], _fixture.FileNames());
    }

    [Fact]
    public void A_read_only_store_never_saves()
    {
        File.WriteAllText(_fixture.MainPath, Good);
        var store = PreferenceStore.OpenReadOnly(_fixture.Folder, _fixture.Console);
        store.SetInt("Gold", 7);

        Assert.False(store.Save());
        Assert.Equal(Good, File.ReadAllText(_fixture.MainPath));
        Assert.Equal([PreferenceStore.FileName], _fixture.FileNames());
    }
}
