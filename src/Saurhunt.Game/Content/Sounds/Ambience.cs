using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>
/// The grounds' background loops, in stereo. Each is a steady bed (wind, leaves, insects) whose slow swells complete
/// whole cycles in the loop and whose seam is crossfaded, plus scattered calls (birds, frogs, a hawk) whose echoes are
/// folded round, so the loop repeats without a seam.
/// </summary>
internal static class Ambience
{
    private const float LoopSeconds = 20f;
    private const float OverlapSeconds = 1.5f;

    // Every ground's background at one loudness, −24 dBFS RMS in the clip, well under voices and guns.
    private const float AmbienceRms = 0.063f;

    /// <summary>The jungle: leaves in a breeze, a chorus of cicadas and crickets, birds near and far, a frog.</summary>
    public static AudioClip Jungle(int seed)
    {
        int rate = SoundStyle.SampleRate;
        int loop = (int)(LoopSeconds * rate);
        var bed = new SampleBuffer(loop + (int)(OverlapSeconds * rate), rate, 2);
        for (int channel = 0; channel < 2; channel++)
        {
            var noise = new Noise(seed + channel);
            var leaves = new StateVariableFilter();
            var cicadaBand = new StateVariableFilter();
            for (int f = 0; f < bed.FrameCount; f++)
            {
                float t = f / (float)rate;
                float breeze = 0.6f + 0.25f * Wave(t, 2, channel) + 0.15f * Wave(t, 5, 1.3f + channel);
                float rustle = leaves.LowPass(noise.Pink(), 900f + 500f * breeze, 0.7f, rate) * breeze;
                // Cicadas: a high band of noise beaten into pulses; a chorus that swells and fades on each side in turn.
                float pulses = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 52f * t);
                float chorus = MathF.Max(0f, Wave(t, 2, channel * MathF.PI)) * 0.8f + 0.2f;
                float cicada = cicadaBand.BandPass(noise.White(), 5200f - 400f * channel, 7f, rate) * pulses * pulses * chorus;
                bed[f, channel] = rustle * 0.55f + cicada * 0.3f;
            }
        }

        var calls = new SampleBuffer(loop + 3 * rate, rate, 2);
        var random = new Noise(seed + 7);
        // Two crickets, each keeping its own beat, which divides the loop so the beat runs on through the seam.
        Crickets(calls, 0.625f, 4300f, -0.6f, 0.12f, random);
        Crickets(calls, 0.8f, 3700f, 0.7f, 0.09f, random);
        const int Calls = 9;
        for (int n = 0; n < Calls; n++)
        {
            // One call in each ninth of the loop, somewhere within it: never a long silence, never a crowd.
            int at = (int)((n + random.Range(0.1f, 0.9f)) * LoopSeconds / Calls * rate);
            float pan = random.Range(-0.85f, 0.85f);
            var call = (n % 4) switch
            {
                0 => Chirps(rate, random),
                1 => Whistle(rate, random),
                2 => Trill(rate, random),
                _ => Coo(rate, random),
            };
            calls.Mix(call, at, random.Range(0.25f, 0.6f), pan);
        }
        calls.Mix(Croak(rate, random), (int)(random.Range(2f, 18f) * rate), 0.35f, random.Range(-0.5f, 0.5f));
        AddStereoReverb(calls, 0.7f, 0.3f);

