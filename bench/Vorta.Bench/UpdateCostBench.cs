/*
 * Plays the lesson set up by ScreenFramesBench.Lesson on a headless host and, after each timed
 * Step, repeats pieces of that frame's work one at a time. The repeats are real calls on the live
 * scene, so their effects carry into the next frame. Times add up in one dictionary keyed by row
 * label; labels that open with a bracket are wider probes that overlap the component rows, so the
 * printed rows do not sum to a frame. Engine internals are reached by reflection with their names
 * held as strings, so a rename there breaks this code without a build error.
 */
using System.Diagnostics;
using System.Reflection;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.Bench;

/// <summary>
/// "updates [frames] [pupils] [mosaics]": where the lesson runner's update goes. After each whole frame
/// every active component that takes part in the frame's updates (not one that paused them) has its
/// Update and LateUpdate called once more under a stopwatch (one
/// pupil moves on between frames, as in "screens"), and the layout pass is timed again on its own;
/// the costliest component types are printed with their share. A second call sees the frame's
/// state already settled, so it shows what a component spends when nothing of its own changed.
/// </summary>
public static class UpdateCostBench
{
    public static int Run(string[] args)
    {
        var frames = BenchArgs.Int(args, 1, 300);
        var pupils = BenchArgs.Int(args, 2, 40);
        var mosaics = BenchArgs.Int(args, 3, 0);
        var renderer = new HeadlessRenderer(1280, 720);
        Text.Measurer = renderer;
        Engine.Assets.Resources.AddAssembly(typeof(Vorta.App.content.records.SampleContent).Assembly);
        using var host = new TestHost(renderer.Width, renderer.Height, renderer);
        // Each tick picks its pupil by remainder over the pupil count, so pupils must be at least
        // 1. With mosaics at 0 the sample plan keeps its own list.
        var tick = ScreenFramesBench.Lesson(host, pupils, mosaics);
        // Until the per-frame code is recompiled optimised, as it is a few seconds into a lesson.
        var warm = Stopwatch.StartNew();
        // Goes on until both limits are met: at least 60 frames, however slow, and at least two
        // seconds, however fast.
        for (var i = 0; i < 60 || warm.Elapsed < TimeSpan.FromSeconds(2); i++)
        {
            tick();
            host.Step();
        }
        var update = typeof(Component).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var late = typeof(Component).GetMethod("LateUpdate", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var cost = new Dictionary<string, (long Ticks, long Calls, long Bytes)>();
        var changes = typeof(CanvasGroup).GetProperty("Changes", BindingFlags.Static | BindingFlags.NonPublic)!;
        // Only the counter's growth matters, so its value after the warm-up is kept. The final
        // read comes after the whole loop, so changes made by the repeated calls count along with
        // those of Step.
        var changesBefore = changes?.GetValue(null) as int? ?? 0;
        var walks = typeof(Scene).GetProperty("UpdateListWalks", BindingFlags.Instance | BindingFlags.NonPublic);
        var frameWalks = 0;
        // The lookup tolerates a missing counter: both reads then give 0, and every frame counts
        // as still.
        var hitChanges = typeof(Engine.UI.Events.EventSystem).Assembly.GetType("Vorta.Engine.UI.Events.HitChanges")?.GetProperty("Count", BindingFlags.Static | BindingFlags.Public);
        var stillFrames = 0;
        var paused = typeof(Component).GetProperty("UpdatesPaused", BindingFlags.Instance | BindingFlags.NonPublic);
        var frameTicks = 0L;
        var layoutTicks = 0L;
        var components = new List<Component>();
        for (var i = 0; i < frames; i++)
        {
            tick();
            // Taken after tick, so the pupil's change itself is left out of the frame's time while
            // the work it sets off in Step is counted.
            var start = Stopwatch.GetTimestamp();
            var walksBefore = walks?.GetValue(host.Scene) as int? ?? 0;
            var hitsBefore = hitChanges?.GetValue(null) as int? ?? 0;
            host.Step();
            if ((hitChanges?.GetValue(null) as int? ?? 0) == hitsBefore) stillFrames++;
            frameTicks += Stopwatch.GetTimestamp() - start;
            frameWalks += (walks?.GetValue(host.Scene) as int? ?? 0) - walksBefore;
            // Collected anew each frame, since Step may switch objects on or off; the last frame's
            // list is the one the closing totals count.
            components.Clear();
            foreach (var root in host.Scene.Roots) Collect(root, components);
            foreach (var component in components)
            {
                if (paused?.GetValue(component) is true) continue;
                foreach (var (method, hook) in new[] { (update, "Update"), (late, "LateUpdate") })
                {
                    // Finds the hook as the concrete type has it, inherited ones included. One
                    // still declared by Component was not overridden and is passed over; one
                    // overridden in a class between is timed under the concrete type's name.
                    var own = component.GetType().GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
                    if (own == null || own.DeclaringType == typeof(Component)) continue;
                    var bytes = GC.GetAllocatedBytesForCurrentThread();
                    var t = Stopwatch.GetTimestamp();
                    own.Invoke(component, null);
                    // Read before the label is built, so that string work stays out of the hook's
                    // time.
                    var spent = Stopwatch.GetTimestamp() - t;
                    // Instances of a type share a row: 40 components of one type add 40 calls a
                    // frame to it.
                    var key = component.GetType().Name + "." + hook;
                    var old = cost.GetValueOrDefault(key);
                    cost[key] = (old.Ticks + spent, old.Calls + 1, old.Bytes + GC.GetAllocatedBytesForCurrentThread() - bytes);
                }
            }
            var g = Stopwatch.GetTimestamp();
            foreach (var component in components)
            {
                if (component is Selectable) CanvasGroup.AllowsInteraction(component.SceneObject);
            }
            // The opening bracket keeps this row out of the hooks total below. The whole pass over
            // the selectables counts as one call.
            var gk = "(CanvasGroup.AllowsInteraction of each selectable)";
            var go = cost.GetValueOrDefault(gk);
            cost[gk] = (go.Ticks + Stopwatch.GetTimestamp() - g, go.Calls + 1, 0);
            var events = Engine.UI.Events.EventSystem.Of(host.Scene)!;
            // Unlike the counters above, these members are required: if one is not found, the
            // bench ends with an exception.
            var raycaster = typeof(Engine.UI.Events.EventSystem).GetField("raycaster", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(events)!;
            var raycast = raycaster.GetType().GetMethod("Raycast")!;
            var collect = raycaster.GetType().GetMethod("CollectCanvases", BindingFlags.Instance | BindingFlags.NonPublic)!;
            var r = Stopwatch.GetTimestamp();
            // The point tested is the middle of the screen, wherever the pointer is.
            raycast.Invoke(raycaster, new object?[] { host.Scene, host.ScreenSize / 2f, null });
            var rk = "(the UI raycast at the pointer)";
            var ro = cost.GetValueOrDefault(rk);
            cost[rk] = (ro.Ticks + Stopwatch.GetTimestamp() - r, ro.Calls + 1, 0);
            r = Stopwatch.GetTimestamp();
            foreach (var root in host.Scene.Roots) collect.Invoke(raycaster, new object[] { root });
            rk = "(the raycast's walk for canvases)";
            ro = cost.GetValueOrDefault(rk);
            cost[rk] = (ro.Ticks + Stopwatch.GetTimestamp() - r, ro.Calls + 1, 0);
            r = Stopwatch.GetTimestamp();
            foreach (var component in components)
            {
                // The time takes in the type test and the read of LocalToWorld as well as the
                // inversion, whose result is dropped.
                if (component is Graphic { RaycastTarget: true } graphic) System.Numerics.Matrix3x2.Invert(graphic.SceneObject.LocalToWorld, out _);
            }
            rk = "(inverting each raycast target's placement)";
            ro = cost.GetValueOrDefault(rk);
            cost[rk] = (ro.Ticks + Stopwatch.GetTimestamp() - r, ro.Calls + 1, 0);
            var l = Stopwatch.GetTimestamp();
            LayoutSystem.For(host.Scene).Run();
            layoutTicks += Stopwatch.GetTimestamp() - l;
            var lifecycle = typeof(Scene).GetProperty("Lifecycle", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(host.Scene)!;
            // One reflective call covers a whole pass here, while the hooks above pay for one per
            // component, so the two figures differ by more than the hooks' own work.
            var runUpdates = lifecycle.GetType().GetMethod("RunUpdates")!;
            foreach (var isLate in new[] { false, true })
            {
                var t = Stopwatch.GetTimestamp();
                runUpdates.Invoke(lifecycle, new object[] { isLate });
                var key = isLate ? "(all LateUpdates in turn)" : "(all Updates in turn)";
                var old = cost.GetValueOrDefault(key);
                cost[key] = (old.Ticks + Stopwatch.GetTimestamp() - t, old.Calls + 1, 0);
            }
            var systems = (System.Collections.IList)typeof(Scene).GetField("systems", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(host.Scene)!;
            foreach (var system in systems)
            {
                // Each entry is a tuple whose third element is the system's Action<Scene>;
                // reordering that tuple breaks this lookup or the cast after it.
                var tickField = system!.GetType().GetField("Item3")!;
                var action = (Action<Scene>)tickField.GetValue(system)!;
                var t = Stopwatch.GetTimestamp();
                action(host.Scene);
                var key = "(system) " + action.Method.DeclaringType?.Name + "." + action.Method.Name;
                var old = cost.GetValueOrDefault(key);
                cost[key] = (old.Ticks + Stopwatch.GetTimestamp() - t, old.Calls + 1, 0);
            }
        }
        var all = new List<Component>();
        var objects = 0;
        // An inactive object ends the walk for its whole subtree.
        void Count(SceneObject o) { if (!o.ActiveInHierarchy) return; objects++; foreach (var c in o.Children) Count(c); }
        foreach (var root in host.Scene.Roots) Count(root);
        Console.WriteLine($"canvas group or parent changes a frame {((changes?.GetValue(null) as int? ?? 0) - changesBefore) / (double)frames:0.0}");
        Console.WriteLine($"walks for the lists of what updates a frame {frameWalks / (double)frames:0.00}; frames in which nothing under the pointer may have changed {stillFrames} of {frames}");
        Console.WriteLine($"active objects {objects}, enabled components {components.Count}, graphics {components.Count(c => c is Graphic)}");
        // Turns stopwatch ticks into milliseconds a frame. At 1,000,000,000 ticks a second and 300
        // frames, 600,000,000 ticks are 600 ms in all, or 2 ms a frame.
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        Console.WriteLine($"whole frame {Ms(frameTicks):0.000} ms, layout again {Ms(layoutTicks):0.000} ms, hooks again {Ms(cost.Where(c => !c.Key.StartsWith('(')).Sum(c => c.Value.Ticks)):0.000} ms");
        foreach (var (name, c) in cost.OrderByDescending(c => c.Value.Ticks).Take(25))
        {
            // For a bracketed row, 0 B means that its bytes were not measured, not that it
            // allocated nothing.
            Console.WriteLine($"{name,-50} {Ms(c.Ticks),8:0.0000} ms {c.Calls / (double)frames,6:0} calls {c.Bytes / (double)frames,8:0} B");
        }
        return 0;
    }

    /// <summary>
    /// Adds enabled components depth first, a parent's before its children's. The object's own flag
    /// is enough, because the walk starts at the roots and stops at an inactive parent. Paused
    /// components are included; Run passes over them when it calls the hooks.
    /// </summary>
    private static void Collect(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf) return;
        foreach (var component in obj.Components)
        {
            if (component.Enabled) into.Add(component);
        }
        foreach (var child in obj.Children) Collect(child, into);
    }
}
