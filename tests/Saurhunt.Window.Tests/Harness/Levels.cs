namespace Saurhunt.Window.Tests.Harness;

/// <summary>Measurements of a recording: interleaved stereo floats at a rate, positions in frames.</summary>
public static class Levels
{
    public static float Db(float linear) => 20f * MathF.Log10(MathF.Max(linear, 1e-9f));

    /// <summary>The largest sample magnitude of either channel between two frames.</summary>
    public static float Peak(ReadOnlySpan<float> stereo, int from = 0, int to = int.MaxValue)
    {
        float peak = 0f;
        for (int i = Math.Max(0, from) * 2; i < Math.Min(stereo.Length, (long)to * 2); i++)
        {
            peak = MathF.Max(peak, MathF.Abs(stereo[i]));
        }
        return peak;
    }

    /// <summary>One channel of a stereo recording in both ears, so the stereo measures read that channel alone.</summary>
    public static float[] Channel(ReadOnlySpan<float> stereo, int channel)
    {
        var result = new float[stereo.Length];
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            result[i] = result[i + 1] = stereo[i + channel];
        }
        return result;
    }

    /// <summary>The root-mean-square level of both channels between two frames.</summary>
    public static float Rms(ReadOnlySpan<float> stereo, int from = 0, int to = int.MaxValue)
    {
        double sum = 0;
        int start = Math.Max(0, from) * 2, end = (int)Math.Min(stereo.Length, (long)to * 2);
        for (int i = start; i < end; i++)
        {
            sum += stereo[i] * stereo[i];
        }
        return end > start ? (float)Math.Sqrt(sum / (end - start)) : 0f;
    }

    /// <summary>
    /// Seconds from frame <paramref name="mark"/> until a sound starts: the first 5 ms window whose level stands
    /// <paramref name="riseDb"/> over the loudest window of the <paramref name="baselineSeconds"/> before the mark and
    /// over <paramref name="floorDb"/>; null when none does within <paramref name="withinSeconds"/>.
    /// </summary>
    public static float? Onset(ReadOnlySpan<float> stereo, int mark, int rate, float withinSeconds = 1f, float floorDb = -50f,
        float riseDb = 12f, float baselineSeconds = 0.1f)
    {
        int window = rate / 200;
        float before = 0f;
        for (int at = Math.Max(0, mark - (int)(baselineSeconds * rate)); at + window <= mark; at += window)
        {
            before = MathF.Max(before, Rms(stereo, at, at + window));
        }
        float threshold = MathF.Max(before * MathF.Pow(10f, riseDb / 20f), MathF.Pow(10f, floorDb / 20f));
        for (int at = mark; at + window <= Math.Min(stereo.Length / 2, mark + (int)(withinSeconds * rate)); at += window)
        {
            if (Rms(stereo, at, at + window) > threshold)
            {
                return (at - mark) / (float)rate;
            }
        }
        return null;
    }

    /// <summary>
    /// The worst one-sample spike between two frames, against the signal around it. A sample's deviation from the
    /// line through its neighbours (the second difference) is large at a spike and at a corner alike; a spike alone
    /// also leaves both neighbours deviating the other way by half as much, so the measure is the smallest of the
    /// three (neighbours doubled), against the deviation's typical size over the surrounding 10 ms. Sound, noise and
    /// the sharp onsets of footfalls included, stays within a few times; a click of one sample stands far out.
    /// Returns the ratio, where it is and how big the spike is.
    /// </summary>
    public static (float Ratio, int Frame, float JumpDb) WorstSpike(ReadOnlySpan<float> stereo, int rate, int from = 0, int to = int.MaxValue)
    {
        int frames = Math.Min(stereo.Length / 2, to);
        int half = rate / 200;
        float worst = 0f;
        int where = -1;
        float jump = 0f;
        var e = new float[frames];
        var sums = new double[frames + 1];
        for (int channel = 0; channel < 2; channel++)
        {
            Array.Clear(e);
            for (int n = Math.Max(1, from); n + 1 < frames; n++)
            {
                e[n] = stereo[2 * n + channel] - 0.5f * (stereo[2 * (n - 1) + channel] + stereo[2 * (n + 1) + channel]);
            }
            // A running sum of squares gives the surrounding level in one pass.
            for (int n = 0; n < frames; n++)
            {
                sums[n + 1] = sums[n] + e[n] * e[n];
            }
            for (int n = Math.Max(2, from) + half; n + half + 1 < frames; n++)
            {
                float before = e[n - 1], at = e[n], after = e[n + 1];
                if (before * at >= 0f || after * at >= 0f)
                {
                    continue;
                }
                float spike = MathF.Min(MathF.Abs(at), 2f * MathF.Min(MathF.Abs(before), MathF.Abs(after)));
                float typical = (float)Math.Sqrt((sums[n + half + 1] - sums[n - half]) / (2 * half + 1)) + 1e-5f;
                float ratio = spike / typical;
                // What lies below hearing in a quiet passage does not count.
                if (ratio > worst && spike > 1e-3f)
                {
                    worst = ratio;
                    where = n;
                    jump = Db(spike);
                }
            }
        }
        return (worst, where, jump);
    }

    /// <summary>
    /// Set SAURHUNT_KEEP_RECORDINGS to a folder to keep what the tests heard there as WAV files, for listening to and
    /// for drawing spectrograms.
    /// </summary>
    public static void Keep(string name, Recording.Take take)
    {
        var folder = Environment.GetEnvironmentVariable("SAURHUNT_KEEP_RECORDINGS");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        Directory.CreateDirectory(folder);
        var clip = new Saurhunt.Engine.Audio.AudioClip(name, take.Samples, 2, take.Rate);
        File.WriteAllBytes(Path.Combine(folder, name + ".wav"), Saurhunt.Engine.Audio.WavFile.Encode(clip));
    }
}
