/*
 * Runs a reading game in which the pupil types words into gaps. PrepareTask fills both story
 * texts, cuts the questions into words and gaps copied from templates, and ArrangeItems sets them
 * in lines. A finished edit arrives at InputFieldAnswer and goes on to ChoiceGame; the judged echo
 * comes back through GameEvent to EvaluateAnswerRoutine. listOfInputFields holds the gaps alone,
 * listOfItems the gaps and words in reading order, and both are rebuilt for each task. The page is
 * transparent from PrepareTask until ScreenShowFinishRoutine fades it in.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.read;
using Vorta.App.games.choice.texty;
using Vorta.Engine.Animation;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.read2;

/// <summary>
/// The second reading game: a story page and a question page whose sentences hold typed gaps
/// ("??"). Each finished edit is sent as the answer; the judged echo locks or flashes the gap on
/// every tablet without writing the text into it. Everything is plain text.
/// </summary>
public class Game_Read2 : TrueGame<TaskRead2Data>
{
    public const string Gap = "??";

    public float distanceBetweenWords = 12;
    /// <summary>
    /// Negative because lines run down from the holder's top edge; the distance between questions
    /// follows the same rule.
    /// </summary>
    public float distanceBetweenLines = -90;
    public float distanceBetweenQuestions = -110;
    public float distanceBetweenMargo = 24;

    public SceneObject? inputFieldTemplate;
    public SceneObject? textWordTemplate;
    public CanvasGroup? canvasGroup;
    public SceneObject? storyShow;
    public SceneObject? questionsShow;
    public RectTransform? rectTransformContentStory;
    public RectTransform? rectTransformContentStory2;
    public RectTransform? rectTransformContentQuestion;
    public Text? storyText;
    public Text? storyText2;
    public SceneObject? questionHoldingTemplate;
    public SceneObject? verifyButton;
    public Text? questionButtonText;
    public Text? taskButtonText;
    public Text? verifyButtonText;

    public SceneObject? actQuestionHolding;
    public List<UIRead2InputField> listOfInputFields = [];
    /// <summary>
    /// A null follows the pieces of each question and tells ArrangeItems to begin the next one.
    /// </summary>
    public List<Component?> listOfItems = [];
    public float questionHeight;

    protected float AnimSpeed => taskData?.animSpeed1 ?? 1f;

    public override void OnCreated()
    {
        base.OnCreated();
        inputFieldTemplate?.SetActive(false);
        textWordTemplate?.SetActive(false);
        // Inactive objects are searched too, so a button on a hidden page also gets its handler.
        foreach (var button in SceneObject.GetComponentsInChildren<Button>(includeInactive: true)) button.buttonClick = ButtonClick;
    }

    public override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        yield return null;
    }

    /// <summary>
    /// Read from the holder template's layout element, which Read2GameBuilder sets to 960; 1000
    /// applies when the holder or the element is missing.
    /// </summary>
    protected float LineWidth => questionHoldingTemplate?.GetComponent<LayoutElement>()?.PreferredWidth ?? 1000f;

    /// <summary>The page buttons' labels; the verify button's by the feedback mode, which only some modes name.</summary>
    public static void Labels(Text? questions, Text? task, Text? verify)
    {
        static void Set(Text? text, string id)
        {
            if (text != null) text.Value = ChoiceGame.Translate(id);
        }
        Set(questions, "Questions");
        Set(task, "Task");
        switch (Common.configurationController?.answerFeedback)
        {
            case ConfigurationController.AnswerFeedback.NoFeedback:
                Set(verify, "Next");
                break;
            case ConfigurationController.AnswerFeedback.ShelfCheckButton:
                Set(verify, "Verify");
                break;
        }
    }

    /// <summary>The pieces of a sentence split at single spaces: "??" is a gap, an empty part nothing.</summary>
    public static List<string> Split(string? question) => (question ?? "").Split(' ').Where(p => p.Length > 0).ToList();

    public override IEnumerator PrepareTask()
    {
        ChoiceGame.HideExit(this);
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        FadeCanvasUpdate(0);
        Labels(questionButtonText, taskButtonText, verifyButtonText);
        var story = Game_Read.StoryText(taskData?.textTitle, taskData?.textContent);
        if (storyText != null) storyText.Value = story;
        if (storyText2 != null) storyText2.Value = story;
        // Copy makes the words and gaps children of this holder, so destroying it removes the
        // previous task's pieces as well.
        if (actQuestionHolding != null && !actQuestionHolding.IsDestroyed) Scene.Destroy(actQuestionHolding);
        listOfInputFields = [];
        listOfItems = [];
        if (questionHoldingTemplate != null)
        {
            actQuestionHolding = Scene.Instantiate(questionHoldingTemplate, questionHoldingTemplate.Parent);
            actQuestionHolding.SetActive(true);
            var questions = taskData?.questions ?? [];
            for (var i = 0; i < questions.Count; i++)
            {
                // Numbers the gaps within one question, leaving out words: in "I ?? to ??" they
                // get 0 and 1. Together with i it identifies the gap.
                var k = 0;
                foreach (var part in Split(questions[i].question))
                {
                    // A part has to equal the mark exactly. "I ?? home" gives a word, a gap and a
                    // word, while in "go ??." the second part, with its full stop, becomes a word.
                    if (part == Gap && inputFieldTemplate != null)
                    {
                        // A gap past the question's answer groups is still a gap; the judge ignores its answers.
                        var gap = Copy(inputFieldTemplate).GetComponent<UIRead2InputField>()!;
                        gap.Init(InputFieldAnswer, i, k, LineWidth);
                        listOfInputFields.Add(gap);
                        listOfItems.Add(gap);
                        k++;
                    }
                    else if (part != Gap && textWordTemplate != null)
                    {
                        var word = Copy(textWordTemplate).GetComponent<UIReadTextWord>()!;
                        word.Init(part);
                        listOfItems.Add(word);
                    }
                }
                listOfItems.Add(null);
            }
        }
        ShowStory(true);
        ArrangeItems();
        // Nothing above waits, so the preparation runs in one step; this statement is what makes
        // the method an iterator.
        yield break;
    }

    private SceneObject Copy(SceneObject template)
    {
        var copy = Scene.Instantiate(template, actQuestionHolding);
        // The templates were hidden in OnCreated, so the copy has to be switched on.
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Sets the items from left to right, starting at the top on each call and reading each width
    /// afresh, so it can be repeated at will. Two questions of one line each stand at y = -24 and
    /// -134; the last null takes y to -244, so questionHeight is 244 and leaves 110 for the last
    /// line.
    /// </summary>
    public void ArrangeItems()
    {
        var y = -distanceBetweenMargo;
        var sum = 0f;
        var width = LineWidth;
        foreach (var item in listOfItems)
        {
            if (item == null)
            {
                y += distanceBetweenQuestions;
                sum = 0;
                continue;
            }
            var w = ((frame.widgets.IWidthHeight)item).GetWidth();
            // In a line of 960, a sum of 900 and a word 100 wide start a new line. The second
            // condition keeps an item wider than the whole line where it is when it comes first,
            // instead of leaving an empty line above it.
            if (sum + w > width && sum > distanceBetweenMargo)
            {
                y += distanceBetweenLines;
                sum = 0;
            }
            var rect = item.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(sum, y);
            sum += w + distanceBetweenWords;
        }
        verifyButton?.SetActive(false);
        questionHeight = MathF.Abs(y);
    }

    public override void OnFrame()
    {
        base.OnFrame();
        ChoiceGame.SendHeldGap(this, listOfInputFields);
        // A content never shorter than its view: a clamped scroll then keeps a short page at its top.
        Size(rectTransformContentStory, storyText?.PreferredHeight ?? 0);
        // Both texts hold the same story but wrap at different widths, so each needs its own
        // height.
        Size(rectTransformContentStory2, storyText2?.PreferredHeight ?? 0);
        Size(rectTransformContentQuestion, questionHeight);
    }

    private static void Size(RectTransform? content, float height)
    {
        if (content != null) content.SizeDelta = new Vector2(0, height);
    }

    public void ShowStory(bool show)
    {
        storyShow?.SetActive(show);
        questionsShow?.SetActive(!show);
    }

    /// <summary>The page buttons report their names here, and the ending buttons theirs.</summary>
    public override void UIButtonClick(string button)
    {
        // StoryPageButton is asked first; a name it does not take goes on to the base class.
        if (!ChoiceGame.StoryPageButton(this, button, ShowStory)) base.UIButtonClick(button);
    }

    public override void ButtonClick(Button button)
    {
        // Button types other than Exit do nothing here, and Exit counts only while input is
        // enabled.
        if (userInputIsEnabled && button.buttonType == Button.ButtonType.Exit) StartRoutine(TwinSteps.ExitRoutine(this));
    }

    public void InputFieldAnswer(object o)
    {
        if (o is ITextyInput gap) ChoiceGame.TypedGapAnswer(this, gap);
        // Laid out again after each edit, so that the following words move if the gap's width has
        // changed.
        ArrangeItems();
    }

    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        ChoiceGame.AnswerEchoed(this, message, EvaluateAnswerRoutine);
    }

    /// <summary>The echo never writes the text: it locks the gap, or flashes it.</summary>
    public IEnumerator EvaluateAnswerRoutine(GameEventMessage message) => ChoiceGame.TypedGapEcho(listOfInputFields, message, shelfCheck, writeText: false);

    public override IEnumerator ScreenShowFinishRoutine() => ChoiceGame.FadeInAndPlay(this, AnimSpeed, FadeCanvasUpdate);

    public void FadeCanvasUpdate(float value)
    {
        if (canvasGroup != null) canvasGroup.Alpha = value;
    }

    public override IEnumerator HideGameElement() => ChoiceGame.FadeOut(this, AnimSpeed, FadeCanvasUpdate);

    protected override void ShowWhole()
    {
        FadeCanvasUpdate(1);
    }
}
