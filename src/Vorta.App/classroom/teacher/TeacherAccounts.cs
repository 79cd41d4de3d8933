using Vorta.App.classroom.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.teacher;

/// <summary>The teachers known on this tablet as the login uses them: merged by number, found by exact name and digest.</summary>
public static class TeacherAccounts
{
    /// <summary>Updates the record with the answer's "userid" with the keys the answer holds, or appends one.</summary>
    public static TeacherData Merge(TeacherList list, JSONNode answer)
    {
        var id = answer[C.JSONKeys.userID].AsInt;
        var known = list.teachers.FirstOrDefault(t => t.userID == id);
        if (known == null)
        {
            known = TeacherData.FromJSON(answer);
            list.teachers.Add(known);
            return known;
        }
        var update = TeacherData.FromJSON(answer);
        if (answer.HasKey(C.JSONKeys.username)) known.userName = update.userName;
        if (answer.HasKey(C.JSONKeys.passMD5)) known.passMD5 = update.passMD5;
        if (answer.HasKey(C.JSONKeys.email)) known.email = update.email;
        if (answer.HasKey(C.JSONKeys.realName)) known.realName = update.realName;
        if (answer.HasKey(C.JSONKeys.usertype)) known.userType = update.userType;
        return known;
    }

    public static TeacherData? ByNameAndDigest(TeacherList list, string userName, string passMD5) =>
        list.teachers.FirstOrDefault(t => string.Equals(t.userName, userName, StringComparison.Ordinal)
                                          && string.Equals(t.passMD5, passMD5, StringComparison.Ordinal));
}
