using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>
/// The outcome jingles on the chip band: a bright major arpeggio climbing to a held chord for a completed level, a
/// minor line falling to a sagging chord for a failed one.
/// </summary>
internal static class Jingles
{
    /// <summary>C major, rising: C E G C, then the chord rings with a cymbal.</summary>
    public static AudioClip LevelComplete(int seed)
    {
        int rate = SoundStyle.SampleRate;
        var buffer = SampleBuffer.OfSeconds(2.6f, rate);
        var noise = new Noise(seed);
        const float Step = 0.11f;
        ReadOnlySpan<int> climb = [72, 76, 79, 84];
        for (int n = 0; n < climb.Length; n++)
        {
            Instruments.Lead(buffer, buffer.FrameAt(n * Step), Note.Hz(climb[n]), Step * 0.9f, 0.5f, width: 0.5f);
            Instruments.Bass(buffer, buffer.FrameAt(n * Step), Note.Hz(climb[n] - 24), Step * 0.9f, 0.5f);
        }
        int chord = buffer.FrameAt(climb.Length * Step);
        Instruments.Lead(buffer, chord, Note.Hz(84), 1.3f, 0.45f, width: 0.5f, vibrato: 0.01f);
        Instruments.Lead(buffer, chord, Note.Hz(79), 1.3f, 0.3f, width: 0.25f, vibrato: 0.008f);
        Instruments.Lead(buffer, chord, Note.Hz(76), 1.3f, 0.3f, width: 0.125f, vibrato: 0.006f);
        Instruments.Bass(buffer, chord, Note.Hz(48), 1.3f, 0.6f);
        Instruments.Kick(buffer, chord, 0.5f);
        Instruments.Cymbal(buffer, chord, 1.6f, 0.25f, noise);
        // Two sparkles an octave up, answering the chord.
        Instruments.Lead(buffer, chord + buffer.FrameAt(0.45f), Note.Hz(96), 0.08f, 0.2f, width: 0.5f);
        Instruments.Lead(buffer, chord + buffer.FrameAt(0.56f), Note.Hz(91), 0.08f, 0.15f, width: 0.5f);
        AddEcho(buffer, 0.16f, 0.25f);
        return SoundStyle.Finish(buffer, "level-complete", 0.8f, fadeOut: 0.4f);
    }

    /// <summary>C minor, falling: G, E-flat, C, then a low minor chord that sags a semitone and trembles.</summary>
    public static AudioClip LevelFailed(int seed)
    {
        int rate = SoundStyle.SampleRate;
        var buffer = SampleBuffer.OfSeconds(3f, rate);
        var noise = new Noise(seed);
        const float Step = 0.3f;
        ReadOnlySpan<int> fall = [67, 63, 60];
        for (int n = 0; n < fall.Length; n++)
        {
            Instruments.Lead(buffer, buffer.FrameAt(n * Step), Note.Hz(fall[n]), Step * 0.85f, 0.5f, width: 0.25f);
            Instruments.Tom(buffer, buffer.FrameAt(n * Step), 110f - n * 15f, 0.5f, noise);
        }
        int chordAt = buffer.FrameAt(fall.Length * Step);
        const float ChordSeconds = 1.8f;
        ReadOnlySpan<int> chord = [48, 51, 55];
        var oscillators = new Oscillator[chord.Length];
        var bass = new Oscillator();
        for (int i = 0; chordAt + i < buffer.FrameCount; i++)
        {
            float t = i / (float)rate;
            float sag = Envelope.Ramp(t, 0.2f, ChordSeconds, 0f, -1f);
            float tremble = 1f - 0.35f * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 6f * t));
            float env = Envelope.Adsr(t, 0.01f, 0.2f, 0.8f, 0.5f, ChordSeconds - 0.5f) * tremble;
            float s = 0f;
            for (int n = 0; n < chord.Length; n++)
            {
                s += oscillators[n].Pulse(Note.Hz(chord[n] + sag), rate, 0.3f);
            }
            s += 1.2f * bass.Triangle(Note.Hz(36 + sag), rate);
            buffer[chordAt + i] += s * env * 0.22f;
        }
        AddEcho(buffer, 0.2f, 0.2f);
        return SoundStyle.Finish(buffer, "level-failed", 0.8f, fadeOut: 0.5f);
    }

    private static void AddEcho(SampleBuffer buffer, float delay, float wet)
    {
        var echo = new Echo(buffer.SampleRate, delay, 0.35f, 2500f);
        for (int i = 0; i < buffer.FrameCount; i++)
        {
            buffer[i] += echo.Process(buffer[i]) * wet;
        }
    }
}
