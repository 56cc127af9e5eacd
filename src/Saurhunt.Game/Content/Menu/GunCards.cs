namespace Saurhunt.Game.Content.Menu;

/// <summary>What the gun shop says of each gun, by gun index: the name it shows and one line about it.</summary>
internal static class GunCards
{
    public static readonly string[] Names =
    [
        "CARBINE", "SCAR-L", "PDR", "AK-47", "MP5", "SMG", "MINIGUN", "SNIPER RIFLE", "AM RIFLE", "SHOTGUN", "KAR98K",
    ];

    public static readonly string[] Descriptions =
    [
        "A light, steady rifle that every hunter starts with. Good at middle range.",
        "A hard-hitting battle rifle, fully automatic, with a long reach.",
        "A compact bullpup that pours out rounds up close.",
        "The old workhorse: heavy rounds, strong kick, never jams.",
        "A light submachine gun, quick to aim and quick to fire.",
        "A fast-firing submachine gun for the ferns and the thickets.",
        "Six spinning barrels and two hundred rounds. Nothing stands in front of it for long.",
        "A scoped bolt-action rifle for the long shot at the head.",
        "An anti-materiel rifle: the hardest hit and the longest reach in the shop.",
        "Eight pellets a shot: devastating close by, weak beyond a few strides.",
        "A classic bolt-action rifle with a fine scope and a heavy round.",
    ];

    /// <summary>The four category tabs, by category index.</summary>
    public static readonly string[] Categories = ["RIFLES", "RAPID FIRE", "SNIPERS", "SPECIAL"];

    /// <summary>The guns on each category's panel, by category index; each starts with the gun its tab selects.</summary>
    public static readonly int[][] CategoryGuns = [[0, 1, 2, 3], [4, 5, 6], [7, 8], [9, 10]];

    /// <summary>The five finishes by skin number.</summary>
    public static readonly string[] Skins = ["PLAIN", "WOODLAND", "DESERT", "URBAN", "TIGER"];
}
