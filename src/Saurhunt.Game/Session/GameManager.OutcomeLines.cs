using System.Globalization;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Session;

// The outcome panels' lines beside the shot counts and the score: why a hunt failed, and the gold paid and held.
public sealed partial class GameManager
{
    public const string TimeRanOutLine = "Time ran out";
    public const string KilledLine = "You were killed";

    /// <summary>The game-over panel's line saying why the hunt failed.</summary>
    public UIText? FailReasonTextGOver;

    /// <summary>The gold this outcome paid and the new total, on the complete and the game-over panel.</summary>
    public UIText? GoldTextLComplete;
    public UIText? GoldTextGOver;

    /// <summary>Why the current failure happened; the clock is named first, as the session checks it first.</summary>
    public static string FailReason() => isTimeOver ? TimeRanOutLine : isPlayerDead ? KilledLine : "";

    /// <summary>"+350 gold · 1250 in all": what an outcome paid (signed) and the gold held after it.</summary>
    public static string GoldLine(int paid, int total) =>
        string.Create(CultureInfo.InvariantCulture, $"{(paid >= 0 ? "+" : "")}{paid} gold · {total} in all");
}
