using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Audio.Mixing;

namespace Saurhunt.Engine.Desktop.Audio;

/// <summary>
/// Plays the audio system's voices on raylib's audio device through the engine's own <see cref="Mixer"/>: one stereo
/// float stream at the device's rate, which the device's thread fills straight from the mixer as it needs frames,
/// so a slow frame never starves a sound and a sound starts within the device's own latency.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // raylib pans a stream by a sine law that gives each ear 0.6875 of it at the centre; this undoes that, so the
    // mixer's output reaches the device as it left the limiter.
    private const float CentrePanLevel = 0.6875f;

    // raylib's stream callback carries no context, and there is one device per process: the mixer it feeds.
    private static Mixer? _feeding;

    private readonly Mixer _mixer;
    private AudioStream _stream;

    private RaylibAudioBackend(Mixer mixer, AudioStream stream, DeviceInfo device)
    {
        _mixer = mixer;
        _stream = stream;
        Device = device;
    }

    /// <summary>What raylib opened: its audio backend and the device's rate.</summary>
    public DeviceInfo Device { get; }

    public bool IsAudible => _feeding == _mixer;

    /// <summary>The mixer behind the device, for looking at what it plays.</summary>
    public Mixer Mixer => _mixer;

    /// <summary>Opens raylib's audio device and starts the mix on it; null when there is none to open (no sound card, no sound server).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (_feeding is not null)
        {
            return null;
        }
        PulseLatency.Ask();
        var device = DeviceLog.Open();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }
        var mixer = new Mixer(device.SampleRate);
        var stream = Raylib.LoadAudioStream((uint)device.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        _feeding = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.SetAudioStreamVolume(stream, 1f / CentrePanLevel);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioBackend(mixer, stream, device);
    }

    public void Start(int voice, AudioClip clip, bool loop, VoiceMix mix) => _mixer.Start(voice, clip, loop, mix);

    public void SetMix(int voice, VoiceMix mix) => _mixer.SetMix(voice, mix);

    public void Pause(int voice) => _mixer.Pause(voice);

    public void Resume(int voice) => _mixer.Resume(voice);

    public void Stop(int voice) => _mixer.Stop(voice);

    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    public void Update(float realSeconds)
    {
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        if (_feeding != _mixer)
        {
            return;
        }
        // Unloading the stream takes it out of raylib's mix under raylib's own lock, so no fill runs after this.
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        _feeding = null;
        _mixer.Dispose();
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (_feeding is { } mixer)
        {
            mixer.Render(output);
        }
        else
        {
            output.Clear();
        }
    }
}

/// <summary>The sound device raylib opened: the name of its audio backend ("PulseAudio", "ALSA", ...) and its rate in frames per second.</summary>
public readonly record struct DeviceInfo(string Backend, int SampleRate);
