using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;

namespace Saurhunt.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>, <see cref="Stop"/>, looping or not) and any
/// number of overlapping one-shots. Loudness is <see cref="Volume"/> × the global listener volume (unless
/// <see cref="IgnoreListenerVolume"/>) × the distance to the listener for a source placed in the world.
/// A source plays only while enabled in a running scene; disabling or destroying it silences all its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private AudioVoice? _main;

    /// <summary>The main clip. Changing it while it plays stops it; setting the same clip again changes nothing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1; applied to the main clip and one-shots at the end of the frame.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = MathX.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Playback rate, 0.05..4: 1 as recorded, 0.5 an octave down and twice as long.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
    }

    /// <summary>Whether the main clip starts again at its end. Read when it starts playing.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the main clip each time the source becomes enabled (and so when its scene starts).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Heard at <see cref="Volume"/> whatever the global listener volume; music sources set it.</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>0 heard flat, at full loudness and centred; 1 placed in the world, by distance and bearing from the listener.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = MathX.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>World units within which a placed source is heard at full loudness.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) ? 1f : MathF.Max(value, 0.01f);
    }

    /// <summary>World units beyond which a placed source grows no quieter (a value below the minimum counts as the minimum).</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsNaN(value) ? 500f : MathF.Max(value, 0.01f);
    }

    /// <summary>True while the main clip plays (not while paused); one-shots do not count.</summary>
    public bool IsPlaying => _main is { Paused: false };

    public bool IsPaused => _main is { Paused: true };

    /// <summary>Starts the main clip from its beginning, ending it first if it was playing. Nothing happens without a clip or while disabled.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        Stop();
        _main = World.Audio.Start(this, _clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Ends the main clip. One-shots play on to their end.</summary>
    public void Stop()
    {
        if (_main is { } voice)
        {
            World.Audio.Stop(voice);
        }
    }

    /// <summary>Holds the main clip where it is; <see cref="UnPause"/> goes on from there, <see cref="Play"/> starts again.</summary>
    public void Pause()
    {
        if (_main is { } voice)
        {
            World.Audio.SetPaused(voice, true);
        }
    }

    public void UnPause()
    {
        if (_main is { } voice)
        {
            World.Audio.SetPaused(voice, false);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever else this source plays, at <see cref="Volume"/> ×
    /// <paramref name="volumeScale"/> (0..1). Nothing happens without a clip or while disabled.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        World.Audio.Start(this, clip, float.IsNaN(volumeScale) ? 0f : MathX.Clamp01(volumeScale), loop: false, oneShot: true);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => World.Audio.StopAll(this);

    internal void MainVoiceEnded(AudioVoice voice)
    {
        if (_main == voice)
        {
            _main = null;
        }
    }
}
