/*
 * Draws the artwork of the result screens with PixelPainter and keeps each finished picture in one
 * dictionary under a text key. The public methods look up their key and call the matching Paint
 * method only when it is missing; PaintAll walks through them ahead of time to fill the
 * dictionary. Each Paint method makes its own painter, lays down shapes from back to front in
 * units of the picture's side, and converts the result at the end. Unlit monsters take a detour
 * through PaintSilhouette, while unlit badges and the star socket use pale colours of their own.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;

namespace Vorta.App.gameframe.results;

/// <summary>
/// The result screens' pictures, drawn once by code and kept: nine monsters and six badges,
/// each lit or as a soft shadow, the star, the cup, the coin and the level symbols.
/// </summary>
public static class ResultArt
{
    public const int MonsterCount = 9;

    public enum BadgeKind { BestTeamMember, CleverestStudent, FastestStudent, Series3, Series5, Series10 }

    public enum LevelSymbol { Up, Stay, Down }

    /// <summary>
    /// Shared by all kinds of picture, so every key needs a prefix of its own and must hold
    /// whatever changes the drawing. Two threads asking for the same missing key may both paint it,
    /// but one result is stored and both receive that one.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Picture> Made = new();

    private static readonly Color Eye = Color.White;
    private static readonly Color Pupil = UiKit.Hex("#1F2D3D");
    private static readonly Color Mouth = UiKit.Hex("#5A1E3A");
    private static readonly Color Horn = UiKit.Hex("#FFF1C9");
    private static readonly Color Cheek = UiKit.Hex("#FF6F91").WithAlpha(0.45f);

    private enum Body { Round, Tall, Square, Pear }

    private enum Horns { None, Small, Big }

    private sealed record MonsterLook(string Colour, string BellyColour, Body Body, int Eyes, Horns Horns, int Antennae,
        bool Ears, bool Teeth, bool Spikes);

    /// <summary>
    /// Must hold MonsterCount entries, because Monster clamps its index by that constant and not by
    /// the length of this table. The order is the order of the monsters.
    /// </summary>
    private static readonly MonsterLook[] Monsters =
    [
        new("#4CC66A", "#A8EDB5", Body.Round, 2, Horns.None, 2, false, false, false),
        new("#9B6BF2", "#D5C2FF", Body.Tall, 1, Horns.None, 1, false, true, false),
        new("#FF8C42", "#FFD1A8", Body.Round, 2, Horns.Small, 0, false, true, false),
        new("#3FA7F5", "#B8E0FF", Body.Square, 3, Horns.None, 0, true, false, false),
        new("#FF6FA8", "#FFC9DF", Body.Pear, 2, Horns.None, 0, false, false, true),
        new("#F5C518", "#FFF0A8", Body.Square, 2, Horns.None, 2, false, true, false),
        new("#EF4B4B", "#FFB3B3", Body.Round, 1, Horns.Big, 0, false, true, false),
        new("#1FC1B0", "#A9F0E8", Body.Tall, 2, Horns.None, 0, true, false, true),
        new("#8BC34A", "#D8F0B8", Body.Pear, 3, Horns.Small, 1, false, false, false),
    ];

    /// <summary>
    /// An index outside the table shows the first or the last monster instead of throwing.
    /// </summary>
    public static Picture Monster(int index, bool lit) =>
        Made.GetOrAdd("Monster" + index + (lit ? "On" : "Off"), name => PaintMonster(Monsters[Math.Clamp(index, 0, MonsterCount - 1)], lit, name));

    /// <summary>The monster frame of level 0: an egg waiting to hatch.</summary>
    public static Picture Egg() => Made.GetOrAdd("Egg", PaintEgg);

    public static Picture Badge(BadgeKind kind, bool lit) => Made.GetOrAdd("Badge" + kind + (lit ? "On" : "Off"), name => PaintBadge(kind, lit, name));

    public static Picture Star() => Made.GetOrAdd("Star", name => PaintStar(name, lit: true));

    /// <summary>The place of a star not won: the star's outline, faint.</summary>
    public static Picture StarSocket() => Made.GetOrAdd("StarSocket", name => PaintStar(name, lit: false));

    public static Picture Cup() => Made.GetOrAdd("Cup", PaintCup);

    public static Picture Coin() => Made.GetOrAdd("Coin", PaintCoin);

    public static Picture Level(LevelSymbol symbol) => Made.GetOrAdd("Level" + symbol, name => PaintLevel(symbol, name));

    /// <summary>The round face of the badge button: a gold medal.</summary>
    public static Picture Medal() => Made.GetOrAdd("Medal", PaintMedal);

    /// <summary>The round face of a back button: a white arrow to the left.</summary>
    public static Picture Back(Color disc) => Made.GetOrAdd("Back" + disc.ToHex(), name => PaintBack(disc, name));

    /// <summary>
    /// Paints every picture the result screens show, for a worker to do before they are built:
    /// painted on a frame, they would hold it up for a third of a second. Safe beside the frames.
    /// </summary>
    public static void PaintAll()
    {
        // Goes through the public methods so that the pictures land in the dictionary under the
        // keys used later: 18 monsters, 12 badges, 3 level symbols and 7 single pictures, 40 in
        // all. A new picture has to be added here too, or it is painted on first use.
        for (var i = 0; i < MonsterCount; i++)
        {
            Monster(i, lit: false);
            Monster(i, lit: true);
        }
        foreach (var kind in Enum.GetValues<BadgeKind>())
        {
            Badge(kind, lit: false);
            Badge(kind, lit: true);
        }
        foreach (var symbol in Enum.GetValues<LevelSymbol>()) Level(symbol);
        Egg();
        Star();
        StarSocket();
        Cup();
        Coin();
        Medal();
        // Only this disc colour is prepared; Back with another colour has another key and is
        // painted when first asked for.
        Back(ResultStyle.Next);
    }

    /// <summary>
    /// Lays the parts down from back to front: feet, horns, antennae, ears and spikes, then the
    /// body over their inner ends, then the face. The silhouette uses the same parts as far as the
    /// body, so a lit monster and its shadow match in outline.
    /// </summary>
    private static Picture PaintMonster(MonsterLook look, bool lit, string name)
    {
        var p = new PixelPainter(192);
        var body = lit ? UiKit.Hex(look.Colour) : ResultStyle.Shadow;
        var dark = lit ? Darker(body, 0.78f) : ResultStyle.Shadow;
        Color Part(Color c) => lit ? c : ResultStyle.Shadow;
        // The silhouette of a shadow is painted once, so overlapping parts do not darken it.
        var shadow = new List<Action<PixelPainter, Color>>();
        // Lit parts are painted at once. Unlit ones are only collected, their colour dropped, and
        // run later on another painter, which is why each action takes its painter as a parameter
        // instead of using p.
        void Shape(Action<PixelPainter, Color> paint, Color colour)
        {
            if (lit) paint(p, colour);
            else shadow.Add(paint);
        }

        Shape((q, c) => q.Ellipse(new Vector2(0.36f, 0.9f), new Vector2(0.1f, 0.055f), c), dark);
        Shape((q, c) => q.Ellipse(new Vector2(0.64f, 0.9f), new Vector2(0.1f, 0.055f), c), dark);
        if (look.Horns != Horns.None)
        {
            // The horn's tip lies at 0.3 - h, so a big horn reaches up to 0.1 and a small one to
            // 0.18, before the rounding adds 0.015.
            var h = look.Horns == Horns.Big ? 0.2f : 0.12f;
            Shape((q, c) => q.Polygon([new(0.26f, 0.36f), new(0.2f, 0.3f - h), new(0.38f, 0.28f)], c, 0.015f), Part(Horn));
            Shape((q, c) => q.Polygon([new(0.74f, 0.36f), new(0.8f, 0.3f - h), new(0.62f, 0.28f)], c, 0.015f), Part(Horn));
        }
        if (look.Antennae > 0)
        {
            // One antenna stands in the middle; any other count above zero gives two.
            var tips = look.Antennae == 1 ? new[] { new Vector2(0.5f, 0.08f) } : [new Vector2(0.34f, 0.1f), new Vector2(0.66f, 0.1f)];
            foreach (var tip in tips)
            {
                // The root lies halfway between the middle and the tip, so a tip at 0.34 starts
                // from 0.42. At a height of 0.3 it is inside all four bodies, which hide it.
                Shape((q, c) => q.Line(new Vector2(0.5f + (tip.X - 0.5f) * 0.5f, 0.3f), tip, 0.025f, c), dark);
                Shape((q, c) => q.Circle(tip, 0.045f, c), Part(UiKit.Hex("#FFE066")));
            }
        }
        if (look.Ears)
        {
            Shape((q, c) => q.Circle(new Vector2(0.2f, 0.4f), 0.09f, c), dark);
            Shape((q, c) => q.Circle(new Vector2(0.8f, 0.4f), 0.09f, c), dark);
        }
        if (look.Spikes)
        {
            for (var i = 0; i < 3; i++)
            {
                // Declared inside the loop so that each action captures its own values; for a
                // shadow the actions run only after the loop has ended.
                var x = 0.36f + i * 0.14f;
                var top = i == 1 ? 0.1f : 0.15f;
                Shape((q, c) => q.Polygon([new(x - 0.06f, 0.3f), new(x, top), new(x + 0.06f, 0.3f)], c, 0.012f), dark);
            }
        }
        switch (look.Body)
        {
            case Body.Round: Shape((q, c) => q.Circle(new Vector2(0.5f, 0.57f), 0.33f, c), body); break;
            case Body.Tall: Shape((q, c) => q.Ellipse(new Vector2(0.5f, 0.56f), new Vector2(0.27f, 0.37f), c), body); break;
            case Body.Square: Shape((q, c) => q.Box(new Vector2(0.5f, 0.58f), new Vector2(0.32f, 0.3f), 0.13f, c), body); break;
            // The pear is a small circle overlapped by a wide ellipse. Both have one colour, so
            // the join does not show.
            default:
                Shape((q, c) => q.Circle(new Vector2(0.5f, 0.44f), 0.22f, c), body);
                Shape((q, c) => q.Ellipse(new Vector2(0.5f, 0.65f), new Vector2(0.33f, 0.25f), c), body);
                break;
        }
        // A shadow ends here, without belly or face; whatever is painted further down appears on
        // lit monsters only.
        if (!lit)
        {
            PaintSilhouette(p, shadow);
            return p.ToPicture(name);
        }
        p.Ellipse(new Vector2(0.5f, 0.7f), new Vector2(0.19f, 0.14f), UiKit.Hex(look.BellyColour));
        // Centre and radius of each eye. Any count other than 1 or 3 gets the two-eyed face.
        var eyes = look.Eyes switch
        {
            1 => new[] { (new Vector2(0.5f, 0.45f), 0.11f) },
            3 => [(new Vector2(0.35f, 0.48f), 0.06f), (new Vector2(0.5f, 0.4f), 0.065f), (new Vector2(0.65f, 0.48f), 0.06f)],
            _ => [(new Vector2(0.4f, 0.46f), 0.075f), (new Vector2(0.6f, 0.46f), 0.075f)],
        };
        foreach (var (centre, r) in eyes)
        {
            p.Circle(centre, r, Eye);
            // Pupil and highlight scale with the eye, so a radius of 0.075 gives a pupil of 0.039.
            // The highlight goes last and sits up and to the left, over the pupil's edge.
            p.Circle(centre + new Vector2(0.01f, 0.012f), r * 0.52f, Pupil);
            p.Circle(centre + new Vector2(-r * 0.2f, -r * 0.25f), r * 0.2f, Color.White);
        }
        p.Circle(new Vector2(0.3f, 0.6f), 0.045f, Cheek);
        p.Circle(new Vector2(0.7f, 0.6f), 0.045f, Cheek);
        var mouth = new Vector2(0.5f, 0.6f);
        // The larger of two distances is the overlap of two shapes. The second one is negative
        // below the mouth's centre, which leaves the lower half of the ellipse, and the bounds
        // cover just that half.
        p.Paint(q => MathF.Max(PixelPainter.EllipseDistance(q, mouth, new Vector2(0.1f, 0.07f)), mouth.Y - q.Y),
            mouth - new Vector2(0.1f, 0), mouth + new Vector2(0.1f, 0.07f), Mouth);
        if (look.Teeth)
        {
            // The teeth begin at 0.599, about level with the mouth's straight upper edge at 0.6,
            // so they seem to hang from it. They have to follow the mouth or it would cover them.
            p.Box(new Vector2(0.46f, 0.615f), new Vector2(0.018f, 0.016f), 0.005f, Color.White);
            p.Box(new Vector2(0.54f, 0.615f), new Vector2(0.018f, 0.016f), 0.005f, Color.White);
        }
        return p.ToPicture(name);
    }

    /// <summary>Unites the shapes first, then paints the union once in the shadow colour.</summary>
    private static void PaintSilhouette(PixelPainter target, List<Action<PixelPainter, Color>> shapes)
    {
        // The side of 192 must equal the painter's side in PaintMonster and the numbers in the
        // lookup below, so that one mask pixel answers for one target pixel. Without the mask, two
        // overlapping parts at alpha 0.3 would add up to 0.51.
        var mask = new PixelPainter(192);
        foreach (var shape in shapes) shape(mask, Color.White);
        var picture = mask.ToPicture("mask");
        var rgba = picture.Rgba!;
        // The mask serves as a shape: Paint asks for a distance at each pixel centre and the
        // answer comes from the alpha byte there. An alpha of 0.25 returns 0.25 / 192, which Paint
        // turns back into a coverage of 0.25, so the soft edges survive.
        target.Paint(q =>
        {
            var x = Math.Clamp((int)(q.X * 192), 0, 191);
            var y = Math.Clamp((int)(q.Y * 192), 0, 191);
            // A coverage of c maps back to a distance that gives c again.
            return (0.5f - rgba[(y * 192 + x) * 4 + 3] / 255f) / 192f;
        }, Vector2.Zero, Vector2.One, ResultStyle.Shadow);
    }

    private static Picture PaintEgg(string name)
    {
        var p = new PixelPainter(192);
        var centre = new Vector2(0.5f, 0.56f);
        p.Ellipse(centre + new Vector2(0, 0.33f), new Vector2(0.22f, 0.04f), UiKit.Hex("#2B4A6B").WithAlpha(0.18f));
        // The bounds leave 0.02 or more around the egg, which spans 0.16 to 0.89 in height and at
        // most 0.28 to either side of 0.5. A bigger egg in EggDistance needs bigger bounds here.
        p.Paint(q => EggDistance(q, centre), new Vector2(0.2f, 0.14f), new Vector2(0.8f, 0.92f), UiKit.Hex("#FFF4DC"));
        p.Circle(new Vector2(0.4f, 0.5f), 0.05f, UiKit.Hex("#7CC8F8"));
        p.Circle(new Vector2(0.6f, 0.66f), 0.065f, UiKit.Hex("#FF9FC0"));
        p.Circle(new Vector2(0.55f, 0.36f), 0.035f, UiKit.Hex("#8BD88F"));
        p.Ellipse(new Vector2(0.4f, 0.34f), new Vector2(0.05f, 0.09f), Color.White.WithAlpha(0.7f));
        return p.ToPicture(name);
    }

    /// <summary>
    /// Treats the egg as an ellipse whose radii depend on the height: 0.4 tall above the centre and
    /// 0.33 below. Above it the width radius shrinks with dy, from 0.26 near the centre to 0.16 at
    /// the top, where dy is -0.4.
    /// </summary>
    private static float EggDistance(Vector2 q, Vector2 centre)
    {
        // Narrower at the top, as an egg is.
        var dy = q.Y - centre.Y;
        // The floor of 0.05 applied to this in the next step keeps the radius positive for points
        // far above the centre, where dy is under -0.84.
        var rx = dy < 0 ? 0.26f + dy * 0.25f : 0.28f;
        return PixelPainter.EllipseDistance(q, centre, new Vector2(MathF.Max(rx, 0.05f), dy < 0 ? 0.4f : 0.33f));
    }

    /// <summary>
    /// Every badge kind needs an entry, since PaintBadge looks its face up by index when lit and a
    /// missing key throws.
    /// </summary>
    private static readonly Dictionary<BadgeKind, string> BadgeFaces = new()
    {
        [BadgeKind.BestTeamMember] = "#3FA7F5",
        [BadgeKind.CleverestStudent] = "#9B6BF2",
        [BadgeKind.FastestStudent] = "#FF7A3D",
        [BadgeKind.Series3] = "#2FBF71",
        [BadgeKind.Series5] = "#17A2B8",
        [BadgeKind.Series10] = "#E84A8A",
    };

    /// <summary>
    /// The ribbons come first so that the disc hides their upper ends, then rim, face and symbol.
    /// Unlit badges follow the same steps in pale colours and leave out the shade and the gloss.
    /// </summary>
    private static Picture PaintBadge(BadgeKind kind, bool lit, string name)
    {
        var p = new PixelPainter(192);
        var face = lit ? UiKit.Hex(BadgeFaces[kind]) : UiKit.Hex("#E4E8FB");
        var rim = lit ? ResultStyle.Gold : UiKit.Hex("#C4CCF1");
        var ribbonA = lit ? UiKit.Hex("#EF4B4B") : UiKit.Hex("#D2D8F6");
        var ribbonB = lit ? UiKit.Hex("#2E86DE") : UiKit.Hex("#CAD1F3");
        var symbol = lit ? Color.White : UiKit.Hex("#A4AEE4");
        p.Polygon([new(0.36f, 0.6f), new(0.5f, 0.62f), new(0.42f, 0.97f), new(0.34f, 0.9f), new(0.26f, 0.95f)], ribbonA, 0.01f);
        p.Polygon([new(0.5f, 0.62f), new(0.64f, 0.6f), new(0.74f, 0.95f), new(0.66f, 0.9f), new(0.58f, 0.97f)], ribbonB, 0.01f);
        var centre = new Vector2(0.5f, 0.42f);
        p.Circle(centre, 0.37f, rim);
        // Lies 0.02 lower than the face that is painted over it, so only a thin crescent stays
        // visible under the face.
        if (lit) p.Circle(centre + new Vector2(0, 0.02f), 0.31f, ResultStyle.GoldDeep);
        p.Circle(centre, 0.31f, face);
        if (lit) p.Ellipse(centre + new Vector2(-0.1f, -0.14f), new Vector2(0.1f, 0.05f), Color.White.WithAlpha(0.3f));
        switch (kind)
        {
            case BadgeKind.BestTeamMember:
                foreach (var (x, y, r) in new[] { (0.35f, 0.4f, 0.05f), (0.65f, 0.4f, 0.05f), (0.5f, 0.34f, 0.065f) })
                {
                    p.Circle(new Vector2(x, y), r, symbol);
                    // The shoulders are the upper half of an ellipse, cut flat at this height. For
                    // a head of radius 0.05 at 0.4 the cut is at 0.53 and the shoulders rise to
                    // 0.46, leaving a gap of 0.01 under the head.
                    var shoulders = new Vector2(x, y + r * 2.6f);
                    p.Paint(q => MathF.Max(PixelPainter.EllipseDistance(q, shoulders, new Vector2(r * 1.6f, r * 1.4f)), q.Y - shoulders.Y),
                        shoulders - new Vector2(r * 1.6f, r * 1.4f), shoulders + new Vector2(r * 1.6f, 0), symbol);
                }
                break;
            case BadgeKind.CleverestStudent:
                p.Circle(new Vector2(0.5f, 0.37f), 0.12f, symbol);
                p.Box(new Vector2(0.5f, 0.52f), new Vector2(0.055f, 0.05f), 0.02f, symbol);
                p.Line(new Vector2(0.46f, 0.585f), new Vector2(0.54f, 0.585f), 0.025f, symbol);
                // Degrees with y running down, so negative angles point upwards. The rays start
                // 0.16 from the bulb's centre, clear of its radius of 0.12 even with their round
                // caps.
                foreach (var angle in new[] { -150f, -115f, -65f, -30f })
                {
                    var dir = new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180));
                    p.Line(new Vector2(0.5f, 0.37f) + dir * 0.16f, new Vector2(0.5f, 0.37f) + dir * 0.22f, 0.025f, symbol);
                }
                break;
            case BadgeKind.FastestStudent:
                p.Polygon([new(0.55f, 0.18f), new(0.36f, 0.46f), new(0.49f, 0.46f), new(0.44f, 0.66f), new(0.64f, 0.36f), new(0.51f, 0.36f)],
                    symbol, 0.012f);
                break;
            // The series kinds share a star above a count. A kind added to the enum without a case
            // of its own would land here too and read 10x.
            default:
                p.Star(new Vector2(0.5f, 0.3f), 0.12f, symbol, rounding: 0.012f);
                var digits = kind switch { BadgeKind.Series3 => "3x", BadgeKind.Series5 => "5x", _ => "10x" };
                StrokeText(p, digits, new Vector2(0.5f, 0.53f), 0.15f, symbol);
                break;
        }
        return p.ToPicture(name);
    }

    /// <summary>Digits and "x" in rounded strokes, centred on a point; enough for the series badges.</summary>
    private static void StrokeText(PixelPainter p, string text, Vector2 centre, float height, Color colour)
    {
        var width = height * 0.62f;
        var gap = height * 0.22f;
        // Every character takes a cell of the same width, with gaps only between cells. For "10x"
        // at height 0.15 that is 3 * 0.093 + 2 * 0.033 = 0.345, so the text starts at 0.3275 when
        // centred on 0.5.
        var total = text.Length * width + (text.Length - 1) * gap;
        var left = centre.X - total / 2;
        var top = centre.Y - height / 2;
        var thickness = height * 0.2f;
        for (var i = 0; i < text.Length; i++)
        {
            var x0 = left + i * (width + gap);
            // Maps a place in the character's cell, 0 to 1 across and 0 to 1 downwards, to the
            // picture.
            Vector2 At(float u, float v) => new(x0 + u * width, top + v * height);
            // Each stroke is a start and an end point in the cell. A character without an entry
            // draws nothing but still takes up its width.
            var strokes = text[i] switch
            {
                '1' => new[] { (0.6f, 0f, 0.6f, 1f), (0.2f, 0.25f, 0.6f, 0f) },
                '3' => [(0.05f, 0f, 0.95f, 0f), (0.95f, 0f, 0.95f, 1f), (0.05f, 1f, 0.95f, 1f), (0.3f, 0.5f, 0.95f, 0.5f)],
                '5' => [(0.95f, 0f, 0.05f, 0f), (0.05f, 0f, 0.05f, 0.5f), (0.05f, 0.5f, 0.95f, 0.5f), (0.95f, 0.5f, 0.95f, 1f), (0.95f, 1f, 0.05f, 1f)],
                '0' => [(0.05f, 0f, 0.95f, 0f), (0.95f, 0f, 0.95f, 1f), (0.95f, 1f, 0.05f, 1f), (0.05f, 1f, 0.05f, 0f)],
                'x' => [(0.1f, 0.35f, 0.9f, 1f), (0.9f, 0.35f, 0.1f, 1f)],
                _ => [],
            };
            // Strokes are painted one by one, so a translucent colour would look denser where they
            // meet.
            foreach (var (u0, v0, u1, v1) in strokes) p.Line(At(u0, v0), At(u1, v1), thickness, colour);
        }
    }

    private static Picture PaintStar(string name, bool lit)
    {
        var p = new PixelPainter(160);
        var centre = new Vector2(0.5f, 0.53f);
        if (lit)
        {
            // The deeper star is slightly larger and lower than the gold one over it and shows as
            // a shaded edge.
            p.Star(centre + new Vector2(0, 0.02f), 0.47f, ResultStyle.GoldDeep, rounding: 0.05f);
            p.Star(centre, 0.45f, ResultStyle.Gold, rounding: 0.05f);
            p.Star(centre + new Vector2(-0.03f, -0.04f), 0.22f, ResultStyle.GoldLight.WithAlpha(0.8f), rounding: 0.03f);
            return p.ToPicture(name);
        }
        // Computed once outside the function below, which runs for each pixel. Grown by 0.03,
        // these corners reach 0.45, the radius of the gold star, so a star won fits its socket.
        var points = PixelPainter.StarPoints(centre, 0.42f, 0.48f);
        // The absolute value turns the filled star into a band along the grown outline, 0.025 to
        // each side of it.
        p.Paint(q => MathF.Abs(PixelPainter.PolygonDistance(q, points) - 0.03f) - 0.025f, Vector2.Zero, Vector2.One,
            Color.White.WithAlpha(0.85f));
        p.Star(centre, 0.42f, Color.White.WithAlpha(0.3f), rounding: 0.03f);
        return p.ToPicture(name);
    }

    /// <summary>
    /// Handles, base and stem go first so that the bowl overlaps their ends; the lip then hides the
    /// bowl's cut edge.
    /// </summary>
    private static Picture PaintCup(string name)
    {
        var p = new PixelPainter(192);
        var gold = ResultStyle.Gold;
        var deep = ResultStyle.GoldDeep;
        p.Ring(new Vector2(0.24f, 0.34f), 0.1f, 0.045f, deep);
        p.Ring(new Vector2(0.76f, 0.34f), 0.1f, 0.045f, deep);
        p.Box(new Vector2(0.5f, 0.84f), new Vector2(0.23f, 0.07f), 0.04f, UiKit.Hex("#8E5CF7"));
        p.Box(new Vector2(0.5f, 0.75f), new Vector2(0.13f, 0.04f), 0.02f, deep);
        p.Box(new Vector2(0.5f, 0.66f), new Vector2(0.05f, 0.08f), 0.02f, deep);
        var bowl = new Vector2(0.5f, 0.36f);
        // Keeps only the part of the ellipse below 0.14, which gives the bowl a flat top.
        p.Paint(q => MathF.Max(PixelPainter.EllipseDistance(q, bowl, new Vector2(0.25f, 0.28f)), 0.14f - q.Y),
            new Vector2(0.25f, 0.14f), new Vector2(0.75f, 0.64f), gold);
        p.Box(new Vector2(0.5f, 0.15f), new Vector2(0.27f, 0.035f), 0.03f, deep);
        p.Ellipse(new Vector2(0.37f, 0.32f), new Vector2(0.05f, 0.12f), ResultStyle.GoldLight.WithAlpha(0.8f));
        p.Star(new Vector2(0.53f, 0.37f), 0.11f, Color.White, rounding: 0.015f);
        return p.ToPicture(name);
    }

    private static Picture PaintCoin(string name)
    {
        var p = new PixelPainter(128);
        // The deeper disc sits 0.02 lower, so it shows as an edge along the coin's bottom.
        p.Circle(new Vector2(0.5f, 0.52f), 0.46f, ResultStyle.GoldDeep);
        p.Circle(new Vector2(0.5f, 0.5f), 0.46f, ResultStyle.Gold);
        p.Ring(new Vector2(0.5f, 0.5f), 0.36f, 0.03f, ResultStyle.GoldDeep);
        p.Star(new Vector2(0.5f, 0.52f), 0.22f, ResultStyle.GoldDeep, rounding: 0.02f);
        p.Ellipse(new Vector2(0.36f, 0.28f), new Vector2(0.1f, 0.05f), Color.White.WithAlpha(0.5f));
        return p.ToPicture(name);
    }

    private static Picture PaintLevel(LevelSymbol symbol, string name)
    {
        var p = new PixelPainter(128);
        // Stay is the case left over here and in the symbol below, where it becomes two level
        // bars.
        var disc = symbol switch { LevelSymbol.Up => ResultStyle.Play, LevelSymbol.Down => ResultStyle.Exit, _ => ResultStyle.Next };
        p.Circle(new Vector2(0.5f, 0.53f), 0.46f, Darker(disc, 0.8f));
        p.Circle(new Vector2(0.5f, 0.5f), 0.46f, disc);
        switch (symbol)
        {
            case LevelSymbol.Up:
                p.Polygon([new(0.5f, 0.2f), new(0.76f, 0.48f), new(0.6f, 0.48f), new(0.6f, 0.78f), new(0.4f, 0.78f), new(0.4f, 0.48f), new(0.24f, 0.48f)],
                    Color.White, 0.02f);
                break;
            case LevelSymbol.Down:
                // The up arrow turned by half a circle: each corner is 1 minus the matching one,
                // so a change to one arrow belongs in both.
                p.Polygon([new(0.5f, 0.8f), new(0.24f, 0.52f), new(0.4f, 0.52f), new(0.4f, 0.22f), new(0.6f, 0.22f), new(0.6f, 0.52f), new(0.76f, 0.52f)],
                    Color.White, 0.02f);
                break;
            default:
                p.Line(new Vector2(0.3f, 0.4f), new Vector2(0.7f, 0.4f), 0.12f, Color.White);
                p.Line(new Vector2(0.3f, 0.62f), new Vector2(0.7f, 0.62f), 0.12f, Color.White);
                break;
        }
        return p.ToPicture(name);
    }

    private static Picture PaintMedal(string name)
    {
        var p = new PixelPainter(128);
        p.Polygon([new(0.3f, 0.05f), new(0.45f, 0.05f), new(0.55f, 0.45f), new(0.4f, 0.45f)], UiKit.Hex("#EF4B4B"), 0.02f);
        p.Polygon([new(0.55f, 0.05f), new(0.7f, 0.05f), new(0.6f, 0.45f), new(0.45f, 0.45f)], UiKit.Hex("#2E86DE"), 0.02f);
        // Covers the ribbons' lower ends. Both discs touch at 0.3 at the top, while the deeper one
        // reaches 0.94 at the bottom against 0.9, so the shade widens downwards.
        p.Circle(new Vector2(0.5f, 0.62f), 0.32f, ResultStyle.GoldDeep);
        p.Circle(new Vector2(0.5f, 0.6f), 0.3f, ResultStyle.Gold);
        p.Star(new Vector2(0.5f, 0.61f), 0.17f, Color.White, rounding: 0.02f);
        return p.ToPicture(name);
    }

    /// <summary>
    /// The disc's colour is part of the key in Back, so each colour keeps its own picture.
    /// </summary>
    private static Picture PaintBack(Color disc, string name)
    {
        var p = new PixelPainter(128);
        p.Circle(new Vector2(0.5f, 0.53f), 0.46f, Darker(disc, 0.8f));
        p.Circle(new Vector2(0.5f, 0.5f), 0.46f, disc);
        p.Polygon([new(0.22f, 0.5f), new(0.5f, 0.24f), new(0.5f, 0.4f), new(0.78f, 0.4f), new(0.78f, 0.6f), new(0.5f, 0.6f), new(0.5f, 0.76f)],
            Color.White, 0.02f);
        return p.ToPicture(name);
    }

    /// <summary>
    /// Scales the colour channels and leaves alpha alone; a factor from 0 to 1 darkens.
    /// </summary>
    private static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
