using Vorta.App.frame.registry;

namespace Vorta.App.classroom.records;

/// <summary>The running lesson's report header, kept in the configuration while a plan is open.</summary>
public sealed class ReportLessonPlan
{
    public int lessonID;
    public string startTime;
    public string endTime = "";
    public List<ReportEvent> reportEvents = [];

    public ReportLessonPlan(int lessonID)
    {
        this.lessonID = lessonID;
        startTime = Common.TimeStamp();
    }

    public void AddEvents(IEnumerable<ReportEvent> listOfReportEvent) => reportEvents.AddRange(listOfReportEvent);
}
