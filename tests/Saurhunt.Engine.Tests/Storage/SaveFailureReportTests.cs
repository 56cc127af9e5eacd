namespace Saurhunt.Engine.Tests.Storage;

/// <summary>
/// A save that fails is told to whoever shows it to the player once for a run of failures, however often the game
/// retries, and again after saving has worked in between; the values wait in memory for the next save point.
/// </summary>
public sealed class SaveFailureReportTests : IDisposable
{
    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_run_of_failed_saves_is_reported_once_and_a_retry_after_the_cause_is_gone_saves_the_values()
    {
        var store = _fixture.Open();
        store.SetInt("Gold", 100);
        Assert.True(store.Save());
        var reported = new List<string>();
        store.SaveFailed += reported.Add;
        // A folder where the backup goes keeps any save from replacing the file.
        Directory.CreateDirectory(_fixture.BackupPath);

        store.SetInt("Gold", 350);
        bool first = store.Save();
        bool retry = store.Save();

        Assert.False(first);
        Assert.False(retry);
        var line = Assert.Single(reported);
        Assert.Contains("prefs.json.bak is a folder", line);
        Assert.Equal(line, store.SaveProblem);
        Assert.Equal(100, _fixture.Open().GetInt("Gold"));

        Directory.Delete(_fixture.BackupPath);
        Assert.True(store.Save());
        Assert.Null(store.SaveProblem);
        Assert.Equal(350, _fixture.Open().GetInt("Gold"));

        File.Delete(_fixture.BackupPath);
        Directory.CreateDirectory(_fixture.BackupPath);
        store.SetInt("Gold", 400);
        Assert.False(store.Save());
        Assert.Equal(2, reported.Count);
    }
}
