namespace Saurhunt.Engine.Audio.Synthesis;

/// <summary>Musical pitch: MIDI note numbers (60 is middle C, 69 is the A of 440 Hz) to Hz.</summary>
public static class Note
{
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>A frequency moved by <paramref name="semitones"/>.</summary>
    public static float Transpose(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);
}
