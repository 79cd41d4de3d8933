/*
 * Reports its caption to a callback when clicked and uses the Image on its own object as the
 * selection mark. Initialize belongs after Awake, which finds the text that it fills.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>A selectable text button whose caption is also the name it reports.</summary>
public sealed class InfoPanelGroupButton : Component
{
    public Image? imageSelected;
    public Text? textButton;
    public Common.CallBack_In_String? callBack;
    public string buttonName = "";

    protected override void Awake()
    {
        imageSelected = GetComponent<Image>();
        textButton = Common.SearchChild(SceneObject, "Text")?.GetComponent<Text>();
    }

    public void Initialize(string buttonText, Common.CallBack_In_String? callBack)
    {
        // Stored even when no text was found, so a click still reports it.
        buttonName = buttonText;
        if (textButton != null) textButton.Value = buttonText;
        this.callBack = callBack;
    }

    public void Selected(bool selected)
    {
        // Only the image is switched; the object stays active and the caption visible.
        if (imageSelected != null) imageSelected.Enabled = selected;
    }

    public void ButtonClick() => callBack?.Invoke(buttonName);
}
