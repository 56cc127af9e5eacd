namespace Saurhunt.Game.Persist;

/// <summary>One row of the gun table, with the stored keys built from its name.</summary>
public sealed class Gun
{
    /// <summary>Camouflage skins are numbered 1 to this; skin 0 is the plain finish.</summary>
    public const int SkinCount = 4;

    private readonly string[] _skinOwnedKeys;

    internal Gun(int index, string name, bool isFree)
    {
        Index = index;
        Name = name;
        IsFree = isFree;
        LockKey = StoredKeys.GunLockKey(name);
        AppliedSkinKey = StoredKeys.AppliedSkinKey(name);
        _skinOwnedKeys = new string[SkinCount + 1];
        for (int skin = 0; skin <= SkinCount; skin++)
        {
            _skinOwnedKeys[skin] = StoredKeys.SkinOwnedKey(name, skin);
        }
    }

    /// <summary>The value stored under <see cref="StoredKeys.G"/> for this gun, 0 to 10.</summary>
    public int Index { get; }

    /// <summary>The value stored under <see cref="StoredKeys.GunName"/> for this gun.</summary>
    public string Name { get; }

    /// <summary>One of the four guns the gun shop marks owned whenever it is created.</summary>
    public bool IsFree { get; }

    /// <summary>int: 1 while owned.</summary>
    public string LockKey { get; }

    /// <summary>int: the applied camouflage skin, 0 for the plain finish.</summary>
    public string AppliedSkinKey { get; }

    /// <summary>int: 1 once skin <paramref name="skin"/> is owned; ready-made for 0 to 4, composed beyond.</summary>
    public string SkinOwnedKey(int skin) =>
        (uint)skin < (uint)_skinOwnedKeys.Length ? _skinOwnedKeys[skin] : StoredKeys.SkinOwnedKey(Name, skin);

    public override string ToString() => Name;
}
