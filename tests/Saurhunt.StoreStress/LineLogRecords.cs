using System.Globalization;
using Saurhunt.Engine.Storage;

namespace Saurhunt.StoreStress;

/// <summary>The records of the line log's kill test: a number and padding long enough that a kill can land mid-write.</summary>
public static class LineLogRecords
{
    private static readonly string Padding = new('x', 3000);

    public static string Line(int record) => record.ToString(CultureInfo.InvariantCulture) + " " + Padding;

    /// <summary>The number of a well-formed record, or null for a damaged line.</summary>
    public static int? Number(string line)
    {
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 && int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && line == Line(n)
            ? n
            : null;
    }

    /// <summary>The highest record number in the log, 0 for none.</summary>
    public static int LastFinished(string path)
    {
        int last = 0;
        foreach (string line in LineLog.ReadLines(path, out _))
        {
            last = Math.Max(last, Number(line) ?? 0);
        }
        return last;
    }
}
