using System.Text;
using System.Text.RegularExpressions;

namespace Vorta.App.frame.registry;

/// <summary>Cuts a text into plain runs and matches of an ordered list of patterns.</summary>
public static class RegexSplitter
{
    public readonly record struct RegexsplitterResultData(int index, string value, Match? match);

    public sealed class RegexSplitterResult
    {
        public readonly List<RegexsplitterResultData> list = [];

        public int Count => list.Count;

        public RegexsplitterResultData Item(int i) => list[i];

        public void Add(int index, string value, Match? match) => list.Add(new RegexsplitterResultData(index, value, match));

        public override string ToString()
        {
            var sb = new StringBuilder();
            foreach (var part in list) sb.Append(part.index).Append(". ").Append(part.value).Append('\n');
            return sb.ToString();
        }
    }

    public static void AddRegexData(RegexSplitterResult regexSplitterResult, int index, string value, Match? match)
    {
        if (!string.IsNullOrEmpty(value)) regexSplitterResult.Add(index, value, match);
    }

    /// <summary>
    /// Each pass tries every pattern once, in order, anchored at the front of what is left. A match
    /// of the empty text adds no part but ends the plain run before it; a pass that consumes
    /// nothing counts as a pass without a match, so it always makes progress.
    /// </summary>
    public static RegexSplitterResult Split(string text, string[] regPatterns)
    {
        var result = new RegexSplitterResult();
        var pending = new StringBuilder();
        var anchored = new Regex[regPatterns.Length];
        for (var i = 0; i < regPatterns.Length; i++) anchored[i] = new Regex("^" + regPatterns[i], RegexOptions.CultureInvariant);
        var rest = text ?? "";
        var position = 0;
        while (position < rest.Length)
        {
            var consumed = false;
            for (var i = 0; i < anchored.Length; i++)
            {
                var match = anchored[i].Match(rest, position, rest.Length - position);
                if (!match.Success) continue;
                AddRegexData(result, 0, pending.ToString(), null);
                pending.Clear();
                if (match.Length == 0) continue;
                AddRegexData(result, i + 1, match.Value, match);
                position += match.Length;
                consumed = true;
                if (position >= rest.Length) break;
            }
            if (!consumed)
            {
                pending.Append(rest[position]);
                position++;
            }
        }
        AddRegexData(result, 0, pending.ToString(), null);
        return result;
    }
}
