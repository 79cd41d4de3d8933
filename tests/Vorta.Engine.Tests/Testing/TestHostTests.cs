/*
 * Checks TestHost, the harness that drives a scene with simulated input and a manual clock, from
 * the point of view of a test that uses it. Objects are built through HostUi or directly in the
 * host's scene, then clicked, dragged or typed at, and small components record what reached them.
 * A live host puts its own clock into the static Time.Clock and Dispose puts the former one back,
 * so hosts are disposed within the test and the class joins the non-parallel collection.
 */
using System.Numerics;
using Vorta.Engine.Input;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;
using static Vorta.Engine.Tests.Testing.HostUi;

namespace Vorta.Engine.Tests.Testing;

[Collection(StaticStateCollection.Name)]
public sealed class TestHostTests
{
    private sealed class Tapped : Component, IPointerClickHandler
    {
        public int Count;

        public void OnPointerClick(PointerEventData eventData) => Count++;
    }

    /// <summary>
    /// Logs a frame's typed characters as one string, then its pressed keys, prefixing Ctrl+ when
    /// Control is held in that frame.
    /// </summary>
    private sealed class KeyLog : Component
    {
        public readonly List<string> Seen = new();

        protected override void Update()
        {
            if (Keyboard.TypedCharacters.Count > 0)
            {
                Seen.Add(new string(Keyboard.TypedCharacters.ToArray()));
            }
            foreach (var key in Keyboard.KeysPressed)
            {
                Seen.Add((Keyboard.Control ? "Ctrl+" : "") + key);
            }
        }
    }

    [Fact]
    public void ClickingAButtonByPathFiresOnClickWithItsName()
    {
        using var host = new TestHost();
        var canvas = host.OverlayCanvas();
        var panel = Box(canvas, "Panel", -300, 200, 600, 400).SceneObject;
        var names = new List<string>();
        // Positions are relative to the panel's centre: Ok lies at canvas point (-300 + 100, 200 -
        // 100) = (-200, 100), which is screen point (760, 440). Cancel sits directly to its left,
        // and since the listener receives the button's name, a hit on the wrong one would show.
        Box<UIButton>(panel, "Ok", 100, -100).onClick.AddListener(names.Add);
        Box<UIButton>(panel, "Cancel", -100, -100).onClick.AddListener(names.Add);

        host.Click("Canvas/Panel/Ok");

        Assert.Equal(["Ok"], names);
    }

    [Fact]
    public void ObjectWithoutARectIsClickedAtItsWorldPosition()
    {
        using var host = new TestHost();
        var item = host.Scene.CreateObject("Item");
        item.LocalPosition = new Vector3(-3, 1.5f, 0);
        // With no rectangle to hit, the collider is what lets the click find the object.
        item.AddComponent<CircleCollider2D>();
        var tapped = item.AddComponent<Tapped>();

        host.Click("Item");

        Assert.Equal(1, tapped.Count);
        // One world unit covers 108 pixels and screen y runs downwards, which gives (636, 378).
        Assert.Equal(new Vector2(960 - 3 * 108, 540 - 1.5f * 108), host.ScreenPointOf(item));
    }

    [Fact]
    public void DragByPathsMovesFromOneObjectToTheOther()
    {
        using var host = new TestHost();
        var item = host.Scene.CreateObject("Item");
        item.LocalPosition = new Vector3(-4, 0, 0);
        item.AddComponent<BoxCollider2D>();
        var slot = host.Scene.CreateObject("Slot");
        // The slot has no collider, since a drag target needs only a position.
        slot.LocalPosition = new Vector3(4, 2, 0);
        var seen = new List<Vector2>();
        host.Scene.CreateObject("Watcher").AddComponent<WorldWatcher>().Seen = seen;

        host.Drag("Item", "Slot", steps: 4);

        Assert.Equal(new Vector2(-4, 0), seen[0]);
        // The watcher records only press and release frames, so the first entry is where the drag
        // began and the last where it ended, whatever the number of steps.
        Assert.Equal(new Vector2(4, 2), seen[^1]);
    }

    private sealed class WorldWatcher : Component
    {
        public List<Vector2> Seen = new();

