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
        var root = DragLayout.WidgetRoot(parent, name, QuestionOrder);
        var move = UiKit.Box(root, "TableMove", Vector2.Zero, Vector2.Zero);
        var size = new Vector2(220, 104);
        Sign(move, size, "tableLeft", pivot: UiKit.Centre, out var picture);
        var joinPoint = UiKit.Anchored(picture, "JoinPoint", new Vector2(1, 0.5f), new Vector2(1, 0.5f), UiKit.Centre, Vector2.Zero, Vector2.Zero);
        root.AddComponent<TableDragTarget>().joinPointRectTransform = joinPoint.GetComponent<RectTransform>();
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
        Sprite(shadow, DragArt.Get("1", "armShadow"), new Vector2(900, 72), ArmOrder - 1, ArmPivot);
        var paw = parent.Scene.CreateObject("ArmAnimMove", arm);
        Sprite(paw, DragArt.Get("1", "arm"), new Vector2(900, 72), ArmOrder, ArmPivot);
        var home = UiKit.Box(arm, "TableBase", Vector2.Zero, Vector2.Zero);
        DragLayout.WorldCanvas(home, AnswerOrder);
        var move = UiKit.Box(home, "TableMove", Vector2.Zero, Vector2.Zero);
        Sign(move, new Vector2(200, 92), "tableRight", pivot: new Vector2(1, 0.5f), out _);
        var drag = new TableDrag { OrderInLayer = AnswerOrder };
        root.AddComponent(drag);
        return root;
    }

    /// <summary>The lair, in view units: a log (its cover, which takes presses) with the animals behind it.</summary>
    public static SceneObject Lair(SceneObject parent, Vector2 position)
    {
        var scene = parent.Scene;
        var lair = scene.CreateObject("lair", parent);
        lair.LocalPosition = new Vector3(position, 0);
        Sprite(lair, DragArt.Get("1", "lairCover"), new Vector2(0.59f, 0.37f), 6);
        lair.AddComponent<BoxCollider2D>().Size = new Vector2(0.56f, 0.26f);
        var animals = scene.CreateObject("Animals", lair);
        animals.LocalPosition = new Vector3(0.04f, -0.07f, 0);
        var squirrel = scene.CreateObject("squirrel", animals);
        Sprite(squirrel, DragArt.Get("1", "squirrel"), new Vector2(0.28f, 0.28f), 5);
        var owl = scene.CreateObject("owl", animals);
        Sprite(owl, DragArt.Get("1", "owl"), new Vector2(0.28f, 0.28f), 5);
        scene.CreateObject("ShowPos", lair).LocalPosition = new Vector3(0, 0.2f, 0);
        scene.CreateObject("HidePos", lair).LocalPosition = new Vector3(0, -0.07f, 0);
        lair.AddComponent<Lair>();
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

    private static void Sign(SceneObject move, Vector2 size, string key, Vector2 pivot, out SceneObject picture)
    {
        var shadow = UiKit.Box(move, "Shadow", new Vector2(8, -10), size, pivot: pivot);
        UiKit.Fill(shadow, Color.White).Picture = DragArt.Get("1", key + "Shadow");
        var glow = UiKit.Box(move, "Glow", new Vector2(pivot.X > 0.9f ? 14 : 0, 0), size + new Vector2(28, 28), pivot: pivot);
        UiKit.Fill(glow, Color.Clear).Picture = DragArt.Get("1", key + "Glow");
        picture = UiKit.Box(move, "Picture", Vector2.Zero, size, pivot: pivot);
        UiKit.Fill(picture, Color.White).Picture = DragArt.Get("1", key);
        var collider = picture.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.Offset = new Vector2((0.5f - pivot.X) * size.X, 0);
        var ink = DragArt.Meadow.Text;
        var text = UiKit.Label(picture, "Text", "Word", pivot.X > 0.9f ? AnswerFont : QuestionFont, ink, bold: true);
        var math = UiKit.Label(picture, "MathText", "Word", pivot.X > 0.9f ? AnswerFont : QuestionFont, ink, bold: true);
        math.Enabled = false;
        text.Wrap = false;
        math.Wrap = false;
    }
}
