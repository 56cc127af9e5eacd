using System.Numerics;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Core;

/// <summary>
/// An entity with a name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Created detached (as the root of a template, say) or in a scene with <see cref="Scene.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates a detached object, outside any scene: no hooks run until it joins one.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number 0..31, matched against ray-cast and camera masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null while detached.</summary>
    public Scene? Scene { get; internal set; }

    public World? World => Scene?.World;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True when this object and all of its parents are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.Object.ActiveInHierarchy ?? true);

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object is in a scene that has started running (its components receive hooks).</summary>
    internal bool IsLive => Scene is { IsAwake: true } && !IsDestroyed;

    public ListView<Component> Components => new(_components);

    /// <summary>Activates or deactivates the object. Deactivation disables its components and stops their routines.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (IsLive && wasActive != ActiveInHierarchy)
        {
            World!.Lifecycle.OnActiveChanged(this);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component, letting <paramref name="setup"/> fill its fields before any hook runs.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var component = new T();
        setup(component);
        return (T)Attach(component);
    }

    public Component AddComponent(Type type) => Attach((Component)Activator.CreateInstance(type)!);

    internal Component Attach(Component component)
    {
        component.Object = this;
        // The hooks of a type are looked up by reflection once: here, as a scene is built, rather than on the frame
        // a hidden part (a health bar, a badge) first shows.
        HookTable.For(component.GetType());
        _components.Add(component);
        if (IsLive && ActiveInHierarchy)
        {
            World!.Lifecycle.Awaken(component);
        }
        return component;
    }

    /// <summary>Attaches without waking, for copies that are still being assembled.</summary>
    internal void AttachDormant(Component component)
    {
        HookTable.For(component.GetType());
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.DestroyedFlag)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.DestroyedFlag)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>This object's component of type <typeparamref name="T"/>, else the first found depth-first in its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.Object.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>This object's component of type <typeparamref name="T"/>, else the nearest one up the parent chain.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Keeps this root object (and its children) alive across scene loads.</summary>
    public void SurviveSceneLoads()
    {
        if (Transform.Parent is not null)
        {
            throw new InvalidOperationException($"Only a root object can survive scene loads; '{Name}' has a parent.");
        }
        World?.Scenes.MoveToPersistent(this);
    }

    /// <summary>Creates a detached child object under this one.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.Object.Scene;
        if (Transform.Parent is null)
        {
            if (Scene is not null)
            {
                Scene.AddRoot(this);
            }
            return;
        }
        Scene?.RemoveRoot(this);
        if (parentScene != Scene)
        {
            if (Scene is not null && parentScene is null)
            {
                throw new InvalidOperationException($"'{Name}' cannot move from a scene under the detached object '{Transform.Parent.Object.Name}'.");
            }
            bool wasLive = IsLive;
            SetSceneRecursive(parentScene);
            if (!wasLive && IsLive && ActiveInHierarchy)
            {
                World!.Lifecycle.AwakenTree(this);
            }
        }
        else if (IsLive)
        {
            World!.Lifecycle.OnActiveChanged(this);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.Object.SetSceneRecursive(scene);
        }
    }

    public override string ToString() => Name;
}
