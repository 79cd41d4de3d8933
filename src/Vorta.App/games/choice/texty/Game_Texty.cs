/*
 * Runs a screen where sentences are cut into words and gaps, laid out in wrapped lines, and
 * answered gap by gap. PrepareTask fills the story views, then BuildQuestions copies the templates
 * into listOfItems and listOfTextyInput, and ArrangeItems places the copies and works out
 * questionHeight, which OnFrame writes to the scroll content. The end of a gap's edit comes back
 * through InputFieldAnswer, which passes the gap to ChoiceGame and lays the lines out again. An
 * echoed answer arrives in GameEvent and is played on the gaps by EvaluateAnswerRoutine. Fading
 * runs through FadeCanvasUpdate.
 */
using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.read;
using Vorta.App.games.choice.read2;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.texty;

/// <summary>
/// The text-gap game: a story side with pictures and a question side whose sentences hold typed
/// gaps (numbers grouped by three) and formula gaps. Each finished gap is sent as the answer; the
/// echo writes the answer into the gap on every tablet, then flashes or locks it.
/// </summary>
public class Game_Texty : TrueGame<TaskTextyData>
{
    /// <summary>
    /// A piece is a gap only when it equals this whole text, so the mark needs white space around
    /// it: "[?]." is drawn as a word.
    /// </summary>
    public const string Gap = "[?]";
    public const float WideArea = 1544;
    public const float NarrowArea = 944;

    public float distanceBetweenWords = 12;
    /// <summary>
    /// The two vertical distances are negative because y runs downwards from the top of the
    /// holding; the margin is positive and is negated where it is used.
    /// </summary>
    public float distanceBetweenLines = -24;
    public float distanceBetweenQuestions = -40;
    public float distanceBetweenMargo = 24;

    public SceneObject? inputFieldTemplate;
    public SceneObject? specialInputTemplate;
    public SceneObject? textWordTemplate;
    public SceneObject? mathTextWordTemplate;
    public CanvasGroup? canvasGroup;
    public SceneObject? storyShow;
    public SceneObject? questionsShow;
    public SpecialInputPopUp? specialInputPopUp;
    public RectTransform? rectTransformQuestions;
    public RectTransform? rectTransformContentQuestion;
    public TextyGameTextAndPictureInScroll? textAndPicture;
    public TextyGameTextAndPictureInScroll? textAndPicture2;
    public SceneObject? questionHoldingTemplate;
    public SceneObject? verifyButton;
    public SceneObject? taskButton;
    public SceneObject? story2;
    public ScrollRect? questionScroll;
    public Text? questionButtonText;
    public Text? taskButtonText;
    public Text? verifyButtonText;

    public SceneObject? actQuestionHolding;
    /// <summary>
    /// Holds the gaps alone, in reading order, for sending and for the echo.
    /// </summary>
    public List<ITextyInput> listOfTextyInput = [];
    /// <summary>
    /// Holds words and gaps in reading order, with a null after the last piece of each question.
    /// ArrangeItems casts the other entries to IWidthHeight, so whatever is added here must
    /// implement it.
    /// </summary>
    public List<Component?> listOfItems = [];
    public float fullWidth;
    public float questionHeight;

    /// <summary>A magnifier below the screen, else the shared one: the story's pictures open in it.</summary>
    public Zoomer? Magnifier => zoomer ?? Zoomer.instance;

    protected float AnimSpeed => taskData?.animSpeed1 ?? 1f;

    public override void OnCreated()
    {
        base.OnCreated();
        // Templates are only copied from, so they are switched off here and Copy switches each
        // copy on.
        foreach (var template in new[] { inputFieldTemplate, specialInputTemplate, textWordTemplate, mathTextWordTemplate }) template?.SetActive(false);
        zoomer = SceneObject.GetComponentInChildren<Zoomer>(true);
    }

