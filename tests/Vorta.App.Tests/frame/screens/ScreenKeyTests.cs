/*
 * Checks how a screen key carries arguments and transition settings to the screen it names. Each
 * test passes a key to Controller.Show, lets the change settle, and reads the shared journal,
 * where ShownWith writes the text it was given next to the other hooks. Keys naming a new screen,
 * a template and the screen already shown are each covered.
 */
using Vorta.App.frame.screens;

namespace Vorta.App.Tests.frame.screens;

public sealed class ScreenKeyTests
{
    [Fact]
    public void AScreenGetsItsKeysArgumentsBeforeItsInit()
    {
        using var frame = new FrameScene(null, "A", "B");
        frame.Step();
        frame.Show("A");

        frame.Controller.Show(ScreenKey.With("B", "first"));
        frame.Settle();

        // The arguments come first, so an init can already use them.
        Assert.Equal(["B.With(first)", "B.Init", "A.HideStart", "A.HideFinish", "B.ShowStart", "B.ShowFinish"], frame.Journal);
    }

    [Fact]
    public void EachInstanceOfATemplateGetsTheArgumentsOfItsOwnShowing()
    {
        using var frame = new FrameScene(null, "A");
        frame.AddTemplate("T");
        frame.Step();
        frame.Show("A");

        frame.Controller.Show(ScreenKey.With("T", "one"));
        frame.Settle();
        var first = frame.Controller.actScreen;
        frame.Show("A");
        // The journal was emptied when A was shown, so its first two entries belong to this second
        // instance.
        frame.Controller.Show(ScreenKey.With("T", "two"));
        frame.Settle();

        Assert.NotSame(first, frame.Controller.actScreen);
        Assert.True(first!.IsDestroyed);
        Assert.Equal("T.With(two)", frame.Journal[0]);
        Assert.Equal("T.Init", frame.Journal[1]);
    }

    [Fact]
    public void TheShownScreenTakesNewArgumentsAndStays()
    {
        using var frame = new FrameScene(null, "A");
        frame.Step();
        frame.Controller.Show(ScreenKey.With("A", "first"));
        frame.Settle();
        frame.Journal.Clear();

        // A repeated request for the shown screen still delivers its arguments, but runs no init,
        // hide or show hook and starts no change.
        frame.Controller.Show(ScreenKey.With("A", "again"));
        frame.Settle();

        Assert.Equal(["A.With(again)"], frame.Journal);
        Assert.False(frame.Controller.changeScreenInProgress);
    }

    [Fact]
    public void ArgumentsTheScreenCannotTakeAreLoggedAndTheScreenIsShownAsItIs()
    {
        using var frame = new FrameScene(null, "A", "B");
        frame.Step();
        frame.Show("A");

        // The recording screen accepts only string arguments, so an int cannot be delivered; an
        // error naming the screen is logged and the change goes on.
        frame.Controller.Show(ScreenKey.With("B", 42));
        frame.Settle();

        Assert.Same(frame.Screens["B"], frame.Controller.actScreen);
        Assert.DoesNotContain(frame.Journal, line => line.StartsWith("B.With", StringComparison.Ordinal));
        Assert.Contains(frame.Errors, e => e.Contains("B", StringComparison.Ordinal));
    }

    [Fact]
    public void AKeysWayInOverridesOnlyWhatItNamesOfTheDefaults()
    {
        using var frame = new FrameScene(null, "A", "B");
        frame.Step();
        frame.Show("A");

        // Only the transition is named, so the speed still comes from the controller's defaults.
        frame.Controller.Show(new ScreenKey("B") { Transition = ScreenController.ScreenTransition.Scale });
        // One frame is a third of the 0.1 s, so the old screen has begun to shrink but is not yet
        // gone.
        frame.Step();

        // Scaled away in the default's 0.1 s, not the colour fade of the defaults.
        Assert.Equal(0, frame.CoverImage.Color.A);
        Assert.True(frame.Screens["A"].SceneObject.LocalScale.X < 1);
        frame.Settle();
        Assert.Same(frame.Screens["B"], frame.Controller.actScreen);
    }
}
