/*
 * Passes a pressed button's name on to one replaceable callback, which PopUpInfo points at its own
 * ButtonClick before opening the panel.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.popups;

/// <summary>The teacher panel of the information pop-up.</summary>
public class PanelTeacherInfo : Component, IInfoPanel
{
    public Common.CallBack_In_String? buttonClick { get; set; }

    public void Initialize(Common.CallBack_In_String buttonClick) => this.buttonClick = buttonClick;

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
