/*
 * Turns JSON text into a node tree in one pass over the reader's tokens. A stack holds the
 * containers still open, and its top receives each new node; a property name waits in a local
 * until its value arrives. Reader errors leave as JSONParseException with 1-based positions.
 * Strings the reader cannot decode take a second path that unescapes the raw bytes by hand.
 */
using System.Text;
using System.Text.Json;

namespace Vorta.Engine.Json;

/// <summary>Builds the node tree from System.Text.Json's reader, without recursion, so depth costs no stack.</summary>
internal static class JSONParser
{
    /// <summary>
    /// Text nested deeper makes the reader throw, which surfaces as a parse error.
    /// </summary>
    private const int MaxDepth = 4096;

    private static readonly JsonReaderOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxDepth,
    };

    public static JSONNode Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new JSONParseException("the text is empty", 1, 1);
        // The reader rejects a byte order mark, so it is cut off; reported byte positions count
        // without it.
        var utf8 = Encoding.UTF8.GetBytes(text.StartsWith('\uFEFF') ? text[1..] : text);
        var reader = new Utf8JsonReader(utf8, Options);
        var open = new Stack<JSONNode>();
        string? key = null;
        JSONNode? root = null;
        try
        {
            while (reader.Read())
            {
                JSONNode node;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        // Used up as soon as the value is attached, so names inside a nested
                        // object cannot disturb the outer one.
                        key = ReadString(ref reader);
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        open.Pop();
                        continue;
                    case JsonTokenType.StartObject:
                        node = new JSONObject();
                        break;
                    case JsonTokenType.StartArray:
                        node = new JSONArray();
                        break;
                    case JsonTokenType.String:
                        node = new JSONValue(ReadString(ref reader), JSONValueKind.String);
                        break;
                    case JsonTokenType.Number:
                        // Takes the raw digits: 1.50 stays "1.50", and a long number is not
                        // rounded.
                        node = new JSONValue(Encoding.UTF8.GetString(reader.ValueSpan), JSONValueKind.Number);
                        break;
                    case JsonTokenType.True:
                        node = new JSONValue("true", JSONValueKind.Boolean);
                        break;
                    case JsonTokenType.False:
                        node = new JSONValue("false", JSONValueKind.Boolean);
                        break;
                    case JsonTokenType.Null:
                        node = JSONValue.Null();
                        break;
                    default:
                        continue;
                }
                // The reader allows a single top-level value, so the root is set once.
                if (open.Count == 0)
                    root = node;
                else if (open.Peek() is JSONObject obj)
                    obj.AddParsed(key!, node);
                else
                    ((JSONArray)open.Peek()).AddParsed(node);
                // Pushed only after attaching; pushed earlier, the container would be at the top
                // and become its own child.
                if (node is JSONObject or JSONArray)
                    open.Push(node);
            }
        }
        catch (JsonException e)
        {
            // The reader counts lines and bytes from 0, and a missing position becomes 1.
            throw new JSONParseException(Reason(e.Message), (e.LineNumber ?? 0) + 1, (e.BytePositionInLine ?? 0) + 1, e);
        }
        return root ?? throw new JSONParseException("the text holds no JSON value", 1, 1);
    }

    /// <summary>
    /// A lone surrogate escape ("\ud800") is valid JSON but no valid UTF-16 for the reader;
    /// such a text is kept as it was escaped rather than failing the whole document.
    /// </summary>
    private static string ReadString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            return UnescapeKeepingSurrogates(reader.ValueSpan);
        }
    }

    private static string UnescapeKeepingSurrogates(ReadOnlySpan<byte> raw)
    {
        var text = new StringBuilder(raw.Length);
        var start = 0;
        for (var i = 0; i < raw.Length; i++)
        {
            // Scanning bytes works because a backslash byte never occurs inside a multi-byte UTF-8
            // character.
            if (raw[i] != (byte)'\\')
                continue;
            text.Append(Encoding.UTF8.GetString(raw[start..i]));
            // The reader has already validated the escapes, so the next byte, and four hex digits
            // after a u, are there.
            var escape = (char)raw[++i];
            switch (escape)
            {
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                case 'u':
                    text.Append((char)Convert.ToUInt16(Encoding.ASCII.GetString(raw.Slice(i + 1, 4)), 16));
                    i += 4;
                    break;
                // Quote, backslash and slash stand for themselves.
                default: text.Append(escape); break;
            }
            start = i + 1;
        }
        text.Append(Encoding.UTF8.GetString(raw[start..]));
        return text.ToString();
    }

    private static string Reason(string message)
    {
        // JsonException appends its own 0-based position to the message; it is cut so that it does
        // not contradict the 1-based one.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
