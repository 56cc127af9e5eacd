using Saurhunt.Engine.Storage;

namespace Saurhunt.Engine.Tests.Storage;

/// <summary>
/// The owner's lock of a data folder. Two opens of the lock file in one process are refused as two processes are,
/// so the rules can be shown here; the program's tests show them between processes.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_held_folder_is_refused_to_a_second_owner_until_the_first_lets_it_go()
    {
        using (var first = DataFolderLock.TryAcquire(_fixture.Folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_fixture.Folder));
        }

        using var second = DataFolderLock.TryAcquire(_fixture.Folder);
        Assert.NotNull(second);
    }

    [Fact]
    public void Taking_the_lock_makes_a_missing_data_folder()
    {
        string folder = Path.Combine(_fixture.Folder, "new", "saurhunt");

        using var owned = DataFolderLock.TryAcquire(folder);

        Assert.NotNull(owned);
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
    }

    [Fact]
    public async Task Waiting_gets_the_folder_once_its_owner_lets_it_go_and_gives_up_at_the_time_out()
    {
        var owner = DataFolderLock.TryAcquire(_fixture.Folder)!;
        Assert.Null(DataFolderLock.Acquire(_fixture.Folder, TimeSpan.FromMilliseconds(150)));

        var release = Task.Run(async () =>
        {
            await Task.Delay(200);
            owner.Dispose();
        });
        using var waited = DataFolderLock.Acquire(_fixture.Folder, TimeSpan.FromSeconds(20));
        await release;

        Assert.NotNull(waited);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_made_is_an_error_not_a_folder_in_use()
    {
        string blocker = Path.Combine(_fixture.Folder, "a-file");
        File.WriteAllText(blocker, "");

        Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(Path.Combine(blocker, "data")));
    }
}
