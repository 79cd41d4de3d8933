/*
 * Keeps one layout queue per scene and works it off in Run. Canvases, layout groups and size
 * fitters register here; the first registration hooks Run into the scene's frame and the last
 * removal unhooks it. Changes arrive through MarkForRebuild, OwnSizeChanged or a registration and
 * go through Mark, where the rectangle's LayoutDirty flag keeps it from being queued again while
 * it waits. Run updates the canvases, looks for changed children, then rebuilds from the root that
 * FindRoot gives, with Calculate and Apply for widths and again for heights.
 */
using System.Runtime.CompilerServices;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.UI;

/// <summary>
/// Runs the layout of one scene once per frame, after LateUpdate, for the rectangles marked
/// dirty only: a frame where nothing changed compares a few numbers and does no layout.
/// Each dirty rectangle is rebuilt from its outermost layout-group ancestor: sizes are gathered
/// bottom-up and set top-down, widths first, then heights (which depend on the widths).
/// </summary>
public sealed class LayoutSystem
{
    /// <summary>
    /// Rectangles marked during a pass wait for the next one. What is left after the eighth stays
    /// queued for the next Run, so layouts that keep marking each other cannot hang a frame.
    /// </summary>
    private const int MaxPasses = 8;

    /// <summary>
    /// The weak table keeps a system as long as its scene lives, without keeping the scene alive
    /// itself.
    /// </summary>
    private static readonly ConditionalWeakTable<Scene.Scene, LayoutSystem> Systems = new();

    private readonly Scene.Scene scene;
    /// <summary>
    /// Kept in a field so that RemoveSystem gets the same delegate that AddSystem got.
    /// </summary>
    private readonly Action<Scene.Scene> tick;
    private readonly List<Canvas> canvases = new();
    private readonly List<LayoutGroup> groups = new();
    private readonly List<ContentSizeFitter> fitters = new();
    private List<RectTransform> dirty = new();
    private List<RectTransform> processing = new();
    private bool installed;
    private bool running;

    private LayoutSystem(Scene.Scene scene)
    {
        this.scene = scene;
        tick = _ => Run();
    }

    /// <summary>How many layout roots were rebuilt so far; a steady frame adds none.</summary>
    public int RebuildCount { get; private set; }

    public static LayoutSystem For(Scene.Scene scene) => Systems.GetValue(scene, static s => new LayoutSystem(s));

    /// <summary>Lays out everything marked dirty now, e.g. before reading sizes in the same frame.</summary>
    public static void ForceRebuild(Scene.Scene scene) => For(scene).Run();

    /// <summary>
    /// Marks a rectangle whose content or size changed: its own group or fitter and the layout
    /// group of its parent are laid out again this frame.
    /// </summary>
    public static void MarkForRebuild(RectTransform rect)
    {
        if (rect.SceneObject == null || rect.IsDestroyed)
        {
            return;
        }
        var system = For(rect.Scene);
        // A text without a group or fitter is not queued itself; its parent's group is, as the
        // text's size feeds that group.
        if (HasController(rect))
        {
            system.Mark(rect);
        }
        var parent = rect.ParentRect;
        if (parent != null && FindGroup(parent) != null)
        {
            system.Mark(parent);
        }
    }

    public void Run()
    {
        // A ForceRebuild made from inside a layout returns here at once; what is marked waits for
        // a later pass or Run.
        if (running)
        {
            return;
        }
        running = true;
        try
        {
            for (var i = 0; i < canvases.Count; i++)
            {
                canvases[i].ApplyScreen();
            }
            for (var i = 0; i < groups.Count; i++)
            {
                if (groups[i].ChildrenChanged())
                {
                    Mark(groups[i].RectTransform);
                }
            }
            for (var pass = 0; pass < MaxPasses && dirty.Count > 0; pass++)
            {
                (dirty, processing) = (processing, dirty);
                // The lists were swapped, so marks made while rebuilding go to dirty and do not
                // grow the list walked here.
                for (var i = 0; i < processing.Count; i++)
                {
                    var rect = processing[i];
                    // An earlier root in this pass may have laid this one out already and cleared
                    // its flag.
                    if (!rect.LayoutDirty)
                    {
                        continue;
                    }
                    if (rect.IsDestroyed || rect.SceneObject.IsDestroyed || !rect.SceneObject.ActiveInHierarchy)
                    {
                        // Mark ignores a rectangle whose flag is set, so without this reset it
                        // could not be queued again.
                        rect.LayoutDirty = false;
                        continue;
                    }
                    try
                    {
                        Rebuild(FindRoot(rect));
                    }
                    catch (Exception e)
                    {
                        // Drop it rather than fail again every frame; the next change marks it anew.
                        rect.LayoutDirty = false;
                        Log.Error($"Layout of '{rect.SceneObject.Path}' failed: {e}");
                    }
                }
                processing.Clear();
            }
        }
        finally
        {
            running = false;
        }
    }

