/*
 * Draws the icon of a game kind by looking up its colour and symbol routine in a table built from
 * the game descriptors. Draw clears the icon, lays a shaded face, then lets the symbol routine add
 * its shapes to a layer of its own. The routines share one convention: positions are the centres
 * of shapes measured from the icon's middle, with y pointing up. Parts are added from back to
 * front, so changing the order of calls can hide details.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Kind = Vorta.App.content.records.GameData.GameEngine;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// One small picture per game kind, drawn from rounded shapes and the font's own symbols on a
/// coloured square, so that a teacher tells a mosaic's games apart at a glance.
/// </summary>
public static class GameIconArt
{
    public const float Size = 84;

    private static readonly Color Ink = UiKit.Hex("#1F3347");

    /// <summary>The kind's face colour and its symbol, as its descriptor names them; a kind without one keeps the question mark.</summary>
    public static IReadOnlyDictionary<Kind, (Color Face, Action<SceneObject> Symbol)> Kinds { get; } =
        GameKinds.All.Where(k => k.icon != null).ToDictionary(k => k.engine, k => (k.icon!.face, k.icon.symbol));

    public static readonly Color UnknownFace = UiKit.Hex("#7D8FA3");

    /// <summary>Draws the kind's picture on <paramref name="icon"/>, replacing what was drawn there.</summary>
    public static void Draw(SceneObject icon, Kind kind)
    {
        // Iterates over a copy, because destroying a child changes the collection being walked.
        foreach (var child in icon.Children.ToArray()) icon.Scene.DestroyImmediate(child);
        // On a miss, art is a default tuple whose Symbol is null, so every use of it below depends
        // on known.
        var known = Kinds.TryGetValue(kind, out var art);
        var face = UiKit.Fill(UiKit.Stretched(icon, "Face"), known ? art.Face : UnknownFace, 22);
        face.GradientBottom = Darker(known ? art.Face : UnknownFace);
        var symbol = UiKit.Stretched(icon, "Symbol");
        if (known) art.Symbol(symbol);
        else Glyph(symbol, "?", 48);
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha: 0.5 becomes 0.39.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.78f, c.G * 0.78f, c.B * 0.78f, c.A);

    internal static void Glyph(SceneObject parent, string text, float size) => UiKit.Label(parent, "Glyph", text, size, Color.White, bold: true);

    /// <summary>
    /// The corner radius is half the shorter side, so equal sides give a circle and a 22 by 6 box
    /// gives a pill with radius 3.
    /// </summary>
    private static Image Dot(SceneObject parent, string name, float x, float y, float w, float h, Color color) =>
        UiKit.Fill(UiKit.Box(parent, name, new Vector2(x, y), new Vector2(w, h)), color, MathF.Min(w, h) / 2);

    internal static void Bubbles(SceneObject s)
    {
        foreach (var (name, x, y, d) in new[] { ("A", -14f, -10f, 36f), ("B", 16f, 8f, 26f), ("C", -2f, 22f, 16f) })
        {
            var bubble = Dot(s, name, x, y, d, d, Color.White.WithAlpha(0.35f));
            bubble.OutlineWidth = 3;
            bubble.OutlineColor = Color.White;
        }
    }

    internal static void Sets(SceneObject s)
    {
        // The circles reach from -31 to 9 and from -9 to 31; their partial transparency makes the
        // 18 units of overlap visible.
        Dot(s, "Left", -11, 0, 40, 40, Color.White.WithAlpha(0.75f));
        Dot(s, "Right", 11, 0, 40, 40, UiKit.Hex("#FCE3B0").WithAlpha(0.75f));
    }

    internal static void Monster(SceneObject s)
    {
        Dot(s, "Body", 0, -4, 54, 50, UiKit.Hex("#4E8A17"));
        Dot(s, "EyeL", -11, 2, 16, 16, Color.White);
        Dot(s, "EyeR", 11, 2, 16, 16, Color.White);
        // Both pupils sit one unit right of their eye's centre, which turns the gaze sideways.
        // They must follow the eyes to lie on top.
        Dot(s, "PupilL", -10, 2, 7, 7, Ink);
        Dot(s, "PupilR", 12, 2, 7, 7, Ink);
        Dot(s, "Mouth", 0, -16, 22, 6, Color.White);
    }

    internal static void Boom(SceneObject s)
    {
        Dot(s, "Flash", 0, 0, 56, 56, UiKit.Hex("#FFD23F"));
        // Centred on the flash, the smaller core leaves a yellow ring 11 units wide.
        Dot(s, "Core", 0, 0, 34, 34, UiKit.Hex("#FF8A3D"));
        UiKit.Label(s, "Glyph", "!", 30, Color.White, bold: true);
    }

    internal static void Fish(SceneObject s)
    {
        // The tail ends at -11 and the body starts at -18, so the two shapes of one colour merge
        // without a gap.
        Dot(s, "Tail", -20, 0, 18, 30, UiKit.Hex("#FFD23F"));
        Dot(s, "Body", 4, 0, 44, 28, UiKit.Hex("#FFD23F"));
        Dot(s, "Eye", 16, 4, 7, 7, Ink);
    }

    /// <summary>
    /// The second parameter means a caller has to wrap this in a lambda to use it as a symbol
    /// action; a null mark leaves the book plain.
    /// </summary>
    internal static void Book(SceneObject s, string? mark)
    {
        // The pages are 26 wide and centred at -13 and 13, so they meet at x = 0 as the spine.
        UiKit.Fill(UiKit.Box(s, "Left", new Vector2(-13, 0), new Vector2(26, 44)), Color.White, 5);
        UiKit.Fill(UiKit.Box(s, "Right", new Vector2(13, 0), new Vector2(26, 44)), Color.White, 5);
        for (var i = 0; i < 3; i++)
        {
            UiKit.Fill(UiKit.Box(s, "LineL" + i, new Vector2(-13, 10 - 10 * i), new Vector2(16, 3)), UiKit.Hex("#A9BACB"), 1.5f);
            UiKit.Fill(UiKit.Box(s, "LineR" + i, new Vector2(13, 10 - 10 * i), new Vector2(16, 3)), UiKit.Hex("#A9BACB"), 1.5f);
        }
        if (mark != null) UiKit.AddText(UiKit.Box(s, "Mark", new Vector2(22, 18), new Vector2(28, 28)), 26, UiKit.Hex("#FFD23F"), bold: true).Value = mark;
    }

    internal static void Coin(SceneObject s)
    {
        var coin = Dot(s, "Coin", 0, 0, 50, 50, UiKit.Hex("#FFE07A"));
        coin.OutlineWidth = 4;
        coin.OutlineColor = Color.White;
        // The star is a child of the coin, so it follows the coin if that is moved.
        UiKit.Label(coin.SceneObject, "Glyph", "★", 30, UiKit.Hex("#B8860B"), bold: true);
    }

    internal static void Lines(SceneObject s)
    {
        // The x formula keeps the left edges aligned at -28: width 36 gives centre -10, and -10 -
        // 18 = -28. The caret below shares the third line's height, y = -14.
        foreach (var (i, width) in new[] { (0, 48f), (1, 36f), (2, 44f) })
            UiKit.Fill(UiKit.Box(s, "Line" + i, new Vector2((width - 48) / 2 - 4, 14 - 14 * i), new Vector2(width, 7)), Color.White, 3.5f);
        UiKit.Fill(UiKit.Box(s, "Caret", new Vector2(24, -14), new Vector2(4, 18)), UiKit.Hex("#FFD23F"), 2);
    }

    internal static void Page(SceneObject s)
    {
        UiKit.Fill(UiKit.Box(s, "Sheet", Vector2.Zero, new Vector2(44, 54)), Color.White, 6);
        // Its right edge (14 + 8 = 22) and top edge (19 + 8 = 27) coincide with those of the
        // sheet, so it reads as a folded corner.
        UiKit.Fill(UiKit.Box(s, "Corner", new Vector2(14, 19), new Vector2(16, 16)), UiKit.Hex("#F4B8A4"), 4);
        UiKit.AddText(UiKit.Box(s, "Label", new Vector2(0, -8), new Vector2(44, 20)), 15, UiKit.Hex("#D0542E"), bold: true).Value = "PDF";
    }

    internal static void Screen(SceneObject s)
    {
        var screen = UiKit.Fill(UiKit.Box(s, "Screen", Vector2.Zero, new Vector2(56, 40)), Color.White, 12);
        UiKit.Label(screen.SceneObject, "Glyph", "▶", 26, UiKit.Hex("#C62828"), bold: true);
    }

    internal static void Thought(SceneObject s)
    {
        Dot(s, "Cloud", 4, 6, 48, 40, Color.White);
        Dot(s, "Small", -18, -18, 12, 12, Color.White);
        // Inner is white on the white cloud and so not seen; it serves to centre the question mark
        // on the cloud at (4, 6) instead of on the icon.
        UiKit.Label(Dot(s, "Inner", 4, 6, 40, 34, Color.White).SceneObject, "Glyph", "?", 28, UiKit.Hex("#9C4DCC"), bold: true);
    }

    internal static void Dice(SceneObject s)
    {
        UiKit.Fill(UiKit.Box(s, "Die", Vector2.Zero, new Vector2(52, 52)), Color.White, 12);
        // Four corners and the centre form the five of a die. The coordinates go into the names,
        // which keeps them distinct.
        foreach (var (x, y) in new[] { (-13f, 13f), (13f, 13f), (0f, 0f), (-13f, -13f), (13f, -13f) })
            Dot(s, "Pip" + x + "_" + y, x, y, 10, 10, Ink);
    }
}
