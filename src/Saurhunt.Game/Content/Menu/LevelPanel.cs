using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The hunt level list: the ground's picture and title, a strip of ten level buttons that scrolls a page of four at
/// a time, the objective line of the chosen level and the play button. The strip's row is laid out so that the
/// level selection's three anchored positions show levels 1 to 4, 5 to 8, and 9 and 10.
/// </summary>
internal static class LevelPanel
{
    /// <summary>Distance from one level button to the next; four of them make a page.</summary>
    public const float Pitch = MenuKeys.StripPage / 4f;

    /// <summary>Room before the first button and after the last, inside the row.</summary>
    public const float RowPadding = 100f;

    public static readonly Vector2 ButtonSize = new(300, 300);

    /// <summary>The level buttons' face: opaque, so the chosen level's rim shows only round its edge.</summary>
    private static readonly UIColor LevelFace = UIColor.FromHex(0x14231A);

    /// <summary>The visible width of the strip: a page of four buttons with a share of the next on each side.</summary>
    public const float ViewportWidth = MenuKeys.StripPage + 2 * RowPadding;

    public static RectTransform Build(RectTransform root, MenuManager menu, LevelSelection levels, MenuKeys keys)
    {
        var panel = Panel(root, PanelsList.FreeLevel);
        panel.Add<PanelSelect>(p => p.BackPanel = PanelsList.Animal);
        levels.BGimg = panel.CreateChild("Ground").Stretch().Add<UIImage>(i => i.Color = new UIColor(0.75f, 0.75f, 0.75f));
        levels.JungleSprite = MenuArt.Jungle;
        levels.DesertSprite = MenuArt.Desert;
        levels.SideJungleSprite = MenuArt.Jungle;
        levels.SideDesertSprite = MenuArt.Desert;
        levels.BGimg.Sprite = levels.JungleSprite;
        levels.ModeName = Title(panel, LevelSelection.JungleTitle);
        var hint = CentredText(panel, "Hint", "CHOOSE A LEVEL", 34f, Ink, Vector2.Zero, new Vector2(800, 50), bold: true);
        hint.ShadowColor = Shadow;
        hint.Object.GetComponent<RectTransform>()!.Place(TopCentre, new Vector2(0, 150), new Vector2(800, 50));

        var band = panel.CreateChild("Band").Place(Centre, new Vector2(0, -65), new Vector2(1920, 400));
        levels.SideBG = band.Add<UIImage>(i =>
        {
            i.Sprite = levels.SideJungleSprite;
            i.Color = new UIColor(0.25f, 0.25f, 0.25f, 0.85f);
        });

        var strip = panel.CreateChild("Strip").Place(Centre, new Vector2(0, -65), new Vector2(ViewportWidth, 340));
        strip.Add<UIImage>(i => i.Color = HitArea);
        var row = strip.CreateChild("Levels").Place(Centre, LevelSelection.FirstPage, new Vector2(2 * RowPadding + 10 * Pitch - (Pitch - ButtonSize.X), 340));
        var scroll = strip.Add<UIScrollStrip>(s => s.Content = row);
        levels.LevelsPanel = row;
        keys.LevelStrip = scroll;

        int count = HuntLevelTable.LevelCount;
        levels.FreeLevel = new SceneObject[count];
        levels.FreeSprites = new SceneObject[count];
        var targets = new UIText[count];
        for (int i = 0; i < count; i++)
        {
            (levels.FreeLevel[i], levels.FreeSprites[i], targets[i]) = LevelButton(row, menu, levels, i + 1);
        }
        row.Add<LevelTargets>(t =>
        {
            t.Menu = menu;
            t.Labels = targets;
        });

        MenuButton(panel, menu, "Earlier", "<", Centre, new Vector2(-(ViewportWidth / 2 + 70), -65), new Vector2(100, 170), PanelEdge, Ink,
            () => scroll.ScrollBy(MenuKeys.StripPage), 64f);
        MenuButton(panel, menu, "Later", ">", Centre, new Vector2(ViewportWidth / 2 + 70, -65), new Vector2(100, 170), PanelEdge, Ink,
            () => scroll.ScrollBy(-MenuKeys.StripPage), 64f);

        var objective = CentredText(panel, "Objective", "", 54f, Amber, Vector2.Zero, new Vector2(1400, 80), bold: true);
        objective.ShadowColor = Shadow;
        objective.ShadowOffset = new Vector2(3, 4);
        objective.Object.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0, 210), new Vector2(1400, 80));
        menu.FreeObjective = objective;

        var play = MenuButton(panel, menu, "Play", "PLAY", BottomCentre, new Vector2(0, -70), new Vector2(460, 120), Amber, DarkInk, levels.LoadFree, 52f);
        levels.Playbutton = play.Object;
        play.Object.SetActive(false);
        return panel;
    }

    /// <summary>Level <paramref name="number"/>'s button, its highlight and its padlock, in the row.</summary>
    private static (SceneObject Button, SceneObject Highlight, UIText Target) LevelButton(RectTransform row, MenuManager menu, LevelSelection levels, int number)
    {
        var at = new Vector2(RowPadding + (number - 1) * Pitch, 20);
        // The highlight lies under the button, a little larger: it shows as an amber rim round the chosen level.
        var highlight = Box(row.CreateChild("Chosen " + number), Vector2.Zero, at - new Vector2(9, 9), ButtonSize + new Vector2(18, 18), Amber, 32f);
        highlight.Object.GetComponent<UIImage>()!.RaycastTarget = false;
        highlight.Object.SetActive(false);

        var face = Box(row.CreateChild("Level " + number), Vector2.Zero, at, ButtonSize, LevelFace, 26f, PanelEdge);
        // The direct children show only while the level is open.
        CentredText(face, "Caption", "LEVEL", 30f, Muted, new Vector2(0, 30), new Vector2(ButtonSize.X, 44), bold: true);
        CentredText(face, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), 120f, Ink, new Vector2(0, 70), new Vector2(ButtonSize.X, 140), bold: true);
        var target = CentredText(face, "Target", "", 30f, Amber, new Vector2(0, 220), new Vector2(ButtonSize.X, 50), bold: true);
        var button = face.Add<UIButton>();
        button.OnClick.Add(menu._ButtonSound);
        button.OnClick.Add(() => levels.SelectLevel(number));

        var padlock = Image(row, "Lock " + number, at + (ButtonSize - new Vector2(110, 110)) / 2, new Vector2(110, 110), UiSprites.Padlock(96), Muted);
        padlock.RaycastTarget = false;
        padlock.Object.AddComponent<LockBadge>(b =>
        {
            b.Button = button;
            b.Image = padlock;
        });
        return (face.Object, highlight.Object, target);
    }
}
