using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// Hands out each record of a run's answer log once, so a task that rewrites its records into
/// back-end ids does not rewrite them again when the log is read a second time.
/// </summary>
public sealed class AnswerLogRewrite
{
    private TaskAncestor.Evaluations? log;
    private int done;

    public IEnumerable<JSONNode> NewRecords(TaskAncestor.Evaluations current)
    {
        if (!ReferenceEquals(log, current))
        {
            log = current;
            done = 0;
        }
        var records = current.answers.Children.ToList();
        for (; done < records.Count; done++)
            yield return records[done];
    }
}
