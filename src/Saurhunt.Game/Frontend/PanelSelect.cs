using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The marker on a navigable menu panel: whenever the panel becomes active it tells the menu where back leads from
/// it. A plain marker names its own target; the gun shop's marker leads back to the ground choice in hunt mode and to
/// the mode choice in survival mode.
/// </summary>
public sealed class PanelSelect : Component
{
    public enum Paneltype
    {
        Simple = 0,
        GunPanel = 1,
    }

    /// <summary>Where back leads from this panel, for a <see cref="Paneltype.Simple"/> marker.</summary>
    public PanelsList BackPanel;

    public Paneltype PanelName;

    // Activation runs this at once, inside the call that shows the panel, so the target is in place before the
    // next Back().
    protected override void OnEnabled()
    {
        if (MenuManager.Instance is not { } menu)
        {
            return;
        }
        if (PanelName == Paneltype.Simple)
        {
            menu.BackPanel = BackPanel;
        }
        else if (menu.MOdeIndex == MenuManager.HuntMode)
        {
            menu.BackPanel = PanelsList.Environment;
        }
        else if (menu.MOdeIndex == MenuManager.SurvivalMode)
        {
            menu.BackPanel = PanelsList.Mode;
        }
    }
}
