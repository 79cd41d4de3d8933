/*
 * Checks the settings panel against a backend scene with a scripted peer. A switch changes the
 * configuration and its indicator at once, but the values are sent only on Exit, and the panel
 * closes once the answer is there. The constructor sets up the tween and the backdrop before
 * building the panel, and Dispose empties the static tween list.
 */
using Vorta.App.frame.popups;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.Tests.comm.backend;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.popups;

public sealed class SettingsTests : IDisposable
{
    private readonly BackendScene backend = new();
    private readonly Settings settings;

    public SettingsTests()
    {
        Tween.listOfTweenAnimation.Clear();
        backend.Scene.CreateObject("Tween").AddComponent<Tween>();
        FrameOverlaysBuilder.Backdrop(backend.Scene, BackgroundFade.FadeType.Fade);
        var canvas = UiKit.OverlayCanvas(backend.Scene, "PopUps", 400);
        settings = SettingsBuilder.Build(backend.Scene, canvas);
        backend.Step();
    }

    public void Dispose()
    {
        Tween.listOfTweenAnimation.Clear();
        backend.Dispose();
    }

    /// <summary>
    /// The name occurs twice in the path, in the row and in the switch inside it; the On object is
    /// active while the setting is true.
    /// </summary>
    private SceneObject Indicator(string name) => settings.SceneObject.Find("Panel/Row_" + name + "/" + name + "/On")!;

    private float PanelY => settings.rectTransformSettingsPanel!.AnchoredPosition.Y;

    [Theory]
    [InlineData(Settings.playAnimations)]
    [InlineData(Settings.statusTableInSuper)]
    [InlineData(Settings.statusTableBetweenSuper)]
    public void ASwitchFlipsTheConfigurationAndItsIndicatorAtOnce(string name)
    {
        // The switches start as true, so the first click turns one off and the second brings it
        // back.
        Assert.True(Indicator(name).ActiveSelf);
        settings.ButtonClick(name);
        Assert.False(settings.BoolProvider(name));
        Assert.False(Indicator(name).ActiveSelf);
        settings.ButtonClick(name);
        Assert.True(settings.BoolProvider(name));
        // A name that is no switch gives false.
        Assert.False(settings.BoolProvider("Exit"));
    }

    [Fact]
    public void ExitSendsTheSwitchesAndHidesWhenTheAnswerArrives()
    {
        settings.Show();
        backend.StepFor(35);
        Assert.Equal(0, PanelY, 1);
        settings.ButtonClick(Settings.statusTableInSuper);
        // The answer is queued before Exit is pressed, so that it is ready when the request
        // arrives.
        backend.Peer.Then(BackendPeer.Reply.Answer("\"ok\""));
        settings.ButtonClick("Exit");
        backend.StepUntil(() => backend.Peer.Requests.Count > 0, "the save request");
        backend.StepUntil(() => PanelY <= Settings.ClosedY + 1, "the panel closing");
        var sent = backend.Peer.Requests[0].Json;
        Assert.Equal("saveAppSettings", sent["command"].Value);
        Assert.False(sent["statusTableInSuper"].AsBool);
        // The switch that was not touched is sent too, with its current value.
        Assert.True(sent["playAnimations"].AsBool);
    }
}
