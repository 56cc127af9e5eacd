using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Frontend;

/// <summary>The menu's painted backdrop: it steps aside while a panel with a 3D stage behind it shows.</summary>
public sealed class MenuBackdrop : Component
{
    public SceneObject? Backdrop;

    /// <summary>The panels that show a 3D stage instead of the backdrop: the dinosaurs and the gun shop.</summary>
    public SceneObject[] StagePanels = [];

    protected override void OnUpdate()
    {
        bool onStage = false;
        foreach (var panel in StagePanels)
        {
            onStage |= panel.ActiveInHierarchy;
        }
        Backdrop?.SetActive(!onStage);
    }
}
