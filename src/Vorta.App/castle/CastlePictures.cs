/*
 * Paints the castle's images in code and keeps each one under a text key. Of turns a character or
 * treasure name into a kind, or failing that into a coloured figure or gem, while Get takes a key
 * directly; both end in the private Get, which asks for a painting only when the key is new.
 * Painter maps a key to its paint method. Each method fills shapes onto a PixelCanvas whose y
 * grows downwards, and later fills cover earlier ones, so the order of the statements decides what
 * lies in front. A shape is a function of x and y that is negative inside.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.games.drag;
using Vorta.Engine.Rendering;
using static Vorta.App.games.drag.PixelCanvas;

namespace Vorta.App.castle;

/// <summary>
/// The castle's pictures, painted by code in the drag games' manner (soft gradients, dark round
/// outlines, big friendly eyes): every character and treasure as itself, and the room's wall,
/// doors, chest and bag. Each is painted once and kept.
/// </summary>
public static class CastlePictures
{
    /// <summary>
    /// The side of the square canvas most characters and treasures use; their coordinates are
    /// written for 256 and do not scale with it. Parts of the room choose canvases of their own.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// Shared by all callers, and nothing here removes an entry, so a picture once painted stays
    /// for the life of the program.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Picture> Painted = new();

    private static readonly Color Eye = UiKit.Hex("#1E2A38");
    private static readonly Color Skin = UiKit.Hex("#FFD9B8");
    private static readonly Color SkinEdge = UiKit.Hex("#B9774F");
    private static readonly Color Blush = UiKit.Hex("#FF9FB5");
    private static readonly Color GoldLight = UiKit.Hex("#FFE27A");
    private static readonly Color Gold = UiKit.Hex("#F5B82E");
    private static readonly Color GoldEdge = UiKit.Hex("#9A6412");

    /// <summary>The painted kinds, by the names the back-end and the demo give (English and Hungarian).</summary>
    private static readonly Dictionary<string, string> Kinds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["unicorn"] = "unicorn", ["egyszarvú"] = "unicorn", ["unikornis"] = "unicorn",
        ["knight"] = "knight", ["lovag"] = "knight",
        ["wizard"] = "wizard", ["varázsló"] = "wizard",
        ["dragon"] = "dragon", ["sárkány"] = "dragon",
        ["troll"] = "troll",
        ["princess"] = "princess", ["hercegnő"] = "princess", ["királylány"] = "princess",
        ["owl"] = "owl", ["bagoly"] = "owl",
        ["ghost"] = "ghost", ["szellem"] = "ghost",
        ["crown"] = "crown", ["korona"] = "crown",
        ["golden key"] = "key", ["key"] = "key", ["aranykulcs"] = "key", ["kulcs"] = "key",
        ["star map"] = "map", ["map"] = "map", ["csillagtérkép"] = "map", ["térkép"] = "map",
    };

    /// <summary>The kind a name is drawn as; null for a name the castle does not paint.</summary>
    public static string? KindOf(string? name) => name != null && Kinds.TryGetValue(name.Trim(), out var kind) ? kind : null;

    /// <summary>A character's or treasure's picture: its own when the name is known, else a friendly figure in the id's own colour.</summary>
    public static Picture Of(string? name, string? id, bool treasure = false)
    {
        // A known name wins over the id and over the treasure flag: "Korona" gives the crown
        // either way.
        var kind = KindOf(name);
        if (kind != null) return Get(kind);
        // The name stands in only when the id is null, so that one id keeps one colour whatever it
        // is called.
        var colour = CastleArt.Body(id ?? name);
        // The colour is part of the key, so ids that share a colour share a picture, and the
        // prefix keeps a gem and a figure of one colour apart.
        return treasure ? Get("gem/" + colour, _ => Gem(colour)) : Get("figure/" + colour, _ => Figure(colour));
    }

    /// <summary>
    /// Painter only chooses the method; the second pair of brackets runs it, and this happens only
    /// when the key is not yet stored.
    /// </summary>
    public static Picture Get(string key) => Get(key, k => Painter(k)());

    /// <summary>
    /// GetOrAdd may run the painting twice when two threads ask for a new key at once, but keeps
    /// one result. A paint method must therefore depend on nothing but its key.
    /// </summary>
    private static Picture Get(string key, Func<string, PixelCanvas> paint) => Painted.GetOrAdd(key, k => paint(k).ToPicture("castle/" + k));

    /// <summary>
    /// Unlike the names in Kinds, keys are matched with their exact case. An unknown key does not
    /// throw: it gets a figure in the hero's colour, which is then stored under that key. A new
    /// picture needs its line here, and one in Kinds too if it is to be found by name.
    /// </summary>
    private static Func<PixelCanvas> Painter(string key) => key switch
    {
        "unicorn" => Unicorn,
        "knight" => Knight,
        "wizard" => Wizard,
        "dragon" => Dragon,
        "troll" => Troll,
        "princess" => Princess,
        "owl" => Owl,
        "ghost" => Ghost,
        "crown" => Crown,
        "key" => Key,
        "map" => StarMap,
        "wall" => Wall,
        "doorOpen" => DoorOpen,
        "doorClosed" => DoorClosed,
        "chest" => Chest,
        "lidClosed" => () => Lid(open: false),
        "lidOpen" => () => Lid(open: true),
        "chestGlow" => ChestGlow,
        "bag" => Bag,
        "torch" => Torch,
        "pedestal" => Pedestal,
        "ballIcon" => BallIcon,
        "chestIcon" => ChestIcon,
        "coin" => Coin,
        "moon" => Moon,
        "battlements" => Battlements,
        "shield" => Shield,
        "stage" => Stage,
        _ => () => Figure(CastleArt.Hero),
    };

    private static PixelCanvas Canvas() => new(Size, Size);

    /// <summary>
    /// The outline goes on after the fill, since the fill would otherwise cover the part of the
    /// line that runs inside the shape.
    /// </summary>
    private static void Shape(PixelCanvas c, Func<float, float, float> shape, Func<float, float, Color> fill, Color edge, float width = 5)
    {
        c.Fill(shape, fill);
        c.Fill(Outline(shape, width), edge);
    }

    private static void Shape(PixelCanvas c, Func<float, float, float> shape, Color fill, Color edge, float width = 5) =>
        Shape(c, shape, (_, _) => fill, edge, width);

    /// <summary>
    /// All parts scale with r. For r 10 the white is 10 by 12, the pupil 6 by 8 and shifted 1.5
    /// left and 2 down, and the glint has radius 2.5. Both pupils shift the same way, so the figure
    /// looks to one side. Equal x values draw a single eye, as the unicorn in profile needs.
    /// </summary>
    private static void Eyes(PixelCanvas c, float leftX, float rightX, float y, float r)
    {
        foreach (var x in new[] { leftX, rightX })
        {
            c.Fill(Ellipse(x, y, r, r * 1.2f), Color.White);
            c.Fill(Ellipse(x - r * 0.15f, y + r * 0.2f, r * 0.6f, r * 0.8f), Eye);
            c.Fill(Circle(x - r * 0.4f, y - r * 0.2f, r * 0.25f), Color.White);
        }
    }

    /// <summary>
    /// Three strokes make the curve: down, flat, up. With x 128, y 146 and w 22 the corners lie at
    /// 106 and 150, and the flat part runs from 121.4 to 134.6 at y 155.9.
    /// </summary>
    private static void Smile(PixelCanvas c, float x, float y, float w, Color colour)
    {
        c.Fill(Capsule(x - w, y, x - w * 0.3f, y + w * 0.45f, 3f), colour);
        c.Fill(Capsule(x - w * 0.3f, y + w * 0.45f, x + w * 0.3f, y + w * 0.45f, 3f), colour);
        c.Fill(Capsule(x + w * 0.3f, y + w * 0.45f, x + w, y, 3f), colour);
    }

    /// <summary>
    /// The shadow under a figure. It has to be painted first, so that the body covers its upper
    /// part.
    /// </summary>
    private static void Ground(PixelCanvas c) => c.Fill(Ellipse(128, 238, 86, 14), Color.Black.WithAlpha(0.22f), 8);

    private static PixelCanvas Knight()
    {
        var c = Canvas();
        Ground(c);
        var steel = UiKit.Hex("#C9D3DE");
        var steelDark = UiKit.Hex("#7D8CA0");
        var edge = UiKit.Hex("#3A4656");
        var body = RoundRect(70, 150, 116, 86, 30);
        Shape(c, body, Vertical(UiKit.Hex("#3F7FD6"), UiKit.Hex("#245199"), 150, 236), edge);
        c.Fill(Triangle(new(128, 160), new(112, 190), new(144, 190)), Gold);
        // Painted before the helmet, whose top at y 44 then hides the lower ends of the plume,
        // which reach down to 54.
        var plume = Union(Circle(128, 30, 20), Circle(150, 36, 16), Circle(108, 38, 14));
        Shape(c, plume, Vertical(UiKit.Hex("#FF6B6B"), UiKit.Hex("#C0392B"), 10, 56), UiKit.Hex("#7A1F17"), 4);
        // A strongly rounded dome and a squarer jaw joined by Union, so that the outline runs
        // round both and not between them.
        var helmet = Union(RoundRect(66, 44, 124, 124, 56), RoundRect(66, 100, 124, 68, 20));
        Shape(c, helmet, Vertical(steel, steelDark, 44, 168), edge);
        // The dark visor spans y 96 to 126, and the eyes follow it, centred at 111, so they look
        // out of the slit.
        c.Fill(RoundRect(82, 96, 92, 30, 12), UiKit.Hex("#243044"));
        Eyes(c, 108, 148, 111, 9);
        c.Fill(Capsule(128, 50, 128, 92, 5), steelDark.WithAlpha(0.7f));
        // Three breathing slits, at y 138, 147 and 156.
        for (var y = 138f; y <= 156; y += 9) c.Fill(Capsule(96, y, 160, y, 2.5f), steelDark);
        c.Fill(Capsule(84, 60, 100, 52, 5), Color.White.WithAlpha(0.55f));
        // The triangle starts at y 200 while the rectangle ends at 210; the overlap keeps a seam
        // from showing. Painted after the body, so the knight holds the shield in front.
        var shield = Union(RoundRect(150, 160, 64, 50, 14), Triangle(new(150, 200), new(214, 200), new(182, 236)));
        Shape(c, shield, Vertical(Gold, UiKit.Hex("#D48A10"), 160, 236), GoldEdge, 4);
        c.Fill(Capsule(182, 172, 182, 218, 5), UiKit.Hex("#C0392B"));
        c.Fill(Capsule(164, 190, 200, 190, 5), UiKit.Hex("#C0392B"));
        return c;
    }

    private static PixelCanvas Unicorn()
    {
        var c = Canvas();
        Ground(c);
        var coat = UiKit.Hex("#FFFFFF");
        var coatShade = UiKit.Hex("#E6E0F5");
        var edge = UiKit.Hex("#7B6AA6");
        var neck = RoundRect(84, 130, 96, 104, 40);
        Shape(c, neck, Vertical(coat, coatShade, 130, 234), edge);
        // Mane and ear come before the head, which then covers their inner edges and makes them
        // seem to grow from behind it.
        var mane = Union(Circle(70, 80, 26), Circle(62, 118, 24), Circle(70, 156, 22), Circle(84, 190, 20));
        Shape(c, mane, Vertical(UiKit.Hex("#FF8FC8"), UiKit.Hex("#9B7BFF"), 50, 210), UiKit.Hex("#7A3F9E"), 4);
        var ear = Triangle(new(92, 62), new(104, 20), new(122, 58));
        Shape(c, ear, coat, edge, 4);
        // Skull and muzzle as two joined ellipses, the second further right and lower, which turns
        // the head to the side.
        var head = Union(Ellipse(130, 100, 58, 52), Ellipse(168, 128, 44, 34));
        Shape(c, head, Vertical(coat, coatShade, 48, 160), edge);
        // The tip is at y 0, the top edge of the canvas, so the horn cannot grow any taller.
        var horn = Triangle(new(128, 52), new(152, 52), new(150, 0));
        Shape(c, horn, Vertical(GoldLight, Gold, 0, 52), GoldEdge, 4);
        c.Fill(Capsule(134, 40, 150, 34, 2.5f), GoldEdge.WithAlpha(0.6f));
        c.Fill(Capsule(138, 24, 150, 20, 2.5f), GoldEdge.WithAlpha(0.6f));
        // The same x twice: seen from the side, only one eye shows.
        Eyes(c, 128, 128, 96, 12);
        c.Fill(Circle(190, 128, 5), edge);
        c.Fill(Circle(174, 138, 4), edge);
        c.Fill(Ellipse(150, 124, 12, 7), Blush.WithAlpha(0.8f));
        Smile(c, 172, 146, 12, edge);
        return c;
    }

    private static PixelCanvas Wizard()
    {
        var c = Canvas();
        Ground(c);
        var robe = Union(RoundRect(64, 150, 128, 86, 30));
        var purple = UiKit.Hex("#7C4DDB");
        var purpleDark = UiKit.Hex("#4B2A91");
        var edge = UiKit.Hex("#2A1660");
        Shape(c, robe, Vertical(purple, purpleDark, 150, 236), edge);
        var face = Circle(128, 122, 46);
        Shape(c, face, Skin, SkinEdge);
        // Goes over the lower face, which ends at y 168, while the beard reaches down to 232.
        // Moustache, eyes and nose have to follow it.
        var beard = Union(Ellipse(128, 170, 52, 46), Triangle(new(90, 160), new(166, 160), new(128, 232)));
        Shape(c, beard, Vertical(Color.White, UiKit.Hex("#DCE3EA"), 140, 232), UiKit.Hex("#8896A6"), 4);
        c.Fill(Capsule(104, 142, 152, 142, 9), Color.White);
        Eyes(c, 110, 146, 114, 9);
        c.Fill(Circle(128, 132, 8), UiKit.Hex("#F2A98A"));
        var hat = Triangle(new(60, 92), new(196, 92), new(150, 0));
        Shape(c, hat, Vertical(purple, purpleDark, 0, 92), edge);
        // The brim spans y 80 to 104 and hides the straight lower edge of the hat at 92.
        var brim = RoundRect(52, 80, 152, 24, 12);
        Shape(c, brim, purpleDark, edge, 4);
        Star(c, 122, 56, 11, GoldLight);
        Star(c, 150, 28, 7, GoldLight);
        c.Fill(Capsule(206, 120, 206, 236, 5), UiKit.Hex("#8A552A"));
        // The orb is centred at y 112, over the staff's upper end at 120, so the staff seems to
        // hold it.
        c.Fill(Circle(206, 112, 14), UiKit.Hex("#7FE8FF"), 6);
        c.Fill(Circle(206, 112, 9), Color.White);
        return c;
    }

    private static PixelCanvas Dragon()
    {
        var c = Canvas();
        Ground(c);
        var green = UiKit.Hex("#5CCB5F");
        var greenDark = UiKit.Hex("#2E8B3A");
        var edge = UiKit.Hex("#1D5A26");
        var wings = Union(Triangle(new(40, 110), new(86, 150), new(60, 190)), Triangle(new(216, 110), new(170, 150), new(196, 190)));
        Shape(c, wings, UiKit.Hex("#9BE07F"), edge, 4);
        var body = Ellipse(128, 190, 62, 48);
        Shape(c, body, Vertical(green, greenDark, 140, 238), edge);
        c.Fill(Ellipse(128, 200, 36, 30), UiKit.Hex("#FFE9A8"));
        // Three belly lines, at y 184, 196 and 208.
        for (var y = 184f; y <= 214; y += 12) c.Fill(Capsule(104, y, 152, y, 2f), UiKit.Hex("#E0C072"));
        // Painted before the head, which hides the feet of the horns.
        var horns = Union(Triangle(new(78, 66), new(70, 16), new(100, 56)), Triangle(new(178, 66), new(186, 16), new(156, 56)));
        Shape(c, horns, UiKit.Hex("#FFF4D6"), UiKit.Hex("#A08A5A"), 4);
        var head = Union(Ellipse(128, 96, 66, 56), Ellipse(128, 132, 48, 30));
        Shape(c, head, Vertical(green, greenDark, 40, 162), edge);
        Eyes(c, 104, 152, 88, 14);
        c.Fill(Circle(114, 136, 5), edge);
        c.Fill(Circle(142, 136, 5), edge);
        Smile(c, 128, 146, 22, edge);
        // The fangs hang from the smile with their points down, so they have to be painted after
        // it.
        c.Fill(Triangle(new(108, 152), new(116, 152), new(112, 162)), Color.White);
        c.Fill(Triangle(new(140, 152), new(148, 152), new(144, 162)), Color.White);
        // Three spikes, at x 100, 128 and 156. They come last and so stand in front of the
        // forehead.
        for (var x = 100f; x <= 156; x += 28) c.Fill(Triangle(new(x - 8, 44), new(x + 8, 44), new(x, 30)), UiKit.Hex("#FF9F43"));
        return c;
    }

    private static PixelCanvas Troll()
    {
        var c = Canvas();
        Ground(c);
        var skin = UiKit.Hex("#8FB58A");
        var skinDark = UiKit.Hex("#5E8A5A");
        var edge = UiKit.Hex("#34502F");
        var body = RoundRect(58, 156, 140, 80, 34);
        Shape(c, body, Vertical(UiKit.Hex("#A0703F"), UiKit.Hex("#6E4824"), 156, 236), UiKit.Hex("#3E2610"));
        c.Fill(Capsule(70, 190, 186, 190, 3), UiKit.Hex("#3E2610").WithAlpha(0.5f));
        // Each ear reaches 20 pixels under the head, which starts at x 46 while the left ear runs
        // to 66, so no gap shows between them.
        var ears = Union(Ellipse(40, 100, 26, 16), Ellipse(216, 100, 26, 16));
        Shape(c, ears, skin, edge, 4);
        var head = RoundRect(46, 36, 164, 140, 64);
        Shape(c, head, Vertical(skin, skinDark, 36, 176), edge);
        c.Fill(Union(Circle(100, 34, 12), Circle(122, 26, 14), Circle(146, 30, 12)), UiKit.Hex("#6E4824"));
        // The inner ends of the brows are 8 pixels lower than the outer ones, which gives the
        // frown.
        c.Fill(Capsule(86, 72, 114, 80, 5), edge);
        c.Fill(Capsule(142, 80, 170, 72, 5), edge);
        Eyes(c, 102, 154, 96, 12);
        var nose = Ellipse(128, 122, 24, 20);
        Shape(c, nose, UiKit.Hex("#A9C9A0"), edge, 4);
        c.Fill(Capsule(90, 150, 166, 150, 4), edge);
        // The tusks point upwards, from y 152 to 136, and cover the mouth line at 150.
        c.Fill(Triangle(new(96, 152), new(108, 152), new(102, 136)), Color.White);
        c.Fill(Triangle(new(148, 152), new(160, 152), new(154, 136)), Color.White);
        return c;
    }

    private static PixelCanvas Princess()
    {
        var c = Canvas();
        Ground(c);
        var dress = Union(Triangle(new(128, 140), new(56, 238), new(200, 238)), RoundRect(100, 140, 56, 50, 20));
        Shape(c, dress, Vertical(UiKit.Hex("#FF9BD2"), UiKit.Hex("#E0569B"), 140, 238), UiKit.Hex("#8E2A5E"));
        c.Fill(Capsule(86, 206, 170, 206, 4), Color.White.WithAlpha(0.7f));
        // The hair lies behind the face; the fringe is painted after the face, without an outline,
        // so that it falls over the forehead.
        var hair = Union(Circle(128, 92, 62), RoundRect(66, 92, 124, 90, 30));
        Shape(c, hair, Vertical(UiKit.Hex("#FFD65C"), UiKit.Hex("#E8A317"), 30, 182), UiKit.Hex("#9A6412"));
        var face = Ellipse(128, 104, 44, 48);
        Shape(c, face, Skin, SkinEdge, 4);
        c.Fill(Union(Circle(100, 66, 22), Circle(128, 58, 24), Circle(156, 66, 22)), UiKit.Hex("#FFD65C"));
        Eyes(c, 112, 144, 104, 9);
        c.Fill(Circle(100, 122, 7), Blush.WithAlpha(0.7f));
        c.Fill(Circle(156, 122, 7), Blush.WithAlpha(0.7f));
        Smile(c, 128, 126, 10, SkinEdge);
        // Band and three points are one shape with one outline. It follows the fringe, on which it
        // sits.
        var tiara = Union(RoundRect(96, 40, 64, 14, 6), Triangle(new(100, 44), new(112, 44), new(106, 24)),
            Triangle(new(120, 44), new(136, 44), new(128, 16)), Triangle(new(144, 44), new(156, 44), new(150, 24)));
        Shape(c, tiara, Vertical(GoldLight, Gold, 16, 54), GoldEdge, 3);
        c.Fill(Circle(128, 34, 5), UiKit.Hex("#4FC3F7"));
        return c;
    }

    private static PixelCanvas Owl()
    {
        var c = Canvas();
        Ground(c);
        var feathers = UiKit.Hex("#B07A4A");
        var edge = UiKit.Hex("#5A3618");
        // Body and ear tufts in one Union, so the outline runs up over the tufts without a line at
        // their feet.
        var body = Union(Ellipse(128, 146, 86, 92), Triangle(new(52, 84), new(64, 14), new(106, 64)), Triangle(new(150, 64), new(192, 14), new(204, 84)));
        Shape(c, body, Vertical(UiKit.Hex("#D3A273"), feathers, 20, 238), edge);
        c.Fill(Ellipse(128, 186, 50, 46), UiKit.Hex("#F4E1C6"));
        // Rows at y 170, 184 and 198 with strokes at x 104, 120, 136 and 152 make twelve small
        // feathers.
        for (var y = 170f; y <= 206; y += 14)
        for (var x = 104f; x <= 152; x += 16)
            c.Fill(Capsule(x - 5, y, x, y + 5, 2f), UiKit.Hex("#C99A6B"));
        // Drawn here and not by Eyes, because the owl's eyes are round and have a yellow ring. At
        // radius 32 and centres 72 apart, 8 pixels stay free between them.
        foreach (var x in new[] { 92f, 164f })
        {
            c.Fill(Circle(x, 112, 32), Color.White);
            c.Fill(Outline(Circle(x, 112, 32), 5), UiKit.Hex("#FFB300"));
            c.Fill(Circle(x, 115, 15), Eye);
            c.Fill(Circle(x - 5, 108, 5), Color.White);
        }
        c.Fill(Triangle(new(116, 136), new(140, 136), new(128, 160)), UiKit.Hex("#FFB300"));
        // After the body, so that the wings lie over its sides.
        var wings = Union(Ellipse(48, 162, 16, 44), Ellipse(208, 162, 16, 44));
        Shape(c, wings, feathers, edge, 4);
        return c;
    }

    private static PixelCanvas Ghost()
    {
        var c = Canvas();
        Ground(c);
        // The four circles are 36 apart, twice their radius, so they touch; hanging at y 204 and
        // 210 in turn, they give the sheet its wavy hem.
        var sheet = Union(Circle(128, 100, 72), RoundRect(56, 100, 144, 100, 10),
            Circle(74, 204, 18), Circle(110, 210, 18), Circle(146, 204, 18), Circle(182, 210, 18));
        Shape(c, sheet, Vertical(Color.White, UiKit.Hex("#DDE6F5"), 28, 228), UiKit.Hex("#6C7A99"));
        Eyes(c, 104, 152, 100, 14);
        c.Fill(Ellipse(128, 146, 14, 18), UiKit.Hex("#2A3450"));
        c.Fill(Circle(82, 128, 8), Blush.WithAlpha(0.6f));
        c.Fill(Circle(174, 128, 8), Blush.WithAlpha(0.6f));
        return c;
    }

    /// <summary>A friendly round figure in a colour of its own, for a character the castle does not paint.</summary>
    private static PixelCanvas Figure(Color colour)
    {
        var c = Canvas();
        Ground(c);
        // Edge, belly and shading are all derived from the one colour, so the figure holds
        // together in whatever colour it is given.
        var edge = Darker(colour, 0.45f);
        var body = Union(Ellipse(128, 140, 86, 92), Circle(80, 64, 22), Circle(176, 64, 22));
        Shape(c, body, Vertical(Lighter(colour), colour, 40, 232), edge);
        c.Fill(Ellipse(128, 178, 50, 42), Lighter(Lighter(colour)));
        Eyes(c, 100, 156, 118, 14);
        Smile(c, 128, 150, 18, edge);
        return c;
    }

    private static PixelCanvas Crown()
    {
        var c = Canvas();
        Ground(c);
        // The points reach 20 pixels into the band, and the low wide triangle closes the gaps at
        // their feet.
        var crown = Union(RoundRect(40, 140, 176, 70, 16),
            Triangle(new(40, 160), new(84, 160), new(48, 60)), Triangle(new(96, 160), new(160, 160), new(128, 44)),
            Triangle(new(172, 160), new(216, 160), new(208, 60)), Triangle(new(60, 160), new(196, 160), new(128, 120)));
        Shape(c, crown, Vertical(GoldLight, Gold, 44, 210), GoldEdge, 6);
        // The balls sit on the points: each has the x of a tip and a y 2 pixels above it.
        foreach (var (x, y) in new[] { (48f, 58f), (128f, 42f), (208f, 58f) })
        {
            c.Fill(Circle(x, y, 13), Color.White);
            // The gradient runs over this ball's own height, so a ball at y 42 is shaded like one
            // at 58.
            c.Fill(Circle(x, y, 10), Vertical(UiKit.Hex("#FFF6C4"), Gold, y - 10, y + 10));
        }
        c.Fill(RoundRect(40, 176, 176, 22, 10), UiKit.Hex("#D48A10"));
        foreach (var (x, colour) in new[] { (72f, "#E74C3C"), (128f, "#3498DB"), (184f, "#27AE60") })
        {
            c.Fill(Ellipse(x, 160, 15, 13), UiKit.Hex(colour));
            c.Fill(Circle(x - 5, 155, 4), Color.White.WithAlpha(0.8f));
        }
        c.Fill(Capsule(58, 150, 90, 150, 4), Color.White.WithAlpha(0.5f));
        return c;
    }

    private static PixelCanvas Key()
    {
        var c = Canvas();
        Ground(c);
        var bow = Circle(78, 112, 50);
        var shaft = RoundRect(110, 98, 124, 28, 12);
        var bits = Union(RoundRect(186, 118, 20, 44, 6), RoundRect(214, 118, 20, 34, 6));
        // Joined before drawing, so that bow, shaft and bits get one outline and no lines where
        // they meet.
        var key = Union(bow, shaft, bits);
        Shape(c, key, Vertical(GoldLight, Gold, 60, 170), GoldEdge, 6);
        // The hole is painted brown and not cut out, so whatever lies behind the key does not show
        // through it.
        c.Fill(Circle(78, 112, 22), UiKit.Hex("#6B3F1A"));
        c.Fill(Outline(Circle(78, 112, 22), 5), GoldEdge);
        c.Fill(Capsule(52, 82, 70, 70, 5), Color.White.WithAlpha(0.6f));
        c.Fill(Capsule(126, 106, 222, 106, 3), Color.White.WithAlpha(0.5f));
        return c;
    }

    private static PixelCanvas StarMap()
    {
        var c = Canvas();
        Ground(c);
        var paper = UiKit.Hex("#F6E3B4");
        var paperEdge = UiKit.Hex("#9A7440");
        var sheet = RoundRect(40, 50, 176, 160, 10);
        Shape(c, sheet, Vertical(paper, UiKit.Hex("#E8C987"), 50, 210), paperEdge);
        // The rolls cover the left and right edges of the sheet, which runs from x 40 to 216, and
        // so have to follow it.
        var rolls = Union(RoundRect(26, 40, 28, 180, 14), RoundRect(202, 40, 28, 180, 14));
        Shape(c, rolls, Vertical(UiKit.Hex("#E8C987"), UiKit.Hex("#C9A060"), 40, 220), paperEdge, 4);
        c.Fill(RoundRect(60, 66, 136, 128, 10), UiKit.Hex("#2B2F77"));
        var path = new[] { (78f, 170f), (104f, 120f), (140f, 142f), (170f, 88f) };
        // Runs to the last but one star, as each round joins a star to the next: four stars, three
        // stretches.
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var (ax, ay) = path[i];
            var (bx, by) = path[i + 1];
            // Takes t at 0.15, 0.4, 0.65 and 0.9, four dots for each stretch. On the first, t 0.4
            // gives x 78 + 26 * 0.4 = 88.4 and y 170 - 50 * 0.4 = 150.
            for (var t = 0.15f; t < 1f; t += 0.25f)
                c.Fill(Circle(ax + (bx - ax) * t, ay + (by - ay) * t, 2.5f), UiKit.Hex("#FFE27A").WithAlpha(0.8f));
        }
        // After the dots, so that the stars lie over the ends of the trail.
        foreach (var (x, y) in path) Star(c, x, y, 10, GoldLight);
        c.Fill(Circle(180, 170, 3), Color.White);
        c.Fill(Circle(74, 86, 3), Color.White);
        c.Fill(Circle(120, 78, 2.5f), Color.White);
        return c;
    }

    private static PixelCanvas Gem(Color colour)
    {
        var c = Canvas();
        Ground(c);
        // The first triangle is the pointed lower part; the other two share a diagonal and
        // together make the flat-topped upper part.
        var gem = Union(Triangle(new(50, 100), new(206, 100), new(128, 220)), Triangle(new(80, 56), new(176, 56), new(206, 100)),
            Triangle(new(80, 56), new(50, 100), new(206, 100)));
        Shape(c, gem, Vertical(Lighter(colour), colour, 56, 220), Darker(colour, 0.4f), 6);
        c.Fill(Triangle(new(90, 70), new(128, 70), new(100, 98)), Color.White.WithAlpha(0.6f));
        return c;
    }

    /// <summary>
    /// Ten corners lie alternately at r and 0.45 r, 36 degrees apart, starting at -90 degrees,
    /// which is straight up because y grows downwards. The star is not convex, so it is put
    /// together from ten triangles around its centre.
    /// </summary>
    private static void Star(PixelCanvas c, float x, float y, float r, Color colour)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var k = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new Vector2(x + MathF.Cos(a) * k, y + MathF.Sin(a) * k);
        }
        var centre = new Vector2(x, y);
        var parts = new Func<float, float, float>[10];
        // The remainder joins the last corner back to the first, closing the star.
        for (var i = 0; i < 10; i++) parts[i] = Triangle(centre, points[i], points[(i + 1) % 10]);
        // The box limits the work to the star's surroundings, with 2 pixels to spare for the edge.
        // For x 128, y 132 and r 54 it runs from 72 to 184 and from 76 to 188.
        c.Fill(Union(parts), colour, within: (x - r - 2, y - r - 2, x + r + 2, y + r + 2));
    }

    /// <summary>The room's back wall and floor: stone blocks under a warm light, boards in front.</summary>
    private static PixelCanvas Wall()
    {
        var c = new PixelCanvas(640, 360);
        var stone = UiKit.Hex("#8C86B8");
        var stoneDark = UiKit.Hex("#5D5790");
        // A constant -1 counts as inside everywhere, so this fills the whole canvas. It shows
        // later as the joints between the stones.
        c.Fill((_, _) => -1, Vertical(UiKit.Hex("#6D67A3"), UiKit.Hex("#4B4585"), 0, 190));
        for (var row = 0; row < 7; row++)
        {
            var y = row * 28f;
            // Every other row is shifted by half a block, as in laid masonry. Rows start at x -30
            // or 0, so that no gap is left at the left edge.
            var offset = row % 2 == 0 ? 0 : 30;
            for (var x = -30f + offset; x < 660; x += 60)
            {
                // Calculated and not random, so the wall comes out the same at each painting. Row
                // 1 at x 60 gives 433 % 5 = 3, so a shade of 0.09 and a mix of 0.44 towards the
                // dark stone.
                var shade = ((int)(x * 7 + row * 13) % 5) * 0.03f;
                c.Fill(RoundRect(x + 2, y + 2, 56, 24, 6), Color.Lerp(stone, stoneDark, 0.35f + shade), within: (x, y, x + 60, y + 28));
            }
        }
        c.Fill(RoundRect(0, 176, 640, 14, 4), UiKit.Hex("#3A3470"));
        // Covers the canvas again, but stays transparent above y 190 so that the stones remain.
        // Below that, the boards darken over the 170 pixels down to the foot.
        c.Fill((_, _) => -1, (_, y) => y < 190 ? Color.Clear : Color.Lerp(UiKit.Hex("#B9824A"), UiKit.Hex("#8A5A2E"), Math.Clamp((y - 190) / 170f, 0, 1)));
        // The step grows with y, so boards look wider the nearer they are: 200 is followed by
        // 227.2 and then by about 257.7.
        for (var y = 200f; y < 360; y += 26 + (y - 190) * 0.12f)
            c.Fill(Capsule(0, y, 640, y, 1.4f), UiKit.Hex("#6E4522").WithAlpha(0.55f));
        // Lines fan out towards the viewer. The upper end keeps 0.55 of the distance from the
        // middle, so the line that ends at x -200 starts at 34.
        for (var x = -200f; x < 840; x += 80)
            c.Fill(Capsule(320 + (x - 320) * 0.55f, 190, x, 360, 1.2f), UiKit.Hex("#6E4522").WithAlpha(0.35f));
        c.Fill(Ellipse(320, 300, 250, 50), UiKit.Hex("#C0392B").WithAlpha(0.85f));
        c.Fill(Outline(Ellipse(320, 300, 250, 50), 6), UiKit.Hex("#F5B82E").WithAlpha(0.9f));
        c.Fill(Outline(Ellipse(320, 300, 215, 36), 3), UiKit.Hex("#F5B82E").WithAlpha(0.6f));
        // The light comes last, as a faint veil over the stones already painted.
        c.Fill(Ellipse(320, 10, 420, 120), UiKit.Hex("#FFD27A").WithAlpha(0.10f), 60);
        return c;
    }

    /// <summary>
    /// A half circle on a rectangle. With top 26, width 148 and height 270 the radius is 74, the
    /// circle's centre is at y 100 and the rectangle runs from there to 296. The height has to
    /// exceed half the width, or no rectangle is left.
    /// </summary>
    private static Func<float, float, float> Arch(float left, float top, float width, float height) =>
        Union(RoundRect(left, top + width / 2, width, height - width / 2, 4), Circle(left + width / 2, top + width / 2, width / 2));

    private static PixelCanvas DoorOpen()
    {
        var c = new PixelCanvas(200, 300);
        var frame = Arch(4, 4, 192, 292);
        c.Fill(frame, Vertical(UiKit.Hex("#B8B2D9"), UiKit.Hex("#7D77AE"), 4, 296));
        c.Fill(Outline(frame, 5), UiKit.Hex("#2E2A5A"));
        var inside = Arch(26, 26, 148, 270);
        c.Fill(inside, Vertical(UiKit.Hex("#FFE9A8"), UiKit.Hex("#F5A623"), 26, 296));
        // Centred on the lower edge of the canvas, so only the upper half shows, as light spilling
        // over the sill.
        c.Fill(Ellipse(100, 300, 90, 40), Color.White.WithAlpha(0.45f), 24);
        c.Fill(Outline(inside, 4), UiKit.Hex("#2E2A5A"));
        // Joints in the stone frame. Those on the right sit 28 pixels, half a step, lower than
        // those on the left.
        for (var y = 70f; y < 300; y += 56)
        {
            c.Fill(Capsule(6, y, 24, y, 1.5f), UiKit.Hex("#2E2A5A").WithAlpha(0.5f));
            c.Fill(Capsule(176, y + 28, 194, y + 28, 1.5f), UiKit.Hex("#2E2A5A").WithAlpha(0.5f));
        }
        return c;
    }

    private static PixelCanvas DoorClosed()
    {
        var c = new PixelCanvas(200, 300);
        // Frame and opening use the same numbers as in DoorOpen, so nothing shifts when one
        // picture takes the other's place.
        var frame = Arch(4, 4, 192, 292);
        c.Fill(frame, Vertical(UiKit.Hex("#B8B2D9"), UiKit.Hex("#7D77AE"), 4, 296));
        c.Fill(Outline(frame, 5), UiKit.Hex("#2E2A5A"));
        var wood = Arch(26, 26, 148, 270);
        c.Fill(wood, Vertical(UiKit.Hex("#B8743A"), UiKit.Hex("#7A4420"), 26, 296));
        // Grooves at x 63, 100 and 137 divide the 148 wide opening into four boards of 37.
        for (var x = 63f; x < 174; x += 37) c.Fill(Capsule(x, 30, x, 296, 2f), UiKit.Hex("#4E2A12").WithAlpha(0.7f));
        foreach (var y in new[] { 110f, 230f })
        {
            c.Fill(RoundRect(26, y - 9, 148, 18, 4), UiKit.Hex("#4A4F5E"));
            foreach (var x in new[] { 40f, 100f, 160f }) c.Fill(Circle(x, y, 4), UiKit.Hex("#AEB9C8"));
        }
        c.Fill(Circle(150, 170, 10), Gold);
        c.Fill(Outline(Circle(150, 170, 10), 3), GoldEdge);
        // Last, so that the line runs over the ends of the iron bands.
        c.Fill(Outline(wood, 4), UiKit.Hex("#2E2A5A"));
        return c;
    }

    private static PixelCanvas Chest()
    {
        var c = new PixelCanvas(240, 160);
        var box = RoundRect(6, 20, 228, 134, 18);
        c.Fill(box, Vertical(UiKit.Hex("#C9813E"), UiKit.Hex("#8A4E1E"), 20, 154));
        // Board lines at y 60, 90 and 120; 150 is already left out.
        for (var y = 60f; y < 150; y += 30) c.Fill(Capsule(12, y, 228, y, 1.5f), UiKit.Hex("#5A3010").WithAlpha(0.45f));
        foreach (var x in new[] { 40f, 200f }) c.Fill(RoundRect(x - 12, 20, 24, 134, 6), Vertical(GoldLight, Gold, 20, 154));
        c.Fill(Outline(box, 5), UiKit.Hex("#4A260C"));
        // Follows the box's outline because it sticks out above the box, from y 12 where the box
        // starts at 20, and has to cover the line there.
        var lockPlate = RoundRect(100, 12, 40, 50, 10);
        c.Fill(lockPlate, Vertical(GoldLight, Gold, 12, 62));
        c.Fill(Outline(lockPlate, 3), GoldEdge);
        c.Fill(Circle(120, 34, 6), UiKit.Hex("#4A260C"));
        c.Fill(RoundRect(117, 36, 6, 14, 3), UiKit.Hex("#4A260C"));
        return c;
    }

    /// <summary>
    /// Both states use a 260 by 120 canvas, so the opening clip can swap the pictures without the
    /// lid changing size.
    /// </summary>
    private static PixelCanvas Lid(bool open)
    {
        var c = new PixelCanvas(260, 120);
        if (open)
        {
            var back = RoundRect(16, 6, 228, 70, 20);
            c.Fill(back, Vertical(UiKit.Hex("#6E3C16"), UiKit.Hex("#A0602A"), 6, 76));
            c.Fill(Outline(back, 5), UiKit.Hex("#4A260C"));
            // The bright strip is the look into the lid; it overlaps the back by 4 pixels, so no
            // gap opens between them.
            var inside = RoundRect(12, 72, 236, 44, 10);
            c.Fill(inside, Vertical(UiKit.Hex("#FFF1B8"), UiKit.Hex("#F5B82E"), 72, 116));
            c.Fill(Outline(inside, 4), UiKit.Hex("#4A260C"));
            return c;
        }
        // The flat ellipse lifts the top to y 6 and gives the closed lid its curve.
        var lid = Union(RoundRect(6, 30, 248, 84, 14), Ellipse(130, 44, 122, 38));
        c.Fill(lid, Vertical(UiKit.Hex("#D68E48"), UiKit.Hex("#9A5A24"), 6, 114));
        foreach (var x in new[] { 44f, 216f }) c.Fill(RoundRect(x - 12, 8, 24, 106, 6), Vertical(GoldLight, Gold, 8, 114));
        c.Fill(Outline(lid, 5), UiKit.Hex("#4A260C"));
        c.Fill(Capsule(70, 30, 190, 30, 4), Color.White.WithAlpha(0.35f));
        return c;
    }

    /// <summary>The full chest's cue: a golden glow with sparkles behind and above it.</summary>
    private static PixelCanvas ChestGlow()
    {
        var c = Canvas();
        // Half transparent, and the room's clip fades the picture as a whole on top of that.
        c.Fill(Circle(128, 140, 96), GoldLight.WithAlpha(0.55f), 70);
        foreach (var (x, y, r) in new[] { (50f, 70f, 12f), (200f, 56f, 14f), (128f, 30f, 10f), (30f, 150f, 8f), (226f, 140f, 9f) })
            Star(c, x, y, r, Color.White);
        return c;
    }

    private static PixelCanvas Bag()
    {
        var c = new PixelCanvas(200, 180);
        var sack = Union(Ellipse(100, 116, 86, 60), Triangle(new(56, 80), new(144, 80), new(100, 40)));
        c.Fill(sack, Vertical(UiKit.Hex("#C79A5B"), UiKit.Hex("#8F6532"), 30, 176));
        c.Fill(Outline(sack, 5), UiKit.Hex("#4E3312"));
        var top = Union(Circle(78, 30, 18), Circle(100, 22, 20), Circle(122, 30, 18));
        c.Fill(top, UiKit.Hex("#D9AE6E"));
        c.Fill(Outline(top, 4), UiKit.Hex("#4E3312"));
        // The red tie covers the place where the gathered top meets the sack.
        c.Fill(RoundRect(66, 50, 68, 14, 7), UiKit.Hex("#C0392B"));
        Star(c, 100, 120, 22, Gold);
        return c;
    }

    private static PixelCanvas Torch()
    {
        var c = new PixelCanvas(80, 160);
        c.Fill(Circle(40, 44, 36), UiKit.Hex("#FFD27A").WithAlpha(0.5f), 26);
        // Circle and triangle together make a drop with its tip at y 10; the brighter core inside
        // repeats the form at a smaller size.
        var flame = Union(Circle(40, 56, 16), Triangle(new(24, 56), new(56, 56), new(40, 10)));
        c.Fill(flame, Vertical(UiKit.Hex("#FFF3B0"), UiKit.Hex("#FF7A1A"), 10, 72));
        c.Fill(Union(Circle(40, 60, 8), Triangle(new(32, 60), new(48, 60), new(40, 34))), UiKit.Hex("#FFFDE8"));
        c.Fill(Union(Triangle(new(22, 74), new(58, 74), new(40, 150))), Vertical(UiKit.Hex("#8A552A"), UiKit.Hex("#4E2A12"), 74, 150));
        // The iron collar, from y 70 to 82, hides both the foot of the flame and the top of the
        // handle, so it comes last.
        c.Fill(RoundRect(20, 70, 40, 12, 4), UiKit.Hex("#4A4F5E"));
        return c;
    }

    /// <summary>The choice screen's slot: an opaque stone plinth, so that nothing of the sky shows through.</summary>
    private static PixelCanvas Pedestal()
    {
        var c = new PixelCanvas(300, 340);
        // The canvas has the 300 by 340 proportions of the slot it fills, so the corners stay
        // round there.
        var slab = RoundRect(6, 6, 288, 328, 44);
        c.Fill(slab, Vertical(UiKit.Hex("#5A5496"), UiKit.Hex("#3D3876"), 6, 334));
        c.Fill(Outline(slab, 6), UiKit.Hex("#241F52"));
        c.Fill(Ellipse(150, 236, 110, 26), UiKit.Hex("#2A2560").WithAlpha(0.7f));
        c.Fill(Capsule(50, 28, 250, 28, 4), Color.White.WithAlpha(0.18f));
        return c;
    }

    /// <summary>The ball bonus game's tile: the two-coloured ball above the columns it lands on.</summary>
    private static PixelCanvas BallIcon()
    {
        var c = Canvas();
        var disc = Circle(128, 128, 120);
        c.Fill(disc, Vertical(UiKit.Hex("#8FD3FF"), UiKit.Hex("#3E9BE0"), 8, 248));
        c.Fill(Outline(disc, 6), UiKit.Hex("#1F5E99"));
        // The columns stand on a common foot at y 226 and differ only in height: a height of 90
        // puts the top at 136.
        foreach (var (x, h, colour) in new[] { (70f, 60f, "#E74C3C"), (128f, 90f, "#3FA7F5"), (186f, 50f, "#E74C3C") })
        {
            var column = RoundRect(x - 22, 226 - h, 44, h, 8);
            // The box leaves 2 pixels at the sides and 4 above for the edge and spares the rest of
            // the canvas.
            c.Fill(column, UiKit.Hex(colour), within: (x - 24, 222 - h, x + 24, 228));
            c.Fill(Outline(column, 4), UiKit.Hex("#1F3550"), within: (x - 24, 222 - h, x + 24, 228));
        }
        var ball = Circle(128, 84, 46);
        // Changes colour at y 84, the ball's centre; the dark line painted next covers the hard
        // seam.
        c.Fill(ball, (_, y) => y < 84 ? UiKit.Hex("#E74C3C") : UiKit.Hex("#3FA7F5"));
        c.Fill(Outline(ball, 5), UiKit.Hex("#1F3550"));
        c.Fill(Capsule(84, 84, 172, 84, 2.5f), UiKit.Hex("#1F3550"));
        c.Fill(Circle(108, 62, 10), Color.White.WithAlpha(0.7f));
        return c;
    }

    /// <summary>A closed chest with its lid, as the story shows it.</summary>
    private static PixelCanvas ChestIcon()
    {
        var c = Canvas();
        var box = RoundRect(20, 110, 216, 120, 18);
        c.Fill(box, Vertical(UiKit.Hex("#C9813E"), UiKit.Hex("#8A4E1E"), 110, 230));
        foreach (var x in new[] { 60f, 196f }) c.Fill(RoundRect(x - 12, 110, 24, 120, 6), Vertical(GoldLight, Gold, 110, 230));
        c.Fill(Outline(box, 5), UiKit.Hex("#4A260C"));
        // Reaches to y 122, 12 pixels over the box, so the lid closes without a gap.
        var lid = Union(RoundRect(14, 70, 228, 52, 12), Ellipse(128, 78, 112, 44));
        c.Fill(lid, Vertical(UiKit.Hex("#D68E48"), UiKit.Hex("#9A5A24"), 34, 122));
        // The same x values as the straps on the box, so that each strap runs on over the lid.
        foreach (var x in new[] { 60f, 196f }) c.Fill(RoundRect(x - 12, 40, 24, 82, 6), Vertical(GoldLight, Gold, 40, 122));
        c.Fill(Outline(lid, 5), UiKit.Hex("#4A260C"));
        // Bridges the joint between lid and box at y 122 and is therefore painted after both.
        var plate = RoundRect(108, 100, 40, 46, 10);
        c.Fill(plate, Vertical(GoldLight, Gold, 100, 146));
        c.Fill(Outline(plate, 3), GoldEdge);
        c.Fill(Circle(128, 120, 6), UiKit.Hex("#4A260C"));
        return c;
    }

    /// <summary>The castle wall along the foot of every castle screen: merlons and stone courses.</summary>
    private static PixelCanvas Battlements()
    {
        var c = new PixelCanvas(960, 80);
        var stone = UiKit.Hex("#3B3579");
        var edge = UiKit.Hex("#241F52");
        // Starts at -10 and ends at 970, beyond the 960 canvas, so the outline of the wall's two
        // ends does not show.
        var parts = new List<Func<float, float, float>> { RoundRect(-10, 34, 980, 60, 4) };
        // Twelve merlons, from x 10 to 890, each 50 wide with a gap of 30.
        for (var x = 10f; x < 960; x += 80) parts.Add(RoundRect(x, 6, 50, 40, 6));
        var wall = Union([.. parts]);
        c.Fill(wall, Vertical(UiKit.Hex("#4A4488"), stone, 6, 80));
        c.Fill(Outline(wall, 3), edge);
        // Short upright joints, every second one moved by 20: x 0, 40, 80 and 120 draw at 0, 60,
        // 80 and 140. The box from x - 4 to x + 24 holds either case.
        for (var x = 0f; x < 960; x += 40) c.Fill(Capsule(x + (x % 80 == 0 ? 0 : 20), 52, x + (x % 80 == 0 ? 0 : 20), 64, 1.2f), edge.WithAlpha(0.6f), within: (x - 4, 48, x + 24, 68));
        c.Fill(Capsule(0, 58, 960, 58, 1.2f), edge.WithAlpha(0.5f));
        return c;
    }

    /// <summary>The level's shield: gold with a rim and a sheen, pointed at its foot.</summary>
    private static PixelCanvas Shield()
    {
        var c = new PixelCanvas(256, 282);
        // The triangle begins at y 130, inside the rectangle that ends at 160, and has the same
        // width, so the sides run on into the point without a step.
        var shield = Union(RoundRect(10, 10, 236, 150, 34), Triangle(new(10, 130), new(246, 130), new(128, 276)));
        c.Fill(shield, Vertical(GoldLight, UiKit.Hex("#E59A1A"), 10, 276));
        c.Fill(Outline(shield, 10), GoldEdge);
        var inner = Union(RoundRect(30, 30, 196, 120, 24), Triangle(new(30, 130), new(226, 130), new(128, 246)));
        c.Fill(Outline(inner, 4), UiKit.Hex("#D48A10").WithAlpha(0.8f));
        c.Fill(Capsule(50, 44, 110, 36, 7), Color.White.WithAlpha(0.5f));
        return c;
    }

    /// <summary>The finish's stone stage the three characters stand on.</summary>
    private static PixelCanvas Stage()
    {
        var c = new PixelCanvas(550, 60);
        var slab = RoundRect(4, 4, 542, 52, 20);
        c.Fill(slab, Vertical(UiKit.Hex("#D9B27A"), UiKit.Hex("#A97B43"), 4, 56));
        // Six joints, from x 70 to 520, starting just below the long line at y 20 that marks the
        // front edge.
        for (var x = 70f; x < 540; x += 90) c.Fill(Capsule(x, 22, x, 52, 1.5f), UiKit.Hex("#7A5428").WithAlpha(0.6f));
        c.Fill(Capsule(20, 20, 530, 20, 1.5f), UiKit.Hex("#7A5428").WithAlpha(0.5f));
        c.Fill(Outline(slab, 4), UiKit.Hex("#6B4420"));
        c.Fill(Capsule(40, 10, 510, 10, 2.5f), Color.White.WithAlpha(0.35f));
        return c;
    }

    private static PixelCanvas Moon()
    {
        var c = Canvas();
        // The halo is wider than the moon, 120 against 92, and goes first so that it shows only
        // around the disc.
        c.Fill(Circle(128, 128, 120), UiKit.Hex("#FFF3C4").WithAlpha(0.35f), 40);
        var moon = Circle(128, 128, 92);
        c.Fill(moon, Vertical(UiKit.Hex("#FFF8DC"), UiKit.Hex("#EBD9A6"), 36, 220));
        foreach (var (x, y, r) in new[] { (100f, 100f, 18f), (160f, 150f, 14f), (116f, 170f, 10f), (164f, 92f, 8f) })
            c.Fill(Circle(x, y, r), UiKit.Hex("#D9C48C").WithAlpha(0.8f));
        c.Fill(Outline(moon, 4), UiKit.Hex("#C9B27A"));
        return c;
    }

    private static PixelCanvas Coin()
    {
        var c = Canvas();
        var coin = Circle(128, 128, 116);
        c.Fill(coin, Vertical(GoldLight, Gold, 12, 244));
        c.Fill(Outline(coin, 10), GoldEdge);
        c.Fill(Outline(Circle(128, 128, 86), 5), UiKit.Hex("#D48A10"));
        // Set 4 pixels below the coin's centre: a star reaches 54 up but only about 44 down, so it
        // covers y 78 to 176 and looks centred.
        Star(c, 128, 132, 54, UiKit.Hex("#D48A10"));
        c.Fill(Capsule(70, 74, 100, 52, 8), Color.White.WithAlpha(0.55f));
        return c;
    }

    /// <summary>
    /// Scales the three colour channels and keeps the alpha: a channel of 0.8 at 0.45 becomes 0.36.
    /// </summary>
    private static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// Goes 35 percent of the way to white. Applied twice, as for the figure's belly, it covers 1 -
    /// 0.65 * 0.65, about 58 percent.
    /// </summary>
    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.35f);
}
