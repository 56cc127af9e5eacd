namespace Saurhunt.Game.Content.Sounds;

/// <summary>How big a creature sounds: its throat, its weight on the ground. Each species names its size in its tuning.</summary>
public enum CreatureSize
{
    /// <summary>Raptors and their like: shrieks, chatter, quick light feet.</summary>
    Small,

    /// <summary>Horned and armoured plant-eaters: bellows and a steady tread.</summary>
    Medium,

    /// <summary>The great hunters: deep, rolling roars and steps that shake the ground.</summary>
    Large,
}
