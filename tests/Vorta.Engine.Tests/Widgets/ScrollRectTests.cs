/*
 * Drives a vertical scroll view and its linked scrollbar with simulated drags, wheel turns and
 * clicks, then reads where the content ended up. xUnit makes a new instance per test, so the
 * constructor builds a fresh scene each time and Dispose shuts its host down. The content's Y runs
 * from 0 at the top to 600 at the end (900 of content less 300 of viewport), while the bar's value
 * runs the other way, from 1 to 0.
 */
using System.Numerics;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.Tests.Testing;
using Vorta.Engine.UI;
using static Vorta.Engine.Tests.Testing.HostUi;

namespace Vorta.Engine.Tests.Widgets;

public sealed class ScrollRectTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly Scrollbar bar;

    // A 400 x 300 viewport at the canvas centre over a 900 high list hung from its top edge.
    public ScrollRectTests()
    {
        var canvas = host.OverlayCanvas();
        var view = Box(canvas, "Scroll", 0, 0, 400, 300).SceneObject;
        view.AddComponent<Mask>();
        scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var contentObject = host.Scene.CreateObject("Content", view);
        content = contentObject.AddComponent<RectTransform>();
        // With anchors and pivot on the top edge, a positive Y is the distance scrolled; the zero
        // width means as wide as the viewport.
        content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 900));
        scroll.Content = content;
        var row = Box<UIButton>(contentObject, "Row", 0, 0);
        // Before scrolling the row spans canvas heights 150 down to 50, and the click tests aim by
        // these numbers.
        row.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, -50), new Vector2(400, 100));

        var track = Box(canvas, "Bar", 250, 0, 20, 300).SceneObject;
        bar = track.AddComponent<Scrollbar>();
        bar.Direction = Scrollbar.ScrollDirection.BottomToTop;
        bar.HandleRect = Box(track, "Handle", 0, 0, 20, 20).RectTransform;
        scroll.VerticalScrollbar = bar;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void DraggingUpMovesTheContentUpAndTheBarDown()
    {
        scroll.Inertia = false;

        host.Drag(Screen(0, 0), Screen(0, 200), steps: 5);
        host.Step();

        Assert.Equal(200f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f - 200f / 600f, bar.Value, 3);
        Assert.Equal(300f / 900f, bar.Size, 3);
    }

    [Fact]
    public void WheelScrollsBySensitivityAndStopsAtTheEnd()
    {
        var reported = new List<float>();
        scroll.ValueChanged += p => reported.Add(p.Y);

        // Two notches move 120, so one is worth 60; the later fifty would make 3000 and must stop
        // at 600.
        host.Scroll(-2f, Screen(0, 0));
        Assert.Equal(120f, content.AnchoredPosition.Y, 1);
        Assert.Equal([1f - 120f / 600f], reported);

        host.Scroll(-50f, Screen(0, 0));
        Assert.Equal(600f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void PullPastTheTopSpringsBackAfterRelease()
    {
        host.Drag(Screen(0, 0), Screen(0, -200), steps: 5);
        var stretched = content.AnchoredPosition.Y;

        var back = host.StepUntil(() => MathF.Abs(content.AnchoredPosition.Y) < 0.01f, maxFrames: 60);

        // Short of the full 200 pulled shows resistance, below zero shows that the view gave way.
        Assert.InRange(stretched, -199f, -1f);
        Assert.True(back);
    }

    [Fact]
    public void ClampedViewNeverShowsPastItsEnds()
    {
        scroll.MovementType = ScrollMovement.Clamped;

        host.Drag(Screen(0, 0), Screen(0, -200), steps: 5);

        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void MovingTheScrollbarScrollsTheContent()
    {
        bar.Value = 0f;
        host.Step();

        Assert.Equal(600f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void DraggingTheHandleScrollsAndPressingTheTrackJumps()
    {
        scroll.Inertia = false;

        // The handle is 300/900 of the 300 high track, so 100 high, centred at height 100 with 200
        // of travel. Moving it 100 is half of that, hence 300 of 600.
        host.Drag(Screen(250, 100), Screen(250, 0), steps: 4);
        Assert.Equal(300f, content.AnchoredPosition.Y, 1);

        // The handle now spans 50 to -50, so this press lands on the track above it, and the drag
        // ends far below the track.
        host.Drag(Screen(250, 100), Screen(250, -400), steps: 4);
        Assert.Equal(600f, content.AnchoredPosition.Y, 1);

        host.Click(Screen(250, 140));
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void VelocityGivenFromCodeFlingsTheContent()
    {
        scroll.Velocity = new System.Numerics.Vector2(0, 600);

        host.Step(10);

        Assert.InRange(content.AnchoredPosition.Y, 50f, 200f);
        Assert.True(scroll.Velocity.Y < 600f);
    }

    [Fact]
    public void TapOnARowStillClicksIt()
    {
        var clicked = new List<string>();
        host.Get<UIButton>("Canvas/Scroll/Content/Row").onClick.AddListener(clicked.Add);

        host.Click(Screen(0, 100));

        Assert.Equal(["Row"], clicked);
    }

    [Fact]
    public void PartOfARowScrolledOutOfTheViewportCannotBeClicked()
    {
        var clicked = new List<string>();
        host.Get<UIButton>("Canvas/Scroll/Content/Row").onClick.AddListener(clicked.Add);
        // One notch lifts the row to 210 down to 110, and the viewport's top edge at 150 cuts it:
        // 180 hits the hidden part, 120 the visible one.
        host.Scroll(-1f, Screen(0, 0));

        host.Click(Screen(0, 180));
        Assert.Empty(clicked);
        host.Click(Screen(0, 120));
        Assert.Equal(["Row"], clicked);
    }
}
