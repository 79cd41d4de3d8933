using System.Globalization;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>
/// The teacher's lesson plans in summary form; plans received from the back-end can also be
/// stored, one file per plan.
/// </summary>
public class LessonPlanList
{
    public List<LessonPlanData> listOfLessonPlan = new();

    public LessonPlanList(JSONNode? jsonData = null)
    {
        if (jsonData is { IsArray: true }) Add(jsonData, null);
    }

    public int Count => listOfLessonPlan.Count;

    public LessonPlanData this[int index] => listOfLessonPlan[index];

    /// <exception cref="IOException">A plan file could not be written; the plans read so far stay in the list.</exception>
    public void Add(JSONNode? jsonData, string? lessonPlanDir)
    {
        if (jsonData == null || jsonData.IsMissing) return;
        if (!jsonData.IsArray)
        {
            Log.Error("Az óratervek listája nem tömb, egyetlen óraterv sem került be : " + Common.GetStringPart(jsonData.ToString(), 200));
            return;
        }
        foreach (var element in jsonData.Children)
        {
            var planId = element["id"].AsInt;
            DeleteByID(planId);
            var plan = new LessonPlanData();
            plan.LoadDataFromJSONNode(element, false);
            if (plan.error) continue;
            listOfLessonPlan.Add(plan);

            if (lessonPlanDir == null) continue;
            element["synchronizeTime"] = Common.TimeStamp();
            // The file name is the id read as a number, so a record cannot steer the path.
            var path = Path.Combine(lessonPlanDir, planId.ToString(CultureInfo.InvariantCulture) + ".json");
            StoreFile.Write(path, element.ToString(1));
        }
    }

    public void DeleteByID(int id)
    {
        var index = listOfLessonPlan.FindIndex(p => p.id == id);
        if (index >= 0) listOfLessonPlan.RemoveAt(index);
    }

    public LessonPlanData? GetLessonPlanByName(int lessonPlanID) => listOfLessonPlan.FirstOrDefault(p => p.id == lessonPlanID);

    public JSONArray SaveDataToJSON()
    {
        var list = new JSONArray();
        foreach (var plan in listOfLessonPlan) list.Add(plan.SaveDataToJSON());
        return list;
    }
}
