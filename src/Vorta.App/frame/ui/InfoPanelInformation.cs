using Vorta.App.frame.registry;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>A message with an OK button that can be left out.</summary>
public class InfoPanelInformation : InfoPanelBase
{
    public Text? textInformation;
    public Text? textOk;
    public string information = "";
    public bool okButton;

    protected override void SearchComponents()
    {
        Register();
    }

    protected virtual void Register() => Common.infoPanelInformation = this;

    public void Show(string information, bool okButton, Common.CallBack_In_String? callBack)
    {
        this.information = information;
        this.okButton = okButton;
        Show(callBack);
    }

    protected override void ShowComponents()
    {
        if (textInformation != null) textInformation.Value = Translate(information);
        if (textOk == null) return;
        textOk.Value = Translate(C.Texts.Ok);
        OkObject()?.SetActive(okButton);
    }

    /// <summary>The object switched by the OK flag: the button around the caption.</summary>
    protected virtual Engine.Scene.SceneObject? OkObject() => textOk?.SceneObject.Parent;
}
