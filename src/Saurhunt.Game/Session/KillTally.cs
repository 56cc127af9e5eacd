namespace Saurhunt.Game.Session;

/// <summary>What a creature's death raises at the session's kill door.</summary>
public enum KillTally
{
    /// <summary>Nothing but the score: an ambient animal.</summary>
    None,

    /// <summary>The shot counters and the level-wide alarm, but not the kill target: a beast.</summary>
    Bystander,

    /// <summary>The kill target, the shot counters and the alarm: a hunt or survival dinosaur.</summary>
    Target,
}
