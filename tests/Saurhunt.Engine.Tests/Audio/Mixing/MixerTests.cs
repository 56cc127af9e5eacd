/*
 * Checks the mixer by its output: tests start voices, pull interleaved stereo through Render in 10
 * ms blocks, and measure peaks and sample-to-sample steps. Actions such as Stop or Pause are made
 * in the callback before a block, so block b stands for the moment b × 10 ms. Output windows must
 * allow for the limiter's delay of 48 frames on top of any fade. Most tests set the headroom to 1,
 * so that a lone voice comes out at the level of its clip.
 */
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Mixing;

namespace Saurhunt.Engine.Tests.Audio.Mixing;

/// <summary>The mixer rendered block by block as a device would pull it, and the result measured.</summary>
public sealed class MixerTests
{
    private const int Rate = 48000;
    private const int Block = 480;

    // The master stage's limiter looks a millisecond ahead, so everything leaves that much later.
    private const int Lookahead = Rate / 1000;
    private static readonly VoiceMix Centre = new(1f, 0f, 1f);

    /// <summary>0.1 s of a 250 Hz sine at 0.5: whole cycles, so as a loop it wraps smoothly but starts and ends at a peak's slope.</summary>
    private static AudioClip Tone(float hz = 250f, float seconds = 0.1f, int rate = 22050)
    {
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            // The cosine makes the very first sample 0.5, so a start that is skipped or faded in
            // shows at once. At the default length 250 Hz fits 25 whole cycles, which is what lets
            // the loop wrap smoothly.
            samples[i] = 0.5f * MathF.Cos(i * hz * MathF.Tau / rate);
        }
        return new AudioClip($"tone {hz}", samples, 1, rate);
    }

    /// <summary>Renders <paramref name="seconds"/> of the mix; <paramref name="atBlock"/> runs before each block with its number.</summary>
    private static float[] Render(Mixer mixer, float seconds, Action<int>? atBlock = null)
    {
        // Rounds down to whole blocks, so the result may be shorter than asked if the time is not
        // a multiple of 10 ms.
        int blocks = (int)(seconds * Rate / Block);
        var all = new float[blocks * Block * 2];
        for (int b = 0; b < blocks; b++)
        {
            atBlock?.Invoke(b);
            mixer.Render(all.AsSpan(b * Block * 2, Block * 2));
        }
        return all;
    }

    private static float Peak(float[] stereo, int fromFrame, int toFrame)
    {
        float peak = 0f;
        for (int i = fromFrame * 2; i < toFrame * 2; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(stereo[i]));
        }
        return peak;
    }

    /// <summary>The largest jump between neighbouring samples of the left channel.</summary>
    private static float LargestStep(float[] stereo, int fromFrame, int toFrame)
    {
        float step = 0f;
        // Begins at frame 1 at the earliest, since each step needs a frame before it.
        for (int n = Math.Max(1, fromFrame); n < toFrame; n++)
        {
            step = MathF.Max(step, MathF.Abs(stereo[2 * n] - stereo[2 * (n - 1)]));
        }
        return step;
    }

    [Fact]
    public void A_loop_reads_across_its_end_into_its_beginning_so_the_wrap_is_as_smooth_as_the_clip()
    {
        var mixer = new Mixer(Rate, headroom: 1f);
        mixer.Start(0, Tone(), loop: true, Centre);

        // One second takes the 0.1 s loop across its end many times. The measurement skips the
        // first 50 ms, where the start of the sound would count as a step.
        var mix = Render(mixer, 1f);

        // A 250 Hz sine of 0.5 moves at most 0.5 × 2π × 250 / 48000 ≈ 0.016 per sample, at the wrap as anywhere.
        Assert.True(LargestStep(mix, 2400, mix.Length / 2) < 0.018f, $"step {LargestStep(mix, 2400, mix.Length / 2)}");
        Assert.True(Peak(mix, 24000, 48000) > 0.49f);
    }

    [Fact]
    public void A_loop_fades_in_a_one_shot_starts_on_its_first_sample()
    {
        var loop = new Mixer(Rate, headroom: 1f);
        loop.Start(0, Tone(), loop: true, Centre);
        var shot = new Mixer(Rate, headroom: 1f);
        shot.Start(0, Tone(), loop: false, Centre);

        var looped = Render(loop, 0.1f);
        var once = Render(shot, 0.1f);

        int fade = (int)(Mixer.LoopFadeInSeconds * Rate);
        Assert.True(Peak(looped, 0, fade / 10) < 0.1f, "the loop begins near silence");
        Assert.True(Peak(looped, fade, fade + 480) > 0.49f, "and is at full level once its fade has run");
        // The last frame of the limiter's delay is still silent and the next carries the clip's
        // first sample in full, so a one-shot keeps its attack.
        Assert.Equal(0f, once[2 * (Lookahead - 1)]);
        Assert.Equal(0.5f, once[2 * Lookahead], 3);
    }

    public static TheoryData<string, bool> StoppedVoices => new() { { "loop", true }, { "one-shot", false } };

    [Theory]
    [MemberData(nameof(StoppedVoices))]
    public void A_stopped_voice_fades_out_over_the_stop_fade_and_then_ends(string kind, bool loop)
    {
        var mixer = new Mixer(Rate, headroom: 1f);
        // The clip lasts 1 s but only 0.5 s is rendered, so neither kind can end or wrap by itself
        // and the silence must come from the stop.
        mixer.Start(3, Tone(seconds: 1f), loop, Centre);
        int stopBlock = 20;

        var mix = Render(mixer, 0.5f, b =>
        {
            if (b == stopBlock)
            {
                mixer.Stop(3);
            }
        });

        int stop = stopBlock * Block;
        int fade = (int)(Mixer.StopFadeSeconds * Rate);
        Assert.False(mixer.IsPlaying(3), kind);
        Assert.True(Peak(mix, stop, stop + fade / 4) > 0.3f, $"{kind}: still heard just after the stop");
        Assert.True(Peak(mix, stop + fade / 2, stop + fade * 3 / 4) < 0.3f, $"{kind}: half-way down the fade");
        // Exactly zero, not merely quiet, once the fade and the limiter's delay have passed.
        Assert.Equal(0f, Peak(mix, stop + fade + Lookahead + 1, mix.Length / 2));
        Assert.True(LargestStep(mix, stop - 10, stop + fade + Lookahead + 10) < 0.018f, $"{kind}: no step anywhere in the fade");
        // A voice that has faded out must also be let go, or finished sounds would go on taking up
        // mixing work.
        Assert.Equal(0, mixer.SoundingCount);
    }

    [Fact]
    public void Starting_another_clip_on_a_voice_cross_fades_the_two_with_no_gap()
    {
        var mixer = new Mixer(Rate, headroom: 1f);
        mixer.Start(0, Tone(250f), loop: true, Centre);

        var mix = Render(mixer, 0.6f, b =>
        {
            if (b == 30)
            {
                // Both calls fall in one block on the same voice number, so the old clip must go
                // on fading out while the new one takes over that number.
                mixer.Stop(0);
                mixer.Start(0, Tone(500f), loop: true, Centre);
            }
        });

        int at = 30 * Block;
        // A 1 ms window covers a quarter of a 250 Hz cycle. Even centred on a zero crossing it
        // reaches 0.5 × sin 45° ≈ 0.35, so a peak under 0.2 means a real drop in level.
        for (int window = at - 480; window < at + 4800; window += 48)
        {
            Assert.True(Peak(mix, window, window + 48) > 0.2f, $"a drop {window - at} frames after the switch");
        }
        Assert.True(mixer.IsPlaying(0));
    }

    [Fact]
    public void A_paused_voice_fades_out_holds_its_place_and_fades_back_in_where_it_was()
    {
        var mixer = new Mixer(Rate, headroom: 1f);
        mixer.Start(1, Tone(seconds: 0.5f), loop: false, Centre);

        var mix = Render(mixer, 1.2f, b =>
        {
            if (b == 10)
            {
                mixer.Pause(1);
            }
            else if (b == 60)
            {
                mixer.Resume(1);
            }
        });

        // The window opens 20 ms after the pause to let the fade run out, and then asks for
        // complete silence up to the resume.
        Assert.Equal(0f, Peak(mix, 12 * Block, 60 * Block));
        Assert.True(Peak(mix, 62 * Block, 64 * Block) > 0.45f, "heard again after the resume");
        // 0.1 s was played before the pause, so 0.4 s is left after it.
        Assert.True(Peak(mix, 60 * Block + (int)(0.38f * Rate), 60 * Block + (int)(0.39f * Rate)) > 0.45f, "the rest of the clip plays");
        Assert.Equal(0f, Peak(mix, 60 * Block + (int)(0.41f * Rate), mix.Length / 2));
        Assert.False(mixer.IsPlaying(1), "the clip has ended");
    }

    /// <summary>
    /// The last row fits an equal-power law scaled to 1 at the centre: √2 × cos 67.5° ≈ 0.541 on
    /// the left, while the right would reach 1.307 and is capped at 1.
    /// </summary>
    public static TheoryData<float, float, float> Pans => new()
    {
        // pan, left, right of a mono clip
        { 0f, 1f, 1f },
        { 1f, 0f, 1f },
        { -1f, 1f, 0f },
        { 0.5f, 0.541f, 1f },
    };

    [Theory]
    [MemberData(nameof(Pans))]
    public void A_mono_clip_is_heard_at_its_own_level_in_both_ears_at_the_centre_and_pans_by_equal_power(float pan, float left, float right)
    {
        var samples = new float[22050];
        // A constant level lets one sample, taken 0.1 s in, give the gain of each ear whatever the
        // phase.
        Array.Fill(samples, 0.5f);
        var mixer = new Mixer(Rate, headroom: 1f);
        mixer.Start(0, new AudioClip("level", samples, 1, 22050), loop: false, new VoiceMix(1f, pan, 1f));

        var mix = Render(mixer, 0.2f);

        Assert.Equal(0.5f * left, mix[2 * 4800], 2);
        Assert.Equal(0.5f * right, mix[2 * 4800 + 1], 2);
    }

    [Fact]
    public void Many_loud_sounds_at_once_are_held_under_full_scale_by_the_master_stage()
    {
        var mixer = new Mixer(Rate);
        for (int v = 0; v < 12; v++)
        {
            // The tones all begin at their peak, so before any headroom the first samples add up
            // to 12 × 0.5 = 6. This mixer keeps its default headroom, as the whole master stage is
            // under test.
            mixer.Start(v, Tone(110f * (v + 1), 1f), loop: false, Centre);
        }

        var mix = Render(mixer, 0.5f);

        Assert.True(Peak(mix, 0, mix.Length / 2) < 0.9f, $"peak {Peak(mix, 0, mix.Length / 2)}");
    }

    [Fact]
    public void A_clip_at_a_lower_rate_plays_for_its_own_length_and_a_higher_pitch_shortens_it()
    {
        var mixer = new Mixer(Rate, headroom: 1f);
        mixer.Start(0, Tone(seconds: 0.2f), loop: false, Centre);
        mixer.Start(1, Tone(seconds: 0.2f), loop: false, Centre with { Pitch = 2f });
        bool halfAt = false, bothAt = false;

        Render(mixer, 0.3f, b =>
        {
            // The states are noted while rendering, as both voices are over by the end. Block 11
            // comes 0.11 s in, just after the pitched voice should have ended, and block 19 just
            // before the other one does.
            if (b == 11)
            {
                halfAt = mixer.IsPlaying(1);
            }
            if (b == 19)
            {
                bothAt = mixer.IsPlaying(0);
            }
        });

        Assert.False(halfAt, "pitch 2 ends after 0.1 s");
        Assert.True(bothAt, "pitch 1 still plays at 0.19 s");
        Assert.False(mixer.IsPlaying(0));
    }
}
