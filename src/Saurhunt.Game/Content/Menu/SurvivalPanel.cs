using System.Globalization;
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Arena;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The survival level list: the arena's picture and title, a strip of the ladder's 51 level buttons, the objective
/// line of the chosen level and the play button. The strip's row is laid out so that each of the survival list's
/// thirteen anchored positions shows, whole, the four levels of its page (the last page the last three).
/// </summary>
internal static class SurvivalPanel
{
    /// <summary>Distance from one level button to the next.</summary>
    public const float Pitch = 320f;

    public static readonly Vector2 ButtonSize = new(270, 270);

    /// <summary>Room inside the row before the first button and after the last.</summary>
    public const float LeadingPad = 453f;
    public const float TrailingPad = 260f;

    /// <summary>The visible width of the strip: a page of four with room either side for the pages' uneven steps.</summary>
    public const float ViewportWidth = 1683f;

    public const float RowWidth = LeadingPad + (SurvivalLevelTable.LevelCount - 1) * Pitch + 270f + TrailingPad;

    private static readonly UIColor LevelFace = UIColor.FromHex(0x2A1620);

    public static RectTransform Build(RectTransform root, MenuManager menu, SurvivalLevelsClass survival, MenuKeys keys)
    {
        var panel = Panel(root, PanelsList.Survival);
        panel.Add<PanelSelect>(p => p.BackPanel = PanelsList.GunSelection);
        panel.CreateChild("Arena").Stretch().Add<UIImage>(i =>
        {
            i.Sprite = MenuArt.Survival;
            i.Color = new UIColor(0.75f, 0.75f, 0.75f);
        });
        Title(panel, SurvivalLevelsClass.Title);
        var hint = CentredText(panel, "Hint", "CHOOSE A SURVIVAL LEVEL", 34f, Ink, Vector2.Zero, new Vector2(900, 50), bold: true);
        hint.ShadowColor = Shadow;
        hint.Object.GetComponent<RectTransform>()!.Place(TopCentre, new Vector2(0, 150), new Vector2(900, 50));

        var band = panel.CreateChild("Band").Place(Centre, new Vector2(0, -65), new Vector2(1920, 380));
        band.Add<UIImage>(i =>
        {
            i.Sprite = MenuArt.Survival;
            i.Color = new UIColor(0.25f, 0.25f, 0.25f, 0.85f);
        });
        var strip = panel.CreateChild("Strip").Place(Centre, new Vector2(0, -65), new Vector2(ViewportWidth, 320));
        strip.Add<UIImage>(i => i.Color = HitArea);
        var row = strip.CreateChild("Levels").Place(Centre, SurvivalLevelsClass.PageFor(1), new Vector2(RowWidth, 320));
        var scroll = strip.Add<UIScrollStrip>(s => s.Content = row);
        survival.LevelsPanel = row;
        keys.SurvivalStrip = scroll;
        keys.SurvivalPage = 4 * Pitch;

        int count = SurvivalLevelTable.LevelCount;
        survival.SurvivalLevels = new SceneObject[count];
        survival.SurvivalSprites = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            int target = i < menu.SurvivalTarget.Length ? menu.SurvivalTarget[i].targetDinos : 0;
            (survival.SurvivalLevels[i], survival.SurvivalSprites[i]) = LevelButton(row, menu, survival, i, target);
        }

        MenuButton(panel, menu, "Earlier", "<", Centre, new Vector2(-(ViewportWidth / 2 + 48), -65), new Vector2(80, 170), PanelEdge, Ink,
            () => scroll.ScrollBy(4 * Pitch), 64f);
        MenuButton(panel, menu, "Later", ">", Centre, new Vector2(ViewportWidth / 2 + 48, -65), new Vector2(80, 170), PanelEdge, Ink,
            () => scroll.ScrollBy(-4 * Pitch), 64f);

        var objective = CentredText(panel, "Objective", "", 54f, Amber, Vector2.Zero, new Vector2(1400, 80), bold: true);
        objective.ShadowColor = Shadow;
        objective.ShadowOffset = new Vector2(3, 4);
        objective.Object.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0, 210), new Vector2(1400, 80));
        menu.SurvivalObjective = objective;

        var play = MenuButton(panel, menu, "Play", "PLAY", BottomCentre, new Vector2(0, -70), new Vector2(460, 120), Amber, DarkInk, survival.PlayLevel, 52f);
        survival.Playbutton = play.Object;
        survival.SurvivalSprite = MenuArt.Survival;
        play.Object.SetActive(false);
        return panel;
    }

    /// <summary>The left edge, in the row, of the button of level <paramref name="index"/> (0-based).</summary>
    public static float ButtonLeft(int index) => LeadingPad + index * Pitch;

    /// <summary>Level <paramref name="index"/>'s button (its direct children show while it is open) and its highlight, in the row.</summary>
    private static (SceneObject Button, SceneObject Highlight) LevelButton(RectTransform row, MenuManager menu, SurvivalLevelsClass survival, int index, int target)
    {
        var at = new Vector2(ButtonLeft(index), 25);
        // The highlight lies under the button, a little larger: an amber rim round the chosen level.
        var highlight = Box(row.CreateChild("Chosen " + (index + 1)), Vector2.Zero, at - new Vector2(9, 9), ButtonSize + new Vector2(18, 18), Amber, 32f);
        highlight.Object.GetComponent<UIImage>()!.RaycastTarget = false;
        highlight.Object.SetActive(false);

        var face = Box(row.CreateChild("Level " + (index + 1)), Vector2.Zero, at, ButtonSize, LevelFace, 26f, PanelEdge);
        CentredText(face, "Caption", "LEVEL", 28f, Muted, new Vector2(0, 26), new Vector2(ButtonSize.X, 40), bold: true);
        CentredText(face, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), 110f, Ink, new Vector2(0, 62), new Vector2(ButtonSize.X, 128), bold: true);
        CentredText(face, "Target", "KILL " + target.ToString(CultureInfo.InvariantCulture), 28f, Amber, new Vector2(0, 196), new Vector2(ButtonSize.X, 44), bold: true);
        var button = face.Add<UIButton>();
        button.OnClick.Add(menu._ButtonSound);
        button.OnClick.Add(() => survival.SelectLevel(index));

        var padlock = Image(row, "Lock " + (index + 1), at + (ButtonSize - new Vector2(100, 100)) / 2, new Vector2(100, 100), UiSprites.Padlock(96), Muted);
        padlock.RaycastTarget = false;
        padlock.Object.AddComponent<LockBadge>(b =>
        {
            b.Button = button;
            b.Image = padlock;
        });
        return (face.Object, highlight.Object);
    }
}
