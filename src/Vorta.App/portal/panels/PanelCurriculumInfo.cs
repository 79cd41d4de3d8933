using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>The curriculum panel of the information pop-up: its buttons' names go to one callback.</summary>
public class PanelCurriculumInfo : Component, IInfoPanel
{
    public Common.CallBack_In_String? buttonClick { get; set; }

    public void Initialize(Common.CallBack_In_String? buttonClick) => this.buttonClick = buttonClick;

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
