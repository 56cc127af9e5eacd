/*
 * Listens to the menu through the audio system's voices instead of trusting the source's own
 * settings. Each test stores volumes before the menu opens, lets the menu play its music or a
 * button sound, and picks out the voices that belong to the music source. The gain in a voice's
 * mix then shows which stored volume reached the output.
 */
using Saurhunt.Engine.Audio;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Tests.Frontend.Settings;

/// <summary>The menu's music and button sounds, as the settings' volumes shape them.</summary>
[Collection(SessionStatics.Name)]
public sealed class MenuAudioTests
{
    private static List<AudioVoiceState> Voices(MenuFixture menu, AudioSource source)
    {
        var voices = new List<AudioVoiceState>();
        for (int i = 0; i < menu.World.Audio.VoiceCount; i++)
        {
            // A slot may hold no voice, so the pattern skips nulls before it compares the source.
            if (menu.World.Audio.GetVoice(i) is { } v && v.Source == source)
            {
                voices.Add(v);
            }
        }
        return voices;
    }

    [Fact]
    public void The_music_starts_after_two_seconds_of_silence_at_the_stored_music_volume_whatever_the_sound_volume()
    {
        using var menu = new MenuFixture(before: store =>
        {
            // The flag marks the settings as started before, so the menu restores the stored
            // volumes as on a later start.
            store.SetInt(StoredKeys.SettingsStarted, 1);
            store.SetFloat(StoredKeys.CurVol, 0.5f);
            store.SetFloat(StoredKeys.Sound, 0.2f);
        });
        var music = menu.Menu.Audio!;

        // 1.8 s is inside the two seconds of silence; with the next 0.4 s the total of 2.2 s is
        // past it.
        menu.Game.Host.RunSeconds(1.8f);
        Assert.False(music.IsPlaying);

        menu.Game.Host.RunSeconds(0.4f);
        Assert.True(music.IsPlaying);
        // One-shot voices on the same source are button sounds, so they are left out.
        var voice = Assert.Single(Voices(menu, music), v => !v.IsOneShot);
        // The music ignores the listener's 0.2: it is heard at "CurVol" alone.
        Assert.Equal(0.5f, voice.Mix.Gain, 3);
    }

    [Fact]
    public void A_button_press_plays_its_sound_once_on_the_music_source_so_it_follows_the_music_volume()
    {
        using var menu = new MenuFixture(before: store =>
        {
            store.SetInt(StoredKeys.SettingsStarted, 1);
            store.SetFloat(StoredKeys.CurVol, 0.25f);
        });
        var music = menu.Menu.Audio!;

        menu.Press("SETTINGS");

        var click = Assert.Single(Voices(menu, music), v => v.IsOneShot);
        Assert.Same(menu.Menu.ButtonPress, click.Clip);
        Assert.Equal(0.25f, click.Mix.Gain, 3);
    }
}
