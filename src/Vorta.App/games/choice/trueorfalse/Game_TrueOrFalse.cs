/*
 * Plays one true-or-false task from its preparation to the hiding of its parts. InitRoutine
 * prepares the task with the statement shrunk, ScreenShowFinishRoutine grows the statement and
 * opens play, and HideGameElement shrinks it away again. Meanwhile OnFrame redraws both buttons on
 * each frame from selectTrue and trueLight, so other code changes those fields rather than the
 * button pictures. A tap only sends a message; the choice comes back through GameEvent, and
 * EvaluateRoutine then stores it in selectTrue and arranges the verdict.
 */
using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.games.choice.trueorfalse;

/// <summary>
/// One statement and two answer buttons whose light passes from one to the other until the
/// echo of a choice presses the chosen one on every tablet; in the immediate feedback mode the
/// echo also grows a verdict picture.
/// </summary>
public class Game_TrueOrFalse : TrueGame<TaskTrueOrFalseData>
{
    /// <summary>The captions' keys in the language files.</summary>
    public const string TrueLabel = C.Texts.True;
    public const string FalseLabel = C.Texts.False;

    public Picture? goodAnswer;
    public Picture? wrongAnswer;
    /// <summary>
    /// Seconds that one button stays lit before the light passes to the other, so a larger value
    /// makes the change slower.
    /// </summary>
    public float flashingSpeed = 0.6f;
    public Picture? trueButtonDark;
    public Picture? trueButtonLight;
    public Picture? falseButtonDark;
    public Picture? falseButtonLight;
    public SceneObject? questionMove;
    public Text? questionUIText;
    public MathText? questionUIMathText;
    public Text? trueText;
    public Text? trueTextPressed;
    public Text? falseText;
    public Text? falseTextPressed;
    public Image? feedBack;
    public Image? trueButton;
    public Image? falseButton;
    public Image? trueButtonLightSpriteRenderer;
    public Image? falseButtonLightSpriteRenderer;
    public SceneObject? trueButtonPressed;
    public SceneObject? falseButtonPressed;
    /// <summary>
    /// Null until an answer is echoed. While it is null the light alternates and ButtonClick
    /// accepts a choice; a value holds the chosen button pressed.
    /// </summary>
    public bool? selectTrue;
    public bool trueLight;
    /// <summary>
    /// Seconds left before the light passes on. It starts at 0, so the first frame already swaps
    /// the light.
    /// </summary>
    public float changeLightRemainTime;

    /// <summary>
    /// A duration in seconds, not a rate: the routines below wait this long. Without a task it is
    /// 1.
    /// </summary>
    protected float AnimSpeed => taskData?.animSpeed1 ?? 1f;

    public override void OnCreated()
    {
        base.OnCreated();
        BindButtons();
    }

    /// <summary>Every sprite button active now reports here, the older menu's included.</summary>
    protected virtual void BindButtons()
    {
        // Assigned, not added, so a handler the button already had is replaced.
        foreach (var button in SceneObject.GetComponentsInChildren<Button>()) button.buttonClick = ButtonClick;
    }

    public override IEnumerator InitRoutine()
    {
        status = Status.Init;
        // Comes before PrepareTask, which reads taskData for the clock and the statement.
        TakeRunnerTask();
        ChoiceGame.SetScale(questionMove, 0.0001f);
        yield return PrepareTask();
        // From here ShowFaces goes back to the alternating light and a new choice can be sent.
        selectTrue = null;
    }

    public override IEnumerator PrepareTask()
    {
        ChoiceGame.HideExit(this);
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        WriteLabels();
        WriteStatement();
        // Hides the verdict picture by scale alone; ShowVerdict later grows it back to 1.
        ChoiceGame.SetScale(feedBack?.SceneObject, 0);
        yield return null;
    }

    // The captions speak the language of the screen's other texts (its buttons, its menu): a
    // Hungarian pupil may not read English.
    protected void WriteLabels()
    {
        // Each caption exists twice, on the normal face and on the pressed one, because only one
        // of the two is shown at a time.
        foreach (var label in new[] { trueText, trueTextPressed }) if (label != null) label.Value = ChoiceGame.Translate(TrueLabel);
        foreach (var label in new[] { falseText, falseTextPressed }) if (label != null) label.Value = ChoiceGame.Translate(FalseLabel);
    }

    protected virtual void WriteStatement() => ChoiceGame.ShowText(questionUIText, questionUIMathText, taskData?.question);

    public override IEnumerator ScreenShowFinishRoutine()
    {
        ChoiceGame.GrowIn(questionMove, AnimSpeed);
        // Waits as long as the value handed to GrowIn, so play does not begin before that time has
        // passed.
        yield return new WaitSeconds(AnimSpeed);
        ChoiceGame.BeginPlay(this);
    }

    public override void OnFrame()
    {
        base.OnFrame();
        changeLightRemainTime -= Time.DeltaTime;
        // With 0.02 s left, a frame of 0.05 s gives -0.03: the light swaps and the count restarts
        // at the full flashingSpeed, dropping the 0.03 s overshoot.
        if (changeLightRemainTime <= 0)
        {
            trueLight = !trueLight;
            changeLightRemainTime = flashingSpeed;
        }
        ShowFaces();
    }

