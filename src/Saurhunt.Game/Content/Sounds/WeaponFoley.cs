using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>
/// The mechanical sounds of a gun: metal parts meeting (a tick of noise and a few inharmonic rings), seating home and
/// sliding. Each sound is a score of such parts, laid into one buffer in order from one seeded noise.
/// </summary>
internal static class WeaponFoley
{
    /// <summary>Magazine out, magazine in, charging handle back and forward: about a second.</summary>
    public static AudioClip Reload(int seed) => Foley("reload", 1.1f, 0.8f, seed,
    [
        Click(0.02f, 3200f, 0.7f),
        Slide(0.05f, 0.09f, 2200f, 0.35f),
        Thunk(0.38f, 170f, 0.9f),
        Click(0.39f, 2600f, 0.8f),
        Slide(0.66f, 0.08f, 3200f, 0.4f),
        Click(0.74f, 3600f, 0.6f),
        Thunk(0.84f, 240f, 0.5f),
        Click(0.84f, 2900f, 1f),
    ]);

    /// <summary>The dry tick of a trigger on an empty chamber.</summary>
    public static AudioClip EmptyClick(int seed) => Foley("empty-click", 0.16f, 0.6f, seed,
        [Click(0.005f, 4200f, 1f), Thunk(0.006f, 900f, 0.25f)], fadeOut: 0.02f);

    /// <summary>Shouldering the gun to aim down its sights: cloth and a stock against the shoulder.</summary>
    public static AudioClip ZoomIn(int seed) => Foley("zoom-in", 0.22f, 0.3f, seed,
        [Slide(0f, 0.12f, 1400f, 0.5f), Thunk(0.1f, 140f, 0.45f), Click(0.1f, 1800f, 0.2f)]);

    /// <summary>Lowering the gun from the sights: the cloth again, lighter and without the knock.</summary>
    public static AudioClip ZoomOut(int seed) => Foley("zoom-out", 0.18f, 0.22f, seed, [Slide(0f, 0.14f, 1100f, 0.5f)]);

    /// <summary>Going into the scope: the eyepiece's cap flipping open and the lens ring turned home.</summary>
    public static AudioClip ScopeIn(int seed) => Foley("scope-in", 0.24f, 0.35f, seed,
        [Click(0.005f, 3800f, 0.8f), Slide(0.03f, 0.1f, 2800f, 0.3f), Click(0.13f, 4600f, 0.6f)]);

    /// <summary>Leaving the scope: the cap snapping shut.</summary>
    public static AudioClip ScopeOut(int seed) => Foley("scope-out", 0.16f, 0.3f, seed,
        [Click(0.005f, 3300f, 0.9f), Thunk(0.006f, 520f, 0.2f)], fadeOut: 0.02f);

    /// <summary>One part of a sound: it adds itself into the buffer, drawing on the sound's noise.</summary>
    private delegate void Part(SampleBuffer into, Noise noise);

    /// <summary>A sound <paramref name="seconds"/> long of <paramref name="parts"/> in order, finished at <paramref name="peak"/>.</summary>
    private static AudioClip Foley(string name, float seconds, float peak, int seed, Part[] parts, float fadeOut = 0.03f)
    {
        var buffer = SampleBuffer.OfSeconds(seconds, SoundStyle.SampleRate);
        var noise = new Noise(seed);
        foreach (var part in parts)
        {
            part(buffer, noise);
        }
        return SoundStyle.Finish(buffer, name, peak, fadeOut: fadeOut);
    }

    /// <summary>A hard metal contact: a 2 ms tick of high noise and three rings at inharmonic ratios, as small steel parts ring.</summary>
    private static Part Click(float at, float hz, float gain) => (into, noise) =>
    {
        var tick = new StateVariableFilter();
        var a = new Oscillator();
        var b = new Oscillator();
        var c = new Oscillator();
        int rate = into.SampleRate;
        Strike(into, at, 0.08f, t =>
        {
            float tickSound = tick.HighPass(noise.White(), 2500f, 0.7f, rate) * Envelope.Decay(t, 0.0015f);
            float ring = a.Sine(hz, rate) * Envelope.Decay(t, 0.012f)
                + 0.6f * b.Sine(hz * 1.47f, rate) * Envelope.Decay(t, 0.009f)
                + 0.4f * c.Sine(hz * 2.09f, rate) * Envelope.Decay(t, 0.006f);
            return (tickSound + 0.35f * ring) * gain;
        });
    };

    /// <summary>A part seating home: a short low knock.</summary>
    private static Part Thunk(float at, float hz, float gain) => (into, noise) =>
    {
        var osc = new Oscillator();
        var filter = new OnePole();
        int rate = into.SampleRate;
        Strike(into, at, 0.12f, t =>
        {
            float knock = osc.Sine(hz, rate) * Envelope.Decay(t, 0.025f);
            float body = filter.LowPass(noise.White(), 900f, rate) * Envelope.Decay(t, 0.012f);
            return (knock + body) * gain;
        });
    };

    /// <summary>Metal dragging on metal: a swell of band-passed noise.</summary>
    private static Part Slide(float at, float seconds, float hz, float gain) => (into, noise) =>
        NoiseBurst.Add(into, at, seconds, hz, 2f, gain, noise,
            t => Envelope.Swell(t, seconds) * (0.6f + 0.4f * noise.Stepped(300f, into.SampleRate)));

    /// <summary>Adds <paramref name="sound"/> (given seconds from its start) for <paramref name="seconds"/> from <paramref name="at"/>, cut at the buffer's end.</summary>
    private static void Strike(SampleBuffer into, float at, float seconds, Func<float, float> sound)
    {
        int start = into.FrameAt(at);
        int frames = into.FrameAt(seconds);
        for (int i = 0; i < frames && start + i < into.FrameCount; i++)
        {
            into[start + i] += sound(i / (float)into.SampleRate);
        }
    }
}
