namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>
/// Samples being made into a clip: mono or interleaved stereo floats at a sample rate, with the mixing, levelling
/// and looping steps that every recipe ends with.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] _data;

    public SampleBuffer(int frames, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A buffer has one or two channels.");
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        FrameCount = frames;
        SampleRate = sampleRate;
        Channels = channels;
        _data = new float[frames * channels];
    }

    /// <summary>A silent buffer <paramref name="seconds"/> long.</summary>
    public static SampleBuffer OfSeconds(float seconds, int sampleRate, int channels = 1) =>
        new((int)MathF.Round(MathF.Max(seconds, 0f) * sampleRate), sampleRate, channels);

    public int FrameCount { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public float Seconds => FrameCount / (float)SampleRate;

    /// <summary>The interleaved samples.</summary>
    public Span<float> Samples => _data;

    /// <summary>The sample of a mono buffer at <paramref name="frame"/>.</summary>
    public ref float this[int frame] => ref _data[frame];

    public ref float this[int frame, int channel] => ref _data[frame * Channels + channel];

    /// <summary>The frame that starts at <paramref name="seconds"/>.</summary>
    public int FrameAt(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>
    /// Adds <paramref name="source"/> (same sample rate) starting at <paramref name="atFrame"/>, scaled by
    /// <paramref name="gain"/>. A mono source mixed into stereo is placed by <paramref name="pan"/> (-1 left, 1 right)
    /// with equal loudness across the field; whatever runs past the end is cut off.
    /// </summary>
    public void Mix(SampleBuffer source, int atFrame, float gain = 1f, float pan = 0f)
    {
        if (source.SampleRate != SampleRate)
        {
            throw new ArgumentException($"Cannot mix {source.SampleRate} Hz into {SampleRate} Hz.", nameof(source));
        }
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float left = MathF.Cos(angle) * MathF.Sqrt(2f);
        float right = MathF.Sin(angle) * MathF.Sqrt(2f);
        int first = Math.Max(0, -atFrame);
        int last = Math.Min(source.FrameCount, FrameCount - atFrame);
        for (int f = first; f < last; f++)
        {
            int to = atFrame + f;
            if (Channels == 1)
            {
                _data[to] += source.MonoAt(f) * gain;
            }
            else if (source.Channels == 1)
            {
                float s = source._data[f] * gain;
                _data[to * 2] += s * left;
                _data[to * 2 + 1] += s * right;
            }
            else
            {
                _data[to * 2] += source._data[f * 2] * gain * left;
                _data[to * 2 + 1] += source._data[f * 2 + 1] * gain * right;
            }
        }
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < _data.Length; i++)
        {
            _data[i] *= gain;
        }
    }

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in _data)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>Root mean square over all samples.</summary>
    public float Rms()
    {
        if (_data.Length == 0)
        {
            return 0f;
        }
        double sum = 0;
        foreach (float s in _data)
        {
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / _data.Length);
    }

    /// <summary>Scales the buffer so that its peak is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public void Normalize(float peak)
    {
        float current = Peak();
        if (current > 0f)
        {
            Scale(peak / current);
        }
    }

    /// <summary>Rises from silence over the first <paramref name="seconds"/>, so a clip never starts with a click.</summary>
    public void FadeIn(float seconds)
    {
        int frames = Math.Min(FrameCount, FrameAt(seconds));
        for (int f = 0; f < frames; f++)
        {
            ScaleFrame(f, f / (float)frames);
        }
    }

    /// <summary>Falls to silence over the last <paramref name="seconds"/>.</summary>
    public void FadeOut(float seconds)
    {
        int frames = Math.Min(FrameCount, FrameAt(seconds));
        for (int i = 0; i < frames; i++)
        {
            ScaleFrame(FrameCount - 1 - i, i / (float)frames);
        }
    }

    /// <summary>
    /// A smooth limiter: quiet samples pass almost unchanged, loud ones bend towards ±<paramref name="ceiling"/> and never
    /// pass it. Recipes end with it so that no clip ever clips.
    /// </summary>
    public void Limit(float ceiling = 0.98f)
    {
        for (int i = 0; i < _data.Length; i++)
        {
            _data[i] = ceiling * MathF.Tanh(_data[i] / ceiling);
        }
    }

    /// <summary>
    /// A loop of the first <paramref name="loopFrames"/> frames with everything after them laid over its start,
    /// so echoes and sounds that ring past the loop's end carry on seamlessly as it repeats.
    /// </summary>
    public SampleBuffer FoldedLoop(int loopFrames)
    {
        var loop = new SampleBuffer(loopFrames, SampleRate, Channels);
        for (int f = 0; f < FrameCount; f++)
        {
            int to = f % loopFrames;
            for (int c = 0; c < Channels; c++)
            {
                loop[to, c] += this[f, c];
            }
        }
        return loop;
    }

    /// <summary>
    /// A loop of the first <paramref name="loopFrames"/> frames whose start fades in while the
    /// <paramref name="overlapFrames"/> frames that follow the loop fade out over it, with equal power: a steady bed of
    /// noise or wind runs on through the seam with no click and no dip. The buffer must hold loop plus overlap.
    /// </summary>
    public SampleBuffer CrossfadedLoop(int loopFrames, int overlapFrames)
    {
        if (loopFrames + overlapFrames > FrameCount || overlapFrames > loopFrames)
        {
            throw new ArgumentException($"A loop of {loopFrames} frames with {overlapFrames} of overlap needs that many frames; the buffer has {FrameCount}.");
        }
        var loop = new SampleBuffer(loopFrames, SampleRate, Channels);
        for (int f = 0; f < loopFrames; f++)
        {
            float fadeIn = 1f;
            float fadeOut = 0f;
            if (f < overlapFrames)
            {
                float t = (f + 0.5f) / overlapFrames * MathF.PI / 2f;
                fadeIn = MathF.Sin(t);
                fadeOut = MathF.Cos(t);
            }
            for (int c = 0; c < Channels; c++)
            {
                float tail = f < overlapFrames ? this[loopFrames + f, c] : 0f;
                loop[f, c] = this[f, c] * fadeIn + tail * fadeOut;
            }
        }
        return loop;
    }

    /// <summary>The finished clip; samples are held within -1..1.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = new float[_data.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(_data[i], -1f, 1f);
        }
        return AudioClip.Adopt(name, samples, Channels, SampleRate);
    }

    private float MonoAt(int frame) => Channels == 1 ? _data[frame] : 0.5f * (_data[frame * 2] + _data[frame * 2 + 1]);

    private void ScaleFrame(int frame, float gain)
    {
        for (int c = 0; c < Channels; c++)
        {
            _data[frame * Channels + c] *= gain;
        }
    }
}
