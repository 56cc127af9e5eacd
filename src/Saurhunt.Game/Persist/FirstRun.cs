using Saurhunt.Engine.Storage;

namespace Saurhunt.Game.Persist;

/// <summary>
/// The values the game writes the first time it needs a key, and the read defaults that differ from 0 / 0.0 / "".
/// Whichever component first needs a key writes it when the key (or its flag key) is absent.
/// </summary>
public static class FirstRun
{
    /// <summary>Written to <see cref="StoredKeys.Gold"/> when the key is absent, before anything is played.</summary>
    public const int Gold = 100;

    /// <summary>Written to <see cref="StoredKeys.SurvivalPlayed"/> by the survival level selection when absent: level 1 is open.</summary>
    public const int SurvivalPlayed = 1;

    /// <summary>Written to <see cref="StoredKeys.PlayCount1"/> by the dinosaur selection on its first start.</summary>
    public const int PlayCount1AfterFirstStart = 1;

    /// <summary>Written to <see cref="StoredKeys.SettingsStarted"/> once the settings have written their first values.</summary>
    public const int SettingsStarted = 1;

    /// <summary>Written to <see cref="StoredKeys.CurVol"/>, <see cref="StoredKeys.Sound"/> and <see cref="StoredKeys.Sensitivity"/> on the settings' first start.</summary>
    public const float SettingsValue = 1f;

    /// <summary>The default a read of <see cref="StoredKeys.Sensitivity"/> names when nothing is stored.</summary>
    public const float SensitivityReadDefault = 5f;

    /// <summary>Written to the lock key of each free gun whenever the gun shop is created.</summary>
    public const int Owned = 1;

    /// <summary>
    /// Writes the first-run gold when no gold is stored yet. Every way into play calls it (the menu, a hunt started from
    /// the command line, the autoplay bot), so a player who hunts before ever opening the menu keeps the 100 as well.
    /// </summary>
    public static void GrantGold(PreferenceStore store)
    {
        if (!store.HasKey(StoredKeys.Gold))
        {
            store.SetInt(StoredKeys.Gold, Gold);
        }
    }
}
