namespace Saurhunt.Engine.Routines;

/// <summary>
/// What a routine can yield. Yielding null waits for the next frame; yielding another IEnumerator runs it as a nested
/// routine and resumes when it ends; yielding a <see cref="RoutineHandle"/> waits for that routine to end;
/// yielding a <see cref="Scenes.SceneLoad"/> waits until it is done.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits for the next physics step; the routine resumes right after it.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Waits for <paramref name="seconds"/> of scaled time (never ends while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Waits for <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resumes in the first frame in which <paramref name="condition"/> is true (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resumes in the first frame in which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);
}

internal sealed class PhysicsStepWait : Wait;

internal sealed class SecondsWait(float seconds, bool realTime) : Wait
{
    public float Duration { get; } = seconds;

    public bool RealTime { get; } = realTime;
}

internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
{
    public bool IsMet => condition() == expected;
}
