using Raylib_cs;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.Storage;
using EngineGamepadAxis = Saurhunt.Engine.Input.GamepadAxis;
using EngineGamepadButton = Saurhunt.Engine.Input.GamepadButton;
using EngineMouseButton = Saurhunt.Engine.Input.MouseButton;

namespace Saurhunt.Engine.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and first gamepad into the world's input before every frame, loads the bindings file
/// when the window opens, and captures or frees the cursor as the game asks. Give it first in the host's layer list.
/// </summary>
public sealed class InputLayer(string? bindingsPath = null) : IDesktopLayer
{
    private const int Gamepad = 0;
    // raylib's key codes stay below this.
    private const int QueuedKeyCodes = 512;

    private static readonly Key[] Keys = KnownKeys();
    private static readonly (EngineGamepadButton Ours, Raylib_cs.GamepadButton Device)[] PadButtons =
    [
        (EngineGamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (EngineGamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (EngineGamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (EngineGamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (EngineGamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (EngineGamepadButton.Guide, Raylib_cs.GamepadButton.Middle),
        (EngineGamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EngineGamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (EngineGamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EngineGamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (EngineGamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
    ];

    private bool _captured;
    // The keys raylib queued as pressed since the last frame, by key code.
    private readonly bool[] _queued = new bool[QueuedKeyCodes];
    // The window's first frames, whose mouse delta is dropped: raylib measures the first one from the window's corner
    // to wherever the pointer stands, a jump that is no motion of the player's hand.
    private int _settlingFrames = 3;
    private bool _focused = true;
    // Some drivers report triggers from -1 (released) to 1, others from 0 to 1; a reading below zero tells which.
    private bool _signedTriggers;

    /// <summary>The bindings file: input.json in the settings folder unless another path was given.</summary>
    public string BindingsPath { get; } = bindingsPath ?? Path.Combine(DataFolder.ResolveConfig(), InputBindings.FileName);

    public void Open(DesktopContext context) => context.World.Input.LoadBindings(BindingsPath);

    public void BeforeFrame(DesktopContext context)
    {
        var input = context.World.Input;
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            if (!focused)
            {
                // Keys let go while another window has the keyboard would otherwise stay held.
                input.ReleaseAll();
            }
        }
        ApplyCursor(input.CursorCapturedInEffect);
        ReadKeyboard(input);
        ReadMouse(input, _settlingFrames > 0);
        if (_settlingFrames > 0)
        {
            _settlingFrames--;
        }
        ReadGamepad(input);
    }

    private void ApplyCursor(bool captured)
    {
        if (captured == _captured)
        {
            return;
        }
        _captured = captured;
        if (captured)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    private void ReadKeyboard(Saurhunt.Engine.Input.Input input)
    {
        // A key pressed and let go between two polls is down in neither state raylib keeps; only its queue of presses
        // remembers it. Every key in the queue counts as held for this one frame.
        Array.Clear(_queued);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < (uint)_queued.Length)
            {
                _queued[code] = true;
            }
        }
        foreach (var key in Keys)
        {
            var device = (KeyboardKey)(int)key;
            input.SetKey(key, Raylib.IsKeyDown(device) || _queued[(int)key]);
        }
    }

    private static void ReadMouse(Saurhunt.Engine.Input.Input input, bool settling)
    {
        for (int b = 0; b <= (int)EngineMouseButton.Middle; b++)
        {
            var device = (Raylib_cs.MouseButton)b;
            input.SetMouseButton((EngineMouseButton)b, Raylib.IsMouseButtonDown(device) || Raylib.IsMouseButtonPressed(device));
        }
        input.SetPointerPosition(Raylib.GetMousePosition());
        var delta = Raylib.GetMouseDelta();
        if (!settling)
        {
            input.MoveMouse(delta);
        }
        input.Scroll(Raylib.GetMouseWheelMove());
    }

    private void ReadGamepad(Saurhunt.Engine.Input.Input input)
    {
        bool available = Raylib.IsGamepadAvailable(Gamepad);
        if (available != input.GamepadConnected)
        {
            input.SetGamepadConnected(available);
            _signedTriggers = false;
        }
        if (!available)
        {
            return;
        }
        foreach (var (ours, device) in PadButtons)
        {
            input.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(Gamepad, device));
        }
        input.SetGamepadAxis(EngineGamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftX));
        input.SetGamepadAxis(EngineGamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftY));
        input.SetGamepadAxis(EngineGamepadAxis.RightX, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightX));
        input.SetGamepadAxis(EngineGamepadAxis.RightY, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightY));
        input.SetGamepadAxis(EngineGamepadAxis.LeftTrigger, Trigger(Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftTrigger)));
        input.SetGamepadAxis(EngineGamepadAxis.RightTrigger, Trigger(Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightTrigger)));
    }

    private float Trigger(float raw)
    {
        if (raw < -0.01f)
        {
            _signedTriggers = true;
        }
        return Math.Clamp(_signedTriggers ? (raw + 1f) * 0.5f : raw, 0f, 1f);
    }

    public void Dispose()
    {
        if (_captured)
        {
            Raylib.EnableCursor();
            _captured = false;
        }
    }

    private static Key[] KnownKeys()
    {
        var keys = new List<Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                keys.Add(key);
            }
        }
        return [.. keys];
    }
}
