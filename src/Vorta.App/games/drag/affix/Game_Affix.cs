/*
 * Runs one round of the Affix drag game, from building the tables to clearing them away.
 * PrepareTask builds them tiny or out of sight, ScreenShowFinishRoutine animates them in, and
 * HideGameElement and ScreenHideFinish take them out again. In between, GameEvent turns the
 * indexes in a message into a target and an item and hands both to the drag control. The steps
 * share tableTargetList, which is ordered by slot and may hold nulls, tableDragList, which is in
 * build order, and catArmsBase, the parent of the answer tables.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.affix;

/// <summary>
/// The Affix screen: up to four question tables on the left, and a cat at the right edge that
/// holds up to seven answer tables out on its arms. The pupil drags an answer table onto the
/// question table it completes; the judge's echo docks it or sends it home.
/// </summary>
public class Game_Affix : DragGame<TaskAffixData>
{
    public SceneObject? tableTemplate;
    public SceneObject? tableGrabTemplate;
    public Text? textScreenQuestion;
    public Text? mathTextScreenQuestion;
    public SceneObject? catMonsterMove;
    public SpriteRenderer? cat;
    public SpriteRenderer? catShadow;
    public List<SceneObject> tableTargetPosList = new();
    public List<SceneObject> tableDragPosList = new();
    public List<TableDrag> tableDragList = new();
    public List<TableDragTarget?> tableTargetList = new();
    public SceneObject? catArmsBase;

    protected DragAndDropControl? Control => dragAndDropControl as DragAndDropControl;

    protected SceneObject BackgroundObject => background?.SceneObject ?? SceneObject;

    /// <summary>
    /// Seconds per animation, 0.5 when there is no task. HideGameElement subtracts 0.2 from it, so
    /// at 0.2 or less the tables are destroyed at once instead of after a delay.
    /// </summary>
    protected float AnimSpeed => taskData?.animSpeed1 ?? 0.5f;

    public override void OnCreated()
    {
        base.OnCreated();
        if (Control != null)
        {
            // A drop outside a target or on a wrong one sends the item back to its base. A release
            // over a target does nothing here, so the item waits for the outcome.
            Control.itemReleased = item => item.MoveBasePos(0);
            Control.itemReleasedOverADragTarget = (_, _) => { };
            Control.itemPutWrongPlace = (item, _) => item.MoveBasePos(0);
            Control.itemPutGoodPlace = PutGoodPlace;
        }
    }

    /// <summary>The empty arm withdraws in every feedback mode.</summary>
    protected virtual void PutGoodPlace(DragItem item, DragTarget target) => (item as TableDrag)?.HideArm();

    /// <summary>The object that the show scales in: the question text's holder.</summary>
    protected virtual SceneObject? QuestionHolder => textScreenQuestion?.SceneObject.Parent;

    public override IEnumerator PrepareTask()
    {
        if (taskData == null)
        {
            Log.Error("Game_Affix: no Affix task to prepare");
            yield break;
        }
        exitButton?.SetActive(false);
        GameSteps.ResetClock(clock, taskData.time);
        DragGameFrame.PutQuestion(textScreenQuestion, mathTextScreenQuestion, taskData.screenQuestion);
        if (QuestionHolder != null) QuestionHolder.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        PlaceCatOutside();
        yield return BuildQuestionTables(t => { });
        yield return BuildAnswerTables(d => { });
    }

    /// <summary>While the cat has not come in, it waits just beyond the right edge of the view.</summary>
    protected void PlaceCatOutside()
    {
        // A cat that is already active stays where it is, so it does not slide in again for a
        // further task until ScreenHideFinish has switched it off.
        if (catMonsterMove == null || catMonsterMove.ActiveSelf) return;
        var scale = catMonsterMove.Parent?.LossyScale.X ?? 1f;
        // LocalPosition is in the parent's units, so the world half-width of the view is divided
        // by the parent's scale: aspect 1.6, unit 1 and scale 0.5 give 3.2. A zero scale gives 0
        // and avoids the division.
        catMonsterMove.LocalPosition = new Vector3(scale == 0 ? 0 : ViewUnits.Aspect * ViewUnits.Unit / scale, 0, 0);
    }

    protected IEnumerator BuildQuestionTables(Action<TableDragTarget> skin, bool shrinkBeforeClamp = false)
    {
        tableTargetList = new List<TableDragTarget?>();
        var questions = QuestionTexts();
        for (var i = 0; i < questions.Count; i++)
        {
            // questionOrder maps a question to its slot: with {2, 0}, question 0 goes to slot 2
            // and question 1 to slot 0. A question beyond the array's end gets -1 and is left out
            // with a warning.
            var slot = i < taskData!.questionOrder.Length ? taskData.questionOrder[i] : -1;
            if (tableTemplate == null || DragGameFrame.Checked(slot, tableTargetPosList.Count) < 0)
            {
                Log.Warning("Game_Affix: no place for question " + i + " (slot " + slot + "), it is left out");
                continue;
            }
            var copy = Scene.Instantiate(tableTemplate, BackgroundObject);
            copy.SetActive(true);
            copy.Position = tableTargetPosList[slot].Position;
            var t = copy.GetComponentInChildren<TableDragTarget>(true);
            if (t == null) continue;
            yield return t.InitializeTable(questions[i].Text, questions[i].Good);
            skin(t);
            t.maxItem = 1;
            // Holds the position in the task, not the slot, because GameEvent looks a target up by
            // the question number in the message.
            t.questionIndex = i;
            var a = ViewUnits.Aspect * ViewUnits.Unit;
            // The width is taken before the table shrinks for its entrance, so the whole table stays in view.
            var w = t.GetWidth();
            // Keeps the table's left edge inside the view, whose left border lies at -a: with a =
            // 1.6 and w = 1 the centre may not go below -1.1, so a table placed at -1.3 moves to
            // -1.1.
            copy.Position = copy.Position with { X = MathF.Max(copy.Position.X, w / 2 - a) };
            if (t.tableMove != null) t.tableMove.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
            // Stored under its slot, so slots without a table can be null; loops over this list
            // have to test for that.
            Common.ListAdd(tableTargetList, slot, t, null);
        }
    }

    protected IEnumerator BuildAnswerTables(Action<TableDrag> skin)
    {
        // One parent for the answer tables, so destroying it at the end of the round removes
        // whatever still hangs on the arms.
        catArmsBase = Scene.CreateObject("catArmsBase", BackgroundObject);
        catArmsBase.LocalPosition = Vector3.Zero;
        catArmsBase.LocalScale = Vector3.One;
        tableDragList = new List<TableDrag>();
        var answers = taskData!.GetAnswers();
        for (var k = 0; k < answers.Count; k++)
        {
            var slot = k < taskData.answerOrder.Length ? taskData.answerOrder[k] : -1;
            if (tableGrabTemplate == null || DragGameFrame.Checked(slot, tableDragPosList.Count) < 0)
            {
                Log.Warning("Game_Affix: no place for answer " + k + " (slot " + slot + "), it is left out");
                continue;
            }
            var copy = Scene.Instantiate(tableGrabTemplate, catArmsBase);
            copy.SetActive(true);
            copy.Position = tableDragPosList[slot].Position;
            var d = copy.GetComponentInChildren<TableDrag>(true);
            if (d == null) continue;
            // In the 2020 format an answer is an ID: the ID stays the item's name and the
            // looked-up text is only shown. In the older format null is passed and the answer
            // itself is shown.
            var shown = ContentSettings.isServer2020 ? taskData.GetTextFromID(answers[k]) : null;
            yield return d.InitializeTable(answers[k], shown);
            skin(d);
            d.answerIndex = k;
            tableDragList.Add(d);
            // Done after InitializeTable, because the hiding place depends on the table's final
            // width.
            if (d.armMove != null) d.armMove.Position = d.GetGlobalHideArmMovePos();
        }
    }

    /// <summary>Each question's text and accepted answers, in the task's own format.</summary>
    protected List<(string Text, List<string> Good)> QuestionTexts()
    {
        // The formats differ on null answers: the 2020 branch turns them into empty strings, the
        // older one copies its answers as they are. A null question becomes an empty string in
        // both.
        if (ContentSettings.isServer2020)
        {
            return taskData!.questions.Select(q => (q.question ?? "", q.GetAnswersText().Select(t => t ?? "").ToList())).ToList();
        }
        return taskData!.questionsOld.Select(q => (q.question ?? "", q.answers.ToList())).ToList();
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        yield return DragGameFrame.ShowQuestion(QuestionHolder, taskData?.screenQuestion, AnimSpeed);
        foreach (var t in tableTargetList)
        {
            if (t?.tableMove == null) continue;
            Animations.ScaleTo(t.tableMove, Vector3.One, AnimSpeed, EaseCurve.easeOutElastic);
            yield return new WaitSeconds(0.2f);
        }
        if (catMonsterMove != null && !catMonsterMove.ActiveSelf)
        {
            catMonsterMove.SetActive(true);
            Animations.MoveTo(catMonsterMove, Vector3.Zero, AnimSpeed, EaseCurve.easeOutCirc, local: true);
            yield return new WaitSeconds(AnimSpeed);
        }
        foreach (var j in Common.GetRandomNumbers(tableDragList.Count, 0))
        {
            var d = tableDragList[j];
            d.SceneObject.SetActive(true);
            if (d.armMove != null) Animations.MoveTo(d.armMove, Vector3.Zero, AnimSpeed, EaseCurve.easeOutCirc, local: true);
            yield return new WaitSeconds(0.2f);
        }
        // The last arm started 0.2 seconds ago, so this wait outlasts its slide before ShowEnded
        // is called.
        yield return new WaitSeconds(AnimSpeed);
        GameSteps.StartMusic();
        ShowEnded();
        GameSteps.LanProcessingOn();
    }

    public override IEnumerator HideGameElement()
    {
        GameSteps.WindBackClock(clock);
        Log.Info("Hide Game Element start");
        var order = Common.GetRandomNumbers(tableDragList.Count, 0);
        for (var p = 0; p < order.Length; p++)
        {
            Log.Info("Macska kéz : " + p);
            var d = tableDragList[order[p]];
            // A local X of exactly 0 marks an arm that is still held out, since the show moves it
            // there. An arm withdrawn by HideArm has another X, and its table is destroyed at
            // once, without a slide or a wait.
            if (d.armMove != null && d.armMove.LocalPosition.X == 0f)
            {
                Animations.MoveTo(d.armMove, d.armMove.Position with { X = d.GetGlobalHideArmMovePos().X }, AnimSpeed, EaseCurve.easeInCirc);
                yield return new WaitSeconds(0.2f);
                // 0.2 seconds of the slide have already passed, so the object goes when the slide
                // ends: at a speed of 0.5 the delay is 0.3.
                Destroy(d.SceneObject, AnimSpeed - 0.2f);
            }
            else
            {
                Destroy(d.SceneObject, 0);
            }
        }
        // Lets the delayed destructions finish before their common parent goes.
        yield return new WaitSeconds(AnimSpeed);
        if (catArmsBase != null) Scene.Destroy(catArmsBase);
        Log.Info("fa táblák lehullanak");
        // Counts down, so the table in the highest slot falls first; null slots cost no wait.
        for (var i = tableTargetList.Count - 1; i >= 0; i--)
        {
            Log.Info("Fa tábla : " + i);
            var t = tableTargetList[i];
            if (t == null) continue;
            Animations.MoveTo(t.SceneObject, t.SceneObject.Position with { Y = -2 * ViewUnits.Unit }, AnimSpeed, EaseCurve.easeInCirc);
            yield return new WaitSeconds(0.2f);
            Destroy(t.SceneObject, AnimSpeed - 0.2f);
        }
        yield return new WaitSeconds(AnimSpeed);
    }

    public override IEnumerator ScreenHideFinish()
    {
        StartRoutine(base.ScreenHideFinish());
        catMonsterMove?.SetActive(false);
        // Also clears what HideGameElement never got to; the IsDestroyed test skips the tables it
        // has already removed.
        foreach (var t in tableTargetList)
        {
            if (t != null && !t.SceneObject.IsDestroyed) Scene.Destroy(t.SceneObject);
        }
        if (catArmsBase != null && !catArmsBase.IsDestroyed) Scene.Destroy(catArmsBase);
        yield return null;
    }

    /// <summary>
    /// Puts the scene straight into the state that ScreenShowFinishRoutine ends in, without
    /// animation: full scales, active cat, arms at local zero.
    /// </summary>
    protected override void ShowWhole()
    {
        if (QuestionHolder != null) QuestionHolder.LocalScale = Vector3.One;
        foreach (var t in tableTargetList)
        {
            if (t?.tableMove != null) t.tableMove.LocalScale = Vector3.One;
        }
        if (catMonsterMove != null && !catMonsterMove.ActiveSelf)
        {
            catMonsterMove.SetActive(true);
            catMonsterMove.LocalPosition = Vector3.Zero;
        }
        foreach (var d in tableDragList)
        {
            d.SceneObject.SetActive(true);
            if (d.armMove != null) d.armMove.LocalPosition = Vector3.Zero;
        }
    }

    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        var q = message.SelectedQuestion;
        var a = message.AnswerIndex;
        TableDragTarget? target = null;
        // No match leaves target null, and an answer index outside the list leaves item null; the
        // control is called in either case. With three answer tables, index 5 gives no item.
        foreach (var t in tableTargetList)
        {
            if (t != null && t.questionIndex == q) target = t;
        }
        var item = DragGameFrame.Checked(a, tableDragList.Count) >= 0 ? tableDragList[a] : null;
        Control?.MessageArrived(target, item, message);
        if (message.GameEventType == C.JSONValues.answer) status = Status.Result;
    }

    private void Destroy(SceneObject obj, float delay)
    {
        if (delay <= 0f)
        {
            Scene.Destroy(obj);
            return;
        }
        StartRoutine(DestroyLater(obj, delay));
    }

    private static IEnumerator DestroyLater(SceneObject obj, float delay)
    {
        yield return new WaitSeconds(delay);
        // The object may have gone during the delay, for instance together with its parent in
        // ScreenHideFinish.
        if (!obj.IsDestroyed) obj.Scene.Destroy(obj);
    }
}
