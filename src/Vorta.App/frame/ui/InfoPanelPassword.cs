/*
 * Asks for a password; the base's Show runs ShowComponents, which words the panel and empties the
 * field before it opens.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>Asks for a password with OK and Cancel.</summary>
public sealed class InfoPanelPassword : InfoPanelBase
{
    public Text? textLabelPassword;
    public InputField? inputFieldPassword;
    public Text? textOk;
    public Text? textCancel;

    /// <summary>What has been typed into the password field.</summary>
    public string password => inputFieldPassword?.Text ?? "";

    protected override void SearchComponents()
    {
        Common.infoPanelPassword = this;
    }

    protected override void ShowComponents()
    {
        if (textLabelPassword != null) textLabelPassword.Value = Translate(C.Texts.Password);
        // A password typed earlier must not reappear. Until this next showing it stays readable
        // through the password property, also after the panel has closed.
        inputFieldPassword?.SetTextWithoutNotify("");
        if (textOk != null) textOk.Value = Translate(C.Texts.Ok);
        if (textCancel != null) textCancel.Value = Translate(C.Texts.Cancel);
    }
}
