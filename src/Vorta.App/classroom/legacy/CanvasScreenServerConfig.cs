/*
 * Lets the teacher edit the port and the maximum client number held by the configuration.
 * FindParts looks up the parts and hooks the two fields' change events, InitRoutine fills the
 * fields from the configuration, and ButtonClick leads to Save or Cancel. Save checks both numbers
 * before it stores either, then both ways out return to the server menu.
 */
using System.Collections;
using System.Globalization;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>The older flow's teacher set-up: the listening port and the maximum client number.</summary>
public sealed class CanvasScreenServerConfig : CanvasScreen
{
    /// <summary>
    /// Exclusive bound: 65535, the highest port number there is, passes and 65536 is refused.
    /// </summary>
    public const int PortLimit = 65536;
    /// <summary>
    /// Exclusive bound: 99 is the largest number of clients that can be saved.
    /// </summary>
    public const int CountLimit = 100;

    public Text? textPortNumber;
    public Text? textMaxClientNumber;
    public InputField? inputFieldMaxClientNumber;
    public InputField? inputFieldPortNumber;
    public Text? textButtonSave;
    public Text? textButtonCancel;
    public SceneObject? goCancel;

    protected override void FindParts()
    {
        textPortNumber = Part<Text>("TextPortNumber");
        textMaxClientNumber = Part<Text>("TextMaxClientNumber");
        inputFieldMaxClientNumber = Part<InputField>("InputFieldMaxClientNumber");
        inputFieldPortNumber = Part<InputField>("InputFieldPortNumber");
        textButtonSave = Part<Text>("TextButtonSave");
        textButtonCancel = Part<Text>("TextButtonCancel");
        goCancel = Common.SearchObject(SceneObject, "ButtonCancel");
        // Hooked before InitRoutine can count on it; the handlers hand the whole field to
        // Normalise and ignore the text they are given.
        if (inputFieldPortNumber != null) inputFieldPortNumber.ValueChanged += ChangePortNumber;
        if (inputFieldMaxClientNumber != null) inputFieldMaxClientNumber.ValueChanged += ChangeClientNumber;
    }

    public override IEnumerator InitRoutine()
    {
        var config = Common.configurationController;
        if (textPortNumber != null) textPortNumber.Value = Translate("Port number");
        if (textMaxClientNumber != null) textMaxClientNumber.Value = Translate("Maximum client number");
        if (textButtonSave != null) textButtonSave.Value = Translate("Save");
        if (textButtonCancel != null) textButtonCancel.Value = Translate("Cancel");
        // Without a configuration the field shows 0. The invariant culture keeps the digits
        // independent of the tablet's language.
        if (inputFieldPortNumber != null) inputFieldPortNumber.Text = (config?.portNumber ?? 0).ToString(CultureInfo.InvariantCulture);
        if (inputFieldMaxClientNumber != null) inputFieldMaxClientNumber.Text = (config?.maxConnectNumber ?? 0).ToString(CultureInfo.InvariantCulture);
        goCancel?.SetActive(true);
        yield return null;
    }

    public void ChangePortNumber(string text) => Normalise(inputFieldPortNumber, "Port : ");

    public void ChangeClientNumber(string text) => Normalise(inputFieldMaxClientNumber, "Client : ");

    /// <summary>
    /// Other button names are ignored.
    /// </summary>
    public override void ButtonClick(string buttonName)
    {
        if (buttonName == "ButtonSave") ButtonClickSave();
        else if (buttonName == "ButtonCancel") ButtonClickCancel();
    }

    /// <summary>
    /// The port is checked first, so with two bad numbers the teacher sees the port error alone. A
    /// refused number leaves the screen open and the configuration untouched, and the error gets a
    /// callback that focuses the field in question.
    /// </summary>
    public void ButtonClickSave()
    {
        Log.Info("Port number : " + inputFieldPortNumber?.Text);
        Log.Info("Client number : " + inputFieldMaxClientNumber?.Text);
        var port = Number(inputFieldPortNumber);
        var maximum = Number(inputFieldMaxClientNumber);
        if (port >= PortLimit)
        {
            ShowError("PortNumberError", () => Focus(inputFieldPortNumber));
            return;
        }
        if (maximum >= CountLimit)
        {
            ShowError("ConnectNumberError", () => Focus(inputFieldMaxClientNumber));
            return;
        }
        // Reached once both numbers have passed, so the pair is stored together or not at all.
        Common.Require<ConfigurationController>().SetServerData(port, maximum);
        Log.Info("Save server setup!");
        ChangeScreen(LegacyScreens.CanvasScreenServerMenu);
    }

    /// <summary>
    /// Leaves without SetServerData, so what was typed is dropped; InitRoutine fills the fields
    /// from the configuration again.
    /// </summary>
    public void ButtonClickCancel()
    {
        Log.Info("Cancel server setup!");
        ChangeScreen(LegacyScreens.CanvasScreenServerMenu);
    }
}
