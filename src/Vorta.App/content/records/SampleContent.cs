using Vorta.Engine.Assets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>
/// The built-in content a fresh start can play: games in both record formats, lesson plans,
/// a curriculum and a learning path, embedded under "Content/".
/// </summary>
public static class SampleContent
{
    public const string Games2020Folder = "Content/Games/2020/";
    public const string GamesOldFolder = "Content/Games/Old/";
    public const string LessonPlanFolder = "Content/LessonPlans/";
    public const string CurriculumFolder = "Content/Curricula/";
    public const string LearningPathFolder = "Content/LearningPaths/";

    /// <summary>The game files of one record format; the configuration's link must match it when they are read.</summary>
    public static IEnumerable<string> GamePaths(bool server2020) => List(server2020 ? Games2020Folder : GamesOldFolder);

    public static IEnumerable<string> LessonPlanPaths() => List(LessonPlanFolder);

    public static IEnumerable<string> CurriculumPaths() => List(CurriculumFolder);

    public static IEnumerable<string> LearningPathPaths() => List(LearningPathFolder);

    /// <summary>The record at the path, or null with a log line when it is missing or no JSON.</summary>
    public static JSONNode? LoadRecord(string path)
    {
        Resources.AddAssembly(typeof(SampleContent).Assembly);
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("Nincs ilyen beépített tartalom: " + path);
            return null;
        }
        if (JSONNode.TryParse(text, out var node, out var error)) return node;
        Log.Error("Hibás beépített tartalom: " + path + "\n" + error);
        return null;
    }

    public static GameData? LoadGame(string path)
    {
        var record = LoadRecord(path);
        if (record == null) return null;
        if (GameData.TryParse(record, out var game, out var error)) return game;
        Log.Error("Hibás beépített játék: " + path + "\n" + error);
        return null;
    }

    /// <summary>A lesson plan in full form; its <see cref="LessonPlanData.error"/> tells whether it is usable.</summary>
    public static LessonPlanData? LoadLessonPlan(int id)
    {
        Resources.AddAssembly(typeof(SampleContent).Assembly);
        var text = Resources.LoadText(LessonPlanFolder + id + ".json");
        if (text == null) return null;
        var plan = new LessonPlanData();
        plan.LoadDataFromString(text, true);
        return plan;
    }

    public static CurriculumData? LoadCurriculum(string path)
    {
        var record = LoadRecord(path);
        return record == null ? null : new CurriculumData(record);
    }

    public static CurriculumPathData? LoadLearningPath(string path)
    {
        var record = LoadRecord(path);
        return record == null ? null : new CurriculumPathData(record);
    }

    private static IEnumerable<string> List(string folder)
    {
        Resources.AddAssembly(typeof(SampleContent).Assembly);
        return Resources.List(folder);
    }
}
