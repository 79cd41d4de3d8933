using System.Globalization;

namespace Vorta.App.content.records;

/// <summary>
/// One value in the words of a refusal: a count (grouped as the reader's language groups digits),
/// a text id (translated when the message is read) or a piece of the content (shown as it is).
/// </summary>
public readonly record struct ContentValue(string Name, string Text, ContentValue.Kind Of)
{
    public enum Kind
    {
        Count,
        Words,
        Literal,
    }

    public static ContentValue Count(string name, long count) => new(name, count.ToString(CultureInfo.InvariantCulture), Kind.Count);

    public static ContentValue Words(string name, string textId) => new(name, textId, Kind.Words);

    public static ContentValue Literal(string name, string text) => new(name, text, Kind.Literal);
}
