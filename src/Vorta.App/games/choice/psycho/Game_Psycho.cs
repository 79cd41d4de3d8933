/*
 * Runs a free-answer screen: PrepareTask fills the texts and puts everything in its hidden place,
 * ScreenShowStartRoutine hides it again, and ScreenShowFinishRoutine brings the parts in one after
 * another before play begins. OnFrame keeps the send button locked while the answer is empty.
 * SendButton reports only that an answer was given; CollectFinalMessage adds the typed text to the
 * final message. The Set methods are the callbacks through which the animations move and fade the
 * parts, and the hidden state uses the position ones directly.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Animation;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.psycho;

/// <summary>
/// An instruction, a question and a free answer typed by the pupil, with the earlier dated
/// answers beside them. Nothing is judged: the send ends the screen, and the typed text
/// reaches the judge only inside the final message.
/// </summary>
public sealed class Game_Psycho : TrueGame<TaskPsychoData>
{
    /// <summary>
    /// The parts are assigned from outside and may be missing; the methods below check for null and
    /// skip what is not there.
    /// </summary>
    public Text? textInstruction;
    public RectTransform? rectTransformScrollQuestion;
    public RectTransform? rectTransformContentQuestion;
    public Text? textQuestionContent;
    public Text? textAnswer;
    public InputField? inputFieldAnswer;
    public Text? textInputFieldAnswer;
    public RectTransform? rectTransformHistoryMove;
    public Text? textHistory;
    public Text? textHistoryContent;
    public SceneObject? objectScrollPreviousAnswers;
    public RectTransform? rectTransformContentHistory;
    public UIButton? button;
    public Text? textButton;

    private float AnimSpeed => taskData?.animSpeed1 ?? 1f;

    /// <summary>
    /// Missing task data compares as false, so it counts as no history.
    /// </summary>
    private bool HasHistory => taskData?.preAnswers.Count > 0;

    public override void OnCreated()
    {
        base.OnCreated();
        button?.onClick.AddListener(SendButton);
    }

    /// <summary>Each earlier answer as a bold date line and its answer, the entries an empty line apart.</summary>
    public static string HistoryText(IEnumerable<TaskPsychoData.PreAnswer> preAnswers)
    {
        // Two entries give "<b>d1</b>\na1\n\n<b>d2</b>\na2\n": each ends its own line, and the
        // extra break before every entry but the first makes the empty line.
        var text = new StringBuilder();
        var first = true;
        foreach (var entry in preAnswers)
        {
            if (!first) text.Append('\n');
            first = false;
            text.Append("<b>").Append(entry.date).Append("</b>").Append('\n').Append(entry.answer).Append('\n');
        }
        return text.ToString();
    }

    public override IEnumerator PrepareTask()
    {
        TwinSteps.PutMenuAway(this);
        ChoiceGame.HideExit(this);
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        if (textInstruction != null) textInstruction.Value = taskData?.instructions ?? "";
        if (textQuestionContent != null)
        {
            textQuestionContent.Value = "\n" + taskData?.question;
            // Measured after the text is set, so the scroll content is as tall as this question,
            // its leading empty line included.
            if (rectTransformContentQuestion != null) rectTransformContentQuestion.SizeDelta = new Vector2(0, textQuestionContent.PreferredHeight);
        }
        if (textAnswer != null) textAnswer.Value = ChoiceGame.Translate("Answer") + ":";
        if (inputFieldAnswer != null) inputFieldAnswer.Text = "";
        if (textHistory != null) textHistory.Value = ChoiceGame.Translate("History") + ":";
        if (textHistoryContent != null)
        {
            textHistoryContent.Value = HistoryText(taskData?.preAnswers ?? []);
            if (rectTransformContentHistory != null) rectTransformContentHistory.SizeDelta = new Vector2(0, textHistoryContent.PreferredHeight);
        }
        textHistory?.SceneObject.SetActive(HasHistory);
        objectScrollPreviousAnswers?.SetActive(HasHistory);
        // Its hidden place is one height down, which still shows an empty card's top on the screen.
        rectTransformHistoryMove?.SceneObject.SetActive(HasHistory);
        if (textButton != null) textButton.Value = ChoiceGame.Translate("SendAndNext");
        // Undoes the fade that HideGameElement leaves at zero; otherwise a reused screen would
        // show no instruction or question.
        SetColor(1);
        HiddenState();
        TwinSteps.SkinClock(this);
        // Ends animations still running on this object, which would otherwise go on calling the
        // Set methods and pull the parts out of their hidden places.
        Animations.Stop(SceneObject);
        yield return null;
    }

    /// <summary>
    /// Shrinks the instruction to almost nothing and lowers the question and history by their own
    /// heights: a scroll 400 high puts the question at -400.
    /// </summary>
    private void HiddenState()
    {
        ChoiceGame.SetScale(textInstruction?.SceneObject, 0.001f);
        SetQuestionPos(-(rectTransformScrollQuestion?.SizeDelta.Y ?? 0));
        SetHistoryPos(-(rectTransformHistoryMove?.SizeDelta.Y ?? 0));
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        // Started without waiting for it, so the parts are hidden in this same step and not after
        // the base routine ends.
        StartRoutine(base.ScreenShowStartRoutine());
        HiddenState();
        yield break;
    }

    /// <summary>
    /// With a speed of 1 the instruction grows from 0 to 1 s and the question rises from 1 to 2 s.
    /// A history follows from 1.5 to 2.5 s and play begins at 3 s; without one, play begins at 2 s.
    /// </summary>
    public override IEnumerator ScreenShowFinishRoutine()
    {
        var time = AnimSpeed;
        ChoiceGame.GrowIn(textInstruction?.SceneObject, time);
        yield return new WaitSeconds(time);
        var questionFrom = textQuestionContent?.RectTransform.AnchoredPosition.Y ?? 0;
        Animations.ValueTo(SceneObject, questionFrom, 0, time, SetQuestionPos, EaseCurve.easeOutCubic);
        yield return new WaitSeconds(time / 2);
        if (HasHistory)
        {
            var historyFrom = rectTransformHistoryMove?.AnchoredPosition.Y ?? 0;
            Animations.ValueTo(SceneObject, historyFrom, 0, time, SetHistoryPos, EaseCurve.easeOutCubic);
            yield return new WaitSeconds(time / 2);
            yield return new WaitSeconds(time);
        }
        else
        {
            yield return new WaitSeconds(time / 2);
        }
        ChoiceGame.BeginPlay(this, music: false);
    }

    /// <summary>
    /// Fades the instruction and question while the history, if there is one, slides back down from
    /// wherever it now stands. The wait matches the animations' length.
    /// </summary>
    public override IEnumerator HideGameElement()
    {
        var time = AnimSpeed;
        Animations.ValueTo(SceneObject, 1, 0, time, SetColor);
        if (HasHistory && rectTransformHistoryMove != null)
        {
            Animations.ValueTo(SceneObject, rectTransformHistoryMove.AnchoredPosition.Y, -rectTransformHistoryMove.SizeDelta.Y, time,
                SetHistoryPos, EaseCurve.easeInCubic);
        }
        yield return new WaitSeconds(time);
    }

    public override void OnFrame()
    {
        base.OnFrame();
        // Checked every frame, so the button follows the typing both ways. Spaces alone count as
        // an answer, since the text is not trimmed.
        if (button != null) button.Interactable = !string.IsNullOrEmpty(inputFieldAnswer?.Text);
    }

    public void SendButton() => Common.Require<TaskController>().SendMessageToServer(GameRunMessages.GameEvent(C.JSONValues.answer));

    public override void CollectFinalMessage()
    {
        base.CollectFinalMessage();
        // Runs after the base call and only if there is a message to add to; a missing input field
        // is sent as an empty answer.
        if (finalMessageJson != null) finalMessageJson["answer"] = inputFieldAnswer?.Text ?? "";
    }

    /// <summary>
    /// Changes only the alpha of the two texts; the history and the input field keep theirs.
    /// </summary>
    public void SetColor(float opacity)
    {
        if (textInstruction != null) textInstruction.Color = Common.SetA(textInstruction.Color, opacity);
        if (textQuestionContent != null) textQuestionContent.Color = Common.SetA(textQuestionContent.Color, opacity);
    }

    /// <summary>
    /// Moves the text inside its scroll area, not the area itself; 0 is the resting place and
    /// negative values lie below it.
    /// </summary>
    public void SetQuestionPos(float pos)
    {
        if (textQuestionContent != null) textQuestionContent.RectTransform.AnchoredPosition = new Vector2(0, pos);
    }

    public void SetHistoryPos(float pos)
    {
        if (rectTransformHistoryMove != null) rectTransformHistoryMove.AnchoredPosition = new Vector2(0, pos);
    }
}
