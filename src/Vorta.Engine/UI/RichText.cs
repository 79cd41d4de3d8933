/*
 * Turns tagged text into the characters to show plus a compact style table. Parse scans once from
 * left to right, keeping a bold depth and a stack of open colours that TryApplyTag updates at each
 * recognised tag. StyleIndex then converts that state into a table index, which is recorded for
 * every character kept until the next tag. All working state is local to the call; only the
 * read-only use of the name table is shared.
 */
using Vorta.Engine.Rendering;

namespace Vorta.Engine.UI;

/// <summary>
/// Splits text with &lt;b&gt; and &lt;color=#RRGGBB&gt; / &lt;color=name&gt; tags into plain characters
/// and a style per character. Anything that is not a known, well-formed tag stays as text.
/// </summary>
internal static class RichText
{
    /// <summary>
    /// Value equality of the record struct is what lets StyleIndex reuse an entry; a null Color
    /// means no colour tag is open.
    /// </summary>
    public readonly record struct Style(bool Bold, Color? Color);

    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new(1f, 1f, 0f),
        ["cyan"] = new(0f, 1f, 1f),
        ["aqua"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["orange"] = new(1f, 0.647f, 0f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["brown"] = new(0.647f, 0.165f, 0.165f),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["navy"] = new(0f, 0f, 0.5f),
        ["teal"] = new(0f, 0.5f, 0.5f),
        ["olive"] = new(0.5f, 0.5f, 0f),
        ["maroon"] = new(0.5f, 0f, 0f),
        ["silver"] = new(0.75f, 0.75f, 0.75f),
    };

    /// <summary>
    /// The plain text and, when any tag was found, each character's index into <paramref name="styles"/>
    /// (which then starts with the unstyled entry); null when the text had no tags.
    /// </summary>
    public static string Parse(string source, List<Style> styles, out int[]? styleOf)
    {
        styles.Clear();
        // Entry 0 must be the unstyled one, because current starts at 0 and text before the first
        // tag is recorded with it.
        styles.Add(new Style(false, null));
        styleOf = null;
        if (source.IndexOf('<') < 0)
        {
            return source;
        }
        var plain = new System.Text.StringBuilder(source.Length);
        var indices = new List<int>(source.Length);
        var boldDepth = 0;
        var colors = new List<Color>();
        var current = 0;
        var any = false;
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '<')
            {
                var close = source.IndexOf('>', i + 1);
                // A rejected tag costs only its '<', and scanning resumes at the next character:
                // in "<<b>x" the first '<' stays as text, then "<b>" is still recognised.
                if (close > i && TryApplyTag(source.AsSpan(i + 1, close - i - 1), ref boldDepth, colors))
                {
                    any = true;
                    current = StyleIndex(styles, new Style(boldDepth > 0, colors.Count > 0 ? colors[^1] : null));
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(c);
            // Added in step with plain, so styleOf has exactly one entry per character of the
            // returned text.
            indices.Add(current);
            i++;
        }
        if (!any)
        {
            return source;
        }
        styleOf = indices.ToArray();
        return plain.ToString();
    }

    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // Spaces go first, then double quotes, then single ones, so "'red'" in either kind of
        // quote resolves; spaces inside the quotes remain and make the lookup fail.
        value = value.Trim().Trim('"').Trim('\'');
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHex(value.ToString(), out color);
        }
        return Names.TryGetValue(value.ToString(), out color);
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, ref int boldDepth, List<Color> colors)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // A stray closing tag is still consumed, but the depth stays at 0 so that a later
            // opening tag works.
            boldDepth = Math.Max(0, boldDepth - 1);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0)
            {
                // Dropping only the innermost colour brings back the enclosing one.
                colors.RemoveAt(colors.Count - 1);
            }
            return true;
        }
        // An unknown colour fails here, so the tag stays visible as text.
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[6..], out var color))
        {
            colors.Add(color);
            return true;
        }
        return false;
    }

    private static int StyleIndex(List<Style> styles, Style style)
    {
        // Returning to an earlier style reuses its index: "a<b>b</b>c" gives indices 0, 1, 0 with
        // two table entries.
        for (var i = 0; i < styles.Count; i++)
        {
            if (styles[i] == style)
            {
                return i;
            }
        }
        styles.Add(style);
        return styles.Count - 1;
    }
}
