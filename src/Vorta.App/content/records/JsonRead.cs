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

    /// <summary>
    /// A whole number in any form the node tree reads as a number ("1", "1.0", "1e0"); false for a
    /// word, a fraction or a number beyond an int, which an index must not quietly become.
    /// </summary>
    public static bool TryWholeNumber(string? text, out int value)
    {
        value = 0;
        if (!double.TryParse(text?.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var number)
            || number != Math.Floor(number) || number < int.MinValue || number > int.MaxValue)
            return false;
        value = (int)number;
        return true;
    }
}
