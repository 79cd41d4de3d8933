/*
 * Finds objects and components in the scene tree and describes an object's place in it. Downward
 * searches go through SearchChild, which splits a path and hands each step to the recursive
 * SearchObject; upward ones follow Parent until it is null. Nothing is cached, so each call walks
 * the tree as it stands.
 */
using System.Text;
using Vorta.App.frame.i18n;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    /// <summary>
    /// A descendant by a path of names: each step matches at any depth below the previous one,
    /// depth-first, inactive objects included; the start itself never matches.
    /// </summary>
    public static SceneObject? SearchChild(SceneObject? g, string childName, IReadOnlyList<SceneObject>? ignoreObjectList = null)
    {
        if (g == null || childName == null) return null;
        var current = g;
        // Each step settles on its first match and never goes back. For "A/B", if the first A
        // found has no B below it, the result is null even when a second A has one.
        foreach (var step in childName.Split('/'))
        {
            SceneObject? match = null;
            // Starting from the children rather than from current keeps an object from matching
            // two steps: "A/A" needs one A below another.
            foreach (var child in current.Children)
            {
                match = SearchObject(child, step, ignoreObjectList);
                if (match != null) break;
            }
            if (match == null) return null;
            current = match;
        }
        return current;
    }

    /// <summary>The first object named so, depth-first from <paramref name="parent"/> itself.</summary>
    public static SceneObject? SearchObject(SceneObject? parent, string name, IReadOnlyList<SceneObject>? ignoreObjectList = null)
    {
        if (parent == null || parent.IsDestroyed) return null;
        // An ignored object hides its whole subtree, as a destroyed one does, because the search
        // returns before it reaches the children.
        if (ignoreObjectList != null && ignoreObjectList.Contains(parent)) return null;
        if (parent.Name == name) return parent;
        foreach (var child in parent.Children)
        {
            var found = SearchObject(child, name, ignoreObjectList);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// An object counts as its own descendant, since the walk starts at child itself.
    /// </summary>
    public static bool IsDescendant(SceneObject parent, SceneObject child)
    {
        for (var p = child; p != null; p = p.Parent)
        {
            if (p == parent) return true;
        }
        return false;
    }

    /// <summary>
    /// Names are collected from the object upwards, then reversed, so the root comes first:
    /// "/Root/Panel/Button".
    /// </summary>
    public static string GetObjectHierarchy(SceneObject go)
    {
        var names = new List<string>();
        for (var p = go; p != null; p = p.Parent) names.Add(p.Name);
        names.Reverse();
        var sb = new StringBuilder();
        foreach (var name in names) sb.Append('/').Append(name);
        return sb.ToString();
    }

    /// <summary>
    /// Writes one line per object from go up to the root, which shows the ancestor whose activeSelf
    /// is false when an object is inactive in the hierarchy.
    /// </summary>
    public static string GetObjectActive(SceneObject go)
    {
        var sb = new StringBuilder();
        for (var p = go; p != null; p = p.Parent)
            sb.Append(p.Name).Append(" activeSelf: ").Append(p.ActiveSelf).Append(" activeInHierarchy: ").Append(p.ActiveInHierarchy).Append('\n');
        return sb.ToString();
    }

    /// <summary>The first component of the type on the object or the nearest parent that has one.</summary>
    public static T? SearchClass<T>(SceneObject? tr) where T : class
    {
        for (var p = tr; p != null; p = p.Parent)
        {
            var found = p.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Unlike SearchClass, this looks on the object itself and not on its parents.
    /// </summary>
    public static IDataProvider? SearchDataProvider(SceneObject? go) => go?.GetComponent<IDataProvider>();
}
