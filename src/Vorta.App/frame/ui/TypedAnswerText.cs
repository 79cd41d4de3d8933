using System.Text;

namespace Vorta.App.frame.ui;

/// <summary>
/// A typed answer as it reads: blanks around it dropped, every run of white space inside it one
/// plain space, invisible format characters gone and accents composed. Two answers that look the
/// same on the screen compare equal; everything visible still counts. Text from another tablet
/// may hold half of a surrogate pair: the halves stay as they are and the text around them is
/// composed, so a broken answer is judged, never thrown.
/// </summary>
public static class TypedAnswerText
{
    public static string Plain(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // The invisible characters go first: one between a letter and its accent would keep them apart.
        var composed = Composed(WithoutInvisibles(text));
        var result = new StringBuilder(composed.Length);
        var blank = false;
        foreach (var c in composed)
        {
            if (char.IsWhiteSpace(c))
            {
                blank = result.Length > 0;
                continue;
            }
            if (blank) result.Append(' ');
            blank = false;
            result.Append(c);
        }
        return result.ToString();
    }

    public static bool Same(string? expected, string? given) => Plain(expected) == Plain(given);

    /// <summary>The index of the first code unit from <paramref name="start"/> that is half of a surrogate pair standing alone; -1 when every one is whole.</summary>
    public static int FirstBrokenUnit(string text, int start = 0)
    {
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (char.IsSurrogate(c)) return i;
        }
        return -1;
    }

    private static string WithoutInvisibles(string text)
    {
        if (!text.Any(IsInvisible)) return text;
        var kept = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!IsInvisible(c)) kept.Append(c);
        }
        return kept.ToString();
    }

    private static string Composed(string text)
    {
        var broken = FirstBrokenUnit(text);
        if (broken < 0) return ComposedRun(text);
        var result = new StringBuilder(text.Length);
        var start = 0;
        while (broken >= 0)
        {
            result.Append(ComposedRun(text[start..broken])).Append(text[broken]);
            start = broken + 1;
            broken = FirstBrokenUnit(text, start);
        }
        return result.Append(ComposedRun(text[start..])).ToString();
    }

    private static string ComposedRun(string run)
    {
        try
        {
            return run.IsNormalized(NormalizationForm.FormC) ? run : run.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            // Whatever else the normaliser cannot take is compared as it was typed.
            return run;
        }
    }

    // Zero-width space, joiners, word joiner and byte order mark: pasted text brings them along unseen.
    private static bool IsInvisible(char c) => c is '\u200B' or '\u200C' or '\u200D' or '\u2060' or '\uFEFF' or '\u00AD';
}
