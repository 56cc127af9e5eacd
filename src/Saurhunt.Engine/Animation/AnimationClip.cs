namespace Saurhunt.Engine.Animation;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode
{
    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Plays to the end, holds the last pose and stops playing.</summary>
    Once,

    /// <summary>Plays to the end and holds the last pose, still counted as playing.</summary>
    ClampForever,
}

/// <summary>A motion of a rig over <see cref="Length"/> seconds, sampled at any time. Clips are shared assets and hold no playback state.</summary>
public abstract class AnimationClip
{
    protected AnimationClip(float length, WrapMode wrapMode)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip must last a positive time.");
        }
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>Seconds from start to end at playback speed 1.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; }

    /// <summary>Writes the pose at <paramref name="time"/> seconds (0 to <see cref="Length"/>) into a pose that starts at rest.</summary>
    public abstract void Sample(float time, RigPose pose);
}

/// <summary>Named clips shared by every copy of a creature; each player keeps its own time and speed per clip.</summary>
public sealed class AnimationClipSet
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _clips.Keys;

    public int Count => _clips.Count;

    public AnimationClipSet Add(string name, AnimationClip clip)
    {
        _clips[name] = clip;
        return this;
    }

    public bool TryGet(string name, out AnimationClip clip) => _clips.TryGetValue(name, out clip!);
}
