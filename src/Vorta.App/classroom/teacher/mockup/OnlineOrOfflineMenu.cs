using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.teacher.mockup;

/// <summary>The online-or-offline panel's second handler: its online start leads to the class list rather than to the routes.</summary>
public sealed class OnlineOrOfflineMenu : Component
{
    public void ButtonClick(string buttonName)
    {
        Log.Info("OnlineOrOfflineMenu : " + buttonName);
        var screens = ClassroomScreens.instance;
        if (screens == null) return;
        switch (buttonName)
        {
            case "Back":
                screens.ChangeScreenWithAnimation(ClassroomScreens.ClassroomScreensEnum.TeacherStudentChoice);
                break;
            case "OnlineStart":
                screens.ChangeScreenWithAnimation(ClassroomScreens.ClassroomScreensEnum.ClassroomGroupList);
                break;
        }
    }
}
