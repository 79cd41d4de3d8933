/*
 * Checks which object the pointer hits and which events follow: stacking, masks and groups, hover,
 * clicks, drags, scrolling and colliders. A test builds its objects with Target and Box, drives
 * the pointer through the TestHost and compares the log shared by the Recorders, whose entries
 * read like "Button:Click". The log keeps the order of delivery across objects. Positions given to
 * Target on the overlay canvas and to Screen share one origin, the centre of a 1920 by 1080
 * screen.
 */
using System.Numerics;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.Tests.Testing;
using Vorta.Engine.UI;
using static Vorta.Engine.Tests.Testing.HostUi;

namespace Vorta.Engine.Tests.Events;

public sealed class EventSystemTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> log = new();
    private readonly SceneObject canvas;

    public EventSystemTests()
    {
        canvas = host.OverlayCanvas();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Positions are centres, so the default size reaches 100 to each side and 50 up and down.
    /// Setting Log ties the new Recorder to the shared list; the object's name begins its entries.
    /// </summary>
    private Recorder Target(SceneObject parent, string name, float x, float y, float width = 200, float height = 100)
    {
        var recorder = Box<Recorder>(parent, name, x, y, width, height);
        recorder.Log = log;
        return recorder;
    }

    /// <summary>
    /// Enter, Down and Up entries land in the log too; tests that only ask what was hit drop them
    /// here.
    /// </summary>
    private List<string> Clicks() => log.Where(e => e.EndsWith(":Click")).ToList();

    [Theory]
    [InlineData(60f, "Second")]
    [InlineData(-90f, "First")]
    [InlineData(150f, "Second")]
    public void LaterSiblingIsAboveEarlierOne(float x, string expected)
    {
        Target(canvas, "First", 0, 0);
        Target(canvas, "Second", 100, 0);

        // First covers x from -100 to 100 and Second from 0 to 200. At 60 both lie under the
        // pointer and the later one wins; -90 and 150 each touch just one.
        host.Click(Screen(x, 0));

        Assert.Equal([expected + ":Click"], Clicks());
    }

    [Fact]
    public void PanelAboveBlocksTheButtonUnlessItIgnoresTheRaycast()
    {
        Target(canvas, "Button", 0, 0);
        var panel = Box(canvas, "Panel", 0, 0, 1920, 1080);

        host.Click(Screen(0, 0));
        // The panel has no handler, yet it is hit first and the click does not fall through to its
        // sibling below.
        Assert.Empty(Clicks());

        panel.RaycastTarget = false;
        host.Click(Screen(0, 0));
        Assert.Equal(["Button:Click"], Clicks());
    }

    [Fact]
    public void InactiveObjectIsNotHit()
    {
        Target(canvas, "Below", 0, 0);
        var above = Target(canvas, "Above", 0, 0);
        above.SceneObject.SetActive(false);

        host.Click(Screen(0, 0));

        Assert.Equal(["Below:Click"], Clicks());
    }

    [Fact]
    public void GroupThatDoesNotBlockRaycastsLetsThePointerThrough()
    {
        Target(canvas, "Below", 0, 0);
        var panel = Box(canvas, "Panel", 0, 0, 400, 400).SceneObject;
        Target(panel, "Inside", 0, 0);
        var group = panel.AddComponent<CanvasGroup>();

        // The group sits on the parent, so the switch covers the panel and Inside alike, and each
        // change counts for the very next click.
        group.BlocksRaycasts = false;
        host.Click(Screen(0, 0));
        group.BlocksRaycasts = true;
        host.Click(Screen(0, 0));

        Assert.Equal(["Below:Click", "Inside:Click"], Clicks());
    }

    [Fact]
    public void ChildHitBubblesToTheNearestHandlerAbove()
    {
        var button = Target(canvas, "Button", 0, 0);
        Box(button.SceneObject, "Label", 0, 0, 100, 40);

        // The label is drawn above its parent and is hit first, but has no click handler, so the
        // click climbs to the button.
        host.Click(Screen(0, 0));

        Assert.Equal(["Button:Click"], Clicks());
    }

    [Fact]
    public void MaskClipsTheTargetsOutsideIt()
    {
        Target(canvas, "Behind", 0, 150, 200, 100);
        var viewport = Box(canvas, "Viewport", 0, 0, 400, 200).SceneObject;
        viewport.AddComponent<Mask>();
        // Row covers y from 30 to 130, but the viewport ends at 100. At 120 the cut-off part lets
        // the click through to Behind; at 60 the row is shown and takes it.
        Target(viewport, "Row", 0, 80, 200, 100);

        host.Click(Screen(0, 120));
        host.Click(Screen(0, 60));

        Assert.Equal(["Behind:Click", "Row:Click"], Clicks());
    }

    /// <summary>
    /// Rows a scroll view has scrolled away are passed over by their drawn reach; what reaches from
    /// such a row into the view, shown or faded out, must still take the click.
    /// </summary>
    [Theory]
    [InlineData("row in view", 50f, null, false, 50f, "Row")]
    [InlineData("row scrolled out, clicked where it lies", -300f, null, false, -300f, "Behind")]
    [InlineData("row scrolled out, clicked in the view", -300f, null, false, 0f, null)]
    [InlineData("row scrolled out, a part reaching into the view", -300f, 300f, false, 0f, "Part")]
    [InlineData("row scrolled out, a faded part reaching into the view", -300f, 300f, true, 0f, "Part")]
    [InlineData("row scrolled far out, a part reaching just past the view's edge", -600f, 510f, false, -85f, "Part")]
    public void RowsScrolledOutOfTheViewTakeOnlyTheClicksTheyReachInto(
        string where, float rowY, float? partY, bool faded, float clickY, string? expected)
    {
        Target(canvas, "Behind", 0, 0, 1920, 1080);
        var viewport = Box(canvas, "Viewport", 0, 0, 400, 200).SceneObject;
        viewport.AddComponent<RectMask2D>();
        var content = Box(viewport, "Content", 0, 0, 400, 200);
        // The content must not take clicks itself. The viewport still does, which is why an empty
        // spot in the view expects null and not "Behind".
        content.RaycastTarget = false;
        // The view covers y from -100 to 100; a row at -300 covers -325 to -275 and lies wholly
        // outside.
        var row = Target(content.SceneObject, "Row", 0, rowY, 400, 50).SceneObject;
        if (partY is { } y)
        {
            // y counts from the row: -300 + 300 puts the part in the middle of the view, and -600
            // + 510 puts it at -90, covering -110 to -70 across the edge at -100.
            var part = Target(row, "Part", 0, y, 100, 40).SceneObject;
            if (faded)
            {
                // An alpha of 0 hides the part but must not stop it from taking clicks.
                part.AddComponent<CanvasGroup>().Alpha = 0f;
            }
        }
        // Lets frames pass with the row out of view, so that the click meets a row already seen as
        // scrolled away.
        host.Step(3);

        host.Click(Screen(0, clickY));

        Assert.Equal(expected == null ? [] : [expected + ":Click"], Clicks());
    }

    /// <summary>A canvas sorting on its own is raycast apart from its row, so a row out of view must still be searched for one reaching into the view.</summary>
    [Theory]
    [InlineData("there from the start")]
    [InlineData("added while the row is out of view")]
    [InlineData("enabled while the row is out of view")]
    public void CanvasSortingOnItsOwnInARowOutOfViewTakesClicks(string when)
    {
        Target(canvas, "Behind", 0, 0, 1920, 1080);
        var viewport = Box(canvas, "Viewport", 0, 0, 400, 200).SceneObject;
        viewport.AddComponent<RectMask2D>();
        var row = Target(viewport, "Row", 0, -300, 400, 50).SceneObject;
        Canvas? popupCanvas = null;
        void AddPopup()
        {
            // 300 above a row at -300 is the middle of the view, where the pointer waits.
            popupCanvas = Target(row, "Popup", 0, 300, 100, 40).SceneObject.AddComponent<Canvas>();
            popupCanvas.OverrideSorting = true;
        }
        if (when != "added while the row is out of view")
        {
            AddPopup();
            // For the case enabled later, the popup exists but its canvas stays off while the
            // frames pass.
            popupCanvas!.Enabled = when == "there from the start";
        }
        // The pointer is placed before the change, so the press needs no move in between that
        // would give the renderer another frame.
        host.MovePointer(Screen(0, 0));
        host.Step(3);
        if (when == "added while the row is out of view")
        {
            AddPopup();
        }
        // This is the change itself in the enabled case; in the other two the canvas is on
        // already.
        popupCanvas!.Enabled = true;

        // Pressed in the very frame after the change, before the renderer has looked at the row again.
        host.PressPointer();
        host.ReleasePointer();
        Assert.Equal(["Popup:Click"], Clicks());
    }

    [Fact]
    public void RowScrolledBackIntoTheViewIsHitAtOnce()
    {
        var viewport = Box(canvas, "Viewport", 0, 0, 400, 200).SceneObject;
        viewport.AddComponent<RectMask2D>();
        var row = Target(viewport, "Row", 0, -300, 400, 50);
        host.Step(3);

        // No extra frame is run between the move and the click, so what was noted while the row
        // lay at -300 must not decide the hit.
        row.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 0);
        host.Click(Screen(0, 0));

        Assert.Equal(["Row:Click"], Clicks());
    }

    [Fact]
    public void HigherSortingOrderIsAboveAndOverlayIsAboveWorldSpace()
    {
        var world = host.Scene.CreateObject("World");
        world.AddComponent<Canvas>().FitWorldView(new Vector2(1920, 1080), 10f);
        Target(world, "WorldButton", 0, 0);
        // High is made before Low, so only its sorting order can put it on top.
        var high = host.OverlayCanvas("High", sortingOrder: 5);
        var low = host.OverlayCanvas("Low", sortingOrder: 1);
        Target(high, "HighButton", 0, 0);
        Target(low, "LowButton", 0, 0);
        Target(low, "LowOnly", 400, 0);

        // At the centre all three canvases have a button. At 400 only LowOnly lies under the
        // pointer, and at (-400, 300) there is nothing, which must add no click.
        host.Click(Screen(0, 0));
        host.Click(Screen(400, 0));
        host.Click(Screen(-400, 300));

        Assert.Equal(["HighButton:Click", "LowOnly:Click"], Clicks());

        host.Scene.Destroy(high);
        host.Scene.Destroy(low);
        // A frame is run so that the destroyed canvases are gone before the world button is tried.
        host.Step();
        host.Click(Screen(0, 0));
        Assert.Equal(["HighButton:Click", "LowOnly:Click", "WorldButton:Click"], Clicks());
    }

    [Fact]
    public void WorldCanvasParkedOffScreenTakesNoClicks()
    {
        var screen = host.Scene.CreateObject("Screen");
        var world = host.Scene.CreateObject("Canvas", screen);
        world.AddComponent<Canvas>().FitWorldView(new Vector2(1920, 1080), 10f);
        Target(world, "Ok", 0, 0);

        // The view is 10 units high, so moving the parent by 10 takes the whole canvas out of
        // sight.
        screen.LocalPosition = new Vector3(0, 10, 0);
        host.Click(Screen(0, 0));
        Assert.Empty(Clicks());

        screen.LocalPosition = Vector3.Zero;
        host.Click(Screen(0, 0));
        Assert.Equal(["Ok:Click"], Clicks());
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOnTheSameTarget()
    {
        Target(canvas, "A", -300, 0);
        Target(canvas, "B", 300, 0);

        // Far more than the 600 pixels moved, so no drag starts and the missing click is due to
        // the changed target alone.
        host.EventSystem.DragThreshold = 10000f;
        host.MovePointer(Screen(-300, 0));
        host.PressPointer();
        host.MovePointer(Screen(300, 0));
        host.ReleasePointer();

        // Up goes to A, where the press began, although the pointer is over B by then; neither
        // gets a click.
        Assert.Equal(["A:Enter", "A:Down", "A:Exit", "B:Enter", "A:Up"], log);
    }

    [Theory]
    [InlineData("moves away")]
    [InlineData("shrinks")]
    [InlineData("is hidden")]
    [InlineData("stops taking raycasts")]
    [InlineData("is switched off")]
    [InlineData("lets the pointer through its group")]
    [InlineData("is covered by a later sibling")]
    [InlineData("goes under the one below")]
    [InlineData("is covered by a canvas sorted above")]
    [InlineData("is destroyed")]
    public void UnderAStillPointerWhatChangesIsSeenTheNextFrame(string change)
    {
        var below = Target(canvas, "Below", 0, 0, 600, 400);
        var above = Target(canvas, "Above", 0, 0);
        host.MovePointer(Screen(0, 0));
        host.Step(2);
        // Makes sure Above was hit before the change, as otherwise the check for Below would prove
        // nothing.
        Assert.Same(above.SceneObject, host.EventSystem.PointerData.PointerCurrentRaycast);
        // Only entries written after the change may count for the check at the end.
        log.Clear();
        var rect = above.GetComponent<RectTransform>()!;
        switch (change)
        {
            // 250 to the right, Above covers x from 150 to 350 and no longer the centre.
            case "moves away": rect.AnchoredPosition += new Vector2(250, 0); break;
            // The small rest covers x from -90 to -70, inside the old area but away from the
            // pointer.
            case "shrinks": rect.SizeDelta = new Vector2(20, 20); rect.AnchoredPosition = new Vector2(-80, 40); break;
            case "is hidden": above.SceneObject.SetActive(false); break;
            case "stops taking raycasts": above.GetComponent<Image>()!.RaycastTarget = false; break;
            case "is switched off": above.GetComponent<Image>()!.Enabled = false; break;
            case "lets the pointer through its group": above.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "is covered by a later sibling": Target(canvas, "Cover", 0, 0); break;
            // Index 0 makes Above the first sibling, so Below is now drawn over it.
            case "goes under the one below": above.SceneObject.SetSiblingIndex(0); break;
            case "is covered by a canvas sorted above": Target(host.OverlayCanvas("Top", sortingOrder: 5), "Cover", 0, 0); break;
            // Removed at once, so the frame that follows must cope with a hovered object that no
            // longer exists.
            case "is destroyed": host.Scene.DestroyImmediate(above.SceneObject); break;
        }
        // A single frame without pointer movement: the hit has to be searched again although the
        // pointer stands still.
        host.Step();

        // The two covering cases put a new object on top; in the others Below is what remains
        // under the pointer.
        var now = change == "is covered by a later sibling" ? host.Get("Canvas/Cover")
            : change == "is covered by a canvas sorted above" ? host.Get("Top/Cover")
            : below.SceneObject;
        Assert.Same(now, host.EventSystem.PointerData.PointerCurrentRaycast);
        Assert.Contains(now.Name + ":Enter", log);
    }

    [Fact]
    public void EnterAndExitFollowTheChainToTheCommonParent()
    {
        var panel = Target(canvas, "Panel", 0, 0, 800, 400).SceneObject;
        // Holder has no Recorder; it only makes the chain from Left to Panel longer than the one
        // from Right.
        Target(panel.Scene.CreateObject("Holder", panel).AddComponent<RectTransform>().SceneObject, "Left", -200, 0);
        Target(panel, "Right", 200, 0);

        host.MovePointer(Screen(-200, 0));
        host.MovePointer(Screen(200, 0));
        // Above both children but still on the panel, so only Right is left; the next move leaves
        // the panel too.
        host.MovePointer(Screen(0, 150));
        host.MovePointer(Screen(0, 500));

        // Panel is the common parent of Left and Right, so it gets no Exit and Enter when the
        // pointer goes from one to the other.
        Assert.Equal(
            ["Left:Enter", "Panel:Enter", "Left:Exit", "Right:Enter", "Right:Exit", "Panel:Exit"],
            log);
    }

    [Fact]
    public void DragStartsPastTheThresholdAndCancelsTheClick()
    {
        Target(canvas, "Item", 0, 0);
        Target(canvas, "Slot", 500, 0);
        host.EventSystem.DragThreshold = 10f;

        host.MovePointer(Screen(0, 0));
        host.PressPointer();
        // 5 is below the threshold of 10, so the press may still become a click; the move to 40
        // starts the drag.
        host.MovePointer(Screen(5, 0));
        Assert.DoesNotContain("Item:BeginDrag", log);
        host.MovePointer(Screen(40, 0));
        host.MovePointer(Screen(500, 0));
        host.ReleasePointer();

        var dragEvents = log.Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit")).ToList();
        // The move to 40 gives BeginDrag and a first Drag, the one to 500 the second. On release
        // Up comes first, then Drop on the slot, then EndDrag, and no Click.
        Assert.Equal(["Item:Down", "Item:BeginDrag", "Item:Drag", "Item:Drag", "Item:Up", "Slot:Drop", "Item:EndDrag"], dragEvents);
    }

    [Fact]
    public void DraggingAListFromAButtonTakesThePressAwayFromTheButton()
    {
        var list = Target(canvas, "List", 0, 0, 600, 600);
        var button = HostUi.Box<UIButton>(list.SceneObject, "Ok", 0, 0);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The press lands on the button, but the drag goes to the list around it. The button then
        // no longer counts as pressed, so the release gives no click.
        host.Drag(Screen(0, 0), Screen(0, 80), steps: 4);

        Assert.Equal(0, clicks);
        Assert.Contains("List:BeginDrag", log);
        Assert.Contains("List:EndDrag", log);
        Assert.False(button.IsPointerDown);
    }

    [Fact]
    public void WheelGoesToTheScrollHandlerUnderThePointer()
    {
        Target(canvas, "List", 0, 0);

        host.Scroll(-2f, Screen(0, 0));
        // 600 is well outside the list, which reaches only to 100, so this turn must not be
        // logged.
        host.Scroll(1f, Screen(600, 0));

        Assert.Contains("List:Scroll-2", log);
        Assert.DoesNotContain("List:Scroll1", log);
    }

    [Fact]
    public void CollidersInTheWorldTakeTheClicksThatNoUiCovers()
    {
        var sprite = host.Scene.CreateObject("Sprite");
        sprite.LocalPosition = new Vector3(2, 0, 0);
        sprite.AddComponent<BoxCollider2D>();
        sprite.AddComponent<Recorder>().Log = log;
        // 1080 pixels show 10 units, so a sprite at x = 2 lies 216 pixels right of the centre.
        var pixelsPerUnit = 108f;

        host.Click(new Vector2(960 + 2 * pixelsPerUnit, 540));
        // Laid over the same spot, the cover now takes the click from the collider.
        Target(canvas, "Cover", 2 * pixelsPerUnit, 0);
        host.Click(new Vector2(960 + 2 * pixelsPerUnit, 540));

        Assert.Equal(["Sprite:Click", "Cover:Click"], Clicks());
    }

    [Theory]
    [InlineData(5, "Sprite:Click")]
    [InlineData(-1, "Background:Click")]
    public void SpritesDrawnAboveAWorldCanvasTakeItsClicks(int spriteOrder, string expected)
    {
        host.Scene.Destroy(canvas);
        var screen = host.Scene.CreateObject("Screen");
        screen.AddComponent<Canvas>().FitWorldView(new Vector2(1920, 1080), 10f);
        Target(screen, "Background", 0, 0, 1920, 1080);
        var sprite = host.Scene.CreateObject("Sprite");
        sprite.AddComponent<BoxCollider2D>();
        // The canvas keeps its default order, which lies between the two tried: 5 puts the sprite
        // above it, -1 below.
        sprite.AddComponent<Engine.Rendering.SpriteRenderer>().SortingOrder = spriteOrder;
        sprite.AddComponent<Recorder>().Log = log;

        host.Click(Screen(0, 0));

        Assert.Equal([expected], Clicks());
    }

    [Fact]
    public void ColliderPressReachesItsObjectEvenUnderUi()
    {
        var key = host.Scene.CreateObject("KeyA");
        key.AddComponent<BoxCollider2D>();
        var pressed = key.AddComponent<KeyPress>();
        // Covers the whole screen, so the click goes to the UI while the collider press must still
        // arrive.
        Target(canvas, "Cover", 0, 0, 1920, 1080);

        host.Click(Screen(0, 0));

        Assert.Equal(["Cover:Click"], Clicks());
        Assert.Equal(1, pressed.Count);
        // The point is in world units, and the centre of the screen is the world's origin.
        Assert.Equal(Vector2.Zero, pressed.At);
    }

    private sealed class KeyPress : Component, Engine.UI.Events.IColliderPressHandler
    {
        public int Count;
        /// <summary>
        /// Starts away from zero, so that a press at the origin can be told from no press at all.
        /// </summary>
        public Vector2 At = new(99, 99);

        public void OnColliderPress(Vector2 worldPoint)
        {
            Count++;
            At = worldPoint;
        }
    }

    [Fact]
    public void PressAndReleaseInOneFrameIsAClick()
    {
        Target(canvas, "Ok", 0, 0);
        host.MovePointer(Screen(0, 0));

        // Both edges go into the input of one frame, as for a tap shorter than a frame; the press
        // has to be handled before the release to give a click.
        host.NextInput.PointerPressed = true;
        host.NextInput.PointerReleased = true;
        host.Step();

        Assert.Equal(["Ok:Click"], Clicks());
    }

    [Fact]
    public void FailingHandlerIsLoggedAndTheOthersStillRun()
    {
        var obj = Target(canvas, "Ok", 0, 0).SceneObject;
        // Shares the object with the Recorder, so one click reaches both; the exception must
        // neither stop the other handler nor escape from Click.
        obj.AddComponent<Thrower>();
        var errors = new List<string>();
        // Collect is removed in the finally block, because this event belongs to the Log class and
        // outlives the test.
        Diagnostics.Log.MessageLoggedHere += Collect;
        try
        {
            host.Click(Screen(0, 0));
        }
        finally
        {
            Diagnostics.Log.MessageLoggedHere -= Collect;
        }

        Assert.Equal(["Ok:Click"], Clicks());
        // The logged error has to name the handler interface and the object's path, so that the
        // failing component can be found.
        Assert.Contains(errors, e => e.Contains("IPointerClickHandler") && e.Contains("Canvas/Ok"));

        void Collect(Diagnostics.LogLevel level, string message)
        {
            if (level == Diagnostics.LogLevel.Error)
            {
                errors.Add(message);
            }
        }
    }

    private sealed class Thrower : Component, Engine.UI.Events.IPointerClickHandler
    {
        public void OnPointerClick(Engine.UI.Events.PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
