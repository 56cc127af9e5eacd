namespace Saurhunt.Game.Persist;

/// <summary>The two hunting grounds, as stored under <see cref="StoredKeys.CurrentFreeMode"/> and in level keys.</summary>
public static class Grounds
{
    public const string Jungle = "Jungle";
    public const string Desert = "Desert";

    public static IReadOnlyList<string> All { get; } = [Jungle, Desert];

    /// <summary>True for exactly "Jungle" or "Desert"; any other spelling is no ground.</summary>
    public static bool IsGround(string? name) => name is Jungle or Desert;
}
