using Vorta.Engine.Diagnostics;

namespace Vorta.App.content.tasks;

/// <summary>
/// The items (gaps, inputs, answer keys, letters) already answered right in a run. Another answer
/// to a solved item is ignored: counted again it would finish a screen that is not finished and
/// push its percent past 100.
/// </summary>
public sealed class SolvedItems<T> where T : notnull
{
    private readonly HashSet<T> solved = new();

    public bool IsOpen(TaskAncestor task, T item)
    {
        if (!solved.Contains(item)) return true;
        Log.Warning(task.GetType().Name + ": " + item + " is already solved; answer ignored");
        return false;
    }

    public void Solve(T item) => solved.Add(item);

    public int Count => solved.Count;
}
