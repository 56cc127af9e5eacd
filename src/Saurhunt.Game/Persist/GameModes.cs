namespace Saurhunt.Game.Persist;

/// <summary>The values of <see cref="StoredKeys.GameMode"/>.</summary>
public static class GameModes
{
    public const string Free = "Free";
    public const string Survival = "Survival";
}
