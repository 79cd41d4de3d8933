/*
 * Finds the order of two objects by lifting the deeper one to the other's depth, then climbing
 * both in step until they share a parent, where the sibling indexes decide.
 */
using Vorta.Engine.Scene;

namespace Vorta.Engine.Physics;

/// <summary>Compares objects by depth-first, pre-order position in their scene (the drawing order).</summary>
public static class TreeOrder
{
    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/>.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }
        var depthA = Depth(a);
        var depthB = Depth(b);
        while (depthA > depthB)
        {
            a = a.Parent!;
            depthA--;
            // Landing on b while climbing means b is an ancestor of a, and pre-order visits a
            // parent before its descendants.
            if (a == b)
            {
                return 1;
            }
        }
        while (depthB > depthA)
        {
            b = b.Parent!;
            depthB--;
            if (a == b)
            {
                return -1;
            }
        }
        // Depths are equal here, so the climb meets at one parent, or at null for two roots.
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        return a.SiblingIndex.CompareTo(b.SiblingIndex);
    }

    private static int Depth(SceneObject obj)
    {
        var depth = 0;
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            depth++;
        }
        return depth;
    }
}
