using System.Numerics;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Input;

/// <summary>
/// The world's input: named buttons and axes ("Fire1", "Horizontal", "Mouse X" ...) computed from the device state
/// the host feeds in before each frame, through the bindings. Buttons answer held, pressed this frame and released this
/// frame. Tests feed the devices directly (<see cref="SetKey"/>, <see cref="MoveMouse"/>, <see cref="SetPointerPosition"/>)
/// or hold a named button or axis (<see cref="SetButton"/>, <see cref="SetAxis"/>) and step frames.
/// Device state persists until changed, except mouse motion and the wheel, which count for one frame.
/// </summary>
public sealed class Input
{
    private const int KeyCount = 512;
    private const int MouseButtonCount = 3;

    private readonly GameConsole _console;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _keysThisFrame = new bool[KeyCount];
    private readonly bool[] _mouse = new bool[MouseButtonCount];
    private readonly bool[] _mouseBefore = new bool[MouseButtonCount];
    private readonly bool[] _mouseThisFrame = new bool[MouseButtonCount];
    private readonly bool[] _pad = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _padThisFrame = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _padBefore = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly Dictionary<string, int> _buttonIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _axisIndex = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private ButtonState[] _buttons = [];
    private AxisState[] _axes = [];
    private Vector2 _motion;
    private float _wheel;
    private Vector2 _frameMotion;
    private float _frameWheel;
    private float _frameSeconds;

    public Input(GameConsole console)
    {
        _console = console;
        Apply(InputBindings.CreateDefaults());
    }

    /// <summary>The bindings in force.</summary>
    public InputBindings Bindings { get; private set; } = null!;

    /// <summary>The bindings file last loaded, where <see cref="SaveBindings"/> and <see cref="ResetBindings"/> write.</summary>
    public string? BindingsPath { get; private set; }

    /// <summary>Pointer position in window pixels, from the top-left corner; frozen while the cursor is captured.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Mouse movement of this frame in pixels (Y grows downwards); none while the input is held.</summary>
    public Vector2 MouseDelta => Holder is null ? _frameMotion : Vector2.Zero;

    /// <summary>Wheel notches of this frame; none while the input is held.</summary>
    public float ScrollDelta => Holder is null ? _frameWheel : 0f;

    public bool GamepadConnected { get; private set; }

    /// <summary>The player's choice to play with a gamepad; off, a connected pad's buttons and sticks read as idle.</summary>
    public bool GamepadEnabled { get; set; } = true;

    private bool PadLive => GamepadConnected && GamepadEnabled;

    /// <summary>
    /// Asked for by the game: true while hunting (the cursor is hidden and the mouse turns the view), false in menus and
    /// pauses. The desktop host honours it before the next frame.
    /// </summary>
    public bool CursorCaptured { get; set; }

    /// <summary>The cursor as the host shows it: captured when the game asks for it and no overlay holds the input.</summary>
    public bool CursorCapturedInEffect => CursorCaptured && Holder is null;

    // ---- Hold ----

    /// <summary>
    /// The overlay that holds the input for itself while it covers the game (a full-screen ad, say); null when none
    /// does. While held, every named button and axis, key, mouse button, motion and wheel reads idle, and the cursor is
    /// free: only the UI pointer still sees the mouse, so the overlay's own controls answer it and nothing beneath.
    /// Takes effect from the next frame.
    /// </summary>
    public object? Holder { get; private set; }

    /// <summary>Gives the input to <paramref name="holder"/> until it calls <see cref="Release"/>; a later holder takes over.</summary>
    public void Hold(object holder) => Holder = holder;

    /// <summary>Gives the input back to the game, when <paramref name="holder"/> still holds it.</summary>
    public void Release(object holder)
    {
        if (ReferenceEquals(Holder, holder))
        {
            Holder = null;
        }
    }

    // ---- Bindings ----

    /// <summary>Puts <paramref name="bindings"/> in force. Held buttons and axes set by name are released.</summary>
    public void Apply(InputBindings bindings)
    {
        Bindings = bindings;
        _buttonIndex.Clear();
        _axisIndex.Clear();
        var buttons = new List<ButtonState>();
        foreach (var binding in bindings.Buttons.Values)
        {
            _buttonIndex[binding.Name] = buttons.Count;
            buttons.Add(new ButtonState([.. binding.Controls]));
        }
        var axes = new List<AxisState>();
        foreach (var binding in bindings.Axes.Values)
        {
            _axisIndex[binding.Name] = axes.Count;
            axes.Add(new AxisState(binding));
        }
        _buttons = [.. buttons];
        _axes = [.. axes];
    }

    /// <summary>Loads the bindings file (see <see cref="InputBindingsFile.Load"/>) and puts it in force; problems go to the console.</summary>
    public void LoadBindings(string path)
    {
        BindingsPath = path;
        Apply(InputBindingsFile.Load(path, _console));
    }

    /// <summary>Writes the bindings in force to the file last loaded; false (with a console line) when it cannot.</summary>
    public bool SaveBindings() => BindingsPath is { } path && InputBindingsFile.TrySave(path, Bindings, _console);

