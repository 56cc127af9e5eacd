/*
 * Works the settings screen as a player would, by clicking named buttons and pressing keys inside
 * a running hunt. OpenSettings starts play, pauses, opens the screen from the pause card and picks
 * a tab; Click and Frames then carry out the steps of each test. Results are read twice: from the
 * live world, and through the NextRun helpers, which load the files again as a new start would.
 * The look settings are static, so the constructor and Dispose both reset them.
 */
using Saurhunt.Engine.Config;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend.Settings;
using Saurhunt.Game.Settings;
using Saurhunt.Game.Tests.Session;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Frontend.Settings;

/// <summary>
/// The settings screen opened from a hunt's pause panel, with its three settings files in a folder of its own: a
/// change made through the screen is in force in the running hunt and read back by the next run.
/// </summary>
[Collection(SessionStatics.Name)]
public sealed class SettingsScreenTests : IDisposable
{
    private readonly string _config = Directory.CreateTempSubdirectory("saurhunt-settings-screen-").FullName;
    private readonly OutcomeHunt _hunt;

    public SettingsScreenTests()
    {
        LookSettings.Reset();
        // The callback opens the settings files in the temporary folder before the hunt is set up,
        // so the hunt starts with these services in place.
        _hunt = new OutcomeHunt(before: world =>
        {
            GameSettingsService.Open(world, _config);
            world.AddSystem(new DisplayControl(world, new DisplaySettings(), DisplayPath));
            world.Input.LoadBindings(BindingsPath);
        });
    }

    public void Dispose()
    {
        // Disposes the hunt before its folder is deleted, since the world's settings services
        // write there.
        _hunt.Dispose();
        LookSettings.Reset();
        Directory.Delete(_config, recursive: true);
    }

    private string DisplayPath => Path.Combine(_config, DisplaySettings.FileName);

    private string BindingsPath => Path.Combine(_config, InputBindings.FileName);

    private World World => _hunt.World;

    private Transform Pause => _hunt.Session.PausePanel!.Transform;

    /// <summary>
    /// Looked up anew at each use; Find also reaches the screen after it has closed, which the Esc
    /// test relies on.
    /// </summary>
    private SettingsScreen Screen => Pause.Find("Settings")!.Object.GetComponent<SettingsScreen>()!;

    /// <summary>
    /// Walks the path one child at a time, so a missing object is reported by its own name along
    /// with the whole path. The button must also be usable: a test cannot click something a player
    /// could not.
    /// </summary>
    private static void Click(Transform parent, string path)
    {
        var at = parent;
        foreach (var name in path.Split('/'))
        {
            at = at.Find(name) ?? throw new InvalidOperationException($"No '{name}' in '{path}'.");
        }
        var button = at.Object.GetComponent<UIButton>() ?? throw new InvalidOperationException($"'{path}' is not a button.");
        Assert.True(button.IsUsable, $"'{path}' cannot be clicked.");
        button.Click();
    }

    /// <summary>
    /// Counts frames of 1/60 s: Frames(2) runs the hunt for about 0.033 s.
    /// </summary>
    private void Frames(int count) => _hunt.Hunt.RunSeconds(count / 60f);

    /// <summary>Pauses the hunt, opens the settings from the pause card and shows the tab <paramref name="tab"/>.</summary>
    private void OpenSettings(string tab)
    {
        _hunt.Hunt.StartPlay();
        _hunt.Session.pauseMenu();
        // Gives the pause card time to come up, because Click fails on a button that is not yet
        // usable.
        _hunt.Hunt.RunSeconds(0.6f);
        Click(Pause, "Card/Settings");
        Frames(1);
        Assert.False(Pause.Find("Card")!.Object.ActiveSelf);
        // The array order must match the screen's section numbers: DISPLAY is 0, CONTROLS 1 and
        // GAME 2. The tab is clicked only when another section is showing.
        if (Screen.ShownSection != Array.IndexOf(["DISPLAY", "CONTROLS", "GAME"], tab))
        {
            Click(Screen.Transform, "Card/Tab" + tab);
        }
        Frames(1);
    }

