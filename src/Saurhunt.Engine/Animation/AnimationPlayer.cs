using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Animation;

/// <summary>
/// Plays named clips of <see cref="Clips"/> on a <see cref="Rig"/> (its own object's when unset), after the frame's
/// updates (late update), in scaled time unless <see cref="UseUnscaledTime"/>. One clip plays at a time; a cross-fade
/// blends the outgoing clip, still moving, into the incoming one. Stopping keeps the rig in its last pose.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly RigPose _pose = new();
    private readonly RigPose _outgoingPose = new();
    private AnimationState? _current;
    private AnimationState? _outgoing;
    private float _fadeLength;
    private float _fadeTime;

    /// <summary>The clips this player can play, shared by every copy of a template.</summary>
    public AnimationClipSet? Clips { get; set; }

    public Rig? Rig { get; set; }

    /// <summary>Clip started when the object is created, if any.</summary>
    public string? PlayOnCreate { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>True while any clip plays.</summary>
    public bool Playing => _current is { IsPlaying: true };

    /// <summary>The clip now playing or last played.</summary>
    public AnimationState? Current => _current;

    /// <summary>The playback state of a clip (its speed, time, wrap mode); null for a name the set does not have.</summary>
    public AnimationState? this[string name] => State(name);

    public bool IsPlaying(string name) => _current is { IsPlaying: true } current && current.Name == name;

    /// <summary>Seconds the clip lasts at speed 1, or 0 for an unknown name.</summary>
    public float ClipLength(string name) => State(name)?.Length ?? 0f;

    /// <summary>
    /// Plays a clip at once, from its start. Asking again for the clip already playing changes nothing, so a behaviour
    /// may ask every frame; a clip that has finished (wrap mode once) starts over.
    /// </summary>
    public bool Play(string name)
    {
        var state = State(name);
        if (state is null)
        {
            return false;
        }
        if (state == _current && state.IsPlaying)
        {
            return true;
        }
        StopAll();
        Start(state);
        _outgoing = null;
        return true;
    }

    /// <summary>Blends from what plays now into <paramref name="name"/> over <paramref name="fadeLength"/> seconds.</summary>
    public bool CrossFade(string name, float fadeLength = 0.25f)
    {
        var state = State(name);
        if (state is null)
        {
            return false;
        }
        if (state == _current && state.IsPlaying)
        {
            return true;
        }
        if (_current is not { IsPlaying: true } || !(fadeLength > 0f))
        {
            return Play(name);
        }
        if (_outgoing is not null && _outgoing != state)
        {
            _outgoing.IsPlaying = false;
        }
        _outgoing = _current;
        _fadeLength = fadeLength;
        _fadeTime = 0f;
        Start(state);
        return true;
    }

    /// <summary>Stops every clip; the rig keeps its last pose.</summary>
    public void Stop()
    {
        StopAll();
        _outgoing = null;
    }

    public void Stop(string name)
    {
        var state = State(name);
        if (state is null)
        {
            return;
        }
        state.IsPlaying = false;
        if (state == _outgoing)
        {
            _outgoing = null;
        }
    }

    protected internal override void OnCreated()
    {
        if (PlayOnCreate is { } name)
        {
            Play(name);
        }
    }

    protected internal override void OnLateUpdate()
    {
        var current = _current;
        if (current is not { IsPlaying: true })
        {
            return;
        }
        Rig ??= GetComponent<Rig>();
        if (Rig is null)
        {
            return;
        }
        float dt = UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        current.Advance(dt);
        _pose.Clear();
        current.Clip.Sample(current.Time, _pose);
        if (_outgoing is { } outgoing)
        {
            _fadeTime += dt;
            outgoing.Advance(dt);
            _outgoingPose.Clear();
            outgoing.Clip.Sample(outgoing.Time, _outgoingPose);
            float weight = _fadeTime / _fadeLength;
            if (weight >= 1f)
            {
                outgoing.IsPlaying = false;
                _outgoing = null;
            }
            else
            {
                _pose.Blend(_outgoingPose, _pose, weight);
            }
        }
        Rig.Apply(_pose);
    }

    private void Start(AnimationState state)
    {
        state.Time = state.Speed < 0f ? state.Length : 0f;
        state.IsPlaying = true;
        _current = state;
    }

    private void StopAll()
    {
        foreach (var state in _states.Values)
        {
            state.IsPlaying = false;
        }
    }

    private AnimationState? State(string name)
    {
        if (_states.TryGetValue(name, out var state))
        {
            return state;
        }
        if (Clips is null || !Clips.TryGet(name, out var clip))
        {
            return null;
        }
        state = new AnimationState(name, clip);
        _states[name] = state;
        return state;
    }
}
