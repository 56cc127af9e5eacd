using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;

namespace Saurhunt.Engine.Audio;

/// <summary>
/// The world's sound: every playing voice, the listener and the global listener volume, and the backend they are
/// played on (silent until a host gives it a device). Each frame, after late update, it works out every voice's
/// gain, pan and pitch from its source and the listener, then retires voices that have ended.
/// Sound runs in real time: the time scale neither slows nor pauses it; a source's pitch does.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    /// <summary>Voices that can play at once; a new one past this ends the oldest one that is not a loop.</summary>
    public const int MaxVoices = 64;

    private readonly World _world;
    private readonly List<AudioVoice> _active = new(MaxVoices);
    private readonly Stack<AudioVoice> _free = new(MaxVoices);
    private readonly List<AudioListener> _listeners = [];
    private float _listenerVolume = 1f;

    internal AudioSystem(World world)
    {
        _world = world;
        Backend = new SilentAudioBackend();
        // Every voice made up front, the lowest id on top: a crowd's first chorus of roars allocates nothing.
        for (int id = MaxVoices - 1; id >= 0; id--)
        {
            _free.Push(new AudioVoice(id));
        }
    }

    /// <summary>Where voices are played.</summary>
    public IAudioBackend Backend { get; private set; }

    /// <summary>
    /// The global listener volume, 0..1: it scales every source except those that ignore it (music does).
    /// Applied to playing voices at the end of the frame.
    /// </summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = MathX.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>The ear: the most recently enabled listener that is still enabled, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Voices playing or paused now, main clips and one-shots.</summary>
    public int VoiceCount => _active.Count;

    /// <summary>The voice at <paramref name="index"/> (0 is the oldest), for diagnostics and tests.</summary>
    public AudioVoiceState GetVoice(int index)
    {
        var v = _active[index];
        return new AudioVoiceState(v.Source, v.Clip, v.OneShot, v.Loop, v.Paused, v.Mix);
    }

    /// <summary>
    /// Plays from now on through <paramref name="backend"/> and returns the one it replaces, which the caller now owns.
    /// Loops carry over and start again from their beginning; other voices, being short, end.
    /// </summary>
    public IAudioBackend UseBackend(IAudioBackend backend)
    {
        var previous = Backend;
        Backend = backend;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            previous.Stop(v.Id);
            if (v.Loop)
            {
                backend.Start(v.Id, v.Clip, loop: true, v.Mix);
                if (v.Paused)
                {
                    backend.Pause(v.Id);
                }
            }
            else
            {
                _active.RemoveAt(i);
                Release(v);
            }
        }
        return previous;
    }

    // ---- Called by sources and listeners ----

    internal AudioVoice Start(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        if (_active.Count >= MaxVoices)
        {
            StealOldest();
        }
        var voice = _free.Pop();
        voice.Source = source;
        voice.Clip = clip;
        voice.Scale = scale;
        voice.Loop = loop;
        voice.OneShot = oneShot;
        voice.Paused = false;
        voice.Mix = ComputeMix(voice);
        _active.Add(voice);
        Backend.Start(voice.Id, clip, loop, voice.Mix);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        int index = _active.IndexOf(voice);
        if (index >= 0)
        {
            _active.RemoveAt(index);
            Backend.Stop(voice.Id);
            Release(voice);
        }
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Paused == paused)
        {
            return;
        }
        voice.Paused = paused;
        if (paused)
        {
            Backend.Pause(voice.Id);
        }
        else
        {
            Backend.Resume(voice.Id);
        }
    }

    /// <summary>Ends every voice of <paramref name="source"/>, its main clip and its one-shots.</summary>
    internal void StopAll(AudioSource source)
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (v.Source == source)
            {
                _active.RemoveAt(i);
                Backend.Stop(v.Id);
                Release(v);
            }
        }
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    // ---- The frame ----

    void IWorldSystem.EndFrame()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var v = _active[i];
            var mix = ComputeMix(v);
            if (mix != v.Mix)
            {
                v.Mix = mix;
                Backend.SetMix(v.Id, mix);
            }
        }
        Backend.Update(_world.Time.UnscaledDeltaTime);
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            // A source is silenced when it is disabled; the second test keeps a voice from outliving a source that was not.
            if (!Backend.IsPlaying(v.Id) || !v.Source.IsActiveAndEnabled)
            {
                _active.RemoveAt(i);
                Backend.Stop(v.Id);
                Release(v);
            }
        }
    }

    private VoiceMix ComputeMix(AudioVoice voice)
    {
        var source = voice.Source;
        float gain = voice.Scale * source.Volume;
        if (!source.IgnoreListenerVolume)
        {
            gain *= _listenerVolume;
        }
        float pan = 0f;
        float blend = source.SpatialBlend;
        var listener = Listener;
        if (blend > 0f && listener is not null)
        {
            var ear = listener.Transform;
            var at = source.Transform.Position;
            var earPosition = ear.Position;
            float attenuation = SpatialMix.Attenuation(Vector3.Distance(earPosition, at), source.MinDistance, source.MaxDistance);
            gain *= 1f + (attenuation - 1f) * blend;
            pan = SpatialMix.Pan(earPosition, ear.Rotation, at, source.MinDistance) * blend;
        }
        return new VoiceMix(gain, pan, source.Pitch);
    }

    private void StealOldest()
    {
        int index = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            if (!_active[i].Loop)
            {
                index = i;
                break;
            }
        }
        var v = _active[index];
        _active.RemoveAt(index);
        Backend.Stop(v.Id);
        Release(v);
    }

    private void Release(AudioVoice voice)
    {
        if (!voice.OneShot)
        {
            voice.Source.MainVoiceEnded(voice);
        }
        voice.Source = null!;
        voice.Clip = null!;
        _free.Push(voice);
    }
}
