/*
 * Lays out one gallery page and then drives it by frame number. Build first creates the clocks,
 * captions, ending buttons, menu and pop-up inside the scene's build scope, then attaches a
 * GalleryScript whose steps start them on later frames. The clocks come from small builder methods
 * here or from the app's own builders, and the skin and info pictures are painted pixel by pixel
 * into RGBA arrays. The steps capture the objects made in Build, so construction has to be
 * finished before the script gets its list.
 */
using System.Numerics;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.Harness.gameframe.@base;

/// <summary>
/// The gallery page of a game screen's surroundings: the three clocks running, the in-game menu
/// open with its info pop-up, the ending buttons and the question-info pop-up, in the language
/// the gallery runs in.
/// </summary>
public static class GameFrameGallery
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Parsed in the first scripted step and given to the menu before its Initialize call.
    /// </summary>
    private const string GameRecord = """
        {"name": "Sound and light", "owner": {"userName": "Kata Szabó"},
         "curriculums": [{"name": "Physics 7", "courses": [{"name": "Waves",
           "topic": {"name": "Sound and light", "subject": {"name": "Physics"}}}]}]}
        """;

    public static void Build(Scene scene, SceneObject page)
    {
        // With no language controller the comparison is null against "Hungarian", which is false,
        // so the page falls back to the English text.
        var hungarian = Common.languageController?.actLanguageID == "Hungarian";
        Clock_Analog analog;
        Clock_With_Layout skinned;
        Clock_Sand sand;
        GameEndingButtons endings;
        GameMenu menu;
        GamePlusQuestionInfo info;
        using (scene.Build())
        {
            analog = AnalogClock(page, "ClockAnalog", new Vector2(-780, 130));
            Caption(page, "Clock_Analog", new Vector2(-780, 0));
            skinned = SkinnedClock(page, new Vector2(-480, 130));
            Caption(page, "Clock_With_Layout", new Vector2(-480, 0));
            sand = Hourglass(page, new Vector2(-180, 130));
            Caption(page, "Clock_Sand", new Vector2(-180, 0));
            endings = GameEndingButtonsBuilder.Build(page, new Vector2(480, -400));
            Caption(page, "GameEndingButtons", new Vector2(480, -480));
            menu = GameMenuBuilder.Build(scene);
            info = GamePlusQuestionInfoBuilder.Build(scene);
            // The pop-ups are complete screens, so their panels are shrunk and moved to share this
            // page. The lookups depend on the object paths the builders create; the ! only
            // silences the compiler, so a renamed object would fail here at run time.
            var card = info.SceneObject.Find("Canvas/Card")!;
            card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-520, -330);
            card.LocalScale = new Vector3(0.45f, 0.45f, 1);
            info.SceneObject.Find("Canvas/Dim")!.SetActive(false);
            var popUp = menu.SceneObject.Find("Canvas/InfoPanelBorder")!;
            popUp.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(480, -20);
            popUp.LocalScale = new Vector3(0.6f, 0.6f, 1);
        }
        var task = new TaskTrueOrFalseData(JSONNode.Parse("""{"question": "Light is faster than sound.", "goodAnswer": "true"}"""));
        var text = hungarian
            ? "A fény másodpercenként nagyjából 300 000 km-t tesz meg. [#image]sun[#/image] A hang sokkal lassabb: másodpercenként körülbelül 340 métert."
            : "Light travels about 300 000 km every second. [#image]sun[#/image] Sound is much slower: about 340 metres every second.";
        var sunPicture = SunPicture();
        // Frame numbers count the script's own updates, starting at 1. The order matters:
        // everything is initialised on frame 1, the menu is shown on frame 3, and its info button
        // is pressed on frame 40, once the menu has had frames to appear.
        var steps = new List<(int Frame, Action Act)>
        {
            (1, () =>
            {
                // For each clock actTime is set after Init, so nothing Init does can overwrite it,
                // and before Go, so the clock starts partway through, here at 42 with 60 passed to
                // Init.
                analog.Init(60, null);
                analog.actTime = 42;
                analog.Go();
                skinned.Init(30, null);
                skinned.actTime = 9;
                skinned.SetPictures();
                skinned.Go();
                sand.Init(60, null);
                sand.actTime = 25;
                sand.Go();
                endings.SetButtons(AnswerFeedback.NoFeedback, task);
                menu.gameDataJson = JSONNode.Parse(GameRecord);
                menu.Initialize(_ => { }, UiKit.Hex("#6E4B2A"));
                menu.Enabled(true);
                menu.SetPreviousButton(true);
                menu.SetNextButton(true);
                // The name passed to this lookup has to match the one between the image markers in
                // the text; any other name gives null.
                info.Initialize(text, name => name == "sun" ? sunPicture : null, Zoomer.instance);
                info.Show();
            }),
            (3, menu.MenuShow),
            (40, () =>
            {
                // The page shows the pieces side by side, so the menu's backdrop would only veil them.
                Common.fade?.HideImmediatelly();
                menu.ButtonClick(GameMenu.Info);
            }),
        };
        page.AddComponent<GalleryScript>().steps = steps;
    }

    private static void Caption(SceneObject parent, string text, Vector2 position)
    {
        var rect = UiKit.Box(parent, "Caption", position, new Vector2(300, 40));
        UiKit.Label(rect, "Text", text, 26, WidgetStyle.Ink.WithAlpha(0.7f));
    }

    private static Clock_Analog AnalogClock(SceneObject parent, string name, Vector2 position) =>
        GameClockBuilder.AnalogClock(parent, name, position, 200, 10);

    private static SpriteRenderer Hand(SceneObject hide, string name, Vector2 offset, Color color)
    {
        var hand = hide.Scene.CreateObject(name, hide);
        hand.LocalPosition = new Vector3(offset, 0);
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.Shape = SpriteRenderer.SpriteShape.RoundedRectangle;
        sprite.CornerRadius = 5;
        sprite.Size = new Vector2(12, 78);
        // The pivot is a tenth of the way along the hand: of its 78 units, 7.8 lie on one side of
        // the turning point and 70.2 on the other, so it swings about a point near its end.
        sprite.Pivot = new Vector2(0.5f, 0.1f);
        sprite.Color = color;
        sprite.SortingOrder = 10;
        return sprite;
    }

    /// <summary>A dial whose face, hand, shadow and border come from design "2" of its own skin selector.</summary>
    private static Clock_With_Layout SkinnedClock(SceneObject parent, Vector2 position)
    {
        // The order of work here is dial, then hands and border under Hide, then the skin designs,
        // and last the clock component that is handed those parts. The dial's tint repeats the
        // face colour of design "2" below, so the two have to be changed together.
        var root = UiKit.Box(parent, "ClockSkinned", position, new Vector2(200, 200));
        // A radial fill of a picture is drawn as a sector in the image's tint, so the tint carries the design's face colour.
        var dial = UiKit.Panel(root, "Dial", Vector2.Zero, new Vector2(180, 180), UiKit.Hex("#A569BD"), 90);
        dial.RaycastTarget = false;
        dial.Type = Image.ImageType.Filled;
        dial.Method = Image.FillMethod.Radial360;
        dial.FillOrigin = Image.Origin360Top;
        dial.FillClockwise = false;
        var hide = UiKit.Box(root, "Hide", Vector2.Zero, new Vector2(200, 200));
        var border = hide.Scene.CreateObject("clockBorder", hide).AddComponent<SpriteRenderer>();
        border.Size = new Vector2(204, 204);
        // One below the sorting order of 10 that Hand gives, so the pointer and its shadow draw
        // over the border.
        border.SortingOrder = 9;
        var shadow = Hand(hide, "pointerShadow", new Vector2(4, -4), Color.White);
        var pointer = Hand(hide, "pointer", Vector2.Zero, Color.White);
        // Hand makes rounded shapes; these two become plain rectangles because their look comes
        // from the design's pictures.
        foreach (var sprite in new[] { pointer, shadow }) sprite.Shape = SpriteRenderer.SpriteShape.Rectangle;
        var skins = root.Scene.CreateObject("Skins", root);
        Design(skins, "1", UiKit.Hex("#F6C445"), UiKit.Hex("#C0392B"));
        Design(skins, "2", UiKit.Hex("#A569BD"), UiKit.Hex("#1B4F72"));
        // Added only after both designs and their keyed children exist under Skins.
        skins.AddComponent<LayoutManager>();
        var clock = GameClockBuilder.Hands(root.AddComponent<Clock_With_Layout>(), hide, (pointer, shadow));
        clock.spriteRendererBorder = border;
        return clock;
    }

    /// <summary>
    /// Builds one skin as an inactive object with a child for each picture. The background and
    /// border discs complement each other: the background leaves its outer tenth clear, and the
    /// border paints just that tenth, in the ink colour.
    /// </summary>
    private static void Design(SceneObject skins, string name, Color face, Color ink)
    {
        var set = skins.Scene.CreateObject(name, skins);
        set.AddComponent<LayoutSet>();
        Key(set, "background", RadialDisc(128, Color.Lerp(face, Color.White, 0.5f), face, Color.Clear));
        Key(set, "border", RadialDisc(128, Color.Clear, Color.Clear, ink));
        Key(set, "pointer", Solid(12, 78, ink));
        Key(set, "pointerShadow", Solid(12, 78, new Color(0, 0, 0, 0.25f)));
        set.SetActive(false);
    }

    /// <summary>
    /// The key is stored as the child object's name, so it must be unique within its set.
    /// </summary>
    private static void Key(SceneObject set, string key, Picture picture) =>
        set.Scene.CreateObject(key, set).AddComponent<SpriteRenderer>().Picture = picture;

    private static Clock_Sand Hourglass(SceneObject parent, Vector2 position)
    {
        var root = UiKit.Box(parent, "ClockSand", position, new Vector2(120, 160));
        root.LocalScale = new Vector3(1.4f, 1.4f, 1);
        var hide = UiKit.Box(root, "Hide", Vector2.Zero, new Vector2(120, 160));
        // The sand, glass and caps all hang under this object, which the clock receives as
        // transformHourGlassRotate, so turning it turns the whole hourglass together.
        var turn = UiKit.Box(hide, "HourGlassRotate", Vector2.Zero, new Vector2(120, 160));
        var wood = UiKit.Hex("#8E5B34");
        var upperBulb = UiKit.Box(turn, "UpperBulb", new Vector2(0, 34), new Vector2(70, 64));
        // Clips the sand to the bulb's rectangle.
        upperBulb.AddComponent<RectMask2D>();
        var upper = UiKit.Fill(UiKit.Box(upperBulb, "ImageSandUpper", Vector2.Zero, new Vector2(70, 64)), Color.White, 24);
        upper.Type = Image.ImageType.Filled;
        upper.Method = Image.FillMethod.Vertical;
        upper.FillOrigin = Image.OriginBottom;
        var flow = UiKit.Fill(UiKit.Box(turn, "ImageSandFlow", new Vector2(0, -12), new Vector2(4, 30)), Color.White);
        var lowerBulb = UiKit.Box(turn, "LowerBulb", new Vector2(0, -28), new Vector2(70, 51));
        lowerBulb.AddComponent<RectMask2D>();
        // The lower sand's anchored y runs from -131 (empty) to -81 (full): its top then meets the neck.
        var floor = UiKit.Box(lowerBulb, "SandFloor", new Vector2(0, Clock_Sand.BottomOffset - 25.5f), new Vector2(70, 0));
        // The pivot is at the top edge, so the anchored y places the sand's surface. The floor is
        // lowered by 25.5, half the bulb's height of 51, so an anchored y of minus BottomOffset
        // puts the surface on the bulb's lower edge, where the mask hides all of it.
        var bottom = UiKit.Fill(UiKit.Box(floor, "ImageSandBottom", Vector2.Zero, new Vector2(70, 51), null, new Vector2(0.5f, 1)), Color.White, 18);
        // Each pair is a centre y and a height. The upper glass spans 0 to 68 and the lower -55.5
        // to -0.5, so they meet at the neck. They are created after the sand and are mostly
        // transparent, which leaves the sand visible.
        foreach (var (y, h) in new[] { (34f, 68f), (-28f, 55f) })
        {
            var glass = UiKit.Panel(turn, "Glass", new Vector2(0, y), new Vector2(78, h), Color.White.WithAlpha(0.25f), 26);
            glass.RaycastTarget = false;
            glass.OutlineWidth = 3;
            glass.OutlineColor = UiKit.Hex("#5DADE2");
        }
        UiKit.Panel(turn, "CapTop", new Vector2(0, 72), new Vector2(104, 14), wood, 7).RaycastTarget = false;
        UiKit.Panel(turn, "CapBottom", new Vector2(0, -60), new Vector2(104, 14), wood, 7).RaycastTarget = false;
        var clock = root.AddComponent<Clock_Sand>();
        clock.hide = hide;
        clock.imageUpperSandContainer = upper;
        clock.imageSandFlow = flow;
        clock.imageBottomSandContainer = bottom;
        clock.transformHourGlassRotate = turn;
        clock.colorStart = UiKit.Hex("#F6C445");
        clock.colorEnd = UiKit.Hex("#F08621");
        return clock;
    }

    /// <summary>
    /// Paints a disc with a gradient out to 0.9 of the radius, a ring from there to the edge, and
    /// clear corners. With size 128 the radius is 64: pixel (100, 64) is at about 0.57, so it is
    /// blended 63% towards edge; (124, 64) is at about 0.95 and takes the ring colour; (0, 0) is at
    /// about 1.4 and stays clear.
    /// </summary>
    private static Picture RadialDisc(int size, Color centre, Color edge, Color ring)
    {
        var rgba = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Adding 0.5 measures from the pixel's middle, which keeps the disc symmetrical
                // about the picture's centre.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                var c = d > 1 ? Color.Clear : d > 0.9f ? ring : Color.Lerp(centre, edge, d / 0.9f);
                Put(rgba, (y * size + x) * 4, c);
            }
        }
        return Picture.FromPixels("Disc", size, size, rgba);
    }

    private static Picture Solid(int width, int height, Color color)
    {
        var rgba = new byte[width * height * 4];
        // Steps by four because each pixel takes four bytes.
        for (var i = 0; i < rgba.Length; i += 4) Put(rgba, i, color);
        return Picture.FromPixels("Solid", width, height, rgba);
    }

    /// <summary>A sky with a sun and a hill, for the info text's picture.</summary>
    private static Picture SunPicture()
    {
        const int w = 640, h = 360;
        var rgba = new byte[w * h * 4];
        var sky = UiKit.Hex("#AED6F1");
        var low = UiKit.Hex("#EBF5FB");
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = Color.Lerp(sky, low, y / (float)h);
                // The sun is a solid disc of radius 62, with a halo out to 80 that mixes 40% of
                // its colour into the sky already computed for that pixel.
                if (Vector2.Distance(new Vector2(x, y), new Vector2(470, 110)) < 62) c = UiKit.Hex("#F6C445");
                else if (Vector2.Distance(new Vector2(x, y), new Vector2(470, 110)) < 80) c = Color.Lerp(c, UiKit.Hex("#F6C445"), 0.4f);
                // Tested last, so the hill would cover anything behind it. Its edge waves between
                // rows 220 and 300: it is 260 at x = 0 and about 300 near x = 141.
                if (y > 260 + 40 * MathF.Sin(x / 90f)) c = UiKit.Hex("#58D68D");
                Put(rgba, (y * w + x) * 4, c);
            }
        }
        return Picture.FromPixels("sun", w, h, rgba);
    }

    /// <summary>
    /// Writes one pixel as red, green, blue, alpha. The offset counts bytes, not pixels, so callers
    /// multiply the pixel index by four.
    /// </summary>
    private static void Put(byte[] rgba, int at, Color c)
    {
        rgba[at] = c.R8;
        rgba[at + 1] = c.G8;
        rgba[at + 2] = c.B8;
        rgba[at + 3] = c.A8;
    }

    /// <summary>Runs the page's steps on their frames, so the pieces are seen as a game would drive them.</summary>
    private sealed class GalleryScript : Component
    {
        /// <summary>
        /// Walked in full on each update, so a step must not add or remove entries: changing a list
        /// during foreach throws.
        /// </summary>
        public List<(int Frame, Action Act)> steps = [];
        private int frame;

        protected override void Update()
        {
            // Counting up before the comparison makes the first update frame 1, so an entry for
            // frame 0 would not run. The count only rises, so a step fires once, and steps sharing
            // a frame run in list order.
            frame++;
            foreach (var (at, act) in steps)
            {
                if (at == frame) act();
            }
        }
    }
}
