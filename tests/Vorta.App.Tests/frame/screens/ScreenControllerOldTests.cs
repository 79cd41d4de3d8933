/*
 * Tests the older screen controller against a scene of two menu screens, a game screen and an
 * inactive one. The constructor builds the scene and steps it once, so every test starts after the
 * controller's first frame, with all screens off. Tests then request changes by name, step long
 * enough for them to end, and check actScreen and the collected log. Dispose undoes the static
 * registrations.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.screens;

public sealed class ScreenControllerOldTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly List<string> log = [];
    private readonly ScreenControllerOld controller;

    private sealed class PlainScreen : VortaScreen
    {
    }

    public ScreenControllerOldTests()
    {
        Log.ConsoleEnabled = false;
        Log.MessageLoggedHere += Listen;
        using (scene.Build())
        {
            scene.CreateObject("MenuA").AddComponent<PlainScreen>();
            scene.CreateObject("MenuB").AddComponent<PlainScreen>();
            scene.CreateObject("Game_Fish").AddComponent<PlainScreen>();
            // The rename applies to the inactive object itself, so a screen of this name exists in
            // the scene but is not one the controller may find.
            scene.CreateObject("Templates", active: false).AddComponent<PlainScreen>().SceneObject.Name = "OnlyATemplate";
            controller = scene.CreateObject("ScreenControllerOld").AddComponent<ScreenControllerOld>();
            controller.transitionData.screenTransition = ScreenControllerOld.ScreenTransition.Slide;
            // The tests step 10 frames, about 0.33 s, after a change, over three times this
            // duration.
            controller.transitionData.effectSpeed = 0.1f;
        }
        // The controller switches the screens off and copies the game screens in its first frame,
        // which the tests rely on.
        Step(1);
    }

    public void Dispose()
    {
        Log.MessageLoggedHere -= Listen;
        scene.Clear();
        // The background, stripe and overlay register themselves in static fields, which would
        // point into a cleared scene during the next test.
        Common.menuBackground = null;
        Common.menuStripe = null;
        Common.canvasDark = null;
    }

    /// <summary>
    /// Messages of every level are kept, because the tests look only for the text.
    /// </summary>
    private void Listen(LogLevel level, string message) => log.Add(message);

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) scene.Step(1 / 30f);
    }

    [Fact]
    public void FirstFrameSwitchesEveryScreenOffAndGameScreensGetCopies()
    {
        Assert.All(controller.screens, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.Single(controller.gameScreens);
        Assert.NotNull(controller.GetGameScreenCopyByName("Fish"));
    }

    [Fact]
    public void ChangeShowsTheSceneScreenAndKeepsTheOldOne()
    {
        controller.ChangeScreen("MenuA");
        Step(10);
        controller.ChangeScreen("MenuB");
        Step(10);
        Assert.Equal("MenuB", controller.actScreen?.Name);
        Assert.False(controller.changeScreenInProgress);
        var old = controller.GetScreenByName("MenuA")!;
        Assert.False(old.SceneObject.ActiveSelf);
        // A scene screen must survive being hidden, since the controller has no other source for
        // it.
        Assert.False(old.IsDestroyed);
    }

    [Fact]
    public void AskingForTheShownScreenLogsAndChangesNothing()
    {
        controller.ChangeScreen("MenuA");
        Step(10);
        // Clearing drops what the first change logged, so the message below can only come from the
        // repeated request.
        log.Clear();
        controller.ChangeScreen("MenuA");
        Step(3);
        Assert.Contains("A kért képernyő jelenleg is aktív : MenuA", log);
        Assert.Equal("MenuA", controller.actScreen?.Name);
    }

    [Fact]
    public void NameOnlyATemplateWouldGiveFindsNothing()
    {
        controller.ChangeScreen("OnlyATemplate");
        Step(3);
        Assert.Contains("Nem találtam a megadott képernyő nevet : OnlyATemplate", log);
        Assert.Null(controller.actScreen);
    }

    /// <summary>
    /// Going to the game screen turns the menu background and the back button off and leaves the
    /// overlay on; going to MenuB does the exact opposite.
    /// </summary>
    [Theory]
    [InlineData("Game_Fish", true)]
    [InlineData("MenuB", false)]
    public void GameChangeClearsTheMenuBackgroundAndStripeOtherChangesHideTheDarkOverlay(string screenName, bool isGame)
    {
        SpriteRenderer renderer;
        MenuStripe stripe;
        CanvasDark dark;
        // A second build scope adds these objects to the running scene, after the controller's
        // first frame.
        using (scene.Build())
        {
            var background = scene.CreateObject("MenuBackground");
            renderer = background.AddComponent<SpriteRenderer>();
            renderer.Picture = Picture.FromPixels("menu", 1, 1, [255, 255, 255, 255]);
            background.AddComponent<Background>();
            stripe = MenuStripeBuilder.Build(scene);
            dark = scene.CreateObject("CanvasDark").AddComponent<CanvasDark>();
        }
        controller.ChangeScreen("MenuA");
        Step(10);
        // The back button and the overlay are both switched on before the change under test, so
        // either one going off is that change's doing.
        stripe.SetItem(true, false, null, false, false, null);
        dark.Dark(true);

        controller.ChangeScreen(screenName);
        Step(10);

        Assert.Equal(screenName, controller.actScreen?.Name);
        Assert.Equal((!isGame, !isGame, isGame), (renderer.Enabled, stripe.buttonBack!.ActiveSelf, dark.SceneObject.ActiveSelf));
    }
}
