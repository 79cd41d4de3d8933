/*
 * Keeps one list of running animations per scene and steps it in the scene's after-routines phase.
 * Start adds to the list, and stopping only marks an animation as done, so entries leave it in a
 * single place, the end of Tick. A done entry stays listed until then, which is why the count and
 * IsAnimating test IsDone.
 */
using System.Runtime.CompilerServices;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Animation;

/// <summary>Steps the property animations of one scene once per frame, after routines.</summary>
public sealed class AnimationSystem
{
    /// <summary>
    /// The keys are held weakly, so this table does not by itself keep a scene alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Scene.Scene, AnimationSystem> Systems = new();
    private readonly List<PropertyAnimation> running = new();
    private readonly List<PropertyAnimation> stepping = new();

    private AnimationSystem(Scene.Scene scene)
    {
        scene.AddSystem(FramePhase.AfterRoutines, 0, Tick);
    }

    public int RunningCount => running.Count(a => !a.IsDone);

    public static AnimationSystem For(Scene.Scene scene) => Systems.GetValue(scene, static s => new AnimationSystem(s));

    public T Start<T>(T animation) where T : PropertyAnimation
    {
        animation.System = this;
        running.Add(animation);
        return animation;
    }

    public void StopAll(SceneObject target)
    {
        foreach (var animation in running)
        {
            if (animation.Target == target)
            {
                // Only sets a flag, so the list being walked here does not change.
                animation.Stop();
            }
        }
    }

    public bool IsAnimating(SceneObject target)
    {
        foreach (var animation in running)
        {
            if (animation.Target == target && !animation.IsDone)
            {
                return true;
            }
        }
        return false;
    }

    private void Tick(Scene.Scene scene)
    {
        // Callbacks may start or stop animations; those started now first move next frame.
        stepping.Clear();
        stepping.AddRange(running);
        foreach (var animation in stepping)
        {
            try
            {
                animation.Tick(scene.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"Animation of {animation.Target?.Name ?? "a value"} failed: {e}");
                // Marks it as done so the sweep below drops it; otherwise the same failure could
                // be logged again every frame.
                animation.Stop();
            }
        }
        stepping.Clear();
        running.RemoveAll(static a => a.IsDone);
    }
}
