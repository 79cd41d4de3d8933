namespace Vorta.App.content.records;

/// <summary>
/// Why a game was refused when it loaded: the screen (from 1; 0 for the game itself), the reason
/// for the log, and the same in words a teacher can act on: <see cref="ExplanationId"/> with its
/// <see cref="Values"/>, put into the reader's language only when the message is shown.
/// </summary>
public sealed record GameContentProblem(int Screen, string Reason)
{
    public string ExplanationId { get; init; } = GameContentMessage.UnknownReasonId;

    public IReadOnlyList<ContentValue> Values { get; init; } = [];

    public GameContentProblem(int screen, string reason, string explanationId, params ContentValue[] values) : this(screen, reason)
    {
        ExplanationId = explanationId;
        Values = values;
    }

    /// <summary>The same problem found on another screen: the checks of one screen do not know its number.</summary>
    public GameContentProblem OnScreen(int screen) => this with { Screen = screen };
}
