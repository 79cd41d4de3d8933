using Vorta.App.comm.backend;
using Vorta.App.frame.registry;

namespace Vorta.App.frame.screens;

/// <summary>What the application keeps is written as it leaves: the settings and the picture index.</summary>
public static class ApplicationQuit
{
    public static void Run()
    {
        // A lesson still running keeps its report and roster, as its own exit would.
        Vorta.App.classroom.teacher.MenuLessonPlan.instance?.SaveLessonPlanReport();
        Common.configurationController?.OnApplicationQuit();
        EmailGroupPictureController.instance?.OnApplicationQuit();
    }
}
