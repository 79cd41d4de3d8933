using System.Collections;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Routines;

/// <summary>
/// A running routine: a stack of iterators (nested routines run on top of their caller) and
/// the wait it is parked on. Itself an <see cref="IPending"/>, so one routine can wait on another.
/// </summary>
public sealed class Routine : IPending
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal object? Wait { get; private set; }

    /// <summary>No resume before this frame, so a yield never resumes in the frame that set it.</summary>
    internal int EarliestFrame { get; private set; }

    internal float WakeTime { get; private set; }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        Wait = null;
        stack.Clear();
        Owner.OwnedRoutines?.Remove(this);
    }

    internal bool ReadyToResume(int frame, float now)
    {
        if (IsDone || frame < EarliestFrame)
        {
            return false;
        }
        return Wait switch
        {
            null => true,
            WaitSeconds => now >= WakeTime,
            WaitUntil until => until.Condition(),
            WaitWhile whileWait => !whileWait.Condition(),
            IPending pending => pending.IsDone,
            _ => true,
        };
    }

    /// <summary>Steps the iterators until one yields a wait or the whole routine ends.</summary>
    internal void Advance(int frame, float now)
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error($"Routine of {Owner} failed: {e}");
                Stop();
                return;
            }
            if (IsDone)
            {
                return;
            }
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Wait = yielded;
            EarliestFrame = frame + 1;
            if (yielded is WaitSeconds seconds)
            {
                WakeTime = now + seconds.Seconds;
            }
            return;
        }
        if (!IsDone)
        {
            Stop();
        }
    }
}
