using System.Collections;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Routines;

namespace Saurhunt.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks below; public fields (and public
/// read-write properties of derived classes) are what a scene builder sets, and are copied when a template is instantiated.
/// Setters must therefore be safe on an object that is not yet in a running scene.
/// </summary>
/// <remarks>
/// Order: within each phase (physics step, update, late update) components are called in the order they were
/// enabled, not in the order of the object tree; one turned off and on again between two frames keeps its place.
/// Game code relies on it: whether a creature sees a hit that a weapon wrote in the same frame, or only on the next,
/// depends on which of the two was enabled first.
/// <para>
/// End: a component whose object is deactivated, or that is destroyed, gets no more calls, and every routine and
/// pending <see cref="Invoke"/> it hosts ends with it; a reactivated object starts none of them again. Turning only
/// the component off (<see cref="Enabled"/>) stops its hooks but lets its routines and invocations run on.
/// </para>
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    // Lifecycle bookkeeping, owned by the world.
    internal bool Created;
    internal bool EnabledDelivered;
    internal bool FirstFrameDone;
    internal bool DestroyedFlag;
    internal bool InUpdateList;
    internal bool InPhysicsList;
    internal bool InLateList;
    internal bool InFirstFrameList;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>The running world; only valid once the object is in a scene.</summary>
    public World World => Object.World ?? throw new InvalidOperationException($"'{Object.Name}' is not in a running scene.");

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    /// <summary>Own enabled flag. Turning it off delivers <see cref="OnDisabled"/> and stops the per-frame hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            // Null while a setup callback fills a component that is not attached yet.
            Object?.World?.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy of a running scene, and not destroyed.</summary>
    public bool IsActiveAndEnabled => EnabledDelivered;

    public bool IsDestroyed => DestroyedFlag;

    /// <summary>Called once, when the object first becomes active in a running scene (at once for components added at run time).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Called once, in the frame's update phase, just before the first <see cref="OnUpdate"/>.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Called every frame in the update phase.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Called before every physics step; time reads give the step interval.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Called every frame after routines have resumed.</summary>
    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDisabled() { }

    /// <summary>Called when the object or component is removed, at the end of the frame of the destroy request.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on every live component when the application is about to quit.</summary>
    protected internal virtual void OnQuitting() { }

    protected internal virtual void OnFocusChanged(bool focused) { }

    /// <summary>
    /// Called by the renderer after a camera on this object has drawn, once per frame, for an image effect: draw
    /// <paramref name="source"/> into <paramref name="destination"/> (through a material). Effects run in component order.
    /// </summary>
    protected internal virtual void OnRenderImage(Rendering.RenderImage source, Rendering.RenderImage destination) =>
        destination.DrawFrom(source);

    // ---- Physics callbacks: after the physics step, for colliders on this object or on the rigid body of this object ----

    /// <summary>After a physics step in which <paramref name="other"/> started to overlap a trigger of this object, or this object's collider started to overlap the trigger <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEntered(Collider other) { }

    /// <summary>After the physics step in which the overlap with <paramref name="other"/> ended, or once either collider was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExited(Collider other) { }

    /// <summary>After a physics step in which a solid collider of this object started to touch another solid collider.</summary>
    protected internal virtual void OnContactBegan(Contact contact) { }

    /// <summary>After the physics step in which the touch ended, or once either collider was disabled or destroyed.</summary>
    protected internal virtual void OnContactEnded(Contact contact) { }

    // ---- Routines ----

    /// <summary>Starts a timed routine hosted by this component; it runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null)
        {
            Object.World?.Routines.Stop(handle);
        }
    }

    public void StopAllRoutines() => Object.World?.Routines.StopAll(this);

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/>
    /// seconds of scaled time, with the routines of that frame; cancelled when the object is deactivated or destroyed.
    /// </summary>
    public void Invoke(string methodName, float delay) => World.Routines.Invoke(this, methodName, delay);

    /// <summary>Cancels pending delayed calls of <paramref name="methodName"/>, or all of them when null.</summary>
    public void CancelInvoke(string? methodName = null) => Object.World?.Routines.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => Object.World?.Routines.IsInvoking(this, methodName) ?? false;

    // ---- Shortcuts ----

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    internal void ResetEngineState(bool enabled)
    {
        _enabled = enabled;
        Created = EnabledDelivered = FirstFrameDone = DestroyedFlag = false;
        InUpdateList = InPhysicsList = InLateList = InFirstFrameList = false;
    }
}
