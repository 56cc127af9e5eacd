namespace Saurhunt.Game.Trophies;

/// <summary>
/// One hunt as the trophy log keeps it: what was hunted and how it ended, how long it took, and what it cost in shots
/// that found nothing and animals that were not the quarry. Written once per hunt that started play.
/// </summary>
public sealed record HuntRecord
{
    /// <summary>The level was completed.</summary>
    public const string Completed = "Completed";

    /// <summary>The clock or the player's health ran out, and the hunt ended there.</summary>
    public const string Failed = "Failed";

    /// <summary>The player left the hunt before it ended (from the pause, or by quitting the game).</summary>
    public const string Left = "Left";

    /// <summary>"Free" for a hunt, "Survival" for a survival level.</summary>
    public required string Mode { get; init; }

    /// <summary>The hunted species; empty for a survival level, whose waves mix them.</summary>
    public required string Species { get; init; }

    public required string Ground { get; init; }

    /// <summary>1..10 for a hunt, the 1-based number for a survival level.</summary>
    public required int Level { get; init; }

    public required string Gun { get; init; }

    /// <summary><see cref="Completed"/>, <see cref="Failed"/> or <see cref="Left"/>.</summary>
    public required string Outcome { get; init; }

    /// <summary>Game seconds from the start of play to the outcome: for a completed level, its completion time.</summary>
    public required float Seconds { get; init; }

    /// <summary>Targets killed.</summary>
    public required int Kills { get; init; }

    /// <summary>Shots fired, a shot of several pellets counting once.</summary>
    public required int Shots { get; init; }

    /// <summary>Shots that hit no animal at all.</summary>
    public required int Misses { get; init; }

    /// <summary>Ambient animals shot: each cost the score a penalty.</summary>
    public required int AmbientShot { get; init; }

    /// <summary>Bystanders (the beast) killed: not the quarry, so not among the trophies.</summary>
    public required int BystandersKilled { get; init; }

    public required int Score { get; init; }

    public required DateTimeOffset DateUtc { get; init; }
}