    /// <summary>Goes back to the default bindings and writes them to the bindings file, if one was loaded.</summary>
    public void ResetBindings()
    {
        Apply(InputBindings.CreateDefaults());
        SaveBindings();
    }

    // ---- Device state, fed by the host (or a test) before a frame ----

    public void SetKey(Key key, bool held)
    {
        int code = (int)key;
        if (code > 0 && code < KeyCount)
        {
            _keys[code] = held;
        }
    }

    public void SetMouseButton(MouseButton button, bool held) => _mouse[(int)button] = held;

    /// <summary>Adds mouse movement in pixels to the coming frame.</summary>
    public void MoveMouse(Vector2 delta) => _motion += delta;

    /// <summary>Adds wheel notches to the coming frame.</summary>
    public void Scroll(float notches) => _wheel += notches;

    /// <summary>Places the pointer, in window pixels. Ignored while the cursor is captured.</summary>
    public void SetPointerPosition(Vector2 position)
    {
        if (!CursorCapturedInEffect)
        {
            PointerPosition = position;
        }
    }

    public void SetGamepadConnected(bool connected)
    {
        GamepadConnected = connected;
        if (!connected)
        {
            Array.Clear(_pad);
            Array.Clear(_padAxes);
        }
    }

    public void SetGamepadButton(GamepadButton button, bool held) => _pad[(int)button] = held;

    public void SetGamepadAxis(GamepadAxis axis, float value) => _padAxes[(int)axis] = value;

