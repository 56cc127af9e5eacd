using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Saurhunt.Game.Trophies;

/// <summary>A trophy as one JSON object on one line of the log, and back.</summary>
public static class TrophyFormat
{
    public static string ToLine(Trophy t)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("species", t.Species);
            json.WriteString("mode", t.Mode);
            json.WriteString("ground", t.Ground);
            json.WriteNumber("level", t.Level);
            json.WriteString("gun", t.Gun);
            json.WriteNumber("skin", t.Skin);
            json.WriteString("shot", t.Shot);
            json.WriteNumber("distance", Math.Round(t.DistanceMetres, 1));
            json.WriteBoolean("bulletCamera", t.BulletCamera);
            json.WriteNumber("score", t.Score);
            json.WriteNumber("huntSeconds", Math.Round(t.HuntSeconds, 2));
            json.WriteString("date", Date(t.DateUtc));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The trophy on <paramref name="line"/>, or null when the line is not a whole, well-formed record.</summary>
    public static Trophy? Parse(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var o = document.RootElement;
            return new Trophy
            {
                Species = Text(o, "species"),
                Mode = Text(o, "mode"),
                Ground = Text(o, "ground"),
                Level = o.GetProperty("level").GetInt32(),
                Gun = Text(o, "gun"),
                Skin = o.GetProperty("skin").GetInt32(),
                Shot = Text(o, "shot"),
                DistanceMetres = o.GetProperty("distance").GetSingle(),
                BulletCamera = o.GetProperty("bulletCamera").GetBoolean(),
                Score = o.GetProperty("score").GetInt32(),
                HuntSeconds = o.GetProperty("huntSeconds").GetSingle(),
                DateUtc = DateTimeOffset.Parse(Text(o, "date"), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>A record's date as the logs write it: UTC to the second.</summary>
    internal static string Date(DateTimeOffset date) => date.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);

    /// <summary>The text field <paramref name="name"/> of a record; a missing or non-text field is a damaged record.</summary>
    internal static string Text(JsonElement record, string name) => record.GetProperty(name).GetString() ?? throw new FormatException();
}
