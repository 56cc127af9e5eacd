using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>Seeded noise in several colours: the same seed gives the same hiss on every machine.</summary>
public sealed class Noise
{
    private readonly RandomSource _random;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;
    private float _brown;
    private float _held;
    private double _holdPhase = 1.0;

    public Noise(int seed) => _random = new RandomSource(seed);

    /// <summary>Flat noise in -1..1: hiss, the crack of a shot.</summary>
    public float White() => _random.Value * 2f - 1f;

    /// <summary>Noise falling 3 dB an octave (Paul Kellet's filter): rain, leaves, a steady wind; about ±1.</summary>
    public float Pink()
    {
        float w = White();
        _b0 = 0.99886f * _b0 + w * 0.0555179f;
        _b1 = 0.99332f * _b1 + w * 0.0750759f;
        _b2 = 0.96900f * _b2 + w * 0.1538520f;
        _b3 = 0.86650f * _b3 + w * 0.3104856f;
        _b4 = 0.55000f * _b4 + w * 0.5329522f;
        _b5 = -0.7616f * _b5 - w * 0.0168980f;
        float pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
        _b6 = w * 0.115926f;
        return pink * 0.11f;
    }

    /// <summary>Noise falling 6 dB an octave: rumble, surf, distant thunder; about ±1.</summary>
    public float Brown()
    {
        // A leaky integrator keeps the walk from drifting off.
        _brown = (_brown + White() * 0.02f) * 0.998f;
        return _brown * 3.5f;
    }

    /// <summary>
    /// White noise held for 1 ÷ <paramref name="hz"/> seconds at a time: the coarse, pitched hiss of old sound chips.
    /// </summary>
    public float Stepped(float hz, int sampleRate)
    {
        _holdPhase += hz / sampleRate;
        if (_holdPhase >= 1.0)
        {
            _holdPhase -= Math.Floor(_holdPhase);
            _held = White();
        }
        return _held;
    }

    /// <summary>A uniform draw in [<paramref name="min"/>, <paramref name="max"/>], for choices within a recipe.</summary>
    public float Range(float min, float max) => _random.Range(min, max);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>).</summary>
    public int Range(int min, int maxExclusive) => _random.Range(min, maxExclusive);

    /// <summary>True with probability <paramref name="chance"/> (0..1).</summary>
    public bool Chance(float chance) => _random.Value < chance;
}
