namespace Saurhunt.Engine.Audio;

/// <summary>
/// A piece of sound in memory: interleaved PCM samples in -1..1, one or two channels, at a sample rate.
/// Clips are immutable and shared freely between sources, scenes and worlds.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Makes a clip from float samples (interleaved when stereo); the samples are copied.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        Validate(samples.Length, channels, sampleRate);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
    }

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        _samples = samples;
    }

    /// <summary>Makes a clip that keeps <paramref name="samples"/> itself; the caller hands them over and keeps no reference.</summary>
    internal static AudioClip Adopt(string name, float[] samples, int channels, int sampleRate)
    {
        Validate(samples.Length, channels, sampleRate);
        return new AudioClip(name, samples, channels, sampleRate);
    }

    /// <summary>Makes a clip from signed 16-bit samples (interleaved when stereo).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        Validate(samples.Length, channels, sampleRate);
        var floats = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            floats[i] = samples[i] / 32768f;
        }
        return new AudioClip(name, floats, channels, sampleRate);
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames: one sample per channel each.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public override string ToString() => Name;

    private static void Validate(int sampleCount, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }
        if (sampleRate is < 1000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be between 1000 and 192000 frames per second.");
        }
        if (sampleCount % channels != 0)
        {
            throw new ArgumentException($"{sampleCount} samples do not make whole frames of {channels} channels.", nameof(sampleCount));
        }
    }
}
