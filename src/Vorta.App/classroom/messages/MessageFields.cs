using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>
/// The readers' side of the lenient JSON values. Peers write every scalar as text, and older ones
/// write a number as "3.0" and a flag as "1": every form of a number or a flag reads as one, and an
/// absent, empty or null value takes its default. A value that is no form of its type at all (a
/// word for a number, an object for a flag) refuses the message.
/// </summary>
public static class MessageFields
{
    public static JSONObject Kind(string dataContent)
    {
        var json = new JSONObject();
        json[C.JSONKeys.dataContent] = dataContent;
        return json;
    }

    public static string DataContent(JSONNode? json) => json is { IsObject: true } ? json[C.JSONKeys.dataContent].Value : "";

    public static bool Int(JSONNode json, string key, ref string reason, out int value)
    {
        value = 0;
        if (!Scalar(json[key], out var text)) return Refuse(key, "is not a whole number", ref reason);
        if (text.Length == 0 || int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        // "3.0" or "3e0": the number the JSON tree would read, within an int.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real)
            && real > int.MinValue - 1.0 && real < int.MaxValue + 1.0)
        {
            value = (int)real;
            return true;
        }
        return Refuse(key, "is not a whole number", ref reason);
    }

    public static bool Float(JSONNode json, string key, ref string reason, out float value)
    {
        value = 0f;
        if (!Scalar(json[key], out var text)) return Refuse(key, "is not a number", ref reason);
        if (text.Length == 0 || float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)) return true;
        return Refuse(key, "is not a number", ref reason);
    }

    public static bool Bool(JSONNode json, string key, ref string reason, out bool value)
    {
        value = false;
        if (!Scalar(json[key], out var text)) return Refuse(key, "is neither true nor false", ref reason);
        switch (text)
        {
            case "":
            case "0":
                return true;
            case "1":
                value = true;
                return true;
        }
        if (bool.TryParse(text, out value)) return true;
        return Refuse(key, "is neither true nor false", ref reason);
    }

    /// <summary>A text field: a scalar, or absent (the empty text).</summary>
    public static bool Text(JSONNode json, string key, ref string reason, out string value)
    {
        var node = json[key];
        value = node.IsMissing ? "" : node.Value;
        if (node.IsMissing || node.IsValue || node.IsNull) return true;
        reason = "\"" + key + "\" is not a text";
        return false;
    }

    public static bool Required(JSONNode json, string key, ref string reason)
    {
        if (json.HasKey(key)) return true;
        reason = "\"" + key + "\" is missing";
        return false;
    }

    /// <summary>The trimmed text of a scalar; an absent or null value gives the empty text. False for a container.</summary>
    private static bool Scalar(JSONNode node, out string text)
    {
        text = "";
        if (node.IsMissing || node.IsNull) return true;
        if (!node.IsValue) return false;
        text = node.Value.Trim();
        return true;
    }

    private static bool Refuse(string key, string what, ref string reason)
    {
        reason = "\"" + key + "\" " + what;
        return false;
    }

    public static bool IsObject(JSONNode json, ref string reason)
    {
        if (json.IsObject) return true;
        reason = "the message is not an object";
        return false;
    }
}
