/*
 * Keeps the look and click behaviour of one icon button whose parts are assigned from outside and
 * may be missing. Initialize gives it text, name and callback and clears the active flag;
 * SetActive then switches the colours and starts the spin, which drives UpdateIconRotation. A
 * click runs from the UIButton listener through ButtonClick to the callback; it does not change
 * the active state itself, so the owner must call SetActive.
 */
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>The diamond icon button: a highlight while active, a diamond that spins when activated, an optional icon and a label.</summary>
public sealed class SkolvyIconControl : Component
{
    public Color activeColor = PortalStyle.Ink;
    public Color inactiveColor = PortalStyle.Muted;
    public bool clickDisableIfActive;
    public Image? background;
    public RectTransform? rectTranformImage;
    public Image? imageDiamond;
    public Image? imageIcon;
    public Text? textIcon;
    public SetLanguageText? setLanguageText;
    public Common.CallBack_In_String? buttonClick;
    public bool active;

    private PropertyAnimation? spin;

    public string buttonName { get; set; } = "";

    protected override void Awake()
    {
        // Wired here, not by the builder: a copy of a template button starts with no listeners.
        GetComponent<UIButton>()?.onClick.AddListener(_ => ButtonClick());
    }

    public void Initialize(string textID, string buttonName, Common.CallBack_In_String? buttonClick, Color? diamondColor = null,
        bool? showIcon = null, Picture? icon = null)
    {
        // The language component goes first because it takes a text id; without it the id itself
        // is shown as plain text.
        if (setLanguageText != null) setLanguageText.SetTextID(textID);
        else if (textIcon != null) textIcon.Value = textID;
        this.buttonName = buttonName;
        this.buttonClick = buttonClick;
        if (diamondColor is { } color && imageDiamond != null) imageDiamond.Color = color;
        if (icon != null && imageIcon != null)
        {
            imageIcon.Picture = icon;
            imageIcon.Color = Color.White;
            imageIcon.RectTransform.SizeDelta = new System.Numerics.Vector2(icon.Width, icon.Height);
        }
        if (showIcon is { } show && imageIcon != null) imageIcon.Enabled = show;
        // A spin still running would overwrite the reset angle on its next step, so it is stopped
        // first.
        spin?.Stop();
        UpdateIconRotation(0);
        if (textIcon != null) textIcon.Color = inactiveColor;
        active = false;
    }

    public void SetActive(bool active)
    {
        this.active = active;
        if (background != null) background.Enabled = active;
        if (textIcon != null) textIcon.Color = active ? activeColor : inactiveColor;
        if (!active) return;
        spin?.Stop();
        // A full turn ends at 45 - 360 = -315 degrees, which looks the same as the resting 45, so
        // the diamond needs no reset afterwards.
        spin = Animations.ValueTo(SceneObject, 0, -360, 1f, UpdateIconRotation, EaseCurve.easeOutCubic);
    }

    /// <summary>The diamond keeps its 45 degree stand; the spin turns it about the screen axis.</summary>
    public void UpdateIconRotation(float rotation)
    {
        if (rectTranformImage != null) rectTranformImage.SceneObject.LocalRotation = 45 + rotation;
    }

    public void ButtonClick()
    {
        if (buttonClick == null) return;
        if (active && clickDisableIfActive) return;
        buttonClick(buttonName);
    }
}
