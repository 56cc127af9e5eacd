/*
 * Runs oscillators for one second and checks pitch, range, pulse width and gliding. Pitch is read
 * from zero crossings, and the oscillator keeps its phase between calls, so one instance produces
 * the whole signal in order.
 */
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Engine.Tests.Audio.Synthesis;

public sealed class OscillatorTests
{
    private const int Rate = 22050;

    public static TheoryData<string, float> Waves => new()
    {
        { "sine", 440f },
        { "triangle", 440f },
        { "saw", 220f },
        { "pulse", 1000f },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void Every_wave_turns_at_its_frequency_within_minus_one_to_one(string wave, float hz)
    {
        var osc = new Oscillator();
        var x = SignalMeasure.Make(Rate, () => wave switch
        {
            "sine" => osc.Sine(hz, Rate),
            "triangle" => osc.Triangle(hz, Rate),
            "saw" => osc.Saw(hz, Rate),
            _ => osc.Pulse(hz, Rate),
        });

        float crossings = SignalMeasure.ZeroCrossingRate(x, Rate);
        // A cycle crosses zero twice, so 440 Hz should give 880 crossings. The margin of 4 covers
        // cycles cut at the ends and small rounding.
        Assert.InRange(crossings, 2f * hz - 4f, 2f * hz + 4f);
        foreach (float s in x)
        {
            // The band-limiting correction may overshoot a little at the edges, as a real band-limited edge does.
            Assert.InRange(s, -1.1f, 1.1f);
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.125f)]
    public void A_pulse_is_high_for_its_width_of_the_cycle(float width)
    {
        var osc = new Oscillator();
        var x = SignalMeasure.Make(Rate, () => osc.Pulse(110f, Rate, width));

        int high = 0;
        foreach (float s in x)
        {
            high += s > 0f ? 1 : 0;
        }
        // At 110 Hz a cycle is about 200 samples, so a width of 0.125 is high for about 25 of them
        // and the tolerance is about 4.
        Assert.InRange(high / (float)x.Length, width - 0.02f, width + 0.02f);
    }

    [Fact]
    public void A_gliding_pitch_turns_faster_as_it_rises()
    {
        var osc = new Oscillator();
        int i = 0;
        // The counter advances once per sample and gives the time in seconds. An exponential rise
        // from 100 to 1600 Hz doubles in each quarter, so the last quarter runs about eight times
        // as fast as the first.
        var x = SignalMeasure.Make(Rate, () => osc.Sine(Envelope.ExpRamp(i++ / (float)Rate, 0f, 1f, 100f, 1600f), Rate));

        float early = SignalMeasure.ZeroCrossingRate(x.AsSpan(0, Rate / 4), Rate);
        float late = SignalMeasure.ZeroCrossingRate(x.AsSpan(Rate * 3 / 4), Rate);
        Assert.True(late > 4f * early, $"early {early}, late {late}");
    }
}