    private string Notice => Screen.Notice!.Text;

    /// <summary>
    /// Reads the file into a new object, so a change that exists only in the running world's
    /// settings is caught.
    /// </summary>
    private static GameSettings NextRunGameSettings(string folder) =>
        GameSettingsFile.Load(Path.Combine(folder, GameSettingsFile.FileName), new GameConsole(TextWriter.Null));

    private static InputBindings NextRunBindings(string path) => InputBindingsFile.Load(path, new GameConsole(TextWriter.Null));

    [Fact]
    public void Display_the_field_of_view_and_window_apply_at_once_and_are_read_back_next_run()
    {
        // The player is given a camera here so that the field of view can be checked on a real
        // view, not only in LookSettings.
        var eye = World.CreateObject("Eye", _hunt.Hunt.Player.Transform).AddComponent<Engine.Rendering.Camera>();
        _hunt.Hunt.Player.ViewCamera = eye;
        OpenSettings("DISPLAY");

        Click(Screen.Transform, "Card/Display/FieldOfView/Next");
        Click(Screen.Transform, "Card/Display/WindowMode/Next");
        Click(Screen.Transform, "Card/Display/WindowSize/Next");
        Click(Screen.Transform, "Card/Display/UiScale/Previous");

        Assert.Equal(65f, LookSettings.FieldOfView);
        var display = World.GetSystem<DisplayControl>()!.Current;
        Assert.Equal((WindowMode.Borderless, 1600, 900, 0.85f), (display.Mode, display.Width, display.Height, display.UiScale));
        // The scale must reach the UI system as well as the display settings that store it.
        Assert.Equal(0.85f, UISystem.Of(World).UserScale);
        Assert.Equal("BORDERLESS", Screen.Rows.Single(r => r.Choice.Name == "WindowMode").ValueText!.Text);
        Assert.Equal("1600 × 900", Screen.Rows.Single(r => r.Choice.Name == "WindowSize").ValueText!.Text);

        Click(Screen.Transform, "Card/Done");
        Click(Pause, "Card/Resume");
        // The camera is checked only after a second of resumed play, and to one decimal, so it may
        // take some frames to reach 65.
        _hunt.Hunt.RunSeconds(1f);
        Assert.Equal(65f, eye.FieldOfView, 1);

        Assert.Equal(65f, NextRunGameSettings(_config).FieldOfView);
        Assert.Equal(display, DisplaySettings.Load(DisplayPath, new GameConsole(TextWriter.Null)));
    }

    [Fact]
    public void Controls_a_new_reload_key_works_in_the_hunt_at_once_and_in_the_next_run()
    {
        OpenSettings("CONTROLS");

        Click(Screen.Transform, "Card/Controls/BindRELOADKeyboard");
        // Two frames let the listening panel open before the key is pressed; a key set too early
        // might not be taken as the answer.
        Frames(2);
        Assert.True(Screen.ListenPanel!.ActiveSelf);
        World.Input.SetKey(Key.T, true);
        Frames(1);
        World.Input.SetKey(Key.T, false);
        Frames(1);

        Assert.False(Screen.IsListening);
        Assert.Equal("RELOAD is now T", Notice);
        // T was released after the rebinding, so this is a fresh press and tests the new binding
        // in play.
        World.Input.SetKey(Key.T, true);
        Frames(1);
        Assert.True(World.Input.GetButton(KitControls.Reload));
        World.Input.SetKey(Key.T, false);
        Assert.Contains(InputControl.Of(Key.T), NextRunBindings(BindingsPath).Buttons[KitControls.Reload].Controls);
        // The new key replaces the old one in the keyboard slot; it is not added beside it.
        Assert.DoesNotContain(InputControl.Of(Key.R), NextRunBindings(BindingsPath).Buttons[KitControls.Reload].Controls);
    }

