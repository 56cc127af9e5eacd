using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>Menu feedback: chip blips up for a press, down for back, and a short swish for sliding a carousel.</summary>
internal static class UiSounds
{
    /// <summary>Two quick rising pulse notes.</summary>
    public static AudioClip ButtonClick(int seed) => Blip("button", Note.Hz(88), Note.Hz(93), seed);

    /// <summary>The press's mirror: two quick falling notes.</summary>
    public static AudioClip BackClick(int seed) => Blip("back", Note.Hz(88), Note.Hz(81), seed);

    /// <summary>A swish of noise sweeping up, with a tick where it lands.</summary>
    public static AudioClip Slide(int seed)
    {
        int rate = SoundStyle.SampleRate;
        var buffer = SampleBuffer.OfSeconds(0.24f, rate);
        var noise = new Noise(seed);
        var filter = new StateVariableFilter();
        const float Sweep = 0.16f;
        for (int i = 0; i < buffer.FrameCount; i++)
        {
            float t = i / (float)rate;
            float hz = Envelope.ExpRamp(t, 0f, Sweep, 700f, 3400f);
            float swish = filter.BandPass(noise.White(), hz, 2.5f, rate) * Envelope.Swell(t, Sweep);
            float tick = (noise.White() * 0.5f + 0.5f) * Envelope.Decay(t - Sweep, 0.003f);
            buffer[i] = Shaper.Crush(swish * 0.8f + tick * 0.5f, 8);
        }
        return SoundStyle.Finish(buffer, "slide", 0.5f);
    }

    private static AudioClip Blip(string name, float firstHz, float secondHz, int seed)
    {
        int rate = SoundStyle.SampleRate;
        var buffer = SampleBuffer.OfSeconds(0.12f, rate);
        var noise = new Noise(seed);
        var osc = new Oscillator();
        const float Step = 0.028f;
        for (int i = 0; i < buffer.FrameCount; i++)
        {
            float t = i / (float)rate;
            float hz = t < Step ? firstHz : secondHz;
            float env = t < Step ? 0.8f : Envelope.Decay(t - Step, 0.03f);
            float tick = noise.White() * Envelope.Decay(t, 0.0015f) * 0.4f;
            buffer[i] = Shaper.Crush(osc.Pulse(hz, rate, 0.25f) * env * 0.6f + tick, 6);
        }
        return SoundStyle.Finish(buffer, name, 0.55f, fadeIn: 0.001f, fadeOut: 0.01f);
    }
}
