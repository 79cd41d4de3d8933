using System.Globalization;
using System.Numerics;
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.comm.lan;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// Binds a pupil tablet of the lesson to a pupil of the class: one name button per roster pupil,
/// three to a row, free, bound to another tablet, or bound to this one. A click binds a free
/// pupil or unbinds this tablet's, and the tablet learns its pupil's name at once.
/// </summary>
public sealed class InfoPanelClassRoster : InfoPanelBase
{
    public float distanceWidth = 330;
    public float distanceHeight = 112;
    public Func<SceneObject, UIButtonStudentName>? buttonNameTemplate;
    public RectTransform? content;
    public Text? textTitle;
    public Text? textExit;
    public List<UIButtonStudentName> listOfButtonName = [];
    public ClientData? clientData;

    /// <summary>The height of the name buttons' rows; an empty roster gets one row's.</summary>
    public float contentHeight;

    public static InfoPanelClassRoster? instance
    {
        get => Common.Context.Get<InfoPanelClassRoster>();
        set => Common.Context.Set(value);
    }

    protected override void SearchComponents()
    {
        instance = this;
        content = Find<RectTransform>("Content");
        textTitle = Find<Text>("TextTitle");
        textExit = Find<Text>("TextExit");
    }

    /// <summary>The dialog's texts are set when it is shown: the tablet's number heads it.</summary>
    protected override void ShowComponents()
    {
        if (textTitle != null)
            textTitle.Value = Translate(C.Texts.TabletID) + ": " + (clientData?.tabletID.ToString(CultureInfo.InvariantCulture) ?? "");
        if (textExit != null) textExit.Value = Translate(C.Texts.Ok);
        SetButtonsColor();
    }

    /// <summary>The local position of name button <paramref name="index"/>: three columns, filled row by row.</summary>
    public static Vector2 ButtonPosition(int index, float distanceWidth, float distanceHeight) =>
        new(distanceWidth * (index % 3) + 7, -7 - distanceHeight * (index / 3));

    public void MakeButtons()
    {
        RemoveButtons();
        var roster = Common.configurationController?.classRoster;
        var count = roster?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (content == null || buttonNameTemplate == null) break;
            var button = buttonNameTemplate(content.SceneObject);
            button.SceneObject.SetActive(true);
            button.SceneObject.LocalScale = Vector3.One;
            button.Initialize(roster![i].id, roster[i].name, UIButtonStudentName.State.Selectable, ButtonClick);
            UiKit.Rect(button.SceneObject).AnchoredPosition = ButtonPosition(i, distanceWidth, distanceHeight);
            listOfButtonName.Add(button);
        }
        contentHeight = distanceHeight * ((Math.Max(count, 1) - 1) / 3 + 1);
        // A content shorter than its view would be clamped to the view's bottom edge.
        var view = content?.SceneObject.Parent?.GetComponent<RectTransform>()?.Rect.Height ?? 0;
        if (content != null) content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(contentHeight, view));
        SetButtonsColor();
    }

    /// <summary>Opens the dialog for the lesson's tablet with that number.</summary>
    public void Show(int tabletID, Common.CallBack_In_String? callBack)
    {
        clientData = Common.gameMaster?.GetClientDataBytabletID(tabletID);
        Show(callBack);
    }

    /// <summary>Every pupil free, then each one bound in the lesson marked as this tablet's or another's.</summary>
    public void SetButtonsColor()
    {
        foreach (var button in listOfButtonName) button.SetState(UIButtonStudentName.State.Selectable);
        var master = Common.gameMaster;
        if (master == null) return;
        foreach (var client in master.listOfClients)
        {
            if (client.studentData == null) continue;
            var button = GetButtonByStudentID(client.studentData.id);
            button?.SetState(client == clientData ? UIButtonStudentName.State.Actual : UIButtonStudentName.State.Selected);
        }
    }

    public UIButtonStudentName? GetButtonByStudentID(int studentID) => listOfButtonName.FirstOrDefault(b => b.id == studentID);

    public void RemoveButtons()
    {
        foreach (var button in listOfButtonName) SceneObject.Scene.DestroyImmediate(button.SceneObject);
        listOfButtonName.Clear();
    }

    /// <summary>"Exit" goes to the caller through the show gate; a name binds or unbinds at once.</summary>
    public new void ButtonClick(string buttonName)
    {
        if (buttonName == "Exit")
        {
            base.ButtonClick(buttonName);
            return;
        }
        if (clientData == null || !int.TryParse(buttonName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var studentID)) return;
        var button = GetButtonByStudentID(studentID);
        if (button == null) return;
        switch (button.state)
        {
            case UIButtonStudentName.State.Actual:
                if (clientData.studentData != null) clientData.studentData.tabletUniqueIdentifier = "";
                clientData.BindStudent(null);
                break;
            case UIButtonStudentName.State.Selectable:
                var student = Common.configurationController?.classRoster?.GetStudentDataByStudentID(studentID);
                if (student == null) return;
                clientData.BindStudent(student);
                break;
            default:
                return;
        }
        Common.Require<GameMaster>().Bound(clientData);
        Log.Info("Tablet " + clientData.tabletID + " : " + (clientData.studentData?.name ?? "-"));
        SetButtonsColor();
        SendNameToClient();
    }

    /// <summary>The tablet's own record of its number and pupil, sent again with the new name.</summary>
    public void SendNameToClient()
    {
        if (clientData == null || clientData.connectionID < 0) return;
        Common.Require<VortaNetwork>().SendMessage(clientData.connectionID, LessonMessages.ClientIDBinding(clientData));
    }
}
