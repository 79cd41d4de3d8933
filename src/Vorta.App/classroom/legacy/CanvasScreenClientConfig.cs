/*
 * Lets a pupil's tablet edit the connection settings held by the configuration controller. The
 * base class calls FindParts from its Awake, which binds the parts and attaches the edit handlers
 * of the two numeric fields. InitRoutine copies the stored settings into the fields, and typing
 * normalises the port and the order number. Save checks both numbers before handing all four
 * values to the controller; Save and Cancel both end in the client menu.
 */
using System.Collections;
using System.Globalization;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>The older flow's pupil set-up: the teacher's address, the port, the tablet ID and the order number.</summary>
public sealed class CanvasScreenClientConfig : CanvasScreen
{
    public Text? textServerAddress;
    public Text? textPortNumber;
    public Text? textTabletID;
    public Text? textOrderNumber;
    public Text? textButtonSave;
    public Text? textButtonCancel;
    public InputField? inputFieldServerAddress;
    public InputField? inputFieldPortNumber;
    public InputField? inputFieldTabletID;
    public InputField? inputFieldOrderNumber;
    public SceneObject? goCancel;

    protected override void FindParts()
    {
        textServerAddress = Part<Text>("TextServerAddress");
        textPortNumber = Part<Text>("TextPortNumber");
        textTabletID = Part<Text>("TextTabletID");
        textOrderNumber = Part<Text>("TextOrderNumber");
        textButtonSave = Part<Text>("TextButtonSave");
        textButtonCancel = Part<Text>("TextButtonCancel");
        inputFieldServerAddress = Part<InputField>("InputFieldServerAddress");
        inputFieldPortNumber = Part<InputField>("InputFieldPortNumber");
        inputFieldTabletID = Part<InputField>("InputFieldTabletID");
        inputFieldOrderNumber = Part<InputField>("InputFieldOrderNumber");
        goCancel = Common.SearchObject(SceneObject, "ButtonCancel");
        // These handlers write back to the field they listen to. Normalise assigns the text only
        // when it differs, so a repeated notification ends as soon as the text is in normal form.
        if (inputFieldPortNumber != null) inputFieldPortNumber.ValueChanged += ChangePortNumber;
        if (inputFieldOrderNumber != null) inputFieldOrderNumber.ValueChanged += ChangeClientNumber;
    }

    public override IEnumerator InitRoutine()
    {
        var config = Common.configurationController;
        if (textServerAddress != null) textServerAddress.Value = Translate("Server address");
        if (textPortNumber != null) textPortNumber.Value = Translate("Port number");
        if (textTabletID != null) textTabletID.Value = Translate("Tablet ID");
        if (textOrderNumber != null) textOrderNumber.Value = Translate("Order number");
        if (textButtonSave != null) textButtonSave.Value = Translate("Save");
        if (textButtonCancel != null) textButtonCancel.Value = Translate("Cancel");
        // The order number -1 is shown as it is; the edit handler runs only on typing.
        inputFieldServerAddress?.SetTextWithoutNotify(config?.serverAddress ?? "");
        // Set without notifying, so filling the form does not run the handler. With no
        // configuration the port shows 0 and the order number below shows -1.
        inputFieldPortNumber?.SetTextWithoutNotify((config?.portNumber ?? 0).ToString(CultureInfo.InvariantCulture));
        inputFieldTabletID?.SetTextWithoutNotify(config?.tabletID ?? "");
        inputFieldOrderNumber?.SetTextWithoutNotify((config?.clientID ?? -1).ToString(CultureInfo.InvariantCulture));
        goCancel?.SetActive(true);
        yield return null;
    }

    public void ChangePortNumber(string text) => Normalise(inputFieldPortNumber, "Port : ");

    public void ChangeClientNumber(string text) => Normalise(inputFieldOrderNumber, "Client : ");

    public override void ButtonClick(string buttonName)
    {
        if (buttonName == "ButtonSave") ButtonClickSave();
        else if (buttonName == "ButtonCancel") ButtonClickCancel();
    }

    public void ButtonClickSave()
    {
        Log.Info("Port number : " + inputFieldPortNumber?.Text);
        Log.Info("Order number : " + inputFieldOrderNumber?.Text);
        // An empty port field reads as 0.
        var port = Number(inputFieldPortNumber);
        // The sign is parsed first so that an untouched -1 is saved as -1 and not normalised. Text
        // that fails here falls back to Number: an empty field gives 0, while "12" is taken
        // directly as 12.
        var order = int.TryParse(inputFieldOrderNumber?.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var typed)
            ? typed
            : Number(inputFieldOrderNumber);
        // The limit itself is already refused. Each failed check returns before SetClientData, so
        // a rejected form leaves the stored settings as they were.
        if (port >= CanvasScreenServerConfig.PortLimit)
        {
            ShowError("PortNumberError", () => Focus(inputFieldPortNumber));
            return;
        }
        // Reached only with an accepted port, so a form with both numbers too large reports the
        // port first and the order number on the next try.
        if (order >= CanvasScreenServerConfig.CountLimit)
        {
            ShowError("OrderNumberError", () => Focus(inputFieldOrderNumber));
            return;
        }
        Common.Require<ConfigurationController>().SetClientData(inputFieldServerAddress?.Text ?? "", port, inputFieldTabletID?.Text ?? "", order);
        Log.Info("Save client setup!");
        ChangeScreen(LegacyScreens.CanvasScreenClientMenu);
    }

    public void ButtonClickCancel()
    {
        // Nothing typed is handed to the controller, and the next InitRoutine overwrites the
        // fields with the stored values.
        Log.Info("Cancel client setup!");
        ChangeScreen(LegacyScreens.CanvasScreenClientMenu);
    }
}
