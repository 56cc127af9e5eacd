using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Frontend;

/// <summary>Writes each level button's target ("KILL 3") from the menu's targets of the chosen ground, whenever they change.</summary>
public sealed class LevelTargets : Component
{
    private MenuManager.FreeLevelsData[]? _shown;

    public MenuManager? Menu;

    /// <summary>The target label of each level button, by level number - 1.</summary>
    public UIText[] Labels = [];

    protected override void OnUpdate()
    {
        var targets = Menu?.FreeTarget;
        if (targets is null || ReferenceEquals(targets, _shown))
        {
            return;
        }
        _shown = targets;
        for (int i = 0; i < Labels.Length; i++)
        {
            if (i < targets.Length)
            {
                Labels[i].Text = "KILL " + targets[i].targetDinos.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }
}
