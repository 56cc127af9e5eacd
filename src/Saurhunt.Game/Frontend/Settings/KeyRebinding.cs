using Saurhunt.Engine.Input;

namespace Saurhunt.Game.Frontend.Settings;

/// <summary>Which of an action's controls a rebinding replaces: its key or mouse button, or its gamepad control.</summary>
public enum BindingSlot
{
    Keyboard,
    Gamepad,
}

/// <summary>
/// Rebinding one slot of an action. A control already bound to another action is swapped with the one it replaces
/// (and the message says so); when there is nothing to swap back, or the control is kept for the window, the change is
/// refused with a message. A control is never silently taken from another action.
/// </summary>
public static class KeyRebinding
{
    /// <summary>Keys the game keeps for itself: the window's full screen and screenshot keys, and Esc for pause and back.</summary>
    private static readonly Dictionary<InputControl, string> Reserved = new()
    {
        [InputControl.Of(Key.F11)] = "F11 is kept for full screen",
        [InputControl.Of(Key.F12)] = "F12 is kept for screenshots",
        [InputControl.Of(Key.Escape)] = "Esc is kept for pause and back",
        [InputControl.Of(GamepadButton.Start)] = "the gamepad's Start is kept for pause",
    };

    /// <summary>The control in <paramref name="slot"/> of <paramref name="action"/>, if it has one.</summary>
    public static InputControl? InSlot(InputBindings bindings, BindableAction action, BindingSlot slot)
    {
        foreach (var control in action.Controls(bindings))
        {
            if (SlotOf(control) == slot)
            {
                return control;
            }
        }
        return null;
    }

    /// <summary>The slot a control belongs in: keys and mouse buttons on the keyboard side, the rest on the gamepad's.</summary>
    public static BindingSlot SlotOf(InputControl control) =>
        control.Kind is InputControlKind.Key or InputControlKind.Mouse ? BindingSlot.Keyboard : BindingSlot.Gamepad;

    /// <summary>
    /// Puts <paramref name="control"/> in the matching slot of <paramref name="action"/>. Returns true when the bindings
    /// changed; <paramref name="message"/> tells the player what happened either way.
    /// </summary>
    public static bool Rebind(InputBindings bindings, BindableAction action, InputControl control, out string message)
    {
        var slot = SlotOf(control);
        var old = InSlot(bindings, action, slot);
        if (old == control)
        {
            message = $"{action.Caption} stays on {Caption(control)}";
            return false;
        }
        if (Reserved.TryGetValue(control, out var kept) && !(action.Name == Kit.Player.KitControls.Pause))
        {
            message = $"Not changed: {kept}";
            return false;
        }
        var holder = Holder(bindings, action, control);
        if (holder is not null && old is null)
        {
            message = $"Not changed: {Caption(control)} is bound to {holder.Caption}";
            return false;
        }
        if (holder is not null)
        {
            holder.WithControls(bindings, Replace(holder.Controls(bindings), control, old!.Value));
            message = $"{action.Caption} is now {Caption(control)}; {holder.Caption} takes {Caption(old.Value)}";
        }
        else
        {
            message = $"{action.Caption} is now {Caption(control)}";
        }
        var controls = action.Controls(bindings);
        action.WithControls(bindings, old is { } replaced ? Replace(controls, replaced, control) : [.. controls, control]);
        return true;
    }

    /// <summary>A control's name as the player reads it: "R", "Left Shift", "Mouse Left", "Pad A".</summary>
    public static string Caption(InputControl control)
    {
        string name = control.ToString();
        var spaced = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
            {
                spaced.Append(' ');
            }
            spaced.Append(name[i]);
        }
        return spaced.ToString();
    }

    /// <summary>The other rebindable action that <paramref name="control"/> is bound to, if any.</summary>
    private static BindableAction? Holder(InputBindings bindings, BindableAction action, InputControl control)
    {
        foreach (var other in BindableAction.All)
        {
            if (other != action && other.Controls(bindings).Contains(control))
            {
                return other;
            }
        }
        return null;
    }

    private static InputControl[] Replace(IReadOnlyList<InputControl> controls, InputControl from, InputControl to)
    {
        var result = new InputControl[controls.Count];
        for (int i = 0; i < controls.Count; i++)
        {
            result[i] = controls[i] == from ? to : controls[i];
        }
        return result;
    }
}
