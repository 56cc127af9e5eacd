using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.UI;

/// <summary>Small helpers for scene builders that put together UI by code.</summary>
public static class UIObjects
{
    /// <summary>Creates a child object of <paramref name="parent"/> with a rect transform, and returns the rect transform.</summary>
    public static RectTransform CreateChild(SceneObject parent, string name)
    {
        var child = parent.Scene is { } scene ? scene.CreateObject(name, parent.Transform) : parent.CreateChild(name);
        return child.AddComponent<RectTransform>();
    }

    /// <summary>Creates a UI child under this rect transform's object.</summary>
    public static RectTransform CreateChild(this RectTransform parent, string name) => CreateChild(parent.Object, name);

    /// <summary>Adds a component to this rect transform's object, letting <paramref name="setup"/> fill it first.</summary>
    public static T Add<T>(this RectTransform rect, Action<T>? setup = null) where T : Component, new() =>
        setup is null ? rect.Object.AddComponent<T>() : rect.Object.AddComponent(setup);
}
