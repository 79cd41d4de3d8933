/*
 * Plays the sorting game, in which items queue on a belt and are dragged into boxes, on a single
 * simulated tablet, and checks scoring, verdict marks, the magnifier, rejection and game events.
 * The constructor builds the plain form, and UseForm may replace it with the twin before a game is
 * loaded. Tests then load a game, start it with PlayLocally and wait until Shown holds. From there
 * the helpers work on the front of listOfSetItem: an accepted item leaves that list, a rejected
 * one goes to its end.
 */
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.gameframe.@base;
using Vorta.App.games.drag.set;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

public sealed class SetGameTests : IDisposable
{
    /// <summary>
    /// Created by its initializer, so it exists before the constructor builds the tablet, and it is
    /// disposed after the tablet.
    /// </summary>
    private readonly HarnessDevice device = new();
    private GameTablet tablet;
    private readonly List<string> errors = [];

    public SetGameTests()
    {
        // Listening starts before the tablet is built, so errors logged during construction are
        // collected too.
        Log.MessageLoggedHere += Listen;
        tablet = new GameTablet("tablet", (scene, screens) => SetGameBuilder.Build(scene, screens));
    }

    /// <summary>The skinnable twin replaces the plain screen on a tablet of its own.</summary>
    private void UseForm(bool twin)
    {
        // The constructor has already built the plain form, so there is nothing to do for it. For
        // the twin the tablet is thrown away, with anything loaded or started on it, so this has
        // to be a test's first call.
        if (!twin) return;
        tablet.Dispose();
        tablet = new GameTablet("tablet", (scene, screens) => SetGameBuilder.Build(scene, screens, twin: true));
    }

    public void Dispose()
    {
        // The event belongs to Log and outlives the test; a handler left on it would keep this
        // instance alive and go on receiving messages from later tests.
        Log.MessageLoggedHere -= Listen;
        tablet.Dispose();
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        // Errors are gathered here and not thrown, so a test fails on them only if it checks the
        // list at its end. Messages that mention SkolvyIntroScreen are left out.
        if (level == LogLevel.Error && !message.Contains("SkolvyIntroScreen")) errors.Add(message);
    }

    /// <summary>
    /// Ready means more than being in play: the screen must hold the runner's current task, and the
    /// front item must be active, open to grabbing and exactly at home. A drag begun earlier could
    /// miss the item or be ignored.
    /// </summary>
    private bool Shown(Game_Set g) => g.taskData == tablet.Runner.task && g.taskData != null
        && g.listOfSetItem.Count > 0 && g.listOfSetItem[0].SceneObject.ActiveSelf && g.listOfSetItem[0].enabledGrab
        && g.listOfSetItem[0].MoveTransform.LocalPosition == Vector3.Zero;

    /// <summary>
    /// The name is matched against a set's items or its answer IDs. The position found is also used
    /// as the index into listOfSetItemCollector, so boxes and sets must be in the same order. An
    /// item with no set gives -1, on which DropOn fails.
    /// </summary>
    private static int RightBox(Game_Set game, SetItem item)
    {
        var sets = game.taskData!.sets;
        return sets.FindIndex(s => s.items.Contains(item.itemName) || s.ContainAnswerID(item.itemName));
    }

    private SetItem FrontItem(Game_Set game) => (SetItem)game.listOfSetItem[0];

    /// <summary>Front items dropped into their own boxes until <paramref name="done"/> holds, as a pupil clears the belt.</summary>
    private void PlaceFrontItemsUntil(Game_Set game, Func<bool> done)
    {
        // The condition is tested before each drop, so nothing is placed if it holds already. The
        // loop also ends when the queue is empty, and then the condition may still be false;
        // callers find that out from their own checks.
        while (!done() && game.listOfSetItem.Count > 0)
        {
            var item = FrontItem(game);
            DropOn(game, item, RightBox(game, item));
            tablet.Host.StepUntil(() => item.itemInPlace && tablet.Runner.playerActive, 120);
        }
    }

