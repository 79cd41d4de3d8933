using System.Globalization;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.comm.backend;

/// <summary>
/// Stands in while no message box is in the scene: a message goes to the log and counts as
/// acknowledged at once, so no request waits for a click that cannot come.
/// </summary>
public sealed class LoggingBackendUi : IBackendUi
{
    public void ShowMessage(string text, string buttonText, Action acknowledged)
    {
        Log.Warning("Üzenet : " + text);
        acknowledged();
    }

    public void ShowBusy()
    {
    }

    public void HideBusy()
    {
    }

    public string Translate(string textId) => FrameHooks.translate(textId);

    public string SystemLanguageCode()
    {
        var name = DeviceAccess.Current.SystemLanguage;
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.NeutralCultures))
        {
            if (culture.EnglishName == name && culture.TwoLetterISOLanguageName.Length == 2)
                return culture.TwoLetterISOLanguageName.ToUpperInvariant();
        }
        return "EN";
    }
}
