/*
 * Supplies ready-made looks for the huntable species as fixed data in code, with no file or table
 * read. The whole list is built once, when the class is initialised, and callers either walk it or
 * fetch one look by its index, which is checked before the list is touched. Each entry is a
 * SpeciesLook, the same record that SpeciesLookEntry reads from a table, but the numbers here do
 * not pass through that reader's range checks. The properties are init-only, so a caller who wants
 * a variation makes a copy using "with" and leaves the shared entry as it was.
 */
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// The eight species as they look, in species order. Sizes are close to the real animals' in metres, so the great
/// hunters tower over the small raptors; colours follow living reptiles and birds: darker backs, pale bellies.
/// </summary>
public static class SpeciesLooks
{
    /// <summary>
    /// Shared belly colour of Raptor and Velociraptor, so a change here recolours both. It must
    /// stay above the list: static initialisers run in the order they are written, and if this one
    /// came later, those two entries would copy the field's default value instead of this colour.
    /// </summary>
    private static readonly Rgba Cream = new(0.86f, 0.80f, 0.64f);

    /// <summary>
    /// Position in this list is the species index: 0 Ankylosaurus, 1 Spinosaurus, 2 T_Rex, 3
    /// Raptor, 4 Ovi, 5 Triceratops, 6 Velociraptor, 7 Ortho. Reordering or inserting an entry
    /// changes what Of returns for an index, so SpeciesTemplates, which counts the same 0 to 7,
    /// would no longer agree. Properties an entry omits keep SpeciesLook's defaults: every entry
    /// runs at 6, and Ovi, naming no pattern, gets None. Of compares as unsigned, so one test
    /// rejects both ends: -1 wraps to 4294967295, which is not below 8.
    /// </summary>
    public static IReadOnlyList<SpeciesLook> All { get; } =
    [
        new()
        {
            // A four-legged entry gives ShoulderHeight and no ArmLength, while the two-legged ones
            // do the reverse, matching how SpeciesLookEntry treats the two kinds. The skull and
            // girth values are ratios, not metres: against the 0.8 m head, 0.85 and 0.45 give a
            // skull about 0.68 m wide and 0.36 m high, and a girth of 1.5 makes the body half as
            // wide again as it is high. Changing HeadLength therefore rescales the skull in all
            // directions unless the shares are adjusted too.
            Name = SpeciesTable.Ankylosaurus,
            Shape = new RigShape
            {
                Quadruped = true, HipHeight = 1.3f, ShoulderHeight = 1.1f, BodyLength = 2.2f, BodyRadius = 0.85f,
                NeckRise = 8f, NeckLength = 0.7f, HeadLength = 0.8f, TailLength = 2.8f, TailSegments = 5,
            },
            Back = new Rgba(0.40f, 0.35f, 0.22f), Belly = new Rgba(0.72f, 0.64f, 0.46f), Accent = new Rgba(0.78f, 0.70f, 0.52f),
            Pattern = SkinPattern.Spots, PatternColor = new Rgba(0.26f, 0.22f, 0.14f), PatternScale = 0.5f,
            Head = HeadKind.Armoured, SkullWidth = 0.85f, SkullHeight = 0.45f, Girth = 1.5f, Thigh = 0.36f,
            Armour = true, TailClub = true,
        },
        new()
        {
            Name = SpeciesTable.Spinosaurus,
            Shape = new RigShape
            {
                HipHeight = 2.9f, BodyLength = 2.8f, BodyRadius = 0.95f, NeckRise = 26f, NeckLength = 1.5f, HeadLength = 1.9f,
                TailLength = 5.6f, TailSegments = 7, ArmLength = 0.95f,
            },
            Back = new Rgba(0.28f, 0.34f, 0.38f), Belly = new Rgba(0.78f, 0.75f, 0.64f), Accent = new Rgba(0.80f, 0.32f, 0.16f),
            Pattern = SkinPattern.Stripes, PatternColor = new Rgba(0.18f, 0.21f, 0.24f), PatternScale = 1.1f,
            Head = HeadKind.LongSnout, SkullWidth = 0.26f, SkullHeight = 0.28f, Girth = 0.8f, Thigh = 0.42f,
            Sail = true,
        },
        new()
        {
            Name = SpeciesTable.T_Rex,
            Shape = new RigShape
            {
                HipHeight = 3.1f, BodyLength = 2.5f, BodyRadius = 1.15f, NeckRise = 20f, NeckLength = 1.0f, HeadLength = 1.8f,
                TailLength = 5.2f, TailSegments = 6, ArmLength = 0.45f,
            },
            Back = new Rgba(0.33f, 0.27f, 0.17f), Belly = new Rgba(0.74f, 0.64f, 0.46f), Accent = new Rgba(0.55f, 0.22f, 0.14f),
            Pattern = SkinPattern.Stripes, PatternColor = new Rgba(0.20f, 0.16f, 0.10f), PatternScale = 1.2f,
            Head = HeadKind.Toothed, SkullWidth = 0.52f, SkullHeight = 0.55f, Girth = 0.85f, Thigh = 0.52f,
        },
        new()
        {
            Name = SpeciesTable.Raptor,
            Shape = new RigShape
            {
                HipHeight = 1.25f, BodyLength = 1.1f, BodyRadius = 0.36f, NeckRise = 30f, NeckLength = 0.7f, HeadLength = 0.6f,
                TailLength = 2.3f, TailSegments = 6, ArmLength = 0.55f,
            },
            Back = new Rgba(0.62f, 0.47f, 0.28f), Belly = Cream, Accent = new Rgba(0.42f, 0.26f, 0.14f),
            Pattern = SkinPattern.Spots, PatternColor = new Rgba(0.33f, 0.22f, 0.12f), PatternScale = 0.22f,
            Head = HeadKind.Toothed, SkullWidth = 0.38f, SkullHeight = 0.42f, Girth = 0.8f, Thigh = 0.5f,
            Plumage = Plumage.Quills, SickleClaw = true,
        },
        new()
        {
            Name = SpeciesTable.Ovi,
            Shape = new RigShape
            {
                HipHeight = 0.95f, BodyLength = 0.8f, BodyRadius = 0.30f, NeckRise = 48f, NeckLength = 0.5f, HeadLength = 0.42f,
                TailLength = 1.3f, TailSegments = 5, ArmLength = 0.5f,
            },
            Back = new Rgba(0.20f, 0.38f, 0.46f), Belly = new Rgba(0.86f, 0.84f, 0.74f), Accent = new Rgba(0.94f, 0.48f, 0.14f),
            Head = HeadKind.CrestedBeak, SkullWidth = 0.5f, SkullHeight = 0.6f, Girth = 0.9f, Thigh = 0.5f,
            Plumage = Plumage.Fans,
        },
        new()
        {
            Name = SpeciesTable.Triceratops,
            Shape = new RigShape
            {
                Quadruped = true, HipHeight = 1.9f, ShoulderHeight = 1.55f, BodyLength = 2.8f, BodyRadius = 1.05f,
                NeckRise = 14f, NeckLength = 0.5f, HeadLength = 1.6f, TailLength = 2.5f, TailSegments = 5,
            },
            Back = new Rgba(0.36f, 0.42f, 0.28f), Belly = new Rgba(0.72f, 0.70f, 0.54f), Accent = new Rgba(0.72f, 0.36f, 0.18f),
            Pattern = SkinPattern.Stripes, PatternColor = new Rgba(0.26f, 0.31f, 0.20f), PatternScale = 0.9f,
            Head = HeadKind.Frilled, SkullWidth = 0.5f, SkullHeight = 0.45f, Girth = 1.1f, Thigh = 0.4f,
        },
        new()
        {
            Name = SpeciesTable.Velociraptor,
            Shape = new RigShape
            {
                HipHeight = 0.62f, BodyLength = 0.55f, BodyRadius = 0.19f, NeckRise = 26f, NeckLength = 0.38f, HeadLength = 0.32f,
                TailLength = 1.1f, TailSegments = 6, ArmLength = 0.32f,
            },
            Back = new Rgba(0.60f, 0.27f, 0.14f), Belly = Cream, Accent = new Rgba(0.20f, 0.14f, 0.12f),
            Pattern = SkinPattern.Stripes, PatternColor = new Rgba(0.18f, 0.09f, 0.05f), PatternScale = 0.22f,
            Head = HeadKind.Toothed, SkullWidth = 0.32f, SkullHeight = 0.34f, Girth = 0.8f, Thigh = 0.5f,
            Plumage = Plumage.Wings, SickleClaw = true,
        },
        new()
        {
            Name = SpeciesTable.Ortho,
            Shape = new RigShape
            {
                HipHeight = 1.5f, BodyLength = 0.9f, BodyRadius = 0.32f, NeckRise = 62f, NeckLength = 1.1f, HeadLength = 0.34f,
                TailLength = 1.8f, TailSegments = 6, ArmLength = 0.6f,
            },
            Back = new Rgba(0.55f, 0.52f, 0.28f), Belly = new Rgba(0.92f, 0.90f, 0.82f), Accent = new Rgba(0.30f, 0.30f, 0.20f),
            Pattern = SkinPattern.Stripes, PatternColor = new Rgba(0.36f, 0.34f, 0.18f), PatternScale = 0.35f,
            Head = HeadKind.SlenderBeak, SkullWidth = 0.42f, SkullHeight = 0.42f, Girth = 0.85f, Thigh = 0.45f,
            Plumage = Plumage.Plumes,
        },
    ];

    /// <summary>The look of the species at <paramref name="index"/> in species order (0 to 7).</summary>
    public static SpeciesLook Of(int index) =>
        (uint)index < (uint)All.Count ? All[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "Species are numbered 0 to 7.");
}
