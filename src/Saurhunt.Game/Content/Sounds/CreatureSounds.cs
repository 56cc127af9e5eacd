using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>The voices of the creatures, by size: the roar, the resting growl, the bite and the death groan.</summary>
internal static class CreatureSounds
{
    /// <summary>The full cry: a swelling, pitched roar that opens and closes like a mouth.</summary>
    public static AudioClip Roar(CreatureSize size, int seed)
    {
        var voice = size switch
        {
            CreatureSize.Large => new CreatureVoice
            {
                Seconds = 2.4f, PeakHz = 85f, StartRatio = 0.7f, EndRatio = 0.55f, PeakAt = 0.3f, ThroatScale = 0.6f,
                From = Vowel.O, Via = Vowel.A, To = Vowel.U, Roughness = 0.8f, FlutterHz = 23f, Breath = 0.4f,
                Jitter = 0.04f, Chest = 0.45f, Drive = 4f, Attack = 0.25f, Release = 0.9f,
            },
            CreatureSize.Medium => new CreatureVoice
            {
                Seconds = 1.7f, PeakHz = 140f, StartRatio = 0.75f, EndRatio = 0.6f, PeakAt = 0.35f, ThroatScale = 0.8f,
                From = Vowel.A, Via = Vowel.A, To = Vowel.O, Roughness = 0.55f, FlutterHz = 31f, Breath = 0.35f,
                Jitter = 0.04f, Chest = 0.3f, Drive = 3f, Attack = 0.15f, Release = 0.6f,
            },
            _ => new CreatureVoice
            {
                Seconds = 1.0f, PeakHz = 390f, StartRatio = 0.75f, EndRatio = 0.6f, PeakAt = 0.25f, ThroatScale = 1.35f,
                From = Vowel.E, Via = Vowel.A, To = Vowel.I, Roughness = 0.35f, FlutterHz = 47f, Breath = 0.45f,
                Jitter = 0.06f, TrillDepth = 0.05f, TrillHz = 13f, Chest = 0.1f, Drive = 2f, Attack = 0.05f, Release = 0.4f,
            },
        };
        return Render(voice, $"roar-{size}", seed, roomSize: 0.6f + 0.15f * (int)size, wet: 0.15f);
    }

    /// <summary>The resting sound: a low growl through a nearly closed mouth, then a breath out, and a pause so it can repeat.</summary>
    public static AudioClip Growl(CreatureSize size, int seed)
    {
        var (seconds, hz, throat) = size switch
        {
            CreatureSize.Large => (1.9f, 62f, 0.55f),
            CreatureSize.Medium => (1.6f, 95f, 0.7f),
            _ => (1.2f, 150f, 0.9f),
        };
        var voice = new CreatureVoice
        {
            Seconds = seconds, PeakHz = hz, StartRatio = 0.85f, EndRatio = 0.8f, PeakAt = 0.5f, ThroatScale = throat,
            From = Vowel.U, Via = Vowel.O, To = Vowel.U, Roughness = 0.9f, FlutterHz = 34f * throat, Breath = 0.4f,
            Jitter = 0.05f, Chest = 0.4f, Drive = 2.5f, Attack = seconds * 0.25f, Release = seconds * 0.4f,
        };
        int rate = SoundStyle.SampleRate;
        var buffer = SampleBuffer.OfSeconds(seconds * 2.2f, rate);
        var noise = new Noise(seed);
        voice.Render(buffer, 0, 0.8f, noise);
        Breathe(buffer, seconds * 1.05f, seconds * 0.7f, 1100f * throat, 0.25f, noise);
        return SoundStyle.Finish(buffer, $"growl-{size}", 0.6f);
    }

    /// <summary>
    /// A bout of three bites, each a snarl cut off by the jaws (a clack of teeth, a crunch, a heavy thunk), no two
    /// alike in pitch, length or spacing, so a creature biting on and on is not heard as one bite repeated.
    /// </summary>
    public static AudioClip Bite(CreatureSize size, int seed)
    {
        float scale = SizeScale(size);
        int rate = SoundStyle.SampleRate;
        // Pitch, snarl length and the pause after each bite: the middle one lower and longer, the last quick.
        ReadOnlySpan<(float Pitch, float Length, float Gap)> bites = [(1f, 1f, 0.25f), (0.88f, 1.25f, 0.12f), (1.1f, 0.8f, 0.35f)];
        float seconds = 0f;
        foreach (var b in bites)
        {
            seconds += (0.75f * b.Length + b.Gap) * scale;
        }
        var buffer = SampleBuffer.OfSeconds(seconds, rate);
        var noise = new Noise(seed);
        int at = 0;
        foreach (var b in bites)
        {
            RenderBite(buffer, at, size, b.Pitch, b.Length, noise);
            at += buffer.FrameAt((0.75f * b.Length + b.Gap) * scale);
        }
        return SoundStyle.Finish(buffer, $"bite-{size}", 0.45f);
    }

