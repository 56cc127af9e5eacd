namespace Saurhunt.Game.Persist;

/// <summary>The eleven guns by index, the value of <see cref="StoredKeys.G"/>.</summary>
public static class GunTable
{
    public static IReadOnlyList<Gun> All { get; } =
    [
        new(0, "carbine", isFree: true),
        new(1, "scar", isFree: false),
        new(2, "pdr", isFree: false),
        new(3, "ak47", isFree: false),
        new(4, "mp5", isFree: true),
        new(5, "smg", isFree: false),
        new(6, "minigun", isFree: false),
        new(7, "sniper", isFree: true),
        new(8, "AM", isFree: false),
        new(9, "shotgun", isFree: true),
        new(10, "kar98", isFree: false),
    ];

    /// <summary>The gun names in index order.</summary>
    public static IReadOnlyList<string> Names { get; } = NamesOf(All);

    /// <summary>The gun at <paramref name="index"/>, or null outside 0 to 10.</summary>
    public static Gun? At(int index) => (uint)index < (uint)All.Count ? All[index] : null;

    /// <summary>The gun named exactly <paramref name="name"/> (case-sensitive), or null.</summary>
    public static Gun? Find(string? name)
    {
        foreach (var gun in All)
        {
            if (string.Equals(gun.Name, name, StringComparison.Ordinal))
            {
                return gun;
            }
        }
        return null;
    }

    private static string[] NamesOf(IReadOnlyList<Gun> guns)
    {
        var names = new string[guns.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = guns[i].Name;
        }
        return names;
    }
}
