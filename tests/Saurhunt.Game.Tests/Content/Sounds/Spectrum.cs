using Saurhunt.Engine.Audio;

namespace Saurhunt.Game.Tests.Content.Sounds;

/// <summary>Measurements of a clip as heard: loudness, spectral balance, the seam of a loop, rhythm.</summary>
internal static class Spectrum
{
    private const int Window = 2048;

    /// <summary>The clip as one channel (stereo averaged).</summary>
    public static float[] Mono(AudioClip clip)
    {
        var samples = clip.Samples;
        var mono = new float[clip.FrameCount];
        for (int i = 0; i < mono.Length; i++)
        {
            mono[i] = clip.Channels == 1 ? samples[i] : 0.5f * (samples[2 * i] + samples[2 * i + 1]);
        }
        return mono;
    }

    public static float Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float s in x)
        {
            sum += s * s;
        }
        return x.Length == 0 ? 0f : (float)Math.Sqrt(sum / x.Length);
    }

    /// <summary>
    /// The power-weighted mean frequency in Hz (where the sound's "brightness" sits) and the share of power below
    /// <paramref name="lowHz"/>, from Hann-windowed spectra averaged over the clip.
    /// </summary>
    public static (float CentroidHz, float LowShare) Balance(AudioClip clip, float lowHz = 300f)
    {
        var x = Mono(clip);
        var power = new double[Window / 2];
        var re = new double[Window];
        var im = new double[Window];
        for (int start = 0; start < Math.Max(1, x.Length - Window / 2); start += Window / 2)
        {
            for (int i = 0; i < Window; i++)
            {
                int k = start + i;
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Window - 1));
                re[i] = k < x.Length ? x[k] * hann : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int b = 0; b < power.Length; b++)
            {
                power[b] += re[b] * re[b] + im[b] * im[b];
            }
        }
        double total = 0, weighted = 0, low = 0;
        for (int b = 1; b < power.Length; b++)
        {
            double hz = b * (double)clip.SampleRate / Window;
            total += power[b];
            weighted += power[b] * hz;
            low += hz < lowHz ? power[b] : 0;
        }
        return ((float)(weighted / total), (float)(low / total));
    }

    /// <summary>
    /// How the jump from a loop's last frame to its first compares with the sharpest steps inside the clip
    /// (the 99.9th percentile of sample-to-sample steps), on the worse channel: about 1 or less for a seamless loop.
    /// </summary>
    public static float SeamJump(AudioClip clip)
    {
        var samples = clip.Samples;
        int c = clip.Channels;
        int n = clip.FrameCount;
        float worst = 0f;
        for (int channel = 0; channel < c; channel++)
        {
            var steps = new float[n - 1];
            for (int i = 1; i < n; i++)
            {
                steps[i - 1] = MathF.Abs(samples[i * c + channel] - samples[(i - 1) * c + channel]);
            }
            Array.Sort(steps);
            float sharp = steps[(int)(steps.Length * 0.999)];
            float seam = MathF.Abs(samples[channel] - samples[(n - 1) * c + channel]);
            worst = MathF.Max(worst, seam / sharp);
        }
        return worst;
    }

    /// <summary>The quietest 0.1 s window of a loop played round, including the window across its seam, against its overall level.</summary>
    public static float QuietestWindow(AudioClip clip)
    {
        var x = Mono(clip);
        int window = clip.SampleRate / 10;
        float overall = Rms(x);
        float quietest = float.MaxValue;
        for (int start = 0; start < x.Length; start += window / 2)
        {
            double sum = 0;
            for (int i = 0; i < window; i++)
            {
                float s = x[(start + i) % x.Length];
                sum += s * s;
            }
            quietest = MathF.Min(quietest, (float)Math.Sqrt(sum / window));
        }
        return quietest / overall;
    }

    /// <summary>
    /// The times in seconds of the <paramref name="count"/> strongest onsets (rises in loudness, measured over 30 ms
    /// windows every 5 ms), each the strongest within 60 ms either side, strongest first.
    /// </summary>
    public static List<float> StrongOnsets(AudioClip clip, int count)
    {
        var x = Mono(clip);
        int hop = clip.SampleRate / 200;
        int window = clip.SampleRate * 3 / 100;
        var level = new float[x.Length / hop];
        for (int h = 0; h < level.Length; h++)
        {
            int start = Math.Max(0, h * hop - window / 2);
            level[h] = Rms(x.AsSpan(start, Math.Min(window, x.Length - start)));
        }
        var rise = new float[level.Length];
        for (int h = 1; h < level.Length; h++)
        {
            rise[h] = MathF.Max(0f, level[h] - level[h - 1]);
        }
        const int Reach = 12;
        var peaks = new List<(float Rise, float Seconds)>();
        for (int h = Reach; h < rise.Length - Reach; h++)
        {
            bool strongest = rise[h] > 0f;
            for (int k = -Reach; k <= Reach && strongest; k++)
            {
                strongest = k == 0 || rise[h + k] < rise[h] || (k > 0 && rise[h + k] == rise[h]);
            }
            if (strongest)
            {
                peaks.Add((rise[h], h * hop / (float)clip.SampleRate));
            }
        }
        peaks.Sort((a, b) => b.Rise.CompareTo(a.Rise));
        var times = new List<float>();
        for (int i = 0; i < Math.Min(count, peaks.Count); i++)
        {
            times.Add(peaks[i].Seconds);
        }
        return times;
    }

    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += length)
            {
                double cr = 1, ci = 0;
                for (int j = 0; j < length / 2; j++)
                {
                    int a = i + j, b = i + j + length / 2;
                    double vr = re[b] * cr - im[b] * ci, vi = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - vr;
                    im[b] = im[a] - vi;
                    re[a] += vr;
                    im[a] += vi;
                    double next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }
}
