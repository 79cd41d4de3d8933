/*
 * Shows and edits the configuration's server address and port, and displays the device identifier.
 * ScreenShowStartRoutine refills the fields from the configuration at each showing, and
 * ButtonClick handles the two buttons. Ok stores the typed values and saves them; both Ok and
 * Cancel then hand over to DecideServerOrClient, which works from the configuration, so the values
 * must be stored before that call.
 */
using System.Collections;
using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The classroom set-up of both roles: the teacher tablet's address and port, and this device's
/// identifier. Leaving it decides the role again from the address.
/// </summary>
public sealed class MenuSetup : VortaScreen
{
    public Text? textLabelServerIPAddress;
    public InputField? inputFieldServerIPAddress;
    public Text? textLabelServerPortNumber;
    public InputField? inputFieldServerPortNumber;
    public Text? textOkButton;
    public Text? textCancelButton;
    public Text? textLabelDeviceUniqueIdentifier;
    public Text? textLabelDeviceCaption;

    public override IEnumerator ScreenShowStartRoutine()
    {
        Common.menuStripe?.SetItem(false, false, null, false, false, null);
        SetText(textLabelServerIPAddress, Translate(C.Texts.ServerIPaddress));
        SetText(textLabelServerPortNumber, Translate(C.Texts.ServerPortNumber));
        SetText(textOkButton, Translate(C.Texts.Ok));
        SetText(textCancelButton, Translate(C.Texts.Cancel));
        SetText(textLabelDeviceCaption, Translate(TeacherTexts.DeviceIdentifier));
        var config = Common.configurationController;
        inputFieldServerIPAddress?.SetTextWithoutNotify(config?.serverAddress ?? "");
        // Written in the invariant culture, the same one TryReadPort reads with. Without a
        // configuration the field shows 0.
        inputFieldServerPortNumber?.SetTextWithoutNotify((config?.portNumber ?? 0).ToString(CultureInfo.InvariantCulture));
        SetText(textLabelDeviceUniqueIdentifier, config?.DeviceUID ?? "");
        yield break;
    }

    public void ButtonClick(string buttonName)
    {
        Log.Info("MenuSetup : " + buttonName);
        var config = Common.configurationController;
        // Without a configuration there is nothing to store or decide from, so both buttons do
        // nothing.
        if (config == null) return;
        switch (buttonName)
        {
            case "Ok":
                config.serverAddress = inputFieldServerIPAddress?.Text ?? "";
                // Empty text, letters or a number beyond the int range end the click before
                // anything is saved or the role is decided; " 7777 " is read as 7777.
                if (!TryReadPort(inputFieldServerPortNumber?.Text, out var port))
                {
                    Log.Warning("A portszám nem egész szám: " + inputFieldServerPortNumber?.Text);
                    return;
                }
                config.portNumber = port;
                config.Save();
                config.DecideServerOrClient();
                break;
            case "Cancel":
                // The fields are not read here; the role is decided from the configuration as it
                // stands.
                config.DecideServerOrClient();
                break;
        }
    }

    /// <summary>A decimal whole number with optional blanks around it and an optional sign; its range as a port is not checked.</summary>
    public static bool TryReadPort(string? text, out int port) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out port);


    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>
    /// The fallback joins first and applies second: with no language controller, or a null
    /// translation, the ID "abc" appears as "$abc", which makes a missing text visible on the
    /// screen.
    /// </summary>
    private static string Translate(string textID) => Common.languageController?.Translate(textID) ?? "$" + textID;
}
