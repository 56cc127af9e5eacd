using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Game.Content.Sounds;

/// <summary>
/// The menu's theme: eight bars in A minor at 105 beats a minute on the chip band — hand drums and a shaker driving
/// a jungle rhythm, a plucked bass, a dark pad, and a pulse-wave melody with an echo. The bar count divides exactly
/// into samples, and the echoes past the last bar fold back onto the first, so the loop repeats without a seam.
/// </summary>
internal static class MenuMusic
{
    public const int BeatsPerMinute = 105;
    private const int Bars = 8;

    // (bar chord root for the bass, pad chord) per bar: Am Am F G Am Am F E.
    private static readonly int[] Roots = [45, 45, 41, 43, 45, 45, 41, 40];
    private static readonly int[][] Chords = [[57, 60, 64], [57, 60, 64], [53, 57, 60], [55, 59, 62], [57, 60, 64], [57, 60, 64], [53, 57, 60], [52, 56, 59]];

    // The melody: bar, beat within the bar, length in beats, MIDI note.
    private static readonly (int Bar, float Beat, float Length, int Note)[] Melody =
    [
        (0, 0f, 1f, 69), (0, 1f, 0.5f, 72), (0, 1.5f, 0.5f, 76), (0, 2f, 1f, 74), (0, 3f, 1f, 72),
        (1, 0f, 0.5f, 71), (1, 0.5f, 0.5f, 72), (1, 1f, 2f, 69),
        (2, 0f, 1f, 69), (2, 1f, 0.5f, 72), (2, 1.5f, 0.5f, 77), (2, 2f, 1f, 76), (2, 3f, 1f, 72),
        (3, 0f, 1.5f, 74), (3, 1.5f, 0.5f, 71), (3, 2f, 2f, 67),
        (4, 0f, 0.5f, 69), (4, 0.5f, 0.5f, 71), (4, 1f, 1f, 72), (4, 2f, 1f, 76), (4, 3f, 1f, 81),
        (5, 0f, 0.5f, 79), (5, 0.5f, 0.5f, 76), (5, 1f, 1f, 74), (5, 2f, 1f, 72), (5, 3f, 1f, 71),
        (6, 0f, 1f, 72), (6, 1f, 1f, 69), (6, 2f, 1f, 77), (6, 3f, 0.5f, 76), (6, 3.5f, 0.5f, 74),
        (7, 0f, 1f, 71), (7, 1f, 1f, 68), (7, 2f, 2f, 64),
    ];

    // The bass line of one bar in sixteenths: start, length, interval above the root. Driving eighths.
    private static readonly (int Start, int Length, int Interval)[] BassLine =
        [(0, 2, 0), (2, 2, 12), (4, 2, 0), (6, 2, 7), (8, 2, 0), (10, 2, 12), (12, 2, 0), (14, 2, 7)];

    public static AudioClip Make(int seed)
    {
        int rate = SoundStyle.SampleRate;
        int beat = rate * 60 / BeatsPerMinute;
        int sixteenth = beat / 4;
        int loop = beat * 4 * Bars;
        var band = new SampleBuffer(loop + 2 * rate, rate);
        var lead = new SampleBuffer(loop + 2 * rate, rate);
        var noise = new Noise(seed);
        float beatSeconds = 60f / BeatsPerMinute;

        for (int bar = 0; bar < Bars; bar++)
        {
            int barStart = bar * beat * 4;
            Instruments.Pad(band, barStart, ToHz(Chords[bar]), beatSeconds * 4f - 0.1f, 0.16f);
            foreach (var (start, length, interval) in BassLine)
            {
                Instruments.Bass(band, barStart + start * sixteenth, Note.Hz(Roots[bar] + interval), length * beatSeconds / 4f * 0.9f, 0.42f);
            }
            Drums(band, barStart, sixteenth, bar, noise);
        }
        foreach (var (bar, at, length, midi) in Melody)
        {
            int start = bar * beat * 4 + (int)(at * beat);
            Instruments.Lead(lead, start, Note.Hz(midi), length * beatSeconds * 0.92f, 0.34f);
        }
        // A dotted-eighth echo, the chip composer's reverb.
        var echo = new Echo(rate, beatSeconds * 0.75f, 0.4f, 2200f);
        for (int i = 0; i < lead.FrameCount; i++)
        {
            lead[i] += echo.Process(lead[i]) * 0.35f;
        }
        band.Mix(lead, 0);
        var room = new Reverb(rate, 0.4f);
        for (int i = 0; i < band.FrameCount; i++)
        {
            band[i] = Shaper.Crush(band[i] + room.Process(band[i]) * 0.12f, 11);
        }
        return SoundStyle.FinishLoop(band.FoldedLoop(loop), "menu-music", 0.35f);
    }

    private static void Drums(SampleBuffer into, int barStart, int sixteenth, int bar, Noise noise)
    {
        int At(int step) => barStart + step * sixteenth;
        Instruments.Kick(into, At(0), 0.7f);
        Instruments.Kick(into, At(8), 0.6f);
        if (bar % 2 == 1)
        {
            Instruments.Kick(into, At(11), 0.45f);
        }
        // A backbeat on two and four keeps the pulse plain under the syncopated drums.
        Instruments.Clap(into, At(4), 0.3f, noise);
        Instruments.Clap(into, At(12), 0.3f, noise);
        if (bar == Bars - 1)
        {
            // A roll down the drums leads back into the first bar.
            Instruments.Tom(into, At(12), 190f, 0.45f, noise);
            Instruments.Tom(into, At(13), 160f, 0.45f, noise);
            Instruments.Tom(into, At(14), 130f, 0.5f, noise);
            Instruments.Tom(into, At(15), 100f, 0.55f, noise);
        }
        else
        {
            Instruments.Tom(into, At(3), 160f, 0.35f, noise);
            Instruments.Tom(into, At(6), 105f, 0.45f, noise);
            Instruments.Tom(into, At(14), 105f, 0.4f, noise);
            Instruments.Tom(into, At(15), 160f, 0.3f, noise);
        }
        for (int step = 0; step < 16; step++)
        {
            // Off-beat eighths lead the shaker, as a hand shakes it.
            float gain = step % 4 == 2 ? 0.3f : step % 2 == 0 ? 0.18f : 0.1f;
            Instruments.Shaker(into, At(step), gain, noise);
        }
    }

    private static float[] ToHz(int[] notes)
    {
        var hz = new float[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            hz[i] = Note.Hz(notes[i]);
        }
        return hz;
    }
}