    /// <summary>
    /// Derives the whole look of both buttons from selectTrue and trueLight. It runs on each frame,
    /// so a picture or active state set elsewhere on these parts lasts only until the next one.
    /// </summary>
    private void ShowFaces()
    {
        if (selectTrue == null)
        {
            Face(trueButton, trueLight ? trueButtonLight : trueButtonDark, true);
            Face(falseButton, trueLight ? falseButtonDark : falseButtonLight, true);
            Glow(trueButtonLightSpriteRenderer, trueLight);
            Glow(falseButtonLightSpriteRenderer, !trueLight);
            trueButtonPressed?.SetActive(false);
            falseButtonPressed?.SetActive(false);
            return;
        }
        // The chosen button swaps its face for its pressed object; the other keeps its dark face,
        // and both glows go out.
        var chosenTrue = selectTrue.Value;
        Face(trueButton, trueButtonDark, !chosenTrue);
        Face(falseButton, falseButtonDark, chosenTrue);
        Glow(trueButtonLightSpriteRenderer, false);
        Glow(falseButtonLightSpriteRenderer, false);
        trueButtonPressed?.SetActive(chosenTrue);
        falseButtonPressed?.SetActive(!chosenTrue);
    }

    private static void Face(Image? face, Picture? picture, bool shown)
    {
        if (face == null) return;
        face.Picture = picture;
        face.SceneObject.SetActive(shown);
    }

    private static void Glow(Image? glow, bool on)
    {
        if (glow != null) glow.Enabled = on;
    }

    public override void ButtonClick(Button button)
    {
        base.ButtonClick(button);
        // Blocks further choices once an answer is echoed. This method leaves selectTrue alone,
        // since only the echo may press a button.
        if (!userInputIsEnabled || selectTrue != null) return;
        if (button.buttonType is Button.ButtonType.TrueAnswer or Button.ButtonType.FalseAnswer) SendChoice(button);
    }

    /// <summary>
    /// Sends true for the true button and false for any other type, so callers must check first
    /// that the button is one of the two answers.
    /// </summary>
    protected static void SendChoice(Button button) =>
        Common.Require<TaskController>().SendMessageToServer(GameRunMessages.Answer(selectedAnswer: button.buttonType == Button.ButtonType.TrueAnswer));

    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        // EvaluateRoutine is virtual, so a derived screen's own version is the one handed over
        // here.
        ChoiceGame.AnswerEchoed(this, message, EvaluateRoutine);
    }

    public virtual IEnumerator EvaluateRoutine(GameEventMessage message)
    {
        var verdict = message.Verdict.Value;
        // Leaves before status and selectTrue change, so an ignored answer presses no button.
        if (verdict == C.JSONValues.evaluateIsIgnore) yield break;
        status = Status.Result;
        selectTrue = message.AnswerFlag;
        if (!ChoiceGame.Immediately)
        {
            // The choice shows as pressed at once, but its verdict waits in this callback until
            // the shelf check runs it.
            shelfCheck.Placed(message.Verdict, _ => MarkChoice(verdict));
            yield break;
        }
        ShowVerdict(verdict);
        // The picture grows for 1 s, so this wait outlasts it by 0.2 s.
        yield return new WaitSeconds(1.2f);
    }

    /// <summary>The verdict shown at a shelf check: its picture, and a tick or a cross on the chosen button.</summary>
    protected void MarkChoice(string verdict)
    {
        ShowVerdict(verdict);
        // Reads selectTrue when the callback runs, while the verdict text is the one captured at
        // the echo. The mark goes on the pressed object because the chosen button's normal face is
        // hidden by then.
        VerdictMark.Show(selectTrue == true ? trueButtonPressed : falseButtonPressed, verdict == C.JSONValues.evaluateIsTrue);
    }

    /// <summary>The verdict picture and sound, grown over a second.</summary>
    protected void ShowVerdict(string verdict)
    {
        // Picture and sound are picked only for the true and false verdicts; the growth below runs
        // for any value.
        if (verdict == C.JSONValues.evaluateIsTrue)
        {
            if (feedBack != null) feedBack.Picture = goodAnswer;
            Common.audioController?.SFXPlay("positive");
        }
        else if (verdict == C.JSONValues.evaluateIsFalse)
        {
            if (feedBack != null) feedBack.Picture = wrongAnswer;
            Common.audioController?.SFXPlay("negative");
        }
        ChoiceGame.ScaleTo(feedBack?.SceneObject, 1, 1f, EaseCurve.easeOutElastic);
    }

    public override IEnumerator HideGameElement()
    {
        var time = HideTime;
        ChoiceGame.ScaleTo(questionMove, 0, time, EaseCurve.linear);
        ChoiceGame.ScaleTo(feedBack?.SceneObject, 0, time, EaseCurve.linear);
        ChoiceGame.ResetClock(this, 1);
        yield return new WaitSeconds(HideWait);
    }

    /// <summary>
    /// Length of the shrinking, kept apart from HideWait so that a derived screen can wait longer
    /// than the animation lasts.
    /// </summary>
    protected virtual float HideTime => AnimSpeed;

    protected virtual float HideWait => AnimSpeed;
}
