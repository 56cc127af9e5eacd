using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>
/// Gun reports built from four layers: the crack (a click of high noise), the blast (noise whose low-pass closes
/// as the gas cools), the boom (a sine dropping in pitch, felt more than heard) and the land's answer (reverb, and for
/// the big rifles an echo off far hills). Saturation glues them; a few bits fewer give the low-fi bite.
/// </summary>
internal static class Gunshots
{
    public static AudioClip Make(GunSound gun, int seed)
    {
        var p = RecipeOf(gun);
        int rate = SoundStyle.SampleRate;
        var buffer = SampleBuffer.OfSeconds(p.Seconds, rate);
        var noise = new Noise(seed);
        var reverb = new Reverb(rate, p.RoomSize, damping: 0.5f, spread: 1.6f);
        // Far hills send back mostly the low part of a shot.
        var echo = p.EchoDelay > 0f ? new Echo(rate, p.EchoDelay, 0.35f, 900f) : null;
        var crackFilter = new StateVariableFilter();
        var blastFilter = new StateVariableFilter();
        var boom = new Oscillator();
        var tone = new OnePole();
        for (int i = 0; i < buffer.FrameCount; i++)
        {
            float t = i / (float)rate;
            float white = noise.White();
            float crack = crackFilter.HighPass(white, 1800f, 0.8f, rate) * Envelope.Decay(t, p.CrackTau) * p.CrackGain;
            float cutoff = Envelope.ExpRamp(t, 0f, p.BlastTau * 3f, p.BlastFromHz, p.BlastToHz);
            float blastEnvelope = Envelope.AttackDecay(t, p.BlastAttack, p.BlastTau);
            float blast = blastFilter.LowPass(white, cutoff, 0.9f, rate) * blastEnvelope * p.BlastGain;
            float boomHz = Envelope.ExpRamp(t, 0f, p.BoomTau, p.BoomFromHz, p.BoomToHz);
            float body = boom.Sine(boomHz, rate) * Envelope.AttackDecay(t, 0.002f, p.BoomTau) * p.BoomGain;
            float dry = Shaper.Saturate(crack + blast + body, p.Drive);
            float wet = reverb.Process(dry) * p.TailGain;
            if (echo is not null)
            {
                wet += echo.Process(dry) * p.TailGain * 0.6f;
            }
            float mixed = dry + tone.LowPass(wet, 3500f, rate);
            buffer[i] = Shaper.Crush(mixed, p.Bits);
        }
        return SoundStyle.Finish(buffer, $"gunshot-{gun}", 0.95f, fadeIn: 0f, fadeOut: p.Seconds * 0.3f);
    }

    private static Recipe RecipeOf(GunSound gun) => gun switch
    {
        GunSound.Carbine => new(0.7f, 0.7f, 0.004f, 0.001f, 0.05f, 5000f, 700f, 1.1f, 170f, 60f, 0.05f, 0.4f, 2.2f, 0.45f, 0.25f, 0f, 10),
        GunSound.Rifle => new(0.9f, 0.9f, 0.003f, 0.001f, 0.065f, 6500f, 800f, 1.1f, 140f, 55f, 0.06f, 0.5f, 2.8f, 0.55f, 0.3f, 0f, 10),
        GunSound.Smg => new(0.4f, 0.8f, 0.0025f, 0.0008f, 0.03f, 7000f, 1200f, 1f, 200f, 90f, 0.03f, 0.3f, 2f, 0.3f, 0.18f, 0f, 9),
        GunSound.Minigun => new(0.25f, 0.6f, 0.002f, 0.0005f, 0.018f, 8000f, 1600f, 1f, 240f, 120f, 0.02f, 0.25f, 3.2f, 0.2f, 0.1f, 0f, 8),
        GunSound.Sniper => new(2.2f, 1.2f, 0.006f, 0.001f, 0.09f, 6000f, 500f, 1.3f, 110f, 38f, 0.12f, 0.75f, 3f, 0.85f, 0.45f, 0.32f, 10),
        GunSound.AntiMateriel => new(2.8f, 1.2f, 0.007f, 0.0015f, 0.13f, 5000f, 400f, 1.3f, 80f, 30f, 0.18f, 0.9f, 3.5f, 0.92f, 0.5f, 0.41f, 10),
        GunSound.Shotgun => new(1.4f, 0.6f, 0.006f, 0.004f, 0.11f, 4000f, 450f, 1.3f, 120f, 45f, 0.1f, 0.7f, 2.6f, 0.7f, 0.35f, 0f, 10),
        _ => throw new ArgumentOutOfRangeException(nameof(gun), gun, "No report for this gun."),
    };

    /// <param name="Seconds">Length with the tail.</param>
    /// <param name="CrackTau">Decay of the crack, seconds.</param>
    /// <param name="BlastAttack">Rise of the blast: longer for a shotgun's spread of pellets.</param>
    /// <param name="BlastFromHz">Low-pass of the blast at the shot, closing to <paramref name="BlastToHz"/>.</param>
    /// <param name="BoomTau">Decay of the boom and the time its pitch takes to drop.</param>
    /// <param name="RoomSize">Reverb size: how wide the land sounds.</param>
    /// <param name="EchoDelay">Seconds to the echo off far hills; 0 for none.</param>
    /// <param name="Bits">Bit depth of the report.</param>
    private readonly record struct Recipe(
        float Seconds,
        float CrackGain,
        float CrackTau,
        float BlastAttack,
        float BlastTau,
        float BlastFromHz,
        float BlastToHz,
        float BlastGain,
        float BoomFromHz,
        float BoomToHz,
        float BoomTau,
        float BoomGain,
        float Drive,
        float RoomSize,
        float TailGain,
        float EchoDelay,
        int Bits);
}
