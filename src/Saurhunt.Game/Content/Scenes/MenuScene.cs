using System.Numerics;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>The menu scene: for now the title, the player's gold and the way out; the menu panels build on it.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var canvas = Canvas.Create(scene, "Menu Canvas");
        var root = canvas.CreateChild("Screen").Stretch();
        root.CreateChild("Backdrop").Stretch().Add<UIImage>(i => i.Sprite = StartupArt.Backdrop());

        var title = CentredText(root, "Title", "SAURHUNT", 120f, Amber, Vector2.Zero, new Vector2(1600, 160), bold: true);
        title.ShadowColor = Shadow;
        title.ShadowOffset = new Vector2(5, 6);
        title.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(1600, 160));

        var purse = Box(root.CreateChild("Gold"), new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(360, 100), Panel, 20f, PanelEdge);
        Image(purse, "Coin", new Vector2(20, 20), new Vector2(60, 60), UiSprites.Disc(64), Amber);
        var gold = Text(purse, "GoldText", "0", 52f, Ink, new Vector2(100, 14), new Vector2(240, 72), bold: true);
        gold.HorizontalAlignment = TextAlignment.Right;
        gold.VerticalAlignment = TextVerticalAlignment.Middle;
        canvas.Object.AddComponent<GoldLabel>(g => g.GoldText = gold);

        var quit = Button(root, "Quit", "QUIT", Vector2.Zero, new Vector2(360, 100), Leaf, Ink, () => scene.World.Quit());
        quit.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(360, 100));
    }
}
