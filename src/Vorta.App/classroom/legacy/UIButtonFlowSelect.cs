/*
 * Reports a press of the UIButton on the same object by passing that object's current name to one
 * callback. Awake hooks the press up, and SetButtonName changes what later presses report.
 */
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>A button that tells its listener its own object name, meant for choosing a flow.</summary>
public sealed class UIButtonFlowSelect : Component
{
    public delegate void CallBack_In_String(string text);

    public CallBack_In_String? callBackButtonPressed;
    public UIButton? button;

    protected override void Awake()
    {
        button = SceneObject.GetComponent<UIButton>();
        button?.onClick.AddListener(ButtonPressed);
    }

    public void SetButtonName(string buttonName) => SceneObject.Name = buttonName;

    /// <summary>
    /// Holds one callback: a second call replaces the first.
    /// </summary>
    public void SetButtonPressed(CallBack_In_String callBackButtonPressed) => this.callBackButtonPressed = callBackButtonPressed;

    public void ButtonPressed() => callBackButtonPressed?.Invoke(SceneObject.Name);
}
