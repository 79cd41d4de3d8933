/*
 * Builds the second reading screen and returns its Game_Read2 with the references set. The card
 * holds two pages in the same place: the story alone, and the story in a narrow column beside the
 * scroll of sentences. StoryScroll makes both story views, and the templates on the shelf are what
 * Game_Read2.PrepareTask copies for each task. The page buttons are made before the game component
 * exists and reach it through a captured variable.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.games.choice.read;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.read2;

/// <summary>
/// The second reading screen: one page card that holds the story page or the question page.
/// The question page keeps the story in a narrow column on the left and the sentences with
/// their typed gaps on the right; the page buttons sit under the card.
/// </summary>
public static class Read2GameBuilder
{
    /// <summary>
    /// The holder starts at x = 30 in a view 1020 wide, so lines end at 990. Game_Read2 reads this
    /// width from the holder's LayoutElement.
    /// </summary>
    public const float LineWidth = 960;
    public static readonly Color Ink = UiKit.Hex("#22303F");

    public static Game_Read2 Build(Scene scene, SceneObject? parent)
    {
        using (scene.Build())
        {
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.ReadGame2, parent, false, endingButtonsAt: ChoiceScreenBuilder.EndingButtonsAbovePage);
            var hud = shell.Hud;
            var page = UiKit.Box(hud, "CanvasGroup", new Vector2(80, -10), new Vector2(1560, 800));
            page.AddComponent<CanvasGroup>();
            ChoiceScreenBuilder.Card(page, "Card", Vector2.Zero, new Vector2(1560, 800), Color.White.WithAlpha(0.95f), UiKit.Hex("#2E86C1"), 44);

            var story = UiKit.Box(page, "Story", Vector2.Zero, new Vector2(1500, 740));
            var (storyContent, storyText) = StoryScroll(story, "ScrollStory", "ContentStory", "StoryText", Vector2.Zero, new Vector2(1480, 740), 40);

            var questions = UiKit.Box(page, "Questions", Vector2.Zero, new Vector2(1500, 740));
            // Measured from the page's centre, the column covers x from -740 to -280, the divider
            // stands at -262 and the sentences start at -240 (240 - 510 + 30). The smaller type,
            // 28 against 40, suits the narrow column.
            var (storyContent2, storyText2) = StoryScroll(questions, "ScrollStory2", "ContentStory2", "StoryText2", new Vector2(-510, 0), new Vector2(460, 740), 28);
            // The sentence view begins at -270 and so reaches under the divider; with raycasts
            // off, the divider does not catch a drag meant for the view.
            UiKit.Panel(questions, "Divider", new Vector2(-262, 0), new Vector2(6, 700), UiKit.Hex("#D6E4F0"), 3).RaycastTarget = false;
            var view = UiKit.Box(questions, "Scroll View Question", new Vector2(240, 0), new Vector2(1020, 740));
            var scroll = UiKit.ReadingScroll(view, new Vector2(0.5f, 1), 740);
            scroll.MovementType = ScrollMovement.Clamped;
            var content = scroll.Content!.SceneObject;
            content.Name = "ContentQuestions";
            var topLeft = new Vector2(0, 1);
            var holding = UiKit.Anchored(content, "QuestionsHolding", topLeft, topLeft, topLeft, new Vector2(30, 0), new Vector2(LineWidth, 0));
            holding.AddComponent<LayoutElement>().PreferredWidth = LineWidth;
            // Kept hidden as a template; PrepareTask copies it under the same parent and shows the
            // copy.
            holding.SetActive(false);

            // Declared ahead of the buttons because their handler captures the variable, not its
            // value: clicks are dropped while it is null and reach the game once it is assigned
            // below.
            Game_Read2? game = null;
            void Clicked(string name) => game?.UIButtonClick(name);
            ChoiceScreenBuilder.PageButton(hud, "GoQuestions", "GoQuestions", "QuestionButtonText", new Vector2(640, -470), ChoiceScreenBuilder.PageButtonColour, Clicked,
                out var questionsCaption);
            ChoiceScreenBuilder.PageButton(hud, "GoStory", "GoStory", "TaskButtonText", new Vector2(-640, -470), ChoiceScreenBuilder.PageButtonColour, Clicked,
                out var taskCaption);
            var verify = ChoiceScreenBuilder.PageButton(hud, "SelfVerify", "SelfVerify", "VerifyButtonText", new Vector2(0, -470), UiKit.Hex("#F08621"), Clicked,
                out var verifyCaption);
            verify.SceneObject.Name = "VerifyButton";
            // The layout hides the screen's own check for good; the shared ending buttons end the screen.
            verify.SceneObject.SetActive(false);

            // The shelf itself stays active; Game_Read2.OnCreated hides the gap and the word on
            // it.
            var shelf = UiKit.Box(hud, "Templates", Vector2.Zero, Vector2.Zero);
            var gap = Gap(shelf);
            // UIReadTextWord.Init replaces the width of 10 with the text's own and keeps the
            // height of 64.
            var word = UiKit.Anchored(shelf, "UIReadTextWord", topLeft, topLeft, topLeft, Vector2.Zero, new Vector2(10, 64));
            UiKit.AddText(word, 38, Ink, TextAnchor.MiddleLeft);
            word.AddComponent<UIReadTextWord>();

            game = shell.Screen.AddComponent<Game_Read2>();
            game.inputFieldTemplate = gap.SceneObject;
            game.textWordTemplate = word;
            game.canvasGroup = page.GetComponent<CanvasGroup>();
            game.storyShow = story;
            game.questionsShow = questions;
            game.rectTransformContentStory = storyContent;
            game.rectTransformContentStory2 = storyContent2;
            game.rectTransformContentQuestion = scroll.Content;
            game.storyText = storyText;
            game.storyText2 = storyText2;
            game.questionHoldingTemplate = holding;
            game.verifyButton = verify.SceneObject;
            (game.questionButtonText, game.taskButtonText, game.verifyButtonText) = (questionsCaption, taskCaption, verifyCaption);
            return game;
        }
    }

    /// <summary>
    /// Makes a scroll whose content is filled by one wrapped text. The game needs both results: in
    /// each frame it reads the text's preferred height and sets it on the content.
    /// </summary>
    private static (RectTransform Content, Text Text) StoryScroll(SceneObject page, string name, string contentName, string textName, Vector2 position, Vector2 size, float fontSize)
    {
        var view = UiKit.Box(page, name, position, size);
        var scroll = UiKit.ReadingScroll(view, new Vector2(0.5f, 1), size.Y);
        scroll.MovementType = ScrollMovement.Clamped;
        var content = scroll.Content!.SceneObject;
        content.Name = contentName;
        var text = UiKit.Label(content, textName, "", fontSize, Ink, TextAnchor.UpperLeft);
        text.Wrap = true;
        text.RichText = true;
        text.RectTransform.Stretch(16);
        return (scroll.Content, text);
    }

    /// <summary>
    /// TextyTemplates makes the gap's objects; the component added here is given its test text,
    /// input field and background by hand.
    /// </summary>
    private static UIRead2InputField Gap(SceneObject shelf)
    {
        var shape = texty.TextyTemplates.TypedGapShape(shelf, "UIRead2InputField");
        var gap = shape.Gap.AddComponent<UIRead2InputField>();
        (gap.textTest, gap.inputField, gap.imageBackground) = (shape.Test, shape.Field, shape.Background);
        return gap;
    }
}
