/*
 * Builds test signals and reduces signals to single numbers, level and crossing rate, that the
 * synthesis tests can compare with limits. It holds no state.
 */
namespace Saurhunt.Engine.Tests.Audio.Synthesis;

/// <summary>Small measurements of a signal for the synthesis tests.</summary>
internal static class SignalMeasure
{
    public static float Rms(ReadOnlySpan<float> x)
    {
        // A double keeps the sum accurate over tens of thousands of samples. An empty signal gives
        // 0 rather than dividing by zero.
        double sum = 0;
        foreach (float s in x)
        {
            sum += s * s;
        }
        return x.Length == 0 ? 0f : (float)Math.Sqrt(sum / x.Length);
    }

    /// <summary>Sign changes per second.</summary>
    public static float ZeroCrossingRate(ReadOnlySpan<float> x, int sampleRate)
    {
        int crossings = 0;
        for (int i = 1; i < x.Length; i++)
        {
            // Zero counts as positive, so 1, 0, -1 is one crossing and silence has none.
            if ((x[i] >= 0f) != (x[i - 1] >= 0f))
            {
                crossings++;
            }
        }
        // The signal must not be empty, as zero divided by zero gives NaN here.
        return crossings * sampleRate / (float)x.Length;
    }

    /// <summary>A signal of <paramref name="frames"/> samples made by <paramref name="next"/>.</summary>
    public static float[] Make(int frames, Func<float> next)
    {
        var x = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            // Called exactly once per sample and in order, which callers with a counter or an
            // oscillator inside rely on.
            x[i] = next();
        }
        return x;
    }

    public static float[] Sine(float hz, int sampleRate, int frames)
    {
        var x = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            x[i] = MathF.Sin(MathF.Tau * hz * i / sampleRate);
        }
        return x;
    }
}
