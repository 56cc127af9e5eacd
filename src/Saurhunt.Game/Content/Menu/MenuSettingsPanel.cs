using Saurhunt.Engine.Audio;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Frontend.Settings;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The menu's settings, opened by the main menu's settings button over everything else. <see cref="Fill"/> is the one
/// entry point the menu calls; the screen itself is the game's settings screen, the same as the hunt's pause shows.
/// </summary>
internal static class MenuSettingsPanel
{
    /// <summary>Fills the hidden <paramref name="slot"/> (a full-screen overlay) with the settings; <paramref name="music"/> is the menu's music.</summary>
    public static SettingsScreen Fill(RectTransform slot, MenuManager menu, AudioSource music) =>
        SettingsScreenBuilder.Build(slot, music, menu._ButtonSound);
}
