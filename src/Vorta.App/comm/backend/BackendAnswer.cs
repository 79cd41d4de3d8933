using Vorta.Engine.Json;

namespace Vorta.App.comm.backend;

/// <summary>
/// What an answer must say before the thing sent may be dropped. A captive portal or a proxy
/// answers with an object too, and without the back-end's "error": false nothing was taken.
/// </summary>
public static class BackendAnswer
{
    public static bool SaysAccepted(JSONNode? answer)
    {
        if (answer is not { IsObject: true } || !answer.HasKey("error")) return false;
        var error = answer["error"];
        if (error is not JSONValue value) return false;
        return value.Kind switch
        {
            JSONValueKind.Boolean => !value.AsBool,
            // The compact writer quotes every scalar, so a false may come back as text.
            JSONValueKind.String => value.Value == "false",
            _ => false,
        };
    }
}