    /// <summary>Releases every key, mouse button and gamepad control (as when the window loses focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Array.Clear(_pad);
        Array.Clear(_padAxes);
    }

    // ---- Named overrides ----

    /// <summary>Holds (or lets go of) a named button whatever the devices say, until called again.</summary>
    public void SetButton(string name, bool held)
    {
        if (TryButton(name, out int i))
        {
            _buttons[i].Forced = held;
        }
    }

    /// <summary>Holds a named axis at <paramref name="value"/> in place of the devices until <see cref="ClearAxis"/>.</summary>
    public void SetAxis(string name, float value)
    {
        if (TryAxis(name, out int i))
        {
            _axes[i].Forced = value;
        }
    }

    public void ClearAxis(string name)
    {
        if (TryAxis(name, out int i))
        {
            _axes[i].Forced = null;
        }
    }

    // ---- Queries ----

    /// <summary>True while the named button is held.</summary>
    public bool GetButton(string name) => TryButton(name, out int i) && _buttons[i].Held;

    /// <summary>True in the frame the named button went down.</summary>
    public bool GetButtonDown(string name) => TryButton(name, out int i) && _buttons[i].Held && !_buttons[i].HeldBefore;

    /// <summary>True in the frame the named button was let go.</summary>
    public bool GetButtonUp(string name) => TryButton(name, out int i) && !_buttons[i].Held && _buttons[i].HeldBefore;

    /// <summary>The named axis this frame; 0 for an unknown name.</summary>
    public float GetAxis(string name) => TryAxis(name, out int i) ? _axes[i].Value : 0f;

    public bool GetKey(Key key) => Holder is null && _keysThisFrame[Code(key)];

    public bool GetKeyDown(Key key) => Holder is null && _keysThisFrame[Code(key)] && !_keysBefore[Code(key)];

    public bool GetKeyUp(Key key) => Holder is null && !_keysThisFrame[Code(key)] && _keysBefore[Code(key)];

    public bool GetMouseButton(MouseButton button) => Holder is null && PointerButton(button);

    public bool GetMouseButtonDown(MouseButton button) => Holder is null && PointerButtonDown(button);

    public bool GetMouseButtonUp(MouseButton button) => Holder is null && PointerButtonUp(button);

    // The UI pointer's reads of the mouse, which go on while an overlay holds the input.
    internal bool PointerButton(MouseButton button) => _mouseThisFrame[(int)button];

    internal bool PointerButtonDown(MouseButton button) => _mouseThisFrame[(int)button] && !_mouseBefore[(int)button];

    internal bool PointerButtonUp(MouseButton button) => !_mouseThisFrame[(int)button] && _mouseBefore[(int)button];

    /// <summary>
    /// The first key, mouse button or (live) gamepad button that went down this frame, for a screen that asks the player
    /// to press the control to bind; false when none did.
    /// </summary>
    public bool TryGetControlDown(out InputControl control)
    {
        control = default;
        if (Holder is not null)
        {
            return false;
        }
        for (int code = 1; code < KeyCount; code++)
        {
            if (_keysThisFrame[code] && !_keysBefore[code] && Enum.IsDefined((Key)code))
            {
                control = InputControl.Of((Key)code);
                return true;
            }
        }
        for (int b = 0; b < MouseButtonCount; b++)
        {
            if (_mouseThisFrame[b] && !_mouseBefore[b])
            {
                control = InputControl.Of((MouseButton)b);
                return true;
            }
        }
        for (int b = 0; PadLive && b < _pad.Length; b++)
        {
            if (_padThisFrame[b] && !_padBefore[b])
            {
                control = InputControl.Of((GamepadButton)b);
                return true;
            }
        }
        return false;
    }

    // ---- Frame ----

    /// <summary>Start of a frame: takes the fed device state as this frame's and works out every button and axis.</summary>
    internal void BeginFrame(float unscaledDeltaTime)
    {
        _frameSeconds = unscaledDeltaTime;
        Array.Copy(_keysThisFrame, _keysBefore, KeyCount);
        Array.Copy(_keys, _keysThisFrame, KeyCount);
        Array.Copy(_mouseThisFrame, _mouseBefore, MouseButtonCount);
        Array.Copy(_mouse, _mouseThisFrame, MouseButtonCount);
        Array.Copy(_padThisFrame, _padBefore, _pad.Length);
        Array.Copy(_pad, _padThisFrame, _pad.Length);
        _frameMotion = _motion;
        _frameWheel = _wheel;
        _motion = Vector2.Zero;
        _wheel = 0f;
        // Held, every button and axis rests; a button still down when the hold ends counts as pressed then.
        bool free = Holder is null;
        for (int i = 0; i < _buttons.Length; i++)
        {
            ref var b = ref _buttons[i];
            b.HeldBefore = b.Held;
            b.Held = free && (b.Forced || AnyHeld(b.Controls));
        }
        for (int i = 0; i < _axes.Length; i++)
        {
            ref var a = ref _axes[i];
            a.Value = free ? a.Forced ?? Evaluate(a) : 0f;
        }
    }

    private float Evaluate(in AxisState axis)
    {
        float value = 0f;
        if (AnyHeld(axis.Positive))
        {
            value += 1f;
        }
        if (AnyHeld(axis.Negative))
        {
            value -= 1f;
        }
        foreach (var source in axis.Analog)
        {
            float reading = Read(source.Control);
            if (MathF.Abs(reading) <= source.DeadZone)
            {
                continue;
            }
            // Rescale past the dead zone so a stick still reaches full value at full tilt.
            if (source.DeadZone > 0f && MathF.Abs(reading) <= 1f)
            {
                reading = MathF.Sign(reading) * (MathF.Abs(reading) - source.DeadZone) / (1f - source.DeadZone);
            }
            value += reading * source.Scale * (source.PerSecond ? _frameSeconds : 1f);
        }
        return axis.Clamp ? Math.Clamp(value, -1f, 1f) : value;
    }

    private bool AnyHeld(InputControl[] controls)
    {
        foreach (var control in controls)
        {
            if (IsHeld(control))
            {
                return true;
            }
        }
        return false;
    }

    private bool IsHeld(InputControl control) => control.Kind switch
    {
        InputControlKind.Key => control.Code > 0 && control.Code < KeyCount && _keysThisFrame[control.Code],
        InputControlKind.Mouse => _mouseThisFrame[control.Code],
        InputControlKind.GamepadButton => PadLive && _pad[control.Code],
        _ => Read(control) > 0.5f,
    };

    private float Read(InputControl control) => (AnalogControl)control.Code switch
    {
        AnalogControl.MouseX => _frameMotion.X,
        AnalogControl.MouseY => _frameMotion.Y,
        AnalogControl.MouseWheel => _frameWheel,
        AnalogControl.PadLeftX => Pad(GamepadAxis.LeftX),
        AnalogControl.PadLeftY => Pad(GamepadAxis.LeftY),
        AnalogControl.PadRightX => Pad(GamepadAxis.RightX),
        AnalogControl.PadRightY => Pad(GamepadAxis.RightY),
        AnalogControl.PadLeftTrigger => Pad(GamepadAxis.LeftTrigger),
        AnalogControl.PadRightTrigger => Pad(GamepadAxis.RightTrigger),
        _ => 0f,
    };

    private float Pad(GamepadAxis axis) => PadLive ? _padAxes[(int)axis] : 0f;

    private static int Code(Key key) => (int)key is > 0 and < KeyCount ? (int)key : 0;

    private bool TryButton(string name, out int index)
    {
        if (_buttonIndex.TryGetValue(name, out index))
        {
            return true;
        }
        ReportUnknown("button", name);
        return false;
    }

    private bool TryAxis(string name, out int index)
    {
        if (_axisIndex.TryGetValue(name, out index))
        {
            return true;
        }
        ReportUnknown("axis", name);
        return false;
    }

    private void ReportUnknown(string kind, string name)
    {
        // Once per name: a per-frame query of a misspelt name must not flood the console.
        if (_reportedUnknown.Add(name))
        {
            _console.Error($"Input: there is no {kind} named '{name}'.");
        }
    }

    private struct ButtonState(InputControl[] controls)
    {
        public readonly InputControl[] Controls = controls;
        public bool Held;
        public bool HeldBefore;
        public bool Forced;
    }

    private struct AxisState(AxisBinding binding)
    {
        public readonly InputControl[] Positive = [.. binding.Positive];
        public readonly InputControl[] Negative = [.. binding.Negative];
        public readonly AnalogSource[] Analog = [.. binding.Analog];
        public readonly bool Clamp = binding.Clamp;
        public float Value;
        public float? Forced;
    }
}
