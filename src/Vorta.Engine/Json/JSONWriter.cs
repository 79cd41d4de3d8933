using System.Text;

namespace Vorta.Engine.Json;

/// <summary>
/// The two text forms. Compact: {"key":"value", "other":"1"} and [ "a", "b" ], every scalar
/// quoted, a JSON null bare. Indented: one member or element per line. Non-ASCII is written
/// as it is; only quotes, backslashes and control characters are escaped.
/// </summary>
internal static class JSONWriter
{
    public static void WriteCompact(JSONNode node, StringBuilder text)
    {
        switch (Resolve(node))
        {
            case JSONObject obj:
                text.Append('{');
                var firstMember = true;
                foreach (var (key, child) in obj.Live)
                {
                    if (!firstMember)
                        text.Append(", ");
                    firstMember = false;
                    AppendQuoted(text, key);
                    text.Append(':');
                    WriteCompact(child, text);
                }
                text.Append('}');
                break;
            case JSONArray array:
                text.Append("[ ");
                var firstElement = true;
                foreach (var child in array.Live)
                {
                    if (!firstElement)
                        text.Append(", ");
                    firstElement = false;
                    WriteCompact(child, text);
                }
                text.Append(" ]");
                break;
            case JSONValue value:
                AppendScalar(text, value);
                break;
        }
    }

    public static void WriteIndented(JSONNode node, StringBuilder text, int indent, int step)
    {
        switch (Resolve(node))
        {
            case JSONObject obj when obj.Count == 0:
                text.Append("{}");
                break;
            case JSONObject obj:
                text.Append('{');
                var firstMember = true;
                foreach (var (key, child) in obj.Live)
                {
                    text.Append(firstMember ? "\n" : ",\n");
                    firstMember = false;
                    text.Append(' ', indent + step);
                    AppendQuoted(text, key);
                    text.Append(": ");
                    WriteIndented(child, text, indent + step, step);
                }
                text.Append('\n').Append(' ', indent).Append('}');
                break;
            case JSONArray array when array.Count == 0:
                text.Append("[]");
                break;
            case JSONArray array:
                text.Append('[');
                var firstElement = true;
                foreach (var child in array.Live)
                {
                    text.Append(firstElement ? "\n" : ",\n");
                    firstElement = false;
                    text.Append(' ', indent + step);
                    WriteIndented(child, text, indent + step, step);
                }
                text.Append('\n').Append(' ', indent).Append(']');
                break;
            case JSONValue value:
                AppendScalar(text, value);
                break;
        }
    }

    private static JSONNode? Resolve(JSONNode node) => node is JSONMissing missing ? missing.Target : node;

    private static void AppendScalar(StringBuilder text, JSONValue value)
    {
        if (value.IsNull)
            text.Append("null");
        else
            AppendQuoted(text, value.Value);
    }

    private static void AppendQuoted(StringBuilder text, string raw)
    {
        text.Append('"');
        var start = 0;
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c >= ' ' && c != '"' && c != '\\')
                continue;
            text.Append(raw, start, i - start);
            start = i + 1;
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default: text.Append("\\u").Append(((int)c).ToString("x4")); break;
            }
        }
        text.Append(raw, start, raw.Length - start);
        text.Append('"');
    }
}
