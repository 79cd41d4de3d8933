/*
 * Pins down how the screen controller changes screens: the order of hooks, the cover, interrupted
 * changes, and the lifetime of permanent and template screens. Each test builds a FrameScene and
 * steps once before its first request, then usually shows a starting screen and requests the
 * change under test. Recording screens write their hooks to a shared journal, and their initFrames
 * setting stretches an init so that a test can look at or interrupt a change midway. The last
 * tests cover what a change does to the overlay, the game copies and the border.
 */
using System.Numerics;
using Vorta.App.frame.screens;
using Vorta.Engine.Rendering;
using static Vorta.App.frame.screens.ScreenController;

namespace Vorta.App.Tests.frame.screens;

public sealed class ScreenChangeTests
{
    [Theory]
    [InlineData(ScreenTransition.FadeColor)]
    [InlineData(ScreenTransition.FadePicture)]
    [InlineData(ScreenTransition.Slide)]
    [InlineData(ScreenTransition.Scale)]
    public void HooksRunInChangeOrderWithEveryTransition(ScreenTransition transition)
    {
        using var frame = new FrameScene(null, "A", "B");
        frame.Step();
        frame.Show("A");

        frame.Controller.ChangeScreen("B", transition, 0.2f);
        Assert.True(frame.Controller.changeScreenInProgress);
        // The change is marked as running at once, but actScreen stays the old screen until that
        // one has been hidden.
        Assert.Same(frame.Screens["A"], frame.Controller.actScreen);
        frame.Settle();

        // The new screen's init comes before the old one's hide hooks, so it is being prepared
        // while the old one is still in view.
        Assert.Equal(["B.Init", "A.HideStart", "A.HideFinish", "B.ShowStart", "B.ShowFinish"], frame.Journal);
        Assert.Same(frame.Screens["B"], frame.Controller.actScreen);
        Assert.False(frame.Controller.changeScreenInProgress);
        Assert.False(frame.Screens["A"].SceneObject.ActiveSelf);
        // A screen that belongs to the scene is only switched off, so that it can be shown again.
        Assert.False(frame.Screens["A"].IsDestroyed);
        // Slide and Scale move or shrink screens on the way, so the new one must end at its
        // resting position and size.
        Assert.Equal(Vector3.Zero, frame.Screens["B"].SceneObject.Position);
        Assert.Equal(Vector3.One, frame.Screens["B"].SceneObject.LocalScale);
    }

    [Fact]
    public void NewScreenIsPreparedParkedAboveTheViewWhileTheOldOneIsCovered()
    {
        using var frame = new FrameScene(null, "A", "B");
        frame.Step();
        frame.Show("A");
        // Three frames keep the init running past the single step below, so the test sees the
        // middle of the change.
        frame.Screens["B"].initFrames = 3;

        frame.Controller.ChangeScreen("B");
        frame.Step();

        Assert.Equal(ScreenController.ParkedPosition, frame.Screens["B"].SceneObject.Position);
        Assert.True(frame.Screens["B"].SceneObject.ActiveSelf);
        Assert.True(frame.CoverImage.Color.A > 0);
        // A.HideStart is there although B's init is still running: covering the old screen does
        // not wait for the init to end.
        Assert.Equal(["B.Init", "A.HideStart"], frame.Journal);
    }

    [Fact]
    public void FirstColourFadeCoversAtOnceAndCallsNoHideHook()
    {
        using var frame = new FrameScene(null, "A");
        frame.Step();

        frame.Controller.ChangeScreen("A", ScreenTransition.FadeColor, 0.2f);
        frame.Step();

        // A 0.2 s fade would take six frames, but with no old screen to hide the cover is full
        // after the first.
        Assert.Equal(1f, frame.CoverImage.Color.A);
        Assert.True(frame.Cover.canvasEnabled);
        frame.Settle();
        Assert.Equal(["A.Init", "A.ShowStart", "A.ShowFinish"], frame.Journal);
        Assert.Equal(0f, frame.CoverImage.Color.A);
        Assert.False(frame.Cover.canvasEnabled);
    }

