namespace Saurhunt.Game.Persist;

/// <summary>
/// One row of the species table: the name stored under <see cref="StoredKeys.Animal"/>, the prefix of its two
/// level keys and its unlock key. The prefixes and unlock keys are fixed strings, not derived from the names.
/// </summary>
public sealed class Species
{
    internal Species(int index, string name, string levelKeyPrefix, string unlockKey)
    {
        Index = index;
        Name = name;
        LevelKeyPrefix = levelKeyPrefix;
        UnlockKey = unlockKey;
        JungleLevelKey = StoredKeys.LevelKey(levelKeyPrefix, Grounds.Jungle);
        DesertLevelKey = StoredKeys.LevelKey(levelKeyPrefix, Grounds.Desert);
    }

    /// <summary>The position in species order, 0 to 7.</summary>
    public int Index { get; }

    public string Name { get; }

    public string LevelKeyPrefix { get; }

    /// <summary>int: 1 once every level of this species is open on both grounds.</summary>
    public string UnlockKey { get; }

    /// <summary>int: the completion counter over both grounds, kept under the species' name.</summary>
    public string CounterKey => Name;

    /// <summary>int: levels completed in order on the jungle ground.</summary>
    public string JungleLevelKey { get; }

    /// <summary>int: levels completed in order on the desert ground.</summary>
    public string DesertLevelKey { get; }

    /// <summary>The level key for <paramref name="ground"/>; ready-made for the two grounds, composed for anything else.</summary>
    public string LevelKey(string ground) => ground switch
    {
        Grounds.Jungle => JungleLevelKey,
        Grounds.Desert => DesertLevelKey,
        _ => StoredKeys.LevelKey(LevelKeyPrefix, ground),
    };

    public override string ToString() => Name;
}
