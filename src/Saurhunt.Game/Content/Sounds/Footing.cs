namespace Saurhunt.Game.Content.Sounds;

/// <summary>What feet land on: the jungle's grass and leaf litter, or the desert's sand.</summary>
public enum Footing
{
    Grass,
    Sand,
}
