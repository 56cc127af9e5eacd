namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>Sample-by-sample distortions: where our sounds get their grit.</summary>
public static class Shaper
{
    /// <summary>Saturation: <paramref name="drive"/> 1 is mild, 5 is a snarl; the output stays within ±1.</summary>
    public static float Saturate(float x, float drive) => MathF.Tanh(x * drive) / MathF.Tanh(MathF.Max(drive, 1f));

    /// <summary>Rounds to 2^<paramref name="bits"/> levels: the stepped, fizzy edge of early sound chips.</summary>
    public static float Crush(float x, int bits)
    {
        float levels = 1 << (Math.Clamp(bits, 1, 16) - 1);
        return MathF.Round(x * levels) / levels;
    }
}

/// <summary>Holds each sample for several: the hard, metallic sound of a low sample rate.</summary>
public struct Decimator
{
    private float _held;
    private float _phase;

    /// <summary>Lets through one new sample in every <paramref name="factor"/> (1 passes everything).</summary>
    public float Process(float x, float factor)
    {
        _phase += 1f;
        if (_phase >= factor)
        {
            _phase -= factor;
            _held = x;
        }
        return _held;
    }
}
