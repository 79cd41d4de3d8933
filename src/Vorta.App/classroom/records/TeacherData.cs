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
}
