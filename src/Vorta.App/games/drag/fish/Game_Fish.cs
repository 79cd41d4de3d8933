using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.parsing;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.drag.gapsentence;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.fish;

/// <summary>
/// The Fish screen: the question, up to two gap sentences, and a pond of answer fish. A fish
/// dropped on a gap is judged; the echo lands it (both sentences re-flow around it) or sends it
/// home, and a fish let go in open water stays there. Between screens of one game the old fish
/// and sentences slide out while the new ones slide in.
/// </summary>
public class Game_Fish : DragGame<TaskFishData>
{
    public SceneObject? questionTemplate;
    public SceneObject? fishTemplate;
    public SceneObject? questionScale;
    public Text? textScreenQuestion;
    public Text? mathTextScreenQuestion;
    public SceneObject? topLeft;
    public SceneObject? bottomRight;
    public SceneObject? questionAreaCenter;
    public SceneObject? questionAreaBottomLeft;
    public SceneObject? act1QuestionRoot;
    public SceneObject? old1QuestionRoot;
    public SceneObject? fishAreaMove;
    public SceneObject? fishRoot;
    public SceneObject? oldFishRoot;
    public List<GapSentence> questions = new();
    public List<FishDrag> listOfFishDrag = new();
    public Arranger? arranger;

    protected DragAndDropControl? Control => dragAndDropControl as DragAndDropControl;

    protected SceneObject BackgroundObject => background?.SceneObject ?? SceneObject;

    protected float AnimSpeed => taskData?.animSpeed1 ?? 0.5f;

    /// <summary>The object the show scales in: the plain game's holder of both question texts.</summary>
    protected virtual SceneObject? QuestionHolder => questionScale;

    /// <summary>World units across the view's half width.</summary>
    protected static float Aspect => ViewUnits.Aspect * ViewUnits.Unit;

    public override void OnCreated()
    {
        base.OnCreated();
        if (Control != null)
        {
            Control.itemReleased = ItemReleased;
            Control.itemReleasedOverADragTarget = (_, _) => { };
            Control.itemPutWrongPlace = (item, _) => item.MoveBasePos(0);
            Control.itemPutGoodPlace = (_, _) => ArrangeAgain();
        }
    }

    /// <summary>A fish let go strictly inside the pond makes its release point its new home and swims on; elsewhere it goes home.</summary>
    protected virtual void ItemReleased(DragItem item)
    {
        var at = item.MoveTransform.Position;
        if (topLeft != null && bottomRight != null && InsidePond(at, topLeft.Position, bottomRight.Position))
        {
            item.BaseTransform.Position = at;
            item.MoveTransform.LocalPosition = Vector3.Zero;
            item.MoveBasePosEnd();
            return;
        }
        item.MoveBasePos(0);
    }

    /// <summary>The edge itself counts as outside.</summary>
    public static bool InsidePond(Vector3 at, Vector3 topLeft, Vector3 bottomRight) =>
        at.X > topLeft.X && at.X < bottomRight.X && at.Y < topLeft.Y && at.Y > bottomRight.Y;

    /// <summary>A landed fish widens its gap: both sentences re-flow as one block and the block shrinks when it no longer fits.</summary>
    protected void ArrangeAgain()
    {
        if (act1QuestionRoot == null || arranger == null || act1QuestionRoot.IsDestroyed)
        {
            return;
        }
        var scale = act1QuestionRoot.LocalScale;
        act1QuestionRoot.LocalScale = Vector3.One;
        arranger.Arrange(Area(), true);
        act1QuestionRoot.LocalScale = scale;
        Animations.ScaleTo(act1QuestionRoot, Vector3.One * arranger.ratio, 1f, EaseCurve.easeOutCubic);
    }

    protected Vector2 Area()
    {
        if (questionAreaCenter == null || questionAreaBottomLeft == null)
        {
            return Vector2.Zero;
        }
        var c = questionAreaCenter.Position;
        var l = questionAreaBottomLeft.Position;
        return new Vector2(2f * (c.X - l.X), 2f * (c.Y - l.Y));
    }

