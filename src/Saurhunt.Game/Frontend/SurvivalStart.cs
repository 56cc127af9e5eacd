using System.Globalization;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content.Arena;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The hand-over from the menu to a survival level, for starting one without the menu: the stored mode and the chosen
/// level are written as the survival level list writes them, then the scene "Survival" is loaded.
/// </summary>
public static class SurvivalStart
{
    /// <summary>Null when survival level <paramref name="index"/> (0-based, as stored) exists, else the reason in one line.</summary>
    public static string? Check(int index) =>
        index is >= 0 and < SurvivalLevelTable.LevelCount ? null
        : string.Create(CultureInfo.InvariantCulture, $"survival level {index} does not exist; survival levels run from 0 to {SurvivalLevelTable.LevelCount - 1}.");

    /// <summary>
    /// Writes a checked choice: "GameMode" = "Survival" and the chosen level; and the first-run gold and open survival
    /// level, which a player who starts here has not been given by the menu.
    /// </summary>
    public static void Apply(PreferenceStore store, int index)
    {
        FirstRun.GrantGold(store);
        if (!store.HasKey(StoredKeys.SurvivalPlayed))
        {
            store.SetInt(StoredKeys.SurvivalPlayed, FirstRun.SurvivalPlayed);
        }
        store.SetString(StoredKeys.GameMode, GameModes.Survival);
        SurvivalLevelsClass.Levelno = index;
    }
}