    private static void RenderBite(SampleBuffer buffer, int at, CreatureSize size, float pitch, float length, Noise noise)
    {
        float scale = SizeScale(size);
        int rate = buffer.SampleRate;
        var snarl = new CreatureVoice
        {
            Seconds = 0.32f * scale * length, PeakHz = VoiceHz(size) * 1.1f * pitch, StartRatio = 0.8f, EndRatio = 1f, PeakAt = 0.8f,
            ThroatScale = 1.2f / (scale * 1.3f), From = Vowel.E, Via = Vowel.A, To = Vowel.A, Roughness = 0.9f,
            FlutterHz = 40f / scale, Breath = 0.5f, Jitter = 0.08f, Chest = 0.4f, Drive = 4f, Attack = 0.2f * scale * length, Release = 0.02f,
        };
        snarl.Render(buffer, at, 0.7f, noise);
        int snap = at + buffer.FrameAt(snarl.Seconds);
        int end = Math.Min(buffer.FrameCount, at + buffer.FrameAt(0.75f * scale * length));
        var clack = new StateVariableFilter();
        var thunk = new Oscillator();
        var crunch = new StateVariableFilter();
        for (int i = 0; snap + i < end; i++)
        {
            float t = i / (float)rate;
            float teeth = clack.BandPass(noise.White(), 2600f * pitch / scale, 1.5f, rate) * (Envelope.Decay(t, 0.008f) + 0.6f * Envelope.Decay(t - 0.03f, 0.006f));
            float knock = thunk.Sine(Envelope.ExpRamp(t, 0f, 0.05f, 160f * pitch / scale, 70f * pitch / scale), rate) * Envelope.Decay(t, 0.04f * scale);
            float bone = noise.Chance(0.004f) ? noise.White() * 4f : 0f;
            float crackle = crunch.BandPass(bone, 1600f / scale, 2f, rate) * Envelope.Ramp(t, 0.02f, 0.12f * scale, 1f, 0f);
            buffer[snap + i] += Shaper.Saturate(teeth * 1.2f + knock * 0.9f + crackle, 2f);
        }
    }

    /// <summary>A long falling moan that closes to "oo" and gives out, then the body hitting the ground.</summary>
    public static AudioClip DeathGroan(CreatureSize size, int seed)
    {
        float scale = SizeScale(size);
        var voice = new CreatureVoice
        {
            Seconds = 1.6f * scale, PeakHz = VoiceHz(size), StartRatio = 1f, EndRatio = 0.45f, PeakAt = 0.05f,
            ThroatScale = 1.25f / (scale * 1.5f), From = Vowel.A, Via = Vowel.O, To = Vowel.U, Roughness = 0.6f,
            FlutterHz = 18f / scale, Breath = 0.35f, Jitter = 0.07f, Chest = 0.6f, Drive = 2.2f, Attack = 0.05f, Release = 1.1f * scale,
        };
        int rate = SoundStyle.SampleRate;
        var buffer = SampleBuffer.OfSeconds(voice.Seconds + 0.5f * scale, rate);
        var noise = new Noise(seed);
        voice.Render(buffer, 0, 0.8f, noise);
        Breathe(buffer, voice.Seconds * 0.85f, 0.6f * scale, 700f / scale, 0.2f, noise);
        Thud(buffer, voice.Seconds * 0.9f, scale, noise);
        var reverb = new Reverb(rate, 0.6f);
        AddReverb(buffer, reverb, 0.12f);
        return SoundStyle.Finish(buffer, $"death-{size}", 0.85f);
    }

    /// <summary>1 for a small creature, about 1.45 for a medium one, 2 for a large one: lengths grow and pitches fall with it.</summary>
    private static float SizeScale(CreatureSize size) => size switch
    {
        CreatureSize.Large => 2f,
        CreatureSize.Medium => 1.45f,
        _ => 1f,
    };

    /// <summary>The pitch a creature's snarls and groans start from, Hz; its roar rises above it.</summary>
    private static float VoiceHz(CreatureSize size) => size switch
    {
        CreatureSize.Large => 75f,
        CreatureSize.Medium => 135f,
        _ => 300f,
    };

    private static AudioClip Render(CreatureVoice voice, string name, int seed, float roomSize, float wet)
    {
        int rate = SoundStyle.SampleRate;
        var buffer = SampleBuffer.OfSeconds(voice.Seconds + 0.6f, rate);
        voice.Render(buffer, 0, 0.8f, new Noise(seed));
        AddReverb(buffer, new Reverb(rate, roomSize), wet);
        return SoundStyle.Finish(buffer, name, 0.9f);
    }

    /// <summary>A breath out through the nose: noise swelling and fading in a band.</summary>
    private static void Breathe(SampleBuffer into, float at, float seconds, float hz, float gain, Noise noise) =>
        NoiseBurst.Add(into, at, seconds, hz, 1.2f, gain, noise,
            t => Envelope.AttackDecay(t, seconds * 0.25f, seconds * 0.3f) * Envelope.Ramp(t, seconds * 0.7f, seconds, 1f, 0f));

    /// <summary>A body falling: a low boom and a scatter of earth.</summary>
    private static void Thud(SampleBuffer into, float at, float scale, Noise noise)
    {
        int rate = into.SampleRate;
        int start = into.FrameAt(at);
        var boom = new Oscillator();
        var earth = new OnePole();
        for (int i = 0; start + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float hz = Envelope.ExpRamp(t, 0f, 0.15f, 90f / scale, 35f / scale);
            float body = boom.Sine(hz, rate) * Envelope.AttackDecay(t, 0.004f, 0.12f * scale);
            float dirt = earth.LowPass(noise.White(), 600f, rate) * Envelope.AttackDecay(t, 0.01f, 0.08f * scale);
            into[start + i] += (body * 0.9f + dirt * 0.8f) * (0.4f + 0.3f * scale);
        }
    }

    private static void AddReverb(SampleBuffer buffer, Reverb reverb, float wet)
    {
        for (int i = 0; i < buffer.FrameCount; i++)
        {
            buffer[i] += reverb.Process(buffer[i]) * wet;
        }
    }
}
