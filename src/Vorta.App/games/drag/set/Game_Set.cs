/*
 * Runs a sorting task in which listOfSetItem is the queue that everything turns on. PrepareTask
 * clears the last task, then builds the boxes and the hidden items; after the boxes have risen,
 * ItemDispenser lays the front of the queue on the belt. An item leaves the queue when released
 * over a box, and the drag control's verdict either refills the belt or sends the item to the back
 * through Reject. Messages come in through GameEvent, which looks up box and item by index.
 * HideGameElement drops everything out of view and empties both lists.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.set;

/// <summary>
/// The Set screen: one box per set in a rectangle, and a belt that is filled from its right end
/// with the items to sort. An item dropped on a wrong box flashes, leaves to the left and joins
/// the back of the queue, so every item comes back until it is placed.
/// </summary>
public class Game_Set : DragGame<TaskSetsData>
{
    /// <summary>
    /// Serves twice: as the spacing of the boxes in the background's local units and, scaled to
    /// world units, as the gap between items on the belt.
    /// </summary>
    public float distanceBetweenSets = 0.05f;
    /// <summary>
    /// Added to the delay for each item that sets off, so they start one after another and not in a
    /// bunch.
    /// </summary>
    public float waitTimeSetItemShow = 0.2f;
    public SetItemCollector? originalSetItemCollector;
    public SetItem? originalSetItem;
    public SceneObject? upperLeft;
    public SceneObject? bottomRight;
    public SceneObject? itemRight;
    public SceneObject? itemLeft;
    public SceneObject? questionTextMove;
    public Text? questionText;
    public Text? questionMathText;
    public Text? piecesLeftText;
    public List<SetItemCollector> listOfSetItemCollector = new();
    /// <summary>
    /// The queue of items not yet placed, front first. Its order decides what lies on the belt, and
    /// its length what the counter shows.
    /// </summary>
    public List<DragItem> listOfSetItem = new();
    /// <summary>
    /// The item last clicked, kept so that the zoomer's callbacks know which one they are bringing
    /// back.
    /// </summary>
    public DragItem? zoomedGrabItem;

    protected DragAndDropControl? Control => dragAndDropControl as DragAndDropControl;

    protected SceneObject BackgroundObject => background?.SceneObject ?? SceneObject;

    /// <summary>The time unit of the show and the hide.</summary>
    protected virtual float AnimSpeed => taskData?.animSpeed1 ?? 0.5f;

    public override void OnCreated()
    {
        base.OnCreated();
        // The templates are only copied from, so they stay switched off and each copy is switched
        // on by itself.
        originalSetItemCollector?.SceneObject.SetActive(false);
        originalSetItem?.SceneObject.SetActive(false);
        if (Control != null)
        {
            Control.itemClick = ItemClick;
            Control.itemDrag = _ => { };
            Control.itemReleased = item => item.MoveBasePos(0);
            // The item leaves the queue on release, before the verdict. A wrong box puts it back
            // at the end, while a good one only needs the belt to close up and refill.
            Control.itemReleasedOverADragTarget = ReleasedOverBox;
            Control.itemPutWrongPlace = (item, _) => Rejected(item);
            Control.itemPutGoodPlace = (_, _) => ItemDispenser();
        }
        if (zoomer != null)
        {
            zoomer.beforeZoomBackStartCallBack = BeforeZoomBack;
            zoomer.zoomBackFinishCallBack = () => zoomedGrabItem?.SetOrderInLayer(zoomedGrabItem.OrderInLayer);
        }
    }

    /// <summary>
    /// Must take the item out, since Reject adds it without looking whether it is still queued.
    /// </summary>
    protected virtual void ReleasedOverBox(DragItem item, DragTarget box) => listOfSetItem.Remove(item);

    protected virtual void Rejected(DragItem item) => Reject(item);

    /// <summary>The item flashes, leaves to the left and waits at the back of the queue.</summary>
    protected void Reject(DragItem item)
    {
        // Not to be grabbed while it flies off; LayBelt allows it again once the item has a place
        // on the belt.
        item.enabledGrab = false;
        var w = item.GetWidth();
        var halfView = ViewUnits.Unit * ViewUnits.Aspect;
        (item as SetItem)?.FlashingAndGoOut(new Vector3(-w - halfView, itemRight?.Position.Y ?? 0f, 0f));
        // Added before the belt is laid, so a short queue can give the item a new place at once.
        // With A, B, C queued, a rejected A leaves B, C, A.
        listOfSetItem.Add(item);
        ItemDispenser();
    }

    public override IEnumerator PrepareTask()
    {
        // Comes before the null check, so even a missing task leaves no boxes or items of the last
        // one behind.
        ClearSetsAndSetItems();
        if (taskData == null)
        {
            Log.Error("Game_Set: no Sets task to prepare");
            yield break;
        }
        OpenPrepare();
        if (questionTextMove != null) questionTextMove.LocalScale = Vector3.Zero;
        BuildBoxes();
        yield return BuildItems();
        AfterPrepare();
    }

    /// <summary>Hooks for the twin's diagnostics while the boxes are made.</summary>
    protected virtual void BoxMade(SetItemCollector box, int i, string step)
    {
        // BoxMade is called at several steps, but the scales are logged only at the last one, when
        // the box has its size.
        if (step == "initialised") LogScales(box, i);
    }

    protected virtual void OpenPrepare()
    {
        exitButton?.SetActive(false);
        GameSteps.ResetClock(clock, taskData!.time);
        DragGameFrame.PutQuestion(questionText, questionMathText, taskData.question);
    }

    protected virtual void AfterPrepare() => DrawPiecesLeft();

    protected static void LogScales(SetItemCollector box, int i)
    {
        Log.Info("Scale " + i + " : " + box.SceneObject.LossyScale);
        Log.Info("localScale " + i + " : " + box.SceneObject.LocalScale);
    }

    /// <summary>
    /// Spreads the sets over the rectangle between the two corner markers. SetBoxLayout gives one
    /// size for all boxes and a centre for each, in the background's local units, which is why the
    /// copies become its children.
    /// </summary>
    protected void BuildBoxes()
    {
        var ul = upperLeft?.LocalPosition ?? Vector3.Zero;
        var br = bottomRight?.LocalPosition ?? Vector3.Zero;
        Log.Info("allSize : " + (br.X - ul.X) + ":" + (ul.Y - br.Y));
        var sets = taskData!.sets;
        var layout = SetBoxLayout.Compute(sets.Count, new Vector2(ul.X, ul.Y), new Vector2(br.X, br.Y), distanceBetweenSets);
        Log.Info("setWidth : " + layout.Width);
        Log.Info("setHeight : " + layout.Height);
        if (originalSetItemCollector == null) return;
        var bgScale = BackgroundObject.LossyScale;
        for (var i = 0; i < sets.Count; i++)
        {
            var copy = Scene.Instantiate(originalSetItemCollector.SceneObject, BackgroundObject);
            copy.SetActive(true);
            copy.LocalPosition = new Vector3(layout.Centres[i], 0);
            var box = copy.GetComponent<SetItemCollector>()!;
            BoxMade(box, i, "copy");
            BoxMade(box, i, "placed");
            PlaceBoxCanvasForShow(box);
            // The same number as the box's place in listOfSetItemCollector, which GameEvent relies
            // on when a message names a box.
            box.questionIndex = i;
            box.InitializeRoutine(sets[i].name ?? "", taskData.gameData?.GetSprite(sets[i].pictureName), new Color(0, 1, 0, 1),
                sets[i].items, new Vector2(layout.Width * bgScale.X, layout.Height * bgScale.Y));
            BoxMade(box, i, "initialised");
            listOfSetItemCollector.Add(box);
        }
    }

    /// <summary>The box's canvas waits one view height below its place for the show.</summary>
    protected virtual void PlaceBoxCanvasForShow(SetItemCollector box)
    {
        if (box.canvasRectTransform == null) return;
        var canvas = box.canvasRectTransform.SceneObject;
        // Only the canvas is lowered; the box object already stands at its place, so the show just
        // has to bring the canvas back to local zero.
        canvas.Position -= new Vector3(0, 2 * ViewUnits.Unit, 0);
    }

    protected IEnumerator BuildItems()
    {
        if (originalSetItem == null) yield break;
        var elements = taskData!.GetAnswersShuffle();
        var order = taskData.answerOrder ?? [];
        for (var p = 0; p < elements.Count; p++)
        {
            var copy = Scene.Instantiate(originalSetItem.SceneObject, BackgroundObject);
            copy.SetActive(true);
            copy.LocalPosition = Vector3.Zero;
            var item = copy.GetComponent<SetItem>()!;
            item.enabledGrab = false;
            // Messages name an item by this index, not by its shuffled position. When the order
            // list is too short the position stands in.
            item.answerIndex = p < order.Length ? order[p] : p;
            // All items in one frame: a frame each made a long list slow to start.
            item.Fill(taskData, elements[p]);
            // Filled while active, then hidden. LayBelt takes an inactive item as one that has yet
            // to enter and starts it from off screen.
            copy.SetActive(false);
            listOfSetItem.Add(item);
        }
        yield return null;
    }

    public void ClearSetsAndSetItems()
    {
        // Objects may already be gone with a parent or an earlier clean-up, so each is checked
        // before it is destroyed.
        foreach (var box in listOfSetItemCollector)
        {
            if (!box.SceneObject.IsDestroyed) Scene.Destroy(box.SceneObject);
        }
        listOfSetItemCollector.Clear();
        foreach (var item in listOfSetItem)
        {
            if (!item.SceneObject.IsDestroyed) Scene.Destroy(item.SceneObject);
        }
        listOfSetItem.Clear();
    }

    /// <summary>Lays the front of the queue on the belt from its right end, then redraws the counter.</summary>
    public virtual void ItemDispenser()
    {
        LayBelt();
        DrawPiecesLeft();
    }

    /// <summary>
    /// Walks the queue from the right end, with x as the right edge of the next item. With ends at
    /// 1 and -1, a gap of 0.05 and items 0.8 wide, the first is centred at 0.6 and x becomes 0.15;
    /// the second is centred at -0.25 and x becomes -0.7; the third would reach -1.5, so the walk
    /// stops.
    /// </summary>
    protected void LayBelt()
    {
        if (itemRight == null || itemLeft == null) return;
        var x = itemRight.Position.X;
        var y = itemRight.Position.Y;
        var gap = distanceBetweenSets * BackgroundObject.LossyScale.X;
        var first = true;
        var delay = 0f;
        foreach (var item in listOfSetItem)
        {
            var w = item.GetWidth();
            // The first item is laid even if it is wider than the belt, since otherwise the queue
            // could never move on.
            if (!first && x - w < itemLeft.Position.X) break;
            var target = new Vector3(x - w / 2, y, 0);
            if (item.SceneObject.ActiveSelf)
            {
                // Only an item for which SetBasePos returns true uses up a step of the delay, so
                // those that return false do not hold up the ones behind.
                if (item.SetBasePos(target, delay))
                {
                    delay += waitTimeSetItemShow;
                    if (item is SetItem s && MathF.Abs(item.SceneObject.Position.Y - s.GetMovePos.Y) < 1e-6f) item.SetOrderInLayer(1);
                }
            }
            else
            {
                // A new item starts with its centre one width beyond the left edge, out of sight,
                // and travels from there to its place.
                item.SceneObject.Position = new Vector3(-(ViewUnits.Unit * ViewUnits.Aspect) - w, y, 0);
                item.SceneObject.SetActive(true);
                item.SetOrderInLayer(1);
                item.SetBasePos(target, delay);
                delay += waitTimeSetItemShow;
            }
            item.enabledGrab = true;
            first = false;
            x -= w + gap;
        }
    }

    /// <summary>
    /// Shows how many items have left the queue out of all answers: with 10 answers and 7 still
    /// queued it reads 3/10. It is right only after the queue has been updated, so ItemDispenser
    /// calls it last.
    /// </summary>
    public virtual void DrawPiecesLeft()
    {
        if (piecesLeftText == null || taskData == null) return;
        var all = taskData.allAnswers.Count;
        piecesLeftText.Value = (all - listOfSetItem.Count) + "/" + all;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        yield return DragGameFrame.ShowQuestion(questionTextMove, taskData?.question, AnimSpeed);
        foreach (var box in listOfSetItemCollector)
        {
            if (box.canvasRectTransform != null)
            {
                Animations.MoveTo(box.canvasRectTransform.SceneObject, Vector3.Zero, AnimSpeed, EaseCurve.easeOutCirc, local: true);
            }
            // Boxes start a fifth of AnimSpeed apart. The 0.8 after the loop completes the last
            // one's time: at 0.5 that is 0.1 + 0.4 = 0.5 seconds.
            yield return new WaitSeconds(AnimSpeed * 0.2f);
        }
        yield return new WaitSeconds(AnimSpeed * 0.8f);
        GameSteps.LanProcessingOn();
        ShowEnded();
        // The belt is filled only now, because laying an item also makes it grabbable.
        ItemDispenser();
        GameSteps.StartMusic();
    }

    public override IEnumerator HideGameElement()
    {
        GameSteps.WindBackClock(clock);
        // Loops over a copy, since the queue may change during the waits and changing a list while
        // it is enumerated throws.
        foreach (var item in listOfSetItem.ToList())
        {
            // Items that never reached the belt are inactive; skipping them also saves their 0.2
            // second wait.
            if (!item.SceneObject.ActiveSelf || !item.Enabled) continue;
            Animations.MoveTo(item.SceneObject, item.SceneObject.Position - new Vector3(0, 3 * ViewUnits.Unit, 0), 1f, EaseCurve.easeInCubic);
            yield return new WaitSeconds(0.2f);
        }
        for (var i = listOfSetItemCollector.Count - 1; i >= 0; i--)
        {
            var box = listOfSetItemCollector[i].SceneObject;
            // Three units are one and a half view heights, enough to carry a box below the view
            // from its place.
            Animations.MoveTo(box, box.Position - new Vector3(0, 3 * ViewUnits.Unit, 0), 1f, EaseCurve.easeInCubic);
            yield return new WaitSeconds(0.2f);
        }
        if (questionTextMove != null) Animations.ScaleTo(questionTextMove, Vector3.Zero, AnimSpeed, EaseCurve.linear);
        yield return new WaitSeconds(AnimSpeed);
        // Cleared after the waits, so the objects are still there for the moves started above.
        ClearSetsAndSetItems();
    }

    public override IEnumerator GameEnd()
    {
        status = Status.Result;
        clock?.Stop();
        yield return new WaitSeconds(2f);
        // Reported only after the result has stood for two seconds with the clock stopped.
        Common.taskControllerOld?.TaskEnd(0);
    }

    /// <summary>
    /// Gives at once what ScreenShowFinishRoutine reaches by animation: question at full size,
    /// canvases at their places, belt laid.
    /// </summary>
    protected override void ShowWhole()
    {
        if (questionTextMove != null) questionTextMove.LocalScale = Vector3.One;
        foreach (var box in listOfSetItemCollector)
        {
            if (box.canvasRectTransform != null) box.canvasRectTransform.SceneObject.LocalPosition = Vector3.Zero;
        }
        ItemDispenser();
    }

    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        // A question number that does not fit the boxes comes back negative and leaves the box
        // null.
        var q = DragGameFrame.Checked(message.SelectedQuestion, listOfSetItemCollector.Count);
        var box = q >= 0 ? listOfSetItemCollector[q] : null;
        // An answer that no box can take is dropped, so its item stays where it waits.
        var item = NamedItem(message, show: box != null || message.GameEventType != C.JSONValues.answer);
        Control?.MessageArrived(box, item, message);
        if (message.GameEventType == C.JSONValues.answer) status = Status.Result;
    }

    /// <summary>
    /// The queued item an event names; only events that carry an answer index name one, and the
    /// item is made visible so that a replayed answer can fly it into its box.
    /// </summary>
    protected virtual DragItem? NamedItem(GameEventMessage message, bool show)
    {
        if (!message.NamesAnswer) return null;
        var a = message.AnswerIndex;
        // Only the queue is searched, so an item that was already released over a box is not found
        // and the result is null.
        var item = listOfSetItem.FirstOrDefault(i => i.answerIndex == a);
        if (show) item?.SceneObject.SetActive(true);
        return item;
    }

    protected virtual void ItemClick(DragItem item)
    {
        zoomedGrabItem = item;
        // The click is remembered even when no zoom follows; an item that may not be grabbed
        // cannot be zoomed either.
        if (!item.enabledGrab || zoomer == null) return;
        var move = (item as SetItem)?.move;
        if (move == null) return;
        zoomer.Zoom(move, 3f, true, null, false);
        // Far above the 1 used on the belt, so the enlarged item is drawn over its neighbours.
        item.SetOrderInLayer(400);
    }

    private void BeforeZoomBack()
    {
        if (zoomer == null || zoomedGrabItem == null) return;
        // The way back is given in local coordinates, from where the moving part stands now to
        // zero, its rest position within the item. It therefore ends on the item even if the belt
        // has shifted it meanwhile.
        zoomer.animSetLocalPos = true;
        zoomer.goMagnifyOriginalPos = Vector3.Zero;
        zoomer.itemZoomedPos = zoomedGrabItem.MoveTransform.LocalPosition;
    }
}
