/*
 * Reads a lesson slot from JSON and derives its start and end as minutes of the week, which
 * TimeList compares with the clock. The constructor does not let a bad number escape as an
 * exception: it sets the error flag, and TimeList.Add then leaves the slot out.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>One weekly lesson slot of a class, with its times as minutes from Monday 00:00.</summary>
public sealed class TimeData
{
    public int classID;
    public int startInMinute;
    public int endInMinute;
    public int day;
    public int startHour;
    public int startMinute;
    public int endHour;
    public int endMinute;
    /// <summary>
    /// When true, the fields read before the bad value are filled while both minute totals are
    /// still 0, so check this before using the slot.
    /// </summary>
    public bool error;

    public TimeData(JSONNode jsonData)
    {
        try
        {
            classID = ReadInt(jsonData, C.JSONKeys.classid);
            day = ReadInt(jsonData, C.JSONKeys.day);
            startHour = ReadInt(jsonData, C.JSONKeys.startHour);
            startMinute = ReadInt(jsonData, C.JSONKeys.startMinute);
            endHour = ReadInt(jsonData, C.JSONKeys.endHour);
            endMinute = ReadInt(jsonData, C.JSONKeys.endMinute);
            startInMinute = ConvertInMinute(day, startHour, startMinute);
            endInMinute = ConvertInMinute(day, endHour, endMinute);
        }
        catch (FormatException)
        {
            error = true;
        }
    }

    /// <summary>
    /// Day 0 is Monday. Day 2 at 9:45 gives 2 * 1440 + 9 * 60 + 45 = 3465.
    /// </summary>
    public static int ConvertInMinute(int day, int hour, int minute) => day * 1440 + hour * 60 + minute;

    /// <summary>
    /// The minute totals are not written, because the constructor computes them again from day,
    /// hour and minute.
    /// </summary>
    public JSONObject SaveDataToJSON()
    {
        var json = new JSONObject();
        json[C.JSONKeys.classid] = classID;
        json[C.JSONKeys.day] = day;
        json[C.JSONKeys.startHour] = startHour;
        json[C.JSONKeys.startMinute] = startMinute;
        json[C.JSONKeys.endHour] = endHour;
        json[C.JSONKeys.endMinute] = endMinute;
        return json;
    }

    // A missing key reads 0; a present one that is no whole number makes the slot unreadable.
    private static int ReadInt(JSONNode json, string key)
    {
        if (!json.HasKey(key)) return 0;
        var text = json[key].Value;
        // Signs and surrounding spaces are accepted; "8.5", empty text or a number beyond int
        // range throws, and the constructor turns that into the error flag.
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException(key + " = " + text);
    }
}
