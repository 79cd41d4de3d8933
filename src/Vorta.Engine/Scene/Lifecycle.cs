/*
 * Drives the component hooks of a scene: waking and enabling, first Start, the update passes, and
 * destruction. Activity changes run down the tree through Propagate, which wakes components or
 * hands over to NotifyDeactivated; enabling queues a component for RunPendingStarts, and
 * RunUpdates passes over components that have not started. Destroys are queued and carried out by
 * FlushDestroys. While a build scope is open, added components are only collected, and closing the
 * outermost scope wakes them. Flags on the components record which hooks have run, so overlapping
 * walks do not repeat them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Scene;

/// <summary>
/// Calls the component hooks of one scene at the right moments and in tree order. The components
/// that update are kept in lists between frames and walked for again only after the tree changed
/// (a component added or destroyed, an object activated, deactivated, moved or destroyed, a
/// component's updates paused or resumed), so a frame costs what updates, not what the scene holds.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Shared by all scenes, since the answer depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> OverrideCache = new();

    private readonly Scene scene;
    private readonly List<Component> pendingStart = new();
    private List<Component> updating = new();
    private List<Component> lateUpdating = new();
    /// <summary>
    /// CollectLists fills the spare pair and swaps it with the current one, so a new walk normally
    /// reuses the lists' storage.
    /// </summary>
    private List<Component> spareUpdating = new();
    private List<Component> spareLateUpdating = new();
    private bool listsStale = true;
    /// <summary>
    /// Number of RunUpdates passes now on the stack; above zero, a list may be in the middle of
    /// being walked.
    /// </summary>
    private int passes;
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    /// <summary>
    /// Components added while a build is open, in the order added, waiting for EndBuild to wake
    /// them.
    /// </summary>
    private readonly List<Component> builtComponents = new();
    private int buildDepth;

    public Lifecycle(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>
    /// Scopes may nest, and each must be disposed: as long as the depth is above zero, added
    /// components do not wake.
    /// </summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>How often the lists of what updates were walked for since the scene was made.</summary>
    public int ListWalks { get; private set; }

    /// <summary>The tree changed in a way that may change who updates, or in which order.</summary>
    public void TreeChanged() => MarkStale();

    private void MarkStale()
    {
        listsStale = true;
        UI.Events.HitChanges.Note();
    }

    public void ComponentAdded(Component component)
    {
        var overrides = OverrideCache.GetOrAdd(component.GetType(), FindOverrides);
        component.HasUpdate = overrides.Update;
        component.HasLateUpdate = overrides.Late;
        // A type that overrides neither method never enters the lists, so adding it leaves them
        // valid.
        if (overrides.Update || overrides.Late)
        {
            MarkStale();
        }
        // Waking now would run Awake on a half-built tree.
        if (buildDepth > 0)
        {
            builtComponents.Add(component);
            return;
        }
        if (component.SceneObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    /// <summary>
    /// The update lists stay valid here: they hold disabled components as well, and RunUpdates
    /// tests the enabled state at each call.
    /// </summary>
    public void EnabledChanged(Component component)
    {
        UI.Events.HitChanges.Note();
        if (component.Enabled)
        {
            // A component that has not had Awake is left alone; Wake enables it later, once its
            // object becomes active.
            if (component.Awoken && !component.EnabledNotified && component.SceneObject.ActiveInHierarchy)
            {
                Enable(component);
            }
        }
        else if (component.EnabledNotified)
        {
            Disable(component);
        }
    }

    public void ActiveSelfChanged(SceneObject obj) => HierarchyActivityChanged(obj);

    public void HierarchyActivityChanged(SceneObject obj)
    {
        // A root has no parent to switch it off, so its parent counts as active.
        var parentActive = obj.Parent?.ActiveInHierarchy ?? true;
        Propagate(obj, parentActive);
    }

    public void RunPendingStarts()
    {
        // Start may wake further components; they start in this same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var component = pendingStart[i];
            // Enabled twice before its first Start, a component is listed twice, and HasStarted
            // skips the second entry. One that is disabled by now is dropped, but Enable lists it
            // again next time because HasStarted is still false.
            if (component.HasStarted || component.IsDestroyed || !component.IsActiveAndEnabled)
            {
                continue;
            }
            // Set before the hook, so a Start that throws is logged and not tried again.
            component.HasStarted = true;
            Invoke(component, static c => c.CallStart(), "Start");
        }
        pendingStart.Clear();
    }

    public void RunUpdates(bool late)
    {
        if (listsStale)
        {
            CollectLists();
        }
        var list = late ? lateUpdating : updating;
        // A tree changed by an update is walked again at the next pass; this one goes on over the list it began.
        passes++;
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var component = list[i];
                // Checked at each call, because a component earlier in the list may have disabled,
                // paused or destroyed this one. One woken since the last RunPendingStarts waits
                // for its Start.
                if (!component.HasStarted || !component.IsActiveAndEnabled || component.UpdatesPaused)
                {
                    continue;
                }
                try
                {
                    if (late)
                    {
                        component.CallLateUpdate();
                    }
                    else
                    {
                        component.CallUpdate();
                    }
                }
                catch (Exception e)
                {
                    // Caught per component, so one failing update does not keep the rest from
                    // running.
                    Log.Error($"{(late ? "LateUpdate" : "Update")} of {component} failed: {e}");
                }
            }
        }
        finally
        {
            passes--;
        }
    }

    private void CollectLists()
    {
        // Cleared before the walk, so a change reported later marks the lists stale again.
        listsStale = false;
        ListWalks++;
        // Lists being walked by a pass further up the stack are left as they are.
        var nextUpdating = passes > 0 ? new List<Component>() : spareUpdating;
        var nextLate = passes > 0 ? new List<Component>() : spareLateUpdating;
        nextUpdating.Clear();
        nextLate.Clear();
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], nextUpdating, nextLate);
        }
        // The list an outer pass is walking may become a spare here. That does it no harm, since
        // spares are cleared only when no pass is running.
        spareUpdating = updating;
        spareLateUpdating = lateUpdating;
        updating = nextUpdating;
        lateUpdating = nextLate;
    }

    public void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy)
        {
            return;
        }
        // Keeps the object from being queued twice. Until FlushDestroys it stays in the tree and
        // goes on receiving its hooks.
        obj.PendingDestroy = true;
        destroyQueue.Add(obj);
    }

    public void QueueDestroy(Component component)
    {
        if (component.IsDestroyed || component.PendingDestroy)
        {
            return;
        }
        component.PendingDestroy = true;
        componentDestroyQueue.Add(component);
    }

    public void FlushDestroys()
    {
        // OnDestroy may destroy more; keep going until nothing is left.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                // Copied and cleared before the hooks run, so that a destroy requested from
                // OnDestroy lands in the emptied queue and is taken in the next round.
                var components = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var component in components)
                {
                    DestroyComponentNow(component);
                }
            }
            if (destroyQueue.Count > 0)
            {
                var objects = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var obj in objects)
                {
                    DestroyNow(obj);
                }
            }
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // Deactivates the whole subtree first, so OnDisable has run throughout before the first
        // OnDestroy.
        if (obj.ActiveInHierarchy)
        {
            NotifyDeactivated(obj);
        }
        CallOnDestroy(obj);
        // Last, so the OnDestroy hooks still find the object under its parent.
        obj.DetachFromParent();
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component.EnabledNotified)
        {
            Disable(component);
        }
        // Needed even for a disabled component, as disabling does not stop its routines.
        component.StopAllRoutines();
        // OnDestroy pairs with Awake: a component that never woke gets neither.
        if (component.Awoken)
        {
            Invoke(component, static c => c.CallOnDestroy(), "OnDestroy");
        }
        // Set after the hook, so OnDestroy still sees its component as not destroyed.
        component.IsDestroyed = true;
        component.SceneObject.ComponentList.Remove(component);
        MarkStale();
    }

    private void CallOnDestroy(SceneObject obj)
    {
        MarkStale();
        // The object is marked before its components' hooks, unlike the components, which are
        // marked one by one after theirs. An object's components go before its children.
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            component.StopAllRoutines();
            if (component.Awoken)
            {
                Invoke(component, static c => c.CallOnDestroy(), "OnDestroy");
            }
            component.IsDestroyed = true;
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CallOnDestroy(children[i]);
        }
    }

    private void Propagate(SceneObject obj, bool parentActive)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        var active = obj.ActiveSelf && parentActive;
        // With no change here, nothing below changes either, so the walk ends. A child whose
        // ActiveSelf is false under a parent that turns active gives false && true = false, equal
        // to its old state, and its subtree stays asleep.
        if (active == obj.ActiveInHierarchy)
        {
            return;
        }
        MarkStale();
        if (active)
        {
            obj.ActiveInHierarchy = true;
            // During a build only the activity flags are set; the hooks wait for EndBuild.
            if (buildDepth == 0)
            {
                var components = obj.ComponentList;
                // An Awake or OnEnable may deactivate the object again, and then the remaining
                // components and children must not wake.
                for (var i = 0; i < components.Count && obj.ActiveInHierarchy; i++)
                {
                    Wake(components[i]);
                }
            }
            var children = obj.ChildList;
            for (var i = 0; i < children.Count && obj.ActiveInHierarchy; i++)
            {
                Propagate(children[i], true);
            }
        }
        else
        {
            NotifyDeactivated(obj);
        }
    }

    private void NotifyDeactivated(SceneObject obj)
    {
        // An inactive object has had its subtree deactivated already.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        MarkStale();
        // Set before the hooks, so OnDisable sees an inactive object and a routine started from it
        // is refused.
        obj.ActiveInHierarchy = false;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // A routine belongs to its object's activity, not to the component's enabled flag.
            component.StopAllRoutines();
            if (component.EnabledNotified)
            {
                Disable(component);
            }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            NotifyDeactivated(children[i]);
        }
    }

    private void Wake(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (!component.Awoken)
        {
            // Set before the hook, so a walk that comes back here during Awake does not run it
            // again.
            component.Awoken = true;
            Invoke(component, static c => c.CallAwake(), "Awake");
        }
        // Tested after Awake, which may have disabled or destroyed the component, deactivated its
        // object, or already caused OnEnable by switching Enabled off and on.
        if (component.Enabled && !component.EnabledNotified && !component.IsDestroyed
            && component.SceneObject.ActiveInHierarchy)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        // Set before the hook, so that a component which disables itself in OnEnable also gets its
        // OnDisable.
        component.EnabledNotified = true;
        Invoke(component, static c => c.CallOnEnable(), "OnEnable");
        if (!component.HasStarted)
        {
            // Listed even if OnEnable has just disabled it; RunPendingStarts sorts that out.
            pendingStart.Add(component);
        }
    }

    private void Disable(Component component)
    {
        // Cleared first, so a deactivation caused by OnDisable does not call it a second time.
        component.EnabledNotified = false;
        Invoke(component, static c => c.CallOnDisable(), "OnDisable");
    }

    private void EndBuild()
    {
        buildDepth--;
        // An inner scope leaves its components for the outermost one to wake.
        if (buildDepth > 0 || builtComponents.Count == 0)
        {
            return;
        }
        // Copied because the hooks run below may open a new build, which fills the list afresh.
        var built = builtComponents.ToArray();
        builtComponents.Clear();
        var objects = new HashSet<SceneObject>();
        foreach (var component in built)
        {
            objects.Add(component.SceneObject);
        }
        foreach (var component in built)
        {
            var obj = component.SceneObject;
            // Parents wake before children, whatever the order of adding. If child B got its
            // component before parent A, B is skipped here and wakes in A's walk. If A came first,
            // it has left the set by B's turn, so B is walked a second time, where the flags in
            // Wake prevent repeated hooks.
            if (!objects.Contains(obj) || HasAncestorIn(obj, objects))
            {
                continue;
            }
            objects.Remove(obj);
            WakeSubtree(obj);
        }
    }

    private static bool HasAncestorIn(SceneObject obj, HashSet<SceneObject> set)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            if (set.Contains(p))
            {
                return true;
            }
        }
        return false;
    }

    private void WakeSubtree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count && obj.ActiveInHierarchy; i++)
        {
            Wake(components[i]);
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count && obj.ActiveInHierarchy; i++)
        {
            WakeSubtree(children[i]);
        }
    }

    private static void Collect(SceneObject obj, List<Component> updates, List<Component> lateUpdates)
    {
        // An inactive object has no active descendants, so its whole subtree can be left out.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Paused components are left out of the lists altogether; ResumeUpdates marks the
            // lists stale, which brings them back at the next walk.
            if (component.UpdatesPaused)
            {
                continue;
            }
            if (component.HasUpdate)
            {
                updates.Add(component);
            }
            if (component.HasLateUpdate)
            {
                lateUpdates.Add(component);
            }
        }
        // Children follow their parent's own components, which gives the tree order of the
        // updates.
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], updates, lateUpdates);
        }
    }

    private static (bool Update, bool Late) FindOverrides(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        // Finds the most derived version, and Component declares one, so the result is not null.
        // Its declaring type is Component just when no class in between overrides it; an override
        // inherited from an intermediate base counts too.
        var update = type.GetMethod("Update", flags, Type.EmptyTypes)!;
        var late = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)!;
        return (update.DeclaringType != typeof(Component), late.DeclaringType != typeof(Component));
    }

    /// <summary>
    /// Logs what a hook throws and returns normally, so the walk that called it goes on to the next
    /// component.
    /// </summary>
    private static void Invoke(Component component, Action<Component> hook, string name)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Log.Error($"{name} of {component} failed: {e}");
        }
    }

    private sealed class BuildScope : IDisposable
    {
        private Lifecycle? owner;

        public BuildScope(Lifecycle owner)
        {
            this.owner = owner;
        }

        public void Dispose()
        {
            owner?.EndBuild();
            // Forgetting the owner makes a second Dispose do nothing; otherwise the depth would be
            // lowered twice and an outer build would end early.
            owner = null;
        }
    }
}
