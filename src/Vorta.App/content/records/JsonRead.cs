using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>
/// The lenient reads that every content record shares: a missing member is a null text and an
/// empty list, never an error.
/// </summary>
public static class JsonRead
{
    public static string? Text(JSONNode? node) => node == null || node.IsMissing ? null : node.Value;

    public static List<string> Texts(JSONNode? node)
    {
        var list = new List<string>();
        if (node == null) return list;
        foreach (var child in node.Children) list.Add(child.Value);
        return list;
    }

    public static IEnumerable<JSONNode> Elements(JSONNode? node) => node?.Children ?? Array.Empty<JSONNode>();
}
