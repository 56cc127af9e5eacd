using System.Globalization;

namespace Saurhunt.Game.Autoplay;

/// <summary>How a hunt played by the bot ended.</summary>
public sealed record HuntResult
{
    /// <summary>The level was completed (the kill target reached); false when it failed.</summary>
    public required bool Completed { get; init; }

    public required int Kills { get; init; }

    public required int HeadShots { get; init; }

    public required int BodyShots { get; init; }

    public required int Score { get; init; }

    public required int GoldBefore { get; init; }

    public required int GoldAfter { get; init; }

    /// <summary>Seconds of real time from pressing play to the outcome.</summary>
    public required float Seconds { get; init; }

    /// <summary>The one line the play command prints.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(Completed ? "completed" : "failed")}: kills {Kills} (head {HeadShots}, body {BodyShots}), score {Score}, gold {GoldBefore} -> {GoldAfter}, time {Seconds:0.0} s");
}
