using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>
/// What the judge wrote into an answer before echoing it: the verdict ("evaluateAnswer"), whether
/// it replays a recorded answer ("replayMode") and, for Boom, how many right answers the screen has
/// had ("answerCount"). Any other event, and an answer on its way to the judge, has no verdict.
/// </summary>
public readonly record struct AnswerVerdict(string Value, bool ReplayMode, int AnswerCount)
{
    public bool IsTrue => Value == C.JSONValues.evaluateIsTrue;

    public bool IsFalse => Value == C.JSONValues.evaluateIsFalse;

    public bool IsIgnore => Value == C.JSONValues.evaluateIsIgnore;

    /// <summary>Right or wrong: a verdict that puts an answer on the screen.</summary>
    public bool Counts => IsTrue || IsFalse;

    /// <summary>Read as leniently as every reader of an event reads it: an absent key is the empty verdict, 0 or false.</summary>
    public static AnswerVerdict Read(JSONNode echo) =>
        new(echo[C.JSONKeys.evaluateAnswer].Value, echo.HasKey(C.JSONKeys.replayMode), echo[C.JSONKeys.answerCount].AsInt);
}
