using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The menu scene's controller: starts the scene (time, cursor, gold, banner, music), shows one panel at a time,
/// forward by name and back by the target the panel markers leave, keeps the chosen mode, and offers the entry points
/// the menu's buttons call. The dinosaur, level, survival and gun components sit on the same object.
/// </summary>
public sealed partial class MenuManager : Component
{
    /// <summary><see cref="MOdeIndex"/> of hunt mode, the game's "Free" mode.</summary>
    public const int HuntMode = 1;

    /// <summary><see cref="MOdeIndex"/> of survival mode.</summary>
    public const int SurvivalMode = 2;

    /// <summary>The live menu controller; the ad manager's coin reward refreshes its gold label.</summary>
    public static MenuManager? Instance;

    /// <summary>The seven panels in <see cref="PanelsList"/> order.</summary>
    public SceneObject[] Panels = [];

    /// <summary>The main menu's exit button and the common back button; exactly one of them shows.</summary>
    public SceneObject? ExitB;
    public SceneObject? BackB;

    /// <summary>Where <see cref="Back"/> goes; written by the panel markers as panels appear.</summary>
    public PanelsList BackPanel = PanelsList.MainMenu;

    /// <summary>1 hunt, 2 survival, 0 none yet.</summary>
    public int MOdeIndex;

    /// <summary>The objective lines of the hunt and survival level lists.</summary>
    public UIText? FreeObjective;
    public UIText? SurvivalObjective;

    /// <summary>The hunt level targets of the chosen ground, by level number - 1; the ground choice puts them in.</summary>
    public FreeLevelsData[] FreeTarget = [];

    /// <summary>The survival level targets, by 0-based level.</summary>
    public SurvivalLevelsData[] SurvivalTarget = [];

    public UIText? GoldText;

    /// <summary>The overlay shown while a hunting scene loads.</summary>
    public SceneObject? LoadingPanel;

    /// <summary>The quit question.</summary>
    public SceneObject? ExitPanel;

    /// <summary>The no-connection notice.</summary>
    public SceneObject? Conn_Lost;

    // Button highlighting of the dinosaur and gun panels.
    public SceneObject? AnimalSelectionPanel;
    public SceneObject[] AnimalsButtons = [];
    public SceneObject[] GunsButton = [];
    public bool slidenowAnimalPanel;
    public int ButtonNumberAnimal;
    public int ButtonNumGun;
    public int CurrentNum;
    public int CurrentNumForGun;

    /// <summary>The menu music source; the button sounds are one-shots on it, so they follow its volume.</summary>
    public AudioSource? Audio;
    public AudioClip? ButtonPress;
    public AudioClip? BackPress;
    public AudioClip? SlideSound;

    /// <summary>The target count of one hunt level, as the menu shows it.</summary>
    public sealed class FreeLevelsData
    {
        public int targetDinos;
    }

    /// <summary>The target count of one survival level, as the menu shows it.</summary>
    public sealed class SurvivalLevelsData
    {
        public int targetDinos;
    }

    protected override void OnCreated()
    {
        World.Time.Scale = 1f;
        World.Input.CursorCaptured = false;
        Instance = this;
        FirstRun.GrantGold(World.Preferences);
        ShowGold();
        // A run started straight in the menu starts the services' manager here, as the start-up scene would have.
        CloudraManager.For(World);
        var ads = AdsManager.For(World);
        ads.ShowBottomAdaptiveBanner();
        ads.RemoveTopLeftCubeBanner();
        World.Time.Scale = 1f;
    }

    protected override void OnFirstFrame()
    {
        try
        {
            Audio?.Stop();
            Invoke(nameof(Audio_start), MusicDelaySeconds);
            World.Time.Scale = 1f;
        }
        catch (Exception e)
        {
            Report(nameof(OnFirstFrame), e);
        }
    }

    /// <summary>Seconds of silence before the menu music starts.</summary>
    public const float MusicDelaySeconds = 2f;

    /// <summary>Every frame the dinosaur buttons may re-apply their highlight, while the scene asks for it.</summary>
    protected override void OnUpdate()
    {
        if (slidenowAnimalPanel && AnimalSelectionPanel is { ActiveInHierarchy: true })
        {
            SelectedButtonFn();
        }
    }

    /// <summary>The gold label shows the stored gold.</summary>
    public void ShowGold() => GoldText?.SetNumber(World.Preferences.GetInt(StoredKeys.Gold));

    /// <summary>One console line for a failure the menu catches and goes on from.</summary>
    private void Report(string operation, Exception e) =>
        World.Console.Error($"Menu {operation} failed: {e.GetType().Name}: {e.Message}");
}
