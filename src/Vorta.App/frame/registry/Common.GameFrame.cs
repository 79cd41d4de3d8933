using Vorta.App.gameframe.runner;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static TaskController? taskController
    {
        get => Context.taskController;
        set => Context.taskController = value;
    }

    public static TaskControllerOld? taskControllerOld
    {
        get => Context.taskControllerOld;
        set => Context.taskControllerOld = value;
    }
}
