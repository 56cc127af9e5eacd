using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Storage;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Frontend.Settings;

/// <summary>
/// The three sliders of the settings, the same component on the menu's settings panel and on the hunt's pause panel:
/// music volume ("CurVol", on <see cref="Source"/>, which ignores the listener volume), effect volume ("Sound", set on
/// every other source and as the listener volume, so effects are heard at its square) and look sensitivity
/// ("Sensitivity", the kit's look-smoothing speed for the whole run). Restored from the store when created, applied
/// and stored every frame while the sliders are on screen, and stored and flushed when the application quits.
/// </summary>
/// <remarks>
/// The component may sit on an object that is always active (so the stored volumes apply from the scene's start) with
/// its sliders on a panel that comes and goes: the every-frame pass runs only while the sliders are shown, so the
/// scene's own source volumes hold during play, and the sliders take the stored values again each time they come
/// back, as another settings screen may have changed them meanwhile.
/// </remarks>
public sealed class VolumeControl : Component
{
    /// <summary>Range of the sensitivity slider: a tenth of the kit's feel up to five times it.</summary>
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 5f;

    /// <summary>"Sensitivity" read with nothing stored after the first start.</summary>
    public const float SensitivityReadDefault = 5f;

    public UISlider Musicslider = null!;

    public UISlider? soundSlider;

    public UISlider? sensitivity;

    /// <summary>The music source of the scene.</summary>
    public AudioSource Source = null!;

    /// <summary>Every active audio source of the loaded scenes, found again every frame.</summary>
    public List<AudioSource> AudioSources = [];

    private bool _reportedFrame;
    private bool _hidden;

    protected override void OnCreated()
    {
        var store = World.Preferences;
        if (store.GetInt(StoredKeys.SettingsStarted, 0) == 0)
        {
            // The first start's full volumes fill in only what is not stored yet: a volume set before the game ever
            // ran (by `saurhunt prefs set`, or a file carried over by hand) is the player's and stays.
            StoreIfAbsent(store, StoredKeys.CurVol, 1f);
            StoreIfAbsent(store, StoredKeys.Sound, 1f);
            StoreIfAbsent(store, StoredKeys.Sensitivity, 1f);
            store.SetInt(StoredKeys.SettingsStarted, 1);
        }
        Source.IgnoreListenerVolume = true;
        Musicslider.MinValue = 0f;
        Musicslider.MaxValue = 1f;
        Musicslider.Value = store.GetFloat(StoredKeys.CurVol, 0f);
        Source.Volume = Musicslider.Value;
        if (soundSlider is not null)
        {
            soundSlider.MinValue = 0f;
            soundSlider.MaxValue = 1f;
            World.Audio.ListenerVolume = store.GetFloat(StoredKeys.Sound, 0f);
            soundSlider.Value = World.Audio.ListenerVolume;
        }
        if (sensitivity is not null)
        {
            sensitivity.MinValue = MinSensitivity;
            sensitivity.MaxValue = MaxSensitivity;
            LookSettings.SmoothingSpeed = store.GetFloat(StoredKeys.Sensitivity, SensitivityReadDefault);
            sensitivity.Value = LookSettings.SmoothingSpeed;
        }
    }

    protected override void OnUpdate()
    {
        if (!Musicslider.IsActiveAndEnabled)
        {
            _hidden = true;
            return;
        }
        if (_hidden)
        {
            _hidden = false;
            ShowStored();
        }
        try
        {
            World.FindComponents(AudioSources);
            VolumControl(Musicslider.Value);
            if (soundSlider is not null)
            {
                SoundControl(soundSlider.Value);
            }
            if (sensitivity is not null)
            {
                SensitivityControl(sensitivity.Value);
            }
        }
        catch (Exception e)
        {
            // A source destroyed mid-pass, say: the next frame tries again, and the console hears of it once.
            if (!_reportedFrame)
            {
                _reportedFrame = true;
                World.Console.Error($"The settings' frame step failed: {e.Message}");
            }
        }
    }

    private static void StoreIfAbsent(PreferenceStore store, string key, float value)
    {
        if (!store.HasKey(key))
        {
            store.SetFloat(key, value);
        }
    }

    private void ShowStored()
    {
        var store = World.Preferences;
        Musicslider.SetValueWithoutNotify(store.GetFloat(StoredKeys.CurVol, Source.Volume));
        soundSlider?.SetValueWithoutNotify(World.Audio.ListenerVolume);
        sensitivity?.SetValueWithoutNotify(LookSettings.SmoothingSpeed);
    }

    /// <summary>Music volume: on the music source and in "CurVol".</summary>
    public void VolumControl(float volumControl)
    {
        Source.Volume = volumControl;
        World.Preferences.SetFloat(StoredKeys.CurVol, volumControl);
    }

    /// <summary>
    /// Effect volume: every source but the music's gets it as its own volume, and the listener too, so effects are
    /// heard at its square and the music at "CurVol" alone. A source that fails mid-pass skips the rest for this frame.
    /// </summary>
    public void SoundControl(float SoundControl)
    {
        for (int i = 0; i < AudioSources.Count; i++)
        {
            var source = AudioSources[i];
            if (source != Source)
            {
                source.Volume = SoundControl;
            }
        }
        World.Audio.ListenerVolume = SoundControl;
        World.Preferences.SetFloat(StoredKeys.Sound, SoundControl);
    }

    /// <summary>Look sensitivity: the kit's look-smoothing speed, at once for the rest of the run, and "Sensitivity".</summary>
    public void SensitivityControl(float SensitivityControl)
    {
        LookSettings.SmoothingSpeed = SensitivityControl;
        World.Preferences.SetFloat(StoredKeys.Sensitivity, SensitivityControl);
    }

    /// <summary>
    /// The quit-time store: the music volume, the listener volume and the look speed go to the store, which is then
    /// flushed. Each value is stored on its own, so one that cannot be read does not cost the others.
    /// </summary>
    public void StoreAndFlush()
    {
        var store = World.Preferences;
        TryStore(() => store.SetFloat(StoredKeys.CurVol, Source.Volume), StoredKeys.CurVol);
        TryStore(() => store.SetFloat(StoredKeys.Sound, World.Audio.ListenerVolume), StoredKeys.Sound);
        TryStore(() => store.SetFloat(StoredKeys.Sensitivity, LookSettings.SmoothingSpeed), StoredKeys.Sensitivity);
        // A failed save reports itself on the console.
        store.Save();
    }

    protected override void OnQuitting() => StoreAndFlush();

    private void TryStore(Action store, string key)
    {
        try
        {
            store();
        }
        catch (Exception e)
        {
            World.Console.Error($"The setting \"{key}\" could not be stored on quit: {e.Message}");
        }
    }
}
