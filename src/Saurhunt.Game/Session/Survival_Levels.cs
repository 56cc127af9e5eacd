namespace Saurhunt.Game.Session;

/// <summary>One survival level; the session's table is indexed by the 0-based survival level index.</summary>
public sealed class Survival_Levels
{
    /// <summary>A label; nothing reads it.</summary>
    public string levelNum = "";

    /// <summary>All dinosaurs of the level (the first group and every wave), and the kill target.</summary>
    public int targetDinos;

    /// <summary>Copied to the session's body damage per shot.</summary>
    public float dinoDamagePerShot;

    /// <summary>Seconds on the clock at the start of play.</summary>
    public float levelTimer;
}
