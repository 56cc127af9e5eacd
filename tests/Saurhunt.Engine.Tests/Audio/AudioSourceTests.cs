/*
 * Checks the life of sounds played through an AudioSource: when they start, how long they last,
 * and what stops, pauses or replaces them. Time is driven by hand, with RunUntilRealTime stepping
 * 60 fps frames up to a moment counted from the start of the world, not from the call. Most checks
 * pair IsPlaying, which speaks for the source's main clip alone, with the system's VoiceCount,
 * which includes one-shots too. Durations are tested a little before and a little after the
 * expected end, because a voice's end is noticed on a frame.
 */
using Saurhunt.Engine.Audio;

namespace Saurhunt.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The expected time is the clip's length over its pitch, so 0.5 s at pitch 0.5 lasts 1 s. The
    /// time scale takes no part, not even at 0, because sound runs on real time.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Durations => new()
    {
        // case, clip seconds, pitch, time scale, real seconds it lasts
        { "as recorded", 1f, 1f, 1f, 1f },
        { "pitched up an octave lasts half as long", 1f, 2f, 1f, 0.5f },
        { "pitched down lasts longer", 0.5f, 0.5f, 1f, 1f },
        { "slow motion does not slow sound", 1f, 1f, 0.25f, 1f },
        { "a paused game does not pause sound", 1f, 1f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_clip_plays_for_its_length_in_real_time_then_stops(string name, float clipSeconds, float pitch, float timeScale, float lasts)
    {
        var t = new AudioTestWorld();
        t.World.Time.Scale = timeScale;
        var source = t.Source(setup: s => { s.Clip = AudioTestWorld.Clip(clipSeconds); s.Pitch = pitch; });

        source.Play();
        // The margin of 0.05 s is three frames at 60 fps, enough to absorb the rounding of the end
        // to a frame.
        t.RunUntilRealTime(lasts - 0.05f);
        Assert.True(source.IsPlaying, $"{name}: ended early");
        t.RunUntilRealTime(lasts + 0.05f);
        Assert.False(source.IsPlaying, $"{name}: still playing");
        Assert.Equal(0, t.Audio.VoiceCount);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_stopped()
    {
        var t = new AudioTestWorld();
        var source = t.Source(setup: s => { s.Clip = AudioTestWorld.Clip(0.5f); s.Loop = true; });

        source.Play();
        // Six full passes of the 0.5 s clip and part of a seventh, so the voice has wrapped
        // several times by now.
        t.RunUntilRealTime(3.1f);
        Assert.True(source.IsPlaying);
        Assert.True(t.Audio.GetVoice(0).IsLoop);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, t.Audio.VoiceCount);
    }

    [Fact]
    public void One_shots_overlap_at_the_source_volume_times_their_scale_and_end_after_their_length()
    {
        var t = new AudioTestWorld();
        var source = t.Source(setup: s => s.Volume = 0.8f);
        var shot = AudioTestWorld.Clip(0.3f, "shot");

        source.PlayOneShot(shot, 0.5f);
        // Offsets the two shots: the first ends at about 0.3 s and the second at about 0.4 s,
        // which lets the checks at 0.35 s and 0.45 s see them end one by one.
        t.RunUntilRealTime(0.1f);
        source.PlayOneShot(shot);
        t.Host.Step();

        Assert.Equal(2, t.Audio.VoiceCount);
        Assert.False(source.IsPlaying, "one-shots are not the main clip");
        // The source volume times the shot's own scale, 0.8 × 0.5; the second shot leaves the
        // scale out and gets the plain 0.8.
        Assert.Equal(0.4f, t.Audio.GetVoice(0).Mix.Gain, 4);
        Assert.Equal(0.8f, t.Audio.GetVoice(1).Mix.Gain, 4);
        Assert.True(t.Audio.GetVoice(0).IsOneShot);

        t.RunUntilRealTime(0.35f);
        Assert.Equal(1, t.Audio.VoiceCount);
        t.RunUntilRealTime(0.45f);
        Assert.Equal(0, t.Audio.VoiceCount);
    }

    [Fact]
    public void Stop_ends_the_main_clip_and_lets_one_shots_play_out()
    {
        var t = new AudioTestWorld();
        var source = t.Source(setup: s => { s.Clip = AudioTestWorld.Clip(2f, "ambience"); s.Loop = true; });
        source.Play();
        source.PlayOneShot(AudioTestWorld.Clip(0.2f, "click"));

        source.Stop();
        t.Host.Step();

        Assert.False(source.IsPlaying);
        // The click was started second, yet it is found at index 0: the indices run over the live
        // voices and close up when one ends.
        Assert.Equal("click", t.Audio.GetVoice(0).Clip.Name);
        Assert.Equal(1, t.Audio.VoiceCount);
    }

    [Fact]
    public void Play_again_starts_the_clip_from_its_beginning()
    {
        var t = new AudioTestWorld();
        var source = t.Source(setup: s => s.Clip = AudioTestWorld.Clip(1f));
        source.Play();
        t.RunUntilRealTime(0.6f);

        source.Play();
        // Restarted at 0.6 s, the 1 s clip runs to about 1.6 s; had the second Play been ignored,
        // it would have ended at 1 s.
        t.RunUntilRealTime(1.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(1, t.Audio.VoiceCount);
    }

    [Fact]
    public void Setting_the_clip_it_plays_changes_nothing_and_another_clip_stops_it()
    {
        // Creatures set their pose's clip every frame and start it only if nothing plays: the same clip must play on.
        var t = new AudioTestWorld();
        var run = AudioTestWorld.Clip(1f, "run");
        var source = t.Source(setup: s => s.Clip = run);
        source.Play();
        // If setting the same clip stopped the source, the Play below would restart it on each
        // frame and it would still be sounding at 1.05 s.
        while (t.World.Time.RealTime < 0.9f)
        {
            source.Clip = run;
            if (!source.IsPlaying)
            {
                source.Play();
            }
            t.Host.Step();
        }
        t.RunUntilRealTime(1.05f);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Clip = AudioTestWorld.Clip(1f, "bite");
        // Checked without stepping a frame: changing to another clip ends the voice at once, and
        // does not start the new clip.
        Assert.False(source.IsPlaying);
        Assert.Equal(0, t.Audio.VoiceCount);
    }

    [Fact]
    public void Pause_holds_the_clip_where_it_is_and_unpause_goes_on_from_there()
    {
        var t = new AudioTestWorld();
        var source = t.Source(setup: s => s.Clip = AudioTestWorld.Clip(1f));
        source.Play();
        t.RunUntilRealTime(0.5f);

        source.Pause();
        // Far longer than the clip itself, so a pause that let the position run on would leave
        // nothing to resume.
        t.RunUntilRealTime(3f);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);

        source.UnPause();
        // Half the clip was left at the pause, so after resuming at 3 s it must end near 3.5 s,
        // between the two checks.
        t.RunUntilRealTime(3.45f);
        Assert.True(source.IsPlaying);
        t.RunUntilRealTime(3.55f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_from_a_disabled_source()
    {
        var t = new AudioTestWorld();
        var empty = t.Source();
        var disabled = t.Source(setup: s => { s.Clip = AudioTestWorld.Clip(1f); s.Enabled = false; });

        empty.Play();
        // A null clip is accepted and ignored, so callers need not test for a missing sound.
        empty.PlayOneShot(null);
        disabled.Play();
        disabled.PlayOneShot(AudioTestWorld.Clip(1f));

        Assert.Equal(0, t.Audio.VoiceCount);
        Assert.False(disabled.IsPlaying);
    }

    [Fact]
    public void A_destroyed_source_falls_silent_with_its_one_shots()
    {
        var t = new AudioTestWorld();
        var source = t.Source(setup: s => { s.Clip = AudioTestWorld.Clip(5f); s.Loop = true; });
        source.Play();
        source.PlayOneShot(AudioTestWorld.Clip(3f, "groan"));
        t.Host.Step();

        // The loop would never end by itself and the groan has nearly 3 s left, so only the
        // destruction can account for the silence after the next frame.
        t.World.Destroy(source.Object);
        t.Host.Step();

        Assert.Equal(0, t.Audio.VoiceCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_deactivated_source_falls_silent_and_plays_again_when_reactivated_if_set_to_play_on_enable()
    {
        var t = new AudioTestWorld();
        var source = t.Source(setup: s => { s.Clip = AudioTestWorld.Clip(5f); s.Loop = true; s.PlayOnEnable = true; });
        // No call to Play is needed: PlayOnEnable, set in the setup callback, has already started
        // the clip when the component is added.
        Assert.True(source.IsPlaying);

        source.Object.SetActive(false);
        // Deactivating takes effect at once, without waiting for a frame as the destroyed source
        // above does.
        Assert.Equal(0, t.Audio.VoiceCount);

        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_template_plays_with_the_template_settings_and_the_template_stays_silent()
    {
        var t = new AudioTestWorld();
        var roar = AudioTestWorld.Clip(2f, "roar");
        var template = new Engine.Core.Template(new Engine.Core.SceneObject("Dino"));
        template.Root.AddComponent<AudioSource>(s => { s.Clip = roar; s.Volume = 0.6f; s.Loop = true; s.PlayOnEnable = true; s.SpatialBlend = 1f; s.MinDistance = 4f; });

        var copy = t.World.Instantiate(template, default, System.Numerics.Quaternion.Identity).GetComponent<AudioSource>()!;

        Assert.True(copy.IsPlaying);
        // The copy shares the template's clip object, so instantiating does not duplicate sample
        // data.
        Assert.Same(roar, copy.Clip);
        Assert.Equal((0.6f, true, 1f, 4f), (copy.Volume, copy.Loop, copy.SpatialBlend, copy.MinDistance));
        // The single voice belongs to the copy; a second would mean that the template, which is
        // not in the world, had started too.
        Assert.Equal(1, t.Audio.VoiceCount);
    }

    [Fact]
    public void Past_the_voice_limit_a_new_sound_ends_the_oldest_that_is_not_a_loop()
    {
        var t = new AudioTestWorld();
        var ambience = t.Source(setup: s => { s.Clip = AudioTestWorld.Clip(10f, "ambience"); s.Loop = true; });
        ambience.Play();
        var gun = t.Source();
        // With the ambience this asks for six sounds more than fit, so shot0 to shot5 are ended.
        // The loop is the oldest voice of all but is passed over, which leaves it at index 0 and
        // shot6 at index 1.
        for (int i = 0; i < AudioSystem.MaxVoices + 5; i++)
        {
            gun.PlayOneShot(AudioTestWorld.Clip(5f, $"shot{i}"));
        }

        Assert.Equal(AudioSystem.MaxVoices, t.Audio.VoiceCount);
        Assert.True(ambience.IsPlaying);
        Assert.Equal("shot6", t.Audio.GetVoice(1).Clip.Name);
        Assert.Equal($"shot{AudioSystem.MaxVoices + 4}", t.Audio.GetVoice(AudioSystem.MaxVoices - 1).Clip.Name);
    }
}
