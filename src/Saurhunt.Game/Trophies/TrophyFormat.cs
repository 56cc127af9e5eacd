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
            json.WriteString("date", t.DateUtc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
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
                Species = o.GetProperty("species").GetString() ?? throw new FormatException(),
                Mode = o.GetProperty("mode").GetString() ?? throw new FormatException(),
                Ground = o.GetProperty("ground").GetString() ?? throw new FormatException(),
                Level = o.GetProperty("level").GetInt32(),
                Gun = o.GetProperty("gun").GetString() ?? throw new FormatException(),
                Skin = o.GetProperty("skin").GetInt32(),
                Shot = o.GetProperty("shot").GetString() ?? throw new FormatException(),
                DistanceMetres = o.GetProperty("distance").GetSingle(),
                BulletCamera = o.GetProperty("bulletCamera").GetBoolean(),
                Score = o.GetProperty("score").GetInt32(),
                HuntSeconds = o.GetProperty("huntSeconds").GetSingle(),
                DateUtc = DateTimeOffset.Parse(o.GetProperty("date").GetString() ?? throw new FormatException(),
                    CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
