using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Sounds;

namespace Saurhunt.Game.Content.Species;

/// <summary>
/// How much of its sculpted part each hit box covers: <see cref="Head"/> for the skull with its jaw, <see cref="Body"/>
/// for the rounded parts of the body (1 is the whole part; below 1 the box is drawn in, so a shot grazing the curve misses).
/// </summary>
public sealed record HitBoxFill(float Head, float Body);

/// <summary>
/// What one species plays by: the numbers its hunt template gives the creature's behaviour (walk speed, bite reach,
/// health, head damage, bite per second), how much of its parts its hit boxes cover, the name players read and the size it sounds.
/// </summary>
public sealed record SpeciesTuning
{
    /// <summary>The stored name, "T_Rex", as in the dinosaur table.</summary>
    public required string Name { get; init; }

    /// <summary>The name shown to players, "T-Rex": the menu, the HUD and the species sheet write this.</summary>
    public required string DisplayName { get; init; }

    /// <summary>Agent speed while walking between waypoints, units per second.</summary>
    public required int WalkSpeed { get; init; }

    /// <summary>Bite reach: nearer than this to the player's camera the creature bites.</summary>
    public required int AttackDist { get; init; }

    public required float MaxHealth { get; init; }

    /// <summary>Health a creature starts with; below <see cref="MaxHealth"/> it starts wounded, and so hunting the player.</summary>
    public required float CurrentHealth { get; init; }

    /// <summary>Damage of a head hit, before the gun's own; the finishing shot's bullet camera applies it alone.</summary>
    public required float HeadDamage { get; init; }

    /// <summary>Hit points a bite takes per second.</summary>
    public required float BiteDamagePerSecond { get; init; }

    public required HitBoxFill HitBoxes { get; init; }

    public required CreatureSize Sounds { get; init; }

    /// <summary>How the species looks: its proportions, colours and marks.</summary>
    public required SpeciesLook Look { get; init; }
}
