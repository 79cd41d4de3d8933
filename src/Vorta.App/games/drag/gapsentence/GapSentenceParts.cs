using System.Text.RegularExpressions;
using Vorta.App.content.parsing;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.games.drag.gapsentence;

/// <summary>
/// Turns a parsed sentence into the pieces a gap sentence shows. A part that begins with "??" is
/// gap k with answer group k. A part that still holds the "?(" answers ")" form is a gap too,
/// else its answers would show in the sentence; it takes group k when the parser made one and
/// otherwise its own alternatives, and any text around it stays a word. A gap with no group of
/// its own takes an empty one.
/// </summary>
public static class GapSentenceParts
{
    public const string GapMarker = "??";

    private static readonly Regex OldGap = new(@"\?\(([^)]*)\)");

    public static List<GapSentencePart> Plan(GapSentenceData data)
    {
        var parts = new List<GapSentencePart>();
        var groups = data.listOfAnswerGroups;
        foreach (var part in data.listOfQuestionParts)
        {
            if (part.StartsWith(GapMarker, StringComparison.Ordinal))
            {
                parts.Add(Gap(parts, groups, null));
                continue;
            }
            var at = 0;
            foreach (Match match in OldGap.Matches(part))
            {
                AddWord(parts, part[at..match.Index]);
                parts.Add(Gap(parts, groups, match.Groups[1].Value));
                at = match.Index + match.Length;
            }
            if (at == 0)
            {
                parts.Add(GapSentencePart.Word(part));
            }
            else
            {
                AddWord(parts, part[at..]);
            }
        }
        return parts;
    }

    private static GapSentencePart Gap(List<GapSentencePart> parts, List<List<string>> groups, string? ownAnswers)
    {
        var k = 0;
        foreach (var p in parts)
        {
            if (p.IsGap)
            {
                k++;
            }
        }
        IReadOnlyList<string> answers;
        if (k < groups.Count)
        {
            answers = groups[k];
        }
        else if (ownAnswers != null)
        {
            answers = ownAnswers.Split('|', StringSplitOptions.RemoveEmptyEntries);
        }
        else
        {
            Log.Warning("GapSentence: a " + (k + 1) + ". gap has no answer group; it takes none.");
            answers = Array.Empty<string>();
        }
        return new GapSentencePart(GapMarker, true, answers, k);
    }

    private static void AddWord(List<GapSentencePart> parts, string text)
    {
        if (text.Trim().Length > 0)
        {
            parts.Add(GapSentencePart.Word(text));
        }
    }
}
