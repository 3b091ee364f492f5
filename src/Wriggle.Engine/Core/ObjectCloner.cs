/*
 * Duplicates a GameObject tree in passes whose order matters. CopyTree first builds every object
 * and component and records each source with its copy in a map. RemapFields then rewrites the
 * copied components' fields through that map, which must be complete by then because a field may
 * point anywhere in the tree. After that each copy gets its OnCloned call, and last of all the
 * root receives the template's active flag. Only the reflection cache is shared between calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Wriggle.Engine.Core;

/// <summary>
/// Copies a template hierarchy. Every component is copied field by field; fields that point at objects or
/// components inside the template are pointed at their copies; lists and arrays are copied so that a copy
/// never shares a list with its template; event subscriptions are not copied. The copies wake only after the
/// whole hierarchy exists, in the template's own active state.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Reflection is slow, so each type's field list is built once and kept; the concurrent
    /// dictionary lets threads share it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent) => CloneWithMap(template, parent).Root;

    public static T FindCounterpart<T>(T templateComponent, GameObject cloneRoot) where T : Component
    {
        // The copy of a component sits at the same path and the same index among its object's components.
        var path = new Stack<int>();
        var templateRoot = templateComponent.GameObject;
        for (var t = templateRoot.Transform; t.Parent is not null && t != templateComponent.Transform; t = t.Parent)
        {
            path.Push(t.GetSiblingIndex());
        }

        var target = cloneRoot.Transform;
        while (path.Count > 0)
        {
            target = target.GetChild(path.Pop());
        }

        var index = IndexAmongComponents(templateComponent);
        return (T)target.GameObject.Components[index];
    }

    /// <summary>
    /// Throws instead of returning -1, so FindCounterpart never indexes a list with a missing
    /// position.
    /// </summary>
    private static int IndexAmongComponents(Component component)
    {
        var list = component.GameObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == component)
            {
                return i;
            }
        }

        throw new InvalidOperationException("The component is not on its object.");
    }

    private static (GameObject Root, Dictionary<EngineObject, EngineObject> Map) CloneWithMap(GameObject template, Transform? parent)
    {
        // Keys compare by reference, so no equality defined on engine objects can merge two
        // entries.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Source, Component Copy)>();
        var root = CopyTree(template, parent, map, copies, isRoot: true);

        foreach (var (source, copy) in copies)
        {
            RemapFields(copy, map);
        }

        // A separate loop, so that OnCloned runs only when all copies have been remapped, not just
        // the earlier ones.
        foreach (var (source, copy) in copies)
        {
            copy.OnCloned(source);
        }

        // CopyTree switched the root off; this restores the template's own flag. Descendants
        // already received theirs in CopyTree.
        root.SetActive(template.ActiveSelf);
        return (root, map);
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> copies, bool isRoot)
    {
        var copy = new GameObject(source.Name, parent) { Layer = source.Layer };
        if (isRoot)
        {
            // Held off until the whole tree exists, so that nothing wakes half built.
            copy.SetActive(false);
        }
        else if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        // The component loop below skips transforms, so they are mapped here. Without this entry,
        // a field holding a child's Transform would still point into the template.
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component is Transform)
            {
                continue;
            }

            var componentCopy = component.CloneForTemplate();
            copy.AddComponentInstance(componentCopy);
            map[component] = componentCopy;
            copies.Add((component, componentCopy));
        }

        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.GameObject, copy.Transform, map, copies, isRoot: false);
        }

        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        // Values that match no case, such as numbers, strings and structs, stay as
        // CloneForTemplate left them.
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                // Clears every delegate field, plain callbacks as well as events, so the copy does
                // not call handlers subscribed on the template.
                case Delegate:
                    field.SetValue(copy, null);
                    break;
                // An engine object outside the template is not in the map, so the guard fails and
                // the copy goes on referring to that same object.
                case EngineObject engineObject when map.TryGetValue(engineObject, out var counterpart):
                    field.SetValue(copy, counterpart);
                    break;
                case Array array:
                    // Array.Clone is shallow: the new array holds the same elements until the loop
                    // swaps those that belong to the template.
                    var arrayCopy = (Array)array.Clone();
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        arrayCopy.SetValue(Remap(arrayCopy.GetValue(i), map), i);
                    }

                    field.SetValue(copy, arrayCopy);
                    break;
                // Matches List<T> exactly. Other collections, such as a dictionary or a class
                // derived from List<T>, keep the reference they already have.
                case IList list when IsGenericList(list.GetType()):
                    // The count is passed as the capacity, so the new list starts empty and need
                    // not grow while it fills.
                    var listCopy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        listCopy.Add(Remap(item, map));
                    }

                    field.SetValue(copy, listCopy);
                    break;
            }
        }
    }

    /// <summary>
    /// Looks one level deep: an item that is itself a list or a plain object is returned as it is,
    /// even if it refers to template parts.
    /// </summary>
    private static object? Remap(object? item, Dictionary<EngineObject, EngineObject> map) =>
        item is EngineObject engineObject && map.TryGetValue(engineObject, out var counterpart) ? counterpart : item;

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs the base classes because GetFields omits the private fields of a base type;
        // DeclaredOnly prevents duplicates. Stopping at Behaviour or Component leaves the fields
        // of those two and their bases untouched by remapping.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return fields.ToArray();
    });
}
