namespace Saurhunt.Engine.Timing;

/// <summary>
/// The world's clock, in seconds. Scaled time follows <see cref="Scale"/>; real (unscaled) time does not.
/// Inside a physics step <see cref="DeltaTime"/> reads the step interval.
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest real frame the clock accepts; longer frames (a stall, a debugger) count as this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>The physics step interval at time scale 1 when none has been set.</summary>
    public const float DefaultStepInterval = 0.02f;

    private float _scale = 1f;
    private float? _stepInterval;
    private float _frameDelta;

    /// <summary>Global time scale: 1 is normal, 0 stops scaled time and physics.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            }
            _scale = value;
        }
    }

    /// <summary>Scaled seconds of the current frame, or the step interval inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStepInterval : _frameDelta;

    /// <summary>Real seconds of the current frame (capped at <see cref="MaxFrameTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public float RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>
    /// Scaled seconds between physics steps. Unless set, 0.02 × <see cref="Scale"/>, so that slowed time keeps
    /// stepping physics at the same real rate.
    /// </summary>
    public float PhysicsStepInterval
    {
        get => _stepInterval ?? DefaultStepInterval * _scale;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step interval must be positive.");
            }
            _stepInterval = value;
        }
    }

    /// <summary>Forgets a set step interval, going back to 0.02 × scale.</summary>
    public void ResetPhysicsStepInterval() => _stepInterval = null;

    internal float PhysicsAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameTime);
        _frameDelta = UnscaledDeltaTime * _scale;
        Time += _frameDelta;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
