/*
 * Drives a UIButton through a headless test host and checks two sides of it: which clicks reach
 * its listeners, and which tint its image shows. xUnit builds a new instance of the class for each
 * test case, so the constructor's canvas, panel and "Ok" button are fresh every time and Dispose
 * tears the host down. A typical test changes the pointer, the button or a CanvasGroup, steps the
 * host so that the change is applied, then compares the image's colour with base colour times
 * state colour. Pointer position and group state carry over between the steps inside a test, so
 * the order of those steps matters.
 */
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.Tests.Testing;
using Vorta.Engine.UI;
using static Vorta.Engine.Tests.Testing.HostUi;

namespace Vorta.Engine.Tests.Widgets;

public sealed class ButtonTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SceneObject panel;
    private readonly UIButton ok;
    private readonly List<string> clicked = new();
    private int plainClicks;

    public ButtonTests()
    {
        var canvas = host.OverlayCanvas();
        panel = Box(canvas, "Panel", 0, 0, 800, 600).SceneObject;
        ok = Box<UIButton>(panel, "Ok", 100, -50);
        // With no fade the full tint is there after one step. With a fade, the exact colour
        // comparisons below would meet a half-blended value.
        ok.Colors = ok.Colors with { FadeDuration = 0f };
        // Two listener shapes are attached: one receives the object's name, the other takes no
        // argument and just counts, so a click has to serve both.
        ok.onClick.AddListener(clicked.Add);
        ok.onClick.AddListener(() => plainClicks++);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ClickByPathReportsTheButtonsObjectName()
    {
        host.Click("Canvas/Panel/Ok");

        Assert.Equal(["Ok"], clicked);
        Assert.Equal(1, plainClicks);
    }

    [Fact]
    public void ButtonThatIsNotInteractableOrLockedByItsGroupReportsNothing()
    {
        ok.Interactable = false;
        host.Click("Canvas/Panel/Ok");

        // The button's own flag is put back first, so the second click and the direct Press are
        // held back by the group alone.
        ok.Interactable = true;
        var group = panel.AddComponent<CanvasGroup>();
        group.Interactable = false;
        host.Click("Canvas/Panel/Ok");
        ok.Press();

        Assert.Empty(clicked);
        // Unlocking and clicking once more shows that the silence came from the lock. The single
        // "Ok" also shows that the blocked clicks were not kept and delivered later.
        group.Interactable = true;
        host.Click("Canvas/Panel/Ok");
        Assert.Equal(["Ok"], clicked);
    }

    [Fact]
    public void ColourFollowsHoverPressAndDisabledStates()
    {
        var image = ok.GetComponent<Image>()!;
        // A base that is not white makes the multiplication visible: with white, a button that
        // replaced the colour instead of tinting it would pass too. The step lets the button take
        // up this base before the pointer arrives.
        image.Color = new Color(1f, 0.5f, 0f);
        host.Step();
        var colors = ok.Colors;
        var at = host.ScreenPointOf("Canvas/Panel/Ok");

        host.MovePointer(at);
        host.Step();
        Assert.Equal(new Color(1f, 0.5f, 0f) * colors.HighlightedColor, image.Color);
        Assert.Equal(Selectable.SelectionState.Highlighted, ok.CurrentState);

        host.PressPointer();
        host.Step();
        Assert.Equal(new Color(1f, 0.5f, 0f) * colors.PressedColor, image.Color);

        host.ReleasePointer();
        // The panel reaches 400 units to each side of the centre and 300 up and down, so this
        // point lies outside it and the hover ends along with the press.
        host.MovePointer(Screen(-900, 500));
        host.Step();
        Assert.Equal(new Color(1f, 0.5f, 0f), image.Color);

        ok.Interactable = false;
        host.Step();
        Assert.Equal(new Color(1f, 0.5f, 0f) * colors.DisabledColor, image.Color);

        // Changing the block while the button is disabled must tint again from the untinted base.
        // Starting from the colour on show would multiply the old disabled colour in as well.
        ok.Colors = colors with { DisabledColor = Color.Gray };
        host.Step();
        Assert.Equal(new Color(1f, 0.5f, 0f) * Color.Gray, image.Color);
    }

    [Fact]
    public void DisabledColourFollowsEveryChangeOfTheGroupsAbove()
    {
        var image = ok.GetComponent<Image>()!;
        var disabled = Color.White * ok.Colors.DisabledColor;
        // This second panel is a sibling of the first, so its locked group affects the button only
        // once the button is moved under it.
        var locked = Box(panel.Parent!, "Locked", 0, 0, 100, 100).SceneObject;
        locked.AddComponent<CanvasGroup>().Interactable = false;
        host.MovePointer(Screen(-900, 500));
        host.Step();
        CanvasGroup? group = null;
        CanvasGroup? own = null;
        // The rows form one sequence, not separate cases: each starts from the state the row
        // before left, and the first and sixth assign the group variables that later rows use. For
        // example, the move under "Locked" comes after the first group has unlocked, so the
        // disabled colour there can come only from the new parent.
        var steps = new (string Change, Action Apply, Color Shown)[]
        {
            ("a locked group is added above", () => (group = panel.AddComponent<CanvasGroup>()).Interactable = false, disabled),
            ("the group is switched off", () => group!.Enabled = false, Color.White),
            ("the group is switched on", () => group!.Enabled = true, disabled),
            ("the group unlocks", () => group!.Interactable = true, Color.White),
            ("the button moves under a locked panel", () => ok.SceneObject.SetParent(locked), disabled),
            ("a group of its own ignores those above", () => (own = ok.SceneObject.AddComponent<CanvasGroup>()).IgnoreParentGroups = true, Color.White),
            ("its group heeds those above again", () => own!.IgnoreParentGroups = false, disabled),
            ("the button moves back", () => ok.SceneObject.SetParent(panel), Color.White),
        };
        foreach (var (change, apply, shown) in steps)
        {
            apply();
            host.Step();
            Assert.True(shown == image.Color, $"after '{change}' the button shows {image.Color}, not {shown}");
        }
    }

    /// <summary>
    /// Starts from a button whose updates are paused, wakes it in one of five ways, and expects
    /// both the right colour and a return to the paused state.
    /// </summary>
    [Theory]
    [InlineData("the pointer comes over it")]
    [InlineData("it is switched off")]
    [InlineData("its colours change")]
    [InlineData("others set its graphic's colour")]
    [InlineData("a group above locks it")]
    public void AnIdleButtonLeavesTheFrameAndComesBackForWhatItShows(string change)
    {
        var image = ok.GetComponent<Image>()!;
        host.MovePointer(Screen(-900, 500));
        host.Step(2);
        Assert.True(ok.UpdatesPaused);

        var colors = ok.Colors;
        // Each arm makes its change and yields the colour expected at the end. The graphic's
        // colour case has two stages: the button is disabled and settles, then the image turns
        // blue, which must show as blue times the disabled colour. The last arm serves the group
        // case.
        var shown = change switch
        {
            "the pointer comes over it" => Do(() => host.MovePointer(host.ScreenPointOf(ok.SceneObject)), Color.White * colors.HighlightedColor),
            "it is switched off" => Do(() => ok.Interactable = false, Color.White * colors.DisabledColor),
            "its colours change" => Do(() => ok.Colors = colors with { NormalColor = Color.Red }, Color.Red),
            "others set its graphic's colour" => Do(() => ok.Interactable = false, Color.White * colors.DisabledColor, () => image.Color = Color.Blue, Color.Blue * colors.DisabledColor),
            _ => Do(() => panel.AddComponent<CanvasGroup>().Interactable = false, Color.White * colors.DisabledColor),
        };
        host.Step(2);

        Assert.Equal(shown, image.Color);
        Assert.True(ok.UpdatesPaused);

        // Runs the first change and checks that the button shows it and pauses again. Without a
        // second change the caller's extra frames confirm that the colour holds; with one, the
        // caller steps and checks the result, so afterThen must be given whenever then is.
        Color Do(Action first, Color after, Action? then = null, Color? afterThen = null)
        {
            first();
            host.Step(2);
            Assert.Equal(after, image.Color);
            Assert.True(ok.UpdatesPaused);
            if (then == null) return after;
            then();
            return afterThen!.Value;
        }
    }

    [Fact]
    public void ColourSetByOthersBecomesTheNewBase()
    {
        var image = ok.GetComponent<Image>()!;
        host.MovePointer(host.ScreenPointOf(ok.SceneObject));
        host.Step();

        // This overwrites a tinted colour while the button is highlighted. Blue must be tinted in
        // the next frame, and come back pure once the pointer leaves.
        image.Color = Color.Blue;
        host.Step();
        Assert.Equal(Color.Blue * ok.Colors.HighlightedColor, image.Color);

        host.MovePointer(Screen(-900, 500));
        host.Step();
        Assert.Equal(Color.Blue, image.Color);
    }

    [Fact]
    public void FadingTheAlphaOfADisabledButtonDoesNotCompoundTheTint()
    {
        var image = ok.GetComponent<Image>()!;
        ok.Interactable = false;
        host.Step();
        var disabled = ok.Colors.DisabledColor;

        // Each pass reads back the tinted colour and replaces only its alpha, as a fading script
        // would. The alpha written is a new base, ending at 0.5, while red already carries the
        // tint and must not be multiplied again, so after six passes it still equals the disabled
        // red.
        for (var i = 10; i >= 5; i--)
        {
            image.Color = image.Color.WithAlpha(i / 10f);
            host.Step();
        }

        Assert.Equal(0.5f * disabled.A, image.Color.A, 3);
        Assert.Equal(disabled.R, image.Color.R, 3);
    }

    [Fact]
    public void TintFadesOverTheFadeDuration()
    {
        ok.Colors = ColorBlock.Default with { FadeDuration = 0.2f, HighlightedColor = new Color(0.5f, 0.5f, 0.5f) };
        var image = ok.GetComponent<Image>()!;

        host.MovePointer(host.ScreenPointOf(ok.SceneObject));
        var early = image.Color.R;
        host.StepSeconds(0.3f);

        // The range leaves out 1, no tint yet, and 0.5, a finished one, so the fade must be under
        // way when MovePointer returns. The 0.3 seconds stepped afterwards outlast the 0.2 second
        // fade.
        Assert.InRange(early, 0.51f, 0.99f);
        Assert.Equal(0.5f, image.Color.R, 3);
    }

    [Fact]
    public void GraphicAddedAfterTheButtonIsItsTarget()
    {
        var obj = host.Scene.CreateObject("Late", panel);
        obj.AddComponent<RectTransform>();
        // The button is added before there is an image to tint, so it has to find its target later
        // than its own creation.
        var button = obj.AddComponent<UIButton>();
        var image = obj.AddComponent<Image>();
        button.Interactable = false;

        host.Step();

        Assert.Same(image, button.TargetGraphic);
        Assert.Equal(button.Colors.DisabledColor, image.Color);
    }

    [Fact]
    public void ListenerThatFailsDoesNotStopTheOthers()
    {
        var button = Box<UIButton>(panel, "Other", -200, 0);
        var reached = false;
        // The failing listener is added first, so the second is reached only if the exception is
        // contained. Press is called directly, so an exception that escaped it would fail the
        // test.
        button.onClick.AddListener(_ => throw new InvalidOperationException("broken"));
        button.onClick.AddListener(() => reached = true);

        button.Press();

        Assert.True(reached);
    }
}
