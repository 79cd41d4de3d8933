using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>
/// Lesson reports that could not be written yet. They stay in memory and go to the reports
/// folder at the next try (the next lesson's end, the next upload), oldest first.
/// </summary>
public sealed class KeptLessonReports
{
    public const string NoticeTextId = "lessonReportKept";

    private readonly List<JSONObject> kept = [];

    public static KeptLessonReports Current => RegistryContext.Current.GetOrCreate<KeptLessonReports>();

    public int Count => kept.Count;

    public void Add(JSONObject report) => kept.Add(report);

    /// <summary>Writes every kept report it can; the first that fails and those after it stay, and the teacher is told.</summary>
    public void WriteAll(string reportDirectory)
    {
        while (kept.Count > 0)
        {
            try
            {
                Log.Info("Lesson report written: " + LessonReport.Write(reportDirectory, kept[0]));
                kept.RemoveAt(0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("The lesson report cannot be written to " + reportDirectory + ", it is kept for another try: " + e.Message);
                RegistryContext.Current.GetOrCreate<StoreProblems>().Notice(NoticeTextId);
                return;
            }
        }
    }
}
