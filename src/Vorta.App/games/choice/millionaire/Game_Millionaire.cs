/*
 * Plays a quiz question with a grid of answer panels. InitRoutine runs PrepareTask, which builds
 * the panels hidden and parked away from their resting place; ScreenShowFinishRoutine then slides
 * question, picture and answers in and begins play. PanelClick only sends the tapped answer, and
 * the verdict comes back through GameEvent, which hands EvaluateRoutine to ChoiceGame. These steps
 * share listOfPanel, which HideGameElement empties while the panels leave. Entrance and Exit take
 * their timing as arguments so that a subclass can run them at its own pace.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Animation;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.millionaire;

/// <summary>
/// A quiz-show question with an optional picture and one panel per answer in a grid. A tap
/// sends the panel's answer; the echo flashes or marks that panel on every tablet, and the
/// game returns to play by itself when the flash is over.
/// </summary>
public class Game_Millionaire : TrueGame<TaskMillionaireData>
{
    public static readonly Vector2 CellWithPicture = new(555, 170);
    public static readonly Vector2 CellWithoutPicture = new(720, 170);
    public static readonly Vector3 QuestionParked = new(0, 5, 0);
    public static readonly Vector3 AnswerParked = new(0, -5000, 0);

    public Image? imageQuestion;
    public SceneObject? questionPictureMove;
    public RectTransform? canvasQuestionPicture;
    public MilionairePanel? questionPanel;
    public SceneObject? answerNarrow_A_Column;
    public SceneObject? answerNarrow_B_Column;
    public SceneObject? answerWide_A_Column;
    public SceneObject? answerWide_B_Column;
    public SceneObject? answerPanelTemplate;
    public GridLayoutGroup? gridLayoutGroup;
    public RectTransform? content;
    public List<MilionairePanel> listOfPanel = [];

    protected float AnimSpeed => taskData?.animSpeed1 ?? 1f;

    protected bool HasPicture => !string.IsNullOrEmpty(taskData?.questionPicture);

    public override void OnCreated()
    {
        base.OnCreated();
        answerPanelTemplate?.SetActive(false);
    }

    public override IEnumerator InitRoutine()
    {
        status = Status.Init;
        paused = false;
        TakeRunnerTask();
        yield return PrepareTask();
    }

    public override IEnumerator PrepareTask()
    {
        yield return base.PrepareTask();
        ChoiceGame.HideExit(this);
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        ShowPicture(fit: true);
        ChoiceGame.SetScale(questionPictureMove, 0.001f);
        PrepareQuestion();
        var answers = taskData?.GetAnswersShuffle() ?? [];
        // Old panels have to go before the loop appends new ones, because EvaluateRoutine searches
        // the whole list for the echoed answer.
        DestroyPanels();
        if (gridLayoutGroup != null) gridLayoutGroup.CellSize = HasPicture ? CellWithPicture : CellWithoutPicture;
        if (answerPanelTemplate == null || content == null) yield break;
        foreach (var answer in answers)
        {
            var clone = Scene.Instantiate(answerPanelTemplate, content.SceneObject);
            clone.LocalScale = Vector3.One;
            clone.SetActive(true);
            var panel = clone.GetComponent<MilionairePanel>()!;
            // Passes both the answer and its looked-up text; the panel's GetText later returns the
            // one that the active content format sends and compares.
            panel.SetText(answer, taskData!.GetTextFromID(answer));
            panel.SetLocalMovePos(AnswerParked);
            // Stays hidden until Entrance or ShowWhole activates it, with its moving part already
            // parked 5000 below its resting place.
            clone.SetActive(false);
            panel.panelClick = PanelClick;
            listOfPanel.Add(panel);
        }
    }

    /// <summary>The question picture, when the task names one; the plain game fits its box to the picture.</summary>
    protected void ShowPicture(bool fit)
    {
        if (!HasPicture || imageQuestion == null) return;
        var sprite = taskData!.gameData?.GetSprite(taskData.questionPicture);
        imageQuestion.Picture = sprite;
        if (!fit || sprite == null || canvasQuestionPicture == null) return;
        var box = canvasQuestionPicture.SizeDelta;
        // The smaller ratio fits the picture both ways and keeps its proportions: a 400 x 200
        // picture in a 200 x 200 box gives 0.5, so the box becomes 200 x 100.
        var f = MathF.Min(box.X / sprite.Width, box.Y / sprite.Height);
        canvasQuestionPicture.SizeDelta = new Vector2(sprite.Width * f, sprite.Height * f);
    }

    protected void PrepareQuestion()
    {
        if (questionPanel == null) return;
        // The question has no separate id, so the same string fills both arguments and is shown in
        // either content format.
        questionPanel.SetText(taskData?.question, taskData?.question);
        questionPanel.SetLocalMovePos(QuestionParked);
        questionPanel.SceneObject.SetActive(false);
    }

    protected void DestroyPanels()
    {
        foreach (var panel in listOfPanel)
        {
            // While Exit is still running, the list can hold panels that DestroyLater has already
            // destroyed.
            if (!panel.SceneObject.IsDestroyed) Scene.Destroy(panel.SceneObject);
        }
        listOfPanel = [];
    }

    public override IEnumerator ScreenShowFinishRoutine() => Entrance(AnimSpeed);

    /// <summary>
    /// Play begins only after the last panel has landed. With a time of 1, a picture and four
    /// answers that is 1 + 1 + 0.8 + 1 = 3.8 seconds.
    /// </summary>
    protected IEnumerator Entrance(float time)
    {
        if (questionPanel != null)
        {
            questionPanel.SceneObject.SetActive(true);
            questionPanel.Move(Vector3.Zero, time, EaseCurve.easeOutBack);
        }
        yield return new WaitSeconds(time);
        if (HasPicture)
        {
            ChoiceGame.GrowIn(questionPictureMove, time);
            yield return new WaitSeconds(time);
        }
        foreach (var panel in listOfPanel)
        {
            panel.SceneObject.SetActive(true);
            panel.Move(Vector3.Zero, time, EaseCurve.easeOutCirc);
            yield return new WaitSeconds(0.2f);
        }
        yield return new WaitSeconds(time);
        ChoiceGame.BeginPlay(this);
    }

    public void PanelClick(MilionairePanel panel)
    {
        // The panel's look does not change here; that waits for the echo, which also reaches
        // tablets where nobody tapped.
        if (!userInputIsEnabled) return;
        Common.Require<TaskController>().SendMessageToServer(GameRunMessages.Answer(selectedAnswer: panel.GetText()));
    }

    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        ChoiceGame.AnswerEchoed(this, message, EvaluateRoutine);
    }

    /// <summary>Whether the echo marks the panel instead of flashing it.</summary>
    protected virtual bool Marks => !ChoiceGame.Immediately;

    public IEnumerator EvaluateRoutine(GameEventMessage message)
    {
        var selected = message.SelectedAnswer;
        var panel = listOfPanel.Find(p => p.GetText() == selected);
        if (panel != null)
        {
            shelfCheck.Placed(message.Verdict, panel.MarkVerdict);
            if (Marks)
            {
                // Shows a neutral colour and blocks further taps on this panel, without waiting.
                panel.Marking();
            }
            else
            {
                var verdict = message.Verdict.Value;
                if (verdict == C.JSONValues.evaluateIsTrue)
                {
                    Common.audioController?.SFXPlay("positive");
                    // Flashing returns its own length of 1.2 seconds, so waiting for it holds back
                    // the return to play until the blinking ends.
                    yield return new WaitSeconds(panel.Flashing(true));
                }
                else if (verdict == C.JSONValues.evaluateIsFalse)
                {
                    Common.audioController?.SFXPlay("negative");
                    yield return new WaitSeconds(panel.Flashing(false));
                }
            }
        }
        // Reached even when no panel matches the answer. Only Result goes back to Play, so a
        // status set by another step during the flash is kept.
        if (status == Status.Result) status = Status.Play;
    }

    public override IEnumerator HideGameElement() => Exit(AnimSpeed, AnswerParked);

    protected IEnumerator Exit(float time, Vector3 parked)
    {
        ChoiceGame.ResetClock(this, 1);
        if (HasPicture)
        {
            ChoiceGame.ScaleTo(questionPictureMove, 0, time, EaseCurve.linear);
            yield return new WaitSeconds(time);
        }
        for (var i = listOfPanel.Count - 1; i >= 0; i--)
        {
            var panel = listOfPanel[i];
            panel.Move(parked, time, EaseCurve.easeInCirc);
            // Runs as a separate routine so that each panel is destroyed when its own slide ends,
            // while this loop goes on to the next one after 0.2 seconds.
            StartRoutine(DestroyLater(panel.SceneObject, time));
            yield return new WaitSeconds(0.2f);
        }
        // Some panels may still be sliding; DestroyLater holds their objects directly, so dropping
        // the list does not keep them alive.
        listOfPanel = [];
        yield return new WaitSeconds(time);
        questionPanel?.Move(QuestionParked, time, EaseCurve.easeInCirc);
        yield return new WaitSeconds(time);
    }

    private IEnumerator DestroyLater(SceneObject obj, float time)
    {
        yield return new WaitSeconds(time);
        if (!obj.IsDestroyed) Scene.Destroy(obj);
    }

    /// <summary>
    /// Jumps to the layout that Entrance ends with, without tweens or waits, and does not begin
    /// play itself.
    /// </summary>
    protected override void ShowWhole()
    {
        if (questionPanel != null)
        {
            questionPanel.SceneObject.SetActive(true);
            questionPanel.SetLocalMovePos(Vector3.Zero);
        }
        if (HasPicture) ChoiceGame.SetScale(questionPictureMove, 1);
        foreach (var panel in listOfPanel)
        {
            panel.SceneObject.SetActive(true);
            panel.SetLocalMovePos(Vector3.Zero);
        }
    }

    public virtual void PictureClick() => zoomer?.Zoom(canvasQuestionPicture!.SceneObject, 0, false);
}
