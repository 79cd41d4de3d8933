using System.Text;

namespace Vorta.App.frame.ui;

/// <summary>
/// A typed answer as it reads: blanks around it dropped, every run of white space inside it one
/// plain space, invisible format characters gone and accents composed. Two answers that look the
/// same on the screen compare equal; everything visible still counts.
/// </summary>
public static class TypedAnswerText
{
    public static string Plain(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var composed = text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
        var result = new StringBuilder(composed.Length);
        var blank = false;
        foreach (var c in composed)
        {
            if (char.IsWhiteSpace(c))
            {
                blank = result.Length > 0;
                continue;
            }
            if (IsInvisible(c)) continue;
            if (blank) result.Append(' ');
            blank = false;
            result.Append(c);
        }
        return result.ToString();
    }

    public static bool Same(string? expected, string? given) => Plain(expected) == Plain(given);

    // Zero-width space, joiners, word joiner and byte order mark: pasted text brings them along unseen.
    private static bool IsInvisible(char c) => c is '\u200B' or '\u200C' or '\u200D' or '\u2060' or '\uFEFF' or '\u00AD';
}
