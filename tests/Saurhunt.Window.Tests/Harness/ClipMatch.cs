using Saurhunt.Engine.Audio;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>
/// Finds a clip in a recording by its shape: the normalised cross-correlation of the clip (mixed to mono, at the
/// recording's rate and pitch, as the engine plays it) with the sum of the recording's channels. A
/// source's gain and pan only scale it, so a clip heard over other sounds still stands out; a clip that is not
/// there, or plays at another pitch, does not.
/// </summary>
public static class ClipMatch
{
    // Both sides are averaged down by this factor first: the shape of the sound survives, the search is 16 times quicker.
    private const int Decimation = 4;

    /// <summary>
    /// The best match of the first <paramref name="seconds"/> of <paramref name="clip"/> starting within
    /// <paramref name="withinSeconds"/> after frame <paramref name="mark"/>: its delay in seconds and its correlation (0..1).
    /// </summary>
    public static (float Delay, float Correlation) Find(Recording.Take take, AudioClip clip, int mark, float withinSeconds,
        float seconds = 0.25f, float pitch = 1f)
    {
        var template = Decimate(Template(clip, take.Rate, pitch, seconds));
        var heard = Decimate(Mono(take.Samples, mark, mark + (int)((withinSeconds + seconds) * take.Rate)));
        double templateEnergy = Energy(template, 0, template.Length);
        float best = 0f;
        int bestLag = 0;
        for (int lag = 0; lag + template.Length <= heard.Length; lag++)
        {
            double dot = 0;
            for (int i = 0; i < template.Length; i++)
            {
                dot += template[i] * heard[lag + i];
            }
            double norm = Math.Sqrt(templateEnergy * Energy(heard, lag, lag + template.Length));
            float correlation = norm > 1e-12 ? (float)(Math.Abs(dot) / norm) : 0f;
            if (correlation > best)
            {
                (best, bestLag) = (correlation, lag);
            }
        }
        return (bestLag * Decimation / (float)take.Rate, best);
    }

    /// <summary>The sum of both channels between two frames.</summary>
    private static float[] Mono(ReadOnlySpan<float> stereo, int from, int to)
    {
        to = Math.Min(to, stereo.Length / 2);
        var mono = new float[Math.Max(0, to - from)];
        for (int n = 0; n < mono.Length; n++)
        {
            mono[n] = stereo[2 * (from + n)] + stereo[2 * (from + n) + 1];
        }
        return mono;
    }

    /// <summary>The clip's opening, mixed to mono and read at <paramref name="rate"/> and <paramref name="pitch"/> by linear interpolation.</summary>
    private static float[] Template(AudioClip clip, int rate, float pitch, float seconds)
    {
        int frames = (int)(MathF.Min(seconds, clip.Length / pitch) * rate);
        var samples = clip.Samples;
        var template = new float[frames];
        double step = clip.SampleRate * pitch / (double)rate;
        for (int n = 0; n < frames; n++)
        {
            double at = n * step;
            int i = (int)at;
            if (i + 1 >= clip.FrameCount)
            {
                break;
            }
            float t = (float)(at - i);
            for (int c = 0; c < clip.Channels; c++)
            {
                template[n] += samples[i * clip.Channels + c] * (1f - t) + samples[(i + 1) * clip.Channels + c] * t;
            }
        }
        return template;
    }

    private static float[] Decimate(float[] signal)
    {
        var down = new float[signal.Length / Decimation];
        for (int n = 0; n < down.Length; n++)
        {
            float sum = 0f;
            for (int k = 0; k < Decimation; k++)
            {
                sum += signal[n * Decimation + k];
            }
            down[n] = sum;
        }
        return down;
    }

    private static double Energy(float[] signal, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++)
        {
            sum += signal[i] * signal[i];
        }
        return sum;
    }
}