        var ambience = bed.CrossfadedLoop(loop, (int)(OverlapSeconds * rate));
        ambience.Mix(calls.FoldedLoop(loop), 0);
        return SoundStyle.FinishLoopAtLevel(ambience, "ambience-jungle", AmbienceRms, 0.9f);
    }

    /// <summary>The desert: wind in gusts, a thin whistle in the strong ones, sand skittering, a hawk far off.</summary>
    public static AudioClip Desert(int seed)
    {
        int rate = SoundStyle.SampleRate;
        int loop = (int)(LoopSeconds * rate);
        var bed = new SampleBuffer(loop + (int)(OverlapSeconds * rate), rate, 2);
        for (int channel = 0; channel < 2; channel++)
        {
            var noise = new Noise(seed + channel);
            var body = new StateVariableFilter();
            var whistle = new StateVariableFilter();
            for (int f = 0; f < bed.FrameCount; f++)
            {
                float t = f / (float)rate;
                float gust = Gust(t, channel * 0.4f);
                float air = 0.6f * noise.Brown() + 0.4f * noise.Pink();
                float wind = body.BandPass(air, 280f + 520f * gust, 1.4f, rate) * (0.1f + 0.9f * gust * gust * gust);
                float whine = whistle.BandPass(noise.White(), 1150f + 450f * Gust(t + 3f, channel), 16f, rate) * gust * gust * gust;
                bed[f, channel] = wind * 1.4f + whine * 0.25f;
            }
        }

        var events = new SampleBuffer(loop + 3 * rate, rate, 2);
        var random = new Noise(seed + 11);
        events.Mix(HawkCry(rate, random), (int)(6.3f * rate), 0.2f, -0.45f);
        for (int n = 0; n < 4; n++)
        {
            // Sand skitters where the gusts are strongest.
            float at = 2.5f + n * 4.7f + random.Range(0f, 1f);
            events.Mix(Skitter(rate, random), (int)(at * rate), 0.08f, random.Range(-0.8f, 0.8f));
        }
        events.Mix(Ticks(rate, random), (int)(13.4f * rate), 0.2f, 0.6f);
        AddStereoReverb(events, 0.85f, 0.35f);

        var ambience = bed.CrossfadedLoop(loop, (int)(OverlapSeconds * rate));
        ambience.Mix(events.FoldedLoop(loop), 0);
        return SoundStyle.FinishLoopAtLevel(ambience, "ambience-desert", AmbienceRms, 0.9f);
    }

    /// <summary>A sine completing <paramref name="cycles"/> whole cycles in the loop, so it lines up across the seam.</summary>
    private static float Wave(float t, int cycles, float phase) => MathF.Sin(MathF.Tau * cycles * t / LoopSeconds + phase);

    /// <summary>How hard the wind blows, 0..1, made of loop-whole waves so it too runs on across the seam.</summary>
    private static float Gust(float t, float phase)
    {
        float w = 0.5f * Wave(t, 1, phase) + 0.3f * Wave(t, 3, 2f * phase + 1f) + 0.2f * Wave(t, 7, 0.5f + phase);
        return 0.5f + 0.5f * w;
    }

    private static void Crickets(SampleBuffer into, float period, float hz, float pan, float gain, Noise random)
    {
        int rate = into.SampleRate;
        var chirp = SampleBuffer.OfSeconds(0.12f, rate);
        var osc = new Oscillator();
        for (int i = 0; i < chirp.FrameCount; i++)
        {
            float t = i / (float)rate;
            // Three strokes of the wing file, 30 ms apart.
            float stroke = t % 0.03f < 0.016f ? Envelope.Swell(t % 0.03f, 0.016f) : 0f;
            chirp[i] = osc.Sine(hz, rate) * stroke;
        }
        int count = (int)MathF.Round(LoopSeconds / period);
        for (int n = 0; n < count; n++)
        {
            // Now and then a cricket misses a beat.
            if (random.Chance(0.12f))
            {
                continue;
            }
            into.Mix(chirp, (int)(n * period * rate), gain * random.Range(0.7f, 1f), pan);
        }
    }

    /// <summary>A few quick rising chirps.</summary>
    private static SampleBuffer Chirps(int rate, Noise random)
    {
        int count = random.Range(3, 6);
        float from = random.Range(2500f, 3500f);
        var call = SampleBuffer.OfSeconds(count * 0.11f, rate);
        var osc = new Oscillator();
        for (int i = 0; i < call.FrameCount; i++)
        {
            float t = i / (float)rate;
            float within = t % 0.11f;
            float hz = Envelope.ExpRamp(within, 0f, 0.06f, from, from * 1.6f);
            float env = Envelope.Swell(within, 0.06f);
            float s = osc.Sine(hz, rate);
            call[i] = (s + 0.2f * s * s) * env;
        }
        return call;
    }

    /// <summary>A two-note whistle falling a third: "fee-bee".</summary>
    private static SampleBuffer Whistle(int rate, Noise random)
    {
        float high = random.Range(2200f, 2700f);
        var call = SampleBuffer.OfSeconds(0.55f, rate);
        var osc = new Oscillator();
        for (int i = 0; i < call.FrameCount; i++)
        {
            float t = i / (float)rate;
            bool second = t >= 0.28f;
            float local = second ? t - 0.28f : t;
            float hz = second ? high * 0.8f : high * (1f + 0.03f * local / 0.22f);
            hz *= 1f + 0.01f * MathF.Sin(MathF.Tau * 9f * t);
            call[i] = osc.Sine(hz, rate) * Envelope.Swell(local, 0.22f);
        }
        return call;
    }

    /// <summary>A warbling trill: a high tone shaken fast.</summary>
    private static SampleBuffer Trill(int rate, Noise random)
    {
        float seconds = random.Range(0.5f, 0.8f);
        float centre = random.Range(3200f, 4000f);
        float shake = random.Range(22f, 30f);
        var call = SampleBuffer.OfSeconds(seconds, rate);
        var osc = new Oscillator();
        for (int i = 0; i < call.FrameCount; i++)
        {
            float t = i / (float)rate;
            float wobble = MathF.Sin(MathF.Tau * shake * t);
            call[i] = osc.Sine(centre + 300f * wobble, rate) * (0.6f + 0.4f * wobble) * Envelope.Swell(t, seconds);
        }
        return call;
    }

    /// <summary>A dove far off: three soft low "hoo"s.</summary>
    private static SampleBuffer Coo(int rate, Noise random)
    {
        float hz = random.Range(420f, 520f);
        var call = SampleBuffer.OfSeconds(1.1f, rate);
        var osc = new Oscillator();
        var breath = new OnePole();
        for (int i = 0; i < call.FrameCount; i++)
        {
            float t = i / (float)rate;
            int note = Math.Min(2, (int)(t / 0.36f));
            float local = t - note * 0.36f;
            float pitch = hz * (note == 1 ? 1.12f : 1f) * (1f - 0.04f * local);
            float tone = osc.Sine(pitch, rate) + 0.15f * breath.LowPass(random.White(), 800f, rate);
            call[i] = tone * Envelope.Swell(local, 0.28f) * 0.7f;
        }
        return call;
    }

    /// <summary>A frog: two croaks of a buzzing pulse through a nasal band.</summary>
    private static SampleBuffer Croak(int rate, Noise random)
    {
        var call = SampleBuffer.OfSeconds(0.8f, rate);
        var osc = new Oscillator();
        var band = new StateVariableFilter();
        float hz = random.Range(95f, 125f);
        for (int i = 0; i < call.FrameCount; i++)
        {
            float t = i / (float)rate;
            float local = t % 0.4f;
            float rattle = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 32f * t);
            float s = band.BandPass(osc.Pulse(hz, rate, 0.2f), 700f, 4f, rate);
            call[i] = s * rattle * Envelope.Swell(local, 0.28f);
        }
        return call;
    }

    /// <summary>A hawk high above: a falling, vibrato "kee-eeer" with a thin harmonic.</summary>
    private static SampleBuffer HawkCry(int rate, Noise random)
    {
        const float Seconds = 1.1f;
        var call = SampleBuffer.OfSeconds(Seconds, rate);
        var osc = new Oscillator();
        var harmonic = new Oscillator();
        float from = random.Range(2700f, 3000f);
        for (int i = 0; i < call.FrameCount; i++)
        {
            float t = i / (float)rate;
            float hz = Envelope.ExpRamp(t, 0.1f, Seconds, from, from * 0.68f) * (1f + 0.02f * MathF.Sin(MathF.Tau * 11f * t));
            float env = Envelope.AttackDecay(t, 0.05f, 0.5f) * Envelope.Ramp(t, Seconds - 0.2f, Seconds, 1f, 0f);
            call[i] = (osc.Sine(hz, rate) + 0.25f * harmonic.Sine(hz * 2f, rate) + 0.1f * random.White()) * env;
        }
        return call;
    }

    /// <summary>Grains of sand blown along: a rising and falling hiss with a crackle in it.</summary>
    private static SampleBuffer Skitter(int rate, Noise random)
    {
        float seconds = random.Range(0.5f, 0.9f);
        var sound = SampleBuffer.OfSeconds(seconds, rate);
        var filter = new StateVariableFilter();
        for (int i = 0; i < sound.FrameCount; i++)
        {
            float t = i / (float)rate;
            float grain = random.Chance(0.15f) ? random.White() * 2f : random.White() * 0.3f;
            sound[i] = filter.HighPass(grain, 3500f, 0.8f, rate) * Envelope.Swell(t, seconds);
        }
        return sound;
    }

    /// <summary>A beetle ticking somewhere: a short run of dry clicks.</summary>
    private static SampleBuffer Ticks(int rate, Noise random)
    {
        var sound = SampleBuffer.OfSeconds(0.9f, rate);
        var filter = new StateVariableFilter();
        for (int n = 0; n < 9; n++)
        {
            int at = (int)((n * 0.09f + random.Range(0f, 0.02f)) * rate);
            for (int i = 0; i < rate / 100 && at + i < sound.FrameCount; i++)
            {
                sound[at + i] += random.White() * Envelope.Decay(i / (float)rate, 0.001f);
            }
        }
        for (int i = 0; i < sound.FrameCount; i++)
        {
            sound[i] = filter.BandPass(sound[i], 3000f, 2f, rate);
        }
        return sound;
    }

    /// <summary>Reverberates each side with its own tuning, which widens what was placed in the field.</summary>
    private static void AddStereoReverb(SampleBuffer buffer, float size, float wet)
    {
        var left = new Reverb(buffer.SampleRate, size, spread: 1f);
        var right = new Reverb(buffer.SampleRate, size, spread: 1.13f);
        for (int f = 0; f < buffer.FrameCount; f++)
        {
            buffer[f, 0] += left.Process(buffer[f, 0]) * wet;
            buffer[f, 1] += right.Process(buffer[f, 1]) * wet;
        }
    }
}
