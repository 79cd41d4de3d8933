namespace Vorta.App.games.drag.gapsentence;

/// <summary>
/// One piece of a gap sentence as it is built: a word (or block) to show, or gap number
/// <see cref="SubQuestionIndex"/> with the names it accepts.
/// </summary>
public sealed record GapSentencePart(string Text, bool IsGap, IReadOnlyList<string> Answers, int SubQuestionIndex)
{
    public static GapSentencePart Word(string text) => new(text, false, Array.Empty<string>(), -1);
}
