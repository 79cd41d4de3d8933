/*
 * Tests the drag and drop control through DragScene, which points in view units, records the
 * messages the control sends and by default echoes them straight back. A press sends drag, and the
 * item is grabbed only when that message returns. Movement then sends dragMove, and letting go
 * sends answer over an open target or dragReleased elsewhere. The answer's verdict and the
 * feedback mode decide whether the item lands and flashes. Some tests switch the echo off or
 * deliver messages by hand to look at one half of this exchange.
 */
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.gameframe.dragdrop;

public sealed class DragAndDropControlTests : IDisposable
{
    private readonly DragScene s = new();

    public void Dispose() => s.Dispose();

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Divides by the scene's unit so that object positions can be compared with the view
    /// coordinates used for pressing and pointing.
    /// </summary>
    private Vector3 ViewPos(Vorta.Engine.Scene.SceneObject obj) => obj.Position / s.Unit;

    [Fact]
    public void PressSendsDragAtOnceWhenClicksAreOffAndTheEchoGrabsTheItem()
    {
        var item = s.AddItem(V(0, 0), 3);
        var clicks = 0;
        s.Control.itemClick = _ => clicks++;
        s.Press(V(0, 0));
        // The local echo grabs the item inside the send, so the same frame already moves it.
        Assert.Equal(["drag", "dragMove"], s.SentTypes);
        Assert.Equal(3, s.Sent[0]["selectedAnswer"].AsInt);
        Assert.Same(item, s.Control.dragging);
        Assert.True(item.grabbed);
        s.Host.ReleasePointer();
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// At 30 frames a second, 5 frames take about 0.17 s and stay under the time limit, while 12
    /// frames take 0.4 s and exceed it. The second row is quick enough but travels too far.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 5, true)]    // short and close: a click
    [InlineData(0.15f, 2, false)]   // moved more than 0.1 units: a drag
    [InlineData(0.0f, 12, false)]   // held longer than 0.3 s: a drag
    public void TapWithClicksOnIsAClickOnlyWhenShortAndClose(float moveBy, int frames, bool isClick)
    {
        s.Control.clickIsEnabled = true;
        s.AddItem(V(0, 0), 1);
        var clicked = new List<DragItem>();
        s.Control.itemClick = clicked.Add;
        s.Press(V(0, 0));
        // The distance is spread evenly over the frames, so the last one ends exactly at moveBy;
        // with zero the pointer rests and only time passes.
        for (var i = 1; i <= frames; i++) s.PointTo(V(moveBy * i / frames, 0));
        s.Host.ReleasePointer();
        Assert.Equal(isClick ? 1 : 0, clicked.Count);
        // The dragMove messages are filtered out because their number depends on timing; what
        // matters is that a click sends nothing and a drag sends its start and its end.
        Assert.Equal(isClick ? [] : ["drag", "dragReleased"], s.SentTypes.Where(t => t != "dragMove"));
    }

    [Fact]
    public void PressOnAFlashingItemOrOnEmptySpaceStartsNothing()
    {
        var item = s.AddItem(V(0, 0), 0);
        // While animRun is set the item counts as busy and a press on it is refused. The second
        // press lands away from the item.
        item.animRun = true;
        s.Press(V(0, 0));
        s.Host.ReleasePointer();
        s.Press(V(0.6f, 0.6f));
        s.Host.ReleasePointer();
        Assert.Empty(s.Sent);
    }

    [Fact]
    public void AnItemThatCannotBeGrabbedIsClickedButNeverDragged()
    {
        s.Control.clickIsEnabled = true;
        var item = s.AddItem(V(0, 0), 0);
        item.enabledGrab = false;
        var clicks = 0;
        s.Control.itemClick = _ => clicks++;
        s.Press(V(0, 0));
        s.Host.ReleasePointer();
        // The first press is short and counts as the one click. This one is held past the click
        // limit, which would start a drag on a grabbable item but here gives neither a click nor a
        // message.
        s.Press(V(0, 0));
        s.Host.StepSeconds(0.5f);
        s.Host.ReleasePointer();
        Assert.Equal(1, clicks);
        Assert.Empty(s.Sent);
    }

    [Fact]
    public void DraggedItemFollowsTheFingerWithItsOffsetAndMovesAreSentAtMostEveryHalfSecond()
    {
        var item = s.AddItem(V(0, 0), 2);
        // The press lands 0.05 to the right of the item's centre, and that offset is kept: the
        // finger ends at 0.35 and the item at 0.30.
        s.Press(V(0.05f, 0));
        for (var i = 1; i <= 30; i++) s.PointTo(V(0.05f + i * 0.01f, 0));
        var moves = s.Sent.Where(m => m["gameEventType"].Value == "dragMove").ToList();
        // One second of dragging at 30 frames a second: the first frame sends, then every 0.5 s.
        Assert.InRange(moves.Count, 2, 3);
        Assert.Equal(new Vector3(0.3f, 0, 0), ViewPos(item.MoveTransform), new Vector3Comparer(1e-3f));
        var last = moves[^1];
        // The last message may be up to half a second older than the final position, so only a
        // range can be expected.
        Assert.True(last["dragPosX"].AsFloat > 0.1f && last["dragPosX"].AsFloat <= 0.3f + 1e-3f);
        // Dragging shifts just the moving part; the base stays home so the item has somewhere to
        // return to.
        Assert.Equal(new Vector3(0, 0, 0), ViewPos(item.BaseTransform));
    }

    /// <summary>
    /// The pointer stops short of the target at x = 1 by the gap: at 0.8 the item is drawn onto the
    /// target, at 0.7 it stays under the finger.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]   // within 0.25 units of the open target: snapped onto it
    [InlineData(0.3f, false)]  // beyond: follows the finger
    public void WithASnappingListTheItemJumpsToAnOpenTargetNearby(float gap, bool snaps)
    {
        var item = s.AddItem(V(0, 0), 0);
        var target = s.AddTarget(V(1, 0), 0, "item0");
        s.Control.ListOfDragTarget = [target];
        s.Press(V(0, 0));
        s.PointTo(V(1 - gap, 0));
        var expected = snaps ? new Vector3(1, 0, 0) : new Vector3(1 - gap, 0, 0);
        Assert.Equal(expected, ViewPos(item.MoveTransform), new Vector3Comparer(1e-3f));
        // Closing the target has to end the snap at the next pointer movement, even though the
        // finger is still within range.
        target.enabledDrop = false;
        s.PointTo(V(1 - gap, 0.001f));
        Assert.Equal(new Vector3(1 - gap, 0.001f, 0), ViewPos(item.MoveTransform), new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void DropOnAnOpenTargetSendsAnswerWithTheTargetsIndicesAndPosition()
    {
        // With the echo off, the press sends drag but grabs nothing, so the test delivers that
        // message itself before moving on.
        s.Echo = false;
        var item = s.AddItem(V(0, 0), 4);
        s.AddTarget(V(1, 0.5f), 2, "item4");
        s.Press(V(0, 0));
        s.Deliver(s.Sent[0]);
        s.PointTo(V(0.5f, 0.3f));
        s.PointTo(V(1.1f, 0.55f));
        s.Host.ReleasePointer();
        var answer = s.Sent[^1];
        Assert.Equal("answer", answer["gameEventType"].Value);
        Assert.Equal(2, answer["selectedQuestion"].AsInt);
        Assert.Equal(12, answer["selectedSubQuestion"].AsInt);
        Assert.Equal(4, answer["selectedAnswer"].AsInt);
        // The message carries the target's own position (1, 0.5), not the finger's (1.1, 0.55).
        Assert.Equal(1f, answer["dragPosX"].AsFloat, 3);
        Assert.Equal(0.5f, answer["dragPosY"].AsFloat, 3);
        // The drag ends on release itself; no reply to the answer has been delivered yet.
        Assert.Null(s.Control.dragging);
        Assert.False(item.grabbed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DropBesideEveryTargetOrOnAClosedOneSendsDragReleased(bool onClosedTarget)
    {
        s.AddItem(V(0, 0), 1);
        var target = s.AddTarget(V(1, 0), 0, "item1");
        target.enabledDrop = !onClosedTarget;
        s.Press(V(0, 0));
        // In the closed case the finger is right on the target, so only enabledDrop stands in the
        // way of an answer.
        s.PointTo(onClosedTarget ? V(1, 0) : V(0.5f, -0.5f));
        s.Host.ReleasePointer();
        Assert.Equal("dragReleased", s.SentTypes.Last());
    }

    [Fact]
    public void SwitchingDragAndDropOffReleasesTheDraggedItemWithDragReleased()
    {
        s.AddItem(V(0, 0), 1);
        // The target lies directly under the item, so an ordinary release here could become an
        // answer; switching off must send dragReleased all the same.
        s.AddTarget(V(0, 0), 0, "item1");
        s.Press(V(0, 0));
        s.Control.dragAndDropEnabled = false;
        // The switch is noticed in the next step, not at the moment the property is set.
        s.Host.Step();
        Assert.Equal("dragReleased", s.SentTypes.Last());
        Assert.Null(s.Control.dragging);
    }

    [Fact]
    public void DragMoveEchoesMoveOnlyThePassiveTabletsCopy()
    {
        var item = s.AddItem(V(0, 0), 0);
        var move = new JSONObject { ["gameEventType"] = "dragMove", ["selectedAnswer"] = 0, ["dragPosX"] = 0.5f, ["dragPosY"] = 0.25f };
        // The active side has already moved the item under its own finger, so the returning
        // message must not start an animation. The passive side has only the message to go by and
        // glides to its position.
        s.Active = true;
        s.Deliver(move);
        Assert.False(item.animationRun);
        s.Active = false;
        s.Deliver(move);
        Assert.True(item.animationRun);
        s.Host.Step(60);
        Assert.Equal(new Vector3(0.5f, 0.25f, 0), ViewPos(item.MoveTransform), new Vector3Comparer(1e-4f));
    }

    /// <summary>
    /// Only a true verdict lands the item. An ignored one still calls itemPutWrongPlace, like a
    /// false one, but shows no flash, which the null stands for.
    /// </summary>
    [Theory]
    [InlineData("evaluateIsTrue", true, "positive")]
    [InlineData("evaluateIsFalse", false, "negative")]
    [InlineData("evaluateIsIgnore", false, null)]
    public void ImmediateFeedbackLandsOnlyARightAnswerAndFlashesRightAndWrong(string verdict, bool lands, string? flash)
    {
        var item = s.AddItem(V(0, 0), 0);
        var target = s.AddTarget(V(1, 0), 0, "item0");
        var good = 0;
        var wrong = 0;
        s.Control.itemPutGoodPlace = (_, _) => good++;
        s.Control.itemPutWrongPlace = (_, _) => wrong++;
        // The verdict has to be set before the release, because the echoed answer is handled
        // inside it and the results are checked without another step.
        s.Verdict = verdict;
        s.Press(V(0, 0));
        s.PointTo(V(1, 0));
        s.Host.ReleasePointer();
        // The item remembers the target it was dropped on even when the verdict keeps it from
        // landing.
        Assert.Same(target, item.dragTarget);
        Assert.Equal(lands, item.itemInPlace);
        Assert.Equal(lands ? 1 : 0, good);
        Assert.Equal(lands ? 0 : 1, wrong);
        Assert.Equal(flash != null, item.animRun);
        s.Host.Step(2);
        Assert.False(item.animRun);
    }

    /// <summary>
    /// In these modes the verdict has no say in the landing: true, false and ignored all put the
    /// item in place, call itemPutGoodPlace and show no flash.
    /// </summary>
    [Theory]
    [InlineData(ConfigurationController.AnswerFeedback.ShelfCheckButton, "evaluateIsFalse")]
    [InlineData(ConfigurationController.AnswerFeedback.NoFeedback, "evaluateIsTrue")]
    [InlineData(ConfigurationController.AnswerFeedback.PerfectPlay, "evaluateIsIgnore")]
    public void OtherFeedbackModesLandEveryAnsweredDropBeforeTheVerdictIsShown(ConfigurationController.AnswerFeedback mode, string verdict)
    {
        s.Feedback(mode);
        var item = s.AddItem(V(0, 0), 0);
        // The target does not list the item's name, which makes clear that landing does not depend
        // on a match either.
        s.AddTarget(V(1, 0), 0, "other");
        var good = 0;
        s.Control.itemPutGoodPlace = (_, _) => good++;
        s.Verdict = verdict;
        s.Press(V(0, 0));
        s.PointTo(V(1, 0));
        s.Host.ReleasePointer();
        Assert.True(item.itemInPlace);
        Assert.False(item.animRun);
        Assert.Equal(1, good);
    }

    [Fact]
    public void AReplayedAnswerFliesTheItemToTheTargetBeforeItsVerdict()
    {
        var item = s.AddItem(V(0, 0), 0);
        var target = s.AddTarget(V(1, 0), 0, "item0");
        // No drag came before this answer, so the item is still at home and has to travel first.
        // It lands only when the flight is over, and its base then becomes a child of the target.
        s.Deliver(new JSONObject
        {
            ["gameEventType"] = "answer", ["selectedQuestion"] = 0, ["selectedAnswer"] = 0,
            ["evaluateAnswer"] = "evaluateIsTrue", ["replayMode"] = "true",
        });
        Assert.False(item.itemInPlace);
        Assert.True(item.animationRun);
        s.Host.Step(40);
        Assert.True(item.itemInPlace);
        Assert.Same(target.SceneObject, item.BaseTransform.Parent);
    }

    /// <summary>
    /// Item 0 and target 0 both exist, so each row leaves exactly one side of the pair missing.
    /// </summary>
    [Theory]
    [InlineData(0, 9)]   // no item with answer 9
    [InlineData(5, 0)]   // no target 5
    public void AnAnswerWhoseItemOrTargetIsMissingIsDroppedWithALogLine(int question, int answer)
    {
        var item = s.AddItem(V(0, 0), 0);
        s.AddTarget(V(1, 0), 0, "item0");
        var calls = 0;
        s.Control.itemReleasedOverADragTarget = (_, _) => calls++;
        s.Control.itemPutGoodPlace = (_, _) => calls++;
        // The delivery must not throw or call either callback; the log line is the only trace it
        // leaves.
        var lines = LogLines.Capture(() => s.Deliver(new JSONObject
        {
            ["gameEventType"] = "answer", ["selectedQuestion"] = question, ["selectedAnswer"] = answer, ["evaluateAnswer"] = "evaluateIsTrue",
        }));
        Assert.Equal(0, calls);
        Assert.False(item.itemInPlace);
        Assert.Contains(lines, l => l.Contains("dropped"));
    }

    [Fact]
    public void NoInputIsProcessedWhileAFadeIsShown()
    {
        s.AddItem(V(0, 0), 0);
        var fade = s.Host.Scene.CreateObject("Fade").AddComponent<Vorta.App.frame.screens.BackgroundFade>();
        Vorta.App.frame.registry.Common.fade = fade;
        try
        {
            // A half visible fade is enough to block input, so neither the press nor the release
            // may send anything.
            fade.UpdateBackgroundColor(0.5f);
            s.Press(V(0, 0));
            s.Host.ReleasePointer();
            Assert.Empty(s.Sent);
        }
        finally
        {
            // The fade is static, so it is cleared even when the assertion fails; otherwise it
            // could go on blocking input in other tests.
            Vorta.App.frame.registry.Common.fade = null;
        }
    }
}
