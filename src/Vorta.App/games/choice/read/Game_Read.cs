/*
 * Lays a task out as a story page and a page of questions, and runs the choice of an answer for
 * each gap. PrepareTask builds the pieces while the screen is transparent, and
 * ScreenShowFinishRoutine fades them in before play begins. A click on a gap opens its options
 * through ShowAnswer, and a click on an option only sends a message; the gap is filled or closed
 * when the echo reaches EvaluateAnswerRoutine. The handlers share selectedButton and
 * listOfAnswers, which say which gap is open and which options hang below it. OnFrame keeps the
 * scroll heights and the page button's pulse up to date.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Animation;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.games.choice.read;

/// <summary>
/// The reading-comprehension game: a story page and a question page whose sentences hold choice
/// gaps. A gap opens its options below it; an option is sent as the answer, and the judged echo
/// locks the gap with its answer or closes it again, on every tablet.
/// </summary>
public class Game_Read : TrueGame<TaskReadData>
{
    /// <summary>
    /// Counts as a gap only when it stands alone between spaces: "I ?? tea" holds a gap, while
    /// "??." is laid out as an ordinary word.
    /// </summary>
    public const string Gap = "??";

    // A line leaves room below its words for one row of options (pieces are 60 high), so an open
    // gap's options sit between its line and the next instead of over the next sentence.
    public float distanceBetweenWords = 12;
    /// <summary>
    /// Vertical steps are negative because y falls down the page. Options start 68 below their line
    /// and are 60 high, so 8 remains before the next line at 136; change this together with
    /// distanceBetweenAnswers.
    /// </summary>
    public float distanceBetweenLines = -136;
    public float distanceBetweenQuestions = -160;
    public float distanceBetweenMargo = 24;
    public float distanceBetweenAnswers = -68;
    public float leftRetraction = 72;

    public float buttonPulseLittleSize = 0.8f;
    public float buttonPulseFrequency = 1.2f;
    /// <summary>
    /// Seconds until the next beat of the pulse. Setting it to float.MaxValue parks the pulse,
    /// since the countdown then never reaches zero in practice.
    /// </summary>
    public float remainingTime = 1.2f;
    public bool buttonPulseIsEnabled = true;
    public bool buttonPulseBig;

    public SceneObject? questionNumberTemplate;
    public SceneObject? buttonTextTemplate;
    public SceneObject? textWordTemplate;
    public CanvasGroup? canvasGroup;
    public RectTransform? rectTransformContentStory;
    public RectTransform? rectTransformContentQuestion;
    public SceneObject? scrollButtonsStory;
    public SceneObject? scrollButtonsQuestion;
    public Text? storyText;
    public SceneObject? questionHoldingTemplate;
    public SceneObject? buttonOpen;
    public SceneObject? buttonClose;
    public Image? buttonShadow;
    public Image? transparentTop;
    public Image? transparentBottom;
    public SceneObject? buttonPulse;

    public SceneObject? actQuestionHolding;
    /// <summary>
    /// The gaps of the current task in reading order. Echoes are matched against this list by
    /// question and gap index.
    /// </summary>
    public List<UIReadButton> listOfButton = [];
    /// <summary>
    /// The options now on screen, or null when none are open.
    /// </summary>
    public List<UIReadButton>? listOfAnswers;
    /// <summary>
    /// The gap that is open or being judged. While it is set, a click on another gap does nothing.
    /// </summary>
    public UIReadButton? selectedButton;
    public float questionHeight;
    public float answerBottomPos;

    /// <summary>
    /// Used as a duration in seconds for both the fade and the wait beside it, so a larger value
    /// makes the fade slower.
    /// </summary>
    protected float AnimSpeed => taskData?.animSpeed1 ?? 1f;

    /// <summary>The plain screen hides its templates; the twin copies them as they stand, from a hidden shelf.</summary>
    protected virtual bool HidesTemplates => true;

    public override void OnCreated()
    {
        base.OnCreated();
        if (HidesTemplates)
        {
            questionNumberTemplate?.SetActive(false);
            buttonTextTemplate?.SetActive(false);
            textWordTemplate?.SetActive(false);
        }
        BindButtons();
    }

    protected virtual void BindButtons()
    {
        // Inactive buttons are included because ShowStory keeps one of the two page buttons
        // switched off; without that, the hidden one would get no handler.
        foreach (var button in SceneObject.GetComponentsInChildren<Button>(includeInactive: true)) button.buttonClick = ButtonClick;
    }

    /// <summary>The story: a leading line break, the bold title when there is one, and the indented text.</summary>
    public static string StoryText(string? title, string? content) =>
        "\n" + (string.IsNullOrEmpty(title) ? "" : "<b>" + title + "</b>\n\n") + "     " + content + "\n";

    public override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        yield return null;
    }

    protected float LineWidth => questionHoldingTemplate?.GetComponent<LayoutElement>()?.PreferredWidth ?? 1500f;

    public override IEnumerator PrepareTask()
    {
        ChoiceGame.HideExit(this);
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        // Keeps the page invisible while it is rebuilt; ScreenShowFinishRoutine or ShowWhole
        // brings the alpha back to 1.
        FadeCanvasUpdate(0);
        if (storyText != null) storyText.Value = StoryText(taskData?.textTitle, taskData?.textContent);
        // The previous task's pieces are children of this holder and go with it, so the list of
        // gaps has to be emptied along with it.
        if (actQuestionHolding != null && !actQuestionHolding.IsDestroyed) Scene.Destroy(actQuestionHolding);
        listOfButton = [];
        if (questionHoldingTemplate == null) yield break;
        actQuestionHolding = Scene.Instantiate(questionHoldingTemplate, questionHoldingTemplate.Parent);
        actQuestionHolding.SetActive(true);
        var width = LineWidth;
        var y = -distanceBetweenMargo;
        var questions = taskData?.questions ?? [];
        for (var i = 0; i < questions.Count; i++)
        {
            if (questionNumberTemplate != null)
            {
                var number = Copy(questionNumberTemplate);
                number.GetComponent<UIReadTextQuestionNumber>()?.Init((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                Place(number, 0, y);
                OnPiece(number);
            }
            // The number stands at x 0 and the words start at the indent, on the first line as on
            // wrapped ones.
            var x = leftRetraction;
            // Counts the gaps of this question alone and picks the matching answer group; together
            // with i it forms the address that is sent with an answer.
            var g = 0;
            foreach (var piece in (questions[i].question ?? "").Split(' '))
            {
                // Two spaces in a row yield an empty piece, which would otherwise add a stray gap
                // between words.
                if (piece.Length == 0) continue;
                SceneObject? made = null;
                float w;
                if (piece == Gap && buttonTextTemplate != null)
                {
                    made = Copy(buttonTextTemplate);
                    var gap = made.GetComponent<UIReadButton>()!;
                    // A question with more gaps than answer groups leaves the surplus gaps empty.
                    var group = g < questions[i].answerGroups.Count ? questions[i].answerGroups[g] : [];
                    gap.Init(group, ButtonQuestionClick, i, g);
                    OnGap(gap);
                    listOfButton.Add(gap);
                    g++;
                    w = gap.GetWidth();
                }
                else if (textWordTemplate != null)
                {
                    made = Copy(textWordTemplate);
                    var word = made.GetComponent<UIReadTextWord>()!;
                    word.Init(piece);
                    OnPiece(made);
                    w = word.GetWidth();
                }
                else
                {
                    continue;
                }
                // Wraps before a piece that would cross the edge: at width 1500, a piece of 150 at
                // x 1400 would end at 1550, so it moves to x 72 on the next line. The second
                // condition keeps a piece wider than the line from leaving an empty line above it.
                if (x + w > width && x > leftRetraction)
                {
                    y += distanceBetweenLines;
                    x = leftRetraction;
                }
                Place(made, x, y);
                x += w + distanceBetweenWords;
            }
            y += distanceBetweenQuestions;
        }
        // Two questions of one line each start at -24 and -184 and leave y at -344, so the height
        // is 344, including the space after the last question.
        questionHeight = MathF.Abs(y);
        ShowStory(true);
        selectedButton = null;
        listOfAnswers = null;
        // Has to follow ShowStory, which switches the pulse off; in the other order the page
        // button would not go on pulsing on a new task.
        ArmPulse();
    }

    protected virtual void ArmPulse()
    {
        buttonPulseIsEnabled = true;
        remainingTime = buttonPulseFrequency;
    }

    /// <summary>A copy of a template under the current holder, shown unless the twin keeps the template's own state.</summary>
    protected virtual SceneObject Copy(SceneObject template)
    {
        var copy = Scene.Instantiate(template, actQuestionHolding);
        copy.SetActive(true);
        return copy;
    }

    protected virtual void OnPiece(SceneObject piece)
    {
    }

    protected virtual void OnGap(UIReadButton button)
    {
    }

    protected static void Place(SceneObject piece, float x, float y)
    {
        var rect = piece.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(x, y);
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        Animations.ValueTo(SceneObject, 0, 1, AnimSpeed, FadeCanvasUpdate);
        // Waits exactly as long as the fade runs, so play begins on a fully visible page.
        yield return new WaitSeconds(AnimSpeed);
        ChoiceGame.BeginPlay(this);
    }

    public void FadeCanvasUpdate(float value)
    {
        if (canvasGroup != null) canvasGroup.Alpha = value;
    }

    /// <summary>
    /// Switches the grandparent of each content rectangle, so the frame around the content
    /// disappears with it. Any switch also ends the pulse, which is why PrepareTask arms it
    /// afterwards.
    /// </summary>
    public virtual void ShowStory(bool show)
    {
        buttonOpen?.SetActive(!show);
        buttonClose?.SetActive(show);
        rectTransformContentStory?.SceneObject.Parent?.Parent?.SetActive(show);
        rectTransformContentQuestion?.SceneObject.Parent?.Parent?.SetActive(!show);
        scrollButtonsStory?.SetActive(show);
        scrollButtonsQuestion?.SetActive(!show);
        buttonPulseIsEnabled = false;
    }

    public override void ButtonClick(Button button)
    {
        // The base class sees the click before the input check, so that check holds back only the
        // page switch.
        base.ButtonClick(button);
        if (!userInputIsEnabled) return;
        if (button.buttonType == Button.ButtonType.ShowQuestion) ShowStory(false);
        else if (button.buttonType == Button.ButtonType.ShowStory) ShowStory(true);
    }

    public override void OnFrame()
    {
        base.OnFrame();
        if (rectTransformContentStory != null && storyText != null)
            rectTransformContentStory.SizeDelta = new Vector2(0, storyText.PreferredHeight);
        // The larger value wins, so options opened under the last line can still be scrolled to.
        // With a questionHeight of 344 and a gap at -184, two rows of options reach 412 and
        // stretch the page; closing them sets it back to 344.
        if (rectTransformContentQuestion != null)
            rectTransformContentQuestion.SizeDelta = new Vector2(0, MathF.Max(questionHeight, answerBottomPos));
        Pulse();
    }

    /// <summary>
    /// Stops only in the large state: a pulse switched off while small gets one more beat, so the
    /// button comes to rest at full size.
    /// </summary>
    protected virtual bool PulseStopped => !buttonPulseIsEnabled && buttonPulseBig;

    // The page button's swell, one second eased each way; run here rather than by an animation
    // started anew every beat, so a screen left alone makes nothing a frame.
    private const float PulseSeconds = 1f;
    private Vector3 pulseFrom;
    private Vector3 pulseTo;
    private EasedValue pulse;

    private void Pulse()
    {
        // The running swell is advanced before the stop check, so the last one still finishes
        // after the beats have ended.
        if (pulse.Running && buttonPulse != null) buttonPulse.LocalScale = Vector3.Lerp(pulseFrom, pulseTo, pulse.Step(Time.DeltaTime));
        remainingTime -= Time.DeltaTime;
        if (PulseStopped)
        {
            remainingTime = float.MaxValue;
            return;
        }
        if (remainingTime >= 0 || buttonPulse == null) return;
        buttonPulseBig = !buttonPulseBig;
        var scale = buttonPulseBig ? 1f : buttonPulseLittleSize;
        // Starts from the scale the button has now, so a beat never makes it jump. A swell lasts 1
        // second and beats come every 1.2, which leaves a short rest between them.
        pulseFrom = buttonPulse.LocalScale;
        pulseTo = new Vector3(scale, scale, 1);
        pulse.Start(0f, 1f, PulseSeconds, EaseCurve.easeOutCubic);
        remainingTime = buttonPulseFrequency;
    }

    public void ButtonQuestionClick(object clicked)
    {
        if (!userInputIsEnabled || clicked is not UIReadButton gap) return;
        LogGapClick(gap);
        // Three cases: with nothing open the gap opens, a second click on the open gap closes it,
        // and a click on a different gap is ignored until the open one is closed or judged.
        if (selectedButton == null)
        {
            ShowAnswer(gap);
        }
        else if (selectedButton == gap)
        {
            gap.Selected(false);
            selectedButton = null;
            DeleteAnswer();
        }
    }

    protected virtual void LogGapClick(UIReadButton gap)
    {
    }

    public void ShowAnswer(UIReadButton gap)
    {
        gap.Selected(true);
        // Clears leftover options before the new list is made; otherwise their objects would stay
        // on the page with nothing left to remove them.
        DeleteAnswer();
        listOfAnswers = [];
        var width = LineWidth;
        var gapPosition = gap.GetComponent<RectTransform>()!.AnchoredPosition;
        // The gap's position is taken as its left edge, so half its width leads to the middle.
        var centre = gapPosition.X + gap.GetWidth() / 2;
        var a = gapPosition.Y + distanceBetweenAnswers;
        var r = 0f;
        var first = 0;
        if (buttonTextTemplate == null) return;
        // Options are first placed from x 0, and AdjustAnswerButtons shifts a row once its full
        // width is known. A row is closed before the option that overflows it joins the list, so
        // the list's count is then the index of the next row's first option.
        foreach (var text in gap.GetAnswers())
        {
            var option = Copy(buttonTextTemplate).GetComponent<UIReadButton>()!;
            option.Init(text, ButtonAnswerClick);
            OnOption(option);
            var w = option.GetWidth();
            if (r > 0 && r + w > width)
            {
                AdjustAnswerButtons(centre, r, width, first, listOfAnswers);
                first = listOfAnswers.Count;
                a += distanceBetweenAnswers;
                r = 0;
            }
            Place(option.SceneObject, r, a);
            r += w + distanceBetweenWords;
            listOfAnswers.Add(option);
        }
        AdjustAnswerButtons(centre, r, width, first, listOfAnswers);
        answerBottomPos = MathF.Abs(a + distanceBetweenAnswers - distanceBetweenMargo);
        selectedButton = gap;
    }

    protected virtual void OnOption(UIReadButton option)
    {
    }

    /// <summary>Centres one row of options under the gap, never left of 0 nor past the line's end.</summary>
    public void AdjustAnswerButtons(float questionButtonCenter, float width, float fullWidth, int firstButtonIndexActualLine, List<UIReadButton> answers)
    {
        // The running width ends with one spacing too many, which would pull the row off centre.
        if (width > 0) width -= distanceBetweenWords;
        var left = MathF.Max(questionButtonCenter - width / 2, 0);
        // On a 1500 line, a row 400 wide centred at 100 would start at -100 and is held at 0;
        // centred at 1450 it would end at 1650, so it starts at 1100 instead.
        var offset = width + left > fullWidth ? fullWidth - width : left;
        for (var i = firstButtonIndexActualLine; i < answers.Count; i++)
        {
            var rect = answers[i].GetComponent<RectTransform>()!;
            rect.AnchoredPosition += new Vector2(offset, 0);
        }
    }

    /// <summary>
    /// Can be called with nothing open. It leaves selectedButton alone, so each caller decides
    /// whether the gap stays selected.
    /// </summary>
    public void DeleteAnswer()
    {
        if (listOfAnswers != null)
        {
            foreach (var option in listOfAnswers)
            {
                if (!option.SceneObject.IsDestroyed) Scene.Destroy(option.SceneObject);
            }
        }
        answerBottomPos = 0;
        listOfAnswers = null;
    }

    public void ButtonAnswerClick(object clicked)
    {
        // Options left open after an ignored verdict belong to no selected gap: such a click has nothing to answer.
        if (!userInputIsEnabled || clicked is not UIReadButton option || selectedButton == null) return;
        // Nothing changes on screen here. The answer is addressed by question and gap index and
        // carries the option's text, which is also what the echo is matched by.
        Common.Require<TaskController>().SendMessageToServer(GameRunMessages.Answer(selectedButton.questionIndex, selectedButton.subQuestionIndex, option.GetText()));
        LogOptionClick(option);
    }

    protected virtual void LogOptionClick(UIReadButton option)
    {
    }

    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        ChoiceGame.AnswerEchoed(this, message, EvaluateAnswerRoutine);
    }

    /// <summary>The gap an echo names by its question and gap indices.</summary>
    protected UIReadButton? GapOf(GameEventMessage message)
    {
        var question = message.SelectedQuestion;
        var sub = message.SelectedSubQuestion;
        // Gives null when no gap has these indices, and the evaluation then ends without touching
        // the page.
        return listOfButton.Find(b => b.questionIndex == question && b.subQuestionIndex == sub);
    }

    public virtual IEnumerator EvaluateAnswerRoutine(GameEventMessage message)
    {
        var gap = GapOf(message);
        if (gap == null) yield break;
        selectedButton = gap;
        DeleteAnswer();
        // Opens the options even where nobody clicked the gap, because WrongEcho can flash the
        // chosen one only if it is on screen.
        ShowAnswer(gap);
        var selected = message.SelectedAnswer;
        // Without immediate feedback the chosen text is filled in whatever the verdict, and the
        // marking is handed to shelfCheck as a callback.
        if (!ChoiceGame.Immediately)
        {
            gap.ShowFilled(selected);
            shelfCheck.Placed(message.Verdict, gap.MarkVerdict);
            DeleteAnswer();
            selectedButton = null;
            yield break;
        }
        switch (message.Verdict.Value)
        {
            case C.JSONValues.evaluateIsTrue:
                DeleteAnswer();
                gap.ShowText(selected);
                Common.audioController?.SFXPlay("positive");
                // Flashing returns how long it lasts. The gap stays selected until then, so no
                // other gap can open in the meantime.
                yield return new WaitSeconds(gap.Flashing(true));
                selectedButton = null;
                break;
            case C.JSONValues.evaluateIsFalse:
                yield return WrongEcho(gap, selected);
                break;
            default:
                selectedButton = null;
                break;
        }
    }

    protected IEnumerator WrongEcho(UIReadButton gap, string selected)
    {
        // Matches by text, so of two equal options the first one flashes. With no options open
        // there is nothing to flash, but the sound, the pause and the closing still follow.
        var option = listOfAnswers?.Find(o => o.GetText() == selected);
        option?.Flashing(false);
        Common.audioController?.SFXPlay("negative");
        yield return new WaitSeconds(1.2f);
        DeleteAnswer();
        gap.Selected(false);
        selectedButton = null;
    }

    public override IEnumerator HideGameElement()
    {
        ChoiceGame.ResetClock(this, 1);
        Animations.ValueTo(SceneObject, 1, 0, AnimSpeed, FadeCanvasUpdate);
        yield return new WaitSeconds(AnimSpeed);
    }

    protected override void ShowWhole()
    {
        // Shows the page at once, without the fade, and parks the pulse so that no further beat
        // starts.
        remainingTime = float.MaxValue;
        FadeCanvasUpdate(1);
    }
}
