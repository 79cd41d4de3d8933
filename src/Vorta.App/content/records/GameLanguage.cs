using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>
/// The language a game speaks, for the texts around it when it is played on its own: the
/// record's own "language" when it names one, else Hungarian when its texts use the letters
/// only Hungarian writes among the built-in languages, else English.
/// </summary>
public static class GameLanguage
{
    public const string English = "English";
    public const string Hungarian = "Hungarian";

    private const string HungarianLetters = "áéíóöőúüűÁÉÍÓÖŐÚÜŰ";

    public static string Of(JSONNode record)
    {
        var named = record["language"].Value.Trim();
        if (named.Equals("hu", StringComparison.OrdinalIgnoreCase) || named.Equals(Hungarian, StringComparison.OrdinalIgnoreCase)) return Hungarian;
        if (named.Equals("en", StringComparison.OrdinalIgnoreCase) || named.Equals(English, StringComparison.OrdinalIgnoreCase)) return English;
        return WritesHungarian(record["screens"]) ? Hungarian : English;
    }

    private static bool WritesHungarian(JSONNode node)
    {
        if (!node.IsArray && !node.IsObject) return node.Value.AsSpan().IndexOfAny(HungarianLetters) >= 0;
        foreach (var child in node.Children)
        {
            if (WritesHungarian(child)) return true;
        }
        return false;
    }
}
