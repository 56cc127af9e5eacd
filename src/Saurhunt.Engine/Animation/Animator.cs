using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;

namespace Saurhunt.Engine.Animation;

/// <summary>
/// Plays named states of its <see cref="Controller"/> in its frame update: each state's tracks tween positions,
/// rotations, scales and named floats of the object and its children, in scaled time or, with
/// <see cref="UseUnscaledTime"/>, in real time (for menus shown while the game is paused). Playing a state replaces the
/// one before, from wherever its properties are; a finished state leaves them at their ends.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<RunningTrack> _tracks = [];
    private AnimatorState? _state;
    private float _time;
    private bool _playing;

    public AnimatorController? Controller { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>State played when the object is created, if any.</summary>
    public string? PlayOnCreate { get; set; }

    /// <summary>The state playing or last played.</summary>
    public string? CurrentState => _state?.Name;

    /// <summary>True until the current state's tweens have all reached their ends.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Share of the current state's duration that has passed (1 once it is over).</summary>
    public float NormalizedTime => _state is null ? 0f : _state.Duration <= 0f ? 1f : Math.Clamp(_time / _state.Duration, 0f, 1f);

    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>Starts the named state; false when the controller has no such state.</summary>
    public bool Play(string name)
    {
        if (Controller is null || !Controller.TryGet(name, out var state))
        {
            return false;
        }
        _state = state;
        _time = 0f;
        _playing = true;
        _tracks.Clear();
        foreach (var track in state.Tracks)
        {
            var target = track.Target.Length == 0 ? Transform : Transform.Find(track.Target);
            if (target is null)
            {
                continue;
            }
            var floats = FloatTarget(track, target);
            _tracks.Add(new RunningTrack(track, target, track.From ?? Current(track, target, floats), floats));
        }
        if (state.Clip is { } clip)
        {
            GetComponent<AnimationPlayer>()?.CrossFade(clip, state.ClipFade);
        }
        Apply();
        return true;
    }

    protected internal override void OnCreated()
    {
        if (PlayOnCreate is { } name)
        {
            Play(name);
        }
    }

    protected internal override void OnUpdate()
    {
        if (!_playing)
        {
            return;
        }
        _time += UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var state = _state!;
        bool running = _time < state.Duration;
        foreach (var run in _tracks)
        {
            var track = run.Track;
            float length = track.Duration > 0f ? track.Duration : state.Duration;
            float t = length <= 0f ? 1f : (_time - track.Delay) / length;
            running |= t < 1f;
            float k = Easing.Apply(track.Ease, t);
            var value = run.From + (track.To - run.From) * k;
            switch (track.Property)
            {
                case TweenProperty.Position:
                    run.Target.LocalPosition = value;
                    break;
                case TweenProperty.Rotation:
                    run.Target.LocalRotation = MathX.FromEuler(value);
                    break;
                case TweenProperty.Scale:
                    run.Target.LocalScale = value;
                    break;
                default:
                    run.Floats?.SetAnimatedFloat(track.FloatName, value.X);
                    break;
            }
        }
        _playing = running;
    }

    private static Vector3 Current(TweenTrack track, Transform target, IAnimatedFloat? floats) => track.Property switch
    {
        TweenProperty.Position => target.LocalPosition,
        TweenProperty.Rotation => Unwrap(target.LocalEulerAngles),
        TweenProperty.Scale => target.LocalScale,
        _ => floats is not null && floats.TryGetAnimatedFloat(track.FloatName, out float value) ? new Vector3(value, 0f, 0f) : track.To,
    };

    /// <summary>Euler angles in (-180, 180], so a tween back to 0 turns the short way.</summary>
    private static Vector3 Unwrap(Vector3 e) => new(Half(e.X), Half(e.Y), Half(e.Z));

    private static float Half(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static IAnimatedFloat? FloatTarget(TweenTrack track, Transform target)
    {
        if (track.Property != TweenProperty.Float)
        {
            return null;
        }
        var components = target.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimatedFloat floats)
            {
                return floats;
            }
        }
        return null;
    }

    private readonly record struct RunningTrack(TweenTrack Track, Transform Target, Vector3 From, IAnimatedFloat? Floats);
}