    [Theory]
    [InlineData(ScreenTransition.Slide)]
    [InlineData(ScreenTransition.Scale)]
    public void FirstSlideOrScaleSkipsTheCover(ScreenTransition transition)
    {
        using var frame = new FrameScene(null, "A");
        frame.Step();

        frame.Controller.ChangeScreen("A", transition, 0.2f);

        // No step has been made: with nothing to hide, init and show start run inside the
        // ChangeScreen call itself, and only ShowFinish is still to come.
        Assert.Equal(["A.Init", "A.ShowStart"], frame.Journal);
        Assert.Equal(0f, frame.CoverImage.Color.A);
    }

    [Fact]
    public void RequestForTheShownScreenIsIgnored()
    {
        using var frame = new FrameScene(null, "A");
        frame.Step();
        frame.Show("A");
        // Keeping the routine object lets the test prove that no new routine was started, which
        // the journal alone could not show.
        var before = frame.Controller.routine;

        frame.Controller.ChangeScreen("A");
        frame.Settle();

        Assert.Same(before, frame.Controller.routine);
        Assert.Empty(frame.Journal);
    }

    [Fact]
    public void UnknownNameIsLoggedAndTheRunningChangeGoesOn()
    {
        using var frame = new FrameScene(null, "A", "B");
        frame.Step();
        frame.Show("A");

        frame.Controller.ChangeScreen("B");
        // The failed lookup must not stop the change to B that the line above started.
        frame.Controller.ChangeScreen("Nowhere");
        frame.Settle();

        Assert.Contains("Nem találtam a megadott képernyő nevet : Nowhere", frame.Errors);
        Assert.Same(frame.Screens["B"], frame.Controller.actScreen);
    }

    [Fact]
    public void NewerRequestStopsTheRunningChange()
    {
        using var frame = new FrameScene(null, "A", "B", "C");
        frame.Step();
        frame.Show("A");
        // 100 frames are longer than Settle waits, so C can only appear if B's change is really
        // stopped.
        frame.Screens["B"].initFrames = 100;

        frame.Controller.ChangeScreen("B");
        frame.Step(2);
        // A is still actScreen here because B's change has not finished, and this request must not
        // run A's init again.
        frame.Controller.ChangeScreen("A");
        frame.Controller.ChangeScreen("C");
        frame.Settle();

        Assert.Same(frame.Screens["C"], frame.Controller.actScreen);
        Assert.DoesNotContain("B.ShowStart", frame.Journal);
        Assert.DoesNotContain("A.Init", frame.Journal);
        Assert.False(frame.Screens["B"].SceneObject.ActiveSelf);
        // B is a scene screen, so stopping its change switches it off without destroying it.
        Assert.False(frame.Screens["B"].IsDestroyed);
        Assert.False(frame.Screens["A"].SceneObject.ActiveSelf);
    }

    [Fact]
    public void InstanceOfAStoppedChangeIsDestroyedAndItsInitReleasesNothing()
    {
        using var frame = new FrameScene(null, "A", "C");
        frame.AddTemplate("T").initFrames = 5;
        frame.Step();
        frame.Show("A");
        // T's leftover init would end within the 20 frames stepped below, while C's needs 40. A
        // still being shown at that point proves that T's init did not release C's change.
        frame.Screens["C"].initFrames = 40;

        frame.Controller.ChangeScreen("T");
        frame.Step(2);
        // Passing false leaves out inactive objects, and with them the template of the same name,
        // so Single finds just the instance.
        var stopped = frame.Scene.FindComponents<RecordingScreen>(false).Single(s => s.Name == "T");
        frame.Controller.ChangeScreen("C");
        frame.Step(20);

        Assert.True(stopped.IsDestroyed);
        Assert.Same(frame.Screens["A"], frame.Controller.actScreen);
        frame.Settle();
        Assert.Same(frame.Screens["C"], frame.Controller.actScreen);
        // Inactive objects are searched too, so an instance that was merely switched off would
        // fail here; only the template may remain.
        Assert.DoesNotContain(frame.Scene.FindComponents<RecordingScreen>(true), s => s.Name == "T" && s.SceneObject.Parent != frame.Templates);
    }

    [Fact]
    public void InitThatNeverEndsHoldsTheChangeUnderTheCover()
    {
        using var frame = new FrameScene(null, "A", "B");
        frame.Step();
        frame.Show("A");
        frame.Screens["B"].initFrames = int.MaxValue;

        frame.Controller.ChangeScreen("B");
        // Two seconds pass without the controller giving up: it keeps the cover full and the old
        // screen current.
        frame.Step(60);

        Assert.True(frame.Controller.changeScreenInProgress);
        Assert.Equal(1f, frame.CoverImage.Color.A);
        Assert.Same(frame.Screens["A"], frame.Controller.actScreen);
    }

