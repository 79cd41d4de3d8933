/*
 * Builds the whole object tree of the update screen in code and returns its controller with the
 * references filled in. Build makes two stretched pages under one canvas, one for checking and one
 * for downloading, and creates the controller before the buttons because each button is given its
 * ButtonClick. UiProgressBar, Caption and Line make the repeated parts. The fields are assigned
 * inside the scene.Build() scope, so the controller is complete when that scope closes.
 */
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.update;

/// <summary>
/// The update screen's layout: the list part (a scrolled column of date and note lines with
/// "Update" and "IgnoreUpdate") and the download part (a progress bar, then the confirmation).
/// </summary>
public static class CanvasUpdateControllerBuilder
{
    public const string ScreenName = "CanvasUpdateController";

    public static CanvasUpdateController Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, ScreenName, parent);
            UiKit.GradientFill(root, "Background", UiKit.Hex("#EAF2FB"), UiKit.Hex("#C9DDF2"));

            // The parent is inactive, so the two template lines under it stay hidden. They are
            // handed to the controller below as patterns for date and note lines.
            var templates = scene.CreateObject("Templates", root, active: false);
            var dateTemplate = Line(templates, "DateText", 40, true, WidgetStyle.Accent);
            var infoTemplate = Line(templates, "InfoText", 32, false, WidgetStyle.Ink);

            var check = UiKit.Stretched(root, "CanvasUpdateCheck");
            var card = UiKit.Panel(check, "Card", new Vector2(0, 40), new Vector2(1500, 760), WidgetStyle.Card, 40).SceneObject;
            var view = UiKit.Box(card, "ScrollView", Vector2.Zero, new Vector2(1400, 680));
            var content = UiKit.VerticalScroll(view, new Vector2(0.5f, 1), 680).Content!.SceneObject;
            // Both anchors lie on the top edge and span the full width, with the pivot at the top
            // middle, so the column keeps its top in place and grows downwards as lines are added.
            var column = UiKit.Anchored(content, "VLayout", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
            var layout = column.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 6;
            layout.ChildControlWidth = true;
            layout.ChildControlHeight = true;
            layout.ChildForceExpandWidth = true;
            // Without forced expansion each line keeps the preferred height that Line gives it,
            // and the fitter below makes the column as tall as their sum. A date line of 60, the
            // spacing of 6 and a note line of 48 make 114.
            layout.ChildForceExpandHeight = false;
            column.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

            // This must come before the first button, since controller.ButtonClick is passed to
            // each of them.
            var controller = screen.AddComponent<CanvasUpdateController>();
            // The caption starts empty and its Text goes to the controller, which can fill it
            // later. With centres at 260 and -260 and a width of 440, the two buttons span 40 to
            // 480 and -480 to -40, leaving a gap of 80.
            var update = WidgetStyle.Button(check, "Update", "", new Vector2(260, -430), new Vector2(440, 100), UiKit.Hex("#27AE60"), controller.ButtonClick);
            controller.textUpdate = Caption(update, "TextUpdate");
            var ignore = WidgetStyle.Button(check, "IgnoreUpdate", "", new Vector2(-260, -430), new Vector2(440, 100), UiKit.Hex("#7F8C8D"), controller.ButtonClick);
            controller.textIgnoreUpdate = Caption(ignore, "TextIgnoreUpdate");

            var download = UiKit.Stretched(root, "CanvasUpdateDownload");
            var caption = UiKit.Box(download, "Caption", new Vector2(0, 120), new Vector2(1400, 100));
            controller.textUpdateDownload = UiKit.Label(caption, "TextUpdateDownload", "", 48, WidgetStyle.Ink, bold: true);
            controller.progressBar = UiProgressBar(download, new Vector2(0, 0), new Vector2(1200, 50));
            var confirm = UiKit.Stretched(download, "ConfirmOpen");
            WidgetStyle.Button(confirm, CanvasUpdateController.OpenUpdate, "OK", new Vector2(260, -200), new Vector2(440, 100), UiKit.Hex("#27AE60"), controller.ButtonClick);
            // This button has the same name and handler as the one on the check page, so the name
            // alone does not tell a click on one from a click on the other.
            var ignoreOpen = WidgetStyle.Button(confirm, "IgnoreUpdate", "X", new Vector2(-260, -200), new Vector2(440, 100), UiKit.Hex("#7F8C8D"),
                controller.ButtonClick);

            // These two buttons sit at the same positions as the pair in ConfirmOpen. The groups
            // are separate objects so that one can be shown while the other is off; with both on
            // they would cover each other.
            var failed = UiKit.Stretched(download, "DownloadFailed");
            var tryAgain = WidgetStyle.Button(failed, SkolvyServerCommunication.TryAgainText, "", new Vector2(260, -200), new Vector2(440, 100),
                UiKit.Hex("#27AE60"), controller.ButtonClick);
            var cancel = WidgetStyle.Button(failed, C.Texts.Cancel, "", new Vector2(-260, -200), new Vector2(440, 100), UiKit.Hex("#7F8C8D"),
                controller.ButtonClick);

            controller.canvasUpdateCheck = check;
            controller.canvasUpdateDownload = download;
            controller.content = UiKit.Rect(content);
            controller.vLayout = layout;
            controller.confirmOpen = confirm;
            // The button itself is kept, not its group, so it can be switched apart from the OK
            // button beside it.
            controller.confirmIgnore = ignoreOpen.SceneObject;
            controller.downloadFailed = failed;
            controller.textTryAgain = Caption(tryAgain, "TextTryAgain");
            controller.textCancel = Caption(cancel, "TextCancel");
            controller.dateTextTemplate = dateTemplate;
            controller.infoTextTemplate = infoTemplate;
            return controller;
        }
    }

    /// <summary>A bar over a background with a border: the parts <see cref="UIProgressBar"/> looks for.</summary>
    public static UIProgressBar UiProgressBar(SceneObject parent, Vector2 position, Vector2 size)
    {
        // The parts are made from back to front: background, fill, then border. Half the height as
        // corner radius gives round ends, 25 for a bar 50 high.
        var bar = UiKit.Box(parent, "ProgressBar", position, size);
        UiKit.Panel(bar, "ImageBackground", Vector2.Zero, size, UiKit.Hex("#D5DEE8"), size.Y / 2);
        var left = new Vector2(0, 0.5f);
        // Anchor and pivot are both at the middle of the left side, so a change of width moves
        // only the right end of the fill.
        UiKit.Fill(UiKit.Box(bar, "ImageProgressBar", new Vector2(-0f, 0), size, left, left), UiKit.Hex("#2E86C1"), size.Y / 2, raycast: true);
        var border = UiKit.Panel(bar, "ImageBorder", Vector2.Zero, size, Color.Clear, size.Y / 2);
        border.OutlineWidth = 4;
        border.OutlineColor = UiKit.Hex("#22303F");
        // The border's centre stays unfilled, otherwise it would cover the bar beneath it.
        border.FillCenter = false;
        // The component is added last, when the parts it looks for by name already exist.
        return bar.AddComponent<UIProgressBar>();
    }

    /// <summary>The button's caption, renamed after the button so that the two captions of a page tell apart.</summary>
    private static Text Caption(UIButton button, string name)
    {
        // Takes the first Text under the button and relies on there being one, even when the
        // caption is an empty string.
        var caption = button.SceneObject.GetComponentInChildren<Text>()!;
        caption.SceneObject.Name = name;
        return caption;
    }

    /// <summary>
    /// Makes one line as a box with a child named "Text". The box carries the layout height, one
    /// and a half times the font size (60 for 40, 48 for 32), while the text is stretched inside it
    /// with an inset of 20.
    /// </summary>
    private static SceneObject Line(SceneObject parent, string name, float fontSize, bool bold, Color color)
    {
        var line = UiKit.Box(parent, name, Vector2.Zero, new Vector2(1400, fontSize * 1.5f));
        var element = line.AddComponent<LayoutElement>();
        element.PreferredHeight = fontSize * 1.5f;
        element.FlexibleWidth = 1;
        var text = UiKit.Label(line, "Text", "", fontSize, color, TextAnchor.MiddleLeft, bold);
        text.RectTransform.Stretch(20);
        return line;
    }
}
