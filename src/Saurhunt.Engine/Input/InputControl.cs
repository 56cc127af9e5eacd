namespace Saurhunt.Engine.Input;

/// <summary>What kind of device control an <see cref="InputControl"/> names.</summary>
public enum InputControlKind
{
    Key,
    Mouse,
    GamepadButton,
    Analog,
}

/// <summary>Analog device readings that axes can be bound to.</summary>
public enum AnalogControl
{
    /// <summary>Mouse movement this frame, pixels, positive to the right.</summary>
    MouseX,

    /// <summary>Mouse movement this frame, pixels, positive downwards.</summary>
    MouseY,

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    MouseWheel,
    PadLeftX,
    PadLeftY,
    PadRightX,
    PadRightY,
    PadLeftTrigger,
    PadRightTrigger,
}

/// <summary>
/// One control of a device, as bindings name it: a key by its <see cref="Key"/> name ("Space", "LeftShift", "W"),
/// "MouseLeft", "MouseRight", "MouseMiddle", a gamepad button "Pad" + its <see cref="GamepadButton"/> name ("PadA",
/// "PadStart") or an analog reading by its <see cref="AnalogControl"/> name ("MouseX", "PadRightTrigger").
/// </summary>
public readonly record struct InputControl(InputControlKind Kind, int Code)
{
    private const string PadPrefix = "Pad";
    private const string MousePrefix = "Mouse";

    public static InputControl Of(Key key) => new(InputControlKind.Key, (int)key);

    public static InputControl Of(MouseButton button) => new(InputControlKind.Mouse, (int)button);

    public static InputControl Of(GamepadButton button) => new(InputControlKind.GamepadButton, (int)button);

    public static InputControl Of(AnalogControl analog) => new(InputControlKind.Analog, (int)analog);

    public bool IsAnalog => Kind == InputControlKind.Analog;

    /// <summary>Reads a control name; false for names that are not controls (case matters, as in the bindings file).</summary>
    public static bool TryParse(string? name, out InputControl control)
    {
        control = default;
        // Enum parsing also takes numbers and comma lists; a control name is a plain word.
        if (string.IsNullOrEmpty(name) || !char.IsAsciiLetterUpper(name[0]) || name.Contains(','))
        {
            return false;
        }
        if (Enum.TryParse(name, ignoreCase: false, out AnalogControl analog) && Enum.IsDefined(analog))
        {
            control = Of(analog);
            return true;
        }
        if (name.StartsWith(MousePrefix, StringComparison.Ordinal)
            && Enum.TryParse(name[MousePrefix.Length..], ignoreCase: false, out MouseButton mouse) && Enum.IsDefined(mouse))
        {
            control = Of(mouse);
            return true;
        }
        if (name.StartsWith(PadPrefix, StringComparison.Ordinal)
            && Enum.TryParse(name[PadPrefix.Length..], ignoreCase: false, out GamepadButton pad) && Enum.IsDefined(pad))
        {
            control = Of(pad);
            return true;
        }
        if (Enum.TryParse(name, ignoreCase: false, out Key key) && key != Key.None && Enum.IsDefined(key))
        {
            control = Of(key);
            return true;
        }
        return false;
    }

    /// <summary>The name <see cref="TryParse"/> reads back.</summary>
    public override string ToString() => Kind switch
    {
        InputControlKind.Key => ((Key)Code).ToString(),
        InputControlKind.Mouse => MousePrefix + (MouseButton)Code,
        InputControlKind.GamepadButton => PadPrefix + (GamepadButton)Code,
        _ => ((AnalogControl)Code).ToString(),
    };
}
