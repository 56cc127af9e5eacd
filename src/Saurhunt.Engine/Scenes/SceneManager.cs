using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Scenes;

/// <summary>
/// Scenes by name, each made by a builder. Switches happen at the end of a frame, after late update:
/// every object of the old scene is destroyed except those marked to survive scene loads.
/// A builder may come in steps (<see cref="RegisterInSteps"/>): a background load or a preparation then runs them a
/// few at a time, at the end of each frame, for at most <see cref="BuildBudget"/> a frame, so the frames go on being
/// drawn while the scene is made.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Real time a frame gives to a background build at its end; the step that crosses it still finishes.</summary>
    public static readonly TimeSpan BuildBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Yielded by a builder in steps, ends a background build's work for this frame whatever the budget left: as a
    /// first step, it lets the frame that asks for the scene be drawn before any of the scene is made.
    /// </summary>
    public static readonly object NextFrame = new();

    private readonly World _world;
    private readonly Dictionary<string, Func<Scene, IEnumerable<object?>>> _builders = new(StringComparer.Ordinal);
    private string? _pendingImmediate;
    private SceneLoad? _pendingAsync;
    private SceneBuild? _prepared;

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

    /// <summary>
    /// Fires at the end of the frame in which a background load or a preparation has made the whole of its scene,
    /// which is still dormant: what can be worked out ahead of its activation may be worked out now.
    /// </summary>
    public event Action<Scene>? SceneBuilt;

    /// <summary>Registers a builder that makes the whole scene in one go.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = scene => InOneStep(builder, scene);

    /// <summary>
    /// Registers a builder that makes its scene in steps: each <c>yield return null</c> is a place where a build in the
    /// background may stop until the next frame, and <c>yield return</c> <see cref="NextFrame"/> one where it does. An
    /// immediate load runs every step at once.
    /// </summary>
    public void RegisterInSteps(string name, Func<Scene, IEnumerable<object?>> builder) => _builders[name] = builder;

    /// <summary>The scene being prepared or held prepared (<see cref="Prepare"/>), if any.</summary>
    public string? PreparedName => _prepared?.Name;

    /// <summary>
    /// Starts making <paramref name="name"/> ahead of its load, in steps at the end of this and the following frames
    /// in which no background load is building. The next load of that scene (immediate or in the background) takes the
    /// prepared scene, finishing what is left of it; a load of any other scene drops it. The builder's steps run from
    /// the end of this frame on, so they read the choices of that moment.
    /// </summary>
    public void Prepare(string name)
    {
        RequireRegistered(name);
        if (_prepared?.Name != name)
        {
            _prepared = StartBuild(name);
        }
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Requests a switch to <paramref name="name"/> at the end of this frame.</summary>
    public void Load(string name)
    {
        RequireRegistered(name);
        DropPreparationOtherThan(name);
        _pendingImmediate = name;
        LoadRequested?.Invoke(name);
    }

    /// <summary>Starts building <paramref name="name"/> in the background; it replaces the current scene once activation is allowed.</summary>
    public SceneLoad LoadAsync(string name, bool allowActivation = true)
    {
        RequireRegistered(name);
        DropPreparationOtherThan(name);
        var load = new SceneLoad(name, allowActivation, l => ActivationAllowed?.Invoke(l));
        _pendingAsync = load;
        LoadRequested?.Invoke(name);
        return load;
    }

    /// <summary>Builds and activates a scene now; for hosts starting up and for tests.</summary>
    public void LoadNow(string name)
    {
        RequireRegistered(name);
        DropPreparationOtherThan(name);
        SwitchTo(BuildNow(name));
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

    /// <summary>
    /// End-of-frame step: performs an immediate switch; else builds on a pending background load, or switches it in
    /// once it is built and let in; else goes on with a preparation.
    /// </summary>
    internal void ApplyPending()
    {
        if (_pendingImmediate is { } immediate)
        {
            _pendingImmediate = null;
            _pendingAsync = null;
            SwitchTo(BuildNow(immediate));
            return;
        }
        if (_pendingAsync is not { } load)
        {
            AdvancePreparation();
            return;
        }
        if (load.Build is null || !load.Build.IsDone)
        {
            load.Build ??= TakePrepared(load.SceneName) ?? StartBuild(load.SceneName);
            if (!load.Build.IsDone)
            {
                Advance(load.Build);
            }
            if (load.Build.IsDone)
            {
                load.Progress = 0.9f;
            }
            // Activation waits for a later frame, so one frame always shows the finished load before the switch, even
            // when a preparation had made the scene already.
            return;
        }
        if (load.AllowActivation)
        {
            _pendingAsync = null;
            SwitchTo(load.Build.Scene);
            load.Progress = 1f;
            load.IsDone = true;
        }
        else
        {
            AdvancePreparation();
        }
    }

    /// <summary>A preparation goes on in frames that build nothing else.</summary>
    private void AdvancePreparation()
    {
        if (_prepared is { IsDone: false } preparing)
        {
            Advance(preparing);
        }
    }

    // An iterator, so the builder runs when the build is advanced, not when it is started.
    private static IEnumerable<object?> InOneStep(Action<Scene> builder, Scene scene)
    {
        builder(scene);
        yield break;
    }

    private void Advance(SceneBuild build)
    {
        build.Advance(BuildBudget);
        if (build.IsDone)
        {
            SceneBuilt?.Invoke(build.Scene);
        }
    }

    private SceneBuild StartBuild(string name)
    {
        var scene = new Scene(_world, name);
        return new SceneBuild(scene, _builders[name](scene));
    }

    /// <summary>The prepared build of <paramref name="name"/>, if that is the scene prepared.</summary>
    private SceneBuild? TakePrepared(string name)
    {
        if (_prepared?.Name != name)
        {
            return null;
        }
        var prepared = _prepared;
        _prepared = null;
        return prepared;
    }

    // Nothing prepared comes into a scene other than its own.
    private void DropPreparationOtherThan(string name)
    {
        if (_prepared is not null && _prepared.Name != name)
        {
            _prepared = null;
        }
    }

    private Scene BuildNow(string name)
    {
        var build = TakePrepared(name) ?? StartBuild(name);
        build.Finish();
        return build.Scene;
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
