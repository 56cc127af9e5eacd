/*
 * Feeds sine tones, noise and clicks through the filters, the reverb and the echo one sample at a
 * time and judges them by levels measured from the output. Filter gain is the RMS of the output
 * divided by the RMS of the input tone, so 1 means the tone passes unchanged. The processors carry
 * state from sample to sample, so each measurement builds its own instance and feeds it in time
 * order. The limits are ranges rather than exact values.
 */
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Engine.Tests.Audio.Synthesis;

public sealed class FilterTests
{
    private const int Rate = 22050;

    /// <summary>
    /// The cut tones lie ten times below or above the cutoff. An ideal two-pole slope leaves about
    /// 0.01 of the level there and a one-pole slope about 0.1, which is why the one-pole limits are
    /// looser.
    /// </summary>
    public static TheoryData<string, float, float, float> Responses => new()
    {
        // filter, tone Hz (cutoff 1 kHz), lowest and highest gain of the tone's level
        { "low-pass", 100f, 0.9f, 1.1f },
        { "low-pass", 10000f, 0f, 0.03f },
        { "high-pass", 100f, 0f, 0.03f },
        { "high-pass", 10000f, 0.9f, 1.1f },
        { "band-pass", 1000f, 0.9f, 1.1f },
        { "band-pass", 100f, 0f, 0.15f },
        { "band-pass", 10000f, 0f, 0.15f },
        { "one-pole low-pass", 100f, 0.9f, 1.05f },
        { "one-pole low-pass", 10000f, 0f, 0.15f },
        { "one-pole high-pass", 100f, 0f, 0.15f },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public void Filters_pass_their_band_and_cut_the_rest(string filter, float toneHz, float min, float max)
    {
        var tone = SignalMeasure.Sine(toneHz, Rate, Rate);
        var svf = new StateVariableFilter();
        var onePole = new OnePole();
        var output = new float[tone.Length];
        for (int i = 0; i < tone.Length; i++)
        {
            // One arm runs for the whole tone, so the chosen filter sees an unbroken signal. The
            // last arm serves "one-pole high-pass" and would also take a misspelt name.
            output[i] = filter switch
            {
                "low-pass" => svf.LowPass(tone[i], 1000f, 0.707f, Rate),
                "high-pass" => svf.HighPass(tone[i], 1000f, 0.707f, Rate),
                "band-pass" => svf.BandPass(tone[i], 1000f, 2f, Rate),
                "one-pole low-pass" => onePole.LowPass(tone[i], 1000f, Rate),
                _ => onePole.HighPass(tone[i], 1000f, Rate),
            };
        }

        // Measure once the filter has settled.
        float gain = SignalMeasure.Rms(output.AsSpan(Rate / 4)) / SignalMeasure.Rms(tone.AsSpan(Rate / 4));
        Assert.InRange(gain, min, max);
    }

    [Fact]
    public void A_resonant_filter_stays_stable_while_its_cutoff_sweeps_every_sample()
    {
        var svf = new StateVariableFilter();
        var noise = new Noise(3);
        float peak = 0f;
        for (int i = 0; i < Rate * 2; i++)
        {
            // The bracket maps the sine to 0 to 1, so the cutoff moves between 100 and 9100 Hz,
            // below half the sample rate (11025 Hz). One sweep takes about 628 samples.
            float cutoff = 100f + 9000f * (0.5f + 0.5f * MathF.Sin(i * 0.01f));
            // MathF.Max passes NaN on, so a single NaN sample stays in the peak until the final
            // check.
            peak = MathF.Max(peak, MathF.Abs(svf.LowPass(noise.White(), cutoff, 15f, Rate)));
        }
        Assert.True(float.IsFinite(peak) && peak < 20f, $"peak {peak}");
    }

    public static TheoryData<string, float, float> FormantPeaks => new()
    {
        // vowel, a formant of it, a frequency between its formants
        { "ee", 270f, 790f },
        { "ee", 2290f, 790f },
        { "oo", 870f, 1600f },
        { "ah", 1090f, 1700f },
    };

    [Theory]
    [MemberData(nameof(FormantPeaks))]
    public void A_formant_filter_rings_at_its_vowel_resonances_and_not_between_them(string name, float formantHz, float betweenHz)
    {
        var vowel = name switch
        {
            "ee" => Vowel.I,
            "oo" => Vowel.U,
            _ => Vowel.A,
        };
        // A new filter for each call keeps the ringing of one tone out of the next measurement.
        float Gain(float hz)
        {
            var formants = new FormantFilter();
            var tone = SignalMeasure.Sine(hz, Rate, Rate / 2);
            var output = new float[tone.Length];
            for (int i = 0; i < tone.Length; i++)
            {
                output[i] = formants.Process(tone[i], vowel, 5f, Rate);
            }
            return SignalMeasure.Rms(output.AsSpan(Rate / 4)) / SignalMeasure.Rms(tone.AsSpan(Rate / 4));
        }

        // Comparing two gains makes the filter's overall level irrelevant. The message is built
        // even when the test passes, so Gain must give the same result when called again.
        Assert.True(Gain(formantHz) > 2.5f * Gain(betweenHz), $"{name}: {Gain(formantHz)} at {formantHz} Hz, {Gain(betweenHz)} at {betweenHz} Hz");
    }

    [Fact]
    public void A_reverb_rings_on_after_a_click_and_dies_away_sooner_in_a_small_room()
    {
        // Returns the level of the third second relative to the first half second, so rooms that
        // differ in loudness can still be compared by decay.
        float Tail(float size)
        {
            var reverb = new Reverb(Rate, size);
            var response = SignalMeasure.Make(Rate * 3, () => 0f);
            for (int i = 0; i < response.Length; i++)
            {
                response[i] = reverb.Process(i == 0 ? 1f : 0f);
            }
            float early = SignalMeasure.Rms(response.AsSpan(0, Rate / 2));
            float late = SignalMeasure.Rms(response.AsSpan(Rate * 2));
            Assert.True(early > 0f);
            Assert.True(late < early, "the reverb dies away");
            return late / early;
        }

        Assert.True(Tail(0.2f) < Tail(0.9f));
    }

    [Fact]
    public void An_echo_repeats_after_its_delay_and_each_repeat_is_quieter()
    {
        var echo = new Echo(Rate, 0.25f, 0.5f, toneHz: 10000f);
        var response = new float[Rate];
        for (int i = 0; i < response.Length; i++)
        {
            response[i] = echo.Process(i < 10 ? 1f : 0f);
        }

        // The window of 20 samples holds the 10-sample click even if the delay of 5512.5 samples
        // is rounded. A full-level click in it measures sqrt(10 / 20), about 0.71.
        float first = SignalMeasure.Rms(response.AsSpan(Rate / 4, 20));
        float second = SignalMeasure.Rms(response.AsSpan(Rate / 2, 20));
        // Exact silence before the delay shows that Process returns the repeats without the dry
        // click.
        Assert.Equal(0f, SignalMeasure.Rms(response.AsSpan(0, Rate / 4 - 1)));
        Assert.True(first > 0.5f, $"first repeat {first}");
        Assert.InRange(second / first, 0.3f, 0.7f);
    }
}
