using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>The file that one lesson leaves in the reports folder: every finished game of every bound pupil.</summary>
public static class LessonReport
{
    /// <summary>
    /// The report object, or null when no bound pupil finished a game. Records bound to the same
    /// roster pupil (a tablet removed and joined again) share one entry, their games in finishing order.
    /// </summary>
    public static JSONObject? Build(int lessonID, string startTime, string endTime, IEnumerable<ClientData> clients)
    {
        var json = new JSONObject();
        json[C.JSONKeys.lessonid] = lessonID;
        json[C.JSONKeys.startTime] = startTime;
        json[C.JSONKeys.endTime] = endTime;
        var students = new JSONArray();
        var entries = new Dictionary<int, JSONArray>();
        var gameCount = 0;
        foreach (var client in clients)
        {
            if (client.studentData == null) continue;
            if (!entries.TryGetValue(client.studentData.id, out var games))
            {
                games = new JSONArray();
                entries[client.studentData.id] = games;
                var entry = new JSONObject();
                entry[C.JSONKeys.studentID] = client.studentData.id;
                entry[C.JSONKeys.games] = games;
                students.Add(entry);
            }
            foreach (var report in client.listOfReportEvent)
            {
                games.Add(report.ToJSON());
                gameCount++;
            }
        }
        json[C.JSONKeys.students] = students;
        return gameCount > 0 ? json : null;
    }

    /// <summary>Writes the report into the reports folder; the path written, or null when there was nothing to write.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static string? Write(string reportDirectory, int lessonID, string startTime, IEnumerable<ClientData> clients)
    {
        var report = Build(lessonID, startTime, Common.TimeStamp(), clients);
        return report == null ? null : Write(reportDirectory, report);
    }

    /// <summary>Writes one built report whole under a name of its own, even for two reports of the same second.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static string Write(string reportDirectory, JSONObject report)
    {
        var path = Path.Combine(reportDirectory, FreeName(reportDirectory, Common.TimeStampWithSpace() + ".json"));
        StoreFile.Write(path, report.ToString(1));
        return path;
    }

    /// <summary>The report name, numbered on when a report of the same second is already there.</summary>
    public static string FreeName(string reportDirectory, string name)
    {
        var stem = Path.GetFileNameWithoutExtension(name);
        var free = name;
        for (var n = 2; File.Exists(Path.Combine(reportDirectory, free)); n++) free = stem + " " + n + ".json";
        return free;
    }
}
