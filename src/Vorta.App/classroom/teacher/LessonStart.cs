namespace Vorta.App.classroom.teacher;

/// <summary>What the plan list hands the lesson runner: the plan's name, how it runs and where it starts.</summary>
public sealed class LessonStart
{
    /// <summary><see cref="StudentPlay"/> is never set; it is kept for the value of <see cref="Preview"/>.</summary>
    public enum Status { StudentList, StudentPlay, Preview }

    public string selectedLessonPlanName = "";
    public Status status;
    public int lessonMosaicIndex;
    public int gameIndex;
    public int screenIndex;
}
