using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>
/// Feet on the ground: a thump for the weight, and the ground's answer — leaves and stems crackling on grass (sparse
/// random ticks through a band-pass), a soft hiss of grains on sand. Creatures' running is a loop of such steps.
/// </summary>
internal static class Footsteps
{
    /// <summary>One step of the player; each <paramref name="seed"/> gives a slightly different step, to play in turn.</summary>
    public static AudioClip PlayerStep(Footing footing, int seed)
    {
        var buffer = SampleBuffer.OfSeconds(0.32f, SoundStyle.SampleRate);
        var noise = new Noise(seed);
        float tone = noise.Range(0.85f, 1.15f);
        Step(buffer, 0, footing, weight: 0.25f, tone, gain: 1f, noise);
        return SoundStyle.Finish(buffer, $"step-{footing}-{seed & 0xff:x2}", 0.5f);
    }

    /// <summary>
    /// A creature running, as a loop of four steps at its gait: quick and light for a small one, a slow pounding for
    /// a large one whose steps shake the ground.
    /// </summary>
    public static AudioClip CreatureRun(CreatureSize size, Footing footing, int seed)
    {
        int rate = SoundStyle.SampleRate;
        var (interval, weight) = size switch
        {
            CreatureSize.Large => (0.46f, 1f),
            CreatureSize.Medium => (0.32f, 0.6f),
            _ => (0.2f, 0.3f),
        };
        int stepFrames = (int)(interval * rate);
        int loopFrames = stepFrames * 4;
        // Room for the last step to ring out; folding it over the start makes the loop seamless.
        var buffer = new SampleBuffer(loopFrames + rate, rate);
        var noise = new Noise(seed);
        for (int n = 0; n < 4; n++)
        {
            // Left and right feet land a little unevenly, as animals do.
            int at = n * stepFrames + (n % 2 == 1 ? (int)(stepFrames * 0.06f) : 0);
            float gain = n % 2 == 0 ? 1f : 0.82f;
            Step(buffer, at, footing, weight, noise.Range(0.9f, 1.1f), gain, noise);
        }
        var loop = buffer.FoldedLoop(loopFrames);
        return SoundStyle.FinishLoop(loop, $"run-{size}-{footing}", 0.8f);
    }

    /// <summary>One footfall: <paramref name="weight"/> from a light biped (0.25) to a giant (1).</summary>
    private static void Step(SampleBuffer into, int at, Footing footing, float weight, float tone, float gain, Noise noise)
    {
        int rate = into.SampleRate;
        int frames = into.FrameAt(0.25f + weight * 0.6f);
        var thump = new Oscillator();
        var rumble = new OnePole();
        var texture = new StateVariableFilter();
        var crackle = new StateVariableFilter();
        float thumpHz = (130f - weight * 85f) * tone;
        float crackleChance = footing == Footing.Grass ? 0.05f : 0.06f;
        float crackleHz = (footing == Footing.Grass ? 2800f : 5200f) * tone;
        float textureHz = (footing == Footing.Grass ? 1700f : 2600f) * tone;
        for (int i = 0; i < frames && at + i < into.FrameCount; i++)
        {
            float t = i / (float)rate;
            float hz = thumpHz * (1f + 0.6f * Envelope.Decay(t, 0.012f));
            float body = thump.Sine(hz, rate) * Envelope.AttackDecay(t, 0.003f, 0.03f + weight * 0.15f);
            float ground = rumble.LowPass(noise.White(), 140f + 200f * (1f - weight), rate) * Envelope.AttackDecay(t, 0.006f, 0.05f + weight * 0.2f) * (1f + weight * 3f);
            float scatter = Envelope.AttackDecay(t, footing == Footing.Grass ? 0.004f : 0.018f, footing == Footing.Grass ? 0.05f : 0.08f);
            float surface = texture.BandPass(noise.White(), textureHz, 0.9f, rate) * scatter * 0.5f;
            float tick = noise.Chance(crackleChance * scatter) ? noise.White() * 3f : 0f;
            float grains = crackle.BandPass(tick, crackleHz, 3f, rate);
            into[at + i] += (body * (0.5f + weight) + ground + surface + grains) * gain;
        }
    }
}
