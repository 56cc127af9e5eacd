using System.Collections;
using System.Globalization;
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The survival level list: one ladder of levels for every species and ground. Opens as many levels as the store
/// counts ("SurvivalPlayed") and locks the rest, scrolls its strip to the page of the frontier, records the chosen
/// level with its objective line, and loads the scene "Survival" behind the menu's loading overlay.
/// </summary>
public sealed class SurvivalLevelsClass : Component
{
    /// <summary>
    /// The strip's anchored x for the open-level count: up to 4 open levels, then 5 to 8, and so on by four, then 49
    /// and more. The strip's row is laid out so that each x shows the four levels of its page.
    /// </summary>
    public static readonly IReadOnlyList<(int UpTo, float X)> Pages =
    [
        (4, 7650f), (8, 6297f), (12, 4964f), (16, 3669f), (20, 2394f), (24, 1041f), (28, -273f),
        (32, -1587f), (36, -2901f), (40, -4243f), (44, -5541f), (48, -6883f), (int.MaxValue, -7411f),
    ];

    /// <summary>The chosen survival level, 0-based; read by the survival scene.</summary>
    public static int Levelno;

    /// <summary>The level buttons in order; each has a button and direct children that show while it is open.</summary>
    public SceneObject[] SurvivalLevels = [];

    /// <summary>The selected-level highlights, by level index.</summary>
    public SceneObject[] SurvivalSprites = [];

    public SceneObject? Playbutton;

    /// <summary>The scrolling strip's moving row of level buttons.</summary>
    public RectTransform? LevelsPanel;

    /// <summary>The open-level count read by the last lock refresh.</summary>
    public int tempLock;

    /// <summary>The percentage on the menu's loading overlay.</summary>
    public UIText? m_Text;

    /// <summary>Loading progress, 0 to 100.</summary>
    public float timer;

    /// <summary>The loading overlay's title and picture, which the hunt's ground choice themes; survival shows its own.</summary>
    public UIText? LoadingTitle;
    public UIImage? LoadingBackdrop;
    public Sprite? SurvivalSprite;

    public const string Title = "SURVIVAL MODE";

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
            timer = 0f;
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
        LevelsPanel!.AnchoredPosition = PageFor(tempLock);
    }

    /// <summary>Records survival level <paramref name="LevelSelected"/> (0-based) and shows its objective.</summary>
    public void SelectLevel(int LevelSelected)
    {
        Playbutton!.SetActive(true);
        var menu = MenuManager.Instance!;
        menu.SurvivalObjective!.Text = ObjectiveLine(menu.SurvivalTarget[LevelSelected].targetDinos);
        for (int i = 0; i < SurvivalSprites.Length; i++)
        {
            SurvivalSprites[i].SetActive(i == LevelSelected);
        }
        try
        {
            World.Preferences.SetString(StoredKeys.GameMode, GameModes.Survival);
            Levelno = LevelSelected;
        }
        catch (Exception e)
        {
            World.Console.Error($"Survival level selection of level {LevelSelected} failed: {e.Message}");
        }
    }

    /// <summary>The play button: the loading overlay, the banner, then the survival scene's load.</summary>
    public void PlayLevel()
    {
        MenuManager.Instance!.LoadingGame();
        AdsManager.For(World).ShowTopLeftCubeBanner();
        if (LoadingTitle is not null)
        {
            LoadingTitle.Text = Title;
        }
        if (LoadingBackdrop is not null && SurvivalSprite is not null)
        {
            LoadingBackdrop.Sprite = SurvivalSprite;
        }
        StartRoutine(LoadSurvival());
    }

    /// <summary>The objective line of a survival level: "Kill 5 Deadly Dinosaurs".</summary>
    public static string ObjectiveLine(int targetDinos) =>
        "Kill " + targetDinos.ToString(CultureInfo.InvariantCulture) + " Deadly Dinosaurs";

    /// <summary>The strip position that shows the page of the frontier when <paramref name="open"/> levels are open.</summary>
    public static Vector2 PageFor(int open)
    {
        foreach (var (upTo, x) in Pages)
        {
            if (open <= upTo)
            {
                return new Vector2(x, 0f);
            }
        }
        return new Vector2(Pages[^1].X, 0f);
    }

    /// <summary>Counts the label from 1% to 100%, one a frame, and loads "Survival" at once on the frame that shows 100%.</summary>
    private IEnumerator LoadSurvival()
    {
        yield return null;
        while (timer < 100f)
        {
            timer += 1f;
            m_Text!.SetNumber((long)MathF.Round(timer, MidpointRounding.ToEven), "%");
            if (timer >= 100f)
            {
                World.Scenes.LoadNow(SceneNames.Survival);
            }
            yield return null;
        }
    }
}
