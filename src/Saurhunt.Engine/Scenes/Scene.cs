using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Scenes;

/// <summary>
/// A set of root objects. While a scene is being built its objects get no hooks; once it is awake, every active
/// component has had <see cref="Component.OnCreated"/> and <see cref="Component.OnEnabled"/>.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }

    public string Name { get; }

    public ListView<SceneObject> Roots => new(_roots);

    /// <summary>True once the scene has been activated; objects added afterwards wake at once.</summary>
    public bool IsAwake { get; internal set; }

    /// <summary>Creates an object in this scene, under <paramref name="parent"/> when given.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, Vector3 localPosition = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = localPosition;
        if (parent is null)
        {
            Add(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
        }
        return obj;
    }

    /// <summary>Adds a detached root object (with its children) to this scene.</summary>
    public void Add(SceneObject root)
    {
        if (root.Scene == this)
        {
            return;
        }
        if (root.Transform.Parent is not null || root.Scene is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a scene or under a parent.");
        }
        root.SetSceneRecursive(this);
        _roots.Add(root);
        if (IsAwake && root.ActiveInHierarchy)
        {
            World.Lifecycle.AwakenTree(root);
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    public override string ToString() => Name;
}
