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

    /// <summary>The older stand-alone bubble screen, whose height its bubbles float around.</summary>
    public static Vorta.App.games.choice.bubbleold.Game_Bubble_Old? game_Bubble
    {
        get => Context.game_Bubble;
        set => Context.game_Bubble = value;
    }

    /// <summary>The stand-alone PDF viewer panel.</summary>
    public static Vorta.App.games.choice.pdf.PDFController? pdfController
    {
        get => Context.pdfController;
        set => Context.pdfController = value;
    }
}
