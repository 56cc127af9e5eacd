using Saurhunt.Engine.Core;
using Saurhunt.Game.Platform.Ads;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Session;

/// <summary>
/// Pauses the hunt when the window loses focus (the player switched away), unless the settings say not to: a hunt
/// left running behind another window loses the player the clock or the hunter. The pause is the unattended one, with
/// no interstitial. While one of our own full-screen ads covers the game the focus is the ad's (a link it opened, say),
/// and its changes pause nothing.
/// </summary>
public sealed class FocusPause : Component
{
    public GameManager? Session;

    protected override void OnFocusChanged(bool focused)
    {
        if (focused || Session is not { } session || !GameSettingsService.Of(World).PauseOnFocusLoss
            || World.GetSystem<IAdFocus>() is { CoversGame: true })
        {
            return;
        }
        // Only a hunt in play pauses: the start card, the outcome panels and a pause already shown stay as they are.
        if (session.GamePanel is { ActiveInHierarchy: true })
        {
            session.PauseUnattended();
        }
    }
}
