using Vorta.App.classroom.records;

namespace Vorta.App.classroom.journal;

/// <summary>One pupil's share of an evaluated game: its finished report and what it gained.</summary>
public readonly record struct JudgedResult(ClientData client, ReportEvent report, int starGain, float pointGain);
