/*
 * Checks that the limiter, which rewrites interleaved stereo in place, holds peaks under its
 * ceiling, delays quiet signals without altering them, and recovers its gain after a peak.
 */
using Saurhunt.Engine.Audio.Mixing;

namespace Saurhunt.Engine.Tests.Audio.Mixing;

public sealed class LimiterTests
{
    private const int Rate = 48000;

    private static float[] Sine(float amplitude, float hz, float seconds)
    {
        // Two floats per frame, left then right, with the same value written to both.
        var frames = new float[(int)(seconds * Rate) * 2];
        for (int n = 0; n < frames.Length / 2; n++)
        {
            frames[2 * n] = frames[2 * n + 1] = amplitude * MathF.Sin(n * hz * MathF.Tau / Rate);
        }
        return frames;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(40f)]
    public void However_loud_the_input_no_sample_leaves_above_the_ceiling(float amplitude)
    {
        var limiter = new Limiter(Rate, ceiling: 0.891f);
        var signal = Sine(amplitude, 97f, 0.5f);
        // A burst of full-scale clicks on top, the kind of peak a pile of gunshots makes.
        for (int n = 12000; n < 12010; n++)
        {
            // Only the left channel gets the burst, at twice the sine's amplitude, a quarter of a
            // second in.
            signal[2 * n] = amplitude * 2f;
        }

        limiter.Process(signal);

        float peak = 0f;
        foreach (var s in signal)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.True(peak <= 0.891f, $"peak {peak}");
        // And it limits by turning down, not by flattening the wave: a loud sine keeps most of its level.
        Assert.True(peak > 0.8f, $"peak {peak}");
    }

    [Fact]
    public void A_signal_under_the_ceiling_passes_unchanged_a_millisecond_late()
    {
        var limiter = new Limiter(Rate, ceiling: 0.891f);
        var signal = Sine(0.5f, 440f, 0.1f);
        // Process overwrites its argument, so the input has to be copied first to compare against.
        var original = (float[])signal.Clone();

        limiter.Process(signal);

        int delay = Rate / 1000;
        // Starts after the first 48 frames, which hold the delay and have no counterpart in the
        // input.
        for (int n = delay; n < signal.Length / 2; n++)
        {
            Assert.Equal(original[2 * (n - delay)], signal[2 * n], 6);
        }
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void After_a_peak_the_gain_comes_back_up_within_the_release()
    {
        var limiter = new Limiter(Rate, ceiling: 0.891f, releaseSeconds: 0.15f);
        // 100 stereo frames, about twice the 48-frame delay. Holding 3 under 0.891 takes a gain of
        // about 0.297, hence the bound of 0.35.
        var peak = new float[200];
        Array.Fill(peak, 3f);
        limiter.Process(peak);
        Assert.True(limiter.Gain < 0.35f, $"held down to {limiter.Gain}");

        var quiet = Sine(0.1f, 440f, 1f);
        // The same limiter goes on with the gain it was left with; 1 s is more than six release
        // times.
        limiter.Process(quiet);

        Assert.True(limiter.Gain > 0.99f, $"back to {limiter.Gain}");
    }
}
