using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>One plan of the list: its name and labels, "Preview" and "Start"; a click reports the plan id and the button.</summary>
public sealed class MenuLessonPlanRow : Component
{
    public Text? textLessonPlanName;
    public Text? textLessonPLanLabels;
    public int lessonPlanID;
    public Action<int, string>? buttonCallBack;

    public void Initialize(int lessonPlanID, string lessonPlanName, string lessonPlanLabels, Action<int, string>? buttonCallBack)
    {
        if (textLessonPlanName != null) textLessonPlanName.Value = TeacherPanels.Translate(C.Texts.LessonPlanID) + ": " + lessonPlanName;
        if (textLessonPLanLabels != null) textLessonPLanLabels.Value = TeacherPanels.Translate(C.Texts.LessonPlanLabels) + ": " + lessonPlanLabels;
        this.lessonPlanID = lessonPlanID;
        this.buttonCallBack = buttonCallBack;
    }

    public void ButtonClick(string buttonName) => buttonCallBack?.Invoke(lessonPlanID, buttonName);
}
