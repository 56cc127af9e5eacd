/*
 * Exercises VolumeControl without the full settings screen, on objects made by hand. The
 * constructor sets up a music source and two effect sources, and Panel adds the sliders a test
 * wants and then the component. What the component does on starting can be read as soon as Panel
 * returns; slider changes take effect on the next host step. Tests follow a value through slider,
 * audio source, listener, LookSettings and preference store.
 */
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Storage;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend.Settings;
using Saurhunt.Game.Persist;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Frontend.Settings;

/// <summary>The settings sliders on a bare panel: a music source, two effect sources and the sliders asked for.</summary>
[Collection(SessionStatics.Name)]
public sealed class VolumeControlTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly AudioSource _music;
    private readonly AudioSource _gun;
    private readonly AudioSource _roar;

    public VolumeControlTests()
    {
        // The look speed is static and outlives a test, so it is reset before and after each one.
        LookSettings.Reset();
        _music = _game.World.CreateObject("Music").AddComponent<AudioSource>();
        _gun = _game.World.CreateObject("Gun").AddComponent<AudioSource>();
        _roar = _game.World.CreateObject("Roar").AddComponent<AudioSource>();
        // The two effects start at different volumes, so it shows whether a change sets them or
        // scales them.
        _gun.Volume = 0.8f;
        _roar.Volume = 0.3f;
    }

    public void Dispose()
    {
        LookSettings.Reset();
        _game.Dispose();
    }

    private PreferenceStore Store => _game.World.Preferences;

    /// <summary>
    /// Builds the sliders before the component, because it reads them as soon as it starts. Values
    /// a test wants restored must therefore be stored before this call. A slider that is not asked
    /// for stays null, as on a panel that lacks it.
    /// </summary>
    private VolumeControl Panel(bool sound = true, bool look = true)
    {
        var panel = _game.World.CreateObject("Settings");
        UISlider Slider(string name) => _game.World.CreateObject(name, panel.Transform).AddComponent<UISlider>();
        var music = Slider("Music");
        var soundSlider = sound ? Slider("Sound") : null;
        var lookSlider = look ? Slider("Sensitivity") : null;
        return panel.AddComponent<VolumeControl>(c =>
        {
            c.Musicslider = music;
            c.soundSlider = soundSlider;
            c.sensitivity = lookSlider;
            c.Source = _music;
        });
    }

    [Fact]
    public void The_first_start_stores_full_volumes_and_the_kits_own_look_speed_and_sets_the_flag()
    {
        var panel = Panel();

        Assert.Equal(1, Store.GetInt(StoredKeys.SettingsStarted));
        foreach (var key in new[] { StoredKeys.CurVol, StoredKeys.Sound, StoredKeys.Sensitivity })
        {
            // Compares the stored value itself, so a missing key or a value of another type fails,
            // which a read with a fallback could hide.
            Assert.True(Store.TryGetValue(key, out var value));
            Assert.Equal(PreferenceValue.Of(1f), value);
        }
        Assert.Equal(1f, panel.Musicslider.Value);
        Assert.Equal(1f, _music.Volume);
        Assert.True(_music.IgnoreListenerVolume);
        Assert.Equal(1f, LookSettings.SmoothingSpeed);
    }

    [Fact]
    public void Volumes_stored_before_the_first_start_are_kept_and_only_the_missing_ones_take_full()
    {
        // As `saurhunt prefs set CurVol 0` leaves a data folder the game has never opened.
        Store.SetFloat(StoredKeys.CurVol, 0f);
        // The sound volume is left out on purpose: it is the one value the first start has to fill
        // in.
        Store.SetFloat(StoredKeys.Sensitivity, 2.5f);

        var panel = Panel();

        Assert.Equal(1, Store.GetInt(StoredKeys.SettingsStarted));
        // With a fallback of -1, a result of 0 proves that the stored silence was kept and the key
        // not lost.
        Assert.Equal(0f, Store.GetFloat(StoredKeys.CurVol, -1f));
        Assert.Equal(0f, panel.Musicslider.Value);
        Assert.Equal(0f, _music.Volume);
        Assert.Equal(1f, Store.GetFloat(StoredKeys.Sound, -1f));
        Assert.Equal(2.5f, LookSettings.SmoothingSpeed);
    }

    [Fact]
    public void A_later_start_restores_the_stored_values_and_reads_a_missing_sensitivity_as_five()
    {
        // With the flag set, this counts as a later start, so missing values are not filled in as
        // on the first.
        Store.SetInt(StoredKeys.SettingsStarted, 1);
        Store.SetFloat(StoredKeys.CurVol, 0.3f);
        Store.SetFloat(StoredKeys.Sound, 0.6f);

        var panel = Panel();

        Assert.Equal(0.3f, panel.Musicslider.Value);
        Assert.Equal(0.3f, _music.Volume);
        Assert.Equal(0.6f, _game.World.Audio.ListenerVolume);
        Assert.Equal(0.6f, panel.soundSlider!.Value);
        Assert.Equal(5f, LookSettings.SmoothingSpeed);
        Assert.Equal(5f, panel.sensitivity!.Value);
        // Five is only the value read when the key is missing; starting the panel does not store
        // it.
        Assert.False(Store.HasKey(StoredKeys.Sensitivity));
    }

    [Fact]
    public void A_panel_with_only_the_music_slider_still_applies_and_stores_the_music_every_frame()
    {
        var panel = Panel(sound: false, look: false);
        // Set after the panel has started, so that a frame which wrongly touched the listener
        // would show.
        _game.World.Audio.ListenerVolume = 0.7f;

        panel.Musicslider.Value = 0.25f;
        _game.Host.Step();

        Assert.Equal(0.25f, _music.Volume);
        Assert.Equal(0.25f, Store.GetFloat(StoredKeys.CurVol, -1f));
        Assert.Equal(0.7f, _game.World.Audio.ListenerVolume);
        Assert.Equal(0.8f, _gun.Volume);
    }

    [Fact]
    public void Sound_at_half_puts_every_other_source_and_the_listener_at_half_and_leaves_the_music()
    {
        var panel = Panel();
        panel.Musicslider.Value = 0.9f;

        panel.soundSlider!.Value = 0.5f;
        _game.Host.Step();

        // The slider sets the volume outright: 0.8 and 0.3 both become 0.5, where scaling would
        // give 0.4 and 0.15.
        Assert.Equal(0.5f, _gun.Volume);
        Assert.Equal(0.5f, _roar.Volume);
        Assert.Equal(0.5f, _game.World.Audio.ListenerVolume);
        Assert.Equal(0.5f, Store.GetFloat(StoredKeys.Sound, -1f));
        Assert.Equal(0.9f, _music.Volume);
        // The list holds the music source too, besides the gun and the roar; the sound slider has
        // to pass over it.
        Assert.Equal(3, panel.AudioSources.Count);
    }

    [Fact]
    public void Sensitivity_three_is_the_kits_look_speed_in_the_next_frame_and_is_stored()
    {
        var panel = Panel();

        panel.sensitivity!.Value = 3f;
        // The slider is read during the frame, so the new speed is in force only after this step.
        _game.Host.Step();

        Assert.Equal(3f, LookSettings.SmoothingSpeed);
        Assert.Equal(3f, Store.GetFloat(StoredKeys.Sensitivity, -1f));
    }

    [Fact]
    public void Hidden_sliders_leave_the_scenes_volumes_and_show_the_stored_values_when_they_come_back()
    {
        var panel = Panel();
        panel.Musicslider.Object.SetActive(false);
        panel.soundSlider!.Object.SetActive(false);
        _game.Host.Step();
        // The stored sound volume is already 1 from the first start, yet the gun keeps 0.8 while
        // the slider is hidden.
        Assert.Equal(0.8f, _gun.Volume);

        // Another settings screen moved the music meanwhile.
        Store.SetFloat(StoredKeys.CurVol, 0.35f);
        // The slider still holds its old 1; on coming back it must take 0.35 from the store and
        // not push 1 onto the music.
        _music.Volume = 0.35f;
        panel.Musicslider.Object.SetActive(true);
        panel.soundSlider.Object.SetActive(true);
        _game.Host.Step();

        Assert.Equal(0.35f, panel.Musicslider.Value);
        Assert.Equal(0.35f, _music.Volume);
        // The returning sound slider shows the stored 1 and applies it, which lifts the gun from
        // 0.8.
        Assert.Equal(1f, _gun.Volume);
    }

    [Fact]
    public void Quitting_stores_the_values_in_force_and_flushes_them_to_disk()
    {
        var panel = Panel();
        panel.Musicslider.Value = 0.4f;
        panel.soundSlider!.Value = 0.2f;
        panel.sensitivity!.Value = 2.5f;
        // One frame puts the slider values in force before quitting stores them.
        _game.Host.Step();

        _game.World.NotifyQuitting();

        using var console = new Saurhunt.Engine.Diagnostics.GameConsole(TextWriter.Null);
        // A second store reads the data folder from disk, so values held only in the first one's
        // memory would be missing.
        var reopened = PreferenceStore.Open(_game.DataDir, console);
        Assert.Equal(0.4f, reopened.GetFloat(StoredKeys.CurVol, -1f));
        Assert.Equal(0.2f, reopened.GetFloat(StoredKeys.Sound, -1f));
        Assert.Equal(2.5f, reopened.GetFloat(StoredKeys.Sensitivity, -1f));
        Assert.Equal(1, reopened.GetInt(StoredKeys.SettingsStarted));
    }
}
