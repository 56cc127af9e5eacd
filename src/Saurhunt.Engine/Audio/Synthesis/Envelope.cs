namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>Loudness and pitch shapes over time; every time and length is in seconds from the start of the sound.</summary>
public static class Envelope
{
    /// <summary>Falls from 1 by a factor e every <paramref name="tau"/> seconds: the ring of anything struck.</summary>
    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>Rises linearly over <paramref name="attack"/>, then decays with time constant <paramref name="tau"/>.</summary>
    public static float AttackDecay(float t, float attack, float tau)
    {
        if (t < 0f)
        {
            return 0f;
        }
        return t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>
    /// Attack, decay to <paramref name="sustain"/>, hold while the note is down for <paramref name="gate"/> seconds, then release.
    /// </summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }
        float level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1f - (1f - sustain) * (t - attack) / decay;
        }
        else
        {
            level = sustain;
        }
        if (t <= gate)
        {
            return level;
        }
        float atGate = Adsr(gate, attack, decay, sustain, release, gate);
        float r = (t - gate) / release;
        return r >= 1f ? 0f : atGate * (1f - r);
    }

    /// <summary>From <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>, held outside.</summary>
    public static float Ramp(float t, float start, float end, float from, float to)
    {
        if (t <= start)
        {
            return from;
        }
        if (t >= end)
        {
            return to;
        }
        return from + (to - from) * (t - start) / (end - start);
    }

    /// <summary>Like <see cref="Ramp"/> but on a ratio scale, as pitch is heard: halfway from 100 Hz to 400 Hz is 200 Hz.</summary>
    public static float ExpRamp(float t, float start, float end, float from, float to)
    {
        float k = Ramp(t, start, end, 0f, 1f);
        return from * MathF.Pow(to / from, k);
    }

    /// <summary>Rises and falls as half a sine over <paramref name="length"/>: a swell.</summary>
    public static float Swell(float t, float length) => t < 0f || t > length ? 0f : MathF.Sin(MathF.PI * t / length);
}
