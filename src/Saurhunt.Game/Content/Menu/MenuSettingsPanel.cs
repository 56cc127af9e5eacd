using Saurhunt.Engine.Audio;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The menu's settings panel, opened by the main menu's settings button over everything else: the same settings screen
/// as the hunt's pause panel opens. <see cref="Fill"/> is the one entry point the menu calls.
/// </summary>
internal static class MenuSettingsPanel
{
    /// <summary>Fills the hidden <paramref name="slot"/> (a full-screen overlay) with the settings; <paramref name="music"/> is the menu's music.</summary>
    public static void Fill(RectTransform slot, MenuManager menu, AudioSource music)
    {
        // The slot was made before the panels, for the main menu's button; the screen goes over them all.
        slot.Object.Transform.SetAsLastSibling();
        SettingsScreenBuilder.Build(slot, music, menu._ButtonSound);
    }
}
