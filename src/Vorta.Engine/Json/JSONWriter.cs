using System.Text;

namespace Vorta.Engine.Json;

/// <summary>
/// The two text forms. Compact: {"key":"value", "other":"1"} and [ "a", "b" ], every scalar
/// quoted, a JSON null bare. Indented: one member or element per line. Non-ASCII is written
/// as it is; only quotes, backslashes and control characters are escaped.
/// Both walk the tree with a stack of their own, so a deeply nested message from a peer costs
/// heap, not the thread's stack, and both can stop once a log line has what it shows.
/// </summary>
internal static class JSONWriter
{
    public static void WriteCompact(JSONNode node, StringBuilder text, int limit = int.MaxValue) => Write(node, text, -1, limit);

    public static void WriteIndented(JSONNode node, StringBuilder text, int step, int limit = int.MaxValue) => Write(node, text, Math.Max(0, step), limit);

    private sealed class Frame(bool isObject, IEnumerator<KeyValuePair<string, JSONNode>>? members, IEnumerator<JSONNode>? elements, int indent)
    {
        public readonly bool IsObject = isObject;
        public readonly IEnumerator<KeyValuePair<string, JSONNode>>? Members = members;
        public readonly IEnumerator<JSONNode>? Elements = elements;
        public readonly int Indent = indent;
        public bool First = true;
    }

    /// <param name="step">-1 for the compact form, else the blanks per level of the indented form.</param>
    private static void Write(JSONNode root, StringBuilder text, int step, int limit)
    {
        bool compact = step < 0;
        int start = text.Length;
        var open = new Stack<Frame>();
        JSONNode? next = root;
        int indent = 0;
        while (text.Length - start < limit)
        {
            if (next != null)
            {
                var frame = Open(Resolve(next), text, compact, indent);
                next = null;
                if (frame != null)
                    open.Push(frame);
                continue;
            }
            if (open.Count == 0)
                break;
            var top = open.Peek();
            string key = "";
            bool more = top.IsObject ? top.Members!.MoveNext() : top.Elements!.MoveNext();
            if (!more)
            {
                open.Pop();
                if (compact)
                    text.Append(top.IsObject ? "}" : " ]");
                else
                    text.Append('\n').Append(' ', top.Indent).Append(top.IsObject ? '}' : ']');
                continue;
            }
            if (top.IsObject)
                (key, next) = (top.Members!.Current.Key, top.Members.Current.Value);
            else
                next = top.Elements!.Current;
            if (compact)
            {
                if (!top.First)
                    text.Append(", ");
            }
            else
            {
                text.Append(top.First ? "\n" : ",\n").Append(' ', top.Indent + step);
            }
            top.First = false;
            if (top.IsObject)
            {
                AppendQuoted(text, key);
                text.Append(compact ? ":" : ": ");
            }
            indent = top.Indent + (compact ? 0 : step);
        }
        if (text.Length - start > limit)
            text.Length = start + limit;
    }

    private static Frame? Open(JSONNode? node, StringBuilder text, bool compact, int indent)
    {
        switch (node)
        {
            case JSONObject obj when obj.Count == 0 && !compact:
                text.Append("{}");
                return null;
            case JSONObject obj:
                text.Append('{');
                return new Frame(true, obj.Live.GetEnumerator(), null, indent);
            case JSONArray array when array.Count == 0 && !compact:
                text.Append("[]");
                return null;
            case JSONArray array:
                text.Append(compact ? "[ " : "[");
                return new Frame(false, null, array.Live.GetEnumerator(), indent);
            case JSONValue value:
                AppendScalar(text, value);
                return null;
            default:
                return null;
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
            if (c >= ' ' && c != '"' && c != '\\' && !char.IsSurrogate(c))
                continue;
            // A whole pair stands as it is; a lone half is escaped, as UTF-8 cannot carry it.
            if (char.IsHighSurrogate(c) && i + 1 < raw.Length && char.IsLowSurrogate(raw[i + 1]))
            {
                i++;
                continue;
            }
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
