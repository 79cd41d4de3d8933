using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.set;

/// <summary>
/// The Set widgets' templates at the 1920 x 1080 layout: an item that is a framed picture or a
/// text bubble, and a set box with its caption, its picture and the area that keeps dropped items.
/// </summary>
public static class SetTemplates
{
    public const float ItemFont = 40f;
    public const float CaptionFont = 44f;
    public static readonly Vector2 PictureSize = new(170, 170);
    public const float BubbleHeight = 110f;

    /// <summary>Past the frame's inner line, which the stretched frame picture draws at 8 % of a box up to 600 wide.</summary>
    public const float FrameInset = 48f;
    public const float CaptionTop = FrameInset + 6;
    public const float CaptionHeight = 56f;

    /// <summary>Between the caption and the first row of items: room for a landed item's verdict mark.</summary>
    public const float MarkRoom = 24f;

    public static SceneObject Item(SceneObject parent, string name = "SetItem")
    {
        var root = DragLayout.WidgetRoot(parent, name, 1, canvas: false);
        var move = UiKit.Box(root, "move", Vector2.Zero, Vector2.Zero);

        var pictureCanvas = UiKit.Box(move, "PictureCanvas", Vector2.Zero, PictureSize);
        Layer(pictureCanvas);
        var borderShadow = Image(UiKit.Stretched(pictureCanvas, "BorderShadow", -10, -18, -14, -6), "pictureBorderShadow", Color.White);
        UiKit.Fill(UiKit.Stretched(pictureCanvas, "Card", 6, 6, 6, 6), Color.White, radius: 22);
        var picture = UiKit.Fill(UiKit.Stretched(pictureCanvas, "Picture", 14, 14, 14, 14), Color.White, radius: 18);
        var border = Image(UiKit.Stretched(pictureCanvas, "Border", -4, -4, -4, -4), "pictureBorder", Color.White);
        pictureCanvas.AddComponent<BoxCollider2D>().Size = PictureSize;

        var textCanvas = UiKit.Box(move, "TextCanvas", Vector2.Zero, new Vector2(BubbleHeight, BubbleHeight));
        Layer(textCanvas);
        var bubbleShadow = Image(UiKit.Stretched(textCanvas, "TextBubbleShadow", -6, -16, -12, -2), "textBubbleShadow", Color.White);
        var bubble = Image(UiKit.Stretched(textCanvas, "TextBubble"), "textBubble", Color.White);
        var ink = UiKit.Hex("#22303F");
        var text = UiKit.AddText(UiKit.Box(textCanvas, "Text", Vector2.Zero, new Vector2(100, 60)), ItemFont, ink, bold: true);
        text.Value = "Item";
        text.Wrap = false;
        var math = UiKit.AddText(UiKit.Box(textCanvas, "MathText", Vector2.Zero, new Vector2(100, 60)), ItemFont, ink, bold: true);
        math.Value = "Item";
        math.Wrap = false;
        math.Enabled = false;
        textCanvas.AddComponent<BoxCollider2D>().Size = new Vector2(BubbleHeight, BubbleHeight);

        var item = new SetItem { OrderInLayer = 1, BaseTransform = root, MoveTransform = move, move = move };
        (item.rectTransformPictureCanvas, item.picture, item.border, item.borderShadow) = (UiKit.Rect(pictureCanvas), picture, border, borderShadow);
        (item.rectTransformTextCanvas, item.textBubble, item.textBubbleShadow, item.text, item.mathText) = (UiKit.Rect(textCanvas), bubble, bubbleShadow, text, math);
        root.AddComponent(item);
        return root;
    }

    public static SceneObject Box(SceneObject parent, string name = "SetItemCollector")
    {
        // The widget wakes with the parts handed to it, also when built on its own.
        using var building = parent.Scene.Build();
        var root = DragLayout.WidgetRoot(parent, name, 0);
        var canvas = UiKit.Box(root, "Canvas", Vector2.Zero, new Vector2(400, 400));
        canvas.AddComponent<BoxCollider2D>().Size = new Vector2(400, 400);
        var shadow = Image(UiKit.Stretched(canvas, "Shadow", -8, -20, -16, -4), "pictureBorderShadow", Color.White);
        UiKit.Fill(UiKit.Stretched(canvas, "Paper", 8, 8, 8, 8), Color.White.WithAlpha(0.82f), radius: 30);
        // The set's picture lies softly under the items, inside the frame's inner line and below the caption.
        var area = UiKit.Stretched(canvas, "PictureArea", FrameInset + 8, FrameInset + 8, FrameInset + 8, CaptionTop + CaptionHeight + 4);
        area.AddComponent<RectMask2D>();
        var picture = UiKit.Fill(UiKit.Box(area, "Picture", Vector2.Zero, new Vector2(256, 256)), Color.White.WithAlpha(0.55f));
        picture.PreserveAspect = true;
        var border = Image(UiKit.Stretched(canvas, "Border"), "pictureBorder", Color.White);
        // The caption stands inside the frame, clear of its lines.
        var caption = UiKit.Anchored(canvas, "Caption", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -CaptionTop),
            new Vector2(-2 * (FrameInset + 12), CaptionHeight));
        var ink = UiKit.Hex("#22303F");
        var text = UiKit.AddText(UiKit.Stretched(caption, "Text"), CaptionFont, ink, bold: true);
        text.BestFit = true;
        var math = UiKit.AddText(UiKit.Stretched(caption, "MathText"), CaptionFont, ink, bold: true);
        math.Enabled = false;
        var upperLeft = UiKit.Anchored(canvas, "UpperLeft", new Vector2(0, 1), new Vector2(0, 1), UiKit.Centre, new Vector2(FrameInset + 8, -(CaptionTop + CaptionHeight + MarkRoom)), Vector2.Zero);
        var bottomRight = UiKit.Anchored(canvas, "BottomRight", new Vector2(1, 0), new Vector2(1, 0), UiKit.Centre, new Vector2(-(FrameInset + 8), FrameInset + 8), Vector2.Zero);
        var collector = root.AddComponent<SetItemCollector>();
        (collector.canvasRectTransform, collector.picture, collector.border, collector.borderShadow) = (UiKit.Rect(canvas), picture, border, shadow);
        (collector.text, collector.mathText, collector.upperLeft, collector.bottomRight) = (text, math, UiKit.Rect(upperLeft), UiKit.Rect(bottomRight));
        return root;
    }

    private static void Layer(SceneObject obj)
    {
        DragLayout.WorldCanvas(obj, 1);
    }

    private static Image Image(SceneObject obj, string key, Color color)
    {
        var image = UiKit.Fill(obj, color);
        image.Picture = DragArt.Get("1", key);
        return image;
    }
}
