/*
 * Drives a real window with simulated keyboard and mouse input and checks what the scene sees of
 * it. Each test hands UiWindow.Run a scene to build and, where it has to act during the run, a
 * callback that works after chosen frames, through xdotool or by setting the world's input. Run
 * returns once its frames are done, and the assertions then read what was gathered; a Recorder,
 * where one is used, adds up its readings on each update. Frame numbers count from 0, and input
 * sent after one frame can be seen by the next at the earliest.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;

namespace Saurhunt.Window.Tests.Ui;

public sealed class UiInputTests
{
    [SkippableFact]
    public void A_bound_key_pressed_on_the_keyboard_reaches_its_named_button()
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        // The build callback sets this while Run loads the scene, before the first frame, so it is
        // no longer null when afterFrame or the assertions read it.
        Recorder? recorder = null;
        UiWindow.Run(640, 360, scene => recorder = scene.CreateObject("recorder").AddComponent<Recorder>(), frames: 24, afterFrame: (frame, _) =>
        {
            // Down and up in frames apart: a press and release between two polls would be lost.
            if (frame == 3)
            {
                // xdotool's key events go to whichever window holds the keyboard, so focus has to
                // come before the key.
                UiWindow.Focus();
                UiWindow.XDoTool("keydown", "space");
            }
            else if (frame == 12)
            {
                UiWindow.XDoTool("keyup", "space");
            }
        });

        Assert.Equal(1, recorder!.JumpPresses);
        Assert.Equal(1, recorder.JumpReleases);
        // Down after frame 3 and up after frame 12 makes nine updates, 4 to 12; the range leaves
        // room for events that arrive late.
        Assert.InRange(recorder.JumpFramesHeld, 3, 12);
    }

    [SkippableFact]
    public void A_key_tapped_between_two_frames_is_one_press_of_its_named_button()
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        Recorder? recorder = null;
        UiWindow.Run(640, 360, scene => recorder = scene.CreateObject("recorder").AddComponent<Recorder>(), frames: 16, afterFrame: (frame, _) =>
        {
            if (frame == 3)
            {
                UiWindow.Focus();
            }
            else if (frame == 6)
            {
                // The loop waits for xdotool here, so both the press and the release reach the same poll.
                UiWindow.XDoTool("key", "--delay", "0", "space");
            }
        });

        Assert.Equal(1, recorder!.JumpPresses);
        Assert.Equal(1, recorder.JumpReleases);
        // The key is already up again when the poll ends, yet the button must still read as held
        // for one update.
        Assert.Equal(1, recorder.JumpFramesHeld);
    }

    [SkippableFact]
    public void Moving_the_mouse_reaches_the_pointer_and_the_mouse_axis()
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        Recorder? recorder = null;
        UiWindow.Run(640, 360, scene => recorder = scene.CreateObject("recorder").AddComponent<Recorder>(), frames: 24, afterFrame: (frame, _) =>
        {
            if (frame == 3)
            {
                UiWindow.MoveMouse(100, 100);
            }
            else if (frame == 8)
            {
                // Drops the travel to (100, 100), so the sum holds only the move that follows.
                recorder!.MouseXSum = 0f;
                UiWindow.MoveMouse(300, 150);
            }
        });

        Assert.Equal(new Vector2(300, 150), recorder!.Pointer);
        // Two hundred pixels to the right at ten pixels a unit.
        Assert.InRange(recorder.MouseXSum, 19f, 21f);
    }

    [SkippableFact]
    public void A_mouse_click_on_a_button_clicks_it_once()
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        int clicks = 0;
        // At 960×540 one reference pixel is half a window pixel: the button covers (50, 50)-(250, 150).
        UiWindow.Run(960, 540, scene =>
        {
            var canvas = Canvas.Create(scene);
            var rect = canvas.CreateChild("button").Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200));
            rect.Add<UIImage>();
            rect.Add<UIButton>(b => b.OnClick.Add(() => clicks++));
        }, frames: 24, afterFrame: (frame, _) =>
        {
            // The steps are frames apart so that the pointer already rests on the button's centre
            // when the press comes, and press and release reach different polls.
            switch (frame)
            {
                case 3:
                    UiWindow.MoveMouse(150, 100);
                    break;
                case 6:
                    UiWindow.XDoTool("mousedown", "1");
                    break;
                case 10:
                    UiWindow.XDoTool("mouseup", "1");
                    break;
            }
        });

        Assert.Equal(1, clicks);
    }

    [SkippableFact]
    public void The_window_captures_and_frees_the_cursor_as_the_game_asks()
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        var hidden = new List<bool>();
        UiWindow.Run(640, 360, _ => { }, frames: 12, afterFrame: (frame, context) =>
        {
            if (frame == 3)
            {
                context.World.Input.CursorCaptured = true;
            }
            else if (frame == 7)
            {
                context.World.Input.CursorCaptured = false;
            }
            // Each call adds one entry, so the index is the frame number. The state is read after
            // the request in the same callback, so entry 3 shows that asking alone does not hide
            // the cursor.
            hidden.Add(Raylib_cs.Raylib.IsCursorHidden());
        });

        // Asked for after frame 3, honoured before frame 4; freed after frame 7, shown again from frame 8.
        Assert.False(hidden[3]);
        Assert.True(hidden[4] && hidden[7]);
        Assert.False(hidden[8]);
    }

    [SkippableFact]
    public void The_pointer_standing_in_the_window_as_it_opens_moves_no_view()
    {
        Skip.IfNot(UiWindow.HasDisplay, "no display to open a window on");
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        // Where the window will open, well away from its corner: the first deltas would run from the corner to here.
        UiWindow.XDoTool("mousemove", "320", "180");
        Recorder? recorder = null;
        UiWindow.Run(640, 360, scene => recorder = scene.CreateObject("recorder").AddComponent<Recorder>(), frames: 8);

        // Nothing resets the sums here, so a jump in the first frames would stay in them: 320
        // pixels at ten a unit would give 32, far outside the half unit allowed.
        Assert.InRange(recorder!.MouseXSum, -0.5f, 0.5f);
        Assert.InRange(recorder.MouseYSum, -0.5f, 0.5f);
    }

    /// <summary>
    /// Adds one per update in which a button state is true, so a press reported in two updates
    /// would count twice.
    /// </summary>
    private sealed class Recorder : Component
    {
        public int JumpPresses;
        public int JumpReleases;
        public int JumpFramesHeld;
        public float MouseXSum;
        public float MouseYSum;
        /// <summary>
        /// Overwritten on each update, so after the run it holds the position seen by the last one.
        /// </summary>
        public Vector2 Pointer;

        protected override void OnUpdate()
        {
            var input = World.Input;
            JumpPresses += input.GetButtonDown("Jump") ? 1 : 0;
            JumpReleases += input.GetButtonUp("Jump") ? 1 : 0;
            JumpFramesHeld += input.GetButton("Jump") ? 1 : 0;
            MouseXSum += input.GetAxis("Mouse X");
            MouseYSum += input.GetAxis("Mouse Y");
            Pointer = input.PointerPosition;
        }
    }
}
