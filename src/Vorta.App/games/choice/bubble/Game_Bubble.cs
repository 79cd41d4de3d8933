/*
 * Runs one bubble task from preparation to removal. PrepareTask fills texts and picture and makes
 * a hidden bubble per answer; ScreenShowFinishRoutine grows the screen in, lets ShowBubble release
 * the bubbles and begins play. A tap only sends the answer's id, and GameEvent reacts to the
 * message that comes back by popping, flashing or reviving bubbles. The bubble list and status are
 * shared by these steps, and the virtual methods are the points where the layout variant differs.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.records;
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

namespace Vorta.App.games.choice.bubble;

/// <summary>
/// The answers float in bubbles; the pupil pops the ones the instruction names. Each tap is
/// judged; the echo pops the bubble, a good solution flashes the rest green, a wrong one flashes
/// them red and brings the popped bubbles back.
/// </summary>
public class Game_Bubble : TrueGame<TaskBubbleData>
{
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Red = new(1, 0, 0, 1);

    public SceneObject? bubbleTemplate;
    public SceneObject? questionMove;
    public Text? textQuestion;
    public MathText? mathTextQuestion;
    public Text? textNotice;
    public MathText? mathTextNotice;
    public RectTransform? canvasQuestionPicture;
    public SceneObject? questionPictureMove;
    public Image? imageQuestionPicture;
    public Image? imageBorder;
    public SceneObject? bubbleBirthPos;
    public BubbleBurst? particleSystemPopOut;
    /// <summary>
    /// Holds popped bubbles too: a pop merely deactivates them, which is what allows ShowBubble to
    /// bring them back.
    /// </summary>
    public List<Bubble2> listOfBubble = [];

    /// <summary>
    /// A duration in seconds, despite the name: larger values make the screen slower.
    /// </summary>
    protected float AnimSpeed => taskData?.animSpeed1 ?? 1f;

    protected bool HasPicture => !string.IsNullOrEmpty(taskData?.questionPicture);

    public override void OnCreated()
    {
        base.OnCreated();
        bubbleTemplate?.SetActive(false);
    }

    public override IEnumerator InitRoutine()
    {
        status = Status.Init;
        TakeRunnerTask();
        // Shrunk almost to nothing so that ScreenShowFinishRoutine can grow them in.
        ChoiceGame.SetScale(questionPictureMove, 0.001f);
        ChoiceGame.SetScale(questionMove, 0.001f);
        // Runs on its own; this routine waits one frame, not for the preparation to end.
        StartRoutine(PrepareTask());
        yield return null;
    }

    public void DeleteAllBubble()
    {
        foreach (var bubble in listOfBubble)
        {
            if (bubble.SceneObject.IsDestroyed) continue;
            bubble.SceneObject.LocalScale = Vector3.Zero;
            Scene.Destroy(bubble.SceneObject);
        }
        // A new list instead of Clear: a routine still looping over the old one is not broken by
        // the change and passes over the destroyed bubbles.
        listOfBubble = [];
    }

    /// <summary>The instruction in brackets; the default names the wrong answers.</summary>
    protected string Notice() =>
        "(" + (string.IsNullOrEmpty(taskData?.taskText) ? ChoiceGame.Translate("PopOutWrongAnswers") : taskData!.taskText) + ")";

    /// <summary>
    /// Channels fall between 0.3 and 0.8, for example 0.55 when U gives 0.5; Legible then adjusts
    /// the colour against the ink.
    /// </summary>
    protected virtual Color NewColour() => BubbleColours.Legible(new(0.3f + 0.5f * U(), 0.3f + 0.5f * U(), 0.3f + 0.5f * U(), 1), BubbleGameBuilder.Ink);

    protected static float U() => (float)Common.random.NextDouble();

    public override IEnumerator PrepareTask()
    {
        DeleteAllBubble();
        BeforeBubbles();
        ChoiceGame.HideExit(this);
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        if (imageQuestionPicture != null) imageQuestionPicture.Enabled = false;
        if (imageBorder != null) imageBorder.Enabled = false;
        if (HasPicture)
        {
            var picture = taskData!.gameData?.GetSprite(taskData.questionPicture!.TrimStart('#'));
            if (picture != null) FitPicture(picture);
            yield return null;
            if (imageQuestionPicture != null)
            {
                imageQuestionPicture.Picture = picture;
                // A picture that cannot be found leaves both image and border off.
                imageQuestionPicture.Enabled = picture != null;
            }
            if (imageBorder != null) imageBorder.Enabled = picture != null && taskData.questionPictureBorder;
        }
        WriteTexts();
        foreach (var key in taskData?.GetAnswers() ?? [])
        {
            if (bubbleTemplate == null) break;
            var copy = Scene.Instantiate(bubbleTemplate, bubbleTemplate.Parent);
            copy.SetActive(true);
            // Must end inactive, because ShowBubble passes over bubbles that are already active.
            copy.SetActive(false);
            var bubble = copy.GetComponent<Bubble2>()!;
            yield return ContentSettings.isServer2020
                ? bubble.InitializeServer2020(taskData, key, null, NewColour())
                : bubble.InitializeServerOld(taskData, key, null, NewColour());
            AfterSetUp(bubble);
            var button = copy.GetComponent<Button>();
            // The tap handler is set on the copy, as the template is built without one.
            if (button != null) button.buttonClick = BubbleClick;
            listOfBubble.Add(bubble);
        }
        AfterBubbles();
        yield return null;
    }

    protected virtual void BeforeBubbles()
    {
    }

    protected virtual void AfterSetUp(Bubble2 bubble)
    {
    }

    protected virtual void AfterBubbles()
    {
    }

    protected virtual void FitPicture(Picture picture)
    {
        if (canvasQuestionPicture == null) return;
        var area = canvasQuestionPicture.SizeDelta;
        // The smaller ratio fits the whole picture without distortion: 640 by 480 in a 320 by 320
        // box gives min(0.5, 0.67) = 0.5 and a size of 320 by 240.
        var f = MathF.Min(area.X / picture.Width, area.Y / picture.Height);
        canvasQuestionPicture.SizeDelta = new Vector2(picture.Width * f, picture.Height * f);
    }

    protected virtual void WriteTexts()
    {
        ChoiceGame.ShowText(textQuestion, mathTextQuestion, taskData?.question);
        ChoiceGame.ShowText(textNotice, mathTextNotice, Notice());
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        if (HasPicture)
        {
            ChoiceGame.GrowIn(questionPictureMove, AnimSpeed);
            yield return new WaitSeconds(AnimSpeed);
        }
        ChoiceGame.GrowIn(questionMove, AnimSpeed);
        yield return new WaitSeconds(AnimSpeed);
        // Waiting here holds back BeginPlay until the last bubble is out and its birth time has
        // passed.
        yield return ShowBubble(AnimSpeed, 0.1f, true);
        ChoiceGame.BeginPlay(this);
    }

    protected virtual Vector2 BirthPoint()
    {
        var p = bubbleBirthPos?.Position ?? Vector3.Zero;
        // Shifts the point by up to 0.1 either way, 0.05 when U gives 0.75, so bubbles born in a
        // row do not start on exactly the same spot.
        return new Vector2(p.X + (U() * 0.2f - 0.1f), p.Y + (U() * 0.2f - 0.1f));
    }

    /// <summary>
    /// Releases the hidden bubbles one after another, which serves both the first show and the
    /// return after a wrong solution. Five bubbles with a gap of 0.1 s and an animSpeed of 1 take
    /// about 1.5 s.
    /// </summary>
    public IEnumerator ShowBubble(float animSpeed, float waitBetweenBubbleBorn, bool sfx)
    {
        foreach (var bubble in listOfBubble)
        {
            if (bubble.SceneObject.IsDestroyed || bubble.SceneObject.ActiveSelf) continue;
            yield return new WaitSeconds(waitBetweenBubbleBorn);
            bubble.SceneObject.SetActive(true);
            // A bubble that was popped in motion would otherwise start again with its old speed.
            if (bubble.rigidBody != null) bubble.rigidBody.Velocity = Vector2.Zero;
            // This call supplies just the birth position; task, answer and colour were given in
            // PrepareTask.
            yield return bubble.InitializeServer2020(null, -1, BirthPoint(), null);
            bubble.BubbleBorn(animSpeed);
            if (sfx) Common.audioController?.SFXPlay("bubbleStart");
        }
        yield return new WaitSeconds(animSpeed);
    }

    /// <summary>
    /// Taps count only during play and not while a picture is zoomed; having no zoomer counts as
    /// not zoomed.
    /// </summary>
    protected virtual bool AcceptsTap => status == Status.Play && !(zoomer?.active ?? false);

    public void BubbleClick(Button button)
    {
        if (!AcceptsTap) return;
        var bubble = button.GetComponent<Bubble2>();
        if (bubble == null) return;
        // The bubble stays until the answer event returns, so what is popped follows the message
        // and not the tap.
        Common.Require<TaskController>().SendMessageToServer(GameRunMessages.Answer(selectedAnswer: bubble.answerID));
    }

    protected virtual bool PopsOn(string verdict) => verdict is C.JSONValues.evaluateIsTrue or C.JSONValues.evaluateIsFalse;

    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        switch (message.GameEventType)
        {
            case C.JSONValues.answer:
                // Leaving Play comes before the verdict check, so further taps are refused even
                // when this verdict pops nothing.
                status = Status.Result;
                if (!PopsOn(message.Verdict.Value)) break;
                var key = message.AnswerIndex;
                // Hidden bubbles are passed over, so a repeated message for a popped answer finds
                // nothing, unless another shown bubble has the same id.
                var bubble = listOfBubble.Find(b => !b.SceneObject.IsDestroyed && b.SceneObject.ActiveSelf && b.answerID == key);
                if (bubble != null) BubblePopOut(bubble);
                break;
            case TaskBubbleData.GoodSolution:
                status = Status.Result;
                FlashBubbles(Green);
                MarkBubbles(true);
                Common.audioController?.SFXPlay("positive");
                break;
            case TaskBubbleData.WrongSolution:
                status = Status.Result;
                FlashBubbles(Red);
                MarkBubbles(false);
                Common.audioController?.SFXPlay("negative");
                StartRoutine(RebirthLater());
                break;
        }
    }

    private IEnumerator RebirthLater()
    {
        // Leaves the red flash 1.2 s on screen; then the popped bubbles return, while those still
        // shown are skipped.
        yield return new WaitSeconds(1.2f);
        yield return ShowBubble(AnimSpeed, taskData?.animSpeed2 ?? 0.1f, true);
    }

    public void BubblePopOut(Bubble2 bubble)
    {
        bubble.SceneObject.SetActive(false);
        Common.audioController?.SFXPlay("bubbleKilled");
        if (particleSystemPopOut == null) return;
        particleSystemPopOut.MoveTo(bubble.SceneObject.Position);
        // Has to precede Play, which consumes it. The burst starts at age 0.1 of 0.6 s and lasts
        // 0.5 s; a further pop within that time moves and restarts this same burst.
        particleSystemPopOut.Advance(0.1f);
        particleSystemPopOut.Play();
    }

    public void FlashBubbles(Color colour)
    {
        foreach (var bubble in listOfBubble.Where(b => !b.SceneObject.IsDestroyed && b.SceneObject.ActiveSelf)) bubble.FlashGlow(colour);
    }

    private void MarkBubbles(bool right)
    {
        foreach (var bubble in listOfBubble.Where(b => !b.SceneObject.IsDestroyed && b.SceneObject.ActiveSelf)) VerdictMark.Show(bubble.SceneObject, right);
    }

    public override IEnumerator HideGameElement()
    {
        ChoiceGame.ResetClock(this, 1);
        ChoiceGame.ScaleTo(questionPictureMove, 0.0001f, AnimSpeed, EaseCurve.linear);
        ChoiceGame.ScaleTo(questionMove, 0.0001f, AnimSpeed, EaseCurve.linear);
        // Loops over a copy because the list may change during the waits. The half second between
        // pops matches the burst's remaining life, so one burst ends before the next begins.
        foreach (var bubble in listOfBubble.ToList())
        {
            if (bubble.SceneObject.IsDestroyed || !bubble.SceneObject.ActiveSelf) continue;
            BubblePopOut(bubble);
            yield return new WaitSeconds(0.5f);
        }
        yield return new WaitSeconds(AnimSpeed);
    }

    public override IEnumerator ScreenHideFinish()
    {
        // Started without waiting, so the bubbles are removed while the base class's hiding is
        // under way.
        StartRoutine(base.ScreenHideFinish());
        DeleteAllBubble();
        yield return null;
    }

    public override IEnumerator Preview(TaskAncestor task)
    {
        // A task of another type becomes null here, which yields no bubbles and default texts.
        // Otherwise the screen appears at full scale, with zero waits, no birth sound and no
        // BeginPlay.
        taskData = task as TaskBubbleData;
        ChoiceGame.SetScale(questionPictureMove, 1);
        ChoiceGame.SetScale(questionMove, 1);
        yield return PrepareTask();
        yield return ShowBubble(0, 0, false);
    }

    public void PictureClick()
    {
        if (canvasQuestionPicture != null) zoomer?.Zoom(canvasQuestionPicture.SceneObject, 0, false, canvasQuestionPicture.SceneObject);
    }
}
