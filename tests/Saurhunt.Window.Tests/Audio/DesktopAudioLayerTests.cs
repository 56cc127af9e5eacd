using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Audio;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;

namespace Saurhunt.Window.Tests.Audio;

/// <summary>
/// The audio device needs no window. Machines without sound (CI) check the fallback; with a device the same run goes
/// through raylib, and what reaches the mixer is measured by tapping raylib's mixed output.
/// </summary>
public sealed class DesktopAudioLayerTests
{
    private const int Rate = 22050;

    [Fact]
    public void Opening_the_layer_either_gives_the_world_the_device_or_leaves_it_silent_with_one_line_saying_so()
    {
        var (world, host, lines) = NewWorld();
        using var layer = new DesktopAudioLayer();

        layer.Open(world);

        if (layer.HasDevice)
        {
            Assert.IsType<RaylibAudioBackend>(world.Audio.Backend);
            Assert.True(Raylib.IsAudioDeviceReady());
            Assert.Empty(lines);
        }
        else
        {
            Assert.IsType<SilentAudioBackend>(world.Audio.Backend);
            Assert.Equal(["No sound device could be opened; the game runs on without sound."], lines);
            var source = world.CreateObject("Jingle").AddComponent<AudioSource>(s => s.Clip = Tone(1f, 440f));
            source.Play();
            host.RunSeconds(0.5f);
            Assert.True(source.IsPlaying);
            host.RunSeconds(0.6f);
            Assert.False(source.IsPlaying);
        }
    }

    [SkippableFact]
    public void With_a_device_loops_stream_one_shots_overlap_and_placed_sound_reaches_the_right_ear()
    {
        var (world, host, _) = NewWorld();
        var layer = new DesktopAudioLayer();
        layer.Open(world);
        Skip.IfNot(layer.HasDevice, "No sound device on this machine.");
        try
        {
            world.CreateObject("Ear").AddComponent<AudioListener>();
            var ambience = world.CreateObject("Ambience").AddComponent<AudioSource>(s => { s.Clip = StereoTone(0.5f, 220f); s.Loop = true; });
            ambience.Play();
            var gun = world.CreateObject("Gun", localPosition: new Vector3(20f, 0f, 0f)).AddComponent<AudioSource>(s =>
            {
                s.SpatialBlend = 1f;
                s.MinDistance = 5f;
            });
            var shot = Tone(0.3f, 880f);

            MixTap.Start();
            for (int i = 0; i < 4; i++)
            {
                gun.PlayOneShot(shot);
            }
            ambience.Pause();
            RunWhile(host, () => world.Audio.VoiceCount > 1);
            var (left, right) = MixTap.Stop();

            Assert.True(ambience.IsPaused, "a paused loop stays");
            Assert.True(right > 4f * left, $"a sound to the right is heard on the right: left {left}, right {right}");
            ambience.UnPause();
            host.RunFrames(10);
            Assert.True(ambience.IsPlaying, "a loop plays on past its end");
            ambience.Stop();
            Assert.Equal(0, world.Audio.VoiceCount);
        }
        finally
        {
            layer.Dispose();
        }
        Assert.False(Raylib.IsAudioDeviceReady());
        Assert.IsType<SilentAudioBackend>(world.Audio.Backend);
    }

    private static (World, HeadlessHost, List<string>) NewWorld()
    {
        var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        var lines = new List<string>();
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
            samples[i] = 0.5f * MathF.Sin(i * hz * MathF.Tau / Rate);
        }
        return new AudioClip($"tone {hz}", samples, 1, Rate);
    }

    private static AudioClip StereoTone(float seconds, float hz)
    {
        var mono = Tone(seconds, hz).Samples;
        var samples = new float[mono.Length * 2];
        for (int i = 0; i < mono.Length; i++)
        {
            samples[2 * i] = mono[i];
            samples[2 * i + 1] = -mono[i];
        }
        return new AudioClip($"stereo tone {hz}", samples, 2, Rate);
    }

    /// <summary>Runs frames, in step with the wall clock as a device plays in real time, until the condition ends or 5 s pass.</summary>
    private static void RunWhile(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (condition() && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            host.Step();
            Thread.Sleep(5);
        }
        Assert.False(condition(), "the sounds did not end");
    }

    /// <summary>Sums the energy of each channel of everything raylib mixes, on the device's thread.</summary>
    private static unsafe class MixTap
    {
        private static double _left;
        private static double _right;

        public static void Start()
        {
            _left = _right = 0;
            Raylib.AttachAudioMixedProcessor(&Capture);
        }

        public static (float Left, float Right) Stop()
        {
            Raylib.DetachAudioMixedProcessor(&Capture);
            return ((float)Volatile.Read(ref _left), (float)Volatile.Read(ref _right));
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void Capture(void* buffer, uint frames)
        {
            // The device mixes in stereo floats.
            var samples = (float*)buffer;
            double left = 0, right = 0;
            for (uint i = 0; i < frames; i++)
            {
                left += samples[2 * i] * samples[2 * i];
                right += samples[2 * i + 1] * samples[2 * i + 1];
            }
            _left += left;
            _right += right;
        }
    }
}
