using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.gapsentence;

/// <summary>
/// The gap-sentence template in view units (half the view's height is 1): a sentence object with
/// its hidden word template ("Text") and gap template ("QuestionMark"). Texts and pictures sit on
/// small world canvases laid out in reference pixels, <see cref="CanvasScale"/> view units each.
/// </summary>
public static class GapSentenceTemplates
{
    public const float CanvasScale = 1f / 540f;
    public const float WordFont = 46f;
    public const int SentenceOrder = 10;
    public static readonly Vector2 GapSize = new(150, 92);

    /// <summary>
    /// A sentence template; <paramref name="dropScale"/> is the local scale a landed item's home
    /// takes in the gap (the fish and the bubbles are built at different scales).
    /// </summary>
    public static SceneObject Sentence(SceneObject parent, string name, float dropScale)
    {
        var scene = parent.Scene;
        // The widget wakes with the parts handed to it, also when built on its own.
        using var building = scene.Build();
        var root = scene.CreateObject(name, parent);
        var word = scene.CreateObject("Text", root, active: false);
        var wordCanvas = WorldCanvas(word, "Canvas", new Vector2(10, 10), SentenceOrder);
        var plain = UiKit.AddText(UiKit.Box(wordCanvas, "PlainText", Vector2.Zero, new Vector2(1400, 80)), WordFont, GapArt.Ink, bold: true);
        plain.Wrap = false;
        plain.Value = "Word";
        var math = UiKit.Box(wordCanvas, "MathText", Vector2.Zero, new Vector2(100, 80)).AddComponent<MathText>();
        math.FontSize = WordFont;
        math.Color = GapArt.Ink;
        math.Font = FontFace.DefaultBold;
        math.Enabled = false;
        var piece = word.AddComponent<WordPiece>();
        (piece.plainText, piece.mathText) = (plain, math);

        var gap = scene.CreateObject("QuestionMark", root, active: false);
        var gapCanvas = WorldCanvas(gap, "Canvas", new Vector2(10, 10), SentenceOrder);
        var picture = UiKit.Box(gapCanvas, "Picture", Vector2.Zero, GapSize);
        UiKit.Fill(picture, Color.White).Picture = GapArt.QuestionMark();
        picture.AddComponent<BoxCollider2D>().Size = GapSize;
        var target = new MonsterDragTarget { scale = dropScale, animTime = 0.3f };
        gap.AddComponent(target);
        var sentence = root.AddComponent<GapSentence>();
        (sentence.textTemplate, sentence.dragTargetTemplate) = (word, gap);
        return root;
    }

    /// <summary>A small world-space canvas under a world object, sorted with the sprites.</summary>
    public static SceneObject WorldCanvas(SceneObject parent, string name, Vector2 size, int order, float scale = CanvasScale)
    {
        var obj = UiKit.Box(parent, name, Vector2.Zero, size);
        obj.LocalScale = new Vector3(scale, scale, 1f);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        return obj;
    }
}
