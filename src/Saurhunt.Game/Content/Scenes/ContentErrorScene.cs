using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Tables;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>
/// Shown in place of the start-up screen when a shipped table is broken: the fault in the one line the command line
/// prints, what to do about it, and a button that quits. No other scene is registered, so nothing can start on bad data.
/// </summary>
public static class ContentErrorScene
{
    public static void Build(Scene scene, TableError error)
    {
        scene.CreateObject("Camera").AddComponent<Camera>(c =>
        {
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = new Rgba(0.06f, 0.09f, 0.07f);
        });
        var canvas = Canvas.Create(scene, "Content Error Canvas");
        var root = canvas.CreateChild("Screen").Stretch();
        var card = Box(root.CreateChild("Card"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600, 620), Panel, 28f, PanelEdge);
        CentredText(card, "Title", "THE GAME'S DATA IS DAMAGED", 72f, Blood, new Vector2(0, 50), new Vector2(1600, 100), bold: true);
        var fault = CentredText(card, "Fault", error.Summary, 34f, Ink, new Vector2(60, 180), new Vector2(1480, 160));
        fault.Wrap = true;
        CentredText(card, "Advice", "Reinstall the game, or undo the change to this file.", 30f, Muted, new Vector2(60, 350), new Vector2(1480, 60));
        Button(card, "Quit", "QUIT", new Vector2(600, 460), new Vector2(400, 100), Amber, DarkInk, () => scene.World.Quit(), 40f);
    }
}
