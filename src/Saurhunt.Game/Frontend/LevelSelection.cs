using System.Collections;
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The hunt level list: themes the menu for the chosen ground, opens and locks the level buttons from the species'
/// progress on that ground, records the chosen level with its objective line, and loads the hunting scene behind the
/// menu's loading overlay. Its three static fields carry the choice into the hunting scene.
/// </summary>
public sealed class LevelSelection : Component
{
    public const string JungleTitle = "JUNGLE MODE";
    public const string DesertTitle = "DESERT MODE";

    /// <summary>The strip's anchored positions that show the first, middle and last page of level buttons.</summary>
    public static readonly Vector2 FirstPage = new(974f, 0f);
    public static readonly Vector2 MiddlePage = new(-392f, 0f);
    public static readonly Vector2 LastPage = new(-963f, 0f);

    /// <summary>The chosen species' name, as stored under "Animal"; read by the hunting scene.</summary>
    public static string SelectedAnimal = "";

    /// <summary>The chosen hunt level, 1-based; read by the hunting scene.</summary>
    public static int Levelno = 1;

    /// <summary>The hunting scene to load: "Forest" for the jungle, "Desert" for the desert.</summary>
    public static string LoadScene = "";

    /// <summary>The level buttons in level order; each has a button and direct children that show while it is open.</summary>
    public SceneObject[] FreeLevel = [];

    /// <summary>The selected-level highlights, by level number - 1.</summary>
    public SceneObject[] FreeSprites = [];

    public SceneObject? Playbutton;

    /// <summary>The scrolling strip's moving row of level buttons.</summary>
    public RectTransform? LevelsPanel;

    /// <summary>The progress read by the last lock refresh.</summary>
    public int tempLock;

    public UIImage? BGimg;
    public UIImage? SideBG;
    public UIImage? SideBG2;
    public Engine.UI.Sprite? JungleSprite;
    public Engine.UI.Sprite? DesertSprite;
    public Engine.UI.Sprite? SideJungleSprite;
    public Engine.UI.Sprite? SideDesertSprite;

    /// <summary>The hunting-ground titles.</summary>
    public UIText? ModeName;
    public UIText? ModeName2;

    /// <summary>The percentage on the menu's loading overlay.</summary>
    public UIText? m_Text;

    /// <summary>Loading progress, 0 to 100.</summary>
    public float timer;

    /// <summary>The level targets of each ground, which the ground choice hands to the menu's objective line.</summary>
    public MenuManager.FreeLevelsData[] JungleTargets = [];
    public MenuManager.FreeLevelsData[] DesertTargets = [];

    protected override void OnFirstFrame()
    {
        try
        {
            timer = 0f;
            SelectedAnimal = World.Preferences.GetString(StoredKeys.Animal);
        }
        catch (Exception e)
        {
            World.Console.Error($"Level selection start failed: {e.Message}");
        }
    }

    public void SelectFreeJungle() =>
        SelectGround(SceneNames.Forest, JungleTitle, Grounds.Jungle, JungleSprite, SideJungleSprite, JungleTargets);

    public void SelectFreeDesert() =>
        SelectGround(SceneNames.Desert, DesertTitle, Grounds.Desert, DesertSprite, SideDesertSprite, DesertTargets);

    /// <summary>Opens the levels of <paramref name="DinoName"/> that its jungle progress allows.</summary>
    public void LevelLockingJungle(string DinoName) => LevelLocking(DinoName, Grounds.Jungle);

    /// <summary>Opens the levels of <paramref name="DinoName"/> that its desert progress allows.</summary>
    public void LevelLockingDesert(string DinoName) => LevelLocking(DinoName, Grounds.Desert);

    /// <summary>Records level <paramref name="LevelSelected"/> (1-based) and shows its objective.</summary>
    public void SelectLevel(int LevelSelected)
    {
        try
        {
            Playbutton!.SetActive(true);
            var menu = MenuManager.Instance!;
            menu.FreeObjective!.Text = ObjectiveLine(menu.FreeTarget[LevelSelected - 1].targetDinos, SelectedAnimal);
            for (int i = 0; i < FreeSprites.Length; i++)
            {
                FreeSprites[i].SetActive(i == LevelSelected - 1);
            }
            World.Preferences.SetString(StoredKeys.GameMode, GameModes.Free);
            Levelno = LevelSelected;
        }
        catch (Exception e)
        {
            World.Console.Error($"Level selection of level {LevelSelected} failed: {e.Message}");
        }
    }

    /// <summary>
    /// The play button: the loading overlay, the banner, then the hunting scene's load. The engine starts making the
    /// scene while the overlay counts, so the load it asks for at 100 % finds most of it made.
    /// </summary>
    public void LoadFree()
    {
        MenuManager.Instance!.LoadingGame();
        AdsManager.For(World).ShowTopLeftCubeBanner();
        if (World.Scenes.IsRegistered(LoadScene))
        {
            World.Scenes.Prepare(LoadScene);
        }
        StartRoutine(LoadHunt());
    }

    /// <summary>The objective line of a level: "Kill 3 Deadly T_Rex".</summary>
    public static string ObjectiveLine(int targetDinos, string animal) =>
        "Kill " + targetDinos.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Deadly " + animal;

    /// <summary>The strip position that shows the page with the frontier after <paramref name="progress"/> completed levels.</summary>
    public static Vector2 PageFor(int progress) => progress <= 3 ? FirstPage : progress <= 7 ? MiddlePage : LastPage;

    private void SelectGround(string scene, string title, string ground, Engine.UI.Sprite? backdrop, Engine.UI.Sprite? side, MenuManager.FreeLevelsData[] targets)
    {
        LoadScene = scene;
        ModeName!.Text = title;
        ModeName2!.Text = title;
        World.Preferences.SetString(StoredKeys.CurrentFreeMode, ground);
        BGimg!.Sprite = backdrop;
        SideBG!.Sprite = side;
        SideBG2!.Sprite = side;
        if (MenuManager.Instance is { } menu && targets.Length > 0)
        {
            menu.FreeTarget = targets;
        }
    }

    private void LevelLocking(string dinoName, string ground)
    {
        if (SpeciesTable.Find(dinoName) is { } species)
        {
            var store = World.Preferences;
            int progress = store.GetInt(species.LevelKey(ground));
            tempLock = progress;
            bool unlocked = store.GetInt(species.UnlockKey) == 1;
            // Level 1 (index 0) is always open and never touched.
            for (int i = 1; i < FreeLevel.Length; i++)
            {
                SetOpen(FreeLevel[i], unlocked || progress >= i);
            }
        }
        LevelsPanel!.AnchoredPosition = PageFor(tempLock);
    }

    private static void SetOpen(SceneObject level, bool open)
    {
        level.GetComponent<UIButton>()!.Interactable = open;
        var children = level.Transform.Children;
        for (int c = 0; c < children.Count; c++)
        {
            children[c].Object.SetActive(open);
        }
    }

    private IEnumerator LoadHunt()
    {
        yield return null;
        while (timer < 100f)
        {
            timer += 1f;
            m_Text!.SetNumber((long)MathF.Round(timer, MidpointRounding.ToEven), "%");
            if (timer >= 100f)
            {
                World.Scenes.LoadAsync(LoadScene, allowActivation: true);
            }
            yield return null;
        }
    }
}
