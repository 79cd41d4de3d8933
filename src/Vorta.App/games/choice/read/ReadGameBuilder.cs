/*
 * Builds the reading screen's object tree and returns the game component wired to it. Build lays
 * out the shell, the page button, the card with its two scrolls and the templates; its local Parts
 * then stores the references in a plain Game_Read or, for the twin, in a Game_Read_With_Layout
 * that also gets skin sets and a foreground strip. The design string, "1" or "2", is passed down
 * to the drawing helpers and picks their colours. The arrow and shadow pictures are cached, so
 * whatever changes their look has to be part of the key.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.games.choice.ChoiceArt;

namespace Vorta.App.games.choice.read;

/// <summary>
/// The reading screen: one big page card that holds the story scroll or the question scroll,
/// soft covers at its top and bottom edges, and the round page button at the bottom right that
/// turns between them. The word, gap and number templates sit beside the card.
/// </summary>
public static class ReadGameBuilder
{
    /// <summary>
    /// With the question holder's left offset of 40 a line ends at 1540, inside the 1580 of the
    /// scroll view; a larger value needs a wider view.
    /// </summary>
    public const float LineWidth = 1500;
    public static readonly Color Ink = UiKit.Hex("#22303F");

    public static Game_Read Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            // The story card fills the bottom: the ending buttons stand at the top right.
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.ReadGame, parent, twin, endingButtonsAt: ChoiceScreenBuilder.EndingButtonsAbovePage);
            var hud = shell.Hud;
            var design = twin ? "2" : "1";
            SpriteRenderer? foreground = null;
            if (twin)
            {
                var stage = scene.CreateObject("foreground", shell.Background);
                stage.LocalPosition = new Vector3(0, -0.9f, 0);
                foreground = stage.AddComponent<SpriteRenderer>();
                foreground.Picture = Stage(design);
                foreground.Size = new Vector2(3.4f, 0.18f);
                foreground.SortingOrder = -90;
            }

            // The card ends at x = 750 (-70 + 820) and this box begins at 775 (850 - 75), so
            // moving or widening either one can make them overlap.
            var pulse = UiKit.Box(hud, "Button", new Vector2(850, -430), new Vector2(150, 150));
            var pulseShadow = UiKit.Fill(UiKit.Box(pulse, "ButtonShadow", new Vector2(6, -8), new Vector2(140, 140)), Color.White);
            pulseShadow.Picture = ShadowDisc();
            // The story page shows "ButtonClose", which turns to the questions; the question page "ButtonOpen", back to the story.
            var open = PageButton(pulse, "ButtonOpen", Button.ButtonType.ShowStory, right: false, design);
            var close = PageButton(pulse, "ButtonClose", Button.ButtonType.ShowQuestion, right: true, design);

            var page = UiKit.Box(hud, "CanvasText", new Vector2(-70, -40), new Vector2(1640, 860));
            var fade = page.AddComponent<CanvasGroup>();
            ChoiceScreenBuilder.Card(page, "Card", Vector2.Zero, new Vector2(1640, 860), Color.White.WithAlpha(0.95f), UiKit.Hex("#2E86C1"), 44);

            var story = Scroll(page, "StoryScroll", "ContentStory");
            var storyText = UiKit.Label(story, "Text", "", 40, Ink, TextAnchor.UpperLeft);
            storyText.Wrap = true;
            storyText.RichText = true;
            storyText.RectTransform.Stretch(20);

            var questions = Scroll(page, "QuestionScroll", "ContentQuestions");
            // The holder has no height of its own. Its LayoutElement carries the line width along,
            // so code that holds just this object can read it.
            var holding = UiKit.Anchored(questions, "QuestionsHolding", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, 0), new Vector2(LineWidth, 0));
            holding.AddComponent<LayoutElement>().PreferredWidth = LineWidth;
            holding.SetActive(false);

            // Both covers fade from the page colour at the card's edge towards the middle; the lower one is turned over.
            var covers = new[] { ("TransparentTop", 390f), ("TransparentBottom", -390f) }.Select(cover =>
            {
                // Each cover is 44 high around y = 390 or -390, so it spans 368 to 412 and
                // straddles the scroll view's edge at 400, where the text is cut. Parts relies on
                // the array's order: top first, bottom second.
                var (name, y) = cover;
                var edge = UiKit.Fill(UiKit.Box(page, name, new Vector2(0, y), new Vector2(1580, 44)), Color.White);
                edge.GradientBottom = Color.White.WithAlpha(0);
                if (y < 0) edge.SceneObject.LocalRotation = 180;
                return edge;
            }).ToArray();
            var scrollButtonsStory = UiKit.Box(page, "ScrollButtonsStory", new Vector2(0, 0), Vector2.Zero);
            var scrollButtonsQuestion = UiKit.Box(page, "ScrollButtonsQuestion", new Vector2(0, 0), Vector2.Zero);

            // The twin copies its templates as they stand, so they wait shown inside a hidden shelf.
            var shelf = twin ? UiKit.Box(hud, "Templates", Vector2.Zero, Vector2.Zero) : hud;
            var number = Templates(shelf, design, out var gap, out var word);

            // Sets the fields both variants share. Being generic, it returns the caller's own
            // type, so the twin can go on to set layoutManager and foreground without a cast.
            T Parts<T>(T game) where T : Game_Read
            {
                game.buttonPulse = pulse;
                game.buttonShadow = pulseShadow;
                game.buttonOpen = open;
                game.buttonClose = close;
                game.canvasGroup = fade;
                game.rectTransformContentStory = story.GetComponent<RectTransform>();
                game.rectTransformContentQuestion = questions.GetComponent<RectTransform>();
                game.storyText = storyText;
                game.questionHoldingTemplate = holding;
                (game.transparentTop, game.transparentBottom) = (covers[0], covers[1]);
                game.questionNumberTemplate = number;
                game.buttonTextTemplate = gap;
                game.textWordTemplate = word;
                return game;
            }

            if (!twin)
            {
                var plain = Parts(shell.Screen.AddComponent<Game_Read>());
                plain.scrollButtonsStory = scrollButtonsStory;
                plain.scrollButtonsQuestion = scrollButtonsQuestion;
                return plain;
            }

            // Has to stay after the plain branch has returned: there the shelf is the hud itself,
            // and hiding it would hide the screen's contents. Here it hides the holder while the
            // templates stay active themselves.
            shelf.SetActive(false);
            var sets = ChoiceScreenBuilder.SkinSets(shell.Screen, SkinPictures(), SkinColours());
            var game = Parts(shell.Screen.AddComponent<Game_Read_With_Layout>());
            game.layoutManager = sets;
            game.foreground = foreground;
            return game;
        }
    }

    private static SceneObject Scroll(SceneObject page, string name, string contentName)
    {
        var view = UiKit.Box(page, name, Vector2.Zero, new Vector2(1580, 800));
        var viewport = UiKit.Stretched(view, "Viewport");
        var scroll = UiKit.ReadingScroll(viewport, new Vector2(0.5f, 1), 800);
        // A page's content is sized every frame; clamped, it never springs about while the pupil taps.
        scroll.MovementType = ScrollMovement.Clamped;
        var content = scroll.Content!.SceneObject;
        content.Name = contentName;
        return content;
    }

    /// <summary>
    /// The widths are starting values: the Init methods of gap and word replace them with the width
    /// their text needs, and keep the height of 60.
    /// </summary>
    private static SceneObject Templates(SceneObject shelf, string design, out SceneObject gap, out SceneObject word)
    {
        var topLeft = new Vector2(0, 1);
        var number = UiKit.Anchored(shelf, "UIReadTextQuestionNumber", topLeft, topLeft, topLeft, Vector2.Zero, new Vector2(70, 60));
        var numberText = UiKit.AddText(number, 40, UiKit.Hex("#C0392B"), TextAnchor.MiddleLeft);
        numberText.RichText = true;
        number.AddComponent<UIReadTextQuestionNumber>();

        gap = UiKit.Anchored(shelf, "UIReadButton", topLeft, topLeft, topLeft, Vector2.Zero, new Vector2(40, 60));
        var shadow = UiKit.Fill(UiKit.Stretched(gap, "Shadow", 4, -6, -4, 6), new Color(0, 0, 0, 0.2f), 18);
        shadow.RaycastTarget = false;
        var face = UiKit.Fill(UiKit.Stretched(gap, "Button"), Color.White, 18, raycast: true);
        face.Picture = GapFace(design);
        var label = UiKit.Label(gap, "Text", "", 36, Color.White, bold: true);
        label.RaycastTarget = false;
        // Label and face are children of the gap, so the component is given them here; number and
        // word have their Text on the same object and find it with GetComponent.
        var button = gap.AddComponent<UIReadButton>();
        button.text = label;
        button.imageButton = face;
        button.rectTransformButton = face.RectTransform;
        button.imageShadow = shadow;

        word = UiKit.Anchored(shelf, "UIReadTextWord", topLeft, topLeft, topLeft, Vector2.Zero, new Vector2(10, 60));
        UiKit.AddText(word, 40, Ink, TextAnchor.MiddleLeft);
        word.AddComponent<UIReadTextWord>();
        return number;
    }

    /// <summary>
    /// Both page buttons lie at the centre of the same box and cover each other, so one has to be
    /// shown at a time. The type tells the game which page is wanted.
    /// </summary>
    private static SceneObject PageButton(SceneObject pulse, string name, Button.ButtonType type, bool right, string design)
    {
        var image = UiKit.Fill(UiKit.Box(pulse, name, Vector2.Zero, new Vector2(140, 140)), Color.White, raycast: true);
        image.Picture = Arrow(right, design);
        image.SceneObject.AddComponent<Button>().buttonType = type;
        return image.SceneObject;
    }

    /// <summary>
    /// Both designs share one size and are nearly white, because UIReadButton.Coloring sets the
    /// colour of the gap's state on the image that shows this picture.
    /// </summary>
    private static Picture GapFace(string design) => design == "2"
        ? Face(96, 60, 18, Color.White, UiKit.Hex("#D6DEFF"), UiKit.Hex("#9AA8E0"), 3)
        : Face(96, 60, 18, Color.White, UiKit.Hex("#E6E6E6"), UiKit.Hex("#B0B0B0"), 3);

    private static Picture Stage(string design)
    {
        var p = PaletteOf(design);
        return Face(384, 40, 16, Color.Lerp(p.Ground, Color.White, 0.3f), p.Ground, p.Rim, 3);
    }

    private static Picture ShadowDisc() => Cached("shadowDisc", () => Paint("shadowDisc", 140, 140, (x, y) =>
    {
        // Distance to a circle of radius 66 around (70, 70), negative inside it. Coverage turns it
        // into opacity, scaled to a quarter. Arrow uses the same radius, so shadow and button
        // share an outline.
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(70)) - 66;
        return new Color(0, 0, 0, 0.25f * Coverage(d));
    }));

    /// <summary>A round page button with a fat arrow: right to the questions, left back to the story.</summary>
    public static Picture Arrow(bool right, string design) => Cached("arrow" + right + design, () =>
    {
        var p = PaletteOf(design);
        var fill = right ? UiKit.Hex("#27AE60") : p.Accent;
        return Paint("arrow", 140, 140, (x, y) =>
        {
            var c = new Vector2(x - 70, y - 70);
            // The shape below points right, and mirroring x turns it left: its tip at c.X = 44
            // falls on pixel 114 for the right arrow, on pixel 26 for the left.
            if (!right) c.X = -c.X;
            var disc = c.Length() - 66;
            var colour = Color.Lerp(Color.Lerp(fill, Color.White, 0.15f), Color.Lerp(fill, Color.Black, 0.2f), y / 140f);
            // disc + 6 crosses zero at radius 60, so the ring from 60 to 66 takes the darker rim
            // colour.
            colour = Color.Lerp(colour, Color.Lerp(fill, Color.Black, 0.35f), 1 - Coverage(disc + 6));
            // Negative means inside, so Max intersects and Min joins. The shaft spans x from -34
            // to 18 and y from -11 to 11; the head starts at x = 10 with a half height of 34 and
            // narrows to 0 at x = 44. They overlap from 10 to 18, which leaves no seam.
            var shaft = MathF.Max(MathF.Abs(c.Y) - 11, MathF.Abs(c.X + 8) - 26);
            var head = MathF.Max(MathF.Abs(c.Y) - (34 - (c.X - 10)) * 0.9f, MathF.Max(10 - c.X, c.X - 44));
            var arrow = MathF.Min(shaft, head);
            colour = Color.Lerp(colour, Color.White, Coverage(arrow));
            // The disc alone sets the alpha, which cuts off whatever was painted beyond radius 66.
            return colour with { A = Coverage(disc) };
        });
    });

    /// <summary>
    /// Picture makers by skin part; those that ignore their argument look alike in both designs.
    /// textButtonShadow reuses the gap's face as its shape and has its see-through black under the
    /// same key in SkinColours.
    /// </summary>
    private static Dictionary<string, Func<string, Picture?>> SkinPictures() => new()
    {
        ["background"] = Background,
        ["foreground"] = Stage,
        ["buttonShadow"] = _ => ShadowDisc(),
        ["buttonOpen"] = d => Arrow(true, d),
        ["buttonClose"] = d => Arrow(false, d),
        ["textButton"] = GapFace,
        ["textButtonShadow"] = GapFace,
    };

    /// <summary>
    /// Only the selected and deselected gap colours come from the palette; the others are the same
    /// for each skin.
    /// </summary>
    private static Dictionary<string, Func<Palette, Color>> SkinColours() => new()
    {
        ["textColor"] = _ => Ink,
        ["upAndDownCoverColor"] = _ => Color.White.WithAlpha(0.9f),
        ["textButtonShadow"] = _ => new Color(0, 0, 0, 0.2f),
        ["textButtonSelectedColor"] = p => p.Accent,
        ["textButtonDeselectedColor"] = p => p.Face,
        ["textButtonAnswerColor"] = _ => UiKit.Hex("#27AE60"),
        ["textButtonTextColor"] = _ => Color.White,
    };
}
