namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>
/// Three band-passes in parallel at a vowel's formants: a buzzing source through it sounds like a throat.
/// The first formant is loudest, as in voices; a sweeping vowel makes a roar open and close.
/// </summary>
public struct FormantFilter
{
    private StateVariableFilter _f1, _f2, _f3;

    /// <param name="q">Sharpness of each resonance: 4 to 6 is throaty, higher is a whistle.</param>
    public float Process(float x, Vowel vowel, float q, int sampleRate)
    {
        float a = _f1.BandPass(x, vowel.F1, q, sampleRate);
        float b = _f2.BandPass(x, vowel.F2, q, sampleRate);
        float c = _f3.BandPass(x, vowel.F3, q, sampleRate);
        return a + 0.6f * b + 0.3f * c;
    }
}
