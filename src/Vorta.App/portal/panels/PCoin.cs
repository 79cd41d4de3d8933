/*
 * Passes a press on any button helper of the coin to the callback given in Initialize, with the
 * name set there instead of the helper's own string; before Initialize a press does nothing.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>One reward coin; pressing it reports its name.</summary>
public sealed class PCoin : Component
{
    public string buttonName = "";
    public Common.CallBack_In_String? buttonClick;

    protected override void Awake()
    {
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true)) helper.SetString(helper.s, _ => ButtonClick());
    }

    public void Initialize(string buttonName, Common.CallBack_In_String? buttonClick)
    {
        this.buttonName = buttonName;
        this.buttonClick = buttonClick;
    }

    public void ButtonClick() => buttonClick?.Invoke(buttonName);
}
