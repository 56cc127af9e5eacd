/*
 * Checks the buffer operations that assemble a sound: mixing, looping, limiting, fading and
 * conversion to a clip. Buffers are filled with constants, ramps or seeded noise, so that a single
 * frame read back shows which source frames reached it and with what gain. Indexing is by frame,
 * with an optional channel.
 */
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Engine.Tests.Audio.Synthesis;

public sealed class SampleBufferTests
{
    private const int Rate = 8000;

    [Fact]
    public void A_mono_sound_mixed_into_stereo_is_placed_by_its_pan_at_equal_loudness()
    {
        var tone = new SampleBuffer(100, Rate);
        tone.Samples.Fill(0.5f);
        var stereo = new SampleBuffer(200, Rate, channels: 2);

        // The two copies fill frames 0 to 99 and 100 to 199 without overlap, so each pan can be
        // read on its own.
        stereo.Mix(tone, 0, pan: 1f);
        stereo.Mix(tone, 100, pan: 0f);

        Assert.Equal(0f, stereo[10, 0], 5);
        // Equal loudness means equal summed power: 0.5 in both channels gives 0.25 + 0.25, the
        // same as 0.707 squared in one.
        Assert.Equal(0.5f * MathF.Sqrt(2f), stereo[10, 1], 5);
        Assert.Equal(0.5f, stereo[150, 0], 5);
        Assert.Equal(0.5f, stereo[150, 1], 5);
    }

    [Fact]
    public void Mixing_past_either_end_cuts_off_what_does_not_fit()
    {
        var click = new SampleBuffer(10, Rate);
        click.Samples.Fill(1f);
        var buffer = new SampleBuffer(20, Rate);

        // A start of -5 drops the first five source frames and fills frames 0 to 4. A start of 15
        // fills frames 15 to 19 and drops the last five.
        buffer.Mix(click, -5);
        buffer.Mix(click, 15, gain: 0.5f);

        Assert.Equal([1f, 1f, 1f, 1f, 1f, 0f], buffer.Samples[..6].ToArray());
        Assert.Equal(0.5f, buffer[19]);
        Assert.Equal(0f, buffer[14]);
    }

    [Fact]
    public void A_folded_loop_lays_what_rings_past_its_end_over_its_start()
    {
        var buffer = new SampleBuffer(130, Rate);
        for (int i = 0; i < buffer.FrameCount; i++)
        {
            // Each frame holds its own index, so a sum in the loop tells which frames were added.
            buffer[i] = i;
        }

        var loop = buffer.FoldedLoop(100);

        Assert.Equal(100, loop.FrameCount);
        Assert.Equal(0f + 100f, loop[0]);
        // The 30 frames past the loop's end land on frames 0 to 29, so this is the last sum, 158,
        // and frame 30 is the first left alone.
        Assert.Equal(29f + 129f, loop[29]);
        Assert.Equal(30f, loop[30]);
    }

    [Fact]
    public void A_crossfaded_loop_starts_where_its_end_left_off_and_meets_the_original_after_the_overlap()
    {
        var noise = new Noise(4);
        var buffer = new SampleBuffer(1200, Rate);
        for (int i = 0; i < buffer.FrameCount; i++)
        {
            buffer[i] = noise.White();
        }

        var loop = buffer.CrossfadedLoop(1000, 200);

        // Frame 1000 is what followed the loop's last frame, 999, so starting from it makes the
        // wrap continuous. Over the 200 overlap frames the original start fades in.
        Assert.Equal(buffer[1000], loop[0], 2);
        Assert.Equal(buffer[199], loop[199], 2);
        Assert.Equal(buffer[500], loop[500]);
        // Length plus overlap must fit in the buffer: 1100 + 200 needs 1300 frames and there are
        // 1200.
        Assert.Throws<ArgumentException>(() => buffer.CrossfadedLoop(1100, 200));
    }

    [Fact]
    public void The_limiter_never_lets_a_sample_past_its_ceiling_and_normalising_sets_the_peak()
    {
        var buffer = new SampleBuffer(4, Rate);
        buffer.Samples[0] = 5f;
        buffer.Samples[1] = -40f;
        buffer.Samples[2] = 0.01f;

        buffer.Limit(0.9f);
        // The lower limit shows that loud peaks are brought just under the ceiling, while the
        // quiet sample keeps its level.
        Assert.InRange(buffer.Peak(), 0.89f, 0.9f);
        Assert.Equal(0.01f, buffer[2], 4);

        buffer.Normalize(0.5f);
        Assert.Equal(0.5f, buffer.Peak(), 5);
    }

    [Fact]
    public void Fades_start_and_end_in_silence()
    {
        var buffer = new SampleBuffer(1000, Rate);
        buffer.Samples.Fill(1f);

        buffer.FadeIn(0.01f);
        buffer.FadeOut(0.01f);

        Assert.Equal(0f, buffer[0]);
        Assert.Equal(0f, buffer[999]);
        Assert.Equal(1f, buffer[500]);
        // A fade of 0.01 s is 80 frames at this rate, so frames 20 and 40 are both inside it and
        // frame 500 is clear of both fades.
        Assert.True(buffer[40] > buffer[20]);
    }

    [Fact]
    public void A_finished_clip_holds_its_samples_within_minus_one_to_one()
    {
        var buffer = new SampleBuffer(3, Rate, channels: 1);
        buffer.Samples[0] = 2f;
        buffer.Samples[1] = -3f;
        buffer.Samples[2] = 0.25f;

        var clip = buffer.ToClip("loud");

        // Samples out of range are clamped one by one; scaling the whole sound down would have
        // changed the 0.25.
        Assert.Equal([1f, -1f, 0.25f], clip.Samples.ToArray());
        Assert.Equal(Rate, clip.SampleRate);
    }
}
