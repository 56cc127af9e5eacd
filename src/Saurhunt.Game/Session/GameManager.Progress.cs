using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Session;

// What a completed level writes into the store: the survival count, the species' counter and unlock, the level keys.
public sealed partial class GameManager
{
    /// <summary>A species' counter above this opens all its levels at its next completion.</summary>
    public const int UnlockCounter = 9;

    /// <summary>
    /// The hunt progress of a completed level: the level key of <paramref name="AnimalSelected"/> on the stored ground
    /// rises by one when the level played is the next one. Replays, skipped levels, survival mode, unknown grounds and
    /// unknown species change nothing.
    /// </summary>
    public void OnLevelComplete(string AnimalSelected)
    {
        if (!World.HasPreferences || StoredString(StoredKeys.GameMode) != GameModes.Free)
        {
            return;
        }
        string ground = StoredString(StoredKeys.CurrentFreeMode);
        if (!Grounds.IsGround(ground) || SpeciesTable.Find(AnimalSelected) is not { } species)
        {
            return;
        }
        var store = World.Preferences;
        string key = species.LevelKey(ground);
        int done = store.GetInt(key);
        if (LevelSelection.Levelno == done + 1)
        {
            store.SetInt(key, done + 1);
        }
    }

    /// <summary>
    /// The counters raised as the completion starts: in survival the count of open levels when the highest open one
    /// was played; in a hunt the species' counter up to the level after the one played, and past 9 its unlock key.
    /// </summary>
    private void RaiseCompletionCounters()
    {
        if (!World.HasPreferences)
        {
            return;
        }
        var store = World.Preferences;
        string mode = StoredString(StoredKeys.GameMode);
        if (mode == GameModes.Survival)
        {
            int open = store.GetInt(StoredKeys.SurvivalPlayed);
            if (open == SurvivalLevelsClass.Levelno + 1)
            {
                store.SetInt(StoredKeys.SurvivalPlayed, open + 1);
            }
        }
        else if (mode == GameModes.Free && SpeciesTable.Find(LevelSelection.SelectedAnimal) is { } species)
        {
            int level = LevelSelection.Levelno;
            int counter = store.GetInt(species.CounterKey);
            if (counter <= UnlockCounter && counter <= level)
            {
                store.SetInt(species.CounterKey, level + 1);
            }
            else if (counter > UnlockCounter)
            {
                store.SetInt(species.UnlockKey, 1);
            }
        }
    }
}
