using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>A stretch of noise through a band-pass filter, mixed into a buffer: a breath, a part sliding on metal.</summary>
internal static class NoiseBurst
{
    /// <summary>
    /// Adds <paramref name="seconds"/> of white noise, band-passed at <paramref name="hz"/> with quality
    /// <paramref name="q"/>, from <paramref name="at"/> seconds on. <paramref name="shape"/> gives the loudness at each
    /// moment (seconds from the start), before <paramref name="gain"/>; the burst is cut at the end of the buffer.
    /// </summary>
    public static void Add(SampleBuffer into, float at, float seconds, float hz, float q, float gain, Noise noise, Func<float, float> shape)
    {
        int rate = into.SampleRate;
        int start = into.FrameAt(at);
        int frames = into.FrameAt(seconds);
        var filter = new StateVariableFilter();
        for (int i = 0; i < frames && start + i < into.FrameCount; i++)
        {
            // The shape draws first: it may take its own noise, and the order of draws fixes the sound.
            float loudness = shape(i / (float)rate);
            into[start + i] += filter.BandPass(noise.White(), hz, q, rate) * loudness * gain;
        }
    }
}
