/*
 * Checks how raw device state becomes the named buttons, axes and keys that the game reads. Tests
 * feed keys, mouse and gamepad through In, run _host.Step, and read the result afterwards, since
 * presses, releases and motion are worked out per frame. The test framework builds a new instance
 * for each test, so world, host and _errors start fresh. Later tests cover the gamepad switch,
 * values set directly by name, and an overlay that takes the input away from the game.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Input;

namespace Saurhunt.Engine.Tests.Input;

public sealed class InputTests
{
    private readonly World _world = new(seed: 1, console: new GameConsole(TextWriter.Null));
    private readonly HeadlessHost _host;
    private readonly List<string> _errors = [];

    public InputTests()
    {
        // The console's writer discards its text, but the event still hands over each line, which
        // is how the tests see the errors.
        _world.Console.LineWritten += (line, isError) =>
        {
            if (isError)
            {
                _errors.Add(line);
            }
        };
        _host = new HeadlessHost(_world);
    }

    private Saurhunt.Engine.Input.Input In => _world.Input;

    /// <summary>
    /// Takes the three readings together, so that a frame can be kept and compared after later
    /// steps have changed them.
    /// </summary>
    private (bool Held, bool Down, bool Up) Fire1 => (In.GetButton("Fire1"), In.GetButtonDown("Fire1"), In.GetButtonUp("Fire1"));

    [Fact]
    public void A_button_is_pressed_for_one_frame_held_while_down_and_released_for_one_frame()
    {
        // Set once and not repeated: the button stays held over the second step because device
        // state lasts until it is changed, while the press itself counts for the first step only.
        In.SetMouseButton(MouseButton.Left, true);
        _host.Step();
        var first = Fire1;
        _host.Step();
        var second = Fire1;
        In.SetMouseButton(MouseButton.Left, false);
        _host.Step();
        var released = Fire1;
        _host.Step();
        var after = Fire1;

        Assert.Equal((true, true, false), first);
        Assert.Equal((true, false, false), second);
        Assert.Equal((false, false, true), released);
        Assert.Equal((false, false, false), after);
    }

    /// <summary>
    /// Escape appears twice because one key may drive several named buttons.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.C, "Crouch")]
    [InlineData(Key.Z, "Prone")]
    [InlineData(Key.LeftShift, "Sprint")]
    [InlineData(Key.R, "Reload")]
    [InlineData(Key.Escape, "Pause")]
    [InlineData(Key.Escape, "Cancel")]
    public void Default_keys_reach_their_named_buttons(Key key, string button)
    {
        In.SetKey(key, true);
        _host.Step();

        Assert.True(In.GetButtonDown(button), $"{key} should press {button}");
    }

    [Fact]
    public void Zoom_and_Fire2_are_the_right_mouse_button()
    {
        In.SetMouseButton(MouseButton.Right, true);
        _host.Step();

        // One press drives two names, and Fire1 staying up shows that the left and right buttons
        // are told apart.
        Assert.True(In.GetButton("Zoom") && In.GetButton("Fire2") && !In.GetButton("Fire1"));
    }

    /// <summary>
    /// Opposite keys cancel out to 0. The axes are worked out separately, so W with Right gives a
    /// full 1 on both and the diagonal is not scaled down.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Right }, 1f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    public void Movement_keys_make_the_movement_axes(Key[] keys, float horizontal, float vertical)
    {
        foreach (var key in keys)
        {
            In.SetKey(key, true);
        }
        _host.Step();

        Assert.Equal(horizontal, In.GetAxis("Horizontal"));
        Assert.Equal(vertical, In.GetAxis("Vertical"));
    }

    [Fact]
    public void Mouse_motion_and_the_wheel_count_for_one_frame()
    {
        In.MoveMouse(new Vector2(30, -20));
        In.Scroll(2);
        _host.Step();
        var first = (In.GetAxis("Mouse X"), In.GetAxis("Mouse Y"), In.GetAxis("Mouse ScrollWheel"));
        // No new motion arrives before this step, so the readings must fall back to zero by
        // themselves.
        _host.Step();
        var second = (In.GetAxis("Mouse X"), In.GetAxis("Mouse Y"), In.GetAxis("Mouse ScrollWheel"));

        // Thirty pixels right is 3 units; twenty pixels up is +2 (up is positive); two notches are 0.2.
        Assert.Equal(3f, first.Item1, 4);
        Assert.Equal(2f, first.Item2, 4);
        Assert.Equal(0.2f, first.Item3, 4);
        Assert.Equal((0f, 0f, 0f), second);
    }

    [Fact]
    public void The_gamepad_moves_looks_fires_and_zooms()
    {
        In.SetGamepadConnected(true);
        In.SetGamepadAxis(GamepadAxis.LeftX, 0.1f); // inside the dead zone
        In.SetGamepadAxis(GamepadAxis.LeftY, -1f); // pushed fully forward
        In.SetGamepadAxis(GamepadAxis.RightX, 1f);
        // A trigger works as a button only when pulled far enough: 0.9 presses Fire1, while 0.3
        // leaves Zoom up.
        In.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        In.SetGamepadAxis(GamepadAxis.LeftTrigger, 0.3f);
        In.SetGamepadButton(GamepadButton.A, true);
        _host.Step();

        Assert.Equal(0f, In.GetAxis("Horizontal"));
        // The stick reports forward as -1 and the axis gives forward as 1, so the sign is turned
        // round on the way.
        Assert.Equal(1f, In.GetAxis("Vertical"));
        // A full right stick turns 12 units a second: a fixed-clock frame is 1/60 s.
        Assert.Equal(12f / 60f, In.GetAxis("Mouse X"), 4);
        Assert.True(In.GetButton("Fire1"));
        Assert.False(In.GetButton("Zoom"));
        Assert.True(In.GetButtonDown("Jump"));

        // Disconnecting lets go of everything the pad held: the trigger and stick are not set back
        // here, yet Fire1 reports its release and the axis returns to 0.
        In.SetGamepadConnected(false);
        _host.Step();
        Assert.True(In.GetButtonUp("Fire1"));
        Assert.Equal(0f, In.GetAxis("Vertical"));
    }

    [Fact]
    public void A_gamepad_turned_off_in_the_settings_is_ignored_while_connected_and_works_again_when_turned_on()
    {
        In.SetGamepadConnected(true);
        In.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        In.SetGamepadButton(GamepadButton.A, true);
        In.GamepadEnabled = false;
        _host.Step();

        Assert.Equal(0f, In.GetAxis("Vertical"));
        Assert.False(In.GetButton("Jump"));

        // The pad is not touched again: its state was kept while it was ignored, so the stick
        // reads at once and A counts as a fresh press.
        In.GamepadEnabled = true;
        _host.Step();
        Assert.Equal(1f, In.GetAxis("Vertical"));
        Assert.True(In.GetButtonDown("Jump"));
    }

    [Fact]
    public void Tests_can_hold_named_buttons_and_axes_directly()
    {
        In.SetButton("Reload", true);
        In.SetAxis("Horizontal", -0.5f);
        _host.Step();
        Assert.True(In.GetButtonDown("Reload"));
        Assert.Equal(-0.5f, In.GetAxis("Horizontal"));

        In.SetButton("Reload", false);
        // Until this call the direct value stands in for the bindings; afterwards the axis reads
        // its keys again, and D gives 1.
        In.ClearAxis("Horizontal");
        In.SetKey(Key.D, true);
        _host.Step();
        Assert.True(In.GetButtonUp("Reload"));
        Assert.Equal(1f, In.GetAxis("Horizontal"));
    }

    [Fact]
    public void An_unknown_name_reads_as_nothing_and_is_reported_once()
    {
        for (int i = 0; i < 5; i++)
        {
            _host.Step();
            Assert.False(In.GetButton("Fire9"));
            Assert.Equal(0f, In.GetAxis("Mouse Z"));
        }

        // Ten reads over five frames give two lines, one for each unknown name, in the order in
        // which they were first read.
        Assert.Equal(2, _errors.Count);
        Assert.Contains("'Fire9'", _errors[0]);
        Assert.Contains("'Mouse Z'", _errors[1]);
    }

    [Fact]
    public void The_pointer_stays_put_while_the_cursor_is_captured()
    {
        In.SetPointerPosition(new Vector2(100, 200));
        In.CursorCaptured = true;
        // Arrives after the capture and is dropped, so the pointer keeps (100, 200).
        In.SetPointerPosition(new Vector2(640, 360));
        _host.Step();

        Assert.Equal(new Vector2(100, 200), In.PointerPosition);
    }

    [Fact]
    public void Keys_answer_directly_too()
    {
        In.SetKey(Key.F1, true);
        _host.Step();
        Assert.True(In.GetKeyDown(Key.F1) && In.GetKey(Key.F1));
        In.SetKey(Key.F1, false);
        _host.Step();
        Assert.True(In.GetKeyUp(Key.F1));
    }
    [Fact]
    public void While_an_overlay_holds_the_input_the_game_reads_every_control_as_idle()
    {
        // Any object can hold the input; it serves only as the holder's identity.
        var overlay = new object();
        In.SetButton("Jump", true);
        In.SetKey(Key.W, true);
        In.SetMouseButton(MouseButton.Left, true);
        // Buttons and keys go down before the hold, motion and wheel arrive after it, so input
        // from either side of the call must be hidden.
        In.Hold(overlay);
        In.MoveMouse(new Vector2(30, 0));
        In.Scroll(1f);
        _host.Step();

        // Each read has a label, which the assertion shows as its message, so a failure names the
        // control that got through.
        var reads = new (string Read, bool Active)[]
        {
            ("named button set by a test", In.GetButton("Jump")),
            ("named button from the mouse", In.GetButton("Fire1")),
            ("axis from the keys", In.GetAxis("Vertical") != 0f),
            ("axis from the mouse", In.GetAxis("Mouse X") != 0f),
            ("key", In.GetKey(Key.W) || In.GetKeyDown(Key.W)),
            ("mouse button", In.GetMouseButton(MouseButton.Left) || In.GetMouseButtonDown(MouseButton.Left)),
            ("motion", In.MouseDelta != Vector2.Zero),
            ("wheel", In.ScrollDelta != 0f),
            ("control to bind", In.TryGetControlDown(out _)),
        };
        foreach (var (read, active) in reads)
        {
            Assert.False(active, read);
        }
    }

    [Fact]
    public void The_hold_frees_the_cursor_and_its_release_gives_the_game_back_what_is_still_held()
    {
        var overlay = new object();
        In.CursorCaptured = true;
        In.SetKey(Key.W, true);
        In.Hold(overlay);
        _host.Step();
        // The hold overrides the capture without clearing it: CursorCaptured is not set again
        // below, yet the capture is back in effect after the release.
        Assert.False(In.CursorCapturedInEffect);
        // With the cursor freed, the pointer follows at once, without a step, although the game
        // asked for capture.
        In.SetPointerPosition(new Vector2(300, 200));
        Assert.Equal(new Vector2(300, 200), In.PointerPosition);

        // Only the object that took the hold can end it; a release by any other is ignored without
        // an error.
        In.Release(new object());
        _host.Step();
        Assert.Same(overlay, In.Holder);

        In.Release(overlay);
        _host.Step();
        Assert.True(In.CursorCapturedInEffect);
        // W was never let go, so it counts again with no new key event.
        Assert.Equal(1f, In.GetAxis("Vertical"));
        Assert.True(In.GetKey(Key.W));
    }
}
