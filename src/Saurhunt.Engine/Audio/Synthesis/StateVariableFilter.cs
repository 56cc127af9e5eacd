namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>
/// A resonant two-pole filter (the trapezoidal state-variable form) that gives low-, band- and high-pass at once and
/// stays stable while its cutoff sweeps every sample. Cutoff in Hz; resonance Q from 0.5 (soft) to 20 (ringing).
/// </summary>
public struct StateVariableFilter
{
    private float _ic1, _ic2;

    /// <summary>The low-pass output of the last <see cref="Process"/>.</summary>
    public float Low { get; private set; }

    /// <summary>The band-pass output of the last <see cref="Process"/>, unity gain at the cutoff.</summary>
    public float Band { get; private set; }

    /// <summary>The high-pass output of the last <see cref="Process"/>.</summary>
    public float High { get; private set; }

    public void Process(float x, float hz, float q, int sampleRate)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, sampleRate * 0.45f) / sampleRate);
        float k = 1f / MathF.Max(q, 0.05f);
        float a1 = 1f / (1f + g * (g + k));
        float a2 = g * a1;
        float a3 = g * a2;
        float v3 = x - _ic2;
        float v1 = a1 * _ic1 + a2 * v3;
        float v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1 * k;
        High = x - k * v1 - v2;
    }

    public float LowPass(float x, float hz, float q, int sampleRate)
    {
        Process(x, hz, q, sampleRate);
        return Low;
    }

    public float BandPass(float x, float hz, float q, int sampleRate)
    {
        Process(x, hz, q, sampleRate);
        return Band;
    }

    public float HighPass(float x, float hz, float q, int sampleRate)
    {
        Process(x, hz, q, sampleRate);
        return High;
    }
}
