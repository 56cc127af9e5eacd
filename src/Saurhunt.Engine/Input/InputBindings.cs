namespace Saurhunt.Engine.Input;

/// <summary>An analog reading feeding an axis: value × <see cref="Scale"/>, zero inside the dead zone.</summary>
/// <param name="DeadZone">Readings whose size is at most this count as 0 (stick drift).</param>
/// <param name="PerSecond">Multiply by the real frame time, so that a held stick turns the view at the same speed at any frame rate.</param>
public readonly record struct AnalogSource(InputControl Control, float Scale = 1f, float DeadZone = 0f, bool PerSecond = false);

/// <summary>A named button: held while any of its controls is held (an analog control counts past half way).</summary>
public sealed record ButtonBinding(string Name, IReadOnlyList<InputControl> Controls);

/// <summary>
/// A named axis: +1 while a positive control is held, -1 while a negative one is (both: 0), plus every analog source.
/// With <see cref="Clamp"/> the sum stays within -1..1, as movement axes need; mouse axes are left free.
/// </summary>
public sealed record AxisBinding(
    string Name,
    IReadOnlyList<InputControl> Positive,
    IReadOnlyList<InputControl> Negative,
    IReadOnlyList<AnalogSource> Analog,
    bool Clamp);

/// <summary>Every named button and axis the game asks for, with their controls. The defaults are what a fresh install plays with.</summary>
public sealed class InputBindings
{
    public const string FileName = "input.json";

    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, ButtonBinding> Buttons => _buttons;

    public IReadOnlyDictionary<string, AxisBinding> Axes => _axes;

    public void Set(ButtonBinding binding) => _buttons[binding.Name] = binding;

    public void Set(AxisBinding binding) => _axes[binding.Name] = binding;

    /// <summary>The bindings of a fresh install: mouse and keyboard, and a standard gamepad beside them.</summary>
    public static InputBindings CreateDefaults()
    {
        var b = new InputBindings();
        b.Set(Button("Fire1", InputControl.Of(MouseButton.Left), InputControl.Of(AnalogControl.PadRightTrigger)));
        b.Set(Button("Fire2", InputControl.Of(MouseButton.Right), InputControl.Of(AnalogControl.PadLeftTrigger)));
        b.Set(Button("Zoom", InputControl.Of(MouseButton.Right), InputControl.Of(AnalogControl.PadLeftTrigger)));
        b.Set(Button("Jump", InputControl.Of(Key.Space), InputControl.Of(GamepadButton.A)));
        b.Set(Button("Crouch", InputControl.Of(Key.C), InputControl.Of(GamepadButton.B)));
        b.Set(Button("Prone", InputControl.Of(Key.Z), InputControl.Of(GamepadButton.RightStick)));
        b.Set(Button("Sprint", InputControl.Of(Key.LeftShift), InputControl.Of(Key.RightShift), InputControl.Of(GamepadButton.LeftStick)));
        b.Set(Button("Reload", InputControl.Of(Key.R), InputControl.Of(GamepadButton.X)));
        b.Set(Button("Pause", InputControl.Of(Key.Escape), InputControl.Of(GamepadButton.Start)));
        b.Set(Button("Cancel", InputControl.Of(Key.Escape), InputControl.Of(GamepadButton.B)));
        b.Set(Button("Submit", InputControl.Of(Key.Enter), InputControl.Of(Key.KeypadEnter), InputControl.Of(GamepadButton.A)));

        const float StickDeadZone = 0.2f;
        const float LookDeadZone = 0.12f;
        // Ten pixels of mouse travel make one unit; a fully tilted stick makes twelve units per second.
        const float MouseUnitsPerPixel = 0.1f;
        const float StickLookUnitsPerSecond = 12f;
        b.Set(new AxisBinding("Horizontal",
            [InputControl.Of(Key.D), InputControl.Of(Key.Right)],
            [InputControl.Of(Key.A), InputControl.Of(Key.Left)],
            [new AnalogSource(InputControl.Of(AnalogControl.PadLeftX), 1f, StickDeadZone)],
            Clamp: true));
        // Forward is positive; the stick reports up as negative.
        b.Set(new AxisBinding("Vertical",
            [InputControl.Of(Key.W), InputControl.Of(Key.Up)],
            [InputControl.Of(Key.S), InputControl.Of(Key.Down)],
            [new AnalogSource(InputControl.Of(AnalogControl.PadLeftY), -1f, StickDeadZone)],
            Clamp: true));
        b.Set(new AxisBinding("Mouse X", [], [],
            [
                new AnalogSource(InputControl.Of(AnalogControl.MouseX), MouseUnitsPerPixel),
                new AnalogSource(InputControl.Of(AnalogControl.PadRightX), StickLookUnitsPerSecond, LookDeadZone, PerSecond: true),
            ],
            Clamp: false));
        // Moving the mouse up is positive, as a look axis expects; the screen's Y grows downwards.
        b.Set(new AxisBinding("Mouse Y", [], [],
            [
                new AnalogSource(InputControl.Of(AnalogControl.MouseY), -MouseUnitsPerPixel),
                new AnalogSource(InputControl.Of(AnalogControl.PadRightY), -StickLookUnitsPerSecond, LookDeadZone, PerSecond: true),
            ],
            Clamp: false));
        b.Set(new AxisBinding("Mouse ScrollWheel", [], [],
            [new AnalogSource(InputControl.Of(AnalogControl.MouseWheel), 0.1f)],
            Clamp: false));
        return b;
    }

    private static ButtonBinding Button(string name, params InputControl[] controls) => new(name, controls);
}
