namespace Vorta.App.classroom.records;

/// <summary>One game of one pupil in a lesson; the judge counts its answers into it.</summary>
public class ReportEvent
{
    public int goodAnswers;
    public int wrongAnswers;
}
