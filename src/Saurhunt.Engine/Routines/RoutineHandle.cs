using System.Collections;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Routines;

/// <summary>A running timed routine. Stop it through its host component or the scheduler.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal RoutineHandle(Component host, IEnumerator body, string? invokeName)
    {
        Host = host;
        InvokeName = invokeName;
        Stack.Push(body);
    }

    public Component Host { get; }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>Set for delayed invocations: the method they will call.</summary>
    internal string? InvokeName { get; }

    internal object? CurrentWait { get; set; }

    /// <summary>Deadline of a seconds wait, in scaled or real seconds since start.</summary>
    internal float Deadline { get; set; }

    internal bool DeadlineIsReal { get; set; }
}
