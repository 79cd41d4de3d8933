using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>
/// The readers' strict side of the lenient JSON values: an absent key takes its default as it always
/// has, a present one must say what its type can hold, or the message is refused.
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
        var node = json[key];
        if (node.IsMissing) return true;
        if (node.IsValue && int.TryParse(node.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        reason = "\"" + key + "\" is not a whole number";
        return false;
    }

    public static bool Float(JSONNode json, string key, ref string reason, out float value)
    {
        value = 0f;
        var node = json[key];
        if (node.IsMissing) return true;
        if (node.IsValue && float.TryParse(node.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out value)) return true;
        reason = "\"" + key + "\" is not a number";
        return false;
    }

    public static bool Bool(JSONNode json, string key, ref string reason, out bool value)
    {
        value = false;
        var node = json[key];
        if (node.IsMissing) return true;
        if (node.IsValue && bool.TryParse(node.Value, out value)) return true;
        reason = "\"" + key + "\" is neither true nor false";
        return false;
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

    public static bool IsObject(JSONNode json, ref string reason)
    {
        if (json.IsObject) return true;
        reason = "the message is not an object";
        return false;
    }
}
