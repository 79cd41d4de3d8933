/*
 * Builds a whole scene for one named page, so that widgets can be seen without the application
 * around them. Build sets up what the pages share (camera, events, tweens, configuration,
 * languages, backdrop), settles the language and then hands over to a page method here or to
 * another gallery class. Page methods put their parts on a canvas, mostly inside a scene.Build()
 * scope. Values that need living parts are given later, by the action of a GalleryStarter. The
 * configuration and language controllers must exist before the language is determined and before a
 * page is built.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.media;
using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.update;
using Vorta.App.frame.web;
using Vorta.App.frame.widgets;
using Vorta.Engine.Assets;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;
using Vorta.Harness.frame.media;

namespace Vorta.Harness.frame.widgets;

/// <summary>
/// Pages that show the frame's widgets, pop-ups and small screens on their own, for looking at
/// them in the window: "widgets", "popups", "update", "web" and "video".
/// </summary>
public static class WidgetGallery
{
    /// <summary>
    /// The names Build has a page for. Build does not check against this list: an unknown name
    /// shows the widgets page, and a longer name that begins with "results" is accepted as well.
    /// </summary>
    public static readonly string[] Pages = ["widgets", "popups", "selector", "update", "web", "video", "game", "game-hu", "results", "math", "drive"];

    public static Scene Build(string page, StartOptions? options = null)
    {
        // Comes before anything is built, so that the parts made below start under these options;
        // with null nothing is applied.
        options?.Apply();
        Vorta.Engine.Timing.Time.TargetFrameRate = 30;
        // Lets Resources look into the application's own assembly. It has to come before the parts
        // that may load something from there.
        Resources.AddAssembly(typeof(ConfigurationController).Assembly);
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = UiKit.Hex("#1B2A3A");
        // A static property, so the camera of the scene built last is the one in use.
        Camera.Main = camera;
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        scene.CreateObject("Tween").AddComponent<Tween>();
        SceneValues.logIntoFile = false;
        using (scene.Build())
        {
            // The pages' texts are text ids: they need the configuration and the built-in languages.
            scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            BuiltInLanguages.BuildController(scene);
            FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.Fade);
        }
        // Only the game pages force a language: "game" gives English and "game-hu" Hungarian. The
        // name must be set before LanguageDetermination below, or that call would work without it.
        if (page.StartsWith("game", StringComparison.Ordinal))
            Common.configurationController!.applicationLangName = page.EndsWith("-hu", StringComparison.Ordinal) ? "Hungarian" : "English";
        Common.languageController!.LanguageDetermination(true);
        switch (page)
        {
            case "game":
            case "game-hu": Vorta.Harness.gameframe.@base.GameFrameGallery.Build(scene, Page(scene, "Game screen · clocks, in-game menu, ending buttons, question info")); break;
            case "popups": Popups(scene); break;
            case "selector": Selector(scene); break;
            case "update": Update(scene); break;
            case "web": Web(scene); break;
            case "video": Video(scene); break;
            case "math": MathTexts(scene); break;
            case "drive": Vorta.Harness.portal.demo.DriveWidgetsGallery.Build(scene, Page(scene, "Curriculum column, curriculum lines and the brand stripe")); break;
            // Takes "results" and longer names beginning with it, and passes the whole name on, so
            // that ResultGallery still sees the ending.
            case var results when results.StartsWith("results", StringComparison.Ordinal):
                Vorta.Harness.gameframe.results.ResultGallery.Build(scene, results);
                break;
            // Reached by "widgets" itself and by names no case above knows.
            default: Widgets(scene); break;
        }
        return scene;
    }

    /// <summary>
    /// Makes a canvas with a gradient and a heading, and returns its root, to which the caller adds
    /// its parts. The gradient is made first so that what follows is drawn over it.
    /// </summary>
    private static SceneObject Page(Scene scene, string title)
    {
        var (_, root) = UiKit.ScreenCanvas(scene, "Gallery", null);
        UiKit.GradientFill(root, "Background", UiKit.Hex("#EAF2FB"), UiKit.Hex("#C9DDF2"));
        var heading = UiKit.Box(root, "Heading", new Vector2(0, 490), new Vector2(1800, 80));
        UiKit.Label(heading, "Text", title, 46, WidgetStyle.Ink, bold: true);
        return root;
    }

    /// <summary>
    /// The position is the caption's middle, not its top. Under a bar 40 high at y 360, a caption
    /// at 310 reaches from 290 to 330 and leaves 10 units free below the bar's edge at 340.
    /// </summary>
    private static void Caption(SceneObject parent, string text, Vector2 position)
    {
        var rect = UiKit.Box(parent, "Caption", position, new Vector2(560, 40));
        UiKit.Label(rect, "Text", text, 26, WidgetStyle.Ink.WithAlpha(0.7f));
    }

    /// <summary>
    /// Lays the canvas widgets out in three columns, at x -600, 0 and 600, and then adds the world
    /// sprites. The bars and the template button are only built here; their values wait for the
    /// starter at the end.
    /// </summary>
    private static void Widgets(Scene scene)
    {
        var root = Page(scene, "Widgets · line layout, magnifier, bars, buttons, text and scroll components, decorations");
        using (scene.Build())
        {
            var plain = PlainBar(root, new Vector2(-600, 360));
            Caption(root, "ProgressBar 0.6", new Vector2(-600, 310));
            var striped = StripedBar(root, new Vector2(0, 360));
            Caption(root, "ProgressBarStriped 0.999", new Vector2(0, 310));
            var uiBar = CanvasUpdateControllerBuilder.UiProgressBar(root, new Vector2(600, 360), new Vector2(480, 40));
            Caption(root, "UIProgressBar 0.4", new Vector2(600, 310));
            var stars = StarBar(root, new Vector2(-600, 200));
            Caption(root, "StarProgressBar 0.5", new Vector2(-600, 120));

            var template = UiKit.Box(root, "TemplateButton", new Vector2(0, 200), new Vector2(200, 90));
            var templateText = UiKit.Label(template, "Text", "Go", 36, WidgetStyle.Ink, bold: true);
            // A clear panel whose centre is not filled leaves only its outline of 4 units to be
            // seen.
            var border = UiKit.Panel(template, "ImageBorder", Vector2.Zero, new Vector2(120, 90), Color.Clear, 30);
            border.OutlineWidth = 4;
            border.FillCenter = false;
            var templateButton = template.AddComponent<TemplateButton>();
            templateButton.text = templateText;
            templateButton.imageBorder = border;
            Caption(root, "TemplateButton", new Vector2(0, 120));

            var list = ScrollList(root, new Vector2(600, 30));
            Caption(root, "UIScrollButtons + DotsScrollBar", new Vector2(600, -230));

            // Starts with a width of 0. The setter on the text is handed this rectangle, and the
            // text itself is empty until the starter fills it in.
            var field = UiKit.Panel(root, "WidthSetter", new Vector2(-600, 20), new Vector2(0, 70), UiKit.Hex("#FDEBD0"), 20).RectTransform;
            var caption = UiKit.Label(field.SceneObject, "Text", "", 34, WidgetStyle.Ink);
            var width = caption.SceneObject.AddComponent<TextParentWidthSetter>();
            width.rectTransform = field;
            width.maxWidth = 420;
            width.maxTolerancia = 40;
            Caption(root, "TextParentWidthSetter", new Vector2(-600, -40));

            var rays = UiKit.Box(root, "Rays", new Vector2(0, -10), new Vector2(10, 10));
            var ray = UiKit.Panel(rays, "RayTemplate", Vector2.Zero, new Vector2(16, 260), UiKit.Hex("#F6C445").WithAlpha(0.8f), 8);
            // With the pivot in the middle of the lower edge, a ray turns about its inner end and
            // points outward from the centre.
            ray.RectTransform.Pivot = new Vector2(0.5f, 0);
            var rayStar = rays.AddComponent<Rays>();
            rayStar.count = 12;
            rayStar.raythickness = 16;
            rayStar.rayLength = 130;
            // The corner radius of 60 is half the side of 120, which makes the panel a circle. It
            // shares the rays' centre and is made after them, so it covers their inner ends.
            var sun = UiKit.Panel(root, "Sun", new Vector2(0, -10), new Vector2(120, 120), UiKit.Hex("#F08621"), 60).SceneObject;
            sun.AddComponent<PulseObject>();
            Caption(root, "Rays + PulseObject", new Vector2(0, -170));

            // Values go in once every part is awake, as a screen would set them.
            root.AddComponent<GalleryStarter>().onStart = () =>
            {
                plain.SetValue(0.6f);
                striped.SetValue(0.999f);
                uiBar.SetProgressValue(0.4f);
                stars.SetProgressBarValue(0.5f);
                templateButton.Initialize("A longer caption", WidgetStyle.Ink, WidgetStyle.Accent);
                caption.Value = "Fits its text";
            };
            _ = list;
        }
        WorldWidgets(scene);
    }

    /// <summary>
    /// Adds the parts drawn by sprites in the world, in a row at y -3.3. Their measures are world
    /// units, far smaller numbers than the canvas units used elsewhere on the page. Sorting orders
    /// decide what covers what: the words' frame has 4, the tiles, button and lamp 5, the zoom's
    /// dark cover 20 and the photo 21.
    /// </summary>
    private static void WorldWidgets(Scene scene)
    {
        using (scene.Build())
        {
            var words = scene.CreateObject("Words");
            words.LocalPosition = new Vector3(-5.5f, -3.3f, 0);
            var items = new List<Component?>();
            var widths = new[] { 1.2f, 0.6f, 1.6f, 0.9f, 1.1f, 0.5f, 1.4f, 0.8f };
            var palette = new[] { "#2E86C1", "#27AE60", "#8E44AD", "#F08621", "#C0392B" };
            for (var i = 0; i < widths.Length; i++)
            {
                // Puts an empty entry in front of the sixth tile, so the Arranger gets nine
                // entries for eight tiles and must be able to take a null.
                if (i == 5) items.Add(null);
                // Tiles 0, 3 and 6 are 0.7 high and the others 0.5, so that the layout has to deal
                // with mixed heights. The five colours start again at tile 5.
                items.Add(GalleryTile.Create(scene, words, "Word" + i, new Vector2(widths[i], i % 3 == 0 ? 0.7f : 0.5f),
                    UiKit.Hex(palette[i % palette.Length])));
            }
            var arranger = new Arranger(items, 0.12f, 0.12f);
            arranger.Arrange(new Vector2(4.2f, 2.2f), smoothMove: false);
            // The ratio is read after Arrange has run. It goes on the parent, so the tiles and the
            // gaps between them change size together.
            words.LocalScale = new Vector3(arranger.ratio, arranger.ratio, 1);
            var frame = scene.CreateObject("WordsFrame");
            frame.LocalPosition = words.LocalPosition;
            var outline = frame.AddComponent<SpriteRenderer>();
            outline.Shape = SpriteRenderer.SpriteShape.RoundedRectangle;
            outline.CornerRadius = 0.2f;
            // Larger than the 4.2 by 2.2 area given to Arrange by 0.2 both ways, which leaves a
            // margin of 0.1 on each side.
            outline.Size = new Vector2(4.4f, 2.4f);
            outline.Color = Color.White.WithAlpha(0.6f);
            outline.SortingOrder = 4;

            var play = scene.CreateObject("PlayButton");
            play.LocalPosition = new Vector3(5.5f, -3.3f, 0);
            var sprite = play.AddComponent<SpriteRenderer>();
            sprite.Picture = PlayButtonPicture.Create(128, UiKit.Hex("#27AE60"));
            sprite.Size = new Vector2(1.6f, 1.6f);
            sprite.SortingOrder = 5;
            // Half of the picture's 1.6, so the area that can be pressed matches the drawn circle.
            play.AddComponent<Vorta.Engine.Physics.CircleCollider2D>().Radius = 0.8f;
            play.AddComponent<Button>().buttonType = Button.ButtonType.Play;

            var lamp = scene.CreateObject("Lamp");
            lamp.LocalPosition = new Vector3(2.2f, -3.3f, 0);
            var bulb = lamp.AddComponent<SpriteRenderer>();
            bulb.Shape = SpriteRenderer.SpriteShape.Circle;
            bulb.Size = new Vector2(0.9f, 0.9f);
            bulb.Color = UiKit.Hex("#F6C445");
            bulb.SortingOrder = 5;
            lamp.AddComponent<LampLight>();

            var zoomer = scene.CreateObject("Zoomer");
            var cover = scene.CreateObject("Cover", zoomer);
            var shade = cover.AddComponent<SpriteRenderer>();
            // Large enough to darken the whole view, not just the photo's surroundings.
            shade.Size = new Vector2(40, 40);
            shade.Color = new Color(0, 0, 0, 0.55f);
            shade.SortingOrder = 20;
            scene.CreateObject("PictureHolding", zoomer);
            var zoom = zoomer.AddComponent<Zoomer>();
            var photo = GalleryTile.Create(scene, scene.CreateObject("PhotoHolder"), "Photo", new Vector2(1.2f, 0.8f), UiKit.Hex("#5DADE2"));
            // The holder is moved and the photo stays at its parent's origin, so the photo's own
            // local position is free of the place on the page.
            photo.SceneObject.Parent!.LocalPosition = new Vector3(-1.4f, -3.3f, 0);
            photo.GetComponent<SpriteRenderer>()!.SortingOrder = 21;
            // The starter waits two seconds from its first Update before it asks for the zoom, so
            // the photo is seen at its normal size first.
            zoomer.AddComponent<GalleryZoomStarter>().Set(zoom, photo.SceneObject);
        }
    }

    private static ProgressBar PlainBar(SceneObject parent, Vector2 position)
    {
        var bar = UiKit.Panel(parent, "ProgressBar", position, new Vector2(480, 40), UiKit.Hex("#D5DEE8"), 20);
        var stripe = UiKit.Panel(bar.SceneObject, "ImageStripe", Vector2.Zero, Vector2.Zero, UiKit.Hex("#27AE60"), 20);
        // With the pivot on the left edge, a width set later extends to the right only. The stripe
        // begins with no size at all.
        stripe.RectTransform.Pivot = new Vector2(0, 0.5f);
        // The bar is handed no reference to its stripe and has to find it among its children, so
        // keep the child's name and nesting when changing this.
        return bar.SceneObject.AddComponent<ProgressBar>();
    }

    private static ProgressBarStriped StripedBar(SceneObject parent, Vector2 position)
    {
        var bar = UiKit.Panel(parent, "ProgressBarStriped", position, new Vector2(480, 44), UiKit.Hex("#D5DEE8"), 22).SceneObject;
        // Cuts off what overhangs the bar: the stripe below is 60 high and tilted, while the bar
        // is only 44 high.
        bar.AddComponent<RectMask2D>();
        var move = UiKit.Box(bar, "MoveStripes", Vector2.Zero, new Vector2(480, 44));
        var stripe = UiKit.Panel(move, "Stripes", new Vector2(0, 0), new Vector2(12, 60), Color.White);
        stripe.SceneObject.LocalRotation = 25;
        var cover = UiKit.Box(bar, "MoveLightCover", Vector2.Zero, new Vector2(480, 44));
        UiKit.Panel(cover, "LightStripColor1", new Vector2(0, 11), new Vector2(480, 10), Color.White.WithAlpha(0.25f));
        UiKit.Panel(bar, "LightBackground", new Vector2(0, 0), new Vector2(480, 44), Color.Clear, 22).FillCenter = false;
        var text = UiKit.Box(bar, "Percent", Vector2.Zero, new Vector2(480, 44));
        UiKit.Label(text, "TextPercent", "", 30, WidgetStyle.Ink, bold: true);
        // Added once the children stand, since the component gets only colours and a distance from
        // here and must find its parts itself.
        var striped = bar.AddComponent<ProgressBarStriped>();
        striped.stripDistance = 18;
        striped.strip1Color = UiKit.Hex("#2E86C1");
        striped.strip2Color = UiKit.Hex("#5DADE2");
        return striped;
    }

    private static StarProgressBar StarBar(SceneObject parent, Vector2 position)
    {
        var row = UiKit.Box(parent, "Stars", position, new Vector2(360, 110));
        for (var n = 1; n <= 3; n++)
        {
            // Places the stars at x -120, 0 and 120. At 100 wide they leave gaps of 20 and take up
            // 340 of the row's 360.
            var star = UiKit.Panel(row, "Star" + n, new Vector2((n - 2) * 120, 0), new Vector2(100, 100), UiKit.Hex("#D5DEE8"), 50).SceneObject;
            var fill = UiKit.Panel(star, "ImageStarFill", Vector2.Zero, new Vector2(100, 100), UiKit.Hex("#F6C445"), 50);
            // The filled type lets a star show only a part of its yellow, as a value of 0.5 over
            // three stars needs.
            fill.Type = Image.ImageType.Filled;
            star.AddComponent<TemplateStar>();
        }
        return row.AddComponent<StarProgressBar>();
    }

    /// <summary>
    /// Builds a list of nine rows with two ways to move it, the Up and Down buttons beside it and
    /// the dots at its foot. Both are given the same ScrollRect, so they act on one position.
    /// </summary>
    private static ScrollRect ScrollList(SceneObject parent, Vector2 position)
    {
        var view = UiKit.Panel(parent, "List", position, new Vector2(420, 360), Color.White, 24);
        // The content is 900 high in a view of 360, so there is something to scroll. The height
        // has to fit the rows made below.
        var scroll = UiKit.VerticalScroll(view.SceneObject, new Vector2(0.5f, 1), 900);
        var top = new Vector2(0.5f, 1);
        for (var i = 0; i < 9; i++)
        {
            // Rows hang from the top edge, 100 apart. The last one, i = 8, starts at -810 and ends
            // at -890, which leaves 10 units of the 900 free, as above the first row.
            var row = UiKit.Box(scroll.Content!.SceneObject, "Row" + i, new Vector2(0, -10 - i * 100), new Vector2(360, 80), top, top);
            UiKit.Fill(row, UiKit.Hex(i % 2 == 0 ? "#EBF5FB" : "#FEF9E7"), 14, raycast: true);
            UiKit.Label(row, "Text", "Lesson " + (i + 1), 30, WidgetStyle.Ink);
        }
        // The list reaches 210 to the right of its middle and this box begins at 260 - 40 = 220,
        // so 10 units lie between them.
        var buttons = UiKit.Box(parent, "ScrollButtons", position + new Vector2(260, 0), new Vector2(80, 360));
        var scrollButtons = buttons.AddComponent<UIScrollButtons>();
        var up = UiKit.Panel(buttons, "ImageBackgroundUp", new Vector2(0, 130), new Vector2(70, 70), WidgetStyle.Accent, 35);
        up.SceneObject.AddComponent<CanvasGroup>();
        UiKit.Label(up.SceneObject, "Text", "Up", 24, Color.White, bold: true);
        var down = UiKit.Panel(buttons, "ImageBackgroundDown", new Vector2(0, -130), new Vector2(70, 70), WidgetStyle.Accent, 35);
        down.SceneObject.AddComponent<CanvasGroup>();
        UiKit.Label(down.SceneObject, "Text", "Dn", 24, Color.White, bold: true);
        var upButton = up.SceneObject.AddComponent<UIButton>();
        // Both buttons call the same component and differ only in the word they pass.
        upButton.onClick.AddListener(() => scrollButtons.ButtonClick("Up"));
        var downButton = down.SceneObject.AddComponent<UIButton>();
        downButton.onClick.AddListener(() => scrollButtons.ButtonClick("Down"));
        scrollButtons.scrollRect = scroll;
        scrollButtons.amount = 900;

        // A child of the view and not of the scrolled content, so the dots stay in place while the
        // rows move. At y -160 and 24 high they end at -172, inside the view's lower edge at -180.
        var dots = UiKit.Box(view.SceneObject, "DotsBar", new Vector2(0, -160), new Vector2(200, 24));
        var row2 = UiKit.Rect(UiKit.Box(dots, "Dots", Vector2.Zero, new Vector2(200, 24)));
        var layout = row2.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        UiKit.Panel(row2.SceneObject, "DotTemplate", Vector2.Zero, new Vector2(16, 16), WidgetStyle.Ink.WithAlpha(0.3f), 8);
        UiKit.Panel(dots, "Marker", Vector2.Zero, new Vector2(20, 20), WidgetStyle.Accent, 10);
        dots.AddComponent<DotsScrollBar>().scrollRect = scroll;
        return scroll;
    }

    private static void Popups(Scene scene)
    {
        var root = Page(scene, "Pop-ups · special answer with its fraction input, settings panel");
        // Declared outside the scope because its starter is attached only after the scope has
        // closed.
        SpecialInputPopUp popUp;
        using (scene.Build())
        {
            var overlay = UiKit.OverlayCanvas(scene, "PopUps", 400);
            var left = UiKit.Box(overlay, "Left", new Vector2(-480, 60), new Vector2(900, 800));
            popUp = SpecialInputPopUpBuilder.Build(scene, left);
            var right = UiKit.Box(overlay, "Right", new Vector2(480, 60), new Vector2(900, 800));
            var settings = SettingsBuilder.Build(scene, right);
            settings.SceneObject.AddComponent<GalleryStarter>().onStart = () =>
            {
                settings.Show();
                // Follows Show, so the panel is already open when it is told which state to take.
                settings.ButtonClick(Settings.statusTableBetweenSuper);
            };
        }
        // The last argument receives the pop-up's answer and does nothing with it, as the page is
        // only for looking.
        popUp.SceneObject.AddComponent<GalleryStarter>().onStart = () =>
            popUp.Show(@"\frac{fix:3}{?}", @"\frac{3}{?}", _ => { });
    }

    private static void MathTexts(Scene scene)
    {
        var root = Page(scene, "Math text · fractions, powers and indices, roots, operators, bold");
        // Verbatim strings keep the backslashes as they are; in plain strings they would have to
        // be doubled.
        string[] formulas = [@"\frac{3}{4} + \frac{1}{4} = 1", "x^2 + y^2 = r^2", @"a_1 + a_{10}", @"\sqrt{16} = 4", @"\sqrt[3]{27} = 3",
            @"6 \times 7 = 42", @"12 \div 4 \ne 2", @"\mathbf{bold} and plain", @"\frac{\frac{1}{2}}{3} = \frac{1}{6}", @"2^{\frac{1}{2}} \approx 1.41"];
        using (scene.Build())
        {
            for (var i = 0; i < formulas.Length; i++)
            {
                // Even numbers go left and odd ones right. i / 2 is a whole-number division, so a
                // pair shares a line: 0 and 1 stand at y 330, 2 and 3 at 160, and the last, i = 9,
                // at 330 - 4 * 170 = -350.
                var position = new Vector2(i % 2 == 0 ? -450 : 450, 330 - i / 2 * 170);
                var box = UiKit.Panel(root, "Formula", position, new Vector2(820, 140), Color.White, 28).SceneObject;
                var math = UiKit.Stretched(box, "Math").AddComponent<MathText>();
                math.FontSize = 52;
                math.Color = WidgetStyle.Ink;
                math.Value = formulas[i];
            }
        }
    }

    private static void Selector(Scene scene)
    {
        var root = Page(scene, "Language selector · seven languages, five to a line");
        SkolvyLanguageSelector selector;
        _ = root;
        using (scene.Build())
        {
            // Pop-ups stand above the backdrop, as the application's pop-up canvases do.
            selector = SkolvyLanguageSelectorBuilder.Build(scene, UiKit.OverlayCanvas(scene, "PopUps", 400));
        }
        var languages = new List<LanguageData>();
        // In each entry: the code, the language's own name and the colour its flag is made from.
        // The code is passed to LanguageData twice.
        string[][] names = [["hu", "Magyar", "#C0392B"], ["en", "English", "#2E86C1"], ["de", "Deutsch", "#F6C445"],
            ["sk", "Slovenčina", "#1A5276"], ["ro", "Română", "#F08621"], ["hr", "Hrvatski", "#922B21"], ["sr", "Srpski", "#5B2C6F"]];
        foreach (var n in names)
            languages.Add(new LanguageData(n[0], n[0], n[1]) { langFlag = Flag(UiKit.Hex(n[2])) });
        selector.SceneObject.AddComponent<GalleryStarter>().onStart = () =>
        {
            // Initialize hands over the languages and so has to come before Show. Both wait for
            // the starter, when the selector is awake.
            selector.Initialize(languages, "LanguageSelector");
            selector.Show("en", "SelectApplicationLanguage", _ => { });
        };
    }

    /// <summary>
    /// Draws a small flag of three bands from one colour: white, the colour, and the colour
    /// darkened to 60 percent.
    /// </summary>
    private static Picture Flag(Color color)
    {
        const int w = 30, h = 20;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Whole-number division gives the limits 20 / 3 = 6 and 40 / 3 = 13, so the bands
                // are 6, 7 and 7 rows high.
                var c = y < h / 3 ? Color.White : y < 2 * h / 3 ? color : new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f);
                // Four bytes to a pixel, row after row: x = 2, y = 1 gives (30 + 2) * 4 = 128.
                var i = (y * w + x) * 4;
                // Colour parts run from 0 to 1; the cast cuts off the fraction, so 0.5 becomes
                // 127.
                rgba[i] = (byte)(c.R * 255);
                rgba[i + 1] = (byte)(c.G * 255);
                rgba[i + 2] = (byte)(c.B * 255);
                rgba[i + 3] = 255;
            }
        }
        return Picture.FromPixels("Flag", w, h, rgba);
    }

    private static void Update(Scene scene)
    {
        var config = Common.configurationController!;
        // The same name as the first of the three entries below, whose other two carry later
        // dates. It is set before the screen is built.
        config.versionNumber = "2016.05.04v1.apk";
        var screen = CanvasUpdateControllerBuilder.Build(scene, null);
        screen.BuildUI(JSONNode.Parse("""
            {"versions": [
             {"fileName": "2016.05.04v1.apk", "date": "2016. 05. 04.", "info": ["Első kiadás"]},
             {"fileName": "2016.09.01v2.apk", "date": "2016. 09. 01.", "info": ["Új játék: halászat", "Gyorsabb indulás"]},
             {"fileName": "2017.02.10v3.apk", "date": "2017. 02. 10.", "mustUpdate": false, "info": ["Tanári jelentések feltöltése", "Javított hálózati kapcsolat"]}
            ]}
            """));
        // Starting the routine does not wait for its end, so ShowUpdateCheck is called while it
        // may still be running.
        screen.StartRoutine(screen.InitRoutine());
        screen.ShowUpdateCheck(true);
    }

    private static void Web(Scene scene)
    {
        var screen = WebGLScreenBuilder.Build(scene, null);
        // The game's description is embedded in the application's assembly. If it is not found
        // under this name, the method ends with the screen built but no game shown.
        using var stream = typeof(ConfigurationController).Assembly.GetManifestResourceStream("Content/Games/2020/fish-en-capitals.json");
        if (stream == null) return;
        var game = new GameData(JSONNode.Parse(new StreamReader(stream).ReadToEnd()));
        screen.ShowReady(game);
    }

    private static void Video(Scene scene)
    {
        var root = Page(scene, "Video · a generated clip played by libvlc into a picture");
        // 150 frames at the default 15 a second play for 10 seconds. Uncompressed, a frame of 320
        // by 180 takes 86,400 bytes, so the file comes to about 13 MB. The name is fixed, so a
        // later visit overwrites the clip and does not add another.
        var clip = GeneratedClip.Write(Path.Combine(Path.GetTempPath(), "vorta-gallery-clip.y4m"), frames: 150);
        using (scene.Build())
        {
            // Four times the clip's 320 by 180, so the picture keeps its proportions.
            var surface = UiKit.Panel(root, "VideoSurface", new Vector2(0, 0), new Vector2(1280, 720), Color.White, 12).SceneObject;
            surface.AddComponent<VlcMediaPlayer>();
            var adapter = surface.AddComponent<FileVideo_PlayerControl>();
            adapter.path = clip;
            // Opening waits for the start, when the path is set and the player on the same object
            // is awake.
            surface.AddComponent<GalleryStarter>().onStart = adapter.Open;
        }
    }
}
