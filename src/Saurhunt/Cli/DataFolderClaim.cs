using Saurhunt.Engine.Storage;

namespace Saurhunt.Cli;

/// <summary>
/// How the game and the play command take over their data folder before anything runs: the folder is made, locked
/// for this process, and shown writable by one byte really written to disk, so a read-only folder, a full disk or
/// a second game fail now, with one clear line, rather than at the first save.
/// </summary>
internal static class DataFolderClaim
{
    private const string ProbeName = ".write-test";

    /// <summary>The folder's lock, held by the caller for the run; null with the exit code after the line on <paramref name="error"/>.</summary>
    public static DataFolderLock? Claim(string dataDir, TextWriter error, out int exitCode)
    {
        exitCode = ExitCodes.Success;
        DataFolderLock? owned;
        try
        {
            owned = DataFolderLock.TryAcquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"saurhunt: cannot write to the data folder {dataDir}: {e.Message}");
            exitCode = ExitCodes.NotSaved;
            return null;
        }
        if (owned is null)
        {
            error.WriteLine($"saurhunt: the data folder {dataDir} is in use by another Saurhunt; close that one first.");
            exitCode = ExitCodes.FolderInUse;
            return null;
        }
        if (Probe(dataDir) is { } problem)
        {
            owned.Dispose();
            error.WriteLine($"saurhunt: cannot write to the data folder {dataDir}: {problem}");
            exitCode = ExitCodes.NotSaved;
            return null;
        }
        return owned;
    }

    /// <summary>False, after the line on <paramref name="error"/>, when no save of <paramref name="store"/> can succeed in this run.</summary>
    public static bool CanSave(PreferenceStore store, TextWriter error)
    {
        if (store.SaveRefusal is { } refusal)
        {
            error.WriteLine($"saurhunt: {refusal}; nothing was changed.");
            return false;
        }
        return true;
    }

    // An empty file fits on a full disk; a byte flushed to disk does not.
    private static string? Probe(string dataDir)
    {
        string probe = Path.Combine(dataDir, ProbeName);
        try
        {
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            try
            {
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing could be written there in the first place; the line above says so.
            }
        }
    }
}
