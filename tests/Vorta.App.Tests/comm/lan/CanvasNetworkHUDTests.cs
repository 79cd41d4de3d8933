/*
 * Drives the network display in a bare scene and checks its texts, group colour, blinkers,
 * processing marker, game name and frame counter. The constructor publishes a configuration
 * through Common and adds a VortaNetwork. A test then builds the display, changes that shared
 * state and usually steps the scene before reading the widgets, because they are brought up to
 * date by a frame. Dispose resets the statics, which would otherwise outlive the test.
 */
using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.Tests.frame;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.comm.lan;

public sealed class CanvasNetworkHUDTests : IDisposable
{
    private readonly TempDevice device = new("127.0.0.1");
    private readonly Scene scene = new();
    private readonly ConfigurationController config = new() { logIntoFile = false };
    private readonly VortaNetwork network;
    private CanvasNetworkHUD hud = null!;

    public CanvasNetworkHUDTests()
    {
        Common.configurationController = config;
        network = scene.CreateObject("VortaNetwork").AddComponent<VortaNetwork>();
        network.messageProcessingEnabled = true;
    }

    [Fact]
    public void PartsShowIdentityGroupColourAndBlinkers()
    {
        hud = CanvasNetworkHUDBuilder.Build(scene);
        config.userGroup = 3;
        hud.SetText("7.");
        scene.Step(1f / 30);

        Assert.Equal(["7.", "7."], new[] { hud.text!, hud.textShadow! }.Select(t => t.Value));
        Assert.Equal(SceneValues.groupColors[3], Rgba(hud.imageGroupColor!.Color));
        Assert.Same(hud, Common.canvasNetworkHUD);
        Assert.Equal(Color.White, hud.imageConnect!.Color);

        // Thirty steps of 1/30 make one second, by which time the connect blinker has to be off.
        Step(30);
        Assert.False(hud.imageConnect.SceneObject.ActiveSelf);
        hud.Data();
        scene.Step(1f / 30);
        Assert.True(hud.imageData!.SceneObject.ActiveSelf);
        Assert.False(hud.imageDisconnect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ProcessingOffMarkerFollowsTheSwitch()
    {
        hud = CanvasNetworkHUDBuilder.Build(scene);
        // The marker depends on more than the switch: without hostStart, as in the test outside a
        // classroom, turning processing off shows nothing.
        network.hostStart = true;
        scene.Step(1f / 30);
        Assert.False(hud.imageDisabled!.ActiveSelf);
        network.messageProcessingEnabled = false;
        scene.Step(1f / 30);
        Assert.True(hud.imageDisabled.ActiveSelf);
    }

    [Fact]
    public void NoMarkerAndNoEmptyGroupFrameOutsideAClassroom()
    {
        hud = CanvasNetworkHUDBuilder.Build(scene);
        network.messageProcessingEnabled = false;
        scene.Step(1f / 30);

        Assert.False(hud.imageDisabled!.ActiveSelf);
        // Until userGroup is set the frame is fully transparent; 0 is a real group, not "none",
        // and makes it visible.
        Assert.Equal(0f, hud.imageGroupColor!.OutlineColor.A);

        config.userGroup = 0;
        scene.Step(1f / 30);
        Assert.True(hud.imageGroupColor.OutlineColor.A > 0);
    }

    [Fact]
    public void DisabledDisplayNeverFlashesButStillShowsIdentityAndGroup()
    {
        hud = Built(enabled: false);
        config.userGroup = 0;
        network.messageProcessingEnabled = false;
        hud.SetText("Anna");
        for (int i = 0; i < 5; i++)
        {
            // Both triggers fire again in every frame, so even one lit frame would be caught.
            hud.Connect();
            hud.Data();
            scene.Step(1f / 30);
            Assert.False(hud.imageConnect!.SceneObject.ActiveSelf || hud.imageData!.SceneObject.ActiveSelf);
        }
        Assert.False(hud.imageDisabled!.ActiveSelf);
        Assert.Equal("Anna", hud.text!.Value);
        Assert.Equal(SceneValues.groupColors[0], Rgba(hud.GroupColor));
    }

    [Fact]
    public void NoGroupMakesTheGroupColourInvisible()
    {
        hud = CanvasNetworkHUDBuilder.Build(scene);
        config.userGroup = -1;
        scene.Step(1f / 30);
        Assert.Equal(Color.Clear, hud.imageGroupColor!.Color);
    }

    /// <summary>
    /// Game_Fish passes, while Ball_Game shows that the word at the end isn't enough, and the two
    /// Castle names that having Game inside isn't either.
    /// </summary>
    [Theory]
    [InlineData("Game_Fish", true, "Halak")]
    [InlineData("Game_Fish", false, "")]
    [InlineData("Fish_With_Layout", true, "")]
    [InlineData("CastleGameRoomScreen", true, "")]
    [InlineData("CastleGameLevelUpScreen", true, "")]
    [InlineData("Ball_Game", true, "")]
    public void GameNameShowsOnlyWhenAskedForOnAScreenNamedAsAGameOutsideTheCastle(string screenName, bool asked, string shown)
    {
        SceneValues.showGameName = asked;
        hud = CanvasNetworkHUDBuilder.Build(scene);
        // The static switch is put back before the frame runs, so the display must have taken its
        // value over while it was being built.
        SceneValues.showGameName = false;
        var controller = new ScreenController();
        Common.screenController = controller;
        controller.actScreen = scene.CreateObject(screenName).AddComponent<EmptyScreen>();
        hud.gameName = "Halak";
        scene.Step(1f / 30);
        Assert.Equal(shown, hud.textGameName!.Value);
    }

    [Fact]
    public void FrameCounterShowsTheFramesOfEachSecond()
    {
        hud = CanvasNetworkHUDBuilder.Build(scene);
        // Second 10 gets one frame and second 11 gets 1 + 29 = 30. The first frame of second 12
        // closes second 11, and the text then reports 30.
        hud.CountFrame(10);
        hud.CountFrame(11);
        for (int i = 0; i < 29; i++)
            hud.CountFrame(11);
        hud.CountFrame(12);
        Assert.Equal("FPS : 30", hud.textFPS!.Value);
    }

    public void Dispose()
    {
        // The scene is cleared first, while the Common references that its components may use are
        // still set.
        scene.Clear();
        Common.configurationController = null;
        Common.Vortanetwork = null;
        Common.canvasNetworkHUD = null;
        Common.screenController = null;
        FrameHooks.Reset();
        device.Dispose();
    }

    /// <summary>The display with its switch set before it wakes, as a value set on the scene object.</summary>
    private CanvasNetworkHUD Built(bool enabled)
    {
        // The scope is disposed only after the return value is ready, so HUDEnabled is set before
        // the display wakes.
        using (scene.Build())
        {
            var built = CanvasNetworkHUDBuilder.Build(scene);
            built.HUDEnabled = enabled;
            return built;
        }
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            scene.Step(1f / 30);
    }

    /// <summary>
    /// Packs red into the top byte and alpha into the lowest, the layout in which groupColors is
    /// compared; opaque red becomes 0xFF0000FF.
    /// </summary>
    private static uint Rgba(Color c) => (uint)(c.R8 << 24 | c.G8 << 16 | c.B8 << 8 | c.A8);
}
