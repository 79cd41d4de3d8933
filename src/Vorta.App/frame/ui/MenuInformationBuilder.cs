/*
 * Builds the MenuInformation host and the panels it can show. Build lays the dim and the frame
 * under one root, gives both to the host, then calls one method per kind of panel, all of them
 * placed inside the frame. Those methods start from Panel, which makes the card and adds the
 * panel's component, and then fill that component's fields and wire its buttons to
 * InfoPanelBase.ButtonClick. Which panel is visible is decided later by MenuInformation.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>
/// The information host: a dim over the whole screen and a centred frame holding the five
/// general-purpose panels, each a card with a badge, its texts and its buttons.
/// </summary>
public static class MenuInformationBuilder
{
    /// <summary>
    /// Lower than ErrorPanelBuilder's 450, so that the message box lies in front of these panels.
    /// </summary>
    public const int SortingOrder = 420;
    public static readonly Vector2 FrameSize = new(1160, 600);
    private static readonly Vector2 ButtonSize = new(340, 100);

    public static MenuInformation Build(Scene scene, SceneObject? parent = null)
    {
        using var building = scene.Build();
        var root = UiKit.OverlayCanvas(scene, "MenuInformation", SortingOrder, parent);
        // Starts fully transparent, because MenuInformation animates only the alpha, up to its
        // DimAlpha, and keeps this colour. As a raycast target it takes the clicks meant for the
        // screen behind.
        var veil = UiKit.Fill(UiKit.Stretched(root, "BackgroundFade"), new Color(0.04f, 0.07f, 0.12f, 0f), raycast: true);
        var frame = UiKit.Box(root, "BackgroundPanel", Vector2.Zero, FrameSize);
        var host = root.AddComponent<MenuInformation>();
        host.imageBackground = veil;
        // The host scales this object to open and close, so a panel has to be its child to spring
        // open with it.
        host.backgroundPanel = frame;

        // Each okAsButton value has to match the class's OkObject: InfoPanelInformation switches
        // the caption's parent, the other class the caption itself.
        Information<InfoPanelInformation>(frame, "InfoPanelInformation", okAsButton: true);
        Information<InfoPanelInformationWithOkButton>(frame, "InfoPanelInformationWithOkButton", okAsButton: false);
        OkCancel(frame);
        Password(frame);
        ProgressBar(frame);
        return host;
    }

    private static (SceneObject Panel, SceneObject Content) Panel<T>(SceneObject frame, string name, string symbol, Color badge)
        where T : InfoPanelBase, new()
    {
        // Two levels: the outer object carries the component and is switched on and off, while the
        // inner one holds the visible parts. InfoPanelBase.Awake looks the inner one up by the
        // name "Show" to switch it on.
        var panel = UiKit.Stretched(frame, name);
        var content = UiKit.Stretched(panel, "Show");
        PopupStyle.CardWithShadow(content);
        PopupStyle.Badge(content, "Badge", new Vector2(0, -4), 112, badge, symbol);
        panel.AddComponent<T>();
        return (panel, content);
    }

    /// <summary>
    /// The bottom inset keeps the text clear of what lies below it: 190 in the 1160 x 600 frame
    /// leaves an area of 1000 x 320.
    /// </summary>
    private static Text Message(SceneObject content, float bottom) =>
        PopupStyle.FittedText(UiKit.Stretched(content, "TextInformation", 80, bottom, 80, 90), PopupStyle.MessageSize, PopupStyle.Ink);

    private static void Information<T>(SceneObject frame, string name, bool okAsButton) where T : InfoPanelInformation, new()
    {
        var (panel, content) = Panel<T>(frame, name, "i", PopupStyle.Accent);
        var info = panel.GetComponent<T>()!;
        info.textInformation = Message(content, 190);
        if (okAsButton)
        {
            // The object's name matters: InfoPanelBase.EnterButton finds the button by C.Texts.Ok.
            var okButton = PopupStyle.PillButton(content, C.Texts.Ok, new Vector2(0, 70), ButtonSize, PopupStyle.Accent, "TextOk", new Vector2(0.5f, 0f));
            Wire(okButton, info);
            // The caption must sit directly under the button, since the OK flag switches the
            // caption's parent.
            info.textOk = Caption(okButton);
            return;
        }
        var ok = UiKit.Box(content, "TextOk", new Vector2(0, 110), ButtonSize, new Vector2(0.5f, 0f));
        info.textOk = PopupStyle.FittedText(ok, PopupStyle.ButtonTextSize + 4, PopupStyle.Accent, bold: true);
        // There is no button face here, so the text itself has to receive the click.
        info.textOk.RaycastTarget = true;
        ok.Name = "TextOk";
        var button = ok.AddComponent<UIButton>();
        // Reports the OK name explicitly, because this object is called "TextOk"; EnterButton
        // gives the same name for the key.
        button.onClick.AddListener(() => info.ButtonClick(C.Texts.Ok));
    }

    private static void OkCancel(SceneObject frame)
    {
        var (panel, content) = Panel<InfoPanelInformationOkCancel>(frame, "InfoPanelInformationOkCancel", "?", PopupStyle.Warning);
        var info = panel.GetComponent<InfoPanelInformationOkCancel>()!;
        info.textInformation = Message(content, 190);
        (info.textCancel, info.textOk) = CancelAndOk(content, info);
    }

    /// <summary>The Cancel and OK buttons side by side, wired to the panel; hands back their captions.</summary>
    private static (Text Cancel, Text Ok) CancelAndOk(SceneObject content, InfoPanelBase info)
    {
        // At -210 and 210 with a width of 340, the two buttons leave a gap of 80 between them.
        var cancel = PopupStyle.PillButton(content, C.Texts.Cancel, new Vector2(-210, 70), ButtonSize, PopupStyle.Cancel, "TextCancel", new Vector2(0.5f, 0f));
        var ok = PopupStyle.PillButton(content, C.Texts.Ok, new Vector2(210, 70), ButtonSize, ErrorPanel.DefaultButtonColor, "TextOk", new Vector2(0.5f, 0f));
        Wire(cancel, info);
        Wire(ok, info);
        // Cancel comes first, and callers unpack in that order; both are Text, so a swap would
        // still compile.
        return (Caption(cancel), Caption(ok));
    }

    private static Text Caption(UIButton button) => button.SceneObject.GetComponentInChildren<Text>()!;

    private static void Password(SceneObject frame)
    {
        var (panel, content) = Panel<InfoPanelPassword>(frame, "InfoPanelPassword", "*", PopupStyle.Accent);
        var info = panel.GetComponent<InfoPanelPassword>()!;
        info.textLabelPassword = PopupStyle.FittedText(UiKit.Box(content, "TextLabelPassword", new Vector2(0, -150), new Vector2(900, 64), new Vector2(0.5f, 1f)),
            PopupStyle.MessageSize, PopupStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        var fieldObject = UiKit.Box(content, "InputFieldPassword", new Vector2(0, -230), new Vector2(900, 100), new Vector2(0.5f, 1f));
        var background = UiKit.Fill(fieldObject, UiKit.Hex("#EEF3F7"), 22, raycast: true);
        background.OutlineWidth = 3;
        background.OutlineColor = PopupStyle.CardEdge;
        var typed = PopupStyle.FittedText(UiKit.Stretched(fieldObject, "Text", 32, 8, 32, 8), 44, PopupStyle.Ink, TextAnchor.MiddleLeft);
        // Typed text keeps its size of 44 and stays on one line, however long it gets.
        typed.BestFit = false;
        typed.Wrap = false;
        var field = fieldObject.AddComponent<InputField>();
        field.TextComponent = typed;
        field.ContentType = ContentType.Password;
        info.inputFieldPassword = field;
        (info.textCancel, info.textOk) = CancelAndOk(content, info);
    }

    private static void ProgressBar(SceneObject frame)
    {
        var (panel, content) = Panel<InfoPanelProgressBar>(frame, "InfoPanelProgressBar", "…", PopupStyle.Accent);
        var info = panel.GetComponent<InfoPanelProgressBar>()!;
        info.textInformation = Message(content, 230);
        var track = UiKit.Box(content, "ProgressBar", new Vector2(0, 110), new Vector2(900, 44), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        UiKit.Fill(track, UiKit.Hex("#E3EAF0"), 22);
        // Anchor and pivot sit at the left middle, so scaling in x makes the bar grow from the
        // left end: 0.25 covers 225 of the 900.
        var value = UiKit.Box(track, "ImageProgressBarValue", Vector2.Zero, new Vector2(900, 44), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        var fill = UiKit.Fill(value, ErrorPanel.DefaultButtonColor, 22);
        fill.GradientBottom = UiKit.Hex("#3E7A12");
        info.imageProgressBarValue = value;
    }

    /// <summary>
    /// The click passes through InfoPanelBase.ButtonClick, which drops it unless the host's show
    /// flag is set, so wiring a callback directly would let clicks through during the opening.
    /// </summary>
    private static void Wire(UIButton button, InfoPanelBase panel) => button.onClick.AddListener((string name) => panel.ButtonClick(name));
}
