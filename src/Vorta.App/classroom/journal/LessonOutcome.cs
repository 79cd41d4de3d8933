using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.journal;

/// <summary>What closing a lesson writes into the teacher's folder: its report (none when no bound pupil finished a game) and its class roster.</summary>
public sealed class LessonOutcome
{
    public string reportName = "";
    public JSONNode? report;
    public int classID = -1;
    public JSONNode? roster;

    public int ReportedGames => report == null ? 0 : report[C.JSONKeys.students].Children.Sum(s => s[C.JSONKeys.games].Count);

    public static LessonOutcome Of(IEnumerable<ClientData> clients, ClassRoster? classRoster, int lessonID, string startTime, string endTime) => new()
    {
        reportName = Common.TimeStampWithSpace() + ".json",
        report = LessonReport.Build(lessonID, startTime, endTime, clients),
        classID = classRoster?.id ?? -1,
        roster = classRoster?.SaveDataToJSON(true),
    };

    public static LessonOutcome Of(GameMaster master, ClassRoster? classRoster, int lessonID, string startTime) =>
        Of(master.listOfJoinedClients, classRoster, lessonID, startTime, Common.TimeStamp());

    public string? ReportPath(string teacherDirectory) =>
        report == null ? null : Path.Combine(teacherDirectory, C.DirFileNames.reportsDirName, reportName);

    /// <summary>Writes both, each whole or not at all; writing the same outcome again changes nothing.</summary>
    /// <exception cref="IOException">A file could not be written.</exception>
    public void WriteTo(string teacherDirectory)
    {
        if (ReportPath(teacherDirectory) is { } reportPath) StoreFile.Write(reportPath, report!.ToString(1));
        if (roster != null)
            StoreFile.Write(Path.Combine(teacherDirectory, C.DirFileNames.classesDirName, ClassRoster.FileNameOf(classID)), roster.ToString(1));
    }

    public JSONObject ToJSON()
    {
        var json = new JSONObject();
        json["reportName"] = reportName;
        if (report != null) json["report"] = report;
        json["classID"] = classID;
        if (roster != null) json["roster"] = roster;
        return json;
    }

    /// <summary>The outcome a journal kept; null when its report name is not a plain file name of a report.</summary>
    public static LessonOutcome? FromJSON(JSONNode json)
    {
        var name = json["reportName"].Value;
        if (name.Length == 0 || Path.GetFileName(name) != name || !name.EndsWith(".json", StringComparison.Ordinal)) return null;
        return new LessonOutcome
        {
            reportName = name,
            report = json.HasKey("report") ? json["report"] : null,
            classID = json["classID"].AsInt,
            roster = json.HasKey("roster") ? json["roster"] : null,
        };
    }
}
