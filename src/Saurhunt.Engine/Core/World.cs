using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Routines;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Timing;

namespace Saurhunt.Engine.Core;

/// <summary>
/// One running game: its clock, scenes, routines, random source, console and systems. Holds no static state, so
/// several worlds can run side by side. A host drives it by calling <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<IWorldSystem> _systems = [];
    private Storage.PreferenceStore? _preferences;
    // Written by a signal handler on another thread, read by the main loop.
    private volatile bool _quitRequested;

    public World(int seed = 0, GameConsole? console = null)
    {
        Console = console ?? new GameConsole();
        Random = new RandomSource(seed);
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Input = new Input.Input(Console);
        Scenes.SceneActivated += scene =>
        {
            for (int i = 0; i < _systems.Count; i++)
            {
                _systems[i].SceneActivated(scene);
            }
        };
        // Every world has sound, silent until a host gives it a device, so that any source can play at any point of the
        // frame (a contact callback, say) without a system being added while the systems are being walked.
        Audio = AddSystem(new AudioSystem(this));
    }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public RandomSource Random { get; }

    /// <summary>Sources' voices, the listener and the global listener volume.</summary>
    public AudioSystem Audio { get; }

    public GameConsole Console { get; }

    /// <summary>Named buttons and axes and the pointer; the host feeds the devices in before each frame.</summary>
    public Input.Input Input { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>The stored progress and settings; the host opens the store and hands it over before the first scene.</summary>
    public Storage.PreferenceStore Preferences
    {
        get => _preferences ?? throw new InvalidOperationException("No preference store has been given to this world.");
        set => _preferences = value;
    }

    public bool HasPreferences => _preferences is not null;

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the current frame.</summary>
    public bool QuitRequested => _quitRequested;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised once when the application is quitting, after every component's quit hook.</summary>
    public event Action? Quitting;

    // ---- Systems ----

    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    // ---- One frame ----

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds: input, physics steps in scaled time, the systems'
    /// pre-update work (UI events), first frames and updates, routines, late updates, then end-of-frame removals and
    /// scene switches.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        RunPhysics();
        // By index: a control pressed in a system's pre-update may bring in a system of its own (the first ad screen, say).
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].BeforeUpdate();
        }
        Lifecycle.RunUpdate();
        Routines.ResumeDue();
        Lifecycle.RunLateUpdate();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].EndFrame();
        }
        Lifecycle.ApplyDestroys();
        Scenes.ApplyPending();
    }

    private void RunPhysics()
    {
        if (Time.Scale <= 0f)
        {
            return;
        }
        Time.PhysicsAccumulator += Time.DeltaTime;
        // A stalled frame is already capped at 1/3 s; this bounds the steps if the interval is tiny.
        const int MaxStepsPerFrame = 64;
        int steps = 0;
        while (Time.PhysicsAccumulator >= Time.PhysicsStepInterval && steps < MaxStepsPerFrame)
        {
            float interval = Time.PhysicsStepInterval;
            Time.PhysicsAccumulator -= interval;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsStep();
                // By index: a callback may add a system (the first collider of a scene made at run time, say).
                for (int i = 0; i < _systems.Count; i++)
                {
                    _systems[i].Step(interval);
                }
                for (int i = 0; i < _systems.Count; i++)
                {
                    _systems[i].AfterStep();
                }
                Routines.ResumeAfterPhysicsStep();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
        if (steps == MaxStepsPerFrame)
        {
            Time.PhysicsAccumulator = 0f;
        }
    }

    // ---- Objects ----

    /// <summary>Creates an object in the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, Vector3 localPosition = default) =>
        Scenes.Active.CreateObject(name, parent, localPosition);

    /// <summary>Copies <paramref name="template"/> into the active scene at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template.Root, position, rotation, parent);

    /// <summary>Copies an object graph (a template's or a live one) into the active scene.</summary>
    public SceneObject Instantiate(SceneObject source, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(source);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent is null)
        {
            Scenes.Active.Add(copy);
        }
        else
        {
            copy.Transform.SetParent(parent, keepWorldPose: true);
        }
        return copy;
    }

    /// <summary>Destroys <paramref name="obj"/> and its children at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is not null)
        {
            Lifecycle.RequestDestroy(obj, delay);
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is not null)
        {
            Lifecycle.RequestDestroy(component);
        }
    }

    // ---- Lookups (active objects of the running scenes) ----

    /// <summary>The first active object named <paramref name="name"/>; a path "A/B" names a child of a root.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            int slash = name.IndexOf('/');
            var root = FindRoot(name[..slash]);
            var found = root?.Transform.Find(name[(slash + 1)..]);
            return found is not null && found.Object.ActiveInHierarchy ? found.Object : null;
        }
        return FindFirst(static (o, n) => o.Name == n, name);
    }

    public SceneObject? FindWithTag(string tag) => FindFirst(static (o, t) => o.Tag == t, tag);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        Visit(obj =>
        {
            if (obj.Tag == tag)
            {
                results.Add(obj);
            }
            return false;
        });
        return results;
    }

    /// <summary>The first enabled component of type <typeparamref name="T"/> on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        T? result = null;
        Visit(obj =>
        {
            foreach (var c in obj.Components)
            {
                if (c is T t && c.IsActiveAndEnabled)
                {
                    result = t;
                    return true;
                }
            }
            return false;
        });
        return result;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var results = new List<T>();
        Visit(obj =>
        {
            foreach (var c in obj.Components)
            {
                if (c is T t && c.IsActiveAndEnabled)
                {
                    results.Add(t);
                }
            }
            return false;
        });
        return results;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every enabled component of type <typeparamref name="T"/>
    /// on an active object, in the order <see cref="FindComponents{T}()"/> gives them. Allocates nothing once the list
    /// has grown, so a component may search every frame.
    /// </summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        Collect(Scenes.Active, results);
        Collect(Scenes.Persistent, results);
    }

    private static void Collect<T>(Scene scene, List<T> results) where T : class
    {
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            Collect(scene.Roots[i], results);
        }
    }

    private static void Collect<T>(SceneObject obj, List<T> results) where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && components[i].IsActiveAndEnabled)
            {
                results.Add(t);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].Object, results);
        }
    }

    private SceneObject? FindRoot(string name)
    {
        foreach (var scene in (ReadOnlySpan<Scene>)[Scenes.Active, Scenes.Persistent])
        {
            foreach (var root in scene.Roots)
            {
                if (root.Name == name && root.ActiveInHierarchy && !root.IsDestroyed)
                {
                    return root;
                }
            }
        }
        return null;
    }

    private SceneObject? FindFirst(Func<SceneObject, string, bool> match, string key)
    {
        SceneObject? result = null;
        Visit(obj =>
        {
            if (match(obj, key))
            {
                result = obj;
                return true;
            }
            return false;
        });
        return result;
    }

    /// <summary>Walks active, live objects depth-first; stops when <paramref name="visitor"/> returns true.</summary>
    private void Visit(Func<SceneObject, bool> visitor)
    {
        if (!VisitScene(Scenes.Active, visitor))
        {
            VisitScene(Scenes.Persistent, visitor);
        }
    }

    private static bool VisitScene(Scene scene, Func<SceneObject, bool> visitor)
    {
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            if (VisitTree(scene.Roots[i], visitor))
            {
                return true;
            }
        }
        return false;
    }

    private static bool VisitTree(SceneObject obj, Func<SceneObject, bool> visitor)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return false;
        }
        if (visitor(obj))
        {
            return true;
        }
        foreach (var child in obj.Transform.Children)
        {
            if (VisitTree(child.Object, visitor))
            {
                return true;
            }
        }
        return false;
    }

    // ---- Application ----

    /// <summary>Asks the host to end the run after this frame. Safe from any thread: a signal handler calls it.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Called by the host once, when the run ends: every live component's quit hook, then <see cref="Quitting"/>.</summary>
    public void NotifyQuitting()
    {
        Lifecycle.ForEachLive(static c => c.OnQuitting());
        Quitting?.Invoke();
    }

    /// <summary>Called by the host when the window gains or loses focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }
        HasFocus = focused;
        Lifecycle.ForEachLive(c => c.OnFocusChanged(focused));
    }

    /// <summary>Releases the systems that hold native resources (the physics world's buffers, say), then the console.</summary>
    public void Dispose()
    {
        foreach (var system in _systems)
        {
            (system as IDisposable)?.Dispose();
        }
        _systems.Clear();
        Console.Dispose();
    }
}
