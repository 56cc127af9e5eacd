namespace Saurhunt.Engine.Audio.Mixing;

/// <summary>
/// The game's own mixer: plays the audio system's voices into one stereo stream for a sound device. Loops fade in
/// when they start; every voice fades out when it is stopped, so a stop never steps and a loop switched for another
/// cross-fades with it; pauses fade too. The sum passes a master stage — a fixed headroom gain and a peak limiter —
/// so however many sounds pile up, no sample reaches full scale.
/// Voices are started, changed and stopped from the world's thread and rendered from the device's; one lock keeps
/// them apart, and rendering allocates nothing.
/// </summary>
public sealed class Mixer : IAudioBackend
{
    /// <summary>Seconds a loop takes to fade in when it starts.</summary>
    public const float LoopFadeInSeconds = 0.03f;

    /// <summary>Seconds any voice takes to fade out when it is stopped.</summary>
    public const float StopFadeSeconds = 0.06f;

    /// <summary>Seconds a voice takes to fade out when paused, and in again when resumed.</summary>
    public const float PauseFadeSeconds = 0.015f;

    // Room for every voice the world can play and as many again fading out after their stop.
    private const int ReadyVoices = 2 * AudioSystem.MaxVoices;

    private readonly Lock _gate = new();
    private readonly List<MixerVoice> _sounding = new(ReadyVoices);
    private readonly Stack<MixerVoice> _spare = new(ReadyVoices);
    private readonly Limiter _limiter;
    private MixerVoice?[] _byId = new MixerVoice?[AudioSystem.MaxVoices];

    /// <param name="sampleRate">Frames per second of the output stream.</param>
    /// <param name="headroom">Gain of the master stage before the limiter, linear.</param>
    public Mixer(int sampleRate, float headroom = 0.7f)
    {
        SampleRate = sampleRate;
        Headroom = headroom;
        _limiter = new Limiter(sampleRate);
        // Made up front, so the frame a crowd first roars together allocates nothing.
        for (int i = 0; i < ReadyVoices; i++)
        {
            _spare.Push(new MixerVoice());
        }
    }

    public int SampleRate { get; }

    public float Headroom { get; }

    public bool IsAudible => true;

    /// <summary>Voices being heard now, those fading out after a stop included.</summary>
    public int SoundingCount
    {
        get
        {
            lock (_gate)
            {
                return _sounding.Count;
            }
        }
    }

    public void Start(int voice, AudioClip clip, bool loop, VoiceMix mix)
    {
        lock (_gate)
        {
            ReleaseLocked(voice);
            if (voice >= _byId.Length)
            {
                Array.Resize(ref _byId, Math.Max(voice + 1, _byId.Length * 2));
            }
            var v = _spare.Count > 0 ? _spare.Pop() : new MixerVoice();
            v.Start(clip, loop, mix, loop ? Frames(LoopFadeInSeconds) : 0f);
            _byId[voice] = v;
            _sounding.Add(v);
        }
    }

    public void SetMix(int voice, VoiceMix mix)
    {
        lock (_gate)
        {
            Find(voice)?.SetMix(mix);
        }
    }

    public void Pause(int voice)
    {
        lock (_gate)
        {
            Find(voice)?.Pause(Frames(PauseFadeSeconds));
        }
    }

    public void Resume(int voice)
    {
        lock (_gate)
        {
            Find(voice)?.Resume(Frames(PauseFadeSeconds));
        }
    }

    public void Stop(int voice)
    {
        lock (_gate)
        {
            ReleaseLocked(voice);
        }
    }

    public bool IsPlaying(int voice)
    {
        lock (_gate)
        {
            return Find(voice) is { Ended: false };
        }
    }

    /// <summary>Nothing to do once a frame: the device pulls the mix as it needs it.</summary>
    public void Update(float realSeconds)
    {
    }

    /// <summary>
    /// Writes the next <paramref name="output"/>.Length / 2 frames of the mix as interleaved stereo in −1..1.
    /// Called from the device's thread.
    /// </summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            for (int i = _sounding.Count - 1; i >= 0; i--)
            {
                var v = _sounding[i];
                v.MixInto(output, SampleRate);
                // An ended voice still owned by the audio system stays until it is stopped, so IsPlaying can say so.
                if (v.Ended && v.Released)
                {
                    _sounding.RemoveAt(i);
                    _spare.Push(v);
                }
            }
        }
        for (int i = 0; i < output.Length; i++)
        {
            output[i] *= Headroom;
        }
        _limiter.Process(output);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _sounding.Clear();
            Array.Clear(_byId);
        }
    }

    private MixerVoice? Find(int voice) => voice < _byId.Length ? _byId[voice] : null;

    private void ReleaseLocked(int voice)
    {
        if (Find(voice) is not { } v)
        {
            return;
        }
        _byId[voice] = null;
        v.Release(Frames(StopFadeSeconds));
        if (v.Ended)
        {
            _sounding.Remove(v);
            _spare.Push(v);
        }
    }

    private float Frames(float seconds) => seconds * SampleRate;
}
