/*
 * Opens the settings from the main menu and checks that changes reach the running game at once and
 * survive on disk. The constructor starts a menu whose game settings, display settings and key
 * bindings live in a temporary folder, while volumes and look speed go to the preference store in
 * the game's data folder. Tests press menu buttons, change controls on the SettingsScreen and step
 * frames, then compare the live state with files loaded afresh. LookSettings is static, so it is
 * reset around each test.
 */
using Saurhunt.Engine.Config;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.Storage;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend.Settings;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Settings;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Frontend.Settings;

/// <summary>The settings opened from the main menu: the same screen as the pause panel's, on the same stored keys.</summary>
[Collection(SessionStatics.Name)]
public sealed class MenuSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets an empty folder
    /// of its own.
    /// </summary>
    private readonly string _config = Directory.CreateTempSubdirectory("saurhunt-menu-settings-").FullName;
    private readonly MenuFixture _menu;

    public MenuSettingsTests()
    {
        LookSettings.Reset();
        // The setup callback points all three settings at the temporary folder, so the tests do
        // not depend on settings already on the machine.
        _menu = new MenuFixture(setup: world =>
        {
            GameSettingsService.Open(world, _config);
            world.AddSystem(new DisplayControl(world, new DisplaySettings(), DisplayPath));
            world.Input.LoadBindings(BindingsPath);
        });
    }

    public void Dispose()
    {
        // The menu goes first, so the folder is deleted only after the world that uses its files
        // is disposed.
        _menu.Dispose();
        LookSettings.Reset();
        Directory.Delete(_config, recursive: true);
    }

    private string DisplayPath => Path.Combine(_config, DisplaySettings.FileName);

    private string BindingsPath => Path.Combine(_config, InputBindings.FileName);

    private SettingsScreen? _screen;

    /// <summary>The menu's settings screen, found while it shows and kept for after it closes.</summary>
    private SettingsScreen Screen => _screen ??= _menu.World.FindComponent<SettingsScreen>()!;

    /// <summary>
    /// The sliders are children of the card and are found by object name, so renaming one in the
    /// screen breaks these tests.
    /// </summary>
    private UISlider Slider(string name) => Screen.Transform.Find("Card")!.Find(name)!.Object.GetComponent<UISlider>()!;

    [Fact]
    public void The_stored_music_volume_is_on_the_menu_music_from_the_menus_start()
    {
        // Needs a fixture of its own: the one from the constructor opened its menu before these
        // values could be stored.
        using var menu = new MenuFixture(before: store =>
        {
            store.SetInt(StoredKeys.SettingsStarted, 1);
            store.SetFloat(StoredKeys.CurVol, 0.3f);
            store.SetFloat(StoredKeys.Sound, 0.7f);
        });

        Assert.Equal(0.3f, menu.Menu.Audio!.Volume);
        Assert.True(menu.Menu.Audio.IgnoreListenerVolume);
        Assert.Equal(0.7f, menu.World.Audio.ListenerVolume);
    }

    [Fact]
    public void Music_look_speed_reload_key_and_window_mode_change_at_once_and_are_there_after_a_restart()
    {
        _menu.Press("SETTINGS");
        Assert.True(Screen.Object.ActiveInHierarchy);
        // Drawn over every panel of the menu (the UI draws siblings in order).
        var siblings = Screen.Transform.Parent!.Children.ToList();
        // A later sibling is drawn on top, so each panel's index must be below that of the
        // settings screen.
        int at = siblings.IndexOf(Screen.Transform);
        foreach (var panel in _menu.Menu.Panels)
        {
            Assert.True(siblings.IndexOf(panel.Transform) < at, $"the panel {panel.Name} draws over the settings");
        }

        Slider("Music").Value = 0.4f;
        Slider("Sensitivity").Value = 2f;
        Screen.Rows.Single(r => r.Choice.Name == "WindowMode").Next();
        Screen.ShowSection(1);
        Screen.Listen(BindableAction.All.Single(a => a.Name == KitControls.Reload), BindingSlot.Keyboard);
        // Lets the screen begin listening before the key goes down; the key is then held for one
        // frame and released for another.
        _menu.Step(2);
        _menu.World.Input.SetKey(Key.T, true);
        _menu.Step();
        _menu.World.Input.SetKey(Key.T, false);
        _menu.Step();

        Assert.Equal(0.4f, _menu.Menu.Audio!.Volume);
        Assert.Equal(2f, LookSettings.SmoothingSpeed);
        Assert.Equal(WindowMode.Borderless, _menu.World.GetSystem<DisplayControl>()!.Current.Mode);
        Assert.Contains(InputControl.Of(Key.T), _menu.World.Input.Bindings.Buttons[KitControls.Reload].Controls);

        _menu.Press("DONE");
        Assert.False(Screen.Object.ActiveSelf);
        // Quitting writes the preferences to disk, so it must come before the store is opened
        // again below.
        _menu.World.NotifyQuitting();

        using var console = new GameConsole(TextWriter.Null);
        var store = PreferenceStore.Open(_menu.Game.DataDir, console);
        // The fallback of -1 lies outside the volume range, so a missing key cannot pass for a
        // stored value.
        Assert.Equal(0.4f, store.GetFloat(StoredKeys.CurVol, -1f));
        Assert.Equal(2f, store.GetFloat(StoredKeys.Sensitivity, -1f));
        Assert.Equal(WindowMode.Borderless, DisplaySettings.Load(DisplayPath, console).Mode);
        Assert.Contains(InputControl.Of(Key.T), InputBindingsFile.Load(BindingsPath, console).Buttons[KitControls.Reload].Controls);
    }

    [Fact]
    public void Esc_on_the_menus_settings_cancels_a_rebinding_before_it_closes_the_screen()
    {
        _menu.Press("SETTINGS");
        Screen.ShowSection(1);
        Screen.Listen(BindableAction.All.Single(a => a.Name == KitControls.Jump), BindingSlot.Keyboard);
        _menu.Step(2);

        // The first Esc only ends the listening; the second, now that nothing is listening, closes
        // the screen.
        PressEsc();
        Assert.True(Screen.Object.ActiveSelf);
        Assert.False(Screen.IsListening);

        PressEsc();
        Assert.False(Screen.Object.ActiveSelf);
        // The cancelled rebinding must leave JUMP with its default controls, not with Escape or
        // with nothing.
        Assert.Equal(InputBindings.CreateDefaults().Buttons[KitControls.Jump].Controls, _menu.World.Input.Bindings.Buttons[KitControls.Jump].Controls);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for one, so that a second call counts as a new
    /// press.
    /// </summary>
    private void PressEsc()
    {
        _menu.World.Input.SetKey(Key.Escape, true);
        _menu.Step();
        _menu.World.Input.SetKey(Key.Escape, false);
        _menu.Step();
    }
}
