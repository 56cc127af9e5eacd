namespace Saurhunt.Engine.Animation;

/// <summary>One clip's playback in one <see cref="AnimationPlayer"/>: its own time and speed.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback speed: 2 plays twice as fast, so a cycle takes half as long; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public float Length => Clip.Length;

    /// <summary>Time as a share of the length (0 to 1 over one cycle).</summary>
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    public WrapMode WrapMode { get; set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Moves the time on by <paramref name="seconds"/> at this state's speed and applies the wrap mode.</summary>
    internal void Advance(float seconds)
    {
        float length = Clip.Length;
        Time += seconds * Speed;
        switch (WrapMode)
        {
            case WrapMode.Loop:
                Time %= length;
                if (Time < 0f)
                {
                    Time += length;
                }
                break;
            case WrapMode.Once:
                if (Time >= length || Time < 0f)
                {
                    Time = Math.Clamp(Time, 0f, length);
                    IsPlaying = false;
                }
                break;
            default:
                Time = Math.Clamp(Time, 0f, length);
                break;
        }
    }
}
