namespace Vorta.App.classroom.teacher;

/// <summary>The text ids of the teacher's screens that the shared table does not hold.</summary>
public static class TeacherTexts
{
    public const string JsonParserError = "json.parser error.";
    public const string Login = "Login";
    public const string Setup = "Setup";
    public const string TabletBackEndNotConfigured = "TabletBackEndNotConfigured";
    public const string DeviceIdentifier = "DeviceIdentifier";
    public const string UploadRefused = "ReportUploadRefused";

    /// <summary>
    /// The login's and the synchronisation's own texts for the tablet back-end: the shared
    /// "ConnectToServer" texts speak of the teacher's tablet, which is this very machine here.
    /// </summary>
    public const string TabletBackEndConnecting = "TabletBackEndConnecting";

    public const string TabletBackEndFailed = "TabletBackEndFailed";

    /// <summary>An interrupted lesson completed from its journal: {0} its start, {1} the judged results in its report.</summary>
    public const string LessonRecovered = "LessonRecoveredFromJournal";

    /// <summary>The same for a lesson whose tablets were bound to no pupil, so no report was written: {1} its judged results.</summary>
    public const string LessonRecoveredWithoutReport = "LessonRecoveredWithoutReport";

    /// <summary>The after-grouping dialog's remark and start button, as the language files name them.</summary>
    public const string GroupsOrderingByScreenColor = "GroupsOrderingByScreenColor";

    public const string GroupsOrderedLessonMosaicStart = "GroupsOrderedLessonMosaicStart";

    /// <summary>"Synchronize" pressed offline or without a network.</summary>
    public const string SynchronizeNeedsOnline = "SynchronizeNeedsOnline";

    /// <summary>The live table's mark of a tablet whose connection is lost.</summary>
    public const string TabletDisconnected = "TabletDisconnected";

    /// <summary>The runner's notice of a game of the plan left out because its screens cannot show it; [gameName] its name.</summary>
    public const string GameLeftOut = "LessonGameLeftOut";

    /// <summary>The runner's notice once the plan has ended.</summary>
    public const string LessonPlanEnded = "LessonPlanEndedTeacher";
}
