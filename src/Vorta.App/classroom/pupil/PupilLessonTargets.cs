using Vorta.App.classroom.messages;
using Vorta.App.comm.lan;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.pupil;

/// <summary>
/// The screens and panels that lesson messages drive on a pupil's tablet, reached through the
/// registry. Those that are not part of the application yet log the call and do nothing; a panel
/// host that does not exist has nothing to hide, so what should follow its hiding follows at once.
/// </summary>
internal static class PupilLessonTargets
{
    public const string ClientStartScreen = "ClientStartScreen";
    public const string EvaluationScreenSingle = "EvaluationScreenSingle";
    public const string MenuClientGrouping = "MenuClientGrouping";

    /// <summary>Object name of the shown screen, or null when no screen is shown.</summary>
    public static string? ShownScreenName => Common.screenController?.actScreen?.Name;

    /// <summary>
    /// The lesson's own effects on a pupil's tablet, ahead of every screen's handler: its number and
    /// name, its group, the screen to play, the result page and the pause. A teacher's tablet takes none.
    /// </summary>
    public static void Subscribe(VortaNetwork network)
    {
        var router = network.Router;
        router.Subscribe<ClientIdMessage>(null, (_, m) => { if (!network.IsServerHost) TakeIdentity(network, m); });
        router.Subscribe<GroupIdMessage>(null, (_, m) => { if (!network.IsServerHost) TakeGroup(m); });
        router.Subscribe<PlayStartMessage>(null, (_, m) => { if (!network.IsServerHost) PlayTask(m.Write()); });
        router.Subscribe<EvaluationMessage>(null, (_, m) => { if (!network.IsServerHost) ShowEvaluation(m.Write()); });
        router.Subscribe<PauseMessage>(null, (_, m) =>
        {
            if (network.IsServerHost) return;
            if (m.On) ShowPause();
            else HidePause();
        });
    }

    private static void TakeIdentity(VortaNetwork network, ClientIdMessage message)
    {
        var config = Common.configurationController;
        var name = message.ClientName;
        if (config != null)
        {
            config.clientID = message.ClientID;
            config.studentName = name;
        }
        Common.canvasNetworkHUD?.SetText(name.Length > 0 ? name : message.ClientID.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        config?.Save();
        network.FileLog("Set Client - ID = " + message.ClientID + " : name = " + name);
    }

    private static void TakeGroup(GroupIdMessage message)
    {
        if (Common.configurationController != null)
            Common.configurationController.userGroup = message.GroupID;
        if (message.ScreenShow)
            ShowGrouping();
    }

    public static void PlayTask(JSONNode message)
    {
        if (Common.taskController != null)
            Common.taskController.PlayTask(message);
        else
            Missing("TaskController.PlayTask");
    }

    public static void ShowGrouping()
    {
        if (Common.menuClientGrouping != null)
            Common.menuClientGrouping.Refresh();
        else
            Missing("MenuClientGrouping.Refresh");
        ChangeScreen(MenuClientGrouping);
    }

    /// <summary>The result screen takes the message before it is shown, or refreshes with it when it already is.</summary>
    public static void ShowEvaluation(JSONNode message)
    {
        var screen = Common.evaluationScreenSingle;
        if (screen == null)
        {
            Missing("EvaluationScreenSingle");
            return;
        }
        if (ShownScreenName != EvaluationScreenSingle)
        {
            screen.jsonData = message;
            Common.Require<ScreenController>().ChangeScreen(EvaluationScreenSingle, ScreenController.ScreenTransition.FadeColor);
        }
        else
        {
            screen.UpdateData(message);
        }
    }

    public static void ShowPause()
    {
        if (Common.taskController != null) Common.taskController.lessonPaused = true;
        if (Common.infoPanelInformation != null)
            Common.infoPanelInformation.Show(C.Texts.LessonPlanIsPaused, false, null);
        else
            Missing("InfoPanelInformation.Show(\"LessonPlanIsPaused\")");
    }

    public static void HidePause()
    {
        if (Common.taskController != null) Common.taskController.lessonPaused = false;
        if (Common.menuInformation != null)
            Common.menuInformation.Hide();
        else
            Missing("MenuInformation.Hide");
    }

    /// <summary>The lesson is lost: a pause of it holds nothing any more.</summary>
    public static void BackToStartScreen()
    {
        if (Common.taskController != null) Common.taskController.lessonPaused = false;
        if (Common.menuInformation != null)
            Common.menuInformation.Hide(() => ChangeScreen(ClientStartScreen));
        else
            ChangeScreen(ClientStartScreen);
    }

    private static void ChangeScreen(string screenName)
    {
        if (Common.screenController != null)
            Common.screenController.ChangeScreen(screenName);
        else
            Missing("ScreenController.ChangeScreen(\"" + screenName + "\")");
    }

    private static void Missing(string target) => Log.Info("LAN: " + target + " is not available, the call does nothing");
}
