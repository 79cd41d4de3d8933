/*
 * Turns a sentence with inline gaps, such as "The ?(cat|dog) ran", into parts for layout and the
 * accepted texts of its gaps. The constructor picks one of two parsers by
 * ContentSettings.isServer2020: the newer takes a JSON object with ids and flags, the older a bare
 * string. Both add a marker and an answer group together, so the first gap belongs to the first
 * group, and so on.
 */
using System.Text.RegularExpressions;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.parsing;

/// <summary>
/// One sentence with gaps: the parts to lay out ("??" where a gap goes) and, per gap, the texts
/// that it accepts.
/// </summary>
public class GapSentenceData
{
    private const string GapMarker = "??";
    private static readonly Regex GapInner = new(@"\?\((.*)\)");
    private static readonly Regex Alternatives = new(@"[^|]+|\|");
    /// <summary>
    /// A word stops before a question mark, so "x?(a)" gives the word "x" and then a gap.
    /// </summary>
    private static readonly Regex OldSentencePieces = new(@"([\s]+|[^?\s]+|\?\(([^)]*)\))");

    /// <summary>
    /// The switch in GapSentenceDataServer2020 names these by position, counted from 1: block, gap,
    /// word, white space. Reordering them means renumbering its cases.
    /// </summary>
    private static readonly string[] Server2020Patterns =
    [
        Common.ConvertStringToRegEx("[#block]") + "(.*?)" + Common.ConvertStringToRegEx("[#/block]"),
        @"\?\(([^)]*)\)",
        @"[^\s]+",
        @"\s*",
    ];

    public string? question;
    public List<string> listOfQuestionParts = new();
    public List<List<string>> listOfAnswerGroups = new();
    public string? questionID;
    public bool is_swappable;

    public GapSentenceData(JSONNode question)
    {
        if (ContentSettings.isServer2020)
            GapSentenceDataServer2020(question);
        else
            GapSentenceDataServerOld(question);
    }

    public void GapSentenceDataServer2020(JSONNode json)
    {
        question = json.HasKey("sentence") ? json["sentence"].Value : "";
        questionID = json.HasKey("fishSentenceID") ? json["fishSentenceID"].Value : JsonRead.Text(json["mathMonsterSentenceID"]);
        // An absent flag means false; a value other than "0" means true.
        is_swappable = json.HasKey("is_swappable") && json["is_swappable"].Value != "0";
        listOfQuestionParts = new List<string>();
        listOfAnswerGroups = new List<List<string>>();

        var split = RegexSplitter.Split(question, Server2020Patterns);
        Log.Info(split.ToString());
        for (var i = 0; i < split.Count; i++)
        {
            var part = split.Item(i);
            switch (part.index)
            {
                case 1:
                    // A block stays one part, inner blanks included, without its tags.
                    listOfQuestionParts.Add(part.match!.Groups[1].Value);
                    break;
                case 2:
                    listOfQuestionParts.Add(GapMarker);
                    listOfAnswerGroups.Add(GapAlternatives(part.value));
                    break;
                case 3:
                    listOfQuestionParts.Add(part.value);
                    break;
            }
        }

        if (is_swappable)
        {
            // Swappable gaps accept one another's answers: groups [a] and [b, c] both become [a,
            // b, c]. The groups then share a single list, so a change to one shows in the others.
            var all = listOfAnswerGroups.SelectMany(g => g).ToList();
            for (var i = 0; i < listOfAnswerGroups.Count; i++) listOfAnswerGroups[i] = all;
        }
    }

    public void GapSentenceDataServerOld(JSONNode json)
    {
        question = json.Value;
        listOfQuestionParts = new List<string>();
        listOfAnswerGroups = new List<List<string>>();

        foreach (Match m in OldSentencePieces.Matches(question))
        {
            // Only the gap branch of the pattern can match text that begins with a question mark.
            if (m.Value.StartsWith('?'))
            {
                listOfQuestionParts.Add(GapMarker);
                listOfAnswerGroups.Add(GapAlternatives(m.Value));
            }
            else if (m.Value.Trim().Length > 0)
            {
                listOfQuestionParts.Add(m.Value);
            }
        }
    }

    /// <summary>
    /// Takes the text between the brackets and splits it at the bars: "?(cat|dog)" gives "cat" and
    /// "dog". Empty alternatives vanish, so "?(a||b)" gives two texts and "?()" an empty group.
    /// </summary>
    private static List<string> GapAlternatives(string gap)
    {
        var inner = GapInner.Match(gap).Groups[1].Value;
        var group = new List<string>();
        foreach (Match m in Alternatives.Matches(inner))
        {
            if (m.Value != "|") group.Add(m.Value);
        }
        return group;
    }
}
