namespace Vorta.App.content.records;

/// <summary>Why a game was refused when it loaded: the screen (from 1; 0 for the game itself) and the reason, for the log.</summary>
public sealed record GameContentProblem(int Screen, string Reason);
