using System.Runtime.InteropServices;

namespace Saurhunt.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so that a rename or a new file inside it survives a power cut. .NET has
/// no call for this, so on Linux it goes to libc; elsewhere it does nothing.
/// </summary>
internal static partial class DirectorySync
{
    // O_RDONLY is 0 on every Linux architecture; unlike O_DIRECTORY it needs no per-architecture value.
    private const int ReadOnly = 0;

    /// <summary>Best effort: a folder that cannot be opened or flushed is left as it is, since the rename it
    /// would make durable has already happened and cannot be undone.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        int descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            return;
        }
        _ = Fsync(descriptor);
        _ = Close(descriptor);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
