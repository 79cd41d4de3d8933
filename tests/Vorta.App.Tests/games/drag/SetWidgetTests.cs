/*
 * Checks the set game's draggable items and drop boxes as single widgets in a test scene, without
 * the game around them. The constructor makes a scaled canvas and a small task with one picture.
 * Item and Box then build a widget from its template on that canvas and initialise it, and the
 * tests read its sizes, texts, orders and positions. Time moves only when a test steps the host,
 * so landings and flights need enough frames before they are measured. The static configuration
 * controller is shared state and is cleared before and after a test.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.games.drag.set;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;

namespace Vorta.App.Tests.games.drag;

/// <summary>
/// Items get their content by running InitializeRoutine to its end through Item, while Box calls
/// its initialiser directly and returns at once. Measurements compare world positions with the
/// box's upperLeft and bottomRight corners.
/// </summary>
public sealed class SetWidgetTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SceneObject canvas;
    private readonly TaskSetsData task;

    public SetWidgetTests()
    {
        Log.ConsoleEnabled = false;
        // The controller is static, so a value left by an earlier test would decide how task
        // records are read here. Only the newer-format test sets one.
        Common.configurationController = null;
        canvas = host.Scene.CreateObject("background");
        // Widgets hang under this object, so its scale of ViewUnits.Unit enters their world size.
        // That is why expected box sizes below are multiplied by Unit.
        canvas.LocalScale = new System.Numerics.Vector3(Vorta.App.gameframe.dragdrop.ViewUnits.Unit, Vorta.App.gameframe.dragdrop.ViewUnits.Unit, 1);
        task = new TaskSetsData(JSONNode.Parse("""{"question":"q","sets":[{"name":"A","items":["x","#duck"]}]}"""));
        task.gameData = new GameData();
        // The picture is registered as "duck", without the "#" that marks a picture name in the
        // task. Its pixels can stay blank because the tests use only its shape: 40 by 20 at four
        // bytes a pixel, an aspect of 2.
        task.gameData.sprites["duck"] = Picture.FromPixels("duck", 40, 20, new byte[40 * 20 * 4]);
    }

    public void Dispose()
    {
        Common.configurationController = null;
        host.Dispose();
    }

    private SetItem Item(string name)
    {
        var item = SetTemplates.Item(canvas).GetComponent<SetItem>()!;
        // The routine runs on the item itself and needs stepped time to finish, so the widget is
        // handed out only after the wait.
        var r = item.StartRoutine(item.InitializeRoutine(task, name, Color.Yellow));
        host.StepUntil(() => r.IsDone, 3);
        return item;
    }

    [Fact]
    public void AHashNameShowsTheGamesPictureAsWideAsItsAspectOrElseTheNameAsText()
    {
        var duck = Item("#duck");
        Assert.True(duck.isPicture);
        // The height is fixed and the width follows the aspect: 40 / 20 = 2, so the width is twice
        // PictureSize.Y.
        Assert.Equal(SetTemplates.PictureSize.Y * 2, duck.rectTransformPictureCanvas!.Width, 2);
        Assert.False(duck.rectTransformTextCanvas!.SceneObject.ActiveSelf);
        // No picture is registered as "goose", so the item falls back to text. The "#" is dropped
        // from what is shown but stays in itemName, the key the item is known by.
        var missing = Item("#goose");
        Assert.False(missing.isPicture);
        Assert.Equal("goose", missing.text!.Value);
        Assert.Equal("#goose", missing.itemName);
    }

    [Fact]
    public void ABubbleIsAtLeastAsWideAsItIsHighAndAWideTextIsScaledDownToFit()
    {
        // One letter is narrower than the bubble is high, so the width is raised to BubbleHeight
        // and the bubble does not become a thin upright strip.
        var letter = Item("x");
        Assert.Equal(SetTemplates.BubbleHeight, letter.rectTransformTextCanvas!.Width, 2);
        // Sixty wide letters exceed textMaxWidth, so the bubble stops at that width and the text
        // object is scaled below 1 to fit it.
        var longText = Item(new string('w', 60));
        var maxWidth = longText.textMaxWidth;
        Assert.Equal(maxWidth, longText.rectTransformTextCanvas!.Width, 1);
        Assert.True(longText.text!.SceneObject.LocalScale.X < 1);
        // GetWidth answers in world units: the canvas width times the scale inherited from the
        // parents.
        Assert.Equal(longText.rectTransformTextCanvas.Width * longText.rectTransformTextCanvas.SceneObject.LossyScale.X, longText.GetWidth(), 4);
    }

    [Fact]
    public void InTheNewerFormatTheItemKeepsItsAnswerIdAndShowsTheAnswer()
    {
        // The link is set before the record is parsed, because it selects the newer format, in
        // which an item is an object with an id and not a plain string.
        Common.configurationController = new ConfigurationController { link = ConfigurationController.Link.Server2020LiveLink };
        var newer = new TaskSetsData(JSONNode.Parse(
            """{"question":"q","sets":[{"name":"A","items":[{"answerID":"7","answer":"Kenya","is_image":"0"}]}]}"""));
        var item = SetTemplates.Item(canvas).GetComponent<SetItem>()!;
        // The item is asked for by answer id "7". It keeps that id as itemName and looks up
        // "Kenya" in the task for display.
        var r = item.StartRoutine(item.InitializeRoutine(newer, "7", Color.Yellow));
        host.StepUntil(() => r.IsDone, 3);
        Assert.Equal("7", item.itemName);
        Assert.Equal("Kenya", item.text!.Value);
    }

    private SetItemCollector Box(List<string> names)
    {
        var box = SetTemplates.Box(canvas).GetComponent<SetItemCollector>()!;
        // The null stands for the picture, which leaves the picture renderer disabled. The size is
        // two view units each way, already multiplied by Unit.
        box.InitializeRoutine("Birds", null, Color.Green, names, new Vector2(2f, 2f) * Vorta.App.gameframe.dragdrop.ViewUnits.Unit);
        return box;
    }

    [Fact]
    public void ABoxTakesItsSizeFromTheCanvasSizeKeepsTheGivenListAndHidesAMissingPicture()
    {
        var names = new List<string> { "x" };
        var box = Box(names);
        // The box holds the caller's list itself and not a copy, so a change made through either
        // reference is seen by both.
        Assert.Same(names, box.items);
        Assert.Equal(2f * Vorta.App.gameframe.dragdrop.ViewUnits.Unit, box.GetWidth(), 3);
        Assert.Equal(2f * Vorta.App.gameframe.dragdrop.ViewUnits.Unit, box.GetHeight(), 3);
        Assert.False(box.picture!.Enabled);
        Assert.Equal("Birds", box.text!.Value);
    }

    [Fact]
    public void DroppedItemsAreShrunkPulledInsideTheAreaAndStackedInOrder()
    {
        var box = Box([]);
        host.Step();
        var a = Item("x");
        var b = Item("y");
        // The first item is let go away from the box's centre, so its final place comes from the
        // box and not from the drop point.
        a.SetDragPos(box.SceneObject.Position + new Vector3(10, 10, 0));
        box.PutItemInTarget(a);
        box.PutItemInTarget(b);
        // Each landing leaves the order above it to its verdict mark.
        Assert.Equal(10, a.rectTransformTextCanvas!.SceneObject.GetComponent<Vorta.Engine.UI.Canvas>()!.SortingOrder);
        Assert.Equal(12, b.rectTransformTextCanvas!.SceneObject.GetComponent<Vorta.Engine.UI.Canvas>()!.SortingOrder);
        host.Step(40);
        // Forty frames are enough for the landing to end, after which the item's scale has reached
        // shrinkingSize.
        Assert.Equal(box.shrinkingSize, a.SceneObject.LocalScale.X / 1f, 2);
        var ul = box.upperLeft!.SceneObject.Position;
        var br = box.bottomRight!.SceneObject.Position;
        var p = a.MoveTransform.Position;
        // Adds half the width to the centre to test the right edge, then half the height to test
        // the top edge. Y grows upwards, so bottomRight gives the lower limit. The 1e-3 allows for
        // float rounding.
        Assert.InRange(p.X + a.GetWidth() / 2, ul.X, br.X + 1e-3f);
        Assert.InRange(p.Y + a.GetHeight() / 2, br.Y, ul.Y + 1e-3f);
        // Orders start at 10 and a landing uses two: 10 and 11 for the first item, 12 and 13 for
        // the second, so the next free order is 14.
        Assert.Equal(14, box.itemsOrder);
        Assert.True(box.enabledDrop);
    }

    /// <summary>Items dropped on one spot take places of their own in rows: no two cover each other, all inside the area.</summary>
    [Fact]
    public void ItemsDroppedOnOneSpotLieSideBySideInRowsInsideTheArea()
    {
        var box = Box([]);
        host.Step();
        var items = new[] { "x", "yy", "zzz", "w", "#duck", "vvvv" }.Select(Item).ToList();
        foreach (var item in items)
        {
            // All six items are released on the same point, so they would lie on top of one
            // another unless the box found them places.
            item.SetDragPos(box.SceneObject.Position);
            box.PutItemInTarget(item);
        }
        host.Step(40);
        var ul = box.upperLeft!.SceneObject.Position;
        var br = box.bottomRight!.SceneObject.Position;
        // Half sizes are taken after the landing, when the items are already shrunk, so edges can
        // be computed as centre plus or minus half.
        var boxes = items.Select(i => (i.itemName, Centre: i.MoveTransform.Position, Half: new Vector3(i.GetWidth(), i.GetHeight(), 0) / 2)).ToList();
        foreach (var (name, c, half) in boxes)
        {
            Assert.InRange(c.X - half.X, ul.X - 1e-3f, br.X + 1e-3f);
            Assert.InRange(c.X + half.X, ul.X - 1e-3f, br.X + 1e-3f);
            Assert.InRange(c.Y + half.Y, br.Y - 1e-3f, ul.Y + 1e-3f);
            Assert.InRange(c.Y - half.Y, br.Y - 1e-3f, ul.Y + 1e-3f);
        }
        // Compares each pair once; six items give 15 pairs.
        for (var i = 0; i < boxes.Count; i++)
        for (var j = i + 1; j < boxes.Count; j++)
        {
            var (a, b) = (boxes[i], boxes[j]);
            // Two rectangles are clear of each other when, on at least one axis, their centres are
            // no nearer than the sum of their half sizes. Widths 4 and 2 need centres 3 apart, and
            // touching edges count as apart.
            var apart = MathF.Abs(a.Centre.X - b.Centre.X) >= a.Half.X + b.Half.X - 1e-3f || MathF.Abs(a.Centre.Y - b.Centre.Y) >= a.Half.Y + b.Half.Y - 1e-3f;
            Assert.True(apart, $"{a.itemName} at {a.Centre} covers {b.itemName} at {b.Centre}");
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnItemSentOutGoesOffUnlessItBecameGrabbableAgainWithinTheFlash(bool grabbableAgain, bool staysOn)
    {
        var item = Item("x");
        item.enabledGrab = false;
        var home = item.BaseTransform.Position;
        item.FlashingAndGoOut(new Vector3(-20, 0, 0));
        host.StepSeconds(0.6f);
        // Set 0.6 s after the start, while the item is still flashing. Being grabbable again
        // cancels the departure, so after 2.4 s in total the item is active at its old place and
        // not switched off at the target.
        if (grabbableAgain) item.enabledGrab = true;
        host.StepSeconds(1.8f);
        Assert.Equal(staysOn, item.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(staysOn ? home : new Vector3(-20, 0, 0), item.BaseTransform.Position) < 1e-3f);
    }
}
