/*
 * Checks that seeded noise is repeatable, and checks its colour, level and hold time. Colour is
 * judged by zero crossings: the weaker the high frequencies, the less often a signal changes sign.
 * Each signal is drawn sample by sample from a generator through SignalMeasure.Make.
 */
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Engine.Tests.Audio.Synthesis;

public sealed class NoiseTests
{
    private const int Rate = 22050;

    [Fact]
    public void The_same_seed_gives_the_same_noise_and_another_seed_other_noise()
    {
        var a = new Noise(7);
        var b = new Noise(7);
        var c = new Noise(8);
        var x = SignalMeasure.Make(1000, a.Pink);
        var y = SignalMeasure.Make(1000, b.Pink);
        var z = SignalMeasure.Make(1000, c.Pink);

        Assert.Equal(x, y);
        Assert.NotEqual(x, z);
    }

    [Fact]
    public void Pink_and_brown_noise_are_darker_than_white_and_all_stay_near_unit_level()
    {
        var noise = new Noise(1);
        var white = SignalMeasure.Make(Rate * 2, noise.White);
        var pink = SignalMeasure.Make(Rate * 2, noise.Pink);
        var brown = SignalMeasure.Make(Rate * 2, noise.Brown);

        float w = SignalMeasure.ZeroCrossingRate(white, Rate);
        float p = SignalMeasure.ZeroCrossingRate(pink, Rate);
        float b = SignalMeasure.ZeroCrossingRate(brown, Rate);
        // Each colour must cross at least 1.5 times as often as the next darker one, so a small
        // difference between them does not pass.
        Assert.True(w > 1.5f * p && p > 1.5f * b, $"crossings white {w}, pink {p}, brown {b}");
        foreach (var x in new[] { white, pink, brown })
        {
            Assert.InRange(SignalMeasure.Rms(x), 0.1f, 0.8f);
        }
    }

    [Fact]
    public void Stepped_noise_holds_each_value_for_its_period()
    {
        var noise = new Noise(2);
        var x = SignalMeasure.Make(Rate, () => noise.Stepped(1000f, Rate));

        int changes = 0;
        for (int i = 1; i < x.Length; i++)
        {
            changes += x[i] != x[i - 1] ? 1 : 0;
        }
        // One second at 1000 steps per second gives about 1000 changes. The lower limit leaves
        // room for neighbouring steps that happen to be equal.
        Assert.InRange(changes, 990, 1001);
    }
}
