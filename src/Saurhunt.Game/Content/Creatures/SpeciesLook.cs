using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>Markings painted over a creature's countershaded skin.</summary>
public enum SkinPattern
{
    None,

    /// <summary>Dark bands across the back and flanks, repeating along the body.</summary>
    Stripes,

    /// <summary>Blotches scattered over the back and flanks.</summary>
    Spots,
}

/// <summary>How a creature's head is shaped beyond its skull and jaw.</summary>
public enum HeadKind
{
    /// <summary>A predator's deep skull with teeth along both jaws.</summary>
    Toothed,

    /// <summary>A long, low crocodile snout with teeth and a nose crest.</summary>
    LongSnout,

    /// <summary>A short toothless beak under a tall crest.</summary>
    CrestedBeak,

    /// <summary>A small toothless bird-like beak on a small head.</summary>
    SlenderBeak,

    /// <summary>A parrot beak, two brow horns and a nose horn, and a bony frill behind.</summary>
    Frilled,

    /// <summary>A broad, low armoured head with little horns at its corners.</summary>
    Armoured,
}

/// <summary>How a creature is feathered, if at all.</summary>
public enum Plumage
{
    None,

    /// <summary>A crest of quills from the crown down the neck and back, and short vanes on the forearms.</summary>
    Quills,

    /// <summary>Long vanes on the forearms folded like wings, and a vane along each side of the tail's end.</summary>
    Wings,

    /// <summary>Fans of long feathers on the forearms and a tall fan at the tail's tip, held up for display.</summary>
    Fans,

    /// <summary>A shaggy coat: tufts over the back and thighs, short wings and a plume at the tail.</summary>
    Plumes,
}

/// <summary>
/// What one species looks like: the rig it stands on (sizes in metres), its colours and the features that make its
/// silhouette. Read from the species tuning table (<see cref="SpeciesLookEntry"/>); built into meshes by
/// <see cref="CreatureSculptor"/>.
/// </summary>
public sealed record SpeciesLook
{
    public required string Name { get; init; }

    public required RigShape Shape { get; init; }

    /// <summary>Colour of the back and the upper flanks.</summary>
    public required Rgba Back { get; init; }

    /// <summary>Colour of the belly, throat and under the tail.</summary>
    public required Rgba Belly { get; init; }

    /// <summary>Colour of crests, frills, sails and other display features.</summary>
    public required Rgba Accent { get; init; }

    public SkinPattern Pattern { get; init; }

    public Rgba PatternColor { get; init; } = new(0.15f, 0.12f, 0.10f);

    /// <summary>Metres between stripes, or the size of spots.</summary>
    public float PatternScale { get; init; } = 0.6f;

    public Rgba EyeColor { get; init; } = new(0.95f, 0.75f, 0.15f);

    public HeadKind Head { get; init; }

    /// <summary>Skull width as a share of its length.</summary>
    public float SkullWidth { get; init; } = 0.45f;

    /// <summary>Skull height as a share of its length.</summary>
    public float SkullHeight { get; init; } = 0.45f;

    /// <summary>Body width as a share of its height: above 1 for squat, armoured backs.</summary>
    public float Girth { get; init; } = 0.85f;

    /// <summary>Thigh thickness as a share of the body radius.</summary>
    public float Thigh { get; init; } = 0.42f;

    /// <summary>A tall sail of skin on spines along the back.</summary>
    public bool Sail { get; init; }

    /// <summary>Rows of bony plates and spikes over the back and flanks.</summary>
    public bool Armour { get; init; }

    /// <summary>A bony club at the tail's tip.</summary>
    public bool TailClub { get; init; }

    public Plumage Plumage { get; init; }

    /// <summary>A large curved claw raised on each foot.</summary>
    public bool SickleClaw { get; init; }

    /// <summary>The speed the running gait is timed for, so the feet keep still at a run; the walk is timed for the tuned walk speed.</summary>
    public float RunSpeed { get; init; } = 6f;
}
