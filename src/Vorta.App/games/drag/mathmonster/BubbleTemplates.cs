/*
 * Builds an answer bubble as three nested objects and hands them to one BubbleDrag. The outer home
 * carries the scale, the middle holder is passed on as staticMoveTransform, and the inner object
 * holds pictures, collider and labels and is the MoveTransform. Bubble returns the home, so a
 * caller that places or copies it takes the whole nest along.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.games.drag.gapsentence;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.mathmonster;

/// <summary>
/// The answer bubble template: home "BubbleGrab" at <see cref="HomeScale"/> view units per local
/// unit (so the drift's 0.2 is a gentle circle), its drift holder, and the bubble "DragMove"
/// with its gleam, glow and labels in reference pixels.
/// </summary>
public static class BubbleTemplates
{
    public const int BubbleOrder = 30;
    public const float HomeScale = 0.12f;
    public const float Diameter = 2.1f;
    public const float LabelFont = 44f;

    public static SceneObject Bubble(SceneObject parent, string name = "BubbleGrab")
    {
        var scene = parent.Scene;
        var home = scene.CreateObject(name, parent);
        home.LocalScale = new Vector3(HomeScale, HomeScale, 1f);
        var holder = scene.CreateObject("StaticMove", home);
        var bubble = scene.CreateObject("DragMove", holder);
        var body = Sprite(bubble, MonsterArt.Bubble(), Diameter);
        // The radius is in the bubble's local units: 2.1 / 2 = 1.05, which HomeScale brings down
        // to 0.126 view units.
        bubble.AddComponent<CircleCollider2D>().Radius = Diameter / 2f;
        var gleam = Sprite(scene.CreateObject("Gleam", bubble), MonsterArt.Gleam(), Diameter);
        var glow = Sprite(scene.CreateObject("Glow", bubble), MonsterArt.Glow(), Diameter * 1.25f);
        glow.Enabled = false;
        // The canvas hangs under the scaled home, so dividing by HomeScale cancels that scale and
        // label pixels keep the size CanvasScale gives them. Diameter / pixel is then the bubble's
        // width in those pixels.
        var pixel = GapSentenceTemplates.CanvasScale / HomeScale;
        var canvas = GapSentenceTemplates.WorldCanvas(bubble, "Canvas", new Vector2(Diameter / pixel, Diameter / pixel), BubbleOrder + 2, pixel);
        var text = UiKit.AddText(UiKit.Box(canvas, "Text", Vector2.Zero, new Vector2(400, 70)), LabelFont, GapArt.Ink, bold: true);
        text.Wrap = false;
        var math = UiKit.Box(canvas, "MathText", Vector2.Zero, new Vector2(400, 110)).AddComponent<MathText>();
        math.FontSize = LabelFont;
        math.Font = FontFace.DefaultBold;
        math.Color = GapArt.Ink;
        // Both labels lie in the same spot, so the math one starts disabled and only the plain one
        // can show.
        math.Enabled = false;
        var drag = new BubbleDrag { OrderInLayer = BubbleOrder, BaseTransform = home, MoveTransform = bubble, staticMoveTransform = holder };
        (drag.bubbleSpriteRenderer, drag.gleamSpriteRenderer, drag.glowSpriteRenderer) = (body, gleam, glow);
        (drag.canvas, drag.text, drag.mathText) = (canvas.GetComponent<Canvas>(), text, math);
        // Added only once its references are filled in, so the component never sits on the bubble
        // half wired.
        bubble.AddComponent(drag);
        return home;
    }

    private static SpriteRenderer Sprite(SceneObject obj, Picture picture, float size)
    {
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Picture = picture;
        sprite.Size = new Vector2(size, size);
        return sprite;
    }
}
