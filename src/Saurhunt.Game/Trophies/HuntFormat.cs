/*
 * Turns a hunt record into one line of JSON and back, for the hunt log that TrophyLog appends to
 * and reads. ToLine and Parse must agree on each field's name and kind, because JsonLine.Read
 * answers a missing or mistyped field with null and TrophyLog then skips the line as damaged. A
 * field newly required by Parse would therefore drop the hunts logged before it existed.
 */
namespace Saurhunt.Game.Trophies;

/// <summary>A hunt record as one JSON object on one line of the hunt log, and back.</summary>
public static class HuntFormat
{
    public static string ToLine(HuntRecord h) => JsonLine.Write(h, static (json, h) =>
    {
        json.WriteString("mode", h.Mode);
        json.WriteString("species", h.Species);
        json.WriteString("ground", h.Ground);
        json.WriteNumber("level", h.Level);
        json.WriteString("gun", h.Gun);
        json.WriteString("outcome", h.Outcome);
        // Rounds to hundredths, so 83.456 seconds is stored as 83.46 and Parse gives back the
        // rounded time.
        json.WriteNumber("seconds", Math.Round(h.Seconds, 2));
        json.WriteNumber("kills", h.Kills);
        json.WriteNumber("shots", h.Shots);
        json.WriteNumber("misses", h.Misses);
        json.WriteNumber("ambientShot", h.AmbientShot);
        json.WriteNumber("bystandersKilled", h.BystandersKilled);
        json.WriteNumber("score", h.Score);
        json.WriteString("date", JsonLine.Date(h.DateUtc));
    });

    /// <summary>The hunt on <paramref name="line"/>, or null when the line is not a whole, well-formed record.</summary>
    public static HuntRecord? Parse(string line) => JsonLine.Read(line, static o =>
    {
        string outcome = JsonLine.Text(o, "outcome");
        // The match is exact, so "completed" in lower case rejects the whole line; without the
        // check such a hunt would load, yet count as completed nowhere.
        if (outcome is not (HuntRecord.Completed or HuntRecord.Failed or HuntRecord.Left))
        {
            return null;
        }
        return new HuntRecord
        {
            Mode = JsonLine.Text(o, "mode"),
            Species = JsonLine.Text(o, "species"),
            Ground = JsonLine.Text(o, "ground"),
            Level = o.GetProperty("level").GetInt32(),
            Gun = JsonLine.Text(o, "gun"),
            Outcome = outcome,
            Seconds = o.GetProperty("seconds").GetSingle(),
            Kills = o.GetProperty("kills").GetInt32(),
            Shots = o.GetProperty("shots").GetInt32(),
            Misses = o.GetProperty("misses").GetInt32(),
            AmbientShot = o.GetProperty("ambientShot").GetInt32(),
            BystandersKilled = o.GetProperty("bystandersKilled").GetInt32(),
            Score = o.GetProperty("score").GetInt32(),
            DateUtc = JsonLine.ReadDate(o, "date"),
        };
    });
}
