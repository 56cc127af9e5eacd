/*
 * Checks the desktop audio layer first by what it installs in a world, then by what is heard from
 * the device. The listening tests take a mark just before each Play or Stop, stop the recording,
 * and turn the marks into frame positions in the take. Levels are then measured in windows counted
 * from those positions. Both kinds use generated sine clips, whose length and amplitude give the
 * expected figures.
 */
using System.Numerics;
using Raylib_cs;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Audio;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Audio;

/// <summary>
/// The audio device needs no window. With the test run's sound server the engine plays on a real device and the
/// sink's monitor is recorded and measured; without one the fallback is checked.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopAudioLayerTests(SoundServer server)
{
    /// <summary>
    /// The sample rate of the generated clips only. Offsets into a recording count frames at 48,000
    /// a second, so 48 frames are 1 ms.
    /// </summary>
    private const int Rate = 22050;

    [Fact]
    public void Opening_the_layer_either_gives_the_world_the_device_or_leaves_it_silent_with_one_line_saying_so()
    {
        var (world, host, lines) = NewWorld();
        using var layer = new DesktopAudioLayer();

        layer.Open(world);

        // Which branch runs depends on the machine, and each has its own proof. The exact device
        // line is asked for only when the test run's sound server is there to decide it.
        if (layer.HasDevice)
        {
            Assert.IsType<RaylibAudioBackend>(world.Audio.Backend);
            Assert.True(Raylib.IsAudioDeviceReady());
            var line = Assert.Single(lines);
            Assert.Matches(@"^Sound device opened: \w+, \d+ Hz stereo\.$", line);
            if (server.SkipReason is null)
            {
                Assert.Equal("Sound device opened: PulseAudio, 48000 Hz stereo.", line);
            }
        }
        else
        {
            Assert.IsType<SilentAudioBackend>(world.Audio.Backend);
            Assert.Equal(["No sound device could be opened; the game runs on without sound."], lines);
            var source = world.CreateObject("Jingle").AddComponent<AudioSource>(s => s.Clip = Tone(1f, 440f));
            source.Play();
            // Without a device a voice must still keep time: the 1 s clip is playing at 0.5 s and
            // has ended by 1.1 s.
            host.RunSeconds(0.5f);
            Assert.True(source.IsPlaying);
            host.RunSeconds(0.6f);
            Assert.False(source.IsPlaying);
        }
    }

    [SkippableFact]
    public void A_tone_reaches_the_device_at_its_own_level_less_the_mixers_headroom_and_placed_sound_reaches_the_right_ear()
    {
        Skip.If(server.SkipReason is not null, server.SkipReason);
        using var device = AudioDevice.Open();
        var tone = device.World.CreateObject("Tone").AddComponent<AudioSource>(s => s.Clip = Tone(0.6f, 440f));
        var gun = device.World.CreateObject("Gun", localPosition: new Vector3(20f, 0f, 0f)).AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 5f;
            s.Clip = Tone(0.6f, 880f);
        });
        device.World.CreateObject("Ear").AddComponent<AudioListener>();

        using var recording = server.Record();
        var flatAt = recording.Mark();
        tone.Play();
        // Longer than the 0.6 s clip, so the flat tone is over before the placed one is marked and
        // neither is measured in the other's window.
        device.RunSeconds(0.8f);
        var placedAt = recording.Mark();
        gun.Play();
        device.RunSeconds(0.8f);
        var take = recording.Stop();
        var samples = take.Samples;
        int flat = take.Frame(flatAt), placed = take.Frame(placedAt);

        // Started from the world's thread, heard within the device's latency.
        float? onset = Levels.Onset(samples, flat, take.Rate);
        // A null onset, when no start was found, fails this pattern too.
        Assert.True(onset is >= 0f and < 0.1f, $"the tone starts {onset} s after Play");
        // A sine of amplitude 0.5 at the centre through a headroom of 0.7: each ear 0.35, an RMS of 0.247 (−12.1 dBFS).
        float level = Levels.Rms(samples, flat + 9600, flat + 19200);
        Assert.InRange(Levels.Db(level), -13f, -11f);
        // Frames 9600 to 19200 are 0.2 to 0.4 s after the mark: inside the 0.6 s tone even if it
        // is heard 0.1 s late, and clear of its start and end.
        float left = Levels.Rms(Levels.Channel(samples, 0), placed + 9600, placed + 19200);
        float right = Levels.Rms(Levels.Channel(samples, 1), placed + 9600, placed + 19200);
        // Only the ratio of the ears is judged, so the loss of level over distance does not
        // matter; four times the amplitude is about 12 dB.
        Assert.True(right > 4f * left, $"a sound to the right is heard on the right: left {left}, right {right}");
    }

    [SkippableFact]
    public void A_loop_wraps_without_a_click_starts_and_stops_with_a_fade_and_a_switch_cross_fades()
    {
        Skip.If(server.SkipReason is not null, server.SkipReason);
        using var device = AudioDevice.Open();
        // A loop whose cycle fits its length exactly wraps smoothly, but starts and ends at full level: 0.1 s of 250 Hz.
        var first = Tone(0.1f, 250f);
        // 50 whole cycles in 0.1 s, as the first clip holds 25, so neither loop has a jump at its
        // seam. In 1.2 s the first comes round about twelve times, which gives the spike search
        // many seams to look at.
        var second = Tone(0.1f, 500f);
        var source = device.World.CreateObject("Loop").AddComponent<AudioSource>(s => { s.Clip = first; s.Loop = true; });

        using var recording = server.Record();
        var startAt = recording.Mark();
        source.Play();
        device.RunSeconds(1.2f);
        var switchedAt = recording.Mark();
        source.Clip = second;
        source.Play();
        device.RunSeconds(0.6f);
        var stoppedAt = recording.Mark();
        source.Stop();
        device.RunSeconds(0.5f);
        var take = recording.Stop();
        var samples = take.Samples;
        int start = take.Frame(startAt), switched = take.Frame(switchedAt), stopped = take.Frame(stoppedAt);
        Levels.Keep("loop-switch-stop", take);

        // One search covers the start, the loop seams, the switch and the stop, up to 0.5 s
        // (24,000 frames) after the stop's mark.
        var spike = Levels.WorstSpike(samples, take.Rate, start, stopped + 24000);
        Assert.True(spike.Ratio < 6f, $"a spike {spike.Ratio:0.0} times its surroundings ({spike.JumpDb:0.0} dBFS) at {spike.Frame - start} frames in");
        AssertRamps(samples, start, "the loop's start");
        AssertRamps(samples, stopped, "the stop", falling: true);
        // Across the switch the sound never drops out: no 5 ms window goes silent.
        for (int at = switched - 2400; at < switched + 9600; at += 240)
        {
            // The windows run from 50 ms before the switch to 200 ms after it. 240 frames hold
            // 1.25 cycles of 250 Hz or 2.5 of 500 Hz, so a zero crossing alone cannot look like a
            // gap.
            Assert.True(Levels.Rms(samples, at, at + 240) > 0.05f, $"a gap {at - switched} frames after the switch");
        }
    }

    /// <summary>Within 100 ms of <paramref name="mark"/> the level goes through its middle, not from nothing to all of it in a step.</summary>
    private static void AssertRamps(float[] samples, int mark, string what, bool falling = false)
    {
        // Find where the sound crosses from under 10 % to over 90 % of its steady peak (or back), in 1 ms windows.
        float steady = Levels.Peak(samples, falling ? mark - 4800 : mark + 9600, falling ? mark : mark + 14400);
        // Start frames of the latest quiet and the latest loud window, −1 until one is seen. Even
        // at 250 Hz a 1 ms window is a quarter cycle and holds at least 0.7 of the peak, so a
        // steady tone is never taken for quiet.
        int low = -1, high = -1;
        for (int at = mark - 2400; at < mark + 14400; at += 48)
        {
            float peak = Levels.Peak(samples, at, at + 48);
            if (peak < 0.1f * steady)
            {
                low = at;
            }
            else if (peak > 0.9f * steady)
            {
                high = at;
            }
            // For a rise, low follows the silence up to its last quiet window and the first loud
            // one after it ends the search. Going on would move high with each later loud window
            // and stretch the measured time.
            if (!falling && low >= 0 && high > low)
            {
                break;
            }
            // For a fall the roles change: high follows the sound to its last loud window, and the
            // first quiet one after it ends the search.
            if (falling && high >= 0 && low > high)
            {
                break;
            }
        }
        Assert.True(low >= 0 && high >= 0, $"{what}: no rise or fall found");
        float ms = Math.Abs(high - low) * 1000f / SoundServer.Rate;
        // Positions move in 1 ms steps, so 10 ms means ten windows apart. For example, low at 480
        // and high at 1200 frames are 720 apart, or 15 ms; a hard step would give about 1 ms.
        Assert.True(ms >= 10f, $"{what} goes from silence to full level in {ms:0.0} ms, a step");
    }

    private static (World, HeadlessHost, List<string>) NewWorld()
    {
        var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        var lines = new List<string>();
        // Subscribed before the world is handed out, so a test that then opens the layer gets its
        // line; the list goes on filling as the world writes.
        world.Console.LineWritten += (line, _) => lines.Add(line);
        world.Scenes.Register("Test", _ => { });
        world.Scenes.LoadNow("Test");
        return (world, new HeadlessHost(world), lines);
    }

    private static AudioClip Tone(float seconds, float hz)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            // The phase starts at zero and the amplitude is 0.5, the figure the expected level is
            // worked out from. 0.1 s gives 2205 samples.
            samples[i] = 0.5f * MathF.Sin(i * hz * MathF.Tau / Rate);
        }
        return new AudioClip($"tone {hz}", samples, 1, Rate);
    }
}
