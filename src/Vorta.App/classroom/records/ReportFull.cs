using System.Text;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>The upload bundle: every waiting lesson report and the marked pupils of every class file.</summary>
public sealed class ReportFull
{
    /// <summary>The report files that went into the last bundle; only these may go once the back-end confirms.</summary>
    public List<string> sentReportFiles = [];

    /// <summary>
    /// The bundle, or null when no lesson report waits. A copy is written to the teacher folder as
    /// "Report-" + time stamp + ".json". Unreadable files are skipped; missing folders count as empty.
    /// </summary>
    public JSONObject? GetReportDatas(string dirName)
    {
        sentReportFiles = [];
        var lessons = new JSONArray();
        var reportDirectory = Path.Combine(dirName, C.DirFileNames.reportsDirName);
        foreach (var file in FilesOf(reportDirectory))
        {
            var lesson = ReadJSON(file);
            if (lesson == null) continue;
            lessons.Add(lesson);
            sentReportFiles.Add(file);
        }
        if (lessons.Count == 0) return null;

        var classes = new JSONArray();
        foreach (var file in FilesOf(Path.Combine(dirName, C.DirFileNames.classesDirName)))
        {
            var roster = new ClassRoster();
            roster.LoadFromFile(Path.ChangeExtension(file, null), true);
            if (roster.error) continue;
            if (roster.studentList.Any(s => s.isNeedUpdate)) classes.Add(roster.SaveReportToJSON());
        }

        var bundle = new JSONObject();
        bundle[C.JSONKeys.userID] = Common.configurationController?.actTeacher?.userID ?? 0;
        bundle[C.JSONKeys.classes] = classes;
        bundle[C.JSONKeys.lessons] = lessons;
        try
        {
            StoreFile.Write(Path.Combine(dirName, "Report-" + Common.TimeStampWithSpace() + ".json"), bundle.ToString(1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The copy of the upload bundle cannot be written: " + e.Message);
        }
        return bundle;
    }

    /// <summary>After the back-end's "OK": removes the reports that the bundle carried, and nothing else.</summary>
    public void DeleteSentReports()
    {
        foreach (var file in sentReportFiles)
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Sent report " + file + " cannot be deleted: " + e.Message);
            }
        }
        sentReportFiles = [];
    }

    private static IEnumerable<string> FilesOf(string directory) =>
        // Only whole stores: a ".tmp" left by a killed write or a ".broken" set aside is no report.
        Directory.Exists(directory) ? Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal) : [];

    private static JSONNode? ReadJSON(string file)
    {
        try
        {
            return JSONNode.Parse(File.ReadAllText(file, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JSONParseException)
        {
            Log.Warning("Lesson report " + file + " cannot be read and stays for later: " + e.Message);
            return null;
        }
    }
}
