/*
 * Shows one sort key's state and reports clicks by name. ButtonClick only invokes the callback;
 * colours and direction change when the owner answers with SetActive, after which isAscendant
 * holds the direction to sort by.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>One sort key of the sort selector: a label, a border and a direction arrow; a second activation reverses it.</summary>
public sealed class SortButton : Component
{
    public Color activeColor = PortalStyle.Blue;
    public Color inactiveColor = PortalStyle.Muted;
    public RectTransform? transformSortButton;
    public Text? text;
    public SetLanguageText? setLanguageText;
    public Image? imageBorder;
    public Image? imageTriangle;
    public Common.CallBack_In_String? buttonClick;
    public bool isActive;
    public bool isAscendant = true;

    public string buttonClickName { get; set; } = "";

    protected override void Awake()
    {
        transformSortButton = GetComponent<RectTransform>();
    }

    public void Initialize(string buttonTextID, string buttonClickName, Common.CallBack_In_String? buttonClick)
    {
        setLanguageText?.SetTextID(buttonTextID);
        this.buttonClickName = buttonClickName;
        this.buttonClick = buttonClick;
    }

    public void SetActive(bool active)
    {
        // isActive still holds the previous state here, as it is set last. Starting ascending, the
        // first activation keeps true and a second in a row gives false; deactivating leaves the
        // direction as it was.
        if (isActive && active) isAscendant = !isAscendant;
        var color = active ? activeColor : inactiveColor;
        if (text != null) text.Color = color;
        if (imageBorder != null) imageBorder.OutlineColor = color;
        if (imageTriangle != null)
        {
            imageTriangle.Color = color.WithAlpha(imageTriangle.Color.A);
            foreach (var glyph in imageTriangle.SceneObject.GetComponentsInChildren<Text>()) glyph.Color = color;
            var arrow = imageTriangle.SceneObject;
            var scale = arrow.LocalScale;
            // Taking the absolute value first makes the sign depend on the direction alone: a
            // scale of -2 becomes 2 when ascending and stays -2 when descending.
            arrow.LocalScale = new Vector3(MathF.Abs(scale.X) * (isAscendant ? 1 : -1), scale.Y, scale.Z);
        }
        isActive = active;
    }

    public void ButtonClick() => buttonClick?.Invoke(buttonClickName);
}
