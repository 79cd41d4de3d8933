using Vorta.App.classroom.pupil;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.localplay;
using Vorta.App.gameframe.results;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;
using Vorta.Harness.gameframe.localplay;

namespace Vorta.Harness.classroom.pupil;

/// <summary>
/// For a classroom run by hand ("--server-address A --autoplay"): a pupil's window presses "Play" on
/// its start screen, drops right answers in the drag games and presses "Play" on each game's
/// result, through the same buttons and game events a child's fingers would use.
/// </summary>
public sealed class PupilAutoPilot : Component
{
    /// <summary>Longer than the connect deadline, so a failed try has shown its message first.</summary>
    public const float RetryPause = 6f;

    private float nextPlay;
    private JSONNode? confirmed;

    public static void Add(Scene scene)
    {
        using (scene.Build())
        {
            var pilot = scene.CreateObject("PupilAutoPilot");
            pilot.AddComponent<PupilAutoPilot>();
            pilot.AddComponent<LocalAutoPlayer>();
        }
    }

    protected override void Update()
    {
        var screens = Common.screenController;
        if (screens is not { actScreen: not null } || screens.changeScreenInProgress) return;
        switch (screens.actScreen)
        {
            case ClientStartScreen start when Time.Now >= nextPlay && !start.ConnectionUnderWay:
                nextPlay = Time.Now + RetryPause;
                Common.menuInformation?.Hide();
                Press(start.SceneObject, "Play");
                break;
            case EvaluationScreenSingle result:
                ConfirmResult(result);
                break;
        }
    }

    /// <summary>A game's own result waits for the pupil's "Play"; badges and the plan's end wait for the teacher.</summary>
    private void ConfirmResult(EvaluationScreenSingle result)
    {
        var data = result.jsonData;
        if (ReferenceEquals(confirmed, data) || !data[C.JSONKeys.evaluate].AsBool || data[C.JSONKeys.onlyBadge].AsBool
            || data[C.JSONKeys.lessonPlanEnd].AsBool)
            return;
        if (Press(result.SceneObject, PlayButton)) confirmed = data;
    }

    /// <summary>The result's "Play" button object; it grows in once the stars are counted.</summary>
    public const string PlayButton = "playButton";

    private static bool Press(SceneObject screen, string name)
    {
        var button = screen.GetComponentsInChildren<UIButton>(false)
            .FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && b.Interactable && b.SceneObject.LocalScale.X > 0.9f);
        button?.Press();
        return button != null;
    }
}
