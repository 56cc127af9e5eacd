/*
 * Drives component hooks from a few flags kept on each component. SceneObject calls in when
 * objects join a live scene or change their active state; those calls meet in Reconcile, which
 * compares what the flags ask for with EnabledDelivered and registers a newly enabled component in
 * the phase lists. RunPhysicsStep, RunUpdate and RunLateUpdate then walk those lists, trusting
 * EnabledDelivered alone to tell who takes part. Destruction is queued by RequestDestroy and
 * carried out by ApplyDestroys, so objects stay whole while a phase is running.
 */
namespace Saurhunt.Engine.Core;

/// <summary>
/// Delivers the component hooks in the order of one frame and keeps the lists of components that receive per-frame hooks.
/// Lists are walked by index over the count taken at the start of a phase, so components added during a phase
/// start in the next frame, and removed ones are skipped and compacted afterwards.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    /// <summary>
    /// Holds components still owed OnFirstFrame. One that is disabled before its turn keeps its
    /// place until it is enabled again or destroyed.
    /// </summary>
    private readonly List<Component> _firstFrame = [];
    /// <summary>
    /// Membership in this list is mirrored by InUpdateList on the component, as InPhysicsList and
    /// InLateList do for the next two. Change list and flag together, or a component is added twice
    /// or never again.
    /// </summary>
    private readonly List<Component> _update = [];
    private readonly List<Component> _physics = [];
    private readonly List<Component> _late = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    private readonly List<Component> _pendingComponentDestroy = [];
    private readonly List<(SceneObject Target, float Due)> _delayedDestroy = [];

    public Lifecycle(World world) => _world = world;

    /// <summary>
    /// Counts list entries, including disabled components that no update pass has compacted yet.
    /// </summary>
    public int UpdateCount => _update.Count;

    // ---- Waking and enabling ----

    public void AwakenTree(SceneObject obj)
    {
        if (!obj.IsLive || !obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        // The count is read again on each turn, so a component added by a hook here is reached
        // too. Meeting one that is already awake does no harm: Created blocks a second OnCreated
        // and Reconcile finds nothing to change.
        for (int i = 0; i < components.Count; i++)
        {
            Awaken(components[i]);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            AwakenTree(children[i].Object);
        }
    }

    public void Awaken(Component c)
    {
        if (c.DestroyedFlag || !c.Object.IsLive || !c.Object.ActiveInHierarchy)
        {
            return;
        }
        if (!c.Created)
        {
            // Set before the hook, so a nested Awaken from inside OnCreated cannot run it twice.
            // OnCreated does not depend on Enabled; only Reconcile looks at that.
            c.Created = true;
            c.OnCreated();
        }
        Reconcile(c);
    }

    /// <summary>Brings a component's enabled state in line with its flags, delivering OnEnabled or OnDisabled.</summary>
    public void Reconcile(Component c)
    {
        bool shouldRun = c.Created && !c.DestroyedFlag && c.Enabled && c.Object.IsLive && c.Object.ActiveInHierarchy;
        if (shouldRun == c.EnabledDelivered)
        {
            return;
        }
        // Recorded before either hook runs, so a hook that leads back here compares against the
        // new state and is not delivered again.
        c.EnabledDelivered = shouldRun;
        if (shouldRun)
        {
            // Leaving the lists is not done on disable: the phases skip the entry and compact it
            // later. A component enabled again before that keeps its slot, as its list flag is
            // still set.
            Register(c);
            c.OnEnabled();
        }
        else
        {
            c.OnDisabled();
        }
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (!c.Created)
        {
            Awaken(c);
        }
        else
        {
            Reconcile(c);
        }
    }

    public void OnActiveChanged(SceneObject obj)
    {
        // Worked out anew for each object in the recursion, so a child whose own flag is off stays
        // disabled when its parent is activated.
        bool active = obj.ActiveInHierarchy;
        foreach (var c in obj.Components)
        {
            if (active)
            {
                Awaken(c);
            }
            else
            {
                Reconcile(c);
                // Routines end here and not in Reconcile, so clearing only a component's Enabled
                // flag does not end them through this class.
                _world.Routines.EndAll(c);
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            OnActiveChanged(child.Object);
        }
    }

    private void Register(Component c)
    {
        var hooks = HookTable.For(c.GetType());
        if (!c.FirstFrameDone && !c.InFirstFrameList && (hooks & HookTable.Hooks.FirstFrame) != 0)
        {
            c.InFirstFrameList = true;
            _firstFrame.Add(c);
        }
        if (!c.InUpdateList && (hooks & HookTable.Hooks.Update) != 0)
        {
            c.InUpdateList = true;
            _update.Add(c);
        }
        if (!c.InPhysicsList && (hooks & HookTable.Hooks.PhysicsStep) != 0)
        {
            c.InPhysicsList = true;
            _physics.Add(c);
        }
        if (!c.InLateList && (hooks & HookTable.Hooks.LateUpdate) != 0)
        {
            c.InLateList = true;
            _late.Add(c);
        }
    }

    // ---- Frame phases ----

    public void RunPhysicsStep()
    {
        int count = _physics.Count;
        bool stale = false;
        for (int i = 0; i < count; i++)
        {
            var c = _physics[i];
            // FirstFrameDone is not consulted, so a physics hook can run before the component's
            // OnFirstFrame.
            if (c.EnabledDelivered)
            {
                c.OnPhysicsStep();
            }
            else
            {
                stale = true;
            }
        }
        if (stale)
        {
            Compact(_physics, static c => c.InPhysicsList = false);
        }
    }

    public void RunUpdate()
    {
        // First frames: a component woken by another's first frame gets its own in this same pass.
        for (int i = 0; i < _firstFrame.Count; i++)
        {
            var c = _firstFrame[i];
            if (c.EnabledDelivered && !c.FirstFrameDone)
            {
                c.FirstFrameDone = true;
                c.InFirstFrameList = false;
                c.OnFirstFrame();
            }
        }
        _firstFrame.RemoveAll(static c =>
        {
            if (c.FirstFrameDone || c.DestroyedFlag)
            {
                c.InFirstFrameList = false;
                return true;
            }
            return false;
        });

        int count = _update.Count;
        bool stale = false;
        for (int i = 0; i < count; i++)
        {
            var c = _update[i];
            if (c.EnabledDelivered)
            {
                if (!c.FirstFrameDone)
                {
                    // Components without a first-frame hook are marked here; those with one were run above.
                    if (c.InFirstFrameList)
                    {
                        // Reached when an earlier OnUpdate in this pass enables a component that
                        // was listed but disabled during the first-frame loop. Skipping it keeps
                        // OnFirstFrame ahead of its first OnUpdate.
                        continue;
                    }
                    c.FirstFrameDone = true;
                }
                c.OnUpdate();
            }
            else
            {
                stale = true;
            }
        }
        if (stale)
        {
            Compact(_update, static c => c.InUpdateList = false);
        }
    }

    public void RunLateUpdate()
    {
        int count = _late.Count;
        bool stale = false;
        for (int i = 0; i < count; i++)
        {
            var c = _late[i];
            // FirstFrameDone alone would not do: a component with only a late-update hook never
            // has it set, yet it is not in the first-frame list either, so it runs. One still
            // waiting for OnFirstFrame is held back but not treated as stale.
            if (c.EnabledDelivered && (c.FirstFrameDone || !c.InFirstFrameList))
            {
                c.OnLateUpdate();
            }
            else if (!c.EnabledDelivered)
            {
                stale = true;
            }
        }
        if (stale)
        {
            Compact(_late, static c => c.InLateList = false);
        }
    }

    private static void Compact(List<Component> list, Action<Component> onRemoved)
    {
        // Keeps the order of the survivors. With A and C enabled and B disabled in [A, B, C], C
        // moves to index 1, write ends at 2 and one trailing entry is cut. Clearing the flag lets
        // Register append B again later, at the end.
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var c = list[read];
            if (c.EnabledDelivered)
            {
                list[write++] = c;
            }
            else
            {
                onRemoved(c);
            }
        }
        list.RemoveRange(write, list.Count - write);
    }

    // ---- Destruction ----

    public void RequestDestroy(SceneObject obj, float delay)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            // A delay of 2 requested at time 10 falls due at 12, and the first ApplyDestroys at or
            // after that time acts on it. An object may be entered several times: the earliest due
            // entry wins and the rest are dropped once it is destroyed.
            _delayedDestroy.Add((obj, _world.Time.Time + delay));
        }
        else if (!_pendingDestroy.Contains(obj))
        {
            _pendingDestroy.Add(obj);
        }
    }

    public void RequestDestroy(Component c)
    {
        if (!c.DestroyedFlag && !_pendingComponentDestroy.Contains(c))
        {
            _pendingComponentDestroy.Add(c);
        }
    }

    /// <summary>End-of-frame step: removes everything whose destruction is due.</summary>
    public void ApplyDestroys()
    {
        float now = _world.Time.Time;
        // Walked backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroy[i];
            if (target.IsDestroyed)
            {
                _delayedDestroy.RemoveAt(i);
            }
            else if (due <= now)
            {
                _delayedDestroy.RemoveAt(i);
                _pendingDestroy.Add(target);
            }
        }
        // Destroy hooks may request more destruction; keep going until the queue is empty.
        while (_pendingComponentDestroy.Count > 0)
        {
            // Taken from the end, so the latest request is handled first.
            var c = _pendingComponentDestroy[^1];
            _pendingComponentDestroy.RemoveAt(_pendingComponentDestroy.Count - 1);
            DestroyComponentNow(c);
        }
        while (_pendingDestroy.Count > 0)
        {
            var obj = _pendingDestroy[^1];
            _pendingDestroy.RemoveAt(_pendingDestroy.Count - 1);
            DestroyNow(obj);
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // Children first, so a parent's destroy hook still sees a consistent subtree above it.
        var children = obj.Transform.Children;
        // Each child detaches itself from this list as it is destroyed, so going from the end
        // keeps the remaining indexes valid.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyNow(children[i].Object);
        }
        foreach (var c in obj.Components)
        {
            FinishComponent(c);
        }
        // Set only after the component hooks, which therefore still find the object live and
        // attached to its parent or scene.
        obj.IsDestroyed = true;
        if (obj.Transform.Parent is null)
        {
            obj.Scene?.RemoveRoot(obj);
        }
        else
        {
            obj.Transform.DetachFromParentSilently();
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.DestroyedFlag)
        {
            return;
        }
        FinishComponent(c);
        // Only a component destroyed on its own is taken off its object. Those destroyed with the
        // object stay in its list, marked by DestroyedFlag.
        c.Object.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.DestroyedFlag)
        {
            return;
        }
        _world.Routines.EndAll(c);
        if (c.EnabledDelivered)
        {
            c.EnabledDelivered = false;
            c.OnDisabled();
        }
        bool created = c.Created;
        // Set before OnDestroyed, so a nested destroy returns early and Reconcile cannot enable
        // the component again from that hook.
        c.DestroyedFlag = true;
        // A component that never woke gets no OnDestroyed, which keeps the hook paired with
        // OnCreated.
        if (created)
        {
            c.OnDestroyed();
        }
    }

    // ---- Application notifications ----

    public void ForEachLive(Action<Component> action)
    {
        var scenes = _world.Scenes;
        ForEachLive(scenes.Active, action);
        ForEachLive(scenes.Persistent, action);
    }

    private static void ForEachLive(Scenes.Scene scene, Action<Component> action)
    {
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            ForEachLive(scene.Roots[i], action);
        }
    }

    private static void ForEachLive(SceneObject obj, Action<Component> action)
    {
        // An inactive object ends the descent, since nothing below it can be active in the
        // hierarchy.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        foreach (var c in obj.Components)
        {
            if (c.EnabledDelivered)
            {
                action(c);
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            ForEachLive(child.Object, action);
        }
    }
}
