/*
 * Keeps the teacher's list of pupils in step with the network. InitRoutine starts the host,
 * subscribes to the router and then switches message processing on; after that a connect message
 * or a disconnect event changes Server_Logic's client list and redraws the rows.
 * Server_Logic.connectedClient is the source, and listOfClientPanel mirrors it by index, so a
 * change to the first has to be followed by SetClientPosition. Button presses arrive by name in
 * ButtonClick and end in a redraw, a JSON command to the pupils, or both.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.comm.lan;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>
/// The older flow's teacher screen: it opens the host, lists the pupils of the older server logic
/// one coloured row each, takes a group number and sends the flow commands to every pupil.
/// </summary>
public sealed class CanvasScreenServerCollectClients : CanvasScreen
{
    /// <summary>
    /// The distance from one row's top to the next, not the height of a row: the builder's template
    /// is 32 high, which leaves a gap of 4.
    /// </summary>
    public const float RowHeight = 36f;

    public SceneObject? clientTemplate;
    /// <summary>
    /// Space above the first row; the content height counts it twice, for top and bottom.
    /// </summary>
    public float margo = 20f;
    public RectTransform? content;
    public Text? textAllClient;
    public Text? textGroupNumber;
    public Text? textButtonGrouping;
    public InputField? inputFieldGroupNumber;
    /// <summary>
    /// Row i belongs to Server_Logic.connectedClient[i]; SetClientPosition adds and removes rows to
    /// keep the two lists equally long.
    /// </summary>
    public List<UIConnectedClient> listOfClientPanel = [];

    private readonly LessonSubscriptions lan = new();

    protected override void FindParts()
    {
        content = Part<RectTransform>("Content");
        textAllClient = Part<Text>("TextAllClient");
        textGroupNumber = Part<Text>("TextGroupNumber");
        textButtonGrouping = Part<Text>("TextButtonGrouping");
        inputFieldGroupNumber = Part<InputField>("InputFieldGroupNumber");
        // A template that is already assigned stays; the search by name runs only while the field
        // is null.
        clientTemplate ??= Common.SearchObject(SceneObject, "ClientTemplate");
        if (inputFieldGroupNumber != null) inputFieldGroupNumber.ValueChanged += ChangeGroupNumber;
    }

    public override IEnumerator InitRoutine()
    {
        if (textAllClient != null) textAllClient.Value = Translate("All client");
        if (textGroupNumber != null) textGroupNumber.Value = Translate("Group number") + " : ";
        if (textButtonGrouping != null) textButtonGrouping.Value = Translate("Grouping");
        if (Common.Vortanetwork is { } network)
        {
            network.StartServerHost();
            // The older server logic listens from its first use on, ahead of this screen.
            Server_Logic.Listen();
            // A row follows from a pupil's ConnectMessage, not from the bare connection, so the
            // event handler passes on disconnects alone.
            lan.Replace(
                network.Router.Subscribe<ConnectMessage>(this, PupilNamed),
                network.Router.SubscribeEvents(this, (kind, connectionID, _) => { if (kind == NetworkEventType.DisconnectEvent) PupilLeft(connectionID); }));
            // Comes after the subscriptions, so that messages handled from here on find their
            // handlers in place.
            network.messageProcessingEnabled = true;
        }
        // Stands outside the network check: it draws the pupils Server_Logic already knows, even
        // when there is no network object.
        SetClientPosition();
        yield return null;
    }

    public void PupilNamed(int connectionID, ConnectMessage message)
    {
        Log.Info("CollectClient - received data\n" + message.Write());
        Server_Logic.NewClient(connectionID, message.TabletID, message.ClientID, message.UserName);
        SetClientPosition();
    }

    public void PupilLeft(int connectionID)
    {
        Server_Logic.RemoveClient(connectionID);
        SetClientPosition();
    }

    public override void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "ButtonGrouping": ButtonClickGroupingClient(); break;
            case "ButtonDeleteGroups": ButtonClickDeleteGroups(); break;
            case "ButtonFlow1": ButtonClickFlow1(); break;
            case "ButtonFlow2": ButtonClickFlow2(); break;
            case "ButtonFlow3": ButtonClickFlow3(); break;
            case "ButtonFreePlay": ButtonClickFreePlay(); break;
            case "ButtonPlayStop": ButtonClickPlayStop(); break;
        }
    }

    public void ButtonClickGroupingClient()
    {
        var text = inputFieldGroupNumber?.Text ?? "";
        // An empty text, one that does not parse, or a number of 0 or below goes to the error,
        // which is handed a callback that focuses the field.
        if (text.Length > 0 && int.TryParse(Common.StringToIntToString(text), out var groups) && groups > 0)
            SetClientPosition();
        else
            ShowError(C.Texts.GroupNumberError, () => Focus(inputFieldGroupNumber));
    }

    public void ButtonClickDeleteGroups() => SetClientPosition();

    public void ButtonClickFlow1() => StartFlow(0);

    public void ButtonClickFlow2() => StartFlow(1);

    public void ButtonClickFlow3() => StartFlow(2);

    public void ButtonClickFreePlay()
    {
        SetClientPosition();
        Server_Logic.SendJSONToEveryClient(new StartFreePlayMessage().Write());
    }

    public void ButtonClickPlayStop() => Server_Logic.SendJSONToEveryClient(new PlayStopMessage().Write());

    public void ChangeGroupNumber(string text) => Normalise(inputFieldGroupNumber, "Group : ");

    /// <summary>
    /// Sends the flow's zero-based index, so the button for flow 1 sends 0. The index is also kept
    /// in selectedFlow, from which CanvasScreenServerResult later picks the flow whose games it
    /// counts.
    /// </summary>
    public JSONObject StartFlow(int flowIndex)
    {
        var json = new StartFlowMessage(flowIndex).Write();
        Server_Logic.SendJSONToEveryClient(json);
        if (Common.configurationController != null) Common.configurationController.selectedFlow = flowIndex;
        return json;
    }

    /// <summary>
    /// Copies the template into the list and then lays all rows out again. SetClientPosition calls
    /// this method in turn; the recursion ends because the new panel is in the list before the
    /// nested call, so each level has one row fewer to make. A row beyond the pupil count is
    /// destroyed again by that same call.
    /// </summary>
    public void AddClient(string clientID, string userName)
    {
        // Leaves without adding a row; SetClientPosition recognises this by the unchanged count.
        if (clientTemplate == null || content == null) return;
        var row = Scene.Instantiate(clientTemplate, content.SceneObject);
        row.SetActive(true);
        row.LocalScale = Vector3.One;
        // The template must carry UIConnectedClient, as a copy without it would fail on the next
        // line.
        var panel = row.GetComponent<UIConnectedClient>()!;
        panel.SetTexts(null, clientID, userName);
        listOfClientPanel.Add(panel);
        SetClientPosition();
    }

    public void SetClientPanelColor()
    {
        // Stops at the shorter of the two lists, so it may run while rows and pupils differ in
        // number.
        var clients = Server_Logic.connectedClient;
        for (var i = 0; i < listOfClientPanel.Count && i < clients.Count; i++)
            listOfClientPanel[i].SetPanelColor(GroupColor(clients[i]));
    }

    /// <summary>One row per pupil, 36 units apart below the top margin, each in its group's colour.</summary>
    public void SetClientPosition()
    {
        var clients = Server_Logic.connectedClient;
        var n = clients.Count;
        if (textAllClient != null) textAllClient.Value = Translate("All client") + " : " + n.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < n; i++)
        {
            while (listOfClientPanel.Count <= i)
            {
                var before = listOfClientPanel.Count;
                AddClient("", "");
                // Without a template or content no row can be made, and this return keeps the
                // while loop from running forever.
                if (listOfClientPanel.Count == before) return;
            }
            var row = listOfClientPanel[i].SceneObject;
            // Y runs downwards from the top margin: row 0 lies at -20, row 1 at -56, row 2 at -92.
            row.LocalPosition = Common.ChangeVector3(row.LocalPosition, y: -margo - RowHeight * i);
            listOfClientPanel[i].SetPanelColor(GroupColor(clients[i]));
        }
        // Surplus rows go from the end, whichever pupil left. With 3 rows and 2 pupils, rows 0 and
        // 1 stay and have just been recoloured for the remaining pupils, and row 2 is destroyed.
        while (listOfClientPanel.Count > n)
        {
            Scene.Destroy(listOfClientPanel[^1].SceneObject);
            listOfClientPanel.RemoveAt(listOfClientPanel.Count - 1);
        }
        // Both margins plus the rows: 3 pupils give 40 + 108 = 148.
        if (content != null) content.SizeDelta = new Vector2(content.SizeDelta.X, margo * 2 + listOfClientPanel.Count * RowHeight);
    }

    /// <summary>
    /// Null stands for no group colour: a negative group number, one past the end of the colour
    /// list, or no configuration.
    /// </summary>
    private static Color? GroupColor(ClientData client)
    {
        var colors = Common.configurationController?.groupColors;
        return client.groupID >= 0 && colors != null && client.groupID < colors.Count ? colors[client.groupID] : null;
    }
}
