/*
 * Carries three plan indices and a free-form node to and from JSON; the indices are read as
 * numbers only, with no check against a plan.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>The judge opens a screen of the plan by its indices, with the screen's own extra information.</summary>
public sealed record PlayStartMessage(int LessonMosaicIndex, int GameIndex, int ScreenIndex, JSONNode ExtraInfo) : ILessonMessage<PlayStartMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.playStart];

    public static bool TryRead(JSONNode json, out PlayStartMessage message, out string reason)
    {
        reason = "";
        message = new PlayStartMessage(0, 0, 0, new JSONObject());
        // An absent index reads as 0, and a fraction is cut off: "2.9" gives 2. A word such as
        // "two" refuses the message.
        if (!MessageFields.IsObject(json, ref reason) ||
            !MessageFields.Int(json, C.JSONKeys.lessonMosaicIndex, ref reason, out var mosaic) ||
            !MessageFields.Int(json, C.JSONKeys.gameIndex, ref reason, out var game) ||
            !MessageFields.Int(json, C.JSONKeys.screenIndex, ref reason, out var screen)) return false;
        var extra = json[C.JSONKeys.extraInfo];
        // An absent extra becomes an empty object, so there is a node to read from. Its form is
        // not checked, and handlers of one dispatch share the same node.
        message = new PlayStartMessage(mosaic, game, screen, extra.IsMissing ? new JSONObject() : extra);
        return true;
    }

    public JSONObject Write()
    {
        var json = MessageFields.Kind(C.JSONValues.playStart);
        json[C.JSONKeys.lessonMosaicIndex] = LessonMosaicIndex;
        json[C.JSONKeys.gameIndex] = GameIndex;
        json[C.JSONKeys.screenIndex] = ScreenIndex;
        json[C.JSONKeys.extraInfo] = ExtraInfo;
        return json;
    }
}
