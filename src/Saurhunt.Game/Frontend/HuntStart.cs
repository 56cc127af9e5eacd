using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The hand-over from the menu to a hunt, for starting a hunt without the menu: the stored choices and the selection
/// fields are written as the level selection writes them, then the hunting scene is loaded.
/// </summary>
public static class HuntStart
{
    /// <summary>The highest hunt level of a ground.</summary>
    public const int LevelCount = HuntLevelTable.LevelCount;

    /// <summary>The ground stored under "CurrentFreeMode" for a hunting scene, or null when the scene is no hunting ground.</summary>
    public static string? GroundOf(string scene) => scene switch
    {
        SceneNames.Forest => Grounds.Jungle,
        SceneNames.Desert => Grounds.Desert,
        _ => null,
    };

    /// <summary>Null when the choice can be played, else the reason in one line.</summary>
    public static string? Check(string scene, string animal, int level)
    {
        if (GroundOf(scene) is null)
        {
            return $"a hunt is played in the scene {SceneNames.Forest} or {SceneNames.Desert}, not '{scene}'.";
        }
        if (SpeciesTable.Find(animal) is null)
        {
            var names = new string[SpeciesTable.All.Count];
            for (int i = 0; i < names.Length; i++)
            {
                names[i] = SpeciesTable.All[i].Name;
            }
            return $"unknown dinosaur '{animal}'. Dinosaurs: {string.Join(", ", names)}.";
        }
        if (level < 1 || level > LevelCount)
        {
            return $"level {level} does not exist; levels run from 1 to {LevelCount}.";
        }
        return null;
    }

    /// <summary>
    /// Writes a checked choice: "GameMode" = "Free", the ground, the dinosaur, and the hunt's selection fields; and
    /// the first-run gold, which a player who starts here has not been given by the menu.
    /// </summary>
    public static void Apply(PreferenceStore store, string scene, string animal, int level)
    {
        string ground = GroundOf(scene) ?? throw new ArgumentException($"'{scene}' is no hunting ground.", nameof(scene));
        FirstRun.GrantGold(store);
        store.SetString(StoredKeys.GameMode, GameModes.Free);
        store.SetString(StoredKeys.CurrentFreeMode, ground);
        store.SetString(StoredKeys.Animal, animal);
        LevelSelection.SelectedAnimal = animal;
        LevelSelection.Levelno = level;
        LevelSelection.LoadScene = scene;
    }
}
