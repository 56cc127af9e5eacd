using System.Numerics;

namespace Saurhunt.Engine.Animation;

/// <summary>What a tween track moves.</summary>
public enum TweenProperty
{
    /// <summary>The target's local position.</summary>
    Position,

    /// <summary>The target's local rotation, as Euler angles in degrees.</summary>
    Rotation,

    /// <summary>The target's local scale.</summary>
    Scale,

    /// <summary>A named float of an <see cref="IAnimatedFloat"/> component on the target (a panel's alpha, say); the X of the values.</summary>
    Float,
}

/// <summary>
/// One property of one object moving from <see cref="From"/> (or wherever it is when the state starts) to <see cref="To"/>,
/// starting <see cref="Delay"/> seconds into the state and lasting <see cref="Duration"/> seconds (the state's length when 0).
/// </summary>
public sealed record TweenTrack
{
    /// <summary>Path below the animator's object ("Panel/Title"); empty for the object itself.</summary>
    public string Target { get; init; } = "";

    public TweenProperty Property { get; init; }

    public Vector3? From { get; init; }

    public Vector3 To { get; init; }

    /// <summary>For <see cref="TweenProperty.Float"/>: the float's name ("alpha").</summary>
    public string FloatName { get; init; } = "";

    public Ease Ease { get; init; } = Ease.OutQuad;

    public float Delay { get; init; }

    public float Duration { get; init; }
}

/// <summary>
/// A named state of an <see cref="Animator"/>: tweens that run together for <see cref="Duration"/> seconds, and
/// optionally a clip of the object's <see cref="AnimationPlayer"/> to cross-fade to when the state starts.
/// </summary>
public sealed record AnimatorState(string Name, float Duration, IReadOnlyList<TweenTrack> Tracks)
{
    /// <summary>A clip of the object's animation player to play for this state ("Idle2").</summary>
    public string? Clip { get; init; }

    public float ClipFade { get; init; } = 0.3f;
}

/// <summary>The states an animator can play, by name; shared by every copy of a template.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _states.Keys;

    public AnimatorController Add(AnimatorState state)
    {
        if (!(state.Duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(state), state.Duration, $"State '{state.Name}' needs a duration of 0 or more.");
        }
        _states[state.Name] = state;
        return this;
    }

    public bool TryGet(string name, out AnimatorState state) => _states.TryGetValue(name, out state!);
}

/// <summary>A component that takes named floats from an animator: a panel's alpha, a light's intensity.</summary>
public interface IAnimatedFloat
{
    /// <summary>Called by an animator's float track every frame it runs, with the tweened value.</summary>
    void SetAnimatedFloat(string name, float value);

    /// <summary>The float's value now, where a track without a start value begins; false for a name it does not have.</summary>
    bool TryGetAnimatedFloat(string name, out float value);
}
