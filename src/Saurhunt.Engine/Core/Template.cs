namespace Saurhunt.Engine.Core;

/// <summary>
/// A dormant object graph that <see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
/// copies into the running scene. Its components never run. Changing the template changes later copies only.
/// </summary>
public sealed class Template
{
    public Template(SceneObject root)
    {
        if (root.Scene is not null)
        {
            throw new ArgumentException($"A template's root must be detached; '{root.Name}' is in a scene.", nameof(root));
        }
        Root = root;
    }

    /// <summary>Builds a template from a fresh detached root named <paramref name="name"/>.</summary>
    public Template(string name, Action<SceneObject> build)
        : this(new SceneObject(name)) => build(Root);

    public SceneObject Root { get; }

    public string Name => Root.Name;

    public override string ToString() => Name;
}
