using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Species;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>The sounds of one hunt creature, sized to its species.</summary>
public sealed record SpeciesSounds(AudioClip IdleSound, AudioClip RunSoundJungle, AudioClip RunSoundDesert, AudioClip Attacksound, AudioClip DeathSound, AudioClip NoticeSound);

/// <summary>
/// What a hunt template is made of, handed to the behaviour that the hunting scene adds to it: every member is a part of
/// the template itself (or shared data), so references to them are carried over to each spawned copy.
/// </summary>
public sealed class CreatureParts
{
    public required int SpeciesIndex { get; init; }

    public required SpeciesLook Look { get; init; }

    /// <summary>The numbers the species plays by, for the behaviour to take on.</summary>
    public required SpeciesTuning Tuning { get; init; }

    public required NavAgent Agent { get; init; }

    public required AnimationPlayer Animation { get; init; }

    public required AudioSource Audio { get; init; }

    public required RigidBody Body { get; init; }

    public required SpeciesSounds Sounds { get; init; }

    /// <summary>Every hit box, head first: the boxes the behaviour disables at death.</summary>
    public required IReadOnlyList<BoxCollider> HitBoxes { get; init; }

    /// <summary>The floating bar whose fill shows the creature's health.</summary>
    public required HealthBar3D HealthBar { get; init; }

    /// <summary>The bar's parent, floating over the body; hidden until the aim rests on the creature.</summary>
    public required SceneObject HealthBarHolder { get; init; }

    /// <summary>The blood burst to create where the creature dies.</summary>
    public required Template BloodFX { get; init; }
}
