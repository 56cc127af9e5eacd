using System.Numerics;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>The menu scene: for now the title, the player's gold, a quick way into a hunt and the way out; the menu panels build on it.</summary>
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
        title.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1600, 160));

        var purse = Box(root.CreateChild("Gold"), new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(360, 100), Panel, 20f, PanelEdge);
        Image(purse, "Coin", new Vector2(20, 20), new Vector2(60, 60), UiSprites.Disc(64), Amber);
        var gold = Text(purse, "GoldText", "0", 52f, Ink, new Vector2(100, 14), new Vector2(240, 72), bold: true);
        gold.HorizontalAlignment = TextAlignment.Right;
        gold.VerticalAlignment = TextVerticalAlignment.Middle;
        canvas.Object.AddComponent<GoldLabel>(g => g.GoldText = gold);

        var hunt = Box(root.CreateChild("Hunt"), new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(900, 420), Panel, 24f, PanelEdge);
        CentredText(hunt, "Caption", "CHOOSE YOUR PREY", 34f, Muted, new Vector2(0, 24), new Vector2(900, 50), bold: true);
        var species = CentredText(hunt, "Species", "RAPTOR", 64f, Ink, new Vector2(120, 80), new Vector2(660, 90), bold: true);
        var levels = CentredText(hunt, "Levels", "", 26f, Muted, new Vector2(0, 178), new Vector2(900, 40));
        var quick = canvas.Object.AddComponent<QuickHunt>(q =>
        {
            q.SpeciesText = species;
            q.LevelsText = levels;
        });
        Button(hunt, "Previous", "<", new Vector2(40, 90), new Vector2(80, 80), Leaf, Ink, quick.PreviousSpecies, 44f);
        Button(hunt, "Next", ">", new Vector2(780, 90), new Vector2(80, 80), Leaf, Ink, quick.NextSpecies, 44f);
        Button(hunt, "Jungle", "HUNT IN THE JUNGLE", new Vector2(40, 260), new Vector2(400, 110), Amber, DarkInk, () => quick.Hunt(SceneNames.Forest), 32f);
        Button(hunt, "Desert", "HUNT IN THE DESERT", new Vector2(460, 260), new Vector2(400, 110), Amber, DarkInk, () => quick.Hunt(SceneNames.Desert), 32f);

        var quit = Button(root, "Quit", "QUIT", Vector2.Zero, new Vector2(360, 100), Leaf, Ink, () => scene.World.Quit());
        quit.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(360, 100));
    }
}
