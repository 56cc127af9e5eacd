using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Frontend.Settings;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The menu's settings panel, opened by the main menu's settings button over everything else: music, sound and look
/// speed, stored as they move, and a done button. <see cref="Fill"/> is the one entry point the menu calls.
/// </summary>
internal static class MenuSettingsPanel
{
    /// <summary>Fills the hidden <paramref name="slot"/> (a full-screen overlay) with the settings; <paramref name="music"/> is the menu's music.</summary>
    public static void Fill(RectTransform slot, MenuManager menu, AudioSource music)
    {
        var card = Card(slot, "Card", Centre, Vector2.Zero, new Vector2(900, 620), solid: true);
        var title = CentredText(card, "Title", "SETTINGS", 64f, Amber, new Vector2(0, 36), new Vector2(900, 100), bold: true);
        title.ShadowColor = Shadow;
        var musicSlider = SliderRow(card, "Music", "MUSIC", 170);
        var soundSlider = SliderRow(card, "Sound", "SOUND", 260);
        var lookSlider = SliderRow(card, "Sensitivity", "LOOK SPEED", 350);
        slot.Object.AddComponent<VolumeControl>(s =>
        {
            s.Musicslider = musicSlider;
            s.soundSlider = soundSlider;
            s.sensitivity = lookSlider;
            s.Source = music;
        });
        MenuButton(card, menu, "Done", "DONE", BottomCentre, new Vector2(0, -50), new Vector2(360, 100), Leaf, Ink, () => slot.Object.SetActive(false));
    }

    private static UISlider SliderRow(RectTransform card, string name, string caption, float top)
    {
        var label = Text(card, name + "Label", caption, 34f, Muted, new Vector2(90, top), new Vector2(260, 68), bold: true);
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        return Slider(card, name, new Vector2(360, top), new Vector2(450, 68));
    }
}
