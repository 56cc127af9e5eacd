using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// The animals that are never a level's target, each shaped so that no hunter takes it for one of the eight species:
/// a small, low grazer on four legs, the beast, a big predator black as soot with blood-red markings, and the survival
/// arena's runner, a slim long-legged sprinter the grey of ash.
/// </summary>
public static class WildlifeLooks
{
    /// <summary>The harmless grazer: pig-sized, four-legged, with a small beak; green-brown with pale spots.</summary>
    public static SpeciesLook Grazer { get; } = new()
    {
        Name = "Grazer",
        Shape = new RigShape
        {
            Quadruped = true, HipHeight = 0.7f, ShoulderHeight = 0.55f, BodyLength = 0.95f, BodyRadius = 0.32f,
            NeckRise = 20f, NeckLength = 0.35f, HeadLength = 0.32f, TailLength = 0.7f, TailSegments = 4,
        },
        Back = new Rgba(0.38f, 0.42f, 0.22f), Belly = new Rgba(0.82f, 0.78f, 0.60f), Accent = new Rgba(0.55f, 0.45f, 0.25f),
        Pattern = SkinPattern.Spots, PatternColor = new Rgba(0.80f, 0.76f, 0.58f), PatternScale = 0.14f,
        Head = HeadKind.SlenderBeak, SkullWidth = 0.5f, SkullHeight = 0.5f, Girth = 1.05f, Thigh = 0.45f,
    };

    /// <summary>The beast: a heavy two-legged hunter, taller than a man at the hip, with a crest of quills and red eyes.</summary>
    public static SpeciesLook Beast { get; } = new()
    {
        Name = "Beast",
        Shape = new RigShape
        {
            HipHeight = 2.3f, BodyLength = 2.1f, BodyRadius = 0.85f, NeckRise = 22f, NeckLength = 0.9f, HeadLength = 1.3f,
            TailLength = 4.0f, TailSegments = 6, ArmLength = 0.6f,
        },
        Back = new Rgba(0.10f, 0.10f, 0.11f), Belly = new Rgba(0.36f, 0.10f, 0.08f), Accent = new Rgba(0.70f, 0.06f, 0.04f),
        Pattern = SkinPattern.Stripes, PatternColor = new Rgba(0.55f, 0.05f, 0.04f), PatternScale = 0.9f,
        EyeColor = new Rgba(1f, 0.1f, 0.05f),
        Head = HeadKind.Toothed, SkullWidth = 0.5f, SkullHeight = 0.55f, Girth = 0.9f, Thigh = 0.55f,
        Plumage = Plumage.Quills, SickleClaw = true,
    };

    /// <summary>The runner: man-high at the head, all legs and neck, ash-grey with white bars and a plume of a tail.</summary>
    public static SpeciesLook Runner { get; } = new()
    {
        Name = "Runner",
        Shape = new RigShape
        {
            HipHeight = 1.1f, BodyLength = 0.8f, BodyRadius = 0.28f, NeckRise = 55f, NeckLength = 0.75f, HeadLength = 0.3f,
            TailLength = 1.2f, TailSegments = 5, ArmLength = 0.3f,
        },
        Back = new Rgba(0.42f, 0.42f, 0.44f), Belly = new Rgba(0.85f, 0.84f, 0.80f), Accent = new Rgba(0.95f, 0.55f, 0.12f),
        Pattern = SkinPattern.Stripes, PatternColor = new Rgba(0.92f, 0.92f, 0.90f), PatternScale = 0.25f,
        Head = HeadKind.SlenderBeak, SkullWidth = 0.4f, SkullHeight = 0.4f, Girth = 0.7f, Thigh = 0.35f,
        Plumage = Plumage.Plumes, RunSpeed = 8f,
    };
}
