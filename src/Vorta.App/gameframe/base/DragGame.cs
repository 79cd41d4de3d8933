using Vorta.App.content.tasks;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// A drag game that plays a task of <typeparamref name="TTask"/>: the task, the preview and the end
/// are <see cref="TrueGame{TTask}"/>'s, the drag rules <see cref="TrueGameAncestor"/>'s.
/// </summary>
public abstract class DragGame<TTask> : TrueGame<TTask> where TTask : TaskAncestor
{
    protected override bool IsDragScreen => true;
}
