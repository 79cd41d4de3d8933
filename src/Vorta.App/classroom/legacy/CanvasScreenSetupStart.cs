/*
 * Captions the two role buttons and turns a click on either into a change to that role's
 * configuration screen. FindParts looks the captions up by object name, InitRoutine writes the
 * translated texts into those that were found, and ButtonClick passes the click to one of the two
 * select methods.
 */
using System.Collections;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>The older flow's role choice: the teacher's tablet or a pupil's.</summary>
public sealed class CanvasScreenSetupStart : CanvasScreen
{
    public Text? ServerText;
    public Text? ClientText;

    protected override void FindParts()
    {
        ServerText = Part<Text>("TextServer");
        ClientText = Part<Text>("TextClient");
    }

    public override IEnumerator InitRoutine()
    {
        if (ServerText != null) ServerText.Value = Translate("Server") + "\n\n" + Translate("Teacher tablet");
        if (ClientText != null) ClientText.Value = Translate("Client") + "\n\n" + Translate("Student tablet");
        yield return null;
    }

    /// <summary>
    /// Compares with the object names CanvasScreenSetupStartBuilder gives the buttons, case
    /// included; a click under another name does nothing.
    /// </summary>
    public override void ButtonClick(string buttonName)
    {
        if (buttonName == "ButtonServer") ButtonClickSelectServer();
        else if (buttonName == "ButtonClient") ButtonClickSelectClient();
    }

    public void ButtonClickSelectServer()
    {
        Log.Info("Select szerver!");
        ChangeScreen(LegacyScreens.CanvasScreenServerConfig);
    }

    public void ButtonClickSelectClient()
    {
        Log.Info("Select kliens!");
        ChangeScreen(LegacyScreens.CanvasScreenClientConfig);
    }
}
