using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.ui;

/// <summary>Base of the information panels: fills its texts when shown and reports clicks only while fully open.</summary>
public abstract class InfoPanelBase : Component
{
    public Common.CallBack_In_String? callBack;

    protected override void Awake()
    {
        Common.SearchChild(SceneObject, "Show")?.SetActive(true);
        SearchComponents();
        SceneObject.SetActive(false);
    }

    protected virtual void SearchComponents()
    {
    }

    protected virtual void ShowComponents()
    {
    }

    public void Show(Common.CallBack_In_String? callBack)
    {
        this.callBack = callBack;
        ShowComponents();
        Common.Require<MenuInformation>().Show(SceneObject);
    }

    /// <summary>Clicks while the panel opens or closes are dropped.</summary>
    public void ButtonClick(string buttonName)
    {
        if (Common.menuInformation is { show: true }) callBack?.Invoke(buttonName);
    }

    /// <summary>
    /// What Enter presses while the panel is up: its OK button where it shows one. Escape presses
    /// its Cancel, or the OK of a message that has no other way out; neither where it has no such button.
    /// </summary>
    public virtual string? EnterButton => Shows(C.Texts.Ok) ? C.Texts.Ok : null;

    public virtual string? EscapeButton => Shows(C.Texts.Cancel) ? C.Texts.Cancel : EnterButton;

    /// <summary>Whether the panel shows the button of that name.</summary>
    protected bool Shows(string buttonName) =>
        SceneObject.FindDeep(buttonName, includeInactive: false) is { ActiveInHierarchy: true } button && button.GetComponent<Vorta.Engine.UI.UIButton>() != null;

    protected static string Translate(string textID) => Common.languageController?.Translate(textID) ?? "$" + textID;

    protected T? Find<T>(string path) where T : class => Common.SearchChild(SceneObject, path)?.GetComponent<T>();
}