    /// <summary>
    /// The rows cover two swaps and one refusal. RELOAD starts on R and JUMP on Space: pressing
    /// Space gives RELOAD Space and hands R to JUMP. W does the same with FORWARD. F11 is reserved,
    /// so RELOAD stays on R and the notice says why.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, true, "RELOAD is now Space; JUMP takes R")]
    [InlineData(Key.W, true, "RELOAD is now W; FORWARD takes R")]
    [InlineData(Key.F11, false, "Not changed: F11 is kept for full screen")]
    public void Controls_a_key_bound_elsewhere_is_swapped_and_a_kept_key_refused_never_lost(Key key, bool changed, string notice)
    {
        OpenSettings("CONTROLS");
        // Kept for the refused case, where JUMP must come out unchanged.
        var jumpBefore = World.Input.Bindings.Buttons[KitControls.Jump].Controls;

        Click(Screen.Transform, "Card/Controls/BindRELOADKeyboard");
        Frames(2);
        World.Input.SetKey(key, true);
        Frames(1);
        World.Input.SetKey(key, false);

        Assert.Equal(notice, Notice);
        var bindings = World.Input.Bindings;
        var reload = bindings.Buttons[KitControls.Reload].Controls;
        Assert.Equal(changed, reload.Contains(InputControl.Of(key)));
        // R is on exactly one action either way: never dropped, never doubled.
        int holders = BindableAction.All.Count(a => a.Controls(bindings).Contains(InputControl.Of(Key.R)));
        // Counted over all bindable actions, because R moves to JUMP in one row, to FORWARD in
        // another, and stays on RELOAD in the third.
        Assert.Equal(1, holders);
        if (key == Key.Space)
        {
            // Only the keyboard slot takes part in the swap; JUMP keeps its gamepad button A.
            Assert.Equal([InputControl.Of(Key.R), InputControl.Of(GamepadButton.A)], bindings.Buttons[KitControls.Jump].Controls);
            Assert.Equal(bindings.Buttons[KitControls.Jump].Controls, NextRunBindings(BindingsPath).Buttons[KitControls.Jump].Controls);
        }
        else if (!changed)
        {
            Assert.Equal(jumpBefore, bindings.Buttons[KitControls.Jump].Controls);
        }
    }

    [Fact]
    public void Esc_cancels_a_rebinding_then_goes_back_to_the_pause_card_and_only_then_resumes()
    {
        OpenSettings("CONTROLS");
        Click(Screen.Transform, "Card/Controls/BindRELOADKeyboard");
        Frames(2);

        // Esc is itself a key, yet while the screen listens it must cancel and not become the new
        // RELOAD key.
        PressEsc();
        Assert.Equal("Not changed", Notice);
        Assert.True(Screen.Object.ActiveSelf);
        Assert.Contains(InputControl.Of(Key.R), World.Input.Bindings.Buttons[KitControls.Reload].Controls);

        PressEsc();
        Assert.False(Screen.Object.ActiveSelf);
        Assert.True(Pause.Find("Card")!.Object.ActiveSelf);

        // With the screen closed, this third press reaches the pause panel, which gets half a
        // second to go away.
        PressEsc();
        _hunt.Hunt.RunSeconds(0.5f);
        Assert.False(Pause.Object.ActiveSelf);
    }

    /// <summary>
    /// A full press and release, one frame each, so that consecutive calls are separate presses and
    /// each undoes only one level.
    /// </summary>
    private void PressEsc()
    {
        World.Input.SetKey(Key.Escape, true);
        Frames(1);
        World.Input.SetKey(Key.Escape, false);
        Frames(1);
    }

    [Fact]
    public void Controls_the_reset_puts_every_default_back_in_force_and_in_the_file()
    {
        OpenSettings("CONTROLS");
        Click(Screen.Transform, "Card/Controls/BindJUMPKeyboard");
        Frames(2);
        World.Input.SetKey(Key.J, true);
        Frames(1);
        World.Input.SetKey(Key.J, false);
        // Inverted look belongs to the game settings, not to the bindings; it is changed here to
        // show that the reset leaves it alone.
        Click(Screen.Transform, "Card/Controls/InvertY/Next");
        Assert.True(LookSettings.InvertY);

        Click(Screen.Transform, "Card/Controls/ResetBindings");

        // Comparing the JSON text covers every binding in one check, both live and in the file.
        var defaults = InputBindingsFile.ToJson(InputBindings.CreateDefaults());
        Assert.Equal(defaults, InputBindingsFile.ToJson(World.Input.Bindings));
        Assert.Equal(defaults, File.ReadAllText(BindingsPath));
        Assert.True(NextRunGameSettings(_config).InvertY);
    }

