/*
 * Checks that the sliders on the pause panel and the stored settings agree in both directions. One
 * test stores values before the hunt is set up and expects the volumes, the look smoothing and the
 * sliders to follow them; the other moves a slider and expects the value to be applied and stored.
 * The sliders are reached after ShowPause has started play and waited out the pause fade.
 */
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Session;

[Collection(SessionStatics.Name)]
public sealed class PauseSettingsTests : IDisposable
{
    /// <summary>
    /// LookSettings is static and would carry a changed sensitivity into later tests. xUnit makes a
    /// new instance of the class for each case, so this runs after each one.
    /// </summary>
    public void Dispose() => LookSettings.Reset();

    /// <summary>
    /// Walks from the pause panel through its "Card" child to the named slider; a wrong name ends
    /// in a null reference, not in a failed assertion.
    /// </summary>
    private static UISlider Slider(OutcomeHunt hunt, string name) =>
        hunt.Session.PausePanel!.Transform.Find("Card")!.Find(name)!.Object.GetComponent<UISlider>()!;

    private static void ShowPause(OutcomeHunt hunt)
    {
        hunt.Hunt.StartPlay();
        hunt.Session.pauseMenu();
        // Longer than the half-second fade, so the pause panel is up when the sliders are read.
        hunt.Hunt.RunSeconds(0.6f);
    }

    [Fact]
    public void The_pause_sliders_start_from_the_stored_settings_and_apply_them()
    {
        // The values go in through the before hook because the panels are filled in the
        // OutcomeHunt constructor; storing them afterwards would be too late for the setup to read
        // them.
        using var hunt = new OutcomeHunt(before: world =>
        {
            var store = world.Preferences;
            store.SetInt(StoredKeys.SettingsStarted, 1);
            store.SetFloat(StoredKeys.CurVol, 0.3f);
            store.SetFloat(StoredKeys.Sound, 0.6f);
            store.SetFloat(StoredKeys.Sensitivity, 3f);
        });
        // The stored volumes are in force from the hunt's start, before any pause.
        Assert.Equal(0.6f, hunt.World.Audio.ListenerVolume);

        ShowPause(hunt);

        Assert.Equal(0.3f, Slider(hunt, "Music").Value);
        Assert.Equal(0.3f, hunt.Session.Audio!.Volume);
        // The music keeps its own 0.3 and is not scaled by the listener's 0.6, so the two sliders
        // work independently.
        Assert.True(hunt.Session.Audio.IgnoreListenerVolume);
        Assert.Equal(0.6f, hunt.World.Audio.ListenerVolume);
        Assert.Equal(3f, LookSettings.SmoothingSpeed);
        Assert.Equal(3f, Slider(hunt, "Sensitivity").Value);
    }

    [Theory]
    [InlineData("Music", StoredKeys.CurVol, 0.4f)]
    [InlineData("Sound", StoredKeys.Sound, 0.5f)]
    [InlineData("Sensitivity", StoredKeys.Sensitivity, 3f)]
    public void Moving_a_slider_applies_and_stores_its_value_at_once(string slider, string key, float value)
    {
        using var hunt = new OutcomeHunt();
        ShowPause(hunt);

        Slider(hunt, slider).Value = value;
        hunt.Hunt.RunSeconds(0.05f);

        // The fallback of -1 matches none of the tested values, so a key that was not written
        // fails the test.
        Assert.Equal(value, hunt.World.Preferences.GetFloat(key, -1f));
        float applied = slider switch
        {
            "Music" => hunt.Session.Audio!.Volume,
            "Sound" => hunt.World.Audio.ListenerVolume,
            _ => LookSettings.SmoothingSpeed,
        };
        Assert.Equal(value, applied);
    }
}
