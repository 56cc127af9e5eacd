namespace Saurhunt.Engine.Storage;

/// <summary>
/// Makes one process at a time the owner of a data folder, so that two writers never save over each other: an
/// exclusive advisory lock on the file "saurhunt.lock" in the folder, held until disposed. The system drops it
/// when the process ends however it ends, so a crash or a kill leaves no stale lock behind. The lock file itself
/// stays: removing it would let a third process lock a new file while the second still holds the old one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "saurhunt.lock";

    private static readonly TimeSpan _retryInterval = TimeSpan.FromMilliseconds(50);

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder and the lock file when needed; null when
    /// another process holds it. Throws an I/O or access exception when the lock file cannot be made or opened.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            // An exclusive share is an advisory lock (flock) on Linux and macOS, a share lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    /// <summary>
    /// Takes the lock, waiting up to <paramref name="timeout"/> for another process to let it go; null when it is
    /// still held then.
    /// </summary>
    public static DataFolderLock? Acquire(string folder, TimeSpan timeout, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        long start = clock.GetTimestamp();
        while (true)
        {
            if (TryAcquire(folder) is { } acquired)
            {
                return acquired;
            }
            if (clock.GetElapsedTime(start) >= timeout)
            {
                return null;
            }
            Thread.Sleep(_retryInterval);
        }
    }

    public void Dispose() => _stream.Dispose();

    // The lock is refused with EWOULDBLOCK (11 on Linux, 35 on macOS); Windows reports a sharing or lock violation.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
