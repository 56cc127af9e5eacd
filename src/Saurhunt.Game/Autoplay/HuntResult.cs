using System.Globalization;

namespace Saurhunt.Game.Autoplay;

/// <summary>How a hunt played by the bot ended.</summary>
public sealed record HuntResult
{
    /// <summary>The level was completed (the kill target reached); false when it failed.</summary>
    public required bool Completed { get; init; }

    /// <summary>The failure came from the clock running out (false for a completion or a player bitten to death).</summary>
    public bool TimeOver { get; init; }

    public required int Kills { get; init; }

    public required int HeadShots { get; init; }

    public required int BodyShots { get; init; }

    public required int Score { get; init; }

    public required int GoldBefore { get; init; }

    public required int GoldAfter { get; init; }

    /// <summary>Seconds of real time from pressing play to the outcome.</summary>
    public required float Seconds { get; init; }

    /// <summary>Shots the gun fired (a shot of several pellets counts once).</summary>
    public int Shots { get; init; }

    /// <summary>Shots that hurt a dinosaur (a shot of several pellets on one dinosaur counts once).</summary>
    public int Hits { get; init; }

    /// <summary>Hit points the player lost to bites.</summary>
    public float DamageTaken { get; init; }

    /// <summary>Seconds on the level's clock at the start.</summary>
    public float Clock { get; init; }

    /// <summary>Seconds of the level's clock used up by the outcome.</summary>
    public float ClockUsed { get; init; }

    /// <summary>Metres from the player to the nearest target dinosaur in the first frame of play.</summary>
    public float NearestAtStart { get; init; }

    /// <summary>In a survival level, the waves that came after the first group; null in a hunt.</summary>
    public int? Waves { get; init; }

    /// <summary>The outcome in a word: "completed", "time over" or "killed".</summary>
    public string Outcome => Completed ? "completed" : TimeOver ? "time over" : "killed";

    /// <summary>The one line the play command prints.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(Completed ? "completed" : "failed")}: kills {Kills} (head {HeadShots}, body {BodyShots}), score {Score}, gold {GoldBefore} -> {GoldAfter}, time {Seconds:0.0} s, clock {ClockUsed:0.0} of {Clock:0} s, nearest at start {NearestAtStart:0.0} m, shots {Shots}, hits {Hits}{(Waves is { } waves ? $", waves {waves}" : "")}");
}
