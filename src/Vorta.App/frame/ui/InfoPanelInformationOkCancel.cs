/*
 * Shows a question by its text ID, with translated OK and Cancel captions. The base's Show calls
 * ShowComponents to fill the texts before the MenuInformation host opens the panel.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>A question with OK and Cancel.</summary>
public sealed class InfoPanelInformationOkCancel : InfoPanelBase
{
    public Text? textInformation;
    public Text? textOk;
    public Text? textCancel;
    public string information = "";

    protected override void SearchComponents()
    {
        Common.infoPanelInformationOkCancel = this;
    }

    public void Show(string information, Common.CallBack_In_String? callBack)
    {
        // Must be set before the call below, which reads it through ShowComponents.
        this.information = information;
        Show(callBack);
    }

    protected override void ShowComponents()
    {
        if (textInformation != null) textInformation.Value = Translate(information);
        if (textOk != null) textOk.Value = Translate(C.Texts.Ok);
        if (textCancel != null) textCancel.Value = Translate(C.Texts.Cancel);
    }
}
