namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>The gentlest filter, 6 dB an octave: dulls or thins a sound without colouring it. Cutoffs in Hz.</summary>
public struct OnePole
{
    private float _state;

    public float LowPass(float x, float hz, int sampleRate)
    {
        _state += Coefficient(hz, sampleRate) * (x - _state);
        return _state;
    }

    public float HighPass(float x, float hz, int sampleRate) => x - LowPass(x, hz, sampleRate);

    private static float Coefficient(float hz, int sampleRate) =>
        1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, sampleRate * 0.49f) / sampleRate);
}
