using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The menu's way into a hunt until the full level selection stands: pick a dinosaur, then a ground; the hunt starts on
/// the next level not yet completed of that dinosaur on that ground.
/// </summary>
public sealed class QuickHunt : Component
{
    public UIText? SpeciesText;

    public UIText? LevelsText;

    public int SpeciesIndex;

    protected override void OnCreated()
    {
        var stored = SpeciesTable.Find(World.Preferences.GetString(StoredKeys.Animal));
        SpeciesIndex = (stored ?? SpeciesTable.Find(SpeciesTable.Raptor)!).Index;
        Show();
    }

    public Species Species => SpeciesTable.All[SpeciesIndex];

    public void NextSpecies() => Step(1);

    public void PreviousSpecies() => Step(-1);

    /// <summary>The level a hunt on <paramref name="scene"/> starts on: the one after the last completed, at most the last.</summary>
    public int NextLevel(string scene)
    {
        string ground = HuntStart.GroundOf(scene) ?? Grounds.Jungle;
        return Math.Min(World.Preferences.GetInt(Species.LevelKey(ground)) + 1, HuntStart.LevelCount);
    }

    /// <summary>Stores the choice as the level selection does and loads the hunting scene.</summary>
    public void Hunt(string scene)
    {
        HuntStart.Apply(World.Preferences, scene, Species.Name, NextLevel(scene));
        World.Scenes.Load(scene);
    }

    private void Step(int by)
    {
        int count = SpeciesTable.All.Count;
        SpeciesIndex = ((SpeciesIndex + by) % count + count) % count;
        Show();
    }

    private void Show()
    {
        if (SpeciesText is not null)
        {
            SpeciesText.Text = Species.Name.Replace('_', '-').ToUpperInvariant();
        }
        if (LevelsText is not null)
        {
            LevelsText.Text = $"Jungle level {NextLevel(SceneNames.Forest)}   ·   Desert level {NextLevel(SceneNames.Desert)}";
        }
    }
}
