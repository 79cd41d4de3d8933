using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.@base;

/// <summary>The game screens' countdown dial, drawn once for every game family and the gallery.</summary>
public static class GameClockBuilder
{
    /// <summary>The pictures of one design of the skinned dial, under the keys its skin selector looks up.</summary>
    public sealed record Design(string name, Picture background, Picture border, Picture pointer, Picture pointerShadow);

    /// <summary>
    /// A dial that empties under its rim, with a hand, the hand's shadow and a hub, <paramref name="size"/>
    /// units wide; <paramref name="hide"/> holds the whole face, which the clock hides for a task without a time limit.
    /// </summary>
    /// <summary>The dial with its clock: the face, the hand and its shadow handed over.</summary>
    public static Clock_Analog AnalogClock(SceneObject parent, string name, Vector2 position, float size, int handOrder) =>
        Hands(Analog(parent, name, position, size, handOrder, out var hide, out var hands).AddComponent<Clock_Analog>(), hide, hands);

    public static T Hands<T>(T clock, SceneObject hide, (SpriteRenderer Pointer, SpriteRenderer Shadow) hands) where T : Clock_Analog
    {
        clock.hide = hide;
        clock.spriteRendererPointer = hands.Pointer;
        clock.spriteRendererPointerShadow = hands.Shadow;
        return clock;
    }

    public static SceneObject Analog(SceneObject parent, string name, Vector2 position, float size, int handOrder, out SceneObject hide,
        out (SpriteRenderer Pointer, SpriteRenderer Shadow) hands)
    {
        var k = size / 120f;
        var root = UiKit.Box(parent, name, position, new Vector2(size, size));
        // The whole face hides with the clock: an untimed task shows no clock at all.
        hide = UiKit.Box(root, "Hide", Vector2.Zero, new Vector2(size, size));
        // The clock fills the first image it finds: the dial comes before the rim drawn over it.
        var dial = UiKit.Panel(hide, "Dial", Vector2.Zero, new Vector2(104, 104) * k, UiKit.Hex("#5DADE2"), 52 * k);
        dial.RaycastTarget = false;
        dial.Type = Image.ImageType.Filled;
        dial.Method = Image.FillMethod.Radial360;
        dial.FillOrigin = Image.Origin360Top;
        dial.FillClockwise = false;
        var rim = UiKit.Panel(hide, "Rim", Vector2.Zero, new Vector2(size, size), Color.Clear, size / 2);
        rim.RaycastTarget = false;
        rim.FillCenter = false;
        rim.OutlineWidth = 8 * k;
        rim.OutlineColor = UiKit.Hex("#2E86C1");
        var sprites = new List<SpriteRenderer>(2);
        foreach (var (hand, offset, colour) in new[] { ("pointerShadow", new Vector2(3, -3) * k, new Color(0, 0, 0, 0.25f)), ("pointer", Vector2.Zero, UiKit.Hex("#22303F")) })
        {
            var handObject = parent.Scene.CreateObject(hand, hide);
            handObject.LocalPosition = new Vector3(offset, 0);
            var sprite = handObject.AddComponent<SpriteRenderer>();
            sprite.Shape = SpriteRenderer.SpriteShape.RoundedRectangle;
            sprite.CornerRadius = 4 * k;
            sprite.Size = new Vector2(8, 48) * k;
            sprite.Pivot = new Vector2(0.5f, 0.1f);
            sprite.Color = colour;
            sprite.SortingOrder = handOrder;
            sprites.Add(sprite);
        }
        hands = (sprites[1], sprites[0]);
        UiKit.Panel(hide, "Hub", Vector2.Zero, new Vector2(16, 16) * k, UiKit.Hex("#F08621"), 8 * k).RaycastTarget = false;
        return root;
    }

    /// <summary>The twin's dial: a border over the analog one and a skin selector with one set per design.</summary>
    public static Clock_With_Layout Skinned(SceneObject root, SceneObject hide, (SpriteRenderer Pointer, SpriteRenderer Shadow) hands, float size, int borderOrder,
        IEnumerable<Design> designs)
    {
        var border = root.Scene.CreateObject("clockBorder", hide).AddComponent<SpriteRenderer>();
        border.Size = new Vector2(size + 4, size + 4);
        border.SortingOrder = borderOrder;
        var skins = root.Scene.CreateObject("Skins", root);
        foreach (var design in designs)
        {
            var set = root.Scene.CreateObject(design.name, skins);
            set.AddComponent<LayoutSet>();
            Key(set, "background", design.background);
            Key(set, "border", design.border);
            Key(set, "pointer", design.pointer);
            Key(set, "pointerShadow", design.pointerShadow);
            set.SetActive(false);
        }
        skins.AddComponent<LayoutManager>();
        var clock = Hands(root.AddComponent<Clock_With_Layout>(), hide, hands);
        clock.spriteRendererBorder = border;
        return clock;
    }

    private static void Key(SceneObject set, string key, Picture picture) =>
        set.Scene.CreateObject(key, set).AddComponent<SpriteRenderer>().Picture = picture;
}