    public override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        yield return null;
    }

    /// <summary>
    /// Group 2 captures one piece per round and group 3 the inside of a block. A block is
    /// recognised only where a piece starts: in "x[#block]b c[#/block]" the greedy second branch
    /// swallows "x[#block]b" as a plain word. A match that runs longer than a second throws.
    /// </summary>
    private static readonly Regex Pieces = new(
        @"(\s*(" + Common.ConvertStringToRegEx("[#block]") + "(.*?)" + Common.ConvertStringToRegEx("[#/block]") + @"|[^\s]+))*",
        RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    /// <summary>The words of a sentence, where everything from "[#block]" to the next "[#/block]" on its line is one piece.</summary>
    public static List<string> SplitQuestion(string? question)
    {
        var result = new List<string>();
        var match = Pieces.Match(question ?? "");
        // "a [#block]b c[#/block] d" gives "a", "b c" and "d": the block's inside replaces the
        // capture with its marks, while a plain word has no group 3 capture and is taken whole. A
        // null or empty question gives an empty list.
        foreach (Capture capture in match.Groups[2].Captures)
        {
            var block = Common.GetFirstSubCapture(match, capture, 3);
            result.Add(block != null ? block.Value : capture.Value);
        }
        return result;
    }

    /// <summary>
    /// Title "Bees" and content "They fly." without math give a line break,
    /// "&lt;b&gt;Bees&lt;/b&gt;", an empty line, the content and a last line break. With no title,
    /// only the content between its line breaks remains.
    /// </summary>
    public static string StoryText(string? title, string? content, bool math) =>
        "\n" + (string.IsNullOrEmpty(title) ? "" : math ? "\\textbf {" + title + "} \n\n" : "<b>" + title + "</b>\n\n") + content + "\n";

    /// <summary>
    /// Decides how the words of the questions are drawn; with no configuration controller they are
    /// plain text.
    /// </summary>
    private static bool Math => Common.configurationController?.textComponentType == ConfigurationController.TextComponentType.MathText;

    public override IEnumerator PrepareTask()
    {
        // Both sides and the pop-up stay on while the views are filled and the gaps are made, as
        // BuildQuestions asks the pop-up about answers. ShowStory and the switch after it then
        // leave only the starting side on.
        storyShow?.SetActive(true);
        questionsShow?.SetActive(true);
        specialInputPopUp?.SceneObject.SetActive(true);
        ChoiceGame.HideExit(this);
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        // The page starts transparent; ScreenShowFinishRoutine brings it in.
        FadeCanvasUpdate(0);
        Game_Read2.Labels(questionButtonText, taskButtonText, verifyButtonText);
        // The story views draw rich text, not math: the title is bolded the rich-text way in either mode.
        var story = StoryText(taskData?.textTitle, taskData?.textContent, false);
        var game = taskData?.gameData;
        foreach (var view in new[] { textAndPicture, textAndPicture2 })
        {
            view?.Initialize(story, name => game?.GetSprite(name), Magnifier);
            if (view != null) Log.Info(Common.GetObjectActive(view.SceneObject));
        }
        Log.Info("Active : " + (textAndPicture2?.SceneObject.ActiveSelf ?? false));
        Log.Info("ActiveInHierachy : " + (textAndPicture2?.SceneObject.ActiveInHierarchy ?? false));
        // Only the content counts: a task with a title but blank content is laid out as one
        // without a story.
        var noStory = string.IsNullOrWhiteSpace(taskData?.textContent);
        if (rectTransformQuestions != null)
            rectTransformQuestions.SizeDelta = rectTransformQuestions.SizeDelta with { X = noStory ? WideArea : NarrowArea };
        // The room for a line is 1544 - 120 = 1424 without a story and 944 - 120 = 824 beside one.
        // BuildQuestions hands it to the gaps as their greatest width, so it has to be set first.
        fullWidth = (noStory ? WideArea : NarrowArea) - 120;
        BuildQuestions();
        ShowStory(true);
        specialInputPopUp?.SceneObject.SetActive(false);
        // With nothing to read, the questions open at once, and the button back to the story and
        // the narrow story column go away.
        if (noStory)
        {
            ShowStory(false);
            taskButton?.SetActive(false);
            story2?.SetActive(false);
        }
        ArrangeItems();
        yield break;
    }

    private void BuildQuestions()
    {
        // The copies are children of the holding and go with it; both lists are renewed below so
        // that no entry points at a destroyed gap.
        if (actQuestionHolding != null && !actQuestionHolding.IsDestroyed) Scene.Destroy(actQuestionHolding);
        listOfTextyInput = [];
        listOfItems = [];
        if (questionHoldingTemplate == null) return;
        actQuestionHolding = Scene.Instantiate(questionHoldingTemplate, questionHoldingTemplate.Parent);
        actQuestionHolding.SetActive(true);
        var questions = taskData?.questions ?? [];
        for (var i = 0; i < questions.Count; i++)
        {
            // Counts the gaps made in this question. Together with i it is the address a gap
            // reports, and it also picks the gap's answer.
            var k = 0;
            foreach (var piece in SplitQuestion(questions[i].question))
            {
                if (piece == Gap)
                {
                    // A gap past the question's answers is an empty typed gap, never an index past the list.
                    var answer = k < questions[i].answers.Count ? questions[i].answers[k] : "";
                    // The pop-up decides the kind of gap: a non-null initial text for the answer
                    // makes a formula gap, null a typed one. An empty answer is typed without
                    // asking.
                    var init = answer.Length > 0 ? specialInputPopUp?.GetInitText(answer) : null;
                    Component? gap = null;
                    if (init != null && specialInputTemplate != null)
                    {
                        var formula = Copy(specialInputTemplate).GetComponent<UISpecialInput>()!;
                        formula.Init(InputFieldAnswer, i, k, fullWidth, answer, specialInputPopUp);
                        gap = formula;
                    }
                    else if (inputFieldTemplate != null)
                    {
                        var typed = Copy(inputFieldTemplate).GetComponent<UITextyInputField>()!;
                        typed.Init(InputFieldAnswer, i, k, fullWidth);
                        gap = typed;
                    }
                    // When no template could supply a gap, k stays as it is and the piece is left
                    // out.
                    if (gap is not ITextyInput input) continue;
                    if (taskData?.replayMode == true) input.Interactable(false);
                    listOfTextyInput.Add(input);
                    listOfItems.Add(gap);
                    k++;
                }
                else if (piece.Length > 0)
                {
                    if (Math && mathTextWordTemplate != null)
                    {
                        var word = Copy(mathTextWordTemplate).GetComponent<UIReadMathTextWord>()!;
                        word.Init(piece);
                        listOfItems.Add(word);
                    }
                    else if (textWordTemplate != null)
                    {
                        var word = Copy(textWordTemplate).GetComponent<UIReadTextWord>()!;
                        word.Init(piece);
                        listOfItems.Add(word);
                    }
                }
            }
            // Ends the question for ArrangeItems, also when the question had no pieces.
            listOfItems.Add(null);
        }
    }

    private SceneObject Copy(SceneObject template)
    {
        var copy = Scene.Instantiate(template, actQuestionHolding);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Walks the items once, giving each its x and closing a line when the next piece would not fit
    /// or a question ends. The current line is the count items from first on, and sum is the x of
    /// the next piece. It can be run again at will, since it starts from the top and reads the
    /// widths afresh.
    /// </summary>
    public void ArrangeItems()
    {
        var y = -distanceBetweenMargo;
        var sum = 0f;
        var first = 0;
        var count = 0;
        for (var i = 0; i < listOfItems.Count; i++)
        {
            var item = listOfItems[i];
            if (item == null)
            {
                y = ArrangeALine(y, first, count) + distanceBetweenQuestions;
                first = i + 1;
                count = 0;
                sum = 0;
                continue;
            }
            var w = ((IWidthHeight)item).GetWidth();
            // With room for 824, pieces 500 and 300 wide go to x 0 and 512; the next x is 824, so
            // a piece of 100 opens a new line. The second test keeps a piece wider than the line
            // from leaving an empty line before it.
            if (sum + w > fullWidth && sum > distanceBetweenMargo)
            {
                y = ArrangeALine(y, first, count);
                first = i;
                count = 1;
                sum = 0;
            }
            else
            {
                count++;
            }
            var rect = item.GetComponent<RectTransform>();
            // Only x is final here; ArrangeALine replaces y once the line's tallest piece is
            // known.
            if (rect != null) rect.AnchoredPosition = new Vector2(sum, y);
            sum += w + distanceBetweenWords;
        }
        verifyButton?.SetActive(false);
        questionHeight = MathF.Abs(ArrangeALine(y, first, count));
    }

    /// <summary>Centres the line's pieces on its middle; the next line starts below its tallest piece.</summary>
    public float ArrangeALine(float yBase, int startItemPos, int count)
    {
        var h = 0f;
        for (var i = startItemPos; i < startItemPos + count && i < listOfItems.Count; i++)
        {
            if (listOfItems[i] is IWidthHeight piece) h = MathF.Max(h, piece.GetHeight());
        }
        for (var i = startItemPos; i < startItemPos + count && i < listOfItems.Count; i++)
        {
            var rect = listOfItems[i]?.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition with { Y = yBase - h / 2 };
        }
        // From yBase -24 with a tallest piece of 64, the pieces get y -56 and the next line starts
        // at -24 - 64 - 24 = -112.
        return yBase - h + distanceBetweenLines;
    }

    public override void OnFrame()
    {
        base.OnFrame();
        ChoiceGame.SendHeldGap(this, listOfTextyInput);
        if (rectTransformContentQuestion != null)
            rectTransformContentQuestion.SizeDelta = new Vector2(0, questionHeight);
    }

    public void ShowStory(bool show)
    {
        storyShow?.SetActive(show);
        questionsShow?.SetActive(!show);
        if (!show)
        {
            if (questionScroll != null) questionScroll.Velocity = new Vector2(0, 5);
        }
    }

    /// <summary>The page buttons report their names here, and the ending buttons theirs.</summary>
    public override void UIButtonClick(string button)
    {
        if (!ChoiceGame.StoryPageButton(this, button, ShowStory)) base.UIButtonClick(button);
    }

    /// <summary>
    /// Handed to the gaps as their callback. The lines are laid out again even when nothing is
    /// sent, because the finished edit may have changed the gap's width.
    /// </summary>
    public void InputFieldAnswer(object o)
    {
        if (o is ITextyInput gap) ChoiceGame.TypedGapAnswer(this, gap);
        ArrangeItems();
    }

    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        ChoiceGame.AnswerEchoed(this, message, EvaluateAnswerRoutine);
    }

    public IEnumerator EvaluateAnswerRoutine(GameEventMessage message) => ChoiceGame.TypedGapEcho(listOfTextyInput, message, shelfCheck, writeText: true);

    public override IEnumerator ScreenShowFinishRoutine() => ChoiceGame.FadeInAndPlay(this, AnimSpeed, FadeCanvasUpdate);

    public void FadeCanvasUpdate(float value)
    {
        if (canvasGroup != null) canvasGroup.Alpha = value;
    }

    public override IEnumerator HideGameElement() => ChoiceGame.FadeOut(this, AnimSpeed, FadeCanvasUpdate);

    /// <summary>
    /// Shows the page at full strength in one step, without the fade.
    /// </summary>
    protected override void ShowWhole()
    {
        FadeCanvasUpdate(1);
    }
}