    [Fact]
    public void HeldTemplateScreenIsShownAgainAndThenDestroyed()
    {
        using var frame = new FrameScene(null, "A");
        frame.AddTemplate("T");
        frame.Step();
        frame.Show("T");
        var first = frame.Controller.actScreen!;
        Assert.NotSame(frame.Screens["T"], first);
        Assert.False(frame.Controller.actScreenIsPermanent);

        // The flag counts for one change only. It keeps T in holdingScreens instead of destroying
        // it, and is false again afterwards.
        frame.Controller.holdingActScreen = true;
        frame.Show("A");
        Assert.Same(first, frame.Controller.holdingScreens["T"]);
        Assert.False(frame.Controller.holdingActScreen);

        frame.Show("T");
        Assert.Same(first, frame.Controller.actScreen);
        // Showing the held instance takes it out of the holding list, so the next change, made
        // without the flag, destroys it.
        Assert.Empty(frame.Controller.holdingScreens);

        frame.Show("A");
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void TemplateScreenGivesAFreshInstanceOnlyAfterAnotherScreen()
    {
        using var frame = new FrameScene(null, "A");
        frame.AddTemplate("T");
        frame.Step();
        frame.Show("T");
        var first = frame.Controller.actScreen!;

        // A request for the template already shown is ignored like any other, so no second
        // instance is made.
        frame.Controller.ChangeScreen("T");
        frame.Settle();
        Assert.Same(first, frame.Controller.actScreen);

        frame.Show("A");
        frame.Show("T");
        Assert.NotSame(first, frame.Controller.actScreen);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void GameScreensKeepTheDarkOverlayOthersHideIt()
    {
        using var frame = new FrameScene(null, "A", "SetGame");
        frame.Step();
        frame.Show("A");

        frame.Dark.Dark(true);
        // The overlay is on before the change, so its state afterwards shows whether the change
        // left it alone.
        frame.Show("SetGame");
        Assert.True(frame.Dark.SceneObject.ActiveSelf);

        frame.Show("A");
        Assert.False(frame.Dark.SceneObject.ActiveSelf);
    }

    [Fact]
    public void GameScreensHaveInactiveCopies()
    {
        using var frame = new FrameScene(null, "A", "SetGame");
        frame.Step();

        // The copy of SetGame is found by the rest of its name, and case counts: "set" gives null
        // below.
        var copy = frame.Controller.GetGameScreenCopyByName("Set");

        Assert.NotNull(copy);
        Assert.False(copy.ActiveSelf);
        Assert.Single(frame.Controller.gameScreens);
        Assert.Null(frame.Controller.GetGameScreenCopyByName("set"));
    }

    [Fact]
    public void ExtendingBackgroundSwitchesTheBorderOff()
    {
        using var frame = new FrameScene(null, "Plain", "Wide");
        // 192 by 10 pixels at four bytes each. The edge comes out 100 high, ten times the
        // picture's height.
        var picture = Picture.FromPixels("up", 192, 10, new byte[192 * 10 * 4]);
        var data = frame.Screens["Plain"].SceneObject.AddComponent<ExtendedBackgroundDatas>();
        data.extendedBackgroundDataList.Add(new ExtendedBackgroundDatas.ExtendedBackgroundData { color = Color.Red, up = picture });
        frame.Screens["Wide"].SceneObject.AddComponent<BackgroundRectTransform>();
        frame.Step();
        // The border is off until a screen with background data is shown.
        Assert.False(frame.Border.SceneObject.ActiveSelf);

        frame.Show("Plain");
        Assert.True(frame.Border.SceneObject.ActiveSelf);
        Assert.Same(picture, frame.Border.image_Up!.Picture);
        Assert.Equal(Color.Red, frame.Border.image_Up.Color);
        Assert.Equal(100f, frame.Border.image_Up.RectTransform.Size.Y);
        // The screen's data gives no watermark picture, so that layer is made clear rather than
        // left with its former look.
        Assert.Equal(Color.Clear, frame.Border.image_Up_Watermark!.Color);

        frame.Show("Wide");
        Assert.False(frame.Border.SceneObject.ActiveSelf);
    }
}
