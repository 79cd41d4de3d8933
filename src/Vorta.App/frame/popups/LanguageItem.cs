using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;

namespace Vorta.App.frame.popups;

/// <summary>One language of the selector: a flag and a name, highlighted when current.</summary>
public class LanguageItem : Component, IPointerClickHandler
{
    public Image? imageBackground;
    public Image? imageFlag;
    public Text? textLanguageName;
    public string buttonName = "";
    public Common.CallBack_In_String? buttonClick;

    protected override void Awake()
    {
        imageBackground = GetComponent<Image>();
    }

    public void Initialize(Picture? flag, string languageName, string buttonName, Common.CallBack_In_String buttonClick)
    {
        if (imageFlag != null)
        {
            imageFlag.Picture = flag;
            imageFlag.SceneObject.SetActive(flag != null);
        }
        if (textLanguageName != null) textLanguageName.Value = languageName;
        this.buttonName = buttonName;
        this.buttonClick = buttonClick;
    }

    public void SetSelected(bool active)
    {
        if (imageBackground != null) imageBackground.Enabled = active;
    }

    public bool selected => imageBackground is { Enabled: true };

    public void ButtonClick() => buttonClick?.Invoke(buttonName);

    // Rows are copies of one template, so each answers its own clicks rather than through a
    // listener that the copies would share.
    public void OnPointerClick(PointerEventData eventData) => ButtonClick();
}
