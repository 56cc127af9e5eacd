using Saurhunt.Engine.Storage;

namespace Saurhunt.Game.Persist;

/// <summary>
/// The kind each key of <see cref="StoredKeys"/> is read in, so a value written from outside the game (the prefs
/// command) is stored as the game will read it: a sensitivity of 3 written as an int would be read as the float
/// default instead.
/// </summary>
public static class StoredKeyKinds
{
    /// <summary>The kind the game reads <paramref name="key"/> in; null for a key the game does not keep.</summary>
    public static PreferenceKind? Of(string key)
    {
        switch (key)
        {
            case StoredKeys.GameMode or StoredKeys.CurrentFreeMode or StoredKeys.Animal or StoredKeys.GunName:
                return PreferenceKind.String;
            case StoredKeys.CurVol or StoredKeys.Sound or StoredKeys.Sensitivity:
                return PreferenceKind.Float;
            case StoredKeys.G or StoredKeys.Gold or StoredKeys.SurvivalPlayed or StoredKeys.PlayCount1
                or StoredKeys.LastAnimalButton or StoredKeys.LastGunButton or StoredKeys.RateDone or StoredKeys.SettingsStarted:
                return PreferenceKind.Int;
        }
        return IsComposed(key) ? PreferenceKind.Int : null;
    }

    // Every composed key holds an int: level progress, counters, unlocks, gun locks and skins.
    private static bool IsComposed(string key)
    {
        foreach (var species in SpeciesTable.All)
        {
            if (key == species.JungleLevelKey || key == species.DesertLevelKey || key == species.CounterKey || key == species.UnlockKey)
            {
                return true;
            }
        }
        foreach (var gun in GunTable.All)
        {
            if (key == gun.LockKey || key == gun.AppliedSkinKey)
            {
                return true;
            }
            for (int skin = 1; skin <= Gun.SkinCount; skin++)
            {
                if (key == gun.SkinOwnedKey(skin))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
