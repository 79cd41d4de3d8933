/*
 * Duplicates a scene object and its subtree in phases that depend on each other. CopyTree first
 * creates the objects and shallow component copies and records each original with its copy in a
 * map. Remap then uses the finished map to redirect fields found by reflection, and last the
 * copies hear OnCloned, during which CopyOf answers from the same map. A build scope encloses all
 * phases.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vorta.Engine.Scene;

/// <summary>
/// Copies an object tree with its components. Component fields are copied member by member;
/// fields that point at objects or components inside the copied tree (also inside arrays and
/// lists) are pointed at their copies. Everything else is shared with the original.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Keyed by component type, so the reflection walk in FindReferenceFields is not repeated for
    /// each copy.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>
    /// Non-null only while Clone runs the OnCloned hooks, and separate for each thread, so CopyOf
    /// sees the map of the clone running on its own thread.
    /// </summary>
    [ThreadStatic]
    private static Dictionary<object, object>? copying;

    /// <summary>
    /// While the copies hear <see cref="Component.OnCloned"/>: the copy of an object or component of
    /// the copied tree, or null for anything outside it.
    /// </summary>
    internal static object? CopyOf(object original) =>
        copying != null && copying.TryGetValue(original, out var copy) ? copy : null;

    public static SceneObject Clone(SceneObject original, SceneObject? parent, string name)
    {
        var scene = original.Scene;
        // Compares by identity, so two originals that count as equal through an Equals override
        // still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<(Component Original, Component Copy)>();
        // Kept open until the fields are remapped and OnCloned has run, since the copies must not
        // wake with references into the original tree.
        using (scene.Build())
        {
            var root = CopyTree(original, parent, map, clones);
            root.Name = name;
            // Needs the complete map: a component near the root may point at a child that is
            // copied later in the walk.
            foreach (var (_, copy) in clones)
            {
                Remap(copy, map);
            }
            // An OnCloned hook may clone another tree; the outer map is put back afterwards, even
            // after an exception, so the remaining hooks can still use CopyOf.
            var outer = copying;
            copying = map;
            try
            {
                foreach (var (source, copy) in clones)
                {
                    copy.CallOnCloned(source);
                }
            }
            finally
            {
                copying = outer;
            }
            return root;
        }
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> clones)
    {
        var copy = source.Scene.CreateObject(source.Name, parent, source.ActiveSelf);
        copy.CopyPlacementFrom(source);
        map[source] = copy;
        foreach (var component in source.ComponentList)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var clone = component.CloneShallow();
            // The shallow copy brings the source's lifecycle state along. It is reset so that the
            // copy gets its own Awake, OnEnable and Start, and so that it does not claim routines
            // that belong to the source. The enabled flag is kept as copied.
            clone.SceneObject = null!;
            clone.Awoken = false;
            clone.HasStarted = false;
            clone.EnabledNotified = false;
            clone.PendingDestroy = false;
            clone.OwnedRoutines = null;
            clone.UpdatesPaused = false;
            map[component] = clone;
            clones.Add((component, clone));
            copy.AddComponent(clone);
        }
        foreach (var child in source.ChildList)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, copy, map, clones);
            }
        }
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(copy.GetType(), FindReferenceFields))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                case SceneObject or Component:
                    if (map.TryGetValue(value, out var mapped))
                    {
                        field.SetValue(copy, mapped);
                    }
                    break;
                // The copy gets its own array even if no element is mapped. With a child of the
                // tree and an outside object in it, the new array holds the child's copy and the
                // same outside object.
                case Array array:
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        var element = newArray.GetValue(i);
                        if (element != null && map.TryGetValue(element, out var mappedElement))
                        {
                            newArray.SetValue(mappedElement, i);
                        }
                    }
                    field.SetValue(copy, newArray);
                    break;
                case IList list:
                    // Built from the run-time type, which therefore needs a parameterless
                    // constructor; order and null entries are kept.
                    var newList = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var element in list)
                    {
                        newList.Add(element != null && map.TryGetValue(element, out var mappedElement) ? mappedElement : element);
                    }
                    field.SetValue(copy, newList);
                    break;
            }
        }
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Climbs the base types because reflection does not report private fields inherited from a
        // base. It stops before Component, whose own state CopyTree sets.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSceneReference(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    }

    private static bool IsSceneReference(Type type)
    {
        if (IsSceneType(type))
        {
            return true;
        }
        if (type.IsArray)
        {
            return IsSceneType(type.GetElementType()!);
        }
        // List<Camera> qualifies, List<int> does not; fields of other generic types stay shared
        // with the original.
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            && IsSceneType(type.GetGenericArguments()[0]);
    }

    /// <summary>
    /// An interface may hide a component, so such fields are examined too, and Remap decides by the
    /// value found in them.
    /// </summary>
    private static bool IsSceneType(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
        || (type.IsInterface && type != typeof(IEnumerable) && !type.IsGenericType);
}
