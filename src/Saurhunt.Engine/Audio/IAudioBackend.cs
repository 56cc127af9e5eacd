namespace Saurhunt.Engine.Audio;

/// <summary>
/// Where the audio system's voices are played: a sound device, or nothing. The system numbers the voices; a number is
/// handed out again only after <see cref="Stop"/> was called for it. All calls come from the thread that runs the world.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when voices reach a sound device.</summary>
    bool IsAudible { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning as voice <paramref name="voice"/>; a loop plays until stopped.</summary>
    void Start(int voice, AudioClip clip, bool loop, VoiceMix mix);

    /// <summary>Applies a new gain, pan and pitch to a playing voice.</summary>
    void SetMix(int voice, VoiceMix mix);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Ends a voice and frees what it holds; calling it for a voice that has ended already is harmless.</summary>
    void Stop(int voice);

    /// <summary>True until the voice has played to its end or was stopped. A paused voice is still playing.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame, after the mixes: <paramref name="realSeconds"/> of real time have passed since the last call.</summary>
    void Update(float realSeconds);
}
