/*
 * Builds the message box's object tree and hands its parts to an ErrorPanel on the root, which
 * does the sliding, wording and colouring. Build makes the card, the message and the button row
 * first, then adds the component, fills its fields and wires each button to
 * ErrorPanel.ButtonClick.
 */
using System.Numerics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>
/// The message box: a card that rises from the bottom edge, a badge on its top edge, the message
/// and a centred row of one or two pill buttons.
/// </summary>
public static class ErrorPanelBuilder
{
    public const int SortingOrder = 450;
    private const float BadgeSize = 104;
    public static readonly Vector2 PanelSize = new(1240, 576);

    public static ErrorPanel Build(Scene scene, SceneObject? parent = null)
    {
        using var building = scene.Build();
        var root = UiKit.OverlayCanvas(scene, "ErrorPanel", SortingOrder, parent);
        // Anchored to the bottom edge by its own top, so at y 0 the card lies just below the
        // screen. ErrorPanel slides it up by its height, 576, until its lower edge meets the
        // screen's.
        var slide = UiKit.Box(root, "Image", Vector2.Zero, PanelSize, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        PopupStyle.CardWithShadow(slide, bottom: 48, top: BadgeSize / 2 + 4);
        PopupStyle.Badge(slide, "Badge", new Vector2(0, -BadgeSize / 2 - 4), BadgeSize, PopupStyle.Warning, "!");
        // The 210 left free below the message clears the button row, which ends at 92 + 104 = 196.
        var message = PopupStyle.FittedText(UiKit.Stretched(slide, "TextErrorMessage", 80, 210, 80, 130), PopupStyle.MessageSize, PopupStyle.Ink);
        message.MinSize = 24;

        var row = UiKit.Box(slide, "Buttons", new Vector2(0, 92), new Vector2(PanelSize.X - 120, 104), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 64;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The buttons keep their own 400 x 104: two of them with the gap take 864 of the row's
        // 1120.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        var panel = root.AddComponent<ErrorPanel>();
        panel.rectTransformImageBackground = slide.GetComponent<RectTransform>();
        panel.textErrorMessage = message;
        // The reported name must equal ErrorPanel.Button1, which the Enter and Escape handling
        // compares with; the object's own name differs in case.
        var button1 = Wire(PopupStyle.PillButton(row, "Button1", Vector2.Zero, new Vector2(400, 104), ErrorPanel.DefaultButtonColor), panel, "button1");
        (panel.button1, panel.button1Caption, panel.button1Face) = (button1.SceneObject, Caption(button1), button1.TargetGraphic as Image);
        var button2 = Wire(PopupStyle.PillButton(row, "Button2", Vector2.Zero, new Vector2(400, 104), ErrorPanel.DefaultButtonColor), panel, "button2");
        (panel.button2, panel.button2Caption, panel.button2Face) = (button2.SceneObject, Caption(button2), button2.TargetGraphic as Image);
        return panel;
    }

    private static UIButton Wire(UIButton button, ErrorPanel panel, string name)
    {
        button.onClick.AddListener(() => panel.ButtonClick(name));
        return button;
    }

    /// <summary>A pill button's one text, its caption.</summary>
    private static Text? Caption(UIButton button) => button.SceneObject.GetComponentInChildren<Text>();
}
