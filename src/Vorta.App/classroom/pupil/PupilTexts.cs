namespace Vorta.App.classroom.pupil;

/// <summary>Text ids of the pupil's screens that the shared constant table does not hold.</summary>
public static class PupilTexts
{
    public const string ConnectSuccess = "Connect success";
    public const string PupilTablet = "PupilTablet";
    public const string Setup = "Setup";
}
