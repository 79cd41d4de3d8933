/*
 * Runs one MathMonster task after another on the same screen. PrepareTask builds the bubbles on
 * the monster and the sentences off screen to the left; ScreenShowFinishRoutine then slides the
 * sentences in, pushes the previous ones out to the right and raises the monster. Drops are
 * settled through the drag control's callbacks and GameEvent, which pairs a message with a gap and
 * a bubble. HideGameElement sinks the monster but leaves the sentences standing, because
 * oldQuestionRoot keeps them for the next show. Subclasses change the look through the virtual
 * members that PrepareTask calls.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.drag.fish;
using Vorta.App.games.drag.gapsentence;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.mathmonster;

/// <summary>
/// The MathMonster screen: the question at the top, the task's sentences as gap sentences, one
/// line each, and a monster that rises from below with the answers drifting about it in bubbles.
/// A bubble dropped in a gap is judged; the echo lands it or sends it back to the monster.
/// </summary>
public class Game_MathMonster : DragGame<TaskMathMonsterData>
{
    public const float monsterOutPos = -3.5f;

    public bool changeBubbleColor = true;
    public SceneObject? questionTemplate;
    public SceneObject? bubbleGrabTemplate;
    public SceneObject? questionScale;
    public Text? textScreenQuestion;
    public Text? mathTextScreenQuestion;
    public SpriteRenderer? monsterMove;
    public SceneObject? questionsAreaCenter;
    public SceneObject? questionAreaBottomLeft;
    public SceneObject? actQuestionRoot;
    /// <summary>
    /// The sentences of the last task shown. After a show it names the same object as
    /// actQuestionRoot; the two differ only from the next BuildSentences until that task's show has
    /// ended.
    /// </summary>
    public SceneObject? oldQuestionRoot;
    public List<GapSentence> questions = new();
    public List<SceneObject> bubblePosList = new();
    public List<BubbleDrag> bubbleList = new();
    public SceneObject? bubblesRoot;
    public Arranger? arranger;

    protected DragAndDropControl? Control => dragAndDropControl as DragAndDropControl;

    protected float AnimSpeed => taskData?.animSpeed1 ?? 0.5f;

    protected virtual SceneObject? QuestionHolder => questionScale;

    protected SceneObject? Monster => monsterMove?.SceneObject;

    /// <summary>
    /// Half the width of the view in world units, so -Aspect is its left edge and Aspect its right
    /// one.
    /// </summary>
    protected static float Aspect => ViewUnits.Aspect * ViewUnits.Unit;

    public override void OnCreated()
    {
        base.OnCreated();
        if (Control != null)
        {
            // A bubble let go in the open and one put in a wrong gap both go back to their base
            // place, while a good one needs nothing more from this screen.
            Control.itemReleased = item => item.MoveBasePos(0);
            Control.itemReleasedOverADragTarget = (_, _) => { };
            Control.itemPutWrongPlace = (item, _) => item.MoveBasePos(0);
            Control.itemPutGoodPlace = (_, _) => { };
        }
        Monster?.SetActive(false);
    }

    public override IEnumerator PrepareTask()
    {
        if (taskData == null)
        {
            Log.Error("Game_MathMonster: no MathMonster task to prepare");
            yield break;
        }
        // OpenTask comes first and AfterPlacing last, since the latter skins bubbles and sentences
        // that must exist by then.
        OpenTask();
        BuildBubbles();
        if (Monster != null)
        {
            Monster.LocalPosition = new Vector3(0f, monsterOutPos, 0f);
        }
        BuildSentences(GapPicture);
        if (actQuestionRoot != null)
        {
            // BuildSentences leaves the root at its centre, so the shift must follow it. With a
            // SentenceStart of 3 the root waits three half widths to the left, in world space.
            actQuestionRoot.Position = actQuestionRoot.Position with { X = -SentenceStart * Aspect };
        }
        AfterPlacing();
        yield return null;
    }

    protected virtual void OpenTask()
    {
        exitButton?.SetActive(false);
        GameSteps.ResetClock(clock, taskData!.time);
        DragGameFrame.PutQuestion(textScreenQuestion, mathTextScreenQuestion, taskData.taskDescription);
        if (QuestionHolder != null)
        {
            // Shrunk to a thousandth, the question is as good as invisible until the show or
            // ShowWhole brings it to full size.
            QuestionHolder.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        }
    }

    /// <summary>Multiples of the view's half width at which the new sentences wait off screen to the left.</summary>
    protected virtual float SentenceStart => 3f;

    /// <summary>The picture of every gap; none keeps the template's.</summary>
    protected virtual Picture? GapPicture => null;

    /// <summary>The twin skins what has been built here.</summary>
    protected virtual void AfterPlacing()
    {
    }

    /// <summary>A bubble's colour: each channel 0.2 + 0.6 × a draw, in the order r, g, b; none when colouring is off.</summary>
    protected virtual Color? BubbleColour()
    {
        if (!changeBubbleColor)
        {
            return null;
        }
        return BubbleColours.Draw(Common.random, GapArt.Ink);
    }

    protected virtual void SkinBubble(BubbleDrag bubble)
    {
    }

    protected void BuildBubbles()
    {
        if (bubblesRoot != null && !bubblesRoot.IsDestroyed)
        {
            // Destroying the root takes the last task's bubbles with it, as they are all its
            // children.
            Scene.Destroy(bubblesRoot);
        }
        // The bubbles wake as they are copied, which they cannot on a switched-off monster.
        var monster = Monster;
        // The monster's state is noted here and put back at the end, so building the bubbles does
        // not reveal it ahead of the show.
        var wasOn = monster?.ActiveSelf ?? true;
        monster?.SetActive(true);
        bubblesRoot = Scene.CreateObject("BubblesRoot", monster ?? SceneObject);
        bubblesRoot.LocalPosition = Vector3.Zero;
        bubblesRoot.LocalScale = Vector3.One;
        bubbleList = new List<BubbleDrag>();
        var answers = taskData!.GetAnswersShuffle();
        // Read after the shuffle, because order[i] must belong to answers[i]. It goes into
        // Initialize with the answer and ties the bubble to the answer index that messages use.
        var order = taskData.answerOrder ?? [];
        for (var i = 0; i < answers.Count; i++)
        {
            // An answer needs a template, a place and an order entry. With eight places, a ninth
            // answer (i = 8) is logged and skipped while the others still get their bubbles.
            if (bubbleGrabTemplate == null || i >= bubblePosList.Count || i >= order.Length)
            {
                Log.Warning("Game_MathMonster: no place for answer " + i + ", it is left out");
                continue;
            }
            var copy = Scene.Instantiate(bubbleGrabTemplate, bubblesRoot);
            copy.SetActive(true);
            // The place's world position is copied once; afterwards the bubble moves with the
            // monster because bubblesRoot is its child.
            copy.Position = bubblePosList[i].Position;
            var bubble = copy.GetComponentInChildren<BubbleDrag>(true)!;
            bubble.Initialize(answers[i], BubbleColour(), order[i]);
            SkinBubble(bubble);
            bubbleList.Add(bubble);
        }
        monster?.SetActive(wasOn);
    }

    /// <summary>
    /// Makes a copy of the template for each question under a fresh root, gathers their gaps for
    /// the drag control and lets the Arranger lay out the pieces. The former root is not touched
    /// here, as oldQuestionRoot still holds it.
    /// </summary>
    protected void BuildSentences(Picture? gapPicture)
    {
        actQuestionRoot = Scene.CreateObject("questionRoot", questionsAreaCenter ?? SceneObject);
        actQuestionRoot.LocalPosition = Vector3.Zero;
        actQuestionRoot.LocalScale = Vector3.One;
        questions = new List<GapSentence>();
        var targets = new List<DragTarget>();
        // The layout pieces of all sentences in one list, where a null stands for a line break.
        // Two sentences of 3 and 2 items give 6 entries.
        var pieces = new List<Component?>();
        for (var q = 0; q < taskData!.questions.Count && questionTemplate != null; q++)
        {
            var copy = Scene.Instantiate(questionTemplate, actQuestionRoot);
            copy.LocalPosition = Vector3.Zero;
            copy.LocalScale = Vector3.One;
            copy.SetActive(true);
            var sentence = copy.GetComponent<GapSentence>()!;
            sentence.Initialize(taskData.questions[q], q, gapPicture);
            questions.Add(sentence);
            targets.AddRange(sentence.listOfDragTarget);
            // Each sentence on a line of its own: run together, "= 32 9 ×" reads as 329.
            if (q > 0) pieces.Add(null);
            pieces.AddRange(sentence.listItems);
        }
        if (Control != null)
        {
            // The list is replaced, not extended, so gaps of the previous task can no longer take
            // a bubble.
            Control.ListOfDragTarget = targets;
        }
        arranger = new Arranger(pieces, 0.05f * ViewUnits.Unit, 0.05f * ViewUnits.Unit);
        arranger.Arrange(Area(), false);
        // The arranger's ratio goes on the root, so words and gaps scale together and keep their
        // proportions.
        actQuestionRoot.LocalScale = Vector3.One * arranger.ratio;
    }

    /// <summary>
    /// Doubles the way from the centre marker to the bottom left one. With the builder's markers
    /// that is 2 × 1.55 = 3.1 wide and 2 × 0.30 = 0.6 high, times the background's scale. A missing
    /// marker gives a zero area.
    /// </summary>
    protected Vector2 Area()
    {
        if (questionsAreaCenter == null || questionAreaBottomLeft == null)
        {
            return Vector2.Zero;
        }
        var c = questionsAreaCenter.Position;
        var l = questionAreaBottomLeft.Position;
        return new Vector2(2f * (c.X - l.X), 2f * (c.Y - l.Y));
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        yield return DragGameFrame.ShowQuestion(QuestionHolder, taskData?.taskDescription, AnimSpeed);
        if (actQuestionRoot != null)
        {
            // The target is local, so the root ends on the centre marker wherever that lies.
            Animations.MoveTo(actQuestionRoot, Vector3.Zero, AnimSpeed, EaseCurve.easeOutBack, local: true);
        }
        if (oldQuestionRoot != null && !oldQuestionRoot.IsDestroyed)
        {
            // Leaves to the right while the new sentences enter from the left. Two half widths put
            // its centre a full half width beyond the edge.
            Animations.MoveTo(oldQuestionRoot, oldQuestionRoot.Position with { X = 2f * Aspect }, AnimSpeed, EaseCurve.easeOutBack);
        }
        yield return new WaitSeconds(AnimSpeed);

        if (oldQuestionRoot != null && !oldQuestionRoot.IsDestroyed)
        {
            Scene.Destroy(oldQuestionRoot);
        }
        // From here the current sentences count as the old ones, so the next task can slide them
        // out after actQuestionRoot has been replaced.
        oldQuestionRoot = actQuestionRoot;
        if (Monster != null)
        {
            // Switched on before the move, with the bubbles that hang on it; PrepareTask has
            // already put it at monsterOutPos, so it comes up from below.
            Monster.SetActive(true);
            Animations.MoveTo(Monster, Vector3.Zero, AnimSpeed, EaseCurve.easeOutCirc, local: true);
        }
        yield return new WaitSeconds(AnimSpeed);

        GameSteps.StartMusic();
        ShowEnded();
        // Comes last, when sentences, monster and bubbles have had their time to arrive.
        GameSteps.LanProcessingOn();
    }

    public override IEnumerator HideGameElement()
    {
        (clock as Clock_Ancestor)?.Reset(1f);
        if (Monster != null)
        {
            Animations.MoveTo(Monster, Monster.LocalPosition with { Y = monsterOutPos }, AnimSpeed, EaseCurve.easeInCirc, local: true);
            yield return new WaitSeconds(AnimSpeed);
            // Switched off only after the wait, as it would otherwise vanish before it has sunk.
            Monster.SetActive(false);
        }
        yield return null;
    }

    public override IEnumerator ScreenHideFinish()
    {
        // Started alongside and not waited for, so the sentences are cleared without waiting for
        // the base routine to end.
        StartRoutine(base.ScreenHideFinish());
        Log.Info("ScreenHideFinish");
        if (actQuestionRoot != null && !actQuestionRoot.IsDestroyed)
        {
            Scene.Destroy(actQuestionRoot);
        }
        actQuestionRoot = null;
        // After a show both fields name the root just destroyed, so both are cleared.
        oldQuestionRoot = null;
        yield return null;
    }

    public override IEnumerator GameEnd()
    {
        status = Status.Result;
        yield return new WaitSeconds(2f);
    }

    /// <summary>
    /// Sets the end state of ScreenShowFinishRoutine at once, without animation: question at full
    /// size, sentences centred, old ones gone, monster up.
    /// </summary>
    protected override void ShowWhole()
    {
        if (QuestionHolder != null)
        {
            QuestionHolder.LocalScale = Vector3.One;
        }
        if (actQuestionRoot != null)
        {
            actQuestionRoot.LocalPosition = Vector3.Zero;
        }
        // The two roots are the same object once a show has ended, and without the comparison a
        // call then would destroy the sentences on display.
        if (oldQuestionRoot != null && oldQuestionRoot != actQuestionRoot && !oldQuestionRoot.IsDestroyed)
        {
            Scene.Destroy(oldQuestionRoot);
        }
        oldQuestionRoot = actQuestionRoot;
        if (Monster != null)
        {
            Monster.SetActive(true);
            Monster.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Only an "answer" looks its gap up; every event reaches the drag control with its bubble, the last of that answer index.</summary>
    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        var isAnswer = message.GameEventType == C.JSONValues.answer;
        DragTarget? target = isAnswer ? Game_Fish.GapOf(questions, message) : null;
        BubbleDrag? item = null;
        var a = message.AnswerIndex;
        foreach (var bubble in bubbleList)
        {
            if (bubble.answerIndex == a && !bubble.IsDestroyed)
            {
                item = bubble;
            }
        }
        // Target and item may each be null here: the target for anything but an answer, the item
        // when no living bubble carries the index.
        Control?.MessageArrived(target, item, message);
        if (isAnswer)
        {
            status = Status.Result;
        }
    }

    /// <summary>The gap indices of every sentence in one flow, in the order the pieces are laid out.</summary>
    public IEnumerable<(int Question, int SubQuestion)> GapIndices() =>
        questions.SelectMany(s => s.listOfDragTarget).Select(t => (t.questionIndex, t.subQuestionIndex));
}
