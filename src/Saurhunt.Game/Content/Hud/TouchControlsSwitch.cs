using Saurhunt.Engine.Core;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Content.Hud;

/// <summary>
/// Shows the hunt's touch controls (look pad, joystick, fire, zoom and pause discs) only while the game settings ask
/// for them. It switches their common parent, so the session may still show and hide each control as it does: none
/// is drawn or takes the pointer while the parent is off.
/// </summary>
public sealed class TouchControlsSwitch : Component
{
    public SceneObject? Controls;

    protected override void OnUpdate()
    {
        bool wanted = GameSettingsService.Of(World).TouchControls;
        if (Controls is { } controls && controls.ActiveSelf != wanted)
        {
            controls.SetActive(wanted);
        }
    }
}
