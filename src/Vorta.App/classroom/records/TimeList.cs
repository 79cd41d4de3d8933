/*
 * Keeps the readable lesson slots and picks the class whose lesson is running or comes next. Slots
 * enter through Add, which filters out those marked with an error, so the search can rely on their
 * minute totals.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>The teacher's weekly timetable.</summary>
public sealed class TimeList
{
    public List<TimeData> listOfTimeData = [];

    public TimeList(JSONNode? jsonData = null)
    {
        // Null and any node that is not an array both give an empty timetable.
        if (jsonData is not { IsArray: true }) return;
        foreach (var element in jsonData.Children) Add(element);
    }

    /// <summary>An unreadable slot is dropped.</summary>
    public void Add(JSONNode jsonData)
    {
        var slot = new TimeData(jsonData);
        if (!slot.error) listOfTimeData.Add(slot);
    }

    public void AddTimeDatas(JSONNode jsonData, int classID)
    {
        foreach (var element in jsonData.Children)
        {
            // Must come before Add, since TimeData takes its class from this key. It writes into
            // the caller's node and replaces a class ID already there.
            element[C.JSONKeys.classid] = classID;
            Add(element);
        }
    }

    public void Clear() => listOfTimeData.Clear();

    public JSONArray SaveDataToJSON()
    {
        var array = new JSONArray();
        foreach (var slot in listOfTimeData) array.Add(slot.SaveDataToJSON());
        return array;
    }

    public int GetNextClassID() => GetNextClassID(DateTime.Now);

    /// <summary>The class of the slot that ends soonest from now on, this week; -1 when every slot has ended.</summary>
    public int GetNextClassID(DateTime localTime)
    {
        // DayOfWeek counts from Sunday = 0; adding 6 modulo 7 makes Monday 0 and Sunday 6.
        // Wednesday 10:00 gives 2 * 1440 + 600 = 3480.
        var now = ((int)localTime.DayOfWeek + 6) % 7 * 1440 + localTime.Hour * 60 + localTime.Minute;
        TimeData? winner = null;
        foreach (var slot in listOfTimeData)
        {
            var d = slot.endInMinute - now;
            // A slot ending in this very minute (d = 0) still counts, and so does a lesson already
            // running, as only the end is compared.
            if (d < 0) continue;
            // The strict comparison lets the earlier slot in the list win a tie.
            if (winner == null || d < winner.endInMinute - now) winner = slot;
        }
        return winner?.classID ?? -1;
    }
}
