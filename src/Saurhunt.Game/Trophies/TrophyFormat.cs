/*
 * Turns a trophy into one line of JSON and back, for the trophy file of TrophyLog. Parse looks up
 * the names ToLine writes, and one missing or mistyped field loses the whole kill. Text need only
 * be a JSON string, so an unfamiliar mode or shot still loads.
 */
namespace Saurhunt.Game.Trophies;

/// <summary>A trophy as one JSON object on one line of the log, and back.</summary>
public static class TrophyFormat
{
    public static string ToLine(Trophy t) => JsonLine.Write(t, static (json, t) =>
    {
        json.WriteString("species", t.Species);
        json.WriteString("mode", t.Mode);
        json.WriteString("ground", t.Ground);
        json.WriteNumber("level", t.Level);
        json.WriteString("gun", t.Gun);
        json.WriteNumber("skin", t.Skin);
        json.WriteString("shot", t.Shot);
        // Keeps one decimal: 79.96 m is stored as 80, and bests worked out from the log compare
        // such rounded distances.
        json.WriteNumber("distance", Math.Round(t.DistanceMetres, 1));
        json.WriteBoolean("bulletCamera", t.BulletCamera);
        json.WriteNumber("score", t.Score);
        json.WriteNumber("huntSeconds", Math.Round(t.HuntSeconds, 2));
        // Fractions of a second are dropped, so kills within one second are ordered only by their
        // place in the file.
        json.WriteString("date", JsonLine.Date(t.DateUtc));
    });

    /// <summary>The trophy on <paramref name="line"/>, or null when the line is not a whole, well-formed record.</summary>
    public static Trophy? Parse(string line) => JsonLine.Read(line, static o => new Trophy
    {
        Species = JsonLine.Text(o, "species"),
        Mode = JsonLine.Text(o, "mode"),
        Ground = JsonLine.Text(o, "ground"),
        Level = o.GetProperty("level").GetInt32(),
        Gun = JsonLine.Text(o, "gun"),
        Skin = o.GetProperty("skin").GetInt32(),
        Shot = JsonLine.Text(o, "shot"),
        DistanceMetres = o.GetProperty("distance").GetSingle(),
        BulletCamera = o.GetProperty("bulletCamera").GetBoolean(),
        Score = o.GetProperty("score").GetInt32(),
        HuntSeconds = o.GetProperty("huntSeconds").GetSingle(),
        DateUtc = JsonLine.ReadDate(o, "date"),
    });
}