    private void DropOn(Game_Set game, SetItem item, int box)
    {
        // The item has to be back home and the player active, or the drag would start from a place
        // the item is about to leave. The wait ends after 120 steps even if that never happens,
        // and the drag is then tried anyway.
        tablet.Host.StepUntil(() => item.MoveTransform.LocalPosition == Vector3.Zero && tablet.Runner.playerActive, 120);
        DragGamePlay.Drag(tablet, item.MoveTransform.Position, game.listOfSetItemCollector[box].canvasRectTransform!.SceneObject.Position);
    }

    [Theory]
    [InlineData("Content/Games/Old/sets-en-states-of-matter.json", false)]
    [InlineData("Content/Games/Old/sets-en-states-of-matter.json", true)]
    [InlineData("Content/Games/2020/sets-hu-kontinensek.json", false)]
    [InlineData("Content/Games/2020/sets-hu-kontinensek.json", true)]
    public void EverySampleGamePlaysToItsEndBySortingEachItemIntoItsBox(string path, bool twin)
    {
        UseForm(twin);
        var game = DragGamePlay.Load(tablet, path);
        var done = false;
        tablet.PlayLocally(game, () => done = true);
        var set = DragGamePlay.WaitForPlay<Game_Set>(tablet, Shown);
        var all = set.taskData!.allAnswers.Count;
        // The count is checked in the plain form only. It shows pieces placed, not pieces left, so
        // it starts at 0 and reaches the total with the last item.
        if (!twin) Assert.Equal("0/" + all, set.piecesLeftText!.Value);
        for (var placed = 1; placed <= all; placed++)
        {
            var item = FrontItem(set);
            DropOn(set, item, RightBox(set, item));
            Assert.True(item.itemInPlace);
            if (!twin) Assert.Equal(placed + "/" + all, set.piecesLeftText!.Value);
            // After the last item the run may end without making the player active again, so done
            // ends the wait as well.
            tablet.Host.StepUntil(() => tablet.Runner.playerActive || done, 120);
        }
        Assert.True(tablet.Host.StepUntil(() => done, 900), "the run ends");
        Assert.Equal(100f, tablet.Runner.resultPercent, 1);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>Right or wrong, the item wears a tick or a cross above its own parts while it flashes, not colour alone.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void AVerdictShowsATickOrACrossOnTheItem(bool twin, bool right)
    {
        UseForm(twin);
        var game = DragGamePlay.Load(tablet, "Content/Games/Old/sets-en-states-of-matter.json");
        tablet.PlayLocally(game);
        var set = DragGamePlay.WaitForPlay<Game_Set>(tablet, Shown);
        var item = FrontItem(set);
        var box = RightBox(set, item);
        // The next box round is a wrong one: with three boxes, an item for box 2 is dropped on box
        // 0. This needs at least two boxes.
        DropOn(set, item, right ? box : (box + 1) % set.listOfSetItemCollector.Count);
        tablet.Host.Step(3);

        var mark = MarkOf(item);
        Assert.NotNull(mark);
        Assert.Equal(right, mark!.right);
        var sprite = mark.GetComponent<Vorta.Engine.Rendering.SpriteRenderer>()!;
        // An item draws its parts on several canvases, so the mark has to lie above the highest of
        // them, not just above the first.
        var top = item.SceneObject.GetComponentsInChildren<Vorta.Engine.UI.Canvas>().Max(c => c.SortingOrder);
        Assert.True(sprite.SortingOrder > top, $"the mark at {sprite.SortingOrder} under the item's canvases at {top}");
        // The sprite's own size times its world scale gives the width really seen; a mark scaled
        // down with its parent would fail here.
        Assert.True(sprite.Size!.Value.X * mark.SceneObject.LossyScale.X > 0.08f * Vorta.App.gameframe.dragdrop.ViewUnits.Unit);
        // It hangs at the item's top-right, wherever the item goes meanwhile.
        tablet.Host.Step(10);
        var offset = mark.SceneObject.Position - item.MoveTransform.Position;
        Assert.True(offset.X > 0 && offset.Y > 0, "the mark is at " + offset + " from the item");
        // Some steps of the show time have already passed, so waiting for all of it and 0.2 s more
        // surely outlasts the mark, which must then be gone from the scene.
        tablet.Host.StepSeconds(VerdictMark.ShowTime + 0.2f);
        Assert.Null(MarkOf(item));
    }

    /// <summary>
    /// The mark is matched by the transform it follows, not by being a child of the item, so the
    /// search climbs to the root and covers the whole scene tree. No mark gives null, while two
    /// marks on one item throw.
    /// </summary>
    private static VerdictMark? MarkOf(SetItem item)
    {
        var root = item.SceneObject;
        while (root.Parent != null) root = root.Parent;
        return root.GetComponentsInChildren<VerdictMark>().SingleOrDefault(m => m.follow == item.MoveTransform);
    }

    [Theory]
    [InlineData("Content/Games/Old/sets-en-states-of-matter.json", "#pencil.png")]
    [InlineData("Content/Games/2020/sets-hu-kontinensek.json", "150")]
    public void ASamplesPictureItemShowsTheGamesPicture(string path, string itemName)
    {
        var game = DragGamePlay.Load(tablet, path);
        tablet.PlayLocally(game);
        var set = DragGamePlay.WaitForPlay<Game_Set>(tablet, Shown);
        var item = set.listOfSetItem.Cast<SetItem>().Single(i => i.itemName == itemName);
        Assert.True(item.isPicture);
        Assert.NotNull(item.picture!.Picture);
        // The same instance is required: the item must use the sprite the game loaded under that
        // name, not an equal copy.
        Assert.Same(game.sprites[item.picture.Picture!.Name], item.picture.Picture);
    }

    /// <summary>
    /// A tap magnifies the item over the cover; its home moves on the belt while it is open, and
    /// a tap on the cover brings the item's moving part home at its resting size and order.
    /// </summary>
    [Fact]
    public void ATappedItemIsMagnifiedAndZoomsBackToItsHomeEvenWhenTheHomeMoved()
    {
        var game = DragGamePlay.Load(tablet, "Content/Games/Old/sets-en-states-of-matter.json");
        tablet.PlayLocally(game);
        var set = DragGamePlay.WaitForPlay<Game_Set>(tablet, Shown);
        var item = FrontItem(set);
        // Read before the tap, as the resting scale is the measure both for the threefold
        // magnification and for the return.
        var scale = item.MoveTransform.LocalScale;
        tablet.Host.Click(DragGamePlay.Screen(tablet, item.MoveTransform.Position));
        tablet.Host.StepSeconds(1.1f);
        Assert.True(set.zoomer!.active);
        Assert.Equal(scale * 3, item.MoveTransform.LocalScale);
        // The magnified item sits at the world's origin, whatever its place on the belt was.
        Assert.True(item.MoveTransform.Position.Length() < 1e-3f);

        Assert.True(item.rectTransformTextCanvas!.SceneObject.GetComponent<Vorta.Engine.UI.Canvas>()!.SortingOrder > SetGameBuilder.MagnifierCoverOrder);

        // Moves the home while the magnifier is open. A zoom back to the place of the tap would
        // leave the moving part 0.4 away, and its local position would not be zero.
        item.BaseTransform.Position += new Vector3(-0.4f, 0, 0);
        // A point near the screen's corner, clear of the magnified item in the middle, so the tap
        // falls on the cover.
        tablet.Host.Click(new System.Numerics.Vector2(40, 40));
        tablet.Host.StepSeconds(0.6f);
        Assert.False(set.zoomer.active);
        Assert.True(item.MoveTransform.LocalPosition.Length() < 1e-4f, "the moving part is home, found " + item.MoveTransform.LocalPosition);
        Assert.Equal(scale, item.MoveTransform.LocalScale);
        // The canvas was raised above the cover for the zoom. Left there, the item would go on
        // being drawn over its neighbours.
        Assert.Equal(item.OrderInLayer, item.rectTransformTextCanvas!.SceneObject.GetComponent<Vorta.Engine.UI.Canvas>()!.SortingOrder);
    }

    /// <summary>A pupil's tap lasts a few frames: a picture item on the belt opens the magnifier in both forms.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APupilsTapOnAPictureItemOnTheBeltMagnifiesIt(bool twin)
    {
        UseForm(twin);
        var game = DragGamePlay.Load(tablet, "Content/Games/Old/sets-en-states-of-matter.json");
        tablet.PlayLocally(game);
        var set = DragGamePlay.WaitForPlay<Game_Set>(tablet, Shown);
        // The belt holds the front of the queue: the picture may wait behind it.
        PlaceFrontItemsUntil(set, () => set.listOfSetItem.Cast<SetItem>().Any(i => i.SceneObject.ActiveSelf && i.enabledGrab && i.isPicture));
        // Placing items makes the others move up. Waiting for their animations first keeps the
        // picture chosen next from sliding away from under the pointer.
        tablet.Host.StepUntil(() => set.listOfSetItem.All(i => !i.animRun), 120);
        var picture = set.listOfSetItem.Cast<SetItem>().First(i => i.SceneObject.ActiveSelf && i.enabledGrab && i.isPicture);
        tablet.Host.StepUntil(() => picture.MoveTransform.LocalPosition == Vector3.Zero, 120);

        tablet.Host.MovePointer(DragGamePlay.Screen(tablet, picture.MoveTransform.Position));
        tablet.Host.PressPointer();
        tablet.Host.Step(3);
        tablet.Host.ReleasePointer();
        tablet.Host.StepSeconds(1.1f);

        Assert.True(set.zoomer!.active);
    }

    /// <summary>
    /// The twin magnifies picture items only, by their picture's rectangle, and sends them back
    /// to the world place they were tapped at; a tap on a text item shows nothing.
    /// </summary>
    [Fact]
    public void TheTwinMagnifiesATappedPictureByItsRectangleAndATextItemNotAtAll()
    {
        UseForm(twin: true);
        var game = DragGamePlay.Load(tablet, "Content/Games/Old/sets-en-states-of-matter.json");
        tablet.PlayLocally(game);
        var set = DragGamePlay.WaitForPlay<Game_Set>(tablet, Shown);
        // The items come in a random order and the belt holds the front of the queue: clear it until both kinds wait on it.
        bool OnTheBelt(bool isPicture) => set.listOfSetItem.Cast<SetItem>().Any(i => i.SceneObject.ActiveSelf && i.enabledGrab && i.isPicture == isPicture);
        // Text and picture items must both be reachable at once, because the test taps one of each
        // without placing anything in between.
        PlaceFrontItemsUntil(set, () => OnTheBelt(true) && OnTheBelt(false));
        tablet.Host.StepUntil(() => set.listOfSetItem.All(i => !i.animRun), 120);
        var items = set.listOfSetItem.Cast<SetItem>().Where(i => i.SceneObject.ActiveSelf && i.enabledGrab).ToList();

        tablet.Host.Click(DragGamePlay.Screen(tablet, items.First(i => !i.isPicture).MoveTransform.Position));
        tablet.Host.StepSeconds(0.5f);
        Assert.False(set.zoomer!.active);

        var picture = items.First(i => i.isPicture);
        // The twin enlarges the rectangle and not the transform's scale, so the size is what is
        // recorded and compared.
        var size = picture.rectTransformPictureCanvas!.SizeDelta;
        var place = picture.MoveTransform.Position;
        tablet.Host.Click(DragGamePlay.Screen(tablet, place));
        tablet.Host.StepSeconds(1.1f);
        Assert.True(set.zoomer.active);
        Assert.Equal(size * 3, picture.rectTransformPictureCanvas.SizeDelta);
        Assert.True(picture.MoveTransform.Position.Length() < 1e-3f);
        // The belt goes on moving between the pointer's press and the tap being handled: the place is where the tap found it.
        var tapped = set.zoomer.goMagnifyOriginalPos;
        // The two places need only be near each other; the later check uses the zoomer's own
        // record, which is exact.
        Assert.True(Vector3.Distance(place, tapped) < 1f);

        // The belt may carry the item's home on after the zoom back, so the place is read as the zoom back ends.
        tablet.Host.Click(new Vector2(40, 40));
        Assert.True(tablet.Host.StepUntil(() => !set.zoomer.active, 60));
        Assert.Equal(size, picture.rectTransformPictureCanvas.SizeDelta);
        Assert.True(Vector3.Distance(tapped, picture.MoveTransform.Position) < 1e-3f, "back at " + picture.MoveTransform.Position + ", tapped at " + tapped);
    }

    [Fact]
    public void ARejectedItemKeepsTheCountComesBackOnTheBeltAtTheBackAndNeverLeavesTheView()
    {
        var game = DragGamePlay.Load(tablet, "Content/Games/Old/sets-en-states-of-matter.json");
        tablet.PlayLocally(game);
        var set = DragGamePlay.WaitForPlay<Game_Set>(tablet, Shown);
        // Room on the belt for the item to come back to: every queued item lies on it.
        PlaceFrontItemsUntil(set, () => set.listOfSetItem.All(i => i.SceneObject.ActiveSelf));
        // Accepted items have left the queue, so the difference is the number placed: with 12
        // answers and 9 still queued the text must read "3/12", before and after the rejected
        // drop.
        var placed = set.taskData!.allAnswers.Count - set.listOfSetItem.Count;
        var item = FrontItem(set);
        var wrong = (RightBox(set, item) + 1) % set.listOfSetItemCollector.Count;
        DropOn(set, item, wrong);
        Assert.Equal(placed + "/" + set.taskData!.allAnswers.Count, set.piecesLeftText!.Value);
        // The rejected item goes to the end of the queue at once, though its way back onto the
        // belt takes longer and is checked after three seconds.
        Assert.Same(item, set.listOfSetItem[^1]);
        Assert.False(item.itemInPlace);
        Assert.Contains("negative", tablet.Sounds.Played);
        tablet.Host.StepSeconds(3f);
        Assert.True(item.SceneObject.ActiveSelf);
        Assert.True(item.enabledGrab);
        // Only the height is compared, since the place along the belt depends on the items ahead
        // of it.
        Assert.Equal(set.itemRight!.Position.Y, item.BaseTransform.Position.Y, 3);
    }

    [Fact]
    public void ABeltNarrowerThanAnItemShowsOneAndOnlyEventsThatNameAnItemShowAnother()
    {
        var game = DragGamePlay.Load(tablet, "Content/Games/Old/sets-en-states-of-matter.json");
        var screen = tablet.Screen<Game_Set>("SetGame");
        // The markers bound the belt, and they are moved before the game starts so that the first
        // filling already has just 0.01 of room. One item is shown even so, and the others wait
        // inactive.
        screen.itemLeft!.Position = screen.itemRight!.Position - new Vector3(0.01f, 0, 0);
        tablet.PlayLocally(game);
        var set = DragGamePlay.WaitForPlay<Game_Set>(tablet, Shown);
        Assert.Single(set.listOfSetItem, i => i.SceneObject.ActiveSelf);
        var waiting = set.listOfSetItem.First(i => !i.SceneObject.ActiveSelf);
        // None of these events carries a selectedAnswer, so none may bring the waiting item onto
        // the belt.
        foreach (var type in new[] { "nextReplay", "screenAgain", "outOfTime" })
        {
            set.GameEvent(new GameEventMessage(new JSONObject { ["dataContent"] = "gameEvent", ["gameEventType"] = type }));
        }
        Assert.All(set.listOfSetItem.Where(i => i != waiting && !i.SceneObject.ActiveSelf), i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.False(waiting.SceneObject.ActiveSelf);
        // This event does name the waiting item, through its answerIndex, but its evaluation is
        // evaluateIsIgnore. The item is therefore neither placed nor shown, and it keeps its place
        // in the queue.
        var replayed = new JSONObject
        {
            ["dataContent"] = "gameEvent", ["gameEventType"] = "answer", ["selectedQuestion"] = -1,
            ["selectedAnswer"] = waiting.answerIndex, ["evaluateAnswer"] = "evaluateIsIgnore", ["replayMode"] = "true",
        };
        set.GameEvent(new GameEventMessage(replayed));
        Assert.False(waiting.itemInPlace);
        Assert.False(waiting.SceneObject.ActiveSelf);
        Assert.Contains(waiting, set.listOfSetItem);
    }
}
