using System.Collections.Concurrent;
using System.Reflection;

namespace Saurhunt.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so that the frame loop calls only those.</summary>
internal static class HookTable
{
    [Flags]
    internal enum Hooks
    {
        None = 0,
        FirstFrame = 1,
        Update = 2,
        PhysicsStep = 4,
        LateUpdate = 8,
        RenderImage = 16,
    }

    // A pure memo of reflection results; it holds no game state.
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    public static Hooks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static Hooks Compute(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, nameof(Component.OnFirstFrame)))
        {
            hooks |= Hooks.FirstFrame;
        }
        if (Overrides(type, nameof(Component.OnUpdate)))
        {
            hooks |= Hooks.Update;
        }
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            hooks |= Hooks.PhysicsStep;
        }
        if (Overrides(type, nameof(Component.OnLateUpdate)))
        {
            hooks |= Hooks.LateUpdate;
        }
        if (Overrides(type, nameof(Component.OnRenderImage), [typeof(Rendering.RenderImage), typeof(Rendering.RenderImage)]))
        {
            hooks |= Hooks.RenderImage;
        }
        return hooks;
    }

    /// <summary>True when the component's type draws an image effect.</summary>
    public static bool HasRenderImage(Type type) => (For(type) & Hooks.RenderImage) != 0;

    private static bool Overrides(Type type, string method, Type[]? parameters = null)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters ?? Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Component);
    }
}
