namespace Saurhunt.Game.Content.Sounds;

/// <summary>How big a creature sounds: its throat, its weight on the ground.</summary>
public enum CreatureSize
{
    /// <summary>Raptors and their like: shrieks, chatter, quick light feet.</summary>
    Small,

    /// <summary>Horned and armoured plant-eaters: bellows and a steady tread.</summary>
    Medium,

    /// <summary>The great hunters: deep, rolling roars and steps that shake the ground.</summary>
    Large,
}

/// <summary>The size each species of the dinosaur table sounds.</summary>
public static class CreatureSizes
{
    /// <summary>The size of the species named <paramref name="species"/> (exact names of the dinosaur table); Medium for any other.</summary>
    public static CreatureSize Of(string species) => species switch
    {
        "T_Rex" or "Spinosaurus" => CreatureSize.Large,
        "Raptor" or "Velociraptor" or "Ovi" => CreatureSize.Small,
        _ => CreatureSize.Medium,
    };
}
