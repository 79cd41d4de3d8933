using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// Reads a display order shared by the judging tablet. An order that does not fit the screen's
/// items is dropped, so the tablet draws one of its own instead of showing a broken layout.
/// </summary>
public static class ExtraInfoOrder
{
    public static int[]? Read(JSONNode extraInfo, int itemCount)
    {
        var node = extraInfo?["answerOrder"];
        if (node == null || !node.IsArray || node.Count != itemCount) return null;
        var order = new int[itemCount];
        var seen = new bool[itemCount];
        var i = 0;
        foreach (var element in node.Children)
        {
            if (!JsonRead.TryWholeNumber(element.Value, out var index) || index < 0 || index >= itemCount || seen[index]) return null;
            seen[index] = true;
            order[i++] = index;
        }
        return order;
    }
}
