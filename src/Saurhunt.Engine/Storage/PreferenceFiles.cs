using System.Globalization;

namespace Saurhunt.Engine.Storage;

/// <summary>
/// The store's files in its folder: the main file, the last good backup beside it (".bak"), the temporary file a
/// save writes first (".&lt;random&gt;.tmp", a new name each save, so that no other file or writer is ever in its way),
/// and damaged files kept aside under a time-stamped name (".damaged-20261223-101500").
/// </summary>
internal sealed class PreferenceFiles
{
    // Far above any real store; a file this large is not ours and is not read into memory.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private const string TempSuffix = ".tmp";

    private readonly TimeProvider _clock;

    public PreferenceFiles(string folder, string fileName, TimeProvider clock)
    {
        Folder = Path.GetFullPath(folder);
        MainPath = Path.Combine(Folder, fileName);
        BackupPath = MainPath + ".bak";
        _clock = clock;
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    private string TempPattern => Path.GetFileName(MainPath) + ".*" + TempSuffix;

    /// <summary>
    /// The whole file at <paramref name="path"/>, or null when there is none. Throws <see cref="InvalidDataException"/>
    /// for a file far too large to be a store, and an I/O or access exception when it cannot be read.
    /// </summary>
    public static byte[]? ReadIfPresent(string path)
    {
        if (Directory.Exists(path))
        {
            // Opening a folder as a file fails with a bare "access denied"; say what is in the way.
            throw new IOException($"{path} is a folder, not a file");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                // Readable, but not a file this store wrote: damaged rather than unreadable.
                throw new InvalidDataException($"the file is larger than {MaxFileBytes} bytes");
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Replaces the main file with <paramref name="contents"/> so that a process killed at any instant leaves
    /// either the old or the new file: the contents go to the temporary file and are flushed to disk, the old main
    /// file becomes the backup (a hard link, so it is never absent), the temporary file is renamed over the main
    /// file, and the folder is flushed so the renames are durable too.
    /// </summary>
    public void WriteDurably(ReadOnlySpan<byte> contents)
    {
        bool folderIsNew = !Directory.Exists(Folder);
        Directory.CreateDirectory(Folder);
        if (folderIsNew)
        {
            DirectorySync.Flush(Path.GetDirectoryName(Folder) ?? Folder);
        }
        if (Directory.Exists(BackupPath))
        {
            throw new IOException($"{BackupPath} is a folder, so the last good state cannot be kept as the backup");
        }
        string tempPath = $"{MainPath}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(MainPath))
            {
                File.Replace(tempPath, MainPath, BackupPath);
            }
            else
            {
                // No main file (a first save, or one kept aside as damaged): the backup, if any, stays as it is.
                File.Move(tempPath, MainPath, overwrite: true);
            }
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
        DirectorySync.Flush(Folder);
    }

    /// <summary>
    /// Deletes the temporary files that saves killed before their rename left behind. Only for the folder's owner:
    /// another writer's temporary file would be deleted under it.
    /// </summary>
    public void RemoveLeftoverTemporaryFiles()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(Folder, TempPattern))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed cannot be saved to either; the save says so.
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> to the same name with ".damaged-" and the local date and time, adding
    /// "-2", "-3"... when that name is taken. Returns the new file name, or null with the reason when it cannot
    /// be moved.
    /// </summary>
    public string? MoveAside(string path, out string failure)
    {
        string stamp = _clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = $"{path}.damaged-{stamp}";
        failure = "";
        for (int attempt = 1; attempt <= 100; attempt++)
        {
            string target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }
            try
            {
                File.Move(path, target, overwrite: false);
                DirectorySync.Flush(Folder);
                return Path.GetFileName(target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }
        failure = "every time-stamped name is taken";
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: the next owner of the folder removes it.
        }
    }
}
