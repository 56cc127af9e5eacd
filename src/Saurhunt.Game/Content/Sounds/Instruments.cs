using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>
/// The game's little chip band: pulse lead, triangle bass, a soft pad and a drum kit, each writing one note into a
/// buffer at a frame. Times in seconds, pitches in Hz; the jingles and the menu music are played on these.
/// </summary>
internal static class Instruments
{
    /// <summary>A pulse-wave lead with delayed vibrato, the voice of old console tunes.</summary>
    public static void Lead(SampleBuffer into, int at, float hz, float seconds, float gain, float width = 0.25f, float vibrato = 0.012f)
    {
        int rate = into.SampleRate;
        int frames = into.FrameAt(seconds + 0.08f);
        var osc = new Oscillator();
        var tone = new OnePole();
        for (int i = 0; i < frames && at + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float wobble = 1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t) * Envelope.Ramp(t, 0.12f, 0.3f, 0f, 1f);
            float env = Envelope.Adsr(t, 0.005f, 0.08f, 0.7f, 0.08f, seconds);
            float s = osc.Pulse(hz * wobble, rate, width);
            into[at + i] += tone.LowPass(s, 5000f, rate) * env * gain;
        }
    }

    /// <summary>A triangle bass: round, with a short pluck at the start.</summary>
    public static void Bass(SampleBuffer into, int at, float hz, float seconds, float gain)
    {
        int rate = into.SampleRate;
        int frames = into.FrameAt(seconds + 0.04f);
        var osc = new Oscillator();
        for (int i = 0; i < frames && at + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float env = Envelope.Adsr(t, 0.003f, 0.12f, 0.75f, 0.04f, seconds);
            into[at + i] += Shaper.Crush(osc.Triangle(hz, rate), 5) * env * gain;
        }
    }

    /// <summary>A slow, dark chord: two detuned saws per note through a low-pass, for the bed under a tune.</summary>
    public static void Pad(SampleBuffer into, int at, ReadOnlySpan<float> chordHz, float seconds, float gain)
    {
        int rate = into.SampleRate;
        int frames = into.FrameAt(seconds + 0.3f);
        Span<Oscillator> oscillators = stackalloc Oscillator[chordHz.Length * 2];
        for (int n = 0; n < oscillators.Length; n++)
        {
            oscillators[n] = new Oscillator(n * 0.37);
        }
        var filter = new StateVariableFilter();
        for (int i = 0; i < frames && at + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float s = 0f;
            for (int n = 0; n < chordHz.Length; n++)
            {
                s += oscillators[n * 2].Saw(chordHz[n] * 1.004f, rate) + oscillators[n * 2 + 1].Saw(chordHz[n] * 0.996f, rate);
            }
            float env = Envelope.Adsr(t, 0.25f, 0.2f, 0.8f, 0.3f, seconds);
            into[at + i] += filter.LowPass(s / chordHz.Length, 900f, 0.8f, rate) * env * gain;
        }
    }

    /// <summary>A kick: a sine whose pitch drops fast, with a click on top.</summary>
    public static void Kick(SampleBuffer into, int at, float gain)
    {
        int rate = into.SampleRate;
        int frames = into.FrameAt(0.35f);
        var osc = new Oscillator();
        for (int i = 0; i < frames && at + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float hz = Envelope.ExpRamp(t, 0f, 0.08f, 150f, 45f);
            float body = osc.Sine(hz, rate) * Envelope.Decay(t, 0.09f);
            float click = Envelope.Decay(t, 0.002f) * 0.5f;
            into[at + i] += Shaper.Saturate(body + click, 1.5f) * gain;
        }
    }

    /// <summary>A hand drum: a pitched, slightly bending membrane with a slap of noise; lower <paramref name="hz"/> for bigger drums.</summary>
    public static void Tom(SampleBuffer into, int at, float hz, float gain, Noise noise)
    {
        int rate = into.SampleRate;
        int frames = into.FrameAt(0.4f);
        var osc = new Oscillator();
        var slap = new StateVariableFilter();
        for (int i = 0; i < frames && at + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float pitch = hz * (1f + 0.5f * Envelope.Decay(t, 0.015f));
            float body = osc.Sine(pitch, rate) * Envelope.Decay(t, 0.12f);
            float skin = slap.BandPass(noise.White(), hz * 6f, 1.2f, rate) * Envelope.Decay(t, 0.012f);
            into[at + i] += (body + skin * 0.6f) * gain;
        }
    }

    /// <summary>A shaker or closed hat: a tick of high noise.</summary>
    public static void Shaker(SampleBuffer into, int at, float gain, Noise noise, float length = 0.04f)
    {
        int rate = into.SampleRate;
        int frames = into.FrameAt(length * 4f);
        var filter = new StateVariableFilter();
        for (int i = 0; i < frames && at + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float env = Envelope.AttackDecay(t, 0.004f, length);
            into[at + i] += filter.HighPass(noise.Stepped(9000f, rate), 5500f, 0.9f, rate) * env * gain;
        }
    }

    /// <summary>A clap: three quick bursts of mid noise and a short tail.</summary>
    public static void Clap(SampleBuffer into, int at, float gain, Noise noise)
    {
        int rate = into.SampleRate;
        int frames = into.FrameAt(0.25f);
        var filter = new StateVariableFilter();
        for (int i = 0; i < frames && at + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float env = Envelope.Decay(t, 0.006f) + Envelope.Decay(t - 0.011f, 0.006f) + Envelope.Decay(t - 0.022f, 0.05f);
            into[at + i] += filter.BandPass(noise.White(), 1400f, 1.5f, rate) * env * gain;
        }
    }

    /// <summary>A cymbal swell: bright noise that rises and dies away.</summary>
    public static void Cymbal(SampleBuffer into, int at, float seconds, float gain, Noise noise)
    {
        int rate = into.SampleRate;
        int frames = into.FrameAt(seconds);
        var filter = new StateVariableFilter();
        for (int i = 0; i < frames && at + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float env = Envelope.AttackDecay(t, 0.01f, seconds / 3f);
            into[at + i] += filter.HighPass(noise.White(), 4000f, 0.7f, rate) * env * gain;
        }
    }
}
