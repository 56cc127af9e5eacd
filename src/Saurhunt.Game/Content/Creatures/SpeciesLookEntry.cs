using System.Globalization;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// Reads a species' look from its entry in a table: the rig's proportions in metres, colours as "#rrggbb", the head
/// kind, pattern and plumage by name, and the flags of its marks (absent means no). Every value is checked, so a typo
/// stops the game with the species and the field named rather than sculpting a broken animal.
/// </summary>
public static class SpeciesLookEntry
{
    /// <summary>Longest body part the sculptor is made for, in metres: the Spinosaurus' tail is near 6.</summary>
    public const float MaxLength = 15f;

    public static SpeciesLook Read(TableEntry look, string name)
    {
        var shape = look.Object("shape");
        bool quadruped = Flag(shape, "quadruped");
        float hip = Length(shape, "hipHeight");
        return new SpeciesLook
        {
            Name = name,
            Shape = new RigShape
            {
                Quadruped = quadruped,
                HipHeight = hip,
                ShoulderHeight = quadruped ? Length(shape, "shoulderHeight") : 0f,
                BodyLength = Length(shape, "bodyLength"),
                BodyRadius = Length(shape, "bodyRadius"),
                NeckRise = shape.Float("neckRise", -30f, 80f),
                NeckLength = Length(shape, "neckLength"),
                HeadLength = Length(shape, "headLength"),
                TailLength = Length(shape, "tailLength"),
                TailSegments = shape.Int("tailSegments", 2, 8),
                ArmLength = quadruped ? 0f : shape.Float("armLength", 0f, MaxLength),
            },
            Back = Colour(look, "back"),
            Belly = Colour(look, "belly"),
            Accent = Colour(look, "accent"),
            Pattern = Named<SkinPattern>(look, "pattern"),
            PatternColor = Colour(look, "patternColor"),
            PatternScale = look.FloatAbove("patternScale", 0f),
            EyeColor = Colour(look, "eye"),
            Head = Named<HeadKind>(look, "head"),
            SkullWidth = Share(look, "skullWidth"),
            SkullHeight = Share(look, "skullHeight"),
            Girth = Share(look, "girth"),
            Thigh = Share(look, "thigh"),
            Plumage = look.Has("plumage") ? Named<Plumage>(look, "plumage") : Plumage.None,
            Sail = Flag(look, "sail"),
            Armour = Flag(look, "armour"),
            TailClub = Flag(look, "tailClub"),
            SickleClaw = Flag(look, "sickleClaw"),
            RunSpeed = look.Float("runSpeed", 1f, 20f),
        };
    }

    private static float Length(TableEntry entry, string field)
    {
        entry.Float(field, max: MaxLength);
        return entry.FloatAbove(field, 0f);
    }

    /// <summary>A proportion of another size: above 0 and at most 3.</summary>
    private static float Share(TableEntry entry, string field)
    {
        entry.Float(field, max: 3f);
        return entry.FloatAbove(field, 0f);
    }

    private static bool Flag(TableEntry entry, string field) => entry.Has(field) && entry.Bool(field);

    private static Rgba Colour(TableEntry entry, string field)
    {
        string text = entry.String(field);
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb))
        {
            throw entry.Fail($"{entry.Quoted(field)} must be a colour written \"#rrggbb\", not '{text}'");
        }
        return new Rgba(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f);
    }

    private static T Named<T>(TableEntry entry, string field) where T : struct, Enum
    {
        string text = entry.String(field);
        return Enum.TryParse<T>(text, ignoreCase: false, out var value) && Enum.IsDefined(value)
            ? value
            : throw entry.Fail($"{entry.Quoted(field)} must be one of {string.Join(", ", Enum.GetNames<T>())}, not '{text}'");
    }
}
