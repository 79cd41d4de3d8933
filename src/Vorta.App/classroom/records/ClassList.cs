/*
 * Holds class headers in list order, filled from a JSON array and turned back into one by
 * SaveDataToJSON. Elements are read by ClassRoster.DataProcessor without their pupils, and
 * anything but an array gives an empty list.
 */
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>The teacher's class headers, without pupils.</summary>
public sealed class ClassList
{
    public List<ClassRoster> listOfClass = [];

    public ClassList(JSONNode? jsonData = null)
    {
        if (jsonData is not { IsArray: true }) return;
        foreach (var element in jsonData.Children) Add(element);
    }

    public int Count => listOfClass.Count;

    public ClassRoster this[int index] => listOfClass[index];

    /// <summary>The last header with an id wins and moves to the end.</summary>
    public void Add(JSONNode jsonData)
    {
        var roster = new ClassRoster();
        roster.DataProcessor(jsonData, false);
        // The id is known only after parsing, so the old header goes here. An element without a
        // class id counts as id 0.
        DeleteByID(roster.id);
        listOfClass.Add(roster);
    }

    public void DeleteByID(int id)
    {
        var index = listOfClass.FindIndex(c => c.id == id);
        if (index >= 0) listOfClass.RemoveAt(index);
    }

    /// <summary>
    /// The first class of that name wins; -1 means none.
    /// </summary>
    public int GetClassIDByName(string name) => listOfClass.FirstOrDefault(c => c.name == name)?.id ?? -1;

    public void Clear() => listOfClass.Clear();

    public JSONArray SaveDataToJSON(bool full)
    {
        var array = new JSONArray();
        foreach (var roster in listOfClass) array.Add(roster.SaveDataToJSON(full));
        return array;
    }
}
