/*
 * Builds the hidden fish that Game_Fish copies once per answer. Fish creates the root with its
 * canvas and body, hangs the moving part below it, and calls Look for each colour; the results go
 * into the lists of a FishDrag, or of a FishDrag_With_Layout for the skinned game. The sizes and
 * label text set here are more than decoration, because FishDrag.Initialize measures them and
 * keeps the same margins around every answer.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.games.drag.gapsentence;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.fish;

/// <summary>
/// The answer fish template: a world object at <see cref="GapSentenceTemplates.CanvasScale"/>
/// that is its own canvas, with its rigid body, the moving part "FishMove", one "Fish" + number
/// look per colour (shadow, stretchy body with tail, fin and eye, the grab collider) and its two
/// labels. Fish and pond walls share the <see cref="PondLayer"/>, so fish bump into each other
/// and the walls but swim over gaps and buttons.
/// </summary>
public static class FishTemplates
{
    /// <summary>
    /// Used as a bit position in the 32-bit collision masks, so it must stay between 0 and 31; 8
    /// gives the mask 256.
    /// </summary>
    public const int PondLayer = 8;
    public const int FishOrder = 20;
    public const float LabelFont = 40f;
    /// <summary>
    /// Shared by the picture and its collider, so both start at the same size before the label
    /// widens them.
    /// </summary>
    public static readonly Vector2 BodySize = new(FishArt.BodyWidth, FishArt.BodyHeight);

    public static SceneObject Fish(SceneObject parent, IReadOnlyList<Color> looks, bool skinned, string name = "FishTemplate")
    {
        var scene = parent.Scene;
        var root = scene.CreateObject(name, parent);
        UiKit.Rect(root).SizeDelta = new Vector2(10, 10);
        root.LocalScale = new Vector3(GapSentenceTemplates.CanvasScale, GapSentenceTemplates.CanvasScale, 1f);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = FishOrder;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        // Slows the body all the time, so the small push of each physics step does not add up to
        // an ever faster fish.
        body.LinearDamping = 1.2f;

        // Dragging moves this part, while the root marks the home position the fish returns to.
        var move = UiKit.Box(root, "FishMove", Vector2.Zero, Vector2.Zero);
        FishDrag drag = skinned ? new FishDrag_With_Layout() : new FishDrag();
        for (var i = 0; i < looks.Count; i++)
        {
            // Names count from 1 but the lists from 0, so "Fish1" is look 0.
            var (look, shadow, picture) = Look(move, "Fish" + (i + 1), looks[i]);
            drag.listOfFish.Add(look);
            drag.listOfFishShadow.Add(shadow);
            drag.listOfFishPicture.Add(picture);
        }
        var ink = GapArt.Ink;
        var text = UiKit.AddText(UiKit.Box(move, "Text", new Vector2(10, 0), new Vector2(900, 70)), LabelFont, ink, bold: true);
        // Without wrapping, the preferred width is that of the whole answer on one line, which is
        // what the body is stretched to.
        text.Wrap = false;
        // The reference text for all measuring: a longer word or a larger font here would leave
        // less margin around every answer.
        text.Value = "Fish";
        // The skinned fish's label is plain text only.
        MathText? math = null;
        if (!skinned)
        {
            // The height of 70 is the limit that LabelWidth shrinks tall formulas to.
            math = UiKit.Box(move, "MathText", new Vector2(10, 0), new Vector2(100, 70)).AddComponent<MathText>();
            math.FontSize = LabelFont;
            math.Font = FontFace.DefaultBold;
            math.Color = ink;
            math.Enabled = false;
        }
        drag.OrderInLayer = FishOrder;
        (drag.BaseTransform, drag.MoveTransform, drag.rigidBody, drag.text, drag.mathText) = (root, move, body, text, math);
        // Comes after the fields are filled, because OnCreated reads the label.
        root.AddComponent(drag);
        return root;
    }

    private static (SceneObject Look, RectTransform Shadow, RectTransform Picture) Look(SceneObject move, string name, Color colour)
    {
        var look = UiKit.Box(move, name, Vector2.Zero, Vector2.Zero);
        // Placed beside the picture rather than inside it, so ChangeDirection has to mirror it
        // separately.
        var shadow = UiKit.Box(look, "Shadow", new Vector2(14, -48), new Vector2(190, 56));
        UiKit.Fill(shadow, Color.White).Picture = FishArt.Shadow();
        var picture = UiKit.Box(look, "Picture", new Vector2(10, 0), BodySize);
        // Pinned to the middle of the body's left edge and reaching 16 units into it, so it moves
        // with the edge but keeps its size when the body stretches. The fin and the eye are pinned
        // to the top and right edges in the same way.
        var tail = UiKit.Anchored(picture, "Tail", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(16, 0), new Vector2(62, 82));
        UiKit.Fill(tail, Color.White).Picture = FishArt.Tail(colour);
        tail.SetAsFirstSibling();
        UiKit.Fill(picture, Color.White).Picture = FishArt.Body(colour);
        var fin = UiKit.Anchored(picture, "Fin", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(56, 30));
        UiKit.Fill(fin, Color.White).Picture = FishArt.Fin(colour);
        var eye = UiKit.Anchored(picture, "Eye", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-16, 14), new Vector2(30, 30));
        UiKit.Fill(eye, Color.White).Picture = FishArt.Eye();
        // Sits on the picture because Initialize looks for it there. It covers the body only, so
        // the tail and fin stick out of it.
        var collider = picture.AddComponent<BoxCollider2D>();
        collider.Size = BodySize;
        collider.Layer = PondLayer;
        collider.CollisionMask = 1u << PondLayer;
        return (look, UiKit.Rect(shadow), UiKit.Rect(picture));
    }
}
