using System.Numerics;
using System.Runtime.CompilerServices;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Physics;

/// <summary>
/// Point queries over the active, enabled colliders of a scene. Hits come top-most first, in the
/// order sprites are drawn: by the sorting layer and order of the sprite that shows the collider
/// (on its object, else below, else above it; none counts as the default layer, order 0), then
/// nearer the camera (smaller world z), then the one later in tree order.
/// </summary>
public static class Physics2D
{
    private static readonly ConditionalWeakTable<Engine.Scene.Scene, List<Collider2D>> Registry = new();
    private static readonly Comparison<Collider2D> TopMostFirst = CompareTopMostFirst;

    /// <summary>The top-most collider of the current scene at the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 world) => OverlapPoint(Engine.Scene.Scene.Current, world);

    public static Collider2D? OverlapPoint(Engine.Scene.Scene? scene, Vector2 world)
    {
        if (scene == null || !Registry.TryGetValue(scene, out var colliders))
        {
            return null;
        }
        Collider2D? best = null;
        foreach (var collider in colliders)
        {
            if (collider.OverlapPoint(world) && (best == null || CompareTopMostFirst(collider, best) < 0))
            {
                best = collider;
            }
        }
        return best;
    }

    /// <summary>Every collider of the current scene at the world point, top-most first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 world)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(Engine.Scene.Scene.Current, world, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) so per-frame callers allocate nothing.</summary>
    public static int OverlapPointAll(Engine.Scene.Scene? scene, Vector2 world, List<Collider2D> results)
    {
        results.Clear();
        if (scene == null || !Registry.TryGetValue(scene, out var colliders))
        {
            return 0;
        }
        foreach (var collider in colliders)
        {
            if (collider.OverlapPoint(world))
            {
                results.Add(collider);
            }
        }
        if (results.Count > 1)
        {
            results.Sort(TopMostFirst);
        }
        return results.Count;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on a collider's object or its
    /// ancestors, trying the hits at the point top-most first; null when none has one.
    /// </summary>
    public static T? GetComponentAtPoint<T>(Engine.Scene.Scene? scene, Vector2 world, List<Collider2D> scratch) where T : class
    {
        OverlapPointAll(scene, world, scratch);
        foreach (var collider in scratch)
        {
            var found = collider.SceneObject.GetComponentInParent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>As <see cref="GetComponentAtPoint{T}"/> for a type known only at run time (subclasses count).</summary>
    public static Component? GetComponentAtPoint(Engine.Scene.Scene? scene, Vector2 world, Type type, List<Collider2D> scratch)
    {
        OverlapPointAll(scene, world, scratch);
        foreach (var collider in scratch)
        {
            for (var o = collider.SceneObject; o != null; o = o.Parent)
            {
                foreach (var component in o.Components)
                {
                    if (type.IsInstanceOfType(component) && !component.IsDestroyed)
                    {
                        return component;
                    }
                }
            }
        }
        return null;
    }

    internal static IReadOnlyList<Collider2D> CollidersOf(Engine.Scene.Scene scene) =>
        Registry.TryGetValue(scene, out var list) ? list : Array.Empty<Collider2D>();

    internal static void Register(Collider2D collider)
    {
        var list = Registry.GetOrCreateValue(collider.Scene);
        if (!list.Contains(collider))
        {
            list.Add(collider);
        }
    }

    internal static void Unregister(Collider2D collider)
    {
        if (collider.SceneObject != null && Registry.TryGetValue(collider.Scene, out var list))
        {
            list.Remove(collider);
        }
    }

    private static int CompareTopMostFirst(Collider2D a, Collider2D b)
    {
        var spriteA = SpriteOf(a.SceneObject);
        var spriteB = SpriteOf(b.SceneObject);
        var layer = LayerOf(spriteB).CompareTo(LayerOf(spriteA));
        if (layer != 0)
        {
            return layer;
        }
        var order = (spriteB?.SortingOrder ?? 0).CompareTo(spriteA?.SortingOrder ?? 0);
        if (order != 0)
        {
            return order;
        }
        var depth = a.SceneObject.Position.Z.CompareTo(b.SceneObject.Position.Z);
        if (depth != 0)
        {
            return depth;
        }
        return -TreeOrder.Compare(a.SceneObject, b.SceneObject);
    }

    /// <summary>The sprite that shows a collider: on its object, else below it, else above it.</summary>
    internal static SpriteRenderer? SpriteOf(SceneObject obj) =>
        obj.GetComponent<SpriteRenderer>() ?? obj.GetComponentInChildren<SpriteRenderer>() ?? obj.GetComponentInParent<SpriteRenderer>();

    internal static int LayerOf(SpriteRenderer? sprite) => SortingLayers.IndexOf(sprite?.SortingLayerName);
}
