/*
 * Builds the screen's objects in code and hands them to a Game_Texty component. Build makes the
 * shared shell, the page with its two sides, the page buttons, a shelf of templates and the
 * pop-up, and only then adds the component and fills its fields. StoryView is used twice, for the
 * wide story page and for the narrow column beside the questions. Everything happens inside one
 * scene.Build() scope, so that components wake with their parts already assigned.
 */
using System.Numerics;
using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.read;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.texty;

/// <summary>
/// The text-gap screen: one page card with the story side (text and pictures) or the question
/// side (the story in a narrow column on the left when there is one, the sentences with their
/// gaps on the right); the page buttons sit under the card and the fraction pop-up above all.
/// </summary>
public static class TextyGameBuilder
{
    /// <summary>
    /// Same value as GapFlash.Ink, which colours the typed answers; changing one alone would make
    /// words and answers differ.
    /// </summary>
    public static readonly Color Ink = UiKit.Hex("#22303F");
    /// <summary>
    /// Pieces hang from this corner, which is why ArrangeItems counts x up from 0 and y down into
    /// negative numbers.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Top = new(0.5f, 1);

    public static Game_Texty Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.TextyGame, parent, false, endingButtonsAt: ChoiceScreenBuilder.EndingButtonsAbovePage);
            var hud = shell.Hud;
            var page = UiKit.Box(hud, "CanvasGroup", new Vector2(80, -10), new Vector2(1600, 800));
            // The game fades the page through this group. The page buttons are children of hud, so
            // the fade does not reach them.
            page.AddComponent<CanvasGroup>();
            ChoiceScreenBuilder.Card(page, "Card", Vector2.Zero, new Vector2(1600, 800), Color.White.WithAlpha(0.95f), UiKit.Hex("#2E86C1"), 44);

            var storySide = UiKit.Box(page, "StorySide", Vector2.Zero, new Vector2(1540, 740));
            var storyView = StoryView(storySide, "Scroll View Story", Vector2.Zero, new Vector2(1520, 740), 40);

            // Takes the same place and size as the story side, since ShowStory has one of the two
            // on at a time.
            var questionSide = UiKit.Box(page, "QuestionsSide", Vector2.Zero, new Vector2(1540, 740));
            var story2 = UiKit.Box(questionSide, "Story2", new Vector2(-490, 0), new Vector2(540, 740));
            var storyView2 = StoryView(story2, "Scroll View Story2", Vector2.Zero, new Vector2(540, 740), 28);
            // The pivot is on the right edge, which stays at x 780 when PrepareTask changes the
            // width. At 944 the left edge is at -164, leaving room for Story2; at 1544 it moves to
            // -764, across that column, which is then hidden.
            var questions = UiKit.Anchored(questionSide, "Questions", UiKit.Centre, UiKit.Centre, new Vector2(1, 0.5f), new Vector2(780, 0),
                new Vector2(Game_Texty.NarrowArea, 740));
            var view = UiKit.Stretched(questions, "Scroll View Question");
            var scroll = UiKit.ReadingScroll(view, Top, 740);
            scroll.MovementType = ScrollMovement.Clamped;
            // A template that BuildQuestions copies beside itself in the scroll content. Its width
            // of 100 does not limit the sentences, which wrap at fullWidth.
            var holding = UiKit.Anchored(scroll.Content!.SceneObject, "QuestionsHolding", TopLeft, TopLeft, TopLeft, new Vector2(30, 0), new Vector2(100, 0));
            holding.SetActive(false);

            // The buttons need a click handler before the component exists. Clicked reads the
            // variable at the moment of the click, so it finds the game assigned further down.
            Game_Texty? game = null;
            void Clicked(string name) => game?.UIButtonClick(name);
            ChoiceScreenBuilder.PageButton(hud, "QuestionButton", "GoQuestions", "QuestionButtonText", new Vector2(640, -470), ChoiceScreenBuilder.PageButtonColour, Clicked,
                out var questionsCaption);
            // The button's object is kept as well as its caption, because PrepareTask switches it
            // off when there is no story.
            var taskButton = ChoiceScreenBuilder.PageButton(hud, "TaskButton", "GoStory", "TaskButtonText", new Vector2(-640, -470), ChoiceScreenBuilder.PageButtonColour, Clicked,
                out var taskCaption).SceneObject;
            var verifyButton = ChoiceScreenBuilder.PageButton(hud, "VerifyButton", "SelfVerify", "VerifyButtonText", new Vector2(0, -470), UiKit.Hex("#F08621"), Clicked,
                out var verifyCaption).SceneObject;
            // The layout hides the screen's own check for good; the shared ending buttons end the screen.
            verifyButton.SetActive(false);

            // The templates are left on here; OnCreated of the game switches them off.
            var shelf = UiKit.Box(hud, "Templates", Vector2.Zero, Vector2.Zero);
            var typedGap = TextyTemplates.TypedGap(shelf);
            var formulaGap = TextyTemplates.FormulaGap(shelf);
            // As high as a typed gap, 64. A formula gap is built 40 higher, so a line that holds
            // one becomes taller.
            var word = UiKit.Anchored(shelf, "UIReadTextWord", TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(10, 64));
            UiKit.AddText(word, TextyTemplates.FontSize, Ink, TextAnchor.MiddleLeft);
            word.AddComponent<UIReadTextWord>();
            var math = UiKit.Anchored(shelf, "UIReadMathText", TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(10, 64));
            var mathText = math.AddComponent<MathText>();
            mathText.FontSize = TextyTemplates.FontSize;
            mathText.Color = Ink;
            mathText.Alignment = TextAnchor.MiddleLeft;
            // Words are only read, so they take no taps.
            mathText.RaycastTarget = false;
            math.AddComponent<UIReadMathTextWord>();

            // On the screen's canvas, last: a pop-up outside a canvas is neither drawn nor tapped.
            var popUp = SpecialInputPopUpBuilder.Build(scene, hud);
            // Added after the parts it needs. OnCreated goes through the template fields, so they
            // must be filled before the build scope closes.
            game = shell.Screen.AddComponent<Game_Texty>();
            game.inputFieldTemplate = typedGap.SceneObject;
            game.specialInputTemplate = formulaGap.SceneObject;
            game.textWordTemplate = word;
            game.mathTextWordTemplate = math;
            game.canvasGroup = page.GetComponent<CanvasGroup>();
            game.storyShow = storySide;
            game.questionsShow = questionSide;
            game.specialInputPopUp = popUp;
            game.rectTransformQuestions = questions.GetComponent<RectTransform>();
            // OnFrame sets this content's height to questionHeight, which lets the scroll reach
            // the last line.
            game.rectTransformContentQuestion = scroll.Content;
            game.questionScroll = scroll;
            game.textAndPicture = storyView;
            game.textAndPicture2 = storyView2;
            game.questionHoldingTemplate = holding;
            game.verifyButton = verifyButton;
            game.taskButton = taskButton;
            game.story2 = story2;
            (game.questionButtonText, game.taskButtonText, game.verifyButtonText) = (questionsCaption, taskCaption, verifyCaption);
            return game;
        }
    }

    /// <summary>
    /// Makes one scrolling story view with the templates its component copies from: two text blocks
    /// and a picture stripe. The callers differ in size and in font size, 40 for the wide page and
    /// 28 for the column.
    /// </summary>
    private static TextyGameTextAndPictureInScroll StoryView(SceneObject side, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var view = UiKit.Box(side, name, position, size);
        var scroll = UiKit.ReadingScroll(view, Top, 0);
        scroll.MovementType = ScrollMovement.Clamped;
        var blocks = new SceneObject[2];
        // Both blocks are ordinary rich text, the one named MathText included, which agrees with
        // PrepareTask passing the story without math marks.
        foreach (var (template, i) in new[] { ("Text", 0), ("MathText", 1) })
        {
            // Stretched between the view's left and right edges and 40 narrower, so the text keeps
            // 20 free on either side: 500 wide in the 540 column.
            var block = UiKit.Anchored(view, template, TopLeft, Vector2.One, Top, Vector2.Zero, new Vector2(-40, 60));
            var text = UiKit.AddText(block, fontSize, Ink, TextAnchor.UpperLeft);
            text.Wrap = true;
            text.RichText = true;
            blocks[i] = block;
        }
        var stripe = UiKit.Anchored(view, "PictureStripe", TopLeft, Vector2.One, Top, Vector2.Zero, new Vector2(0, 200));
        // The fill is invisible but catches taps over the whole stripe, not just on the picture in
        // its middle.
        UiKit.Fill(stripe, Color.Clear, raycast: true);
        stripe.AddComponent<frame.widgets.UIButtonHelper>();
        UiKit.Fill(UiKit.Anchored(stripe, "Image", Top, Top, Top, Vector2.Zero, new Vector2(200, 200)), Color.White, 18);
        var story = view.AddComponent<TextyGameTextAndPictureInScroll>();
        (story.templateText, story.templateMathText, story.templatePicture, story.content) = (blocks[0], blocks[1], stripe, scroll.Content);
        return story;
    }
}
