namespace Vorta.App.classroom.journal;

/// <summary>A lesson the previous run left unfinished, completed from its journal at this start.</summary>
public sealed record RecoveredLesson(int lessonID, string startTime, int results, int reportedGames, bool planEnded, string? reportPath);
