using System.Text;
using System.Text.Json;

namespace Saurhunt.Game.Content.Tables;

/// <summary>
/// A table file read and parsed as JSON, before its own rules are checked. Every way a file can fail to be a table
/// (missing, a folder, unreadable, too large, empty, not JSON, cut off) ends here as one <see cref="TableError"/>
/// naming the file, so each table's reader only checks its entries.
/// </summary>
public sealed class TableDocument
{
    /// <summary>Tables are a few kilobytes; anything past this is not one of ours.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private TableDocument(string file, JsonElement root)
    {
        File = file;
        Root = new TableEntry(file, TableFault.WholeTable, root, "");
    }

    /// <summary>The file name, as faults name it.</summary>
    public string File { get; }

    /// <summary>The top-level value; a fault found through it names the whole table.</summary>
    public TableEntry Root { get; }

    /// <summary>Reads <paramref name="file"/> from <paramref name="folder"/>; throws a <see cref="TableError"/> when it is no JSON file.</summary>
    public static TableDocument Load(string folder, string file)
    {
        string path = Path.Combine(folder, file);
        if (Directory.Exists(path))
        {
            throw Broken(file, "is a folder, not a file");
        }
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
            {
                throw Broken(file, $"is {stream.Length} bytes, larger than a table can be ({MaxBytes} bytes)");
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw Broken(file, "is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Broken(file, $"cannot be read ({e.Message})");
        }
        return Parse(Encoding.UTF8.GetString(bytes), file);
    }

    /// <summary>Parses table text; <paramref name="file"/> is the name faults give.</summary>
    public static TableDocument Parse(string json, string file)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            throw Broken(file, "is empty");
        }
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            // Cloned so the entries outlive the document's pooled buffers.
            return new TableDocument(file, document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            throw Broken(file, EndsAt(json, e)
                ? $"is cut off at line {line}: an object or a list is not closed"
                : $"is not valid JSON at line {line}: {FirstSentence(e.Message)}");
        }
    }

    /// <summary>
    /// Reads every entry of the top-level array <paramref name="list"/> with <paramref name="read"/>, given the
    /// entry and its index. A broken entry does not hide the next: all their faults are gathered and thrown together.
    /// </summary>
    public List<T> ReadList<T>(string list, Func<TableEntry, int, T> read)
    {
        var entries = Root.List(list);
        var values = new List<T>(entries.Count);
        var faults = new List<TableFault>();
        for (int i = 0; i < entries.Count; i++)
        {
            try
            {
                values.Add(read(entries[i].Named($"entry {i}"), i));
            }
            catch (TableError e)
            {
                faults.AddRange(e.Faults);
            }
        }
        if (faults.Count > 0)
        {
            throw new TableError(faults);
        }
        return values;
    }

    /// <summary>A fault of the table as a whole.</summary>
    public TableError Fault(string rule) => Broken(File, rule);

    private static TableError Broken(string file, string rule) => new(file, TableFault.WholeTable, rule);

    /// <summary>True when the parser failed at the very end of the text: the file was cut short.</summary>
    private static bool EndsAt(string json, JsonException e)
    {
        string[] lines = json.Split('\n');
        long at = e.BytePositionInLine ?? 0;
        for (int i = 0; i < e.LineNumber && i < lines.Length; i++)
        {
            at += Encoding.UTF8.GetByteCount(lines[i]) + 1;
        }
        return at >= Encoding.UTF8.GetByteCount(json.TrimEnd());
    }

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
