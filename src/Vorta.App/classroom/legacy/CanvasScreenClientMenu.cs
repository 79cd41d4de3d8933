/*
 * Takes the pupil's name and starts the connection to the teacher's machine. InitRoutine fills in
 * the stored name and offers the connect button. Connecting saves the name, subscribes to network
 * events, starts the client host and swaps the button for a waiting text. The outcome arrives
 * later in ReceivedNetworkEvent, which either moves on to the waiting screen or reports the
 * failure and offers the button again.
 */
using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>The older flow's pupil menu: the user name, the set-up, and the connection to the teacher.</summary>
public sealed class CanvasScreenClientMenu : CanvasScreen
{
    public Text? textButtonClientConfig;
    public Text? textUserName;
    public Text? textButtonConnect;
    public Text? textWaitToServer;
    public InputField? inputFieldUserName;
    public SceneObject? buttonConnection;

    /// <summary>
    /// Holds the subscription to network events made in ButtonClickConnect; a new attempt goes
    /// through Replace on this same holder.
    /// </summary>
    private readonly LessonSubscriptions connection = new();

    protected override void FindParts()
    {
        textButtonClientConfig = Part<Text>("TextClientConfig");
        textUserName = Part<Text>("TextUserName");
        textButtonConnect = Part<Text>("TextConnect");
        textWaitToServer = Part<Text>("TextWaitToServer");
        inputFieldUserName = Part<InputField>("InputFieldUserName");
        buttonConnection = Common.SearchObject(SceneObject, "ButtonConnect");
    }

    public override IEnumerator InitRoutine()
    {
        if (textButtonClientConfig != null) textButtonClientConfig.Value = Translate("Client config");
        if (textUserName != null) textUserName.Value = Translate("User name");
        if (textButtonConnect != null) textButtonConnect.Value = Translate("Connect");
        if (textWaitToServer != null) textWaitToServer.Value = Translate("Wait to server");
        if (inputFieldUserName != null) inputFieldUserName.Text = Common.configurationController?.userName ?? "";
        ButtonShow(true);
        yield return null;
    }

    /// <summary>
    /// The button and the waiting text exclude each other, so no second attempt can be started from
    /// the button while one is pending.
    /// </summary>
    public void ButtonShow(bool show)
    {
        buttonConnection?.SetActive(show);
        textWaitToServer?.SceneObject.SetActive(!show);
    }

    public override void ButtonClick(string buttonName)
    {
        if (buttonName == "ButtonClientConfig") ButtonClickClientSetup();
        else if (buttonName == "ButtonConnect") ButtonClickConnect();
    }

    public void ButtonClickClientSetup()
    {
        Log.Info("Megnyomták a kliens beállítása gombot!");
        ChangeScreen(LegacyScreens.CanvasScreenClientConfig);
    }

    public void ButtonClickConnect()
    {
        var name = inputFieldUserName?.Text ?? "";
        // Only a truly empty name is refused here; blanks count as a name, unlike in the teacher's
        // login form.
        if (name.Length == 0)
        {
            ShowError("EmptyUserNameError");
            return;
        }
        var config = Common.configurationController;
        if (config != null)
        {
            // Stored before the connection is tried, so the name is kept even when no server
            // answers.
            config.userName = name;
            config.Save();
        }
        var network = Common.Vortanetwork;
        if (network != null)
        {
            // Subscribed before the host starts, so that an event raised during start-up or
            // connecting already has its receiver.
            connection.Replace(network.Router.SubscribeEvents(this, ReceivedNetworkEvent));
            network.StartClientHost();
            network.ConnectToServer();
            network.messageProcessingEnabled = true;
        }
        ButtonShow(false);
        Log.Info("Megnyomták a kliens indítása gombot!");
    }

    public void ReceivedNetworkEvent(NetworkEventType networkEventType, int connectionID, JSONNode? receivedData)
    {
        // Only the two connection events matter on this screen; other kinds fall through and the
        // received data is not read.
        switch (networkEventType)
        {
            case NetworkEventType.DisconnectEvent:
                ShowError("Server not found");
                // Brings the button back so the pupil can try again after the error.
                ButtonShow(true);
                break;
            case NetworkEventType.ConnectEvent:
                ChangeScreen(LegacyScreens.CanvasScreenClientWaitStart);
                break;
        }
    }
}
