using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>One teacher known on this tablet.</summary>
public sealed class TeacherData
{
    public int userID;
    public string userName = "";
    public string passMD5 = "";
    public string email = "";
    public string realName = "";
    public int userType;

    /// <summary>Reads member by member, each only when present.</summary>
    public static TeacherData FromJSON(JSONNode json)
    {
        var teacher = new TeacherData();
        if (json.HasKey(C.JSONKeys.userID)) teacher.userID = json[C.JSONKeys.userID].AsInt;
        if (json.HasKey(C.JSONKeys.username)) teacher.userName = json[C.JSONKeys.username].Value;
        if (json.HasKey(C.JSONKeys.passMD5)) teacher.passMD5 = json[C.JSONKeys.passMD5].Value;
        if (json.HasKey(C.JSONKeys.email)) teacher.email = json[C.JSONKeys.email].Value;
        if (json.HasKey(C.JSONKeys.realName)) teacher.realName = json[C.JSONKeys.realName].Value;
        if (json.HasKey(C.JSONKeys.usertype)) teacher.userType = json[C.JSONKeys.usertype].AsInt;
        return teacher;
    }

    public JSONObject SaveDataToJSON()
    {
        var json = new JSONObject();
        json[C.JSONKeys.userID] = userID;
        json[C.JSONKeys.username] = userName ?? "";
        json[C.JSONKeys.passMD5] = passMD5 ?? "";
        json[C.JSONKeys.email] = email ?? "";
        json[C.JSONKeys.realName] = realName ?? "";
        json[C.JSONKeys.usertype] = userType;
        return json;
    }
}
