namespace Vorta.App.comm.backend;

/// <summary>One canned answer: a whole answer object as JSON text; null when no asset is set.</summary>
public sealed class AnswerData
{
    public bool enabled = true;
    public string? answer;
}
