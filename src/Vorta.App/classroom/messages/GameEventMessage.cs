using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>
/// An event of a running game: its type, the keys every game names its item by, read once as the
/// games read them (an absent key is 0, the empty text or false), the judge's verdict on an answer,
/// and the whole message kept as it came, for the judge's task and a game's keys of its own.
/// </summary>
public sealed record GameEventMessage : ILessonMessage<GameEventMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.gameEvent];

    private static readonly GameEventMessage Refused = new((JSONObject)MessageFields.Kind(C.JSONValues.gameEvent).Freeze());

    // A frozen event is read once, however often it is sent.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<JSONNode, GameEventMessage> ReadFrozen = new();

    /// <summary>A game event of the runner's or a test's own making; its type is taken as it stands.</summary>
    public GameEventMessage(JSONObject body)
    {
        Body = body;
        GameEventType = body[C.JSONKeys.gameEventType].Value;
        SelectedQuestion = body[C.JSONKeys.selectedQuestion].AsInt;
        SelectedSubQuestion = body[C.JSONKeys.selectedSubQuestion].AsInt;
        var answer = body[C.JSONKeys.selectedAnswer];
        NamesAnswer = !answer.IsMissing;
        SelectedAnswer = answer.Value;
        AnswerIndex = answer.AsInt;
        AnswerFlag = answer.AsBool;
        DragPosX = body[C.JSONKeys.dragPosX].AsFloat;
        DragPosY = body[C.JSONKeys.dragPosY].AsFloat;
        Verdict = AnswerVerdict.Read(body);
    }

    public string GameEventType { get; }

    public JSONObject Body { get; }

    public int SelectedQuestion { get; }

    public int SelectedSubQuestion { get; }

    /// <summary>Whether the event names an answer at all: a drag's release and Boom's switch name none.</summary>
    public bool NamesAnswer { get; }

    /// <summary>The answer as text: a Hangman key, a Millionaire panel, a typed gap.</summary>
    public string SelectedAnswer { get; }

    /// <summary>The answer as an index: a dragged item, a bubble.</summary>
    public int AnswerIndex { get; }

    /// <summary>The answer as a flag: the True button of True or false.</summary>
    public bool AnswerFlag { get; }

    /// <summary>Where a dragged item is, in the view's units.</summary>
    public float DragPosX { get; }

    public float DragPosY { get; }

    public AnswerVerdict Verdict { get; }

    /// <summary>Reads a copy of the event, or the event itself when it is frozen, which nobody can change.</summary>
    public static bool TryRead(JSONNode json, out GameEventMessage message, out string reason)
    {
        reason = "";
        message = Refused;
        if (json.IsFrozen && ReadFrozen.TryGetValue(json, out var known))
        {
            message = known;
            return true;
        }
        if (!MessageFields.IsObject(json, ref reason) ||
            !MessageFields.Text(json, C.JSONKeys.gameEventType, ref reason, out _)) return false;
        message = new GameEventMessage((JSONObject)json.Clone());
        if (json.IsFrozen) ReadFrozen.AddOrUpdate(json, message);
        return true;
    }

    /// <summary>Freezes an event that is sent again and again and reads it at once, so that no send of it in play reads or makes anything.</summary>
    public static JSONObject Frozen(JSONObject body)
    {
        body.Freeze();
        TryRead(body, out _, out _);
        return body;
    }

    /// <summary>A copy (the body itself when frozen): whoever changes the written message does not change this one.</summary>
    public JSONObject Write() => (JSONObject)Body.Clone();
}
