using System.Text;

namespace Saurhunt.Engine.Storage;

/// <summary>
/// A file of text records, one a line, that only grows. Each append is flushed to disk before it returns, so a
/// process killed at any instant loses at most the line being written; that unfinished line is sealed off by the
/// next append and read back as damaged, never joined to the next record.
/// </summary>
public sealed class LineLog
{
    private const byte NewLine = (byte)'\n';

    public LineLog(string path)
    {
        FilePath = Path.GetFullPath(path);
    }

    public string FilePath { get; }

    /// <summary>
    /// Appends <paramref name="line"/> and flushes it to disk. Throws <see cref="ArgumentException"/> for a line
    /// break inside the record, and an I/O or access exception when the file cannot be written.
    /// </summary>
    public void Append(string line)
    {
        if (line.Contains('\n') || line.Contains('\r'))
        {
            throw new ArgumentException("A record of the log must fit on one line.", nameof(line));
        }
        string folder = Path.GetDirectoryName(FilePath) ?? ".";
        Directory.CreateDirectory(folder);
        bool isNew = !File.Exists(FilePath);
        using (var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read))
        {
            bool sealPartialLine = false;
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                sealPartialLine = stream.ReadByte() != NewLine;
            }
            stream.Seek(0, SeekOrigin.End);
            var bytes = Encoding.UTF8.GetBytes((sealPartialLine ? "\n" : "") + line + "\n");
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (isNew)
        {
            // The new file's entry in its folder must survive a power cut too.
            DirectorySync.Flush(folder);
        }
    }

    /// <summary>
    /// The finished lines of the log at <paramref name="path"/>, none when there is no file. A last line without
    /// its line break was cut off by a crash: it is left out and <paramref name="unfinished"/> is true.
    /// </summary>
    public static IReadOnlyList<string> ReadLines(string path, out bool unfinished)
    {
        unfinished = false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
        if (bytes.Length == 0)
        {
            return [];
        }
        string text = Encoding.UTF8.GetString(bytes);
        var lines = text.Split('\n');
        // Text ending with a line break splits into a last empty piece; anything else there is the cut-off record.
        unfinished = lines[^1].Length > 0;
        return lines[..^1];
    }
}
