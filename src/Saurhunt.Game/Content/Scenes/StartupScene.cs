/*
 * Builds the start-up screen and wires it to a LoadingScene component, which is given the
 * percentage text and the start button and whose showAdd handles the button's click. The
 * advertising setup comes first, then the canvas with its texts and button, and last the object
 * carrying the services' manager.
 */
using System.Numerics;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Services;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Scenes;

/// <summary>The start-up screen: the game's title over a dusk jungle, the loading percentage and the start button; the ad manager.</summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        AdsSetup.Build(scene);
        var canvas = Canvas.Create(scene, "Startup Canvas");
        var root = canvas.CreateChild("Screen").Stretch();

        var backdrop = root.CreateChild("Backdrop").Stretch();
        backdrop.Add<UIImage>(i => i.Sprite = StartupArt.Backdrop());

        var title = CentredText(root, "Title", "SAURHUNT", 160f, Amber, new Vector2(0, 250), new Vector2(1920, 200), bold: true);
        title.ShadowColor = Shadow;
        title.ShadowOffset = new Vector2(6, 8);
        // Place sets the final anchor, offset and size, replacing those given to CentredText.
        // Offsets are positive from anchor y = 0 and negative from y = 1, so both lead into the
        // screen.
        title.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(1600, 200));
        var tagline = CentredText(root, "Tagline", "Hunt the giants before they hunt you", 40f, Ink, Vector2.Zero, new Vector2(1600, 60));
        tagline.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 440), new Vector2(1600, 60));

        var percent = CentredText(root, "Percent", "0%", 56f, Ink, Vector2.Zero, new Vector2(400, 80), bold: true);
        percent.ShadowColor = Shadow;
        percent.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(400, 80));

        // Created between the text and the button: it needs the text, and the button needs its
        // showAdd as the click handler.
        var loader = canvas.Object.AddComponent<LoadingScene>(l => l.m_Text = percent);
        var start = Button(root, "TapToStart", "START", Vector2.Zero, new Vector2(420, 110), Amber, DarkInk, loader.showAdd, captionSize: 48f);
        start.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(420, 110));
        // Can only be set now, because the button was built with a handler from the loader.
        loader.TapToStartButton = start.Object;

        // The services' manager starts here and lives for the whole run.
        scene.CreateObject(CloudraManager.ObjectName).AddComponent<CloudraManager>();
    }
}
