using Vorta.Engine.Json;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// A classified answer of the older tablet back-end. A failure carries its reason: a text id to
/// translate, or the HTTP client's own error text shown as it is.
/// </summary>
public sealed record TabletAnswer(TabletAnswer.Outcome outcome, string reason, bool reasonIsTextID, JSONNode? answer)
{
    public enum Outcome { Success, LoginFailed, Failed }

    /// <summary>The reason is the back-end's own "response" value, shown after "ServerResponse".</summary>
    public bool serverResponse { get; init; }

    public bool success => outcome == Outcome.Success;

    public static TabletAnswer Succeeded(JSONNode answer) => new(Outcome.Success, "", false, answer);

    public static TabletAnswer WrongPassword(JSONNode answer) => new(Outcome.LoginFailed, "", false, answer);

    public static TabletAnswer FailedWithText(string text) => new(Outcome.Failed, text, false, null);

    public static TabletAnswer FailedWithTextID(string textID, JSONNode? answer = null) => new(Outcome.Failed, textID, true, answer);
}