    /// <summary>
    /// Unlike MarkForRebuild, this leaves the parent's group unmarked.
    /// </summary>
    internal static void OwnSizeChanged(RectTransform rect)
    {
        if (rect.SceneObject != null && HasController(rect))
        {
            For(rect.Scene).Mark(rect);
        }
    }

    internal static void Register(Canvas canvas) => For(canvas.Scene).Add(canvas, canvas.Scene);

    internal static void Unregister(Canvas canvas) => For(canvas.Scene).Remove(canvas);

    internal static void Register(LayoutGroup group)
    {
        var system = For(group.Scene);
        system.Add(group, group.Scene);
        system.Mark(group.RectTransform);
    }

    internal static void Unregister(LayoutGroup group) => For(group.Scene).Remove(group);

    internal static void Register(ContentSizeFitter fitter)
    {
        var system = For(fitter.Scene);
        system.Add(fitter, fitter.Scene);
        system.Mark(fitter.RectTransform);
    }

    internal static void Unregister(ContentSizeFitter fitter) => For(fitter.Scene).Remove(fitter);

    internal static LayoutGroup? FindGroup(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup group && group.Enabled && !group.IsDestroyed)
            {
                return group;
            }
        }
        return null;
    }

    internal static ContentSizeFitter? FindFitter(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter fitter && fitter.Enabled && !fitter.IsDestroyed)
            {
                return fitter;
            }
        }
        return null;
    }

    private static bool HasController(RectTransform rect) => FindGroup(rect) != null || FindFitter(rect) != null;

    private void Mark(RectTransform rect)
    {
        if (!rect.LayoutDirty)
        {
            rect.LayoutDirty = true;
            dirty.Add(rect);
        }
    }

    private void Add<T>(T item, Scene.Scene owner) where T : class
    {
        var list = ListOf<T>();
        if (!list.Contains(item))
        {
            list.Add(item);
        }
        // The scene forgets its systems when cleared, and clearing disables every owner first.
        if (!installed)
        {
            installed = true;
            owner.AddSystem(Scene.FramePhase.AfterLateUpdate, 0, tick);
        }
    }

    private void Remove<T>(T item) where T : class
    {
        ListOf<T>().Remove(item);
        if (installed && canvases.Count == 0 && groups.Count == 0 && fitters.Count == 0)
        {
            installed = false;
            scene.RemoveSystem(tick);
        }
    }

    /// <summary>
    /// Picks by exact type, so T must be Canvas, LayoutGroup or ContentSizeFitter itself; with a
    /// derived group type the cast would fail. The parameter types of Register and Unregister see
    /// to that.
    /// </summary>
    private List<T> ListOf<T>() where T : class => (List<T>)(object)(typeof(T) == typeof(Canvas) ? canvases
        : typeof(T) == typeof(LayoutGroup) ? groups : fitters);

    /// <summary>
    /// Climbs while the parent is active and has an enabled group, since a child's new size can
    /// move its siblings and resize the groups above. A parent with just a fitter ends the climb.
    /// </summary>
    private static RectTransform FindRoot(RectTransform rect)
    {
        var root = rect;
        for (var parent = root.ParentRect; parent != null && parent.SceneObject.ActiveInHierarchy && FindGroup(parent) != null; parent = root.ParentRect)
        {
            root = parent;
        }
        return root;
    }

    private void Rebuild(RectTransform root)
    {
        RebuildCount++;
        Calculate(root, 0);
        Apply(root, 0);
        Calculate(root, 1);
        Apply(root, 1);
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        var group = FindGroup(rect);
        if (group == null)
        {
            return;
        }
        // The list is built with the widths and reused for the heights, so both axes see the same
        // children.
        if (axis == 0)
        {
            group.CollectChildren();
        }
        var children = group.LayoutChildren;
        for (var i = 0; i < children.Count; i++)
        {
            Calculate(children[i], axis);
        }
        // Runs after the children, because the totals of nested groups must be ready before this
        // group reads them.
        group.CalculateLayoutInput(axis);
    }

    private static void Apply(RectTransform rect, int axis)
    {
        var fitter = FindFitter(rect);
        var group = FindGroup(rect);
        // The fitter sizes the rectangle before the group shares that size out among the children.
        fitter?.SetLayout(axis);
        group?.SetLayout(axis);
        // Clearing waits for the heights, the last step. It also drops marks made on this
        // rectangle earlier in the rebuild, whose queued entry Run then skips.
        if (axis == 1)
        {
            rect.LayoutDirty = false;
        }
        // The walk goes on below a group or fitter and stops at a rectangle with neither.
        if (fitter == null && group == null)
        {
            return;
        }
        var children = rect.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            var childRect = child.GetComponent<RectTransform>();
            if (childRect != null)
            {
                Apply(childRect, axis);
            }
        }
    }
}
