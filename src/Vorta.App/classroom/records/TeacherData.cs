/*
 * Holds a teacher's identity and login data, and moves it between memory and JSON. Both FillData
 * overloads merge: what the source lacks keeps its current value, which is how TeacherList.Add
 * updates a known teacher in place. SaveDataToJSON writes the full set of keys, so a saved record
 * read back restores each field.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>One teacher known on this tablet.</summary>
public sealed class TeacherData
{
    public int userID;
    public string userName = "";
    /// <summary>
    /// TeacherList compares this ordinally at login, so a hash in another letter case does not
    /// match.
    /// </summary>
    public string passMD5 = "";
    public string email = "";
    public string realName = "";
    public int userType;

    public TeacherData()
    {
    }

    public TeacherData(JSONNode jsonData) => FillData(jsonData);

    /// <summary>
    /// Null arguments leave the field defaults, 0 or the empty string.
    /// </summary>
    public TeacherData(int? userID, string? userName, string? passMD5, string? email, string? realName, int? userType) =>
        FillData(userID, userName, passMD5, email, realName, userType);

    /// <summary>Reads member by member, each only when present.</summary>
    public static TeacherData FromJSON(JSONNode json) => new(json);

    /// <summary>Takes each member only when present, so a partial object updates only what it carries.</summary>
    public void FillData(JSONNode json)
    {
        if (json.HasKey(C.JSONKeys.userID)) userID = json[C.JSONKeys.userID].AsInt;
        if (json.HasKey(C.JSONKeys.username)) userName = json[C.JSONKeys.username].Value;
        if (json.HasKey(C.JSONKeys.passMD5)) passMD5 = json[C.JSONKeys.passMD5].Value;
        if (json.HasKey(C.JSONKeys.email)) email = json[C.JSONKeys.email].Value;
        if (json.HasKey(C.JSONKeys.realName)) realName = json[C.JSONKeys.realName].Value;
        if (json.HasKey(C.JSONKeys.usertype)) userType = json[C.JSONKeys.usertype].AsInt;
    }

    /// <summary>
    /// Here null means "not given", whereas an empty string or 0 overwrites. The parameters hide
    /// the fields of the same name, so each assignment needs "this.".
    /// </summary>
    public void FillData(int? userID, string? userName, string? passMD5, string? email, string? realName, int? userType)
    {
        if (userID != null) this.userID = userID.Value;
        if (userName != null) this.userName = userName;
        if (passMD5 != null) this.passMD5 = passMD5;
        if (email != null) this.email = email;
        if (realName != null) this.realName = realName;
        if (userType != null) this.userType = userType.Value;
    }

    public JSONObject SaveDataToJSON()
    {
        var json = new JSONObject();
        json[C.JSONKeys.userID] = userID;
        // The text fields are public and may have been set to null; the fallback keeps null out of
        // the saved node.
        json[C.JSONKeys.username] = userName ?? "";
        json[C.JSONKeys.passMD5] = passMD5 ?? "";
        json[C.JSONKeys.email] = email ?? "";
        json[C.JSONKeys.realName] = realName ?? "";
        json[C.JSONKeys.usertype] = userType;
        return json;
    }
}
