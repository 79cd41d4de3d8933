/*
 * Builds the Boom game's screen in code and paints its TV, switch and lamp pictures. Build takes
 * the shared shell, lays the parts out on its canvas and then adds the game component, which is
 * handed references to the finished parts. The twin uses the same layout and gains a foreground
 * strip and a store of skins for both designs. The pictures are drawn pixel by pixel from
 * distances to shapes, where a value below zero lies inside. Those kept by Cached go by a string
 * key, so the key must name every input that changes the drawing.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.games.choice.ChoiceArt;

namespace Vorta.App.games.choice.boom;

/// <summary>
/// The Boom screen: the question card across the top, the big TV on the left with the round
/// switch and the two verdict lamps below it, and on the right the rectangle the small TVs fill.
/// </summary>
public static class BoomGameBuilder
{
    /// <summary>
    /// Canvas units from the centre, y upwards. With its centre at (-470, 80) the TV spans x -820
    /// to -120 and y -178 to 338, which keeps it left of the grid's edge at x 40.
    /// </summary>
    public static readonly Vector2 TvSize = new(700, 516);
    public static readonly Vector2 GridBottomLeft = new(40, -470);
    public static readonly Vector2 GridTopRight = new(900, 330);

    /// <summary>
    /// Returns the plain game, or for the twin its layout subclass under the same base type, so a
    /// caller needs no case of its own.
    /// </summary>
    public static Game_Boom Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            // The answer wall fills the right: the ending buttons stand under the TV and its switch.
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.BoomGame, parent, twin, endingButtonsAt: new Vector2(-470, -475));
            var hud = shell.Hud;
            var ink = UiKit.Hex("#22303F");

            var question = UiKit.Box(hud, "questionMove", new Vector2(60, 440), new Vector2(1500, 150));
            ChoiceScreenBuilder.Card(question, "Card", Vector2.Zero, new Vector2(1500, 150), Color.White.WithAlpha(0.95f), UiKit.Hex("#2E86C1"), 40);
            var (questionText, questionMath) = ChoiceScreenBuilder.TextPair(question, "screenQuestionText", "screenQuestionMathText", 56, ink, 24);

            // The panel is centred between the two corners and 40 larger each way, so it shows a
            // margin of 20 around the small TVs' area: x 20 to 920, y -490 to 350, just below the
            // question card's edge at 365.
            var grid = UiKit.Panel(hud, "GridArea", (GridBottomLeft + GridTopRight) / 2, GridTopRight - GridBottomLeft + new Vector2(40, 40), Color.White.WithAlpha(0.35f), 40);
            grid.RaycastTarget = false;
            // Boxes of no size that only mark the corners for the game; they must stay on the grid
            // constants, without the panel's margin.
            var bottomLeft = UiKit.Box(hud, "BottomLeft", GridBottomLeft, Vector2.Zero);
            var topRight = UiKit.Box(hud, "TopRight", GridTopRight, Vector2.Zero);

            var tv = Tv(hud, new Vector2(-470, 80));

            // The switch is the one part of this layout that must catch the pointer, so its fill
            // keeps raycast on while the panels, lamps and TV layers around it turn theirs off.
            var sw = UiKit.Fill(UiKit.Box(hud, "Switch", new Vector2(-470, -300), new Vector2(190, 190)), Color.White, raycast: true);
            sw.Picture = SwitchFace();
            sw.SceneObject.AddComponent<Button>().buttonType = Button.ButtonType.Switch;
            // Both forms start with design 1's lamp faces; the twin's other faces wait in the skin
            // sets under "goodAnswer" and "badAnswer".
            var goodLight = Lamp(hud, "goodLight", new Vector2(-735, -300), LampFace(true, "1"));
            var badLight = Lamp(hud, "badLight", new Vector2(-205, -300), LampFace(false, "1"));

            // Generic so that the twin gets its own type back and can go on to set layoutManager
            // and foreground, which the plain game is not given here.
            T Parts<T>(T game) where T : Game_Boom
            {
                game.questionMove = question;
                game.questionText = questionText;
                game.questionMathText = questionMath;
                game.goodLight = goodLight;
                game.badLight = badLight;
                game.topRight = topRight;
                game.bottomLeft = bottomLeft;
                game.tvScreen = tv;
                return game;
            }

            if (!twin) return Parts(shell.Screen.AddComponent<Game_Boom>());
            // The strip is a world sprite under the background, not part of the canvas. The
            // background picture is 2 local units tall, so a height of 0.18 at -0.9 covers -0.99
            // to -0.81, its bottom edge. Order -90 puts it over the background's -100 and under
            // the canvas.
            var foreground = scene.CreateObject("foreground", shell.Background);
            foreground.LocalPosition = new Vector3(0, -0.9f, 0);
            var stage = foreground.AddComponent<SpriteRenderer>();
            stage.Picture = Stage("2");
            stage.Size = new Vector2(3.4f, 0.18f);
            stage.SortingOrder = -90;
            // Made after the layout, because keys such as "background" and "foreground" repeat the
            // names of objects built above.
            var skins = ChoiceScreenBuilder.SkinSets(shell.Screen, SkinPictures(), SkinColours());
            var game = Parts(shell.Screen.AddComponent<Game_Boom_With_Layout>());
            game.layoutManager = skins;
            game.foreground = stage;
            return game;
        }
    }

    private static TVScreen Tv(SceneObject hud, Vector2 position)
    {
        var tv = UiKit.Box(hud, "TVscreen", position, TvSize);
        var move = UiKit.Stretched(tv, "TVscreenMove");
        var body = UiKit.Fill(UiKit.Stretched(move, "Body"), Color.White);
        body.Picture = Casing();
        var canvas = UiKit.Stretched(move, "Canvas");
        // The inset of 56 fits the casing's dark well: the well is 328 x 228 in a 380 x 280
        // picture, about 604 x 420 at the TV's size, and this area is 588 x 404, leaving a dark
        // edge of about 8.
        var screenArea = UiKit.Stretched(canvas, "ScreenArea", 56, 56, 56, 56);
        var backdrop = UiKit.Fill(UiKit.Stretched(screenArea, "ImageText"), TVScreen.DefaultColour, 28);
        var (plain, math) = ChoiceScreenBuilder.TextPair(backdrop.SceneObject, "questionText", "questionMathText", 110, Color.White, 24);
        plain.RaycastTarget = false;
        // Must follow TextPair, which caps the plain text at the 110 asked for; a short text may
        // now grow to 140, while the math text stays at 110.
        plain.MaxSize = 140;
        math.RaycastTarget = false;
        // The frame and the picture inside it are each disabled on their own, so showing a picture
        // takes both. The inset of 12 leaves a white border.
        var pictureBack = UiKit.Fill(UiKit.Stretched(screenArea, "ImagePictureBackground"), Color.White, 28);
        pictureBack.Enabled = false;
        var picture = UiKit.Fill(UiKit.Stretched(pictureBack.SceneObject, "ImagePicture", 12, 12, 12, 12), Color.White);
        picture.PreserveAspect = true;
        picture.Enabled = false;
        // The noise and the white screen stay active but start at alpha 0, whereas the question
        // mark is hidden by switching off its object.
        var noise = UiKit.Fill(UiKit.Stretched(screenArea, "ImageChannelError"), Color.White.WithAlpha(0), 28);
        noise.Picture = Noise();
        var mark = UiKit.Fill(UiKit.Stretched(screenArea, "ImageQuestionMark"), Color.White, 28);
        mark.Picture = QuestionMark();
        mark.SceneObject.SetActive(false);
        var white = UiKit.Fill(UiKit.Stretched(screenArea, "ImageWhiteScreen"), Color.White.WithAlpha(0), 28);
        // Runs once all the layers exist, and includes inactive ones because the question mark is
        // already off. It reaches only images, so the two texts are set separately above.
        foreach (var image in tv.GetComponentsInChildren<Image>(includeInactive: true)) image.RaycastTarget = false;
        var screen = tv.AddComponent<TVScreen>();
        screen.tvScreenMove = move;
        screen.body = body;
        screen.canvas = canvas.GetComponent<RectTransform>();
        screen.questionMark = mark.SceneObject;
        screen.imageQuestionMark = mark;
        screen.imageTextBackground = backdrop;
        screen.text = plain;
        screen.mathText = math;
        screen.imagePictureBackground = pictureBack;
        screen.imagePicture = picture;
        screen.imageChannelError = noise;
        screen.imageWhiteScreen = white;
        return screen;
    }

    /// <summary>A verdict lamp as big as the switch beside it, so the pupil sees it from the seat.</summary>
    private static SceneObject Lamp(SceneObject hud, string name, Vector2 position, Picture face)
    {
        var lamp = UiKit.Fill(UiKit.Box(hud, name, position, new Vector2(200, 200)), Color.White);
        lamp.Picture = face;
        lamp.RaycastTarget = false;
        lamp.SceneObject.SetActive(false);
        return lamp.SceneObject;
    }

    /// <summary>A lit lamp: the verdict's tick or cross in a disc, wrapped in its own glow.</summary>
    public static Picture LampFace(bool good, string design) => Cached("boomLamp" + good + design, () =>
    {
        const int size = 200;
        var glow = good ? UiKit.Hex("#2ECC71") : UiKit.Hex("#E74C3C");
        // Only the glow shifts with the design; disc and rim keep their green or red, so the
        // verdict reads the same in both.
        if (design == "2") glow = Color.Lerp(glow, UiKit.Hex("#B9C7FF"), 0.35f);
        var fill = good ? UiKit.Hex("#2ECC71") : UiKit.Hex("#E74C3C");
        var rim = good ? UiKit.Hex("#1E8449") : UiKit.Hex("#922B21");
        return Paint("boomLamp", size, size, (x, y) =>
        {
            var cx = x - size / 2f;
            var cy = y - size / 2f;
            var r = MathF.Sqrt(cx * cx + cy * cy);
            // The glow fades from 0.8 at the centre to 0 at radius 100; at 50 it is 0.8 * 0.5^1.5,
            // about 0.28. Max keeps the corners, where r passes 100, from raising a negative
            // number to a fraction, which gives NaN.
            var halo = glow with { A = 0.8f * MathF.Pow(MathF.Max(0, 1 - r / (size / 2f)), 1.5f) };
            // The disc of the shared verdict picture, drawn at 0.72 of its size in the middle of the glow.
            const float k = 0.72f * size / 256f;
            var disc = r - 124 * k;
            var glyph = (good
                ? MathF.Min(Segment(cx, cy, -60 * k, 0, -15 * k, 50 * k), Segment(cx, cy, -15 * k, 50 * k, 65 * k, -45 * k))
                : MathF.Min(Segment(cx, cy, -50 * k, -50 * k, 50 * k, 50 * k), Segment(cx, cy, -50 * k, 50 * k, 50 * k, -50 * k))) - 18 * k;
            // k is 0.5625, so the disc's radius is 69.75 and the rim takes its outer 6.75 pixels.
            // The glyph is laid on after the rim.
            var c = Color.Lerp(fill, rim, 1 - Coverage(disc + 12 * k));
            c = Color.Lerp(c, Color.White, Coverage(glyph));
            var a = Coverage(disc);
            // Colours are mixed with the halo opaque and alpha is set apart, as the larger of glow
            // and disc, so the glow's low alpha does not thin the disc's edge.
            return Color.Lerp(halo with { A = 1 }, c, a) with { A = MathF.Max(halo.A, a) };
        });
    });

    private static Picture Stage(string design)
    {
        var p = PaletteOf(design);
        return Face(384, 40, 16, Color.Lerp(p.Ground, Color.White, 0.3f), p.Ground, p.Rim, 3);
    }

    /// <summary>The TV's screen well: a light face the verdict colours tint.</summary>
    private static Picture ScreenFace(string design) => design == "2"
        ? Face(192, 144, 18, Color.White, UiKit.Hex("#D6DEFF"), UiKit.Hex("#9AA8E0"), 0)
        : Face(192, 144, 18, Color.White, UiKit.Hex("#E6E6E6"), UiKit.Hex("#B0B0B0"), 0);

    /// <summary>The design's TV casing: the warm orange one, or a cool violet one for the night.</summary>
    public static Picture CasingOf(string design) => design == "2" ? Casing(UiKit.Hex("#9B6BFF"), UiKit.Hex("#5A3F9E"), UiKit.Hex("#2E1F5E"), "2") : Casing();

    /// <summary>
    /// The keys name the objects in each design's set. SkinSets calls every function for both
    /// designs, so building the twin paints both looks at once.
    /// </summary>
    private static Dictionary<string, Func<string, Picture?>> SkinPictures() => new()
    {
        ["background"] = Background,
        ["foreground"] = Stage,
        ["tv"] = CasingOf,
        ["goodAnswer"] = d => LampFace(true, d),
        ["badAnswer"] = d => LampFace(false, d),
        ["screen"] = ScreenFace,
        ["questionMark"] = d => d == "2" ? QuestionMark(UiKit.Hex("#B39DFF"), UiKit.Hex("#7C4DFF"), "2") : QuestionMark(),
        ["channelError"] = _ => Noise(),
    };

    /// <summary>
    /// The same in both designs, and equal to the ink and white that Build gives the texts, so
    /// change them together.
    /// </summary>
    private static Dictionary<string, Func<Palette, Color>> SkinColours() => new()
    {
        ["questionTextColor"] = _ => UiKit.Hex("#22303F"),
        ["answerTextColor"] = _ => Color.White,
    };

    /// <summary>A chunky rounded TV casing with a dark screen well and two knobs below it.</summary>
    public static Picture Casing() => Casing(UiKit.Hex("#F6A04D"), UiKit.Hex("#D35400"), UiKit.Hex("#8E3B00"), "1");

    /// <summary>
    /// Only the design goes into the key, not the colours: a new colour set needs its own design
    /// string or it would get the picture already kept.
    /// </summary>
    private static Picture Casing(Color top, Color bottom, Color rim, string design) => Cached("boomCasing" + design, () => Paint("boomCasing", 380, 280, (x, y) =>
    {
        var body = RoundedBox(x - 190, y - 140, 188, 138, 40);
        var well = RoundedBox(x - 190, y - 140, 164, 114, 18);
        var colour = Color.Lerp(top, bottom, y / 280f);
        colour = Color.Lerp(colour, rim, 1 - Coverage(body + 5));
        colour = Color.Lerp(colour, UiKit.Hex("#1B2631"), Coverage(well));
        return colour with { A = Coverage(body) };
    }));

    /// <summary>Snowy channel noise with faint colour bars, so its mirrorings read as flicker.</summary>
    public static Picture Noise() => Cached("boomNoise", () => Paint("boomNoise", 192, 144, (x, y) =>
    {
        // A hash of the pixel's position stands in for a random number, so the snow is the same
        // each time it is painted. The int products pass their range from x = 30 on and rely on
        // C#'s default wrapping; checked arithmetic would throw.
        var h = (uint)((int)x * 73856093 ^ (int)y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        var grain = (h & 0xFF) / 255f;
        // Bars are 24 pixels wide and repeat after four, so the 192 pixels show the four tints
        // twice; x = 100 gives 4 % 4 = 0, the first tint again.
        var bar = (int)(x / 24) % 4;
        var tint = bar switch { 0 => UiKit.Hex("#B3E5FC"), 1 => UiKit.Hex("#FFF9C4"), 2 => UiKit.Hex("#F8BBD0"), _ => UiKit.Hex("#C8E6C9") };
        var grey = new Color(grain, grain, grain);
        return Color.Lerp(grey, tint, 0.35f) with { A = 1 };
    }));

    /// <summary>A big friendly question mark on the small TV's screen.</summary>
    public static Picture QuestionMark() => QuestionMark(UiKit.Hex("#5DADE2"), UiKit.Hex("#2E86C1"), "1");

    private static Picture QuestionMark(Color top, Color bottom, string design) => Cached("boomQuestionMark" + design, () => Paint("boomQuestionMark", 160, 120, (x, y) =>
    {
        var ground = Color.Lerp(top, bottom, y / 120f);
        var c = new Vector2(x - 80, y - 48);
        var ring = MathF.Abs(c.Length() - 22) - 7;
        // Cuts the ring's lower left away: 99 is far outside the shape, so Min ignores it there.
        // What is left ends at (80, 70), where the stem begins.
        var hook = c.Y > 6 && c.X < 0 ? 99 : ring;
        var stem = Segment(x, y, 80, 70, 80, 80) - 7;
        var dot = Vector2.Distance(new Vector2(x, y), new Vector2(80, 98)) - 8;
        var mark = MathF.Min(MathF.Min(hook, stem), dot);
        return Color.Lerp(ground, Color.White, Coverage(mark)) with { A = 1 };
    }));

    /// <summary>The switch: a glossy red dome in a grey ring.</summary>
    public static Picture SwitchFace() => Cached("boomSwitch", () => Paint("boomSwitch", 190, 190, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(95)) - 92;
        // The dome sits 5 pixels above the ring's centre, so the grey shows 17 pixels at the top
        // and 27 at the bottom, which makes it look raised.
        var dome = Vector2.Distance(new Vector2(x, y), new Vector2(95, 90)) - 70;
        var colour = Color.Lerp(UiKit.Hex("#D5DBDB"), UiKit.Hex("#7F8C8D"), y / 190f);
        var red = Color.Lerp(UiKit.Hex("#FF6F61"), UiKit.Hex("#C0392B"), y / 190f);
        colour = Color.Lerp(colour, red, Coverage(dome));
        var shine = Vector2.Distance(new Vector2(x, y), new Vector2(72, 62)) - 18;
        colour = Color.Lerp(colour, Color.White, 0.6f * Coverage(shine));
        return colour with { A = Coverage(d) };
    }));
}
