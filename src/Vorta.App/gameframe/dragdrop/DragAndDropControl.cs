/*
 * Turns a press on an item into a tap or a drag, in two halves that meet in shared fields. OnFrame
 * reads the pointer: a press is kept in dragItem and becomes a "drag" event once it lasts too long
 * or strays too far for a tap, while Release ends it with a click callback, "answer" or
 * "dragReleased". MessageArrived takes the echoes: the "drag" echo sets dragging, without which
 * OnFrame neither moves the item nor sends moves, and the "answer" echo places the item or starts
 * FeedbackRoutine. The game joins in through the callback fields.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Input;
using Vorta.Engine.Json;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.App.gameframe.dragdrop;

/// <summary>
/// The pointer drag and drop of one drag-game screen. Local input only produces game events
/// ("drag", "dragMove", "dragReleased", "answer") for the judge; what the items do follows the
/// judge's echo through <see cref="MessageArrived"/>, so every tablet of a group shows the same
/// drag. A short tap is the exception: it is reported to the game locally and sends nothing.
/// Distances are in view units (<see cref="ViewUnits"/>).
/// </summary>
public class DragAndDropControl : Component, IDragAndDropControl
{
    public delegate void DragItemCallBack(DragItem item);

    public delegate void DragItemAndDragTargetCallBack(DragItem item, DragTarget target);

    /// <summary>
    /// Scratch list lent to both point lookups, ItemAt and TargetAt; nothing reads it between
    /// calls.
    /// </summary>
    private readonly List<Collider2D> hits = new();

    public bool dragAndDropEnabled { get; set; }
    /// <summary>
    /// Collects the verdicts that are held back when feedback is not immediate; without it the
    /// items are still placed, but no verdict is kept.
    /// </summary>
    public ShelfCheck? shelfCheck { get; set; }
    public bool dropPosIsCursorPos = true;
    public int dragOrderInLayer = 300;
    public int dragReleaseOrderInLayer = 1;
    public bool clickIsEnabled;
    /// <summary>
    /// The item whose "drag" echo has arrived, unlike dragItem, which is what the local press hit
    /// and may never become a drag.
    /// </summary>
    public DragItem? dragging;
    /// <summary>
    /// Where the item stood when its "drag" echo arrived; together with the pointer's place at the
    /// press it keeps the grip point under the pointer.
    /// </summary>
    public Vector3 draggingPosInWorldSpace;
    public Vector3 dragMousePosInWorldSpace;
    public DragItem? dragItem;
    public float clickTime;
    public bool maybeClick;
    public float maxClickDistance = 0.1f;
    public float maxClickTime = 0.3f;
    public float moveSendTime = 0.5f;
    public float nextMoveSendTime;
    public float snapDistance = 0.25f;
    /// <summary>
    /// Targets a dragged item snaps to on its way; null or empty turns snapping off, while a drop
    /// still finds its target by collider.
    /// </summary>
    public List<DragTarget>? ListOfDragTarget;

    public DragItemCallBack? itemClick;
    public DragItemCallBack? itemDrag;
    public DragItemCallBack? itemReleased;
    public DragItemAndDragTargetCallBack? itemReleasedOverADragTarget;
    public DragItemAndDragTargetCallBack? itemPutWrongPlace;
    public DragItemAndDragTargetCallBack? itemPutGoodPlace;

    /// <summary>Where game events go; the device runner's send to the judge unless set.</summary>
    public Action<JSONNode>? sendMessageToServer;

    /// <summary>Whether this device holds the turn; the device runner's knowledge unless set.</summary>
    public Func<bool>? playerActive;

    protected override void Update() => OnFrame();

    public void OnFrame()
    {
        if (Common.fadeActive)
        {
            return;
        }
        var now = Time.Now;
        var pointer = PointerWorld();
        var unit = ViewUnits.Unit;

        if (Pointer.Pressed && dragAndDropEnabled)
        {
            dragItem = ItemAt(pointer);
            if (dragItem != null && dragItem.animRun)
            {
                // An item still in its animation cannot be picked up; the press then counts as one
                // on empty ground.
                dragItem = null;
            }
            dragMousePosInWorldSpace = pointer;
            maybeClick = dragItem != null;
            // With clicks off the start is backdated past the limit, so the press becomes a drag
            // in this same frame: at now = 10 and a limit of 0.3, clickTime is 9.4 and the tap
            // ended at 9.7.
            clickTime = clickIsEnabled ? now : now - 2f * maxClickTime;
            dragItem?.SetDragPos(dragItem.MoveTransform.Position);
        }

        if (maybeClick && ((pointer - dragMousePosInWorldSpace).Length() > maxClickDistance * unit || now >= clickTime + maxClickTime))
        {
            maybeClick = false;
            // An item that may not be grabbed sends nothing, and as maybeClick is already cleared,
            // a long press on it is no tap either.
            if (dragItem is { IsDestroyed: false, enabledGrab: true })
            {
                Send(GameEvent("drag", dragItem.answerIndex));
            }
        }

        if (Pointer.Held && dragging != null && dragAndDropEnabled)
        {
            // Pointer positions have z = 0, so the difference moves the item only in the plane and
            // it keeps its own depth.
            var wanted = pointer - dragMousePosInWorldSpace + draggingPosInWorldSpace;
            var snapped = GetNearestTargetPos(wanted);
            // The item follows the pointer in each frame here, but the others get a position at
            // most once per moveSendTime, half a second by default.
            if (nextMoveSendTime < now)
            {
                var view = ViewUnits.ToView(snapped);
                var move = GameEvent("dragMove", dragging.answerIndex);
                move["dragPosX"] = view.X;
                move["dragPosY"] = view.Y;
                nextMoveSendTime = now + moveSendTime;
                Send(move);
            }
            // In local play the judge may react inside Send, so dragging is checked again after
            // it.
            dragging?.SetDragPos(snapped);
        }

        if (Pointer.Released || !dragAndDropEnabled)
        {
            Release(pointer);
        }
    }

    private void Release(Vector3 pointer)
    {
        if (maybeClick)
        {
            maybeClick = false;
            if (dragItem != null)
            {
                itemClick?.Invoke(dragItem);
            }
        }
        else if (dragging != null)
        {
            var item = dragging;
            // Cleared before anything is sent, so code that runs inside Send finds the drag
            // already over.
            dragging = null;
            item.SetOrderInLayer(dragReleaseOrderInLayer);
            item.grabbed = false;
            var dropPos = dropPosIsCursorPos ? pointer : item.GetDropPos();
            var target = TargetAt(dropPos);
            // A drag cut short by switching the control off is never an answer, even above an open
            // target; it goes out as "dragReleased".
            if (target != null && target.enabledDrop && dragAndDropEnabled)
            {
                // The answer carries the target's own position, not the pointer's, so the place
                // does not depend on where inside the target the item was let go.
                var view = ViewUnits.ToView(target.SceneObject.Position);
                var answer = GameEvent("answer", item.answerIndex);
                answer["selectedQuestion"] = target.questionIndex;
                answer["selectedSubQuestion"] = target.subQuestionIndex;
                answer["dragPosX"] = view.X;
                answer["dragPosY"] = view.Y;
                Send(answer);
            }
            else
            {
                Send(GameEvent("dragReleased", item.answerIndex));
            }
        }
        dragging = null;
    }

    /// <summary>The position of the nearest open target of the snapping list within <see cref="snapDistance"/>, else the position itself.</summary>
    public Vector3 GetNearestTargetPos(Vector3 position)
    {
        if (ListOfDragTarget == null || ListOfDragTarget.Count == 0)
        {
            return position;
        }
        DragTarget? nearest = null;
        var best = float.MaxValue;
        foreach (var target in ListOfDragTarget)
        {
            if (target == null || target.IsDestroyed || !target.enabledDrop)
            {
                continue;
            }
            var distance = Vector3.Distance(target.SceneObject.Position, position);
            // The strict comparison lets the first listed of two equally near targets win.
            if (distance < best)
            {
                best = distance;
                nearest = target;
            }
        }
        return nearest != null && best <= snapDistance * ViewUnits.Unit ? nearest.SceneObject.Position : position;
    }

    /// <summary>Applies one echoed game event; the screen has looked up the target and the item it names.</summary>
    public void MessageArrived(DragTarget? target, DragItem? item, GameEventMessage message)
    {
        switch (message.GameEventType)
        {
            case "drag":
                Log.Info("Drag");
                if (item == null)
                {
                    Log.Warning("drag: no item " + message.SelectedAnswer + ", the event is dropped");
                    return;
                }
                itemDrag?.Invoke(item);
                dragging = item;
                item.SetOrderInLayer(dragOrderInLayer);
                // Read after itemDrag has run, so a callback that moves the item also moves the
                // point the drag starts from.
                draggingPosInWorldSpace = item.MoveTransform.Position;
                item.grabbed = true;
                item.SetDragPos(draggingPosInWorldSpace);
                break;
            case "dragMove":
                Log.Info("Move");
                // The device that holds the turn has already moved the item by its own pointer,
                // and the echo would pull it back to an older place. Without a runner or a
                // playerActive callback the device counts as a watcher and animates the move.
                if (item != null && !(playerActive?.Invoke() ?? Common.taskController?.playerActive ?? false))
                {
                    item.SetDragPosWithAnim(ViewUnits.ToWorld(new Vector3(message.DragPosX, message.DragPosY, 0f)));
                }
                break;
            case "dragReleased":
                if (item != null)
                {
                    itemReleased?.Invoke(item);
                }
                break;
            case "answer":
                if (item == null || target == null)
                {
                    Log.Warning("answer: no " + (item == null ? "item " + message.SelectedAnswer : "target " + message.Body[C.JSONKeys.selectedQuestion].Value)
                        + ", the event is dropped");
                    // An answer without a known target cannot be placed, so an item not yet in
                    // place is sent to its base position instead of being left where it was
                    // dropped.
                    if (item != null && !item.itemInPlace)
                    {
                        item.MoveBasePos(0f);
                    }
                    return;
                }
                item.dragTarget = target;
                itemReleasedOverADragTarget?.Invoke(item, target);
                // A missing configuration counts as immediate feedback.
                if ((Common.configurationController?.answerFeedback ?? ConfigurationController.AnswerFeedback.Immediately)
                    == ConfigurationController.AnswerFeedback.Immediately)
                {
                    StartRoutine(FeedbackRoutine(item, target, message.Verdict));
                }
                else
                {
                    // With feedback held back, a wrong answer is placed just like a right one and
                    // also reported through itemPutGoodPlace, so that callback does not prove the
                    // answer right here.
                    target.PutItemInTarget(item);
                    shelfCheck?.Placed(message.Verdict, item.MarkVerdict);
                    itemPutGoodPlace?.Invoke(item, target);
                }
                break;
        }
    }

    private IEnumerator FeedbackRoutine(DragItem item, DragTarget target, AnswerVerdict verdict)
    {
        // In a replay no pointer has carried the item to its target, so it travels there first;
        // the wait also ends if the item is destroyed on the way.
        if (verdict.ReplayMode)
        {
            item.SetDragPosWithAnim(target.GetDropPos(item));
            while (item.animationRun && !item.IsDestroyed)
            {
                yield return null;
            }
        }
        switch (verdict.Value)
        {
            case C.JSONValues.evaluateIsTrue:
                target.PutItemInTarget(item);
                Common.audioController?.SFXPlay("positive");
                item.FlashingPositive();
                itemPutGoodPlace?.Invoke(item, target);
                break;
            case C.JSONValues.evaluateIsFalse:
                itemPutWrongPlace?.Invoke(item, target);
                Common.audioController?.SFXPlay("negative");
                item.FlashingNegative();
                break;
            // An ignored answer is reported as wrongly placed, but without sound or flash.
            case C.JSONValues.evaluateIsIgnore:
                itemPutWrongPlace?.Invoke(item, target);
                break;
        }
    }

    private void Send(JSONNode json)
    {
        // A callback set here replaces the runner entirely, so the control also works where there
        // is none.
        if (sendMessageToServer != null)
        {
            sendMessageToServer(json);
            return;
        }
        if (Common.taskController == null)
        {
            Log.Warning("DragAndDropControl: no runner to send " + json["gameEventType"].Value + " to");
            return;
        }
        Common.taskController.SendMessageToServer(json);
    }

    /// <summary>
    /// Builds the part common to all events; callers add positions and question indices before
    /// sending.
    /// </summary>
    private static JSONObject GameEvent(string type, int answerIndex)
    {
        var json = new JSONObject();
        json["dataContent"] = "gameEvent";
        json["gameEventType"] = type;
        json["selectedAnswer"] = answerIndex;
        return json;
    }

    private static Vector3 PointerWorld()
    {
        var p = Pointer.WorldPosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    private DragItem? ItemAt(Vector3 world) =>
        Physics2D.GetComponentAtPoint<DragItem>(Scene, new Vector2(world.X, world.Y), hits) is { IsDestroyed: false } item ? item : null;

    private DragTarget? TargetAt(Vector3 world) =>
        Physics2D.GetComponentAtPoint<DragTarget>(Scene, new Vector2(world.X, world.Y), hits) is { IsDestroyed: false } target ? target : null;
}
