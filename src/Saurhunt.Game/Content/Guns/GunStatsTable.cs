using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Content.Guns;

/// <summary>
/// The shipped gun table (guns.json): one entry per gun, in the order of <see cref="GunTable"/>, each checked when
/// read (<see cref="GunEntryReader"/>).
/// </summary>
public sealed class GunStatsTable
{
    public static readonly TableKey<GunStatsTable> Key = new("guns.json", Read);

    private GunStatsTable(IReadOnlyList<GunStats> guns)
    {
        Guns = guns;
    }

    /// <summary>Every gun, entry n for the gun stored as "G" = n.</summary>
    public IReadOnlyList<GunStats> Guns { get; }

    /// <summary>The stats of gun <paramref name="name"/> (case-sensitive), or null.</summary>
    public GunStats? Find(string name)
    {
        foreach (var gun in Guns)
        {
            if (gun.Name == name)
            {
                return gun;
            }
        }
        return null;
    }

    /// <summary>The gun stored as "G" = <paramref name="index"/>; the first gun for an index outside the table.</summary>
    public GunStats At(int index) => (uint)index < (uint)Guns.Count ? Guns[index] : Guns[0];

    private static GunStatsTable Read(TableDocument table)
    {
        var guns = table.ReadList("guns", GunEntryReader.Read);
        if (guns.Count != GunTable.All.Count)
        {
            throw table.Fault($"there must be {GunTable.All.Count} guns, one per gun of the gun order, not {guns.Count}");
        }
        return new GunStatsTable(guns);
    }
}
