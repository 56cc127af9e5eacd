using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Session;

/// <summary>
/// The settings sliders of the pause panel: music volume ("CurVol", on <see cref="Music"/>, which ignores the
/// listener volume), sound volume ("Sound", the listener's global volume) and look sensitivity ("Sensitivity", the
/// kit's look-smoothing speed). They start from the stored values and store and apply each move at once.
/// </summary>
public sealed class SettingsSliders : Component
{
    /// <summary>Look sensitivity range of the slider; a read with nothing stored gives the kit's default.</summary>
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 10f;

    public UISlider? Musicslider;

    public UISlider? soundSlider;

    public UISlider? sensitivity;

    /// <summary>The music source of the scene.</summary>
    public AudioSource? Music;

    protected override void OnCreated()
    {
        if (Music is not null)
        {
            Music.IgnoreListenerVolume = true;
        }
        bool stored = World.HasPreferences;
        if (Musicslider is not null)
        {
            Bind(Musicslider, 0f, 1f, stored ? World.Preferences.GetFloat(StoredKeys.CurVol, 1f) : 1f, SetMusic);
        }
        if (soundSlider is not null)
        {
            Bind(soundSlider, 0f, 1f, stored ? World.Preferences.GetFloat(StoredKeys.Sound, 1f) : World.Audio.ListenerVolume, SetSound);
        }
        if (sensitivity is not null)
        {
            float speed = stored ? World.Preferences.GetFloat(StoredKeys.Sensitivity, LookSettings.DefaultSmoothingSpeed) : LookSettings.SmoothingSpeed;
            Bind(sensitivity, MinSensitivity, MaxSensitivity, speed, SetSensitivity);
        }
    }

    private static void Bind(UISlider slider, float min, float max, float value, Action<float> apply)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        // The stored value is applied as it is, even outside the slider's range, until the player moves the slider.
        apply(value);
        slider.ValueChanged += apply;
    }

    private void SetMusic(float volume)
    {
        if (Music is not null)
        {
            Music.Volume = volume;
        }
        Store(StoredKeys.CurVol, volume);
    }

    private void SetSound(float volume)
    {
        World.Audio.ListenerVolume = volume;
        Store(StoredKeys.Sound, World.Audio.ListenerVolume);
    }

    private void SetSensitivity(float speed)
    {
        LookSettings.SmoothingSpeed = speed;
        Store(StoredKeys.Sensitivity, LookSettings.SmoothingSpeed);
    }

    private void Store(string key, float value)
    {
        if (World.HasPreferences)
        {
            World.Preferences.SetFloat(key, value);
        }
    }
}
