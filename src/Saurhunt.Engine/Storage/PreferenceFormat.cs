using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Saurhunt.Engine.Storage;

/// <summary>
/// The stored file: UTF-8 JSON, indented, keys in ordinal order so that two saves of the same values give the
/// same bytes.
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "CurVol": { "kind": "float", "value": 1 },
///     "Gold": { "kind": "int", "value": 250 },
///     "GunName": { "kind": "string", "value": "sniper" }
///   }
/// }
/// </code>
/// Floats are written in their shortest form that reads back to the same bits; JSON has no NaN or infinities,
/// so those three are written as the strings "NaN", "Infinity" and "-Infinity". Reading is strict: anything
/// this writer would not produce (another shape, a value that does not fit its kind, a duplicate key, invalid
/// UTF-8) makes the whole file unreadable rather than half-read.
/// </summary>
internal static class PreferenceFormat
{
    public const int Version = 1;

    private const string VersionProperty = "version";
    private const string ValuesProperty = "values";
    private const string KindProperty = "kind";
    private const string ValueProperty = "value";
    private const string NaNText = "NaN";
    private const string InfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    // Non-ASCII text stays readable in the file; quotes, backslashes and control characters are still escaped.
    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions _readerOptions = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>The whole file for <paramref name="values"/>.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>(256 + 64 * values.Count);
        using (var writer = new Utf8JsonWriter(buffer, _writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            writer.WritePropertyName(ValuesProperty);
            WriteValues(writer, values);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes <paramref name="values"/> as one JSON object of key to kind and value, keys in ordinal order.</summary>
    public static void WriteValues(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = new string[values.Count];
        int n = 0;
        foreach (var key in values.Keys)
        {
            keys[n++] = key;
        }
        Array.Sort(keys, StringComparer.Ordinal);

        writer.WriteStartObject();
        foreach (var key in keys)
        {
            var value = values[key];
            writer.WriteStartObject(key);
            writer.WriteString(KindProperty, PreferenceKinds.NameOf(value.Kind));
            writer.WritePropertyName(ValueProperty);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumberValue(value.IntValue);
                    break;
                case PreferenceKind.Float:
                    WriteFloat(writer, value.FloatValue);
                    break;
                default:
                    writer.WriteStringValue(value.StringValue);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="values"/>. On failure <paramref name="values"/> is left empty and
    /// <paramref name="problem"/> says, in a few words, what is wrong.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> values, out string problem)
    {
        values.Clear();
        // An editor may have added a byte order mark; it carries no data.
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        if (!Utf8.IsValid(bytes.Span))
        {
            problem = "the file is not valid UTF-8 text";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, _readerOptions);
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return false;
        }
        using (document)
        {
            problem = ReadDocument(document.RootElement, values);
        }
        if (problem.Length > 0)
        {
            values.Clear();
            return false;
        }
        return true;
    }

    private static string ReadDocument(JsonElement root, Dictionary<string, PreferenceValue> values)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the file is not a JSON object";
        }
        JsonElement? version = null;
        JsonElement? entries = null;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case VersionProperty:
                    version = property.Value;
                    break;
                case ValuesProperty:
                    entries = property.Value;
                    break;
                default:
                    return $"unexpected property \"{property.Name}\"";
            }
        }
        if (version is not { } versionElement)
        {
            return "no \"version\"";
        }
        if (versionElement.ValueKind != JsonValueKind.Number || !versionElement.TryGetInt32(out int versionNumber) || versionNumber != Version)
        {
            return $"unknown version {versionElement.GetRawText()}";
        }
        if (entries is not { ValueKind: JsonValueKind.Object } entriesElement)
        {
            return "no \"values\" object";
        }
        foreach (var entry in entriesElement.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out var value, out string problem))
            {
                return $"the value of \"{entry.Name}\" {problem}";
            }
            values.Add(entry.Name, value);
        }
        return "";
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value, out string problem)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = "is not an object";
            return false;
        }
        string? kindName = null;
        JsonElement? raw = null;
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                case KindProperty:
                    kindName = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
                    break;
                case ValueProperty:
                    raw = property.Value;
                    break;
                default:
                    problem = $"has an unexpected \"{property.Name}\"";
                    return false;
            }
        }
        if (kindName is null || !PreferenceKinds.TryParse(kindName, out var kind))
        {
            problem = "has no known kind";
            return false;
        }
        if (raw is not { } data)
        {
            problem = "has no value";
            return false;
        }
        switch (kind)
        {
            case PreferenceKind.Int when data.ValueKind == JsonValueKind.Number && data.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                break;
            case PreferenceKind.Float when TryReadFloat(data, out float f):
                value = PreferenceValue.Of(f);
                break;
            case PreferenceKind.String when data.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(data.GetString()!);
                break;
            default:
                problem = $"is not a valid {kindName}";
                return false;
        }
        problem = "";
        return true;
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(float.IsNaN(value) ? NaNText : value > 0f ? InfinityText : NegativeInfinityText);
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                // A number too large for a float parses as an infinity; this writer never produces one.
                return element.TryGetSingle(out value) && float.IsFinite(value);
            case JsonValueKind.String:
                switch (element.GetString())
                {
                    case NaNText:
                        value = float.NaN;
                        return true;
                    case InfinityText:
                        value = float.PositiveInfinity;
                        return true;
                    case NegativeInfinityText:
                        value = float.NegativeInfinity;
                        return true;
                }
                break;
        }
        value = 0f;
        return false;
    }
}
