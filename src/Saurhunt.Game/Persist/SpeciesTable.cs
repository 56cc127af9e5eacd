/*
 * Builds the species rows once, each composing its two level keys in its constructor, and finds
 * them by exact name; StoredKeyKinds walks the same rows to recognise species keys.
 */
namespace Saurhunt.Game.Persist;

/// <summary>The eight species in species order (index 0 to 7), with their level-key prefixes and unlock keys.</summary>
public static class SpeciesTable
{
    /// <summary>
    /// These names double as the stored counter keys, so respelling one loses sight of saved
    /// counts.
    /// </summary>
    public const string Ankylosaurus = "Ankylosaurus";
    public const string Spinosaurus = "Spinosaurus";
    public const string T_Rex = "T_Rex";
    public const string Raptor = "Raptor";
    public const string Ovi = "Ovi";
    public const string Triceratops = "Triceratops";
    public const string Velociraptor = "Velociraptor";
    public const string Ortho = "Ortho";

    /// <summary>
    /// Row 0 gives "AnkyJungle" and "AnkyDesert" but unlocks under "AnkylUnlock". Indexes are typed
    /// by hand, so reordering rows means renumbering them.
    /// </summary>
    public static IReadOnlyList<Species> All { get; } =
    [
        new(0, Ankylosaurus, "Anky", "AnkylUnlock"),
        new(1, Spinosaurus, "Spino", "SpinosUnlock"),
        new(2, T_Rex, "Trex", "T_RexUnlock"),
        new(3, Raptor, "Raptor", "RaptorUnlock"),
        new(4, Ovi, "Ovi", "OviUnlock"),
        new(5, Triceratops, "Tric", "TriceratopsUnlock"),
        new(6, Velociraptor, "Velo", "VelociraptorUnlock"),
        new(7, Ortho, "Ortho", "OrthoUnlock"),
    ];

    /// <summary>The species named exactly <paramref name="name"/> (case-sensitive), or null.</summary>
    public static Species? Find(string? name)
    {
        // A null name equals no row, so it ends in null like an unknown one.
        foreach (var species in All)
        {
            if (string.Equals(species.Name, name, StringComparison.Ordinal))
            {
                return species;
            }
        }
        return null;
    }
}