        protected override void Update()
        {
            if (Pointer.Pressed || Pointer.Released)
            {
                var p = Pointer.WorldPosition;
                // Rounding removes the float error of converting world to screen and back, so the
                // test can compare exactly.
                Seen.Add(new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3)));
            }
        }
    }

    [Fact]
    public void FramesRunOnTheFixedStepAndTheManualClock()
    {
        using var host = new TestHost();
        var startFrame = host.Scene.FrameCount;

        host.StepSeconds(1f);

        // Thirty frames in one second mean a fixed step of 1/30 s. The clock readings below also
        // show that a new host counts time from zero.
        Assert.Equal(30, host.Scene.FrameCount - startFrame);
        Assert.Equal(1.0, Time.Realtime, 3);
        Assert.Equal(1f, Time.Now, 3);
        Assert.Same(host.Clock, Time.Clock);
    }

    [Fact]
    public void StepUntilStopsWhenTheConditionHoldsOrGivesUp()
    {
        using var host = new TestHost();

        Assert.True(host.StepUntil(() => host.Scene.FrameCount >= 5, maxFrames: 10));
        Assert.Equal(5, host.Scene.FrameCount);
        Assert.False(host.StepUntil(() => false, maxFrames: 3));
        // Giving up still costs the frames that were tried: 5 + 3 = 8.
        Assert.Equal(8, host.Scene.FrameCount);
    }

    [Fact]
    public void TypedTextAndKeysReachTheFrameWithTheirModifiers()
    {
        using var host = new TestHost();
        var log = host.Scene.CreateObject("Log").AddComponent<KeyLog>();

        host.Type("ő@");
        host.PressKey(Key.C, Key.Control);
        host.PressKey(Key.Backspace);

        // Both typed characters arrive in a single frame, and Control appears as a prefix rather
        // than as an entry of its own.
        Assert.Equal(["ő@", "Ctrl+C", "Backspace"], log.Seen);
    }

    [Fact]
    public void MissingPathFailsWithThePathInTheMessage()
    {
        using var host = new TestHost();

        var error = Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/Nothing"));

        Assert.Contains("Canvas/Nothing", error.Message);
    }

    [Fact]
    public void HeadlessHostCannotSaveAPicture()
    {
        using var host = new TestHost();
        host.Step();

        Assert.False(host.RenderToPng(Path.Combine(Path.GetTempPath(), "never.png")));
    }

    [Fact]
    public void DisposingPutsTheEngineClockBack()
    {
        var before = Time.Clock;
        // Disposed by hand instead of with using, because the state after Dispose is what is
        // checked.
        var host = new TestHost();

        host.Dispose();

        Assert.Same(before, Time.Clock);
    }

    [Fact]
    public void SteadyFramesOverControlsAndAScrollViewAllocateNothing()
    {
        using var host = new TestHost();
        var canvas = host.OverlayCanvas();
        for (var i = 0; i < 50; i++)
        {
            Box<UIButton>(canvas, "Button" + i, -800 + i * 30, 0, 25, 40);
        }
        var sprite = host.Scene.CreateObject("Sprite");
        sprite.AddComponent<BoxCollider2D>();
        var view = Box(canvas, "Scroll", 0, 300, 400, 200).SceneObject;
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = Box(view, "Content", 0, 0, 400, 1000).RectTransform;
        Box<Toggle>(canvas, "Toggle", 0, -300).IsOn = true;
        host.Scroll(-1f, Screen(0, 300));
        // Rests the pointer on Button25, at x = -800 + 25 * 30 = -50, so the measured frames
        // include a hovered control.
        host.MovePointer(Screen(-800 + 25 * 30, 0));
        // Warm-up frames let the scroll, the hover change and first-use allocations happen before
        // measuring.
        host.Step(10);

        // The counter covers the current thread only, so work on other threads neither disturbs
        // the result nor is checked by it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TwoHostsSideBySideKeepTheirOwnInputAndFocus()
    {
        using var teacher = new TestHost();
        using var pupil = new TestHost();
        var teacherField = Box<InputField>(teacher.OverlayCanvas(), "Name", 0, 0);
        var pupilField = Box<InputField>(pupil.OverlayCanvas(), "Name", 0, 0);

        teacher.Click("Canvas/Name");
        pupil.Click("Canvas/Name");
        // Typing in the opposite order to the clicks would send text to the wrong field if focus
        // were shared between hosts.
        pupil.Type("p");
        teacher.Type("t");
        // The field spans y from -50 to 50, so this click lands outside it and should take focus
        // from the pupil's field alone.
        pupil.Click(Screen(0, 400));

        Assert.Equal("t", teacherField.Text);
        Assert.Equal("p", pupilField.Text);
        Assert.True(teacherField.IsFocused);
        Assert.False(pupilField.IsFocused);
    }
}
