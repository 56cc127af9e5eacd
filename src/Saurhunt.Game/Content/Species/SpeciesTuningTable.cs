using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Content.Species;

/// <summary>
/// The shipped species tuning (species-tuning.json): one entry per species, in the order of the dinosaur table
/// (<see cref="SpeciesTable"/>), each checked when read. Hunt templates take their creatures' numbers from it, and
/// the menu, the HUD and the species sheet their display names.
/// </summary>
public sealed class SpeciesTuningTable
{
    public static readonly TableKey<SpeciesTuningTable> Key = new("species-tuning.json", Read);

    /// <summary>Walking stays slower than the run at the player, which is the same for every species.</summary>
    public const int MaxWalkSpeed = 5;

    /// <summary>
    /// The reach is measured from the creature's root on the ground to the player's eye, about 1.6 above it: nearer
    /// than 3 a small creature could stand at the player's feet and never bite.
    /// </summary>
    public const int MinAttackDist = 3;

    /// <summary>A reach below the notice distance, so a creature always runs before it bites.</summary>
    public const int MaxAttackDist = 20;

    public const float MaxHealthLimit = 1000f;
    public const float MaxBiteDamagePerSecond = 50f;
    /// <summary>A hit box covers at least half its part and may reach a little beyond it.</summary>
    public const float MinHitBoxFill = 0.5f;
    public const float MaxHitBoxFill = 1.2f;
    public const int MaxDisplayNameLength = 20;

    private SpeciesTuningTable(IReadOnlyList<SpeciesTuning> species)
    {
        Species = species;
    }

    /// <summary>Every species, entry n for species n of the dinosaur table.</summary>
    public IReadOnlyList<SpeciesTuning> Species { get; }

    /// <summary>The tuning of species <paramref name="index"/> (0 to 7).</summary>
    public SpeciesTuning Of(int index) =>
        (uint)index < (uint)Species.Count ? Species[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "Species are numbered 0 to 7.");

    /// <summary>The tuning of the species stored as <paramref name="name"/> (case-sensitive), or null.</summary>
    public SpeciesTuning? Find(string? name) => SpeciesTable.Find(name) is { } species ? Species[species.Index] : null;

    /// <summary>The name players read for the species stored as <paramref name="name"/>; the stored name itself when it is none of ours.</summary>
    public string DisplayName(string name) => Find(name)?.DisplayName ?? name;

    private static SpeciesTuningTable Read(TableDocument table)
    {
        var species = table.ReadList("species", ReadEntry);
        if (species.Count != SpeciesTable.All.Count)
        {
            throw table.Fault($"there must be {SpeciesTable.All.Count} species, one per species of the dinosaur table, not {species.Count}");
        }
        return new SpeciesTuningTable(species);
    }

    private static SpeciesTuning ReadEntry(TableEntry entry, int index)
    {
        string name = entry.String("name");
        var species = entry.Named($"species '{name}'");
        if (SpeciesTable.All.Count <= index || SpeciesTable.All[index].Name != name)
        {
            string expected = index < SpeciesTable.All.Count ? $"'{SpeciesTable.All[index].Name}'" : "nothing";
            throw species.Fail($"entry {index} must be {expected}: the table follows the dinosaur table's order");
        }
        string displayName = species.String("displayName");
        if (displayName.Length > MaxDisplayNameLength)
        {
            throw species.Fail($"\"displayName\" must be at most {MaxDisplayNameLength} letters, not {displayName.Length}");
        }
        float maxHealth = Amount(species, "maxHealth", MaxHealthLimit);
        float currentHealth = species.FloatAbove("currentHealth", 0f);
        if (currentHealth > maxHealth)
        {
            throw species.Fail($"\"currentHealth\" must be at most \"maxHealth\" ({maxHealth}), not {currentHealth}");
        }
        float headDamage = Amount(species, "headDamage", MaxHealthLimit);
        float bite = Amount(species, "biteDamagePerSecond", MaxBiteDamagePerSecond);
        var boxes = species.Object("hitBoxes");
        var fill = new HitBoxFill(boxes.Float("head", MinHitBoxFill, MaxHitBoxFill), boxes.Float("body", MinHitBoxFill, MaxHitBoxFill));
        return new SpeciesTuning
        {
            Name = name,
            DisplayName = displayName,
            WalkSpeed = species.Int("walkspeed", 1, MaxWalkSpeed),
            AttackDist = species.Int("AttackDist", MinAttackDist, MaxAttackDist),
            MaxHealth = maxHealth,
            CurrentHealth = currentHealth,
            HeadDamage = headDamage,
            BiteDamagePerSecond = bite,
            HitBoxes = fill,
            Sounds = Size(species),
            Look = SpeciesLookEntry.Read(species.Object("look"), name),
        };
    }

    /// <summary>A number above 0 and at most <paramref name="max"/>.</summary>
    private static float Amount(TableEntry entry, string field, float max)
    {
        entry.Float(field, max: max);
        return entry.FloatAbove(field, 0f);
    }

    private static CreatureSize Size(TableEntry species)
    {
        string size = species.String("sounds");
        var names = Enum.GetNames<CreatureSize>();
        int at = Array.IndexOf(names, size);
        return at >= 0 ? Enum.GetValues<CreatureSize>()[at]
            : throw species.Fail($"\"sounds\" must be one of {string.Join(", ", names)}, not '{size}'");
    }
}
