namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>
/// A phase that turns at a frequency given sample by sample, so pitch can glide. Each call returns the wave at the
/// current phase and moves it on by one sample. Saw and pulse are band-limited at their edges (polyBLEP) so that high
/// notes do not fold back as whistles; the grit of our sounds comes from where we put it, not from aliasing.
/// </summary>
public struct Oscillator
{
    /// <summary>Where in the cycle the wave is, 0..1.</summary>
    public double Phase;

    public Oscillator(double phase) => Phase = phase;

    public float Sine(float hz, int sampleRate)
    {
        float value = MathF.Sin((float)(Phase * Math.Tau));
        Advance(hz, sampleRate);
        return value;
    }

    public float Triangle(float hz, int sampleRate)
    {
        float p = (float)Phase;
        float value = p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
        Advance(hz, sampleRate);
        return value;
    }

    /// <summary>A rising ramp from -1 to 1: bright, buzzy, rich in every harmonic.</summary>
    public float Saw(float hz, int sampleRate)
    {
        float step = hz / sampleRate;
        float p = (float)Phase;
        float value = 2f * p - 1f - PolyBlep(p, step);
        Advance(hz, sampleRate);
        return value;
    }

    /// <summary>A square wave high for <paramref name="width"/> of the cycle (0.5 is square; narrower is thinner and nasal).</summary>
    public float Pulse(float hz, int sampleRate, float width = 0.5f)
    {
        float step = hz / sampleRate;
        float p = (float)Phase;
        width = Math.Clamp(width, 0.02f, 0.98f);
        float value = p < width ? 1f : -1f;
        value += PolyBlep(p, step);
        float falling = p - width;
        if (falling < 0f)
        {
            falling += 1f;
        }
        value -= PolyBlep(falling, step);
        Advance(hz, sampleRate);
        return value;
    }

    private void Advance(float hz, int sampleRate)
    {
        Phase += hz / sampleRate;
        Phase -= Math.Floor(Phase);
    }

    // The polynomial correction of a unit step at phase 0, spread over one sample either side.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
