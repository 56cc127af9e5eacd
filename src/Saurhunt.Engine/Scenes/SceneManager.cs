using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Scenes;

/// <summary>
/// Scenes by name, each made by a builder. Switches happen at the end of a frame, after late update:
/// every object of the old scene is destroyed except those marked to survive scene loads.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingImmediate;
    private SceneLoad? _pendingAsync;

    internal SceneManager(World world)
    {
        _world = world;
        Active = new Scene(world, string.Empty) { IsAwake = true };
        Persistent = new Scene(world, "SurviveSceneLoads") { IsAwake = true };
    }

    /// <summary>The running scene.</summary>
    public Scene Active { get; private set; }

    public string ActiveName => Active.Name;

    /// <summary>Objects that survive scene loads live here.</summary>
    public Scene Persistent { get; }

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Fires after a new scene has become active and woken.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Fires when a scene is asked for, by an immediate or a background load, with its name.</summary>
    public event Action<string>? LoadRequested;

    /// <summary>Fires when a background load that was held back is let in, at the moment it is.</summary>
    public event Action<SceneLoad>? ActivationAllowed;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Requests a switch to <paramref name="name"/> at the end of this frame.</summary>
    public void Load(string name)
    {
        RequireRegistered(name);
        _pendingImmediate = name;
        LoadRequested?.Invoke(name);
    }

    /// <summary>Starts building <paramref name="name"/> in the background; it replaces the current scene once activation is allowed.</summary>
    public SceneLoad LoadAsync(string name, bool allowActivation = true)
    {
        RequireRegistered(name);
        var load = new SceneLoad(name, allowActivation, l => ActivationAllowed?.Invoke(l));
        _pendingAsync = load;
        LoadRequested?.Invoke(name);
        return load;
    }

    /// <summary>Builds and activates a scene now; for hosts starting up and for tests.</summary>
    public void LoadNow(string name)
    {
        RequireRegistered(name);
        SwitchTo(Build(name));
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == Persistent)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>End-of-frame step: builds a pending background load, then performs any switch that is due.</summary>
    internal void ApplyPending()
    {
        if (_pendingImmediate is { } immediate)
        {
            _pendingImmediate = null;
            _pendingAsync = null;
            SwitchTo(Build(immediate));
            return;
        }
        if (_pendingAsync is not { } load)
        {
            return;
        }
        if (load.Built is null)
        {
            load.Built = Build(load.SceneName);
            load.Progress = 0.9f;
            // Activation waits for a later frame, so one frame always shows the finished load before the switch.
            return;
        }
        if (load.AllowActivation)
        {
            _pendingAsync = null;
            SwitchTo(load.Built);
            load.Progress = 1f;
            load.IsDone = true;
        }
    }

    private Scene Build(string name)
    {
        var scene = new Scene(_world, name);
        _builders[name](scene);
        return scene;
    }

    private void SwitchTo(Scene next)
    {
        var old = Active;
        for (int i = old.Roots.Count - 1; i >= 0; i--)
        {
            _world.Lifecycle.DestroyNow(old.Roots[i]);
        }
        Active = next;
        next.IsAwake = true;
        // A root that moves to the surviving scene as it wakes leaves the list: waking from a copy skips none after it.
        foreach (var root in next.Roots.ToArray())
        {
            if (root.Scene == next && root.ActiveInHierarchy)
            {
                _world.Lifecycle.AwakenTree(root);
            }
        }
        SceneActivated?.Invoke(next);
    }

    private void RequireRegistered(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"Unknown scene '{name}'. Known scenes: {string.Join(", ", _builders.Keys)}.", nameof(name));
        }
    }
}
