/*
 * Holds the started routines of one scene and steps them on the scene's frame count and clock.
 * Start runs a new body at once up to its first yield, and ResumeAll then steps those whose wait
 * is over. A routine may be stopped at other moments too; it is then marked done but stays listed
 * until ResumeAll sweeps the list.
 */
using System.Collections;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Routines;

/// <summary>Resumes the routines of one scene once per frame, after Update.</summary>
public sealed class RoutineScheduler
{
    private readonly Scene.Scene scene;
    private readonly List<Routine> running = new();
    private readonly List<Routine> stepping = new();

    internal RoutineScheduler(Scene.Scene scene)
    {
        this.scene = scene;
    }

    public int RunningCount
    {
        get
        {
            // Routines stopped since the last sweep are still listed, so they are left out of the
            // count.
            var count = 0;
            foreach (var routine in running)
            {
                if (!routine.IsDone)
                {
                    count++;
                }
            }
            return count;
        }
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner} is inactive or destroyed.");
            // The caller gets a routine that is already done, so another routine waiting on it is
            // not held up.
            routine.Stop();
            return routine;
        }
        (owner.OwnedRoutines ??= new List<Routine>()).Add(routine);
        running.Add(routine);
        // Must follow both Adds: a body that ends without yielding calls Stop in here, which takes
        // it out of the owner's list.
        routine.Advance(scene.FrameCount, scene.Now);
        return routine;
    }

    internal void ResumeAll()
    {
        // Routines started while stepping wait for the next frame, so step a snapshot.
        stepping.Clear();
        stepping.AddRange(running);
        var frame = scene.FrameCount;
        foreach (var routine in stepping)
        {
            bool ready;
            try
            {
                // False for a routine that an earlier one stopped in this pass. Conditions of
                // WaitUntil and WaitWhile run here and may throw, which ends that routine while
                // the pass goes on.
                ready = routine.ReadyToResume(frame, scene.Now);
            }
            catch (Exception e)
            {
                Log.Error($"Routine wait of {routine.Owner} failed: {e}");
                routine.Stop();
                continue;
            }
            if (ready)
            {
                routine.Advance(frame, scene.Now);
            }
        }
        stepping.Clear();
        running.RemoveAll(static r => r.IsDone);
    }
}
