using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Saurhunt.Game.Trophies;

/// <summary>The shape both logs share: a record as one JSON object on one line, and a damaged line read as none.</summary>
internal static class JsonLine
{
    /// <summary>One line holding the object whose fields <paramref name="fields"/> writes for <paramref name="record"/>.</summary>
    public static string Write<T>(T record, Action<Utf8JsonWriter, T> fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            fields(json, record);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// What <paramref name="fields"/> reads from the object on <paramref name="line"/>, or null when the line is not a
    /// whole, well-formed record: bad JSON, a missing field or one of the wrong kind.
    /// </summary>
    public static T? Read<T>(string line, Func<JsonElement, T?> fields) where T : class
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return fields(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>A record's date as the logs write it: UTC to the second.</summary>
    public static string Date(DateTimeOffset date) => date.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

    /// <summary>The date field <paramref name="name"/> of a record, read as UTC.</summary>
    public static DateTimeOffset ReadDate(JsonElement record, string name) =>
        DateTimeOffset.Parse(Text(record, name), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);

    /// <summary>The text field <paramref name="name"/> of a record; a missing or non-text field is a damaged record.</summary>
    public static string Text(JsonElement record, string name) => record.GetProperty(name).GetString() ?? throw new FormatException();
}
