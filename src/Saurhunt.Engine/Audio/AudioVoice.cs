namespace Saurhunt.Engine.Audio;

/// <summary>One clip being played by a source: its main clip or a one-shot. Pooled by the audio system, numbered for the backend.</summary>
internal sealed class AudioVoice(int id)
{
    public int Id { get; } = id;

    public AudioSource Source { get; set; } = null!;

    public AudioClip Clip { get; set; } = null!;

    /// <summary>The one-shot's volume scale; 1 for a main clip.</summary>
    public float Scale { get; set; }

    public bool Loop { get; set; }

    public bool OneShot { get; set; }

    public bool Paused { get; set; }

    /// <summary>The mix last given to the backend.</summary>
    public VoiceMix Mix { get; set; }
}

/// <summary>What one playing voice is, and how it was heard in the last frame.</summary>
public readonly record struct AudioVoiceState(AudioSource Source, AudioClip Clip, bool IsOneShot, bool IsLoop, bool IsPaused, VoiceMix Mix);
