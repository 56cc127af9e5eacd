/*
 * Checks the envelope, ramp and tuning functions, which are plain functions of their arguments, at
 * points whose values can be worked out by hand.
 */
using Saurhunt.Engine.Audio.Synthesis;

namespace Saurhunt.Engine.Tests.Audio.Synthesis;

public sealed class EnvelopeTests
{
    /// <summary>
    /// Halfway through the decay the level is 0.75, midway from 1 to 0.5; at 1.2 s half the release
    /// has passed, leaving 0.25.
    /// </summary>
    public static TheoryData<float, float> AdsrPoints => new()
    {
        // attack 0.1, decay 0.2 to sustain 0.5, note held for 1 s, release 0.4
        { -0.1f, 0f },
        { 0.05f, 0.5f },
        { 0.1f, 1f },
        { 0.2f, 0.75f },
        { 0.5f, 0.5f },
        { 1f, 0.5f },
        { 1.2f, 0.25f },
        { 1.4f, 0f },
        { 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(AdsrPoints))]
    public void Adsr_rises_decays_holds_and_releases(float t, float level) =>
        Assert.Equal(level, Envelope.Adsr(t, 0.1f, 0.2f, 0.5f, 0.4f, 1f), 4);

    [Fact]
    public void A_note_released_during_its_attack_falls_from_where_it_got_to()
    {
        Assert.Equal(0.5f, Envelope.Adsr(0.05f, 0.1f, 0.2f, 0.5f, 0.4f, 0.05f), 4);
        // Released at 0.05 s with the level at 0.5, the note is 0.2 s into its 0.4 s release, so
        // half is left.
        Assert.Equal(0.25f, Envelope.Adsr(0.25f, 0.1f, 0.2f, 0.5f, 0.4f, 0.05f), 4);
    }

    [Fact]
    public void An_exponential_ramp_is_halfway_in_ratio_at_half_time()
    {
        // The ratio doubles in each half, 100 to 200 to 400, where a straight line would give 250.
        Assert.Equal(200f, Envelope.ExpRamp(0.5f, 0f, 1f, 100f, 400f), 2);
        Assert.Equal(100f, Envelope.ExpRamp(-1f, 0f, 1f, 100f, 400f));
        Assert.Equal(400f, Envelope.ExpRamp(2f, 0f, 1f, 100f, 400f));
    }

    [Fact]
    public void Notes_are_tuned_to_a_440()
    {
        Assert.Equal(440f, Note.Hz(69), 2);
        // Note 60 lies nine semitones below 69: 440 × 2^(-9/12) ≈ 261.63.
        Assert.Equal(261.63f, Note.Hz(60), 1);
        Assert.Equal(880f, Note.Transpose(440f, 12f), 2);
    }
}
