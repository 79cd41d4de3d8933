using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>Asks for a password with OK and Cancel.</summary>
public sealed class InfoPanelPassword : InfoPanelBase
{
    public Text? textLabelPassword;
    public SceneObject? inputFieldPassword;
    public Text? textOk;
    public Text? textCancel;

    private Text? inputText;

    /// <summary>What has been typed into the password field.</summary>
    public string password => inputText?.Value ?? "";

    protected override void SearchComponents()
    {
        textLabelPassword = Find<Text>("TextLabelPassword");
        inputFieldPassword = Common.SearchChild(SceneObject, "InputFieldPassword");
        inputText = inputFieldPassword?.GetComponentInChildren<Text>(includeInactive: true);
        textOk = Find<Text>("TextOk");
        textCancel = Find<Text>("TextCancel");
        Common.infoPanelPassword = this;
    }

    protected override void ShowComponents()
    {
        if (textLabelPassword != null) textLabelPassword.Value = Translate(C.Texts.Password);
        if (inputText != null) inputText.Value = "";
        if (textOk != null) textOk.Value = Translate(C.Texts.Ok);
        if (textCancel != null) textCancel.Value = Translate(C.Texts.Cancel);
    }
}
