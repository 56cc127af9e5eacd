using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>The mechanical sounds of a gun: metal parts meeting (a tick of noise and a few inharmonic rings) and sliding.</summary>
internal static class WeaponFoley
{
    /// <summary>Magazine out, magazine in, charging handle back and forward: about a second.</summary>
    public static AudioClip Reload(int seed)
    {
        int rate = SoundStyle.SampleRate;
        var buffer = SampleBuffer.OfSeconds(1.1f, rate);
        var noise = new Noise(seed);
        Click(buffer, 0.02f, 3200f, 0.7f, noise);
        Slide(buffer, 0.05f, 0.09f, 2200f, 0.35f, noise);
        Thunk(buffer, 0.38f, 170f, 0.9f, noise);
        Click(buffer, 0.39f, 2600f, 0.8f, noise);
        Slide(buffer, 0.66f, 0.08f, 3200f, 0.4f, noise);
        Click(buffer, 0.74f, 3600f, 0.6f, noise);
        Thunk(buffer, 0.84f, 240f, 0.5f, noise);
        Click(buffer, 0.84f, 2900f, 1f, noise);
        return SoundStyle.Finish(buffer, "reload", 0.8f);
    }

    /// <summary>The dry tick of a trigger on an empty chamber.</summary>
    public static AudioClip EmptyClick(int seed)
    {
        var buffer = SampleBuffer.OfSeconds(0.16f, SoundStyle.SampleRate);
        var noise = new Noise(seed);
        Click(buffer, 0.005f, 4200f, 1f, noise);
        Thunk(buffer, 0.006f, 900f, 0.25f, noise);
        return SoundStyle.Finish(buffer, "empty-click", 0.6f, fadeOut: 0.02f);
    }

    /// <summary>Shouldering the gun to aim down its sights: cloth and a stock against the shoulder.</summary>
    public static AudioClip ZoomIn(int seed)
    {
        var buffer = SampleBuffer.OfSeconds(0.22f, SoundStyle.SampleRate);
        var noise = new Noise(seed);
        Slide(buffer, 0f, 0.12f, 1400f, 0.5f, noise);
        Thunk(buffer, 0.1f, 140f, 0.45f, noise);
        Click(buffer, 0.1f, 1800f, 0.2f, noise);
        return SoundStyle.Finish(buffer, "zoom-in", 0.3f);
    }

    /// <summary>Lowering the gun from the sights: the cloth again, lighter and without the knock.</summary>
    public static AudioClip ZoomOut(int seed)
    {
        var buffer = SampleBuffer.OfSeconds(0.18f, SoundStyle.SampleRate);
        var noise = new Noise(seed);
        Slide(buffer, 0f, 0.14f, 1100f, 0.5f, noise);
        return SoundStyle.Finish(buffer, "zoom-out", 0.22f);
    }

    /// <summary>Going into the scope: the eyepiece's cap flipping open and the lens ring turned home.</summary>
    public static AudioClip ScopeIn(int seed)
    {
        var buffer = SampleBuffer.OfSeconds(0.24f, SoundStyle.SampleRate);
        var noise = new Noise(seed);
        Click(buffer, 0.005f, 3800f, 0.8f, noise);
        Slide(buffer, 0.03f, 0.1f, 2800f, 0.3f, noise);
        Click(buffer, 0.13f, 4600f, 0.6f, noise);
        return SoundStyle.Finish(buffer, "scope-in", 0.35f);
    }

    /// <summary>Leaving the scope: the cap snapping shut.</summary>
    public static AudioClip ScopeOut(int seed)
    {
        var buffer = SampleBuffer.OfSeconds(0.16f, SoundStyle.SampleRate);
        var noise = new Noise(seed);
        Click(buffer, 0.005f, 3300f, 0.9f, noise);
        Thunk(buffer, 0.006f, 520f, 0.2f, noise);
        return SoundStyle.Finish(buffer, "scope-out", 0.3f, fadeOut: 0.02f);
    }

    /// <summary>A hard metal contact: a 2 ms tick of high noise and three rings at inharmonic ratios, as small steel parts ring.</summary>
    private static void Click(SampleBuffer into, float at, float hz, float gain, Noise noise)
    {
        int rate = into.SampleRate;
        int start = into.FrameAt(at);
        int frames = into.FrameAt(0.08f);
        var tick = new StateVariableFilter();
        var a = new Oscillator();
        var b = new Oscillator();
        var c = new Oscillator();
        for (int i = 0; i < frames && start + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float tickSound = tick.HighPass(noise.White(), 2500f, 0.7f, rate) * Envelope.Decay(t, 0.0015f);
            float ring = a.Sine(hz, rate) * Envelope.Decay(t, 0.012f)
                + 0.6f * b.Sine(hz * 1.47f, rate) * Envelope.Decay(t, 0.009f)
                + 0.4f * c.Sine(hz * 2.09f, rate) * Envelope.Decay(t, 0.006f);
            into[start + i] += (tickSound + 0.35f * ring) * gain;
        }
    }

    /// <summary>Metal dragging on metal: a swell of band-passed noise.</summary>
    private static void Slide(SampleBuffer into, float at, float seconds, float hz, float gain, Noise noise) =>
        NoiseBurst.Add(into, at, seconds, hz, 2f, gain, noise,
            t => Envelope.Swell(t, seconds) * (0.6f + 0.4f * noise.Stepped(300f, into.SampleRate)));

    /// <summary>A part seating home: a short low knock.</summary>
    private static void Thunk(SampleBuffer into, float at, float hz, float gain, Noise noise)
    {
        int rate = into.SampleRate;
        int start = into.FrameAt(at);
        int frames = into.FrameAt(0.12f);
        var osc = new Oscillator();
        var filter = new OnePole();
        for (int i = 0; i < frames && start + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float knock = osc.Sine(hz, rate) * Envelope.Decay(t, 0.025f);
            float body = filter.LowPass(noise.White(), 900f, rate) * Envelope.Decay(t, 0.012f);
            into[start + i] += (knock + body) * gain;
        }
    }
}
