/*
 * Maps a player word to a flag and back, next to a time that travels as a number.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>Whose turn it is: this tablet's ("active") or another's ("passive"), with the screen's remaining time.</summary>
public sealed record NextPlayerMessage(bool Active, float TimeEvent) : ILessonMessage<NextPlayerMessage>
{
    public static IReadOnlyList<string> Kinds { get; } = [C.JSONValues.nextPlayer];

    public static bool TryRead(JSONNode json, out NextPlayerMessage message, out string reason)
    {
        reason = "";
        message = new NextPlayerMessage(false, 0f);
        if (!MessageFields.IsObject(json, ref reason) ||
            !MessageFields.Text(json, C.JSONKeys.player, ref reason, out var player) ||
            !MessageFields.Float(json, C.JSONKeys.timeEvent, ref reason, out var time)) return false;
        // Only the exact active word gives true; an absent, differently cased or unknown word
        // reads as false, and Write would then send it as passive. An absent time is 0.
        message = new NextPlayerMessage(player == C.JSONValues.playerActive, time);
        return true;
    }

    public JSONObject Write()
    {
        var json = MessageFields.Kind(C.JSONValues.nextPlayer);
        json[C.JSONKeys.player] = Active ? C.JSONValues.playerActive : C.JSONValues.playerPassive;
        json[C.JSONKeys.timeEvent] = TimeEvent;
        return json;
    }
}
