using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The survival level list, as far as the rest of the menu needs it: the first-run open level, the lock refresh that
/// the gun shop's entry asks for, the highlights, the play button, and the chosen level that the survival scene reads.
/// Choosing and playing a survival level come with the survival scene.
/// </summary>
public sealed class SurvivalLevelsClass : Component
{
    /// <summary>The chosen survival level, 0-based; read by the survival scene.</summary>
    public static int Levelno;

    /// <summary>The level buttons in order; each has a button and direct children that show while it is open.</summary>
    public SceneObject[] SurvivalLevels = [];

    /// <summary>The selected-level highlights, by level index.</summary>
    public SceneObject[] SurvivalSprites = [];

    public SceneObject? Playbutton;

    /// <summary>The open-level count read by the last lock refresh.</summary>
    public int tempLock;

    protected override void OnCreated()
    {
        if (!World.Preferences.HasKey(StoredKeys.SurvivalPlayed))
        {
            World.Preferences.SetInt(StoredKeys.SurvivalPlayed, FirstRun.SurvivalPlayed);
        }
    }

    protected override void OnFirstFrame()
    {
        try
        {
            Playbutton?.SetActive(false);
            LevelLocking();
        }
        catch (Exception e)
        {
            World.Console.Error($"Survival level start failed: {e.Message}");
        }
    }

    /// <summary>Opens the survival levels below the stored open count and locks the rest; every level stays in the list.</summary>
    public void LevelLocking()
    {
        int open = World.Preferences.GetInt(StoredKeys.SurvivalPlayed);
        tempLock = open;
        for (int i = 0; i < SurvivalLevels.Length; i++)
        {
            var level = SurvivalLevels[i];
            level.SetActive(true);
            level.GetComponent<UIButton>()!.Interactable = i < open;
            var children = level.Transform.Children;
            for (int c = 0; c < children.Count; c++)
            {
                children[c].Object.SetActive(i < open);
            }
        }
    }
}
