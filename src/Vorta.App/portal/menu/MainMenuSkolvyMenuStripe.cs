using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>The stripe above the main menu: the menu button, the question mark and the curriculum language's flag.</summary>
public sealed class MainMenuSkolvyMenuStripe : Component
{
    public Image? imageCountryFlag;
    public SceneObject? objectFlag;
    public Common.CallBack_In_String? buttonClick;

    public SceneObject? questionMark;

    protected override void Awake()
    {
        objectFlag?.SetActive(false);
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true)) helper.callBackString = ButtonClick;
    }

    protected override void Start() => questionMark?.SetActive(Common.configurationController?.questionMarkVisible ?? false);

    public void Initialize(Common.CallBack_In_String? buttonClick) => this.buttonClick = buttonClick;

    public void SetCountryFlag(Picture? sprite)
    {
        if (imageCountryFlag != null) imageCountryFlag.Picture = sprite;
    }

    /// <summary>Asked for when the back-end offers more than one language; the flag button stays hidden all the same.</summary>
    public void SetCountryFlagVisible(bool visible)
    {
    }

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
