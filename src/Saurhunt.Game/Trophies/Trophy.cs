namespace Saurhunt.Game.Trophies;

/// <summary>
/// One counted kill as the trophy log keeps it: what was taken, where and with what, how, and when. A hunt's level
/// is 1..10; a survival level is its 1-based number, with <see cref="Ground"/> empty.
/// </summary>
public sealed record Trophy
{
    public required string Species { get; init; }

    /// <summary>"Free" for a hunt, "Survival" for a survival level.</summary>
    public required string Mode { get; init; }

    public required string Ground { get; init; }

    public required int Level { get; init; }

    public required string Gun { get; init; }

    /// <summary>The gun's camouflage finish, 0 for the plain one.</summary>
    public required int Skin { get; init; }

    /// <summary>"Head" or "Body".</summary>
    public required string Shot { get; init; }

    /// <summary>Metres from the player to the creature at its death.</summary>
    public required float DistanceMetres { get; init; }

    /// <summary>True when the slow-motion bullet camera followed the finishing shot.</summary>
    public required bool BulletCamera { get; init; }

    /// <summary>The score change of the kill.</summary>
    public required int Score { get; init; }

    /// <summary>Game seconds from the start of play to the kill.</summary>
    public required float HuntSeconds { get; init; }

    public required DateTimeOffset DateUtc { get; init; }
}
