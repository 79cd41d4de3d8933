/*
 * Covers the parts that lie over or around the screens, and two special screens. The overlay and
 * border tests build a bare scene and set references inside the build scope. The screen tests use
 * FrameScene, add their screen after the controller exists and append it to the controller's list
 * before asking for it.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.screens;

public sealed class OverlayTests
{
    [Fact]
    public void GearsTurnAtTheirOwnRatesWhileTheOverlayIsShown()
    {
        var scene = new Scene();
        CanvasDark dark;
        using (scene.Build())
        {
            var root = scene.CreateObject("CanvasDark");
            dark = root.AddComponent<CanvasDark>();
            dark.gearLittle = scene.CreateObject("GearLittle", root);
            dark.gearMedium = scene.CreateObject("GearMedium", root);
            dark.gearBig = scene.CreateObject("GearBig", root);
        }
        Assert.False(dark.SceneObject.ActiveSelf);
        Assert.Same(dark, Common.canvasDark);

        dark.Dark(true);
        // 30 steps of 0.1 s make 3 s, so the expected angles mean -120, -60 and 40 degrees per
        // second; the big gear turns the other way, and angles are not wrapped at a full turn.
        for (var i = 0; i < 30; i++) scene.Step(0.1f);

        Assert.Equal(-360f, dark.gearLittle!.LocalRotation, 1);
        Assert.Equal(-180f, dark.gearMedium!.LocalRotation, 1);
        Assert.Equal(120f, dark.gearBig!.LocalRotation, 1);
    }

    [Fact]
    public void BorderColourChangesOnlyWhereItIsAllowed()
    {
        var scene = new Scene();
        CanvasBorder_16_9 border;
        Image plain, layer;
        using (scene.Build())
        {
            var root = scene.CreateObject("Border");
            plain = scene.CreateObject("Frame", root).AddComponent<Image>();
            layer = scene.CreateObject("Image_Up", root).AddComponent<Image>();
            border = root.AddComponent<CanvasBorder_16_9>();
            border.image_Up = layer;
            border.defaultColor = Color.Blue;
            // The default colour is still painted with this off, as the first assertion shows; the
            // flag only blocks later SetBorderColor calls.
            border.overWritetable = false;
        }
        Assert.Equal(Color.Blue, plain.Color);
        // An image held as one of the border's edge layers keeps its own colour, while other
        // images below the border are painted.
        Assert.Equal(Color.White, layer.Color);

        border.SetBorderColor(Color.Red);
        Assert.Equal(Color.Blue, plain.Color);

        border.overWritetable = true;
        border.SetBorderColor(Color.Red);
        Assert.Equal(Color.Red, plain.Color);
        Assert.Equal(Color.White, layer.Color);
        // The static instance would otherwise carry this border into later tests.
        CanvasBorder_16_9.instance = null;
    }

    [Fact]
    public void EmptyScreenTakesItsColourAndCallsBackOnceShown()
    {
        using var frame = new FrameScene(null, "A");
        var empty = frame.Scene.CreateObject("EmptyScreen").AddComponent<EmptyScreen>();
        var image = frame.Scene.CreateObject("Image", empty.SceneObject).AddComponent<Image>();
        empty.backgroundImage = image;
        frame.Step();
        // The screen was created after the controller, so it is appended by hand to be found by
        // name.
        frame.Controller.screens = [.. frame.Controller.screens, empty];
        var calls = 0;

        // No colour is passed, and black is what the screen falls back to.
        frame.Controller.Show(ScreenKey.With(C.Screens.EmptyScreen, new EmptyScreenShowing(null, () => calls++)));
        frame.Settle();

        Assert.Equal(Color.Black, image.Color);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The index starts at 2. With two pictures that is already past the last, so the intro leaves
    /// without a fade; with four it goes 2, 3, 4, which makes two fades.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(4, 2)]
    public void OlderIntroShowsItsPicturesFromTheThirdThenGoesToTheLogin(int pictures, int fadesBeforeLeaving)
    {
        using var frame = new FrameScene(null, "MenuSkolvyLogin");
        var intro = frame.Scene.CreateObject("IntroScreen").AddComponent<IntroScreen>();
        intro.showIntro = 0.5f;
        frame.Cover.effectSpeed = 0.1f;
        // A 2 by 2 picture needs 16 bytes, four for each pixel.
        for (var i = 0; i < pictures; i++) intro.backgorunds.Add(Picture.FromPixels("p" + i, 2, 2, new byte[16]));
        frame.Step();
        frame.Controller.screens = [.. frame.Controller.screens, intro];
        frame.Show("IntroScreen");
        Assert.Equal(2, intro.backgroundIndex);

        // The bound of 400 frames, about 13 s, makes a stuck intro fail the assertion below
        // instead of hanging the run.
        for (var i = 0; i < 400 && frame.Controller.actScreen == intro; i++) frame.Step();

        Assert.Equal("MenuSkolvyLogin", frame.Controller.actScreen!.Name);
        Assert.Equal(2 + fadesBeforeLeaving, intro.backgroundIndex);
    }
}