    [Fact]
    public void Game_turning_off_the_focus_pause_keeps_the_hunt_running_when_the_window_loses_focus_and_holds_next_run()
    {
        OpenSettings("GAME");
        // One step turns the focus pause off, as the loaded file confirms below.
        Click(Screen.Transform, "Card/Game/PauseOnFocusLoss/Next");
        Click(Screen.Transform, "Card/Game/BulletCamera/Next");
        Click(Screen.Transform, "Card/Done");
        Click(Pause, "Card/Resume");
        // The hunt must be running again before focus is lost, or a panel still open from before
        // would hide the result.
        _hunt.Hunt.RunSeconds(1f);

        World.NotifyFocus(false);
        _hunt.Hunt.RunSeconds(1f);

        Assert.False(Pause.Object.ActiveSelf);
        // A scale of 1 shows that time still runs, not merely that the panel is hidden.
        Assert.Equal(1f, World.Time.Scale);
        var next = NextRunGameSettings(_config);
        Assert.False(next.PauseOnFocusLoss);
        Assert.Equal(BulletCameraMode.EveryKill, next.BulletCamera);
    }

    [Fact]
    public void Game_anti_aliasing_steps_from_automatic_through_the_players_choices_and_is_kept_for_the_next_start()
    {
        OpenSettings("GAME");
        // The choices form a ring: AUTO, OFF, 4× MSAA and back to AUTO, so Previous from AUTO
        // lands on 4× MSAA.
        var row = Screen.Rows.Single(r => r.Choice.Name == "AntiAliasing");
        Assert.Equal("AUTO", row.ValueText!.Text);

        Click(Screen.Transform, "Card/Game/AntiAliasing/Next");
        Assert.Equal("OFF", row.ValueText!.Text);
        // The file already holds the choice while the screen is open, without a click on Done.
        Assert.Equal(AntiAliasing.Off, NextRunGameSettings(_config).AntiAliasing);
        Click(Screen.Transform, "Card/Game/AntiAliasing/Next");
        Assert.Equal("4× MSAA", row.ValueText!.Text);
        Click(Screen.Transform, "Card/Game/AntiAliasing/Next");
        Assert.Equal("AUTO", row.ValueText!.Text);
        Click(Screen.Transform, "Card/Game/AntiAliasing/Previous");

        Assert.Equal(AntiAliasing.Msaa4x, NextRunGameSettings(_config).AntiAliasing);
    }

    /// <summary>
    /// The counterpart of the test that turns the option off: nothing is changed here, so it also
    /// shows that the focus pause is on by default.
    /// </summary>
    [Fact]
    public void Game_with_the_focus_pause_on_a_window_losing_focus_pauses_the_hunt()
    {
        _hunt.Hunt.StartPlay();
        _hunt.Hunt.RunSeconds(0.5f);

        World.NotifyFocus(false);
        _hunt.Hunt.RunSeconds(1f);

        Assert.True(Pause.Object.ActiveSelf);
        Assert.Equal(0f, World.Time.Scale);
    }

    [Fact]
    public void Game_the_skip_key_for_the_bullet_camera_is_chosen_by_pressing_it()
    {
        OpenSettings("GAME");

        Click(Screen.Transform, "Card/Game/SkipKey");
        // As with the bindings, the screen needs a moment to start listening before the key goes
        // down.
        Frames(2);
        World.Input.SetKey(Key.Enter, true);
        Frames(1);

        // The key must show up in three places: the live settings, the file and the caption on the
        // button.
        Assert.Equal(InputControl.Of(Key.Enter), GameSettingsService.Of(World).BulletCameraSkip);
        Assert.Equal(InputControl.Of(Key.Enter), NextRunGameSettings(_config).BulletCameraSkip);
        Assert.Equal("Enter", Screen.SkipKeyCaption!.Text);
    }
}
