using System.Text;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>The Base64 members of the media screens.</summary>
public static class MediaData
{
    /// <summary>The decoded bytes; empty for an empty or missing member.</summary>
    /// <exception cref="InvalidDataException">The text is no Base64; the game record cannot be used.</exception>
    public static byte[] Base64Bytes(JSONNode node, string key)
    {
        var text = node.Value.Trim();
        if (text.Length == 0) return [];
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw new InvalidDataException("The screen's \"" + key + "\" is no Base64 text (" + text.Length + " characters)");
        }
    }

    public static string Base64Text(JSONNode node, string key) => Encoding.UTF8.GetString(Base64Bytes(node, key));

    /// <summary>Whether <see cref="Convert.FromBase64String"/> takes the text: the Base64 alphabet in whole groups of four,
    /// at most two "=" closing it; blanks and line breaks between the characters are passed over.</summary>
    public static bool IsBase64(string text)
    {
        long digits = 0;
        var padding = 0;
        foreach (var c in text)
        {
            if (c is ' ' or '\t' or '\r' or '\n') continue;
            var isDigit = c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '+' or '/';
            if (c == '=') padding++;
            else if (!isDigit || padding > 0) return false;
            digits++;
        }
        return padding <= 2 && digits % 4 == 0;
    }

    /// <summary>How many bytes a Base64 text decodes to, counted without decoding it; line breaks and blanks do not count.</summary>
    public static long DecodedLength(string base64)
    {
        long digits = 0;
        var padding = 0;
        foreach (var c in base64)
        {
            if (char.IsWhiteSpace(c)) continue;
            digits++;
            padding = c == '=' ? padding + 1 : 0;
        }
        return (digits - padding) * 3 / 4;
    }
}
