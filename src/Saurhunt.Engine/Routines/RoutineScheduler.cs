using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Routines;

/// <summary>
/// Runs timed routines and delayed invocations. Due routines resume once per frame after the update phase, in the order
/// they were started; routines waiting for a physics step resume right after each step.
/// </summary>
public sealed class RoutineScheduler
{
    // A pure memo of reflection lookups; no game state.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly World _world;
    private readonly List<RoutineHandle> _routines = [];
    private bool _anyFinished;

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count;

    public RoutineHandle Start(Component host, IEnumerator body) => StartCore(host, body, null);

    public void Stop(RoutineHandle handle)
    {
        if (!handle.IsFinished)
        {
            handle.IsFinished = true;
            _anyFinished = true;
        }
    }

    public void StopAll(Component host)
    {
        foreach (var r in _routines)
        {
            if (r.Host == host && r.InvokeName is null)
            {
                Stop(r);
            }
        }
    }

    /// <summary>
    /// Ends everything <paramref name="host"/> has scheduled, its routines and its pending invocations alike: called
    /// when its object is deactivated or it is destroyed, so nothing calls back into a component that is gone.
    /// </summary>
    public void EndAll(Component host)
    {
        foreach (var r in _routines)
        {
            if (r.Host == host)
            {
                Stop(r);
            }
        }
    }

    public void Invoke(Component host, string methodName, float delay)
    {
        var method = FindMethod(host.GetType(), methodName)
            ?? throw new MissingMethodException(host.GetType().Name, methodName);
        StartCore(host, InvokeAfter(host, method, delay), methodName);
    }

    public void CancelInvoke(Component host, string? methodName)
    {
        foreach (var r in _routines)
        {
            if (r.Host == host && r.InvokeName is not null && (methodName is null || r.InvokeName == methodName))
            {
                Stop(r);
            }
        }
    }

    public bool IsInvoking(Component host, string methodName)
    {
        foreach (var r in _routines)
        {
            if (!r.IsFinished && r.Host == host && r.InvokeName == methodName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Frame phase: resumes every routine whose wait is over (frame, seconds, condition, routine, load).</summary>
    internal void ResumeDue()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished && r.CurrentWait is not PhysicsStepWait && IsDue(r))
            {
                Advance(r);
            }
        }
        RemoveFinished();
    }

    /// <summary>Physics phase: resumes routines that waited for the step that just ran.</summary>
    internal void ResumeAfterPhysicsStep()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished && r.CurrentWait is PhysicsStepWait)
            {
                Advance(r);
            }
        }
        RemoveFinished();
    }

    private RoutineHandle StartCore(Component host, IEnumerator body, string? invokeName)
    {
        if (!host.IsActiveAndEnabled && !host.Object.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"A routine cannot start on '{host.Object.Name}' while it is inactive.");
        }
        var handle = new RoutineHandle(host, body, invokeName);
        _routines.Add(handle);
        Advance(handle);
        return handle;
    }

    private bool IsDue(RoutineHandle r)
    {
        switch (r.CurrentWait)
        {
            case null:
                return true;
            case SecondsWait:
                return (r.DeadlineIsReal ? _world.Time.RealTime : _world.Time.Time) >= r.Deadline;
            case ConditionWait condition:
                return condition.IsMet;
            case RoutineHandle other:
                return other.IsFinished;
            case SceneLoad load:
                return load.IsDone;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next wait, descending into nested routines.</summary>
    private void Advance(RoutineHandle r)
    {
        while (!r.IsFinished)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failing routine ends; the frame and every other routine go on.
                _world.Console.Error($"Routine on '{r.Host.Object.Name}' failed: {e}");
                Stop(r);
                return;
            }
            if (r.IsFinished)
            {
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    Stop(r);
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.CurrentWait = yielded;
            if (yielded is SecondsWait seconds)
            {
                r.DeadlineIsReal = seconds.RealTime;
                r.Deadline = (seconds.RealTime ? _world.Time.RealTime : _world.Time.Time) + seconds.Duration;
            }
            return;
        }
    }

    private void RemoveFinished()
    {
        if (!_anyFinished)
        {
            return;
        }
        _anyFinished = false;
        _routines.RemoveAll(static r => r.IsFinished);
    }

    private static IEnumerator InvokeAfter(Component host, MethodInfo method, float delay)
    {
        if (delay > 0f)
        {
            yield return Wait.Seconds(delay);
        }
        else
        {
            yield return null;
        }
        method.Invoke(host, null);
    }

    private static MethodInfo? FindMethod(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null)
                {
                    return m;
                }
            }
            return null;
        });
}
