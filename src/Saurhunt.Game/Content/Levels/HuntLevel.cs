using System.Numerics;

namespace Saurhunt.Game.Content.Levels;

/// <summary>
/// One hunt level of a ground, as its table gives it. Positions are on the ground's plane (x, z in metres); the
/// ground supplies the heights. <see cref="LevelObj"/> names the area of the ground whose scenery the level shows.
/// </summary>
public sealed record HuntLevel
{
    /// <summary>The level's number, 1 to 10.</summary>
    public required int Number { get; init; }

    public required string LevelName { get; init; }

    public required string LevelObj { get; init; }

    public required Vector2 PlayerPosition { get; init; }

    /// <summary>The way the player faces at the start, in degrees about the vertical (0 faces -Z).</summary>
    public required float PlayerYaw { get; init; }

    public required int TargetDinos { get; init; }

    public required float DinoDamagePerShot { get; init; }

    /// <summary>Seconds on the clock at the start of play.</summary>
    public required float LevelTimer { get; init; }

    /// <summary>Spawn places and the patrol route of the level's dinosaurs.</summary>
    public required IReadOnlyList<Vector2> DinoWaypoints { get; init; }
}
