/*
 * Forwards the panel calls to whichever panel the given function returns, asking it anew at each
 * call, so a panel that comes or goes with its scene is picked up without rebuilding this object.
 * When there is none, Show and Hide still invoke the callback they were given.
 */
using Vorta.App.frame.registry;
using Vorta.App.gameframe.results;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

/// <summary>One of the scene's end-of-game panels (<see cref="GameEvaluation"/> or <see cref="GameEvaluation2021"/>) as the online player shows it.</summary>
public sealed class EndOfGamePanels(Func<EndOfGamePanel?> panel) : IEvaluationPanel
{
    public static EndOfGamePanels Plain => new(() => GameEvaluation.instance);

    public static EndOfGamePanels FrameGame => new(() => GameEvaluation2021.instance);

    public void Show(int starNumber, int? points, bool button2Enabled, Common.CallBack_In_String callBack, JSONNode? jsonStatusData)
    {
        var shown = panel();
        if (shown == null)
        {
            Vorta.Engine.Diagnostics.Log.Warning("Nincs eredménypanel a jelenetben; a játék folytatódik");
            // Answering Next at once keeps a caller that waits for the choice from waiting
            // forever.
            callBack(ServerPlay.EvaluateNext);
            return;
        }
        shown.Show(starNumber, points, button2Enabled, callBack, jsonStatusData);
    }

    public void Hide(Common.CallBack? callBack)
    {
        var shown = panel();
        if (shown == null) callBack?.Invoke();
        else shown.Hide(callBack);
    }

    public void HideImmediatelly() => panel()?.HideImmediatelly();
}
