using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>
/// One cry of an animal throat, as a source and a filter: a buzzing glottis (saw and narrow pulse, with a
/// subharmonic and a flutter for the growl, and breath noise) whose pitch follows a contour with a little random
/// wander, through three formants moving along a vowel path. A bigger animal has a lower pitch and lower formants;
/// a dry low copy of the source keeps the chest in it, which formants alone would filter away.
/// </summary>
internal readonly record struct CreatureVoice
{
    public float Seconds { get; init; }

    /// <summary>Pitch at the height of the cry, Hz.</summary>
    public float PeakHz { get; init; }

    /// <summary>Pitch at the start and at the end, as fractions of <see cref="PeakHz"/>.</summary>
    public float StartRatio { get; init; }

    public float EndRatio { get; init; }

    /// <summary>Where in the cry (0..1) the pitch peaks.</summary>
    public float PeakAt { get; init; }

    /// <summary>Formants are the human vowel's times this: about 0.5 for a throat twice as long.</summary>
    public float ThroatScale { get; init; }

    public Vowel From { get; init; }

    public Vowel Via { get; init; }

    public Vowel To { get; init; }

    /// <summary>0..1: the growl, a subharmonic and a flutter of the loudness.</summary>
    public float Roughness { get; init; }

    /// <summary>Flutter rate, Hz: a slow rattle for big throats, a buzz for small ones.</summary>
    public float FlutterHz { get; init; }

    /// <summary>0..1: breath and hiss.</summary>
    public float Breath { get; init; }

    /// <summary>Random pitch wander as a fraction of the pitch.</summary>
    public float Jitter { get; init; }

    /// <summary>A quick trill of the pitch, fraction of the pitch and rate in Hz (raptor chatter); 0 for none.</summary>
    public float TrillDepth { get; init; }

    public float TrillHz { get; init; }

    /// <summary>Dry chest under the formants, 0..1.</summary>
    public float Chest { get; init; }

    public float Drive { get; init; }

    public float Attack { get; init; }

    public float Release { get; init; }

    /// <summary>Writes the cry into <paramref name="into"/> from frame <paramref name="at"/>, peaking near <paramref name="gain"/>.</summary>
    public void Render(SampleBuffer into, int at, float gain, Noise noise)
    {
        int rate = into.SampleRate;
        int frames = into.FrameAt(Seconds);
        var glottis = new Oscillator();
        var pulse = new Oscillator(0.25);
        var sub = new Oscillator();
        var formants = new FormantFilter();
        var chest = new StateVariableFilter();
        var breathFilter = new StateVariableFilter();
        var wander = new OnePole();
        var flutterWander = new OnePole();
        double flutterPhase = 0;
        for (int i = 0; i < frames && at + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float k = t / Seconds;
            float contour = k < PeakAt
                ? Envelope.ExpRamp(k, 0f, PeakAt, StartRatio, 1f)
                : Envelope.ExpRamp(k, PeakAt, 1f, 1f, EndRatio);
            float drift = wander.LowPass(noise.White(), 6f, rate) * 8f * Jitter;
            float trill = TrillDepth * MathF.Sin(MathF.Tau * TrillHz * t);
            float hz = PeakHz * contour * (1f + drift + trill);

            float buzz = 0.6f * glottis.Saw(hz, rate) + 0.4f * pulse.Pulse(hz, rate, 0.3f);
            buzz += Roughness * 0.5f * sub.Saw(hz * 0.5f, rate);
            flutterPhase += FlutterHz * (1f + 4f * flutterWander.LowPass(noise.White(), 3f, rate)) / rate;
            float flutter = 1f - Roughness * 0.55f * (0.5f + 0.5f * MathF.Sin((float)(flutterPhase * Math.Tau)));
            float breath = breathFilter.BandPass(noise.White(), 1800f * ThroatScale, 0.7f, rate) * Breath * 1.5f;
            float source = buzz * flutter + breath;

            var vowel = k < 0.5f ? Vowel.Lerp(From, Via, k * 2f) : Vowel.Lerp(Via, To, (k - 0.5f) * 2f);
            // Narrow resonances pass little of a broad source; the gain brings the throat up to the chest.
            float throat = formants.Process(source, vowel.Scaled(ThroatScale), 5f, rate) * 2.5f;
            float low = chest.LowPass(buzz * flutter, hz * 2.5f, 0.7f, rate) * Chest;
            float envelope = Envelope.Ramp(t, 0f, Attack, 0f, 1f) * Envelope.Ramp(t, Seconds - Release, Seconds, 1f, 0f);
            // Saturation flattens loudness; shaping again after it gives the cry back its swell and fall.
            into[at + i] += Shaper.Saturate((throat + low) * envelope, Drive) * (0.4f + 0.6f * envelope) * gain;
        }
    }
}
