using System.Collections;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Routines;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// A game that plays a task of <typeparamref name="TTask"/>: it takes the runner's task when
/// shown, or the task it is handed for a preview, and prepares its screen from it.
/// </summary>
public abstract class TrueGame<TTask> : TrueGameAncestor where TTask : TaskAncestor
{
    public TTask? taskData;

    public override TaskAncestor? heldTask => taskData;

    public override IEnumerator InitRoutine()
    {
        status = Status.Init;
        standing = false;
        TakeRunnerTask();
        yield return PrepareTask();
    }

    public override IEnumerator Preview(TaskAncestor task)
    {
        taskData = task as TTask;
        yield return PrepareTask();
        ShowWhole();
    }

    /// <summary>The verdict stays two seconds, then the older sequencer goes on.</summary>
    public override IEnumerator GameEnd()
    {
        status = Status.Result;
        yield return new WaitSeconds(2f);
        Common.Require<TaskControllerOld>().TaskEnd(0);
    }

    /// <summary>The task the runner plays now, with nothing placed yet; none when it plays another kind, or when the older sequencer plays the screen where there is no runner (the demo screens).</summary>
    /// <remarks>The turn may come while the screen is still shown: answers given then belong to this task already.</remarks>
    protected void TakeRunnerTask()
    {
        taskData = Common.taskController?.task as TTask;
        shelfCheck.Clear();
    }

    /// <summary>A preview shows the prepared screen as it stands once its show has run.</summary>
    protected virtual void ShowWhole()
    {
    }
}
