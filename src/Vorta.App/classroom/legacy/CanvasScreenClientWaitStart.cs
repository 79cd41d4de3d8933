using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>
/// The older flow's pupil wait screen: it takes the group and its colour, opens free play, and
/// goes back to the menu while there is no connection, at most once per <see cref="MenuReturnPause"/> seconds.
/// </summary>
public sealed class CanvasScreenClientWaitStart : CanvasScreen
{
    public const float MenuReturnPause = 5f;

    public Text? textConnectSuccess;
    public Text? textUserName;
    public Image? imageBackground;
    public Color defaultBackgroundColor;
    public float lastGoMenu;

    private readonly LessonSubscriptions lan = new();

    protected override void FindParts()
    {
        textConnectSuccess = Part<Text>("TextConnectSuccess");
        textUserName = Part<Text>("TextUserName");
        imageBackground = Part<Image>("ImageBackground");
        defaultBackgroundColor = imageBackground?.Color ?? Color.White;
    }

    public override IEnumerator InitRoutine()
    {
        if (textConnectSuccess != null) textConnectSuccess.Value = Translate("Connect success");
        if (textUserName != null) textUserName.Value = Common.configurationController?.userName ?? "";
        if (Common.Vortanetwork is { } network)
        {
            lan.Replace(
                network.Router.Subscribe<SetGroupMessage>(this, (_, message) => SetGroup(message)),
                network.Router.Subscribe<StartFlowMessage>(this, (_, message) => StartFlow(message)),
                network.Router.Subscribe<StartFreePlayMessage>(this, (_, _) => ChangeScreen(LegacyScreens.MainMenu)));
            network.messageProcessingEnabled = true;
        }
        yield return null;
    }

    public void SetGroup(SetGroupMessage message)
    {
        var sequencer = Common.taskControllerOld;
        if (sequencer != null)
        {
            sequencer.groupID = message.GroupID;
            sequencer.indexInGroup = message.IndexInGroup;
            sequencer.groupHeadCount = message.GroupHeadCount;
        }
        SetColor();
    }

    // The flow's index is read and nothing follows: the older flow never played it.
    public static void StartFlow(StartFlowMessage message) => Vorta.Engine.Diagnostics.Log.Info("startFlow : " + message.FlowIndex);

    /// <summary>The group's colour; a number outside the colour list shows the screen's own colour.</summary>
    public void SetColor()
    {
        if (imageBackground == null) return;
        var group = Common.taskControllerOld?.groupID ?? -1;
        var colors = Common.configurationController?.groupColors;
        imageBackground.Color = colors != null && group >= 0 && group < colors.Count ? colors[group] : defaultBackgroundColor;
    }

    protected override void Update()
    {
        if (Common.Vortanetwork is { clientIsConnected: true }) return;
        if (Common.screenController?.actScreen != this) return;
        var now = Time.Now;
        if (Math.Abs(lastGoMenu - now) <= MenuReturnPause) return;
        lastGoMenu = now;
        ChangeScreen(LegacyScreens.CanvasScreenClientMenu);
    }
}
