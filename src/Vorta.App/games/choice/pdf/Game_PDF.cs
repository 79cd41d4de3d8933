using System.Collections;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;

namespace Vorta.App.games.choice.pdf;

/// <summary>A document to read: the task's PDF in the viewer, left through the in-game menu or the next-or-exit button.</summary>
public class Game_PDF : GameAncestor
{
    public IPdfViewer? pdfViewer;
    public TaskPDF? taskData;

    public override TaskAncestor? heldTask => taskData;

    public override IEnumerator InitRoutine()
    {
        taskData = Common.taskController?.task as TaskPDF;
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        StartRoutine(base.ScreenShowStartRoutine());
        pdfViewer?.LoadDocumentFromBuffer(taskData?.pdfData ?? [], "", 0);
        yield return null;
    }

    /// <summary>A pupil's tablet holds the judge's later messages ("gameEnd" among them) until this is on.</summary>
    public override IEnumerator ScreenShowFinishRoutine()
    {
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = true;
        yield break;
    }
}
