using Saurhunt.Engine.Core;
using Saurhunt.Engine.Storage;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Frontend;

/// <summary>The menu scene in a headless world, after its first frame, with helpers to walk its panels.</summary>
internal sealed class MenuFixture : IDisposable
{
    /// <param name="setup">Adds what a window run has before the menu is built (the settings files, say).</param>
    public MenuFixture(Action<PreferenceStore>? before = null, Action<World>? setup = null)
    {
        SessionCollection.ResetStatics();
        Game = new GameWorld();
        before?.Invoke(Game.World.Preferences);
        setup?.Invoke(Game.World);
        Game.World.Scenes.LoadNow(SceneNames.Menu);
        Game.Host.Step();
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public PreferenceStore Store => Game.World.Preferences;

    public MenuManager Menu => World.FindComponent<MenuManager>()!;

    public LevelSelection Levels => World.FindComponent<LevelSelection>()!;

    public AnimalSelection Animals => World.FindComponent<AnimalSelection>()!;

    public SurvivalLevelsClass Survival => World.FindComponent<SurvivalLevelsClass>()!;

    public GunSelection Shop => World.FindComponent<GunSelection>()!;

    public void Step(int frames = 1) => Game.Host.RunFrames(frames);

    /// <summary>The panels showing now.</summary>
    public List<PanelsList> Visible()
    {
        var shown = new List<PanelsList>();
        for (int i = 0; i < Menu.Panels.Length; i++)
        {
            if (Menu.Panels[i].ActiveSelf)
            {
                shown.Add((PanelsList)i);
            }
        }
        return shown;
    }

    /// <summary>The button whose label reads <paramref name="caption"/> on the panel showing now (or over it).</summary>
    public UIButton Button(string caption)
    {
        foreach (var button in World.FindComponents<UIButton>())
        {
            if (button.IsActiveAndEnabled && button.GetComponentInChildren<UIText>() is { } label && label.Text == caption)
            {
                return button;
            }
        }
        throw new InvalidOperationException($"No button '{caption}' shows.");
    }

    /// <summary>Presses the button labelled <paramref name="caption"/> and lets a frame pass.</summary>
    public void Press(string caption)
    {
        Button(caption).Click();
        Step();
    }

    public void Dispose() => Game.Dispose();
}
