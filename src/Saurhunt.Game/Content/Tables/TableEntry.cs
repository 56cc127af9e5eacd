using System.Globalization;
using System.Text.Json;

namespace Saurhunt.Game.Content.Tables;

/// <summary>
/// One value of a table with the name of the entry it belongs to: typed reads of its fields, each checked against a
/// rule, and a fault that names the file, the entry and the field (by its path, "shop.price") when the rule breaks.
/// </summary>
public readonly struct TableEntry
{
    private readonly JsonElement _value;
    private readonly string _path;

    internal TableEntry(string file, string label, JsonElement value, string path)
    {
        File = file;
        Label = label;
        _value = value;
        _path = path;
    }

    public string File { get; }

    /// <summary>The entry as faults name it: "level 4", "gun 'sniper'".</summary>
    public string Label { get; }

    public bool IsObject => _value.ValueKind == JsonValueKind.Object;

    /// <summary>The same value as an entry in its own right, under a name faults give it ("level 4"), its fields named from it.</summary>
    public TableEntry Named(string label) => new(File, label, _value, "");

    public bool Has(string field) => IsObject && _value.TryGetProperty(field, out _);

    public int Int(string field, int min = int.MinValue, int max = int.MaxValue)
    {
        var value = Field(field);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            throw Fail($"{Quote(field)} must be a whole number");
        }
        if (number < min || number > max)
        {
            throw Fail($"{Quote(field)} must be {Bounds(min, max, int.MinValue, int.MaxValue)}, not {number}");
        }
        return number;
    }

    public float Float(string field, float min = float.MinValue, float max = float.MaxValue)
    {
        var value = Field(field);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            throw Fail($"{Quote(field)} must be a number");
        }
        if (number < min || number > max)
        {
            throw Fail($"{Quote(field)} must be {Bounds(min, max, float.MinValue, float.MaxValue)}, not {Show(number)}");
        }
        return number;
    }

    /// <summary>A number that must lie above <paramref name="exclusiveMin"/>, for amounts where the bound itself is no amount (0 seconds).</summary>
    public float FloatAbove(string field, float exclusiveMin)
    {
        float number = Float(field);
        if (!(number > exclusiveMin))
        {
            throw Fail($"{Quote(field)} must be above {Show(exclusiveMin)}, not {Show(number)}");
        }
        return number;
    }

    public bool Bool(string field) => Field(field).ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail($"{Quote(field)} must be true or false"),
    };

    /// <summary>A text that is not blank.</summary>
    public string String(string field)
    {
        var value = Field(field);
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Fail($"{Quote(field)} must be a text");
        }
        string text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text))
        {
            throw Fail($"{Quote(field)} is missing");
        }
        return text;
    }

    /// <summary>The object under <paramref name="field"/>; its own fields are named "field.inner" in faults.</summary>
    public TableEntry Object(string field)
    {
        var value = Field(field);
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Fail($"{Quote(field)} must be an object");
        }
        return new TableEntry(File, Label, value, _path + field + ".");
    }

    /// <summary>The items of the array under <paramref name="field"/>, each named "field[n]" (from 1) in faults.</summary>
    public IReadOnlyList<TableEntry> List(string field)
    {
        var value = Field(field);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail($"{Quote(field)} must be a list");
        }
        var items = new TableEntry[value.GetArrayLength()];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            items[i] = new TableEntry(File, Label, item, $"{_path}{field}[{i + 1}].");
            i++;
        }
        return items;
    }

    /// <summary>How faults name <paramref name="field"/>: quoted, with the path it is under ("look.back").</summary>
    public string Quoted(string field) => Quote(field);

    /// <summary>A broken rule of this entry, to be thrown.</summary>
    public TableError Fail(string rule) => new(File, Label, rule);

    private JsonElement Field(string field)
    {
        if (!IsObject)
        {
            throw Fail(_path.Length == 0 ? "must be an object" : $"{Quote(_path.TrimEnd('.'))} must be an object");
        }
        if (!_value.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            throw Fail($"{Quote(field)} is missing");
        }
        return value;
    }

    private string Quote(string field) => $"\"{_path}{field}\"";

    private static string Bounds<T>(T min, T max, T lowest, T highest)
        where T : IEquatable<T>, IFormattable
    {
        string Text(T v) => v.ToString(null, CultureInfo.InvariantCulture);
        return max.Equals(highest) ? $"at least {Text(min)}"
            : min.Equals(lowest) ? $"at most {Text(max)}"
            : $"from {Text(min)} to {Text(max)}";
    }

    private static string Show(float number) => number.ToString(CultureInfo.InvariantCulture);
}
