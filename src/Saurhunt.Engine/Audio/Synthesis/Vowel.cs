namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>The three lowest resonances (formants) of a throat shaping a vowel, in Hz, as in an adult human voice.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    /// <summary>"ah", an open mouth.</summary>
    public static readonly Vowel A = new(730f, 1090f, 2440f);

    /// <summary>"oh".</summary>
    public static readonly Vowel O = new(570f, 840f, 2410f);

    /// <summary>"oo", rounded lips.</summary>
    public static readonly Vowel U = new(300f, 870f, 2240f);

    /// <summary>"eh".</summary>
    public static readonly Vowel E = new(530f, 1840f, 2480f);

    /// <summary>"ee", a narrow mouth.</summary>
    public static readonly Vowel I = new(270f, 2290f, 3010f);

    /// <summary>The same vowel from a throat <paramref name="factor"/> times shorter: below 1 for a bigger animal.</summary>
    public Vowel Scaled(float factor) => new(F1 * factor, F2 * factor, F3 * factor);

    public static Vowel Lerp(Vowel a, Vowel b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Vowel(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
    }
}
