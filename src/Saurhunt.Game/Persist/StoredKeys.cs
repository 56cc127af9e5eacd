using System.Globalization;

namespace Saurhunt.Game.Persist;

/// <summary>
/// Every key the game keeps in the preference store, and the rules that build the composed ones. Composition is
/// plain concatenation with no separator. The species and gun tables hold the composed keys of their own entries
/// ready-made, so the game need not build them again.
/// </summary>
public static class StoredKeys
{
    // Selections handed from the menu to the hunting scene.

    /// <summary>string: <see cref="GameModes.Free"/> after a hunt level was chosen, <see cref="GameModes.Survival"/> after a survival level.</summary>
    public const string GameMode = "GameMode";

    /// <summary>string: the hunting ground of a hunt level, <see cref="Grounds.Jungle"/> or <see cref="Grounds.Desert"/>.</summary>
    public const string CurrentFreeMode = "CurrentFreeMode";

    /// <summary>string: the selected species' name.</summary>
    public const string Animal = "Animal";

    /// <summary>int: the selected gun's index in the gun table.</summary>
    public const string G = "G";

    /// <summary>string: the selected gun's name, written together with <see cref="G"/>.</summary>
    public const string GunName = "GunName";

    // Economy and progress.

    /// <summary>int: the player's gold.</summary>
    public const string Gold = "Gold";

    /// <summary>int: the number of open survival levels; survival level index i is open while i is below it.</summary>
    public const string SurvivalPlayed = "SurvivalPlayed";

    // Menu memory.

    /// <summary>int: 0 until the dinosaur selection has started once.</summary>
    public const string PlayCount1 = "PlayCount1";

    /// <summary>int: the 1-based number of the last pressed dinosaur button; 0 for none.</summary>
    public const string LastAnimalButton = "LastAnimalButton";

    /// <summary>int: the 1-based number of the last pressed gun button; 0 for none.</summary>
    public const string LastGunButton = "LastGunButton";

    /// <summary>int: 1 once the player has opened the game's store page from the hunt's rating button.</summary>
    public const string RateDone = "RateDone";

    // Settings.

    /// <summary>int: the settings' first-start flag, 0 until the settings have written their first values.</summary>
    public const string SettingsStarted = "1";

    /// <summary>float: the music volume, 0..1.</summary>
    public const string CurVol = "CurVol";

    /// <summary>float: the sound-effect volume, 0..1, which is the listener's global volume.</summary>
    public const string Sound = "Sound";

    /// <summary>float: the look-smoothing speed handed to the first-person player.</summary>
    public const string Sensitivity = "Sensitivity";

    // Composed keys.

    public const string GunLockSuffix = "Lock";
    public const string GunTexturePrefix = "GunTexture";

    /// <summary>int: the levels of a species completed in order on a ground, e.g. "RaptorJungle".</summary>
    public static string LevelKey(string levelKeyPrefix, string ground) => levelKeyPrefix + ground;

    /// <summary>int: a species' completion counter over both grounds, kept under the species' own name.</summary>
    public static string CounterKey(string speciesName) => speciesName;

    /// <summary>int: 1 while the gun is owned, e.g. "sniperLock".</summary>
    public static string GunLockKey(string gunName) => gunName + GunLockSuffix;

    /// <summary>int: the camouflage skin applied to the gun, 0 for the plain finish, e.g. "GunTexturesniper".</summary>
    public static string AppliedSkinKey(string gunName) => GunTexturePrefix + gunName;

    /// <summary>int: 1 once camouflage skin <paramref name="skin"/> (1..4) of the gun is owned, e.g. "GunTexturesniper3".</summary>
    public static string SkinOwnedKey(string gunName, int skin) =>
        GunTexturePrefix + gunName + skin.ToString(CultureInfo.InvariantCulture);
}