    public override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        yield return null;
    }

    public override IEnumerator PrepareTask()
    {
        if (taskData == null)
        {
            Log.Error("Game_Fish: no Fish task to prepare");
            yield break;
        }
        OpenTask();
        BuildSentences(null);
        BuildFish(FishLook, keepWorldPlacement: false);
        if (fishAreaMove != null)
        {
            fishAreaMove.Position = fishAreaMove.Position with { X = -FishAreaStart * ViewUnits.Aspect * fishAreaMove.LossyScale.X };
        }
    }

    /// <summary>The common opening: exit button off, the clock's length, the question in both texts and scaled away.</summary>
    protected virtual void OpenTask()
    {
        exitButton?.SetActive(false);
        GameSteps.ResetClock(clock, taskData!.time);
        DragGameFrame.PutQuestion(textScreenQuestion, mathTextScreenQuestion, taskData.screenQuestion);
        if (QuestionHolder != null)
        {
            QuestionHolder.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        }
    }

    /// <summary>Multiples of the view's half width at which the new fish and sentences wait off screen to the left.</summary>
    protected virtual float FishAreaStart => 3f;

    protected virtual float SentenceStart => 2f;

    protected virtual int FishLook(int i, FishDrag fish) => i % Math.Max(1, fish.fishNumber);

    protected void BuildSentences(Picture? gapPicture)
    {
        act1QuestionRoot = Scene.CreateObject("questionRoot1", questionAreaCenter ?? BackgroundObject);
        act1QuestionRoot.LocalPosition = Vector3.Zero;
        act1QuestionRoot.LocalScale = Vector3.One;
        questions = new List<GapSentence>();
        var targets = new List<DragTarget>();
        var pieces = new List<Component?>();
        for (var q = 0; q < 2; q++)
        {
            var data = q < taskData!.questions.Count ? taskData.questions[q] : EmptySentence();
            if (questionTemplate == null)
            {
                break;
            }
            var copy = Scene.Instantiate(questionTemplate, act1QuestionRoot);
            copy.LocalPosition = Vector3.Zero;
            copy.LocalScale = Vector3.One;
            copy.SetActive(true);
            var sentence = copy.GetComponent<GapSentence>()!;
            sentence.Initialize(data, q, gapPicture);
            questions.Add(sentence);
            targets.AddRange(sentence.listOfDragTarget);
            if (q == 1)
            {
                pieces.Add(null);
            }
            pieces.AddRange(sentence.listItems);
        }
        if (Control != null)
        {
            Control.ListOfDragTarget = targets;
        }
        arranger = new Arranger(pieces, 0.05f * ViewUnits.Unit, 0.05f * ViewUnits.Unit);
        arranger.Arrange(Area(), false);
        act1QuestionRoot.LocalScale = Vector3.One * arranger.ratio;
        act1QuestionRoot.Position = act1QuestionRoot.Position with { X = -SentenceStart * Aspect };
    }

    private static GapSentenceData EmptySentence() =>
        new(ContentSettings.isServer2020 ? JSONNode.Parse("{\"sentence\":\"\"}") : new JSONValue(""));

    protected void BuildFish(Func<int, FishDrag, int> look, bool keepWorldPlacement)
    {
        // The fish wake as they are copied, which they cannot under a switched-off carrier; it waits off screen anyway.
        fishAreaMove?.SetActive(true);
        fishRoot = Scene.CreateObject("fishAreaRoot", fishAreaMove ?? BackgroundObject);
        fishRoot.LocalPosition = Vector3.Zero;
        fishRoot.LocalScale = Vector3.One;
        listOfFishDrag = new List<FishDrag>();
        var answers = taskData!.GetAnswers();
        for (var i = 0; i < answers.Count && fishTemplate != null; i++)
        {
            var copy = Scene.Instantiate(fishTemplate, keepWorldPlacement ? fishTemplate.Parent : fishRoot);
            if (keepWorldPlacement)
            {
                copy.SetParent(fishRoot, keepWorldPlacement: true);
            }
            copy.SetActive(true);
            var fish = copy.GetComponent<FishDrag>()!;
            fish.Initialize(look(i, fish), answers[i]);
            // Still until it has come in: on the way it would bump into the pond's walls.
            fish.Enabled(false);
            fish.answerIndex = i;
            listOfFishDrag.Add(fish);
            if (topLeft != null && bottomRight != null)
            {
                var tl = topLeft.Position;
                var br = bottomRight.Position;
                var r1 = (float)Common.random.NextDouble();
                var r2 = (float)Common.random.NextDouble();
                copy.Position = new Vector3(tl.X + r1 * (br.X - tl.X), br.Y + r2 * (tl.Y - br.Y), 0f);
            }
        }
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        if (oldFishRoot != null && !oldFishRoot.IsDestroyed)
        {
            foreach (var fish in oldFishRoot.GetComponentsInChildren<FishDrag>(true))
            {
                fish.Enabled(false);
            }
            var leaving = oldFishRoot;
            Animations.MoveTo(leaving, leaving.Position with { X = 2f * ViewUnits.Aspect * leaving.LossyScale.X }, AnimSpeed, EaseCurve.easeOutCirc);
            yield return new WaitSeconds(AnimSpeed);
            Scene.Destroy(leaving);
        }
        yield return DragGameFrame.ShowQuestion(QuestionHolder, taskData?.screenQuestion, AnimSpeed);

        oldFishRoot = fishRoot;
        if (act1QuestionRoot != null)
        {
            Animations.MoveTo(act1QuestionRoot, act1QuestionRoot.LocalPosition with { X = 0f }, AnimSpeed, EaseCurve.easeOutBack, local: true);
        }
        if (old1QuestionRoot != null && !old1QuestionRoot.IsDestroyed)
        {
            Animations.MoveTo(old1QuestionRoot, old1QuestionRoot.Position with { X = 2f * Aspect }, AnimSpeed, EaseCurve.easeOutBack);
        }
        yield return new WaitSeconds(AnimSpeed);

        if (old1QuestionRoot != null && !old1QuestionRoot.IsDestroyed)
        {
            Scene.Destroy(old1QuestionRoot);
        }
        old1QuestionRoot = act1QuestionRoot;
        if (fishAreaMove != null)
        {
            fishAreaMove.SetActive(true);
            Animations.MoveTo(fishAreaMove, Vector3.Zero, AnimSpeed, EaseCurve.easeOutCirc, local: true);
        }
        yield return new WaitSeconds(AnimSpeed);

        // Later moves of the carrier must leave these fish where they swim.
        fishRoot?.SetParent(BackgroundObject, keepWorldPlacement: true);
        ReleaseFish();
        GameSteps.StartMusic();
        ShowEnded();
        GameSteps.LanProcessingOn();
    }

    public override IEnumerator ScreenHideFinish()
    {
        StartRoutine(base.ScreenHideFinish());
        Log.Info("ScreenHideFinish");
        DestroyIfAlive(ref old1QuestionRoot);
        DestroyIfAlive(ref oldFishRoot);
        yield return null;
    }

    public override IEnumerator GameEnd()
    {
        status = Status.Result;
        yield return new WaitSeconds(2f);
    }

    protected override void ShowWhole()
    {
        if (QuestionHolder != null)
        {
            QuestionHolder.LocalScale = Vector3.One;
        }
        DestroyIfAlive(ref oldFishRoot);
        if (act1QuestionRoot != null)
        {
            act1QuestionRoot.LocalPosition = act1QuestionRoot.LocalPosition with { X = 0f };
        }
        if (old1QuestionRoot != act1QuestionRoot)
        {
            DestroyIfAlive(ref old1QuestionRoot);
        }
        old1QuestionRoot = act1QuestionRoot;
        if (fishAreaMove != null)
        {
            fishAreaMove.SetActive(true);
            fishAreaMove.LocalPosition = Vector3.Zero;
        }
        fishRoot?.SetParent(BackgroundObject, keepWorldPlacement: true);
        ReleaseFish();
        oldFishRoot = fishRoot;
    }

    private void ReleaseFish()
    {
        foreach (var fish in listOfFishDrag)
        {
            if (!fish.IsDestroyed && !fish.itemInPlace)
            {
                fish.Enabled(true);
            }
        }
    }

    /// <summary>
    /// Drags, moves and releases carry no gap, so only an "answer" looks its gap up; every event
    /// still reaches the drag control with its fish, the last one of that answer index.
    /// </summary>
    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        var isAnswer = message.GameEventType == C.JSONValues.answer;
        DragTarget? target = isAnswer ? GapOf(questions, message) : null;
        FishDrag? item = null;
        var a = message.AnswerIndex;
        foreach (var fish in listOfFishDrag)
        {
            if (fish.answerIndex == a && !fish.IsDestroyed)
            {
                item = fish;
            }
        }
        Control?.MessageArrived(target, item, message);
        if (isAnswer)
        {
            status = Status.Result;
        }
    }

    /// <summary>Gap "selectedSubQuestion" of sentence "selectedQuestion", or null when the indices name none.</summary>
    public static MonsterDragTarget? GapOf(List<GapSentence> sentences, GameEventMessage message)
    {
        var q = message.SelectedQuestion;
        var s = message.SelectedSubQuestion;
        if (q < 0 || q >= sentences.Count || s < 0 || s >= sentences[q].listOfDragTarget.Count)
        {
            Log.Warning("answer: no gap " + s + " in sentence " + q);
            return null;
        }
        return sentences[q].listOfDragTarget[s];
    }

    private void DestroyIfAlive(ref SceneObject? obj)
    {
        if (obj != null && !obj.IsDestroyed)
        {
            Scene.Destroy(obj);
        }
        obj = null;
    }
}
