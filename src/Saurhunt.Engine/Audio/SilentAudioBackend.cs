/*
 * Simulates playback as a table of clocks indexed by voice number. Start fills a slot, Update
 * moves its position on, and IsPlaying reads the flag that Update or Stop clears. Time passes only
 * in Update, so a clip can run out only there.
 */
namespace Saurhunt.Engine.Audio;

/// <summary>
/// Plays nothing but keeps a device's state: a voice lasts its clip's length divided by its pitch in real time,
/// loops go on until stopped, paused voices hold their place. Used headless and when no sound device opens.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private VoiceState[] _voices = new VoiceState[16];

    public bool IsAudible => false;

    public void Start(int voice, AudioClip clip, bool loop, VoiceMix mix)
    {
        if (voice >= _voices.Length)
        {
            // With 16 slots, voice 16 grows the table to 32 and voice 40 to 41; existing voices
            // keep their state.
            Array.Resize(ref _voices, Math.Max(voice + 1, _voices.Length * 2));
        }
        // Replacing the whole slot resets Position and Paused, so a reused voice starts afresh.
        _voices[voice] = new VoiceState
        {
            Playing = clip.FrameCount > 0,
            Loop = loop,
            Length = clip.Length,
            Pitch = mix.Pitch,
        };
    }

    public void SetMix(int voice, VoiceMix mix)
    {
        if (IsPlaying(voice))
        {
            _voices[voice].Pitch = mix.Pitch;
        }
    }

    public void Pause(int voice)
    {
        if (IsPlaying(voice))
        {
            _voices[voice].Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (IsPlaying(voice))
        {
            _voices[voice].Paused = false;
        }
    }

    public void Stop(int voice)
    {
        if (voice < _voices.Length)
        {
            _voices[voice] = default;
        }
    }

    /// <summary>
    /// Paused voices still count as playing, which lets Resume get past this check.
    /// </summary>
    public bool IsPlaying(int voice) => voice < _voices.Length && _voices[voice].Playing;

    public void Update(float realSeconds)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            // By reference, because changes to a copy of the struct would be lost.
            ref var v = ref _voices[i];
            if (!v.Playing || v.Paused)
            {
                continue;
            }
            v.Position += realSeconds * v.Pitch;
            if (v.Position < v.Length)
            {
                continue;
            }
            if (v.Loop)
            {
                // The remainder carries overshoot into the next lap: 2.5 in a clip of length 2
                // becomes 0.5.
                v.Position %= v.Length;
            }
            else
            {
                v.Playing = false;
            }
        }
    }

    public void Dispose() => Array.Clear(_voices);

    private struct VoiceState
    {
        public bool Playing;
        public bool Paused;
        public bool Loop;
        public float Length;
        public float Pitch;
        public float Position;
    }
}
