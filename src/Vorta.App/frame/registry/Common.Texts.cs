/*
 * Holds the text helpers: clipped substrings, lenient number reading, digit grouping, regex
 * escaping and capture lookup. Number conversions use the invariant culture, so results do not
 * vary with the machine's language. The methods keep no state. Handling of null differs: some
 * return an empty or failed result, while ConvertStringToRegEx and TextUIHelper need a real
 * string.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static string SubstringSafe(string s, int startIndex) => SubstringSafe(s, startIndex, int.MaxValue);

    /// <summary>Never throws: out-of-range parts are clipped, and a negative start shortens the result.</summary>
    public static string SubstringSafe(string s, int startIndex, int length)
    {
        if (string.IsNullOrEmpty(s)) return "";
        long start = Math.Max(startIndex, 0);
        if (start > s.Length - 1) return "";
        // The end is counted from the unclipped start: for "abcdef", start -2 and length 5 give
        // end 3 and so "abc". Likewise the overload without a length returns "abcd" for start -2.
        // The sum is a long so that a very negative start plus a negative length cannot wrap
        // round.
        long end = (long)startIndex + Math.Min(s.Length, length);
        end = Math.Min(end, s.Length);
        return end <= start ? "" : s.Substring((int)start, (int)(end - start));
    }

    public static string GetStringPart(string s, int count) => SubstringSafe(s, 0, count);

    /// <summary>Every occurrence of <paramref name="remove"/> taken out, left to right; an empty one removes nothing.</summary>
    public static string Remove(string originalString, string remove)
    {
        if (string.IsNullOrEmpty(remove) || string.IsNullOrEmpty(originalString)) return originalString;
        // The pass is single, so text that joins up afterwards stays: taking "ab" out of "aabb"
        // leaves "ab". Matching is case-sensitive.
        return originalString.Replace(remove, "", StringComparison.Ordinal);
    }

    /// <summary>Reads the leading run of blanks and digits as an integer ("  012abc" gives "12"); "0" when there is none.</summary>
    public static string StringToIntToString(string input)
    {
        // Null or empty input gives "", whereas input of blanks alone gives "0".
        if (string.IsNullOrEmpty(input)) return "";
        var end = 0;
        while (end < input.Length && (char.IsWhiteSpace(input[end]) || char.IsAsciiDigit(input[end]))) end++;
        var run = input[..end];
        var style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        // Parsing fails, and gives "0", when blanks split the digits ("1 2") or the value exceeds
        // an int.
        return int.TryParse(run, style, CultureInfo.InvariantCulture, out var value)
            ? value.ToString(CultureInfo.InvariantCulture)
            : "0";
    }

    /// <summary>Groups of three characters from the right; the minus sign counts as a character.</summary>
    public static string GroupingNumber(long number, string groupingSignal)
    {
        var digits = number.ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder(digits.Length * 2);
        for (var i = 0; i < digits.Length; i++)
        {
            // A separator goes in wherever a multiple of three characters remains: 1234567 is
            // split before indexes 1 and 4, giving 1,234,567. The test i > 0 keeps one from
            // leading "123".
            if (i > 0 && (digits.Length - i) % 3 == 0) sb.Append(groupingSignal);
            sb.Append(digits[i]);
        }
        return sb.ToString();
    }

    public static bool tryNumberParse(string s, out float x)
    {
        x = 0;
        if (s == null) return false;
        // The comma is a decimal sign, not a thousands separator: "1,5" reads as 1.5 and "1,234"
        // as 1.234, while "1,234.5" ends up with two dots and fails.
        return float.TryParse(s.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out x);
    }

    /// <summary>
    /// Puts a backslash before each listed metacharacter, so "a.b" becomes "a\.b". Blanks, '#' and
    /// '-' pass unchanged, so the result is literal only outside a character class and without
    /// IgnorePatternWhitespace.
    /// </summary>
    public static string ConvertStringToRegEx(string s)
    {
        const string special = ".$^{[(|)]}*+?\\";
        var sb = new StringBuilder(s.Length * 2);
        foreach (var ch in s)
        {
            if (special.IndexOf(ch) >= 0) sb.Append('\\');
            sb.Append(ch);
        }
        return sb.ToString();
    }

    /// <summary>The captures of one group that lie wholly inside <paramref name="capture"/>.</summary>
    public static List<Capture> GetSubCaptures(Match? match, Capture? capture, int groupIndex)
    {
        var result = new List<Capture>();
        if (match == null || capture == null || groupIndex < 0 || groupIndex >= match.Groups.Count) return result;
        var end = capture.Index + capture.Length;
        // A repeated group keeps a capture for each repetition, so the position test picks those
        // belonging to one repetition of an outer group.
        foreach (Capture c in match.Groups[groupIndex].Captures)
        {
            if (c.Index >= capture.Index && c.Index + c.Length <= end) result.Add(c);
        }
        return result;
    }

    public static Capture? GetFirstSubCapture(Match? match, Capture? capture, int groupIndex)
    {
        var list = GetSubCaptures(match, capture, groupIndex);
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>
    /// Trailing white space goes, then text that still spans lines gets exactly one line break
    /// back: "a\nb\n\n" becomes "a\nb\n", but "a\n" becomes "a".
    /// </summary>
    public static string TextUIHelper(string text)
    {
        var trimmed = text.TrimEnd();
        return trimmed.Contains('\n') ? trimmed + "\n" : trimmed;
    }
}
