using System.Globalization;
using System.Text.Json;

namespace Saurhunt.Engine.Config;

/// <summary>
/// The entries of one settings file, read key by key. Each read names its default: an absent key gives it quietly, a
/// key of the wrong kind or out of range gives it with a problem noted. Keys that no read asked for are noted by
/// <see cref="ReportUnread"/>, so a typo is reported rather than silently ignored.
/// </summary>
public sealed class ConfigReader
{
    internal static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, JsonElement> _entries;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    private ConfigReader(Dictionary<string, JsonElement> entries, List<string> problems)
    {
        _entries = entries;
        Problems = problems;
    }

    /// <summary>No entries: every read gives its default.</summary>
    public static ConfigReader Empty => new(new Dictionary<string, JsonElement>(StringComparer.Ordinal), []);

    /// <summary>What was wrong with the entries read so far, one short phrase each.</summary>
    public List<string> Problems { get; }

    /// <summary>The entries of <paramref name="json"/>; text that is not a JSON object gives none, with the reason noted.</summary>
    public static ConfigReader Parse(string json)
    {
        var entries = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var problems = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the file is damaged (it does not hold an object)");
            }
            else
            {
                foreach (var entry in document.RootElement.EnumerateObject())
                {
                    // A key given twice: the last one counts, as in most JSON readers.
                    entries[entry.Name] = entry.Value.Clone();
                }
            }
        }
        catch (JsonException e)
        {
            problems.Add($"the file is damaged ({e.Message})");
        }
        return new ConfigReader(entries, problems);
    }

    /// <summary>The raw entry under <paramref name="key"/>, marked as read; false when absent.</summary>
    public bool TryGet(string key, out JsonElement value)
    {
        _read.Add(key);
        return _entries.TryGetValue(key, out value);
    }

    public bool Bool(string key, bool fallback)
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        return Wrong(key, value, "is not true or false", fallback);
    }

    public int Int(string key, int fallback, int min, int max)
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            return Wrong(key, value, "is not a whole number", fallback);
        }
        if (number < min || number > max)
        {
            return Wrong(key, value, $"is not between {min} and {max}", fallback);
        }
        return number;
    }

    public float Float(string key, float fallback, float min, float max)
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            return Wrong(key, value, "is not a number", fallback);
        }
        if (!(number >= min && number <= max))
        {
            return Wrong(key, value, $"is not between {F(min)} and {F(max)}", fallback);
        }
        return number;
    }

    /// <summary>A string of at most <paramref name="maxLength"/> characters that <paramref name="valid"/> accepts (the rule it checks is <paramref name="rule"/>).</summary>
    public string Text(string key, string fallback, int maxLength, Func<string, bool>? valid = null, string rule = "")
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            return Wrong(key, value, "is not a string", fallback);
        }
        string text = value.GetString()!;
        if (text.Length > maxLength)
        {
            return Wrong(key, value, $"is longer than {maxLength} characters", fallback);
        }
        if (valid is not null && !valid(text))
        {
            return Wrong(key, value, rule, fallback);
        }
        return text;
    }

    /// <summary>One of the names of <paramref name="choices"/> (compared exactly), as its value.</summary>
    public T Choice<T>(string key, T fallback, IReadOnlyDictionary<string, T> choices)
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.String && choices.TryGetValue(value.GetString()!, out var chosen))
        {
            return chosen;
        }
        return Wrong(key, value, $"is not one of {string.Join(", ", Quoted(choices.Keys))}", fallback);
    }

    /// <summary>Notes a problem of the entry <paramref name="key"/> found by the caller, and gives <paramref name="fallback"/>.</summary>
    public T Wrong<T>(string key, JsonElement value, string why, T fallback)
    {
        Problems.Add($"'{key}' {Describe(value)} {why}");
        return fallback;
    }

    /// <summary>Notes every key that no read asked for, once.</summary>
    public void ReportUnread()
    {
        foreach (var key in _entries.Keys)
        {
            if (_read.Add(key))
            {
                Problems.Add($"unknown key '{key}'");
            }
        }
    }

    private static IEnumerable<string> Quoted(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            yield return $"\"{name}\"";
        }
    }

    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Describe(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
