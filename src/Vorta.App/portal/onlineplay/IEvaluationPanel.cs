using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

/// <summary>An end-of-game panel: stars, points, Next and Exit; it reports "EvaluateNext" or "EvaluateExit".</summary>
public interface IEvaluationPanel
{
    void Show(int starNumber, int? points, bool button2Enabled, Common.CallBack_In_String callBack, JSONNode? jsonStatusData);

    void Hide(Common.CallBack? callBack);

    void HideImmediatelly();
}
