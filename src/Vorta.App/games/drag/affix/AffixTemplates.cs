using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.affix;

/// <summary>
/// The Affix widgets' templates, at the 1920 x 1080 layout: a wooden question sign with its join
/// point, an answer sign on the cat's arm, and the lair log with its two animals. Design "1"
/// pictures unless the twin skins them.
/// </summary>
public static class AffixTemplates
{
    public const float QuestionFont = 46f;
    public const float AnswerFont = 42f;
    public const int QuestionOrder = 12;
    public const int AnswerOrder = 20;
    public const int ArmOrder = 25;

    /// <summary>The arm's paw is its left end, where it holds the table; the arm runs off to the right.</summary>
    private static readonly Vector2 ArmPivot = new(0, 0.5f);

    /// <summary>The question table, centred on its object; it grows to both sides and its join point sits on its right edge.</summary>
    public static SceneObject QuestionTable(SceneObject parent, string name = "TableTemplate")
    {
        // The widget wakes with the parts handed to it, also when built on its own.
        using var building = parent.Scene.Build();
        var root = DragLayout.WidgetRoot(parent, name, QuestionOrder);
        var move = UiKit.Box(root, "TableMove", Vector2.Zero, Vector2.Zero);
        var size = new Vector2(220, 104);
        var sign = Sign(move, size, "tableLeft", pivot: UiKit.Centre);
        var joinPoint = UiKit.Anchored(sign.Picture.SceneObject, "JoinPoint", new Vector2(1, 0.5f), new Vector2(1, 0.5f), UiKit.Centre, Vector2.Zero, Vector2.Zero);
        var target = root.AddComponent<TableDragTarget>();
        target.joinPointRectTransform = joinPoint.GetComponent<RectTransform>();
        target.tableMove = move;
        (target.tableImage, target.tableShadowImage, target.tableGlowImage, target.text, target.mathText) =
            (sign.Picture, sign.Shadow, sign.Glow, sign.Text, sign.Math);
        return root;
    }

    /// <summary>The answer table on an arm: its home at the right end, where the paw holds it; the arm runs to the right.</summary>
    public static SceneObject AnswerTable(SceneObject parent, string name = "TableGrabTemplate")
    {
        var root = DragLayout.WidgetRoot(parent, name, AnswerOrder, canvas: false);
        // The arm carries the table out and in; the table leaves it only when it docks.
        var arm = UiKit.Box(root, "ArmMove", Vector2.Zero, Vector2.Zero);
        var shadow = parent.Scene.CreateObject("ArmShadow", arm);
        shadow.LocalPosition = new Vector3(-14, -14, 0);
        var armShadow = Sprite(shadow, DragArt.Get("1", "armShadow"), new Vector2(900, 72), ArmOrder - 1, ArmPivot);
        var paw = parent.Scene.CreateObject("ArmAnimMove", arm);
        var armPicture = Sprite(paw, DragArt.Get("1", "arm"), new Vector2(900, 72), ArmOrder, ArmPivot);
        var home = UiKit.Box(arm, "TableBase", Vector2.Zero, Vector2.Zero);
        DragLayout.WorldCanvas(home, AnswerOrder);
        var move = UiKit.Box(home, "TableMove", Vector2.Zero, Vector2.Zero);
        var sign = Sign(move, new Vector2(200, 92), "tableRight", pivot: new Vector2(1, 0.5f));
        var drag = new TableDrag { OrderInLayer = AnswerOrder, BaseTransform = home, MoveTransform = move };
        (drag.armMove, drag.armAnimMove, drag.armImage, drag.armShadowImage) = (arm, paw, armPicture, armShadow);
        (drag.tableImage, drag.tableShadowImage, drag.tableGlowImage, drag.text, drag.mathText) = (sign.Picture, sign.Shadow, sign.Glow, sign.Text, sign.Math);
        root.AddComponent(drag);
        return root;
    }

    /// <summary>The lair, in view units: a log (its cover, which takes presses) with the animals behind it.</summary>
    public static Lair Lair(SceneObject parent, Vector2 position)
    {
        var scene = parent.Scene;
        // The widget wakes with the parts handed to it, also when built on its own.
        using var building = scene.Build();
        var root = scene.CreateObject("lair", parent);
        root.LocalPosition = new Vector3(position, 0);
        Sprite(root, DragArt.Get("1", "lairCover"), new Vector2(0.59f, 0.37f), 6);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(0.56f, 0.26f);
        var animals = scene.CreateObject("Animals", root);
        animals.LocalPosition = new Vector3(0.04f, -0.07f, 0);
        var squirrel = scene.CreateObject("squirrel", animals);
        var squirrelPicture = Sprite(squirrel, DragArt.Get("1", "squirrel"), new Vector2(0.28f, 0.28f), 5);
        var owl = scene.CreateObject("owl", animals);
        var owlPicture = Sprite(owl, DragArt.Get("1", "owl"), new Vector2(0.28f, 0.28f), 5);
        var showPos = scene.CreateObject("ShowPos", root);
        showPos.LocalPosition = new Vector3(0, 0.2f, 0);
        var hidePos = scene.CreateObject("HidePos", root);
        hidePos.LocalPosition = new Vector3(0, -0.07f, 0);
        var lair = root.AddComponent<Lair>();
        (lair.animals, lair.squirrel, lair.owl, lair.showPos, lair.hidePos) = (animals, squirrelPicture, owlPicture, showPos, hidePos);
        return lair;
    }

    public static SpriteRenderer Sprite(SceneObject obj, Picture? picture, Vector2 size, int order, Vector2? pivot = null)
    {
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Picture = picture;
        sprite.Size = size;
        sprite.SortingOrder = order;
        sprite.Pivot = pivot ?? UiKit.Centre;
        return sprite;
    }

    /// <summary>A table's sign: the parts that its text sizes and a flash lights.</summary>
    private sealed record SignParts(Image Shadow, Image Glow, Image Picture, Text Text, Text Math);

    private static SignParts Sign(SceneObject move, Vector2 size, string key, Vector2 pivot)
    {
        var shadow = UiKit.Fill(UiKit.Box(move, "Shadow", new Vector2(8, -10), size, pivot: pivot), Color.White);
        shadow.Picture = DragArt.Get("1", key + "Shadow");
        var glow = UiKit.Fill(UiKit.Box(move, "Glow", new Vector2(pivot.X > 0.9f ? 14 : 0, 0), size + new Vector2(28, 28), pivot: pivot), Color.Clear);
        glow.Picture = DragArt.Get("1", key + "Glow");
        var image = UiKit.Fill(UiKit.Box(move, "Picture", Vector2.Zero, size, pivot: pivot), Color.White);
        image.Picture = DragArt.Get("1", key);
        var picture = image.SceneObject;
        var collider = picture.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.Offset = new Vector2((0.5f - pivot.X) * size.X, 0);
        var ink = DragArt.Meadow.Text;
        var text = UiKit.Label(picture, "Text", "Word", pivot.X > 0.9f ? AnswerFont : QuestionFont, ink, bold: true);
        var math = UiKit.Label(picture, "MathText", "Word", pivot.X > 0.9f ? AnswerFont : QuestionFont, ink, bold: true);
        math.Enabled = false;
        text.Wrap = false;
        math.Wrap = false;
        return new SignParts(shadow, glow, image, text, math);
    }
}
