using Raylib_cs;
using Saurhunt.Engine.Audio;

namespace Saurhunt.Engine.Desktop.Audio;

/// <summary>
/// Plays the audio system's voices on raylib's audio device. Short sounds play as aliases of one uploaded sound per
/// clip, so one-shots overlap freely; loops play as music streams, which wrap round without a gap and are fed once a
/// frame. Every raylib sound call is guarded on a valid handle: a clip that fails to load is a voice that has ended.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    // Frames per stream buffer: about a sixth of a second, so a slow frame on a software renderer does not starve a loop.
    private const int StreamBufferFrames = 8192;

    private readonly Dictionary<AudioClip, RaylibClip> _clips = new(ReferenceEqualityComparer.Instance);
    private Voice[] _voices = new Voice[32];
    private bool _open = true;

    private RaylibAudioBackend()
    {
    }

    public bool IsAudible => _open;

    /// <summary>Opens raylib's audio device; null when there is none to open (no sound card, no sound server).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioBackend();
    }

    public void Start(int voice, AudioClip clip, bool loop, VoiceMix mix)
    {
        if (voice >= _voices.Length)
        {
            Array.Resize(ref _voices, Math.Max(voice + 1, _voices.Length * 2));
        }
        Stop(voice);
        if (!_open)
        {
            return;
        }
        var assets = AssetsOf(clip);
        if (loop)
        {
            var music = assets.OpenStream();
            if (!Raylib.IsMusicValid(music))
            {
                return;
            }
            music.Looping = true;
            _voices[voice] = new Voice { Kind = VoiceKind.Stream, Music = music };
            SetMix(voice, mix);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            if (!assets.TryTakeAlias(out var alias))
            {
                return;
            }
            _voices[voice] = new Voice { Kind = VoiceKind.Sound, Sound = alias, Clip = assets };
            SetMix(voice, mix);
            Raylib.PlaySound(alias);
        }
    }

    public void SetMix(int voice, VoiceMix mix)
    {
        if (voice >= _voices.Length)
        {
            return;
        }
        ref var v = ref _voices[voice];
        float gain = Math.Clamp(mix.Gain, 0f, 1f);
        float pan = ToRaylibPan(mix.Pan);
        switch (v.Kind)
        {
            case VoiceKind.Sound:
                Raylib.SetSoundVolume(v.Sound, gain);
                Raylib.SetSoundPan(v.Sound, pan);
                Raylib.SetSoundPitch(v.Sound, mix.Pitch);
                break;
            case VoiceKind.Stream:
                Raylib.SetMusicVolume(v.Music, gain);
                Raylib.SetMusicPan(v.Music, pan);
                Raylib.SetMusicPitch(v.Music, mix.Pitch);
                break;
        }
    }

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    public void Stop(int voice)
    {
        if (voice >= _voices.Length)
        {
            return;
        }
        ref var v = ref _voices[voice];
        switch (v.Kind)
        {
            case VoiceKind.Sound:
                Raylib.StopSound(v.Sound);
                v.Clip!.ReturnAlias(v.Sound);
                break;
            case VoiceKind.Stream:
                Raylib.StopMusicStream(v.Music);
                Raylib.UnloadMusicStream(v.Music);
                break;
        }
        v = default;
    }

    public bool IsPlaying(int voice)
    {
        if (voice >= _voices.Length)
        {
            return false;
        }
        ref var v = ref _voices[voice];
        return v.Kind switch
        {
            // raylib reports a paused sound as not playing; to the audio system it is still there.
            VoiceKind.Sound => v.Paused || Raylib.IsSoundPlaying(v.Sound),
            VoiceKind.Stream => v.Paused || Raylib.IsMusicStreamPlaying(v.Music),
            _ => false,
        };
    }

    public void Update(float realSeconds)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Kind == VoiceKind.Stream && !v.Paused)
            {
                Raylib.UpdateMusicStream(v.Music);
            }
        }
    }

    /// <summary>Ends every voice, frees every uploaded clip and closes the device.</summary>
    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        for (int i = 0; i < _voices.Length; i++)
        {
            Stop(i);
        }
        foreach (var clip in _clips.Values)
        {
            clip.Dispose();
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    /// <summary>
    /// Our pan runs from -1 (left) to 1 (right). raylib 5.5 takes 0..1 with 0.5 in the centre and 1 as the left
    /// channel's full level: its mixer gives the left channel the pan value itself.
    /// </summary>
    internal static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    private void SetPaused(int voice, bool paused)
    {
        if (voice >= _voices.Length)
        {
            return;
        }
        ref var v = ref _voices[voice];
        if (v.Kind == VoiceKind.None || v.Paused == paused)
        {
            return;
        }
        v.Paused = paused;
        if (v.Kind == VoiceKind.Sound)
        {
            if (paused)
            {
                Raylib.PauseSound(v.Sound);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
        else if (paused)
        {
            Raylib.PauseMusicStream(v.Music);
        }
        else
        {
            Raylib.ResumeMusicStream(v.Music);
        }
    }

    private RaylibClip AssetsOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var assets))
        {
            assets = new RaylibClip(clip);
            _clips.Add(clip, assets);
        }
        return assets;
    }

    private enum VoiceKind : byte
    {
        None,
        Sound,
        Stream,
    }

    private struct Voice
    {
        public VoiceKind Kind;
        public bool Paused;
        public Sound Sound;
        public Music Music;
        public RaylibClip? Clip;
    }
}
