using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

/// <summary>Answer events as a game sends them, and a judging-side run of a task.</summary>
public static class TaskRunEvents
{
    public static JSONNode Answer(object? question, object? sub, object? answer)
    {
        var e = new JSONObject();
        e["dataContent"] = "gameEvent";
        e["gameEventType"] = "answer";
        if (question != null) e["selectedQuestion"] = Convert.ToString(question, System.Globalization.CultureInfo.InvariantCulture)!;
        if (sub != null) e["selectedSubQuestion"] = Convert.ToString(sub, System.Globalization.CultureInfo.InvariantCulture)!;
        if (answer != null) e["selectedAnswer"] = Convert.ToString(answer, System.Globalization.CultureInfo.InvariantCulture)!;
        return e;
    }

    /// <summary>A run copy of the task, started, as the judge plays it.</summary>
    public static T Run<T>(this T task) where T : TaskAncestor
    {
        var copy = (T)task.Clone();
        copy.Start();
        return copy;
    }

    public static string Judge(this TaskAncestor task, object? question, object? sub, object? answer) =>
        task.Answer(Answer(question, sub, answer));
}
