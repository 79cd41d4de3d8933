using Vorta.App.classroom.messages;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// What the shelf check shows: every answer placed on the screen so far, with the verdict its
/// echo carried while the screen kept it back. The screen asks for the marks when the pupil
/// checks, shows them for <see cref="HoldTime"/>, and then ends.
/// </summary>
public sealed class ShelfCheck
{
    /// <summary>Long enough to take in every mark; the marks leave as the screen does.</summary>
    public const float HoldTime = VerdictMark.ShowTime;

    private readonly List<(Action<bool> Mark, bool Right)> placed = [];

    /// <summary>Counts the screens, so a check begun on one screen never ends the next.</summary>
    public int round { get; private set; }

    /// <summary>The pupil was asked whether to check with answers still missing, and has not said.</summary>
    public bool asking;

    /// <summary>The marks are shown and the screen is about to end: no more answers.</summary>
    public bool checking;

    public int Count => placed.Count;

    /// <summary>Asking or checking: the screen takes no answer meanwhile.</summary>
    public bool Busy => asking || checking;

    /// <summary>A new screen starts with nothing placed.</summary>
    public void Clear()
    {
        placed.Clear();
        asking = false;
        checking = false;
        round++;
    }

    /// <summary>An echoed answer now on the screen; an ignored one placed nothing.</summary>
    public void Placed(AnswerVerdict verdict, Action<bool> mark)
    {
        if (verdict.Counts) placed.Add((mark, verdict.IsTrue));
    }

    public void ShowMarks()
    {
        foreach (var (mark, right) in placed) mark(right);
    }
}
