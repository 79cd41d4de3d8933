/*
 * Gives access to the current task controllers, the older bubble screen and the PDF panel, keeping
 * no state of its own.
 */
using Vorta.App.gameframe.runner;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static TaskController? taskController
    {
        // Unlike its neighbours, this one forwards to TaskController.instance, so both names refer
        // to the same controller and setting either changes both.
        get => TaskController.instance;
        set => TaskController.instance = value;
    }

    public static TaskControllerOld? taskControllerOld
    {
        get => Context.Get<TaskControllerOld>();
        set => Context.Set(value);
    }

    /// <summary>The older stand-alone bubble screen, whose height its bubbles float around.</summary>
    public static Vorta.App.games.choice.bubbleold.Game_Bubble_Old? game_Bubble
    {
        get => Context.Get<Vorta.App.games.choice.bubbleold.Game_Bubble_Old>();
        set => Context.Set(value);
    }

    /// <summary>The stand-alone PDF viewer panel.</summary>
    public static Vorta.App.games.choice.pdf.PDFController? pdfController
    {
        get => Context.Get<Vorta.App.games.choice.pdf.PDFController>();
        set => Context.Set(value);
    }
}
