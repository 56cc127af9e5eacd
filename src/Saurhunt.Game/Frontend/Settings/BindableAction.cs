using Saurhunt.Engine.Input;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Frontend.Settings;

/// <summary>
/// One thing the player can rebind: a named button, or one direction of a named axis (forward is the positive side of
/// "Vertical"). <see cref="Controls"/> and <see cref="WithControls"/> read and replace its list of controls.
/// </summary>
public sealed record BindableAction(string Caption, string Name, bool? Positive = null)
{
    /// <summary>Every action of the hunt that the settings let the player rebind, in the order they are listed.</summary>
    public static readonly IReadOnlyList<BindableAction> All =
    [
        new("FORWARD", KitControls.Vertical, true),
        new("BACK", KitControls.Vertical, false),
        new("LEFT", KitControls.Horizontal, false),
        new("RIGHT", KitControls.Horizontal, true),
        new("FIRE", KitControls.Fire),
        new("ZOOM", KitControls.Zoom),
        new("RELOAD", KitControls.Reload),
        new("SPRINT", KitControls.Sprint),
        new("CROUCH", KitControls.Crouch),
        new("PRONE", KitControls.Prone),
        new("JUMP", KitControls.Jump),
        new("PAUSE", KitControls.Pause),
    ];

    public IReadOnlyList<InputControl> Controls(InputBindings bindings)
    {
        if (Positive is not { } positive)
        {
            return bindings.Buttons[Name].Controls;
        }
        var axis = bindings.Axes[Name];
        return positive ? axis.Positive : axis.Negative;
    }

    public void WithControls(InputBindings bindings, IReadOnlyList<InputControl> controls)
    {
        if (Positive is not { } positive)
        {
            bindings.Set(new ButtonBinding(Name, controls));
            return;
        }
        var axis = bindings.Axes[Name];
        bindings.Set(positive ? axis with { Positive = controls } : axis with { Negative = controls });
    }
}
