/*
 * Builds the copy in two passes that share one map from each original to its copy. CopyTree first
 * walks the objects depth-first, creating objects and components and recording them with their
 * transforms. Only then does CopyMembers fill the components, passing each value through Remap,
 * because a component may refer to one that lies later in the tree.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Saurhunt.Engine.Core;

/// <summary>
/// Copies an object graph. Each component is created fresh (its constructor gives private state) and receives the
/// source's public fields and public read-write properties. References to objects, transforms or components inside the
/// copied graph are remapped to their copies; lists and arrays are copied element by element with the same remapping;
/// everything else (meshes, clips, materials, references outside the graph) stays shared.
/// </summary>
internal static class Cloner
{
    // A pure memo of reflection results; no game state.
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> MembersCache = new();

    public static SceneObject Clone(SceneObject source)
    {
        // Keyed by reference, so two originals that compare equal still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, null, map);
        // Nothing may add to the map in this loop, as that would break the enumeration; Remap only
        // looks entries up.
        foreach (var (original, clone) in map)
        {
            if (original is Component from)
            {
                CopyMembers(from, (Component)clone, map);
            }
        }
        return copy;
    }

    /// <summary>
    /// The root is given no parent, even if the source has one, and takes over the source's local
    /// pose unchanged.
    /// </summary>
    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
        var t = source.Transform;
        copy.Transform.SetLocalPose(t.LocalPosition, t.LocalRotation, t.LocalScale);
        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so references to it keep pointing at the
            // original.
            if (component.DestroyedFlag)
            {
                continue;
            }
            // Needs a parameterless constructor, of any visibility; without one this throws.
            var fresh = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            // Set before Enabled below, whose setter reaches the world through Object.
            fresh.Object = copy;
            copy.AttachDormant(fresh);
            fresh.Enabled = component.Enabled;
            map[component] = fresh;
        }
        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.Object, copy, map);
        }
        return copy;
    }

    private static void CopyMembers(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var member in MembersOf(from.GetType()))
        {
            if (member is FieldInfo field)
            {
                field.SetValue(to, Remap(field.GetValue(from), map));
            }
            else if (member is PropertyInfo property)
            {
                property.SetValue(to, Remap(property.GetValue(from), map));
            }
        }
    }

    /// <summary>
    /// Arrays and lists are not entered in the map, so two fields sharing one list end up with
    /// separate copies. An array holding an inner transform, an outside object and null becomes the
    /// transform's copy, the same outside object and null.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(Remap(array.GetValue(i), map), i);
                }
                return copy;
            }
            // Exactly List<T>; a class derived from it falls to the default and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The count only sets the capacity; the list starts empty, hence Add.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(Remap(item, map));
                }
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>
    /// Fields come before properties, so property setters run on a component whose public fields
    /// are already filled.
    /// </summary>
    private static MemberInfo[] MembersOf(Type type) => MembersCache.GetOrAdd(type, static t =>
    {
        var members = new List<MemberInfo>();
        foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // Readonly fields keep what the copy's own constructor gave them.
            if (!field.IsInitOnly)
            {
                members.Add(field);
            }
        }
        foreach (var property in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Leaves out Component's own properties, as CopyTree has already set Object and
            // Enabled, and those without a public setter.
            if (property.DeclaringType != typeof(Component) && property.CanRead && property.CanWrite
                && property.GetSetMethod() is not null && property.GetIndexParameters().Length == 0)
            {
                members.Add(property);
            }
        }
        return [.. members];
    });
}
