using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.comm.lan;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.pupil;

/// <summary>
/// The pupil tablet's first screen, and the one it comes back to whenever its connection to the
/// teacher ends: "Play" connects within <see cref="ConnectDeadline"/> seconds, "Setup" edits the address.
/// </summary>
public sealed class ClientStartScreen : VortaScreen
{
    public const float ConnectDeadline = 5f;

    public Text? textVersionNumber;
    public Text? textStudentName;
    public bool clientStart;
    public bool timeMeasure;

    private readonly LessonSubscriptions connectSubscription = new();
    public float timeLimit;

    // The connection stands and the change to the wait screen is under way.
    private bool connecting;

    /// <summary>"Play" was pressed and its connection is being made, or stands while the wait screen comes.</summary>
    public bool ConnectionUnderWay =>
        timeMeasure || connecting || Common.Vortanetwork is { hostStart: true, clientIsConnected: true };

    protected override void Awake()
    {
        foreach (var button in SceneObject.GetComponentsInChildren<UIButton>(true))
            button.onClick.AddListener(ButtonClick);
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        var config = Common.configurationController;
        if (config != null)
        {
            if (textVersionNumber != null)
                textVersionNumber.Value = Path.GetFileNameWithoutExtension(config.versionNumber);
            if (textStudentName != null) textStudentName.Value = config.studentName;
            Common.canvasNetworkHUD?.SetText(config.studentName);
            config.userGroup = -1;
        }
        yield break;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        connecting = false;
        if (clientStart)
            Common.infoPanelInformation?.Show(C.Texts.ConnectIsBroken, true, _ => Common.menuInformation?.Hide());
        clientStart = false;
        yield break;
    }

    public void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "Setup":
                Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuSetup);
                break;
            case "Play":
                Connect();
                break;
        }
    }

    private void Connect()
    {
        var network = Common.Vortanetwork;
        var config = Common.configurationController;
        if (network == null) return;
        // A second tap while the first one's connection is still being made, or already stands and
        // the wait screen is on its way, would start the transport anew and lose that connection.
        if (ConnectionUnderWay) return;
        config?.StartLog();
        config?.Log("A kliens kapcsolódni próbál!");
        connectSubscription.Replace(network.Router.SubscribeEvents(this, MessageArrived));
        network.messageProcessingEnabled = true;
        network.StartClientHost();
        network.ConnectToServer();
        Common.infoPanelInformation?.Show(C.Texts.ConnectToServer, false, null);
        timeLimit = Time.Now + ConnectDeadline;
        timeMeasure = true;
    }

    protected override void Update()
    {
        if (!timeMeasure || Time.Now <= timeLimit) return;
        ShowUnsuccessful();
        Common.Require<VortaNetwork>().StopHost();
        timeMeasure = false;
    }

    public void MessageArrived(NetworkEventType networkEvent, int connectionID, JSONNode? jsonMessage)
    {
        var network = Common.Vortanetwork;
        if (network == null || connectionID != network.clientConnectionID) return;
        switch (networkEvent)
        {
            case NetworkEventType.ConnectEvent:
                if (Common.menuInformation != null)
                    Common.menuInformation.Hide(() => Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuClientWaitStart));
                else
                    Common.Require<ScreenController>().ChangeScreen(C.Screens.MenuClientWaitStart);
                clientStart = true;
                timeMeasure = false;
                connecting = true;
                // The waiting screen takes the lesson from here; a later disconnect is not this screen's.
                connectSubscription.Dispose();
                break;
            case NetworkEventType.DisconnectEvent when !network.clientIsConnected:
                ShowUnsuccessful();
                break;
        }
    }

    private static void ShowUnsuccessful() =>
        Common.infoPanelInformation?.Show(C.Texts.ConnectToServerUnsuccessful, true, _ => Common.menuInformation?.Hide());
}
