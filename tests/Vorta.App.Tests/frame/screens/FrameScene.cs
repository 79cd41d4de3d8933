/*
 * Builds the scene that the screen tests share and drives it frame by frame. The constructor
 * resets static state, lets the test arrange its own values, then creates the parts and screens in
 * one build scope. Tests request a change through Controller, let Step or Settle run it, and read
 * Journal, Messages and Errors for what happened. Because hooks, log events and registry values
 * are static, each instance must be disposed before the next is created.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.screens;

/// <summary>
/// A test host's scene with the frame's long-lived parts (configuration, cover, overlay, border,
/// screen controller) and recording screens, stepped frame by frame at 30 frames per second.
/// </summary>
public sealed class FrameScene : IDisposable
{
    public const float Frame = 1 / 30f;

    private readonly TempDevice device;

    public FrameScene(Action<FrameScene>? arrange = null, params string[] screenNames)
        : this(arrange, false, screenNames)
    {
    }

    public FrameScene(Action<FrameScene>? arrange, bool intro, params string[] screenNames)
    {
        device = new TempDevice();
        FrameHooks.Reset();
        FrameHooks.showMessageBox = text => Messages.Add(text);
        Log.MessageLoggedHere += Listen;
        SceneValues.appID = ConfigurationController.AppID.unknown;
        SceneValues.logIntoFile = false;
        Common.Vortanetwork = null;
        Common.canvasNetworkHUD = null;
        // Runs after the resets, so its static values survive, and before the host exists, so it
        // can use Device and Messages but not Scene, Config or Controller.
        arrange?.Invoke(this);
        Host = new TestHost();
        Scene = Host.Scene;
        using (Scene.Build())
        {
            Config = Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            var cover = Scene.CreateObject("FadeEffectCanvas");
            Cover = cover.AddComponent<FadeEffectCanvas>();
            CoverImage = Scene.CreateObject("Image", cover).AddComponent<Image>();
            Cover.image = CoverImage;
            var dark = Scene.CreateObject("CanvasDark");
            Dark = dark.AddComponent<CanvasDark>();
            Border = Scene.CreateObject("CanvasBorder_16_9").AddComponent<CanvasBorder_16_9>();
            string[] layers = ["", "_Transparent", "_Watermark"];
            for (var i = 0; i < layers.Length; i++)
            {
                var edges = new[] { "Up", "Down", "Left", "Right" }
                    .Select(part => Scene.CreateObject("Image_" + part + layers[i], Border.SceneObject).AddComponent<Image>()).ToArray();
                // Layer 0 has no suffix, 1 is _Transparent and 2 is _Watermark; the edges go in as
                // up, down, left, right, the order of the names above.
                Border.HoldLayer(i, edges[0], edges[1], edges[2], edges[3]);
            }
            // Without this flag Intro stays null and the scene holds no intro screen.
            if (intro) Intro = Scene.CreateObject(C.Screens.SkolvyIntroScreen).AddComponent<SkolvyIntroScreen>();
            foreach (var name in screenNames) AddScreen(name);
            // The inactive parent keeps template screens out of searches for active components.
            Templates = Scene.CreateObject("Templates", active: false);
            Controller = Scene.CreateObject("ScreenController").AddComponent<ScreenController>();
            Controller.transitionData = new ScreenController.TransitionData
            {
                screenTransition = ScreenController.ScreenTransition.FadeColor,
                effectSpeed = 0.1f,
            };
        }
        Config.RemoveLogHandler();
    }

    public TempDevice Device => device;

    public TestHost Host { get; }

    public SkolvyIntroScreen? Intro { get; }

    public Scene Scene { get; }

    public ConfigurationController Config { get; }

    public FadeEffectCanvas Cover { get; }

    public Image CoverImage { get; }

    public CanvasDark Dark { get; }

    public CanvasBorder_16_9 Border { get; }

    public ScreenController Controller { get; }

    public SceneObject Templates { get; }

    public List<string> Journal { get; } = [];

    public List<string> Messages { get; } = [];

    public List<string> Errors { get; } = [];

    public Dictionary<string, RecordingScreen> Screens { get; } = [];

    /// <summary>
    /// A second screen of the same name replaces the first in Screens, though both stay in the
    /// scene.
    /// </summary>
    public RecordingScreen AddScreen(string name, SceneObject? parent = null)
    {
        var screen = Scene.CreateObject(name, parent).AddComponent<RecordingScreen>();
        screen.journal = Journal;
        Screens[name] = screen;
        return screen;
    }

    /// <summary>
    /// Screens[name] then holds the template itself; the controller shows an instance made from it,
    /// so settings such as initFrames must be made on the template before the change.
    /// </summary>
    public RecordingScreen AddTemplate(string name)
    {
        var template = AddScreen(name, Templates);
        Controller.templateScreens.Add(template);
        return template;
    }

    public void Step(int frames = 1)
    {
        Host.Step(frames);
    }

    /// <summary>Steps until no change runs, at most two seconds.</summary>
    public void Settle()
    {
        // A change may begin only inside a frame, so one step comes before the flag is polled. A
        // change that never ends leaves the loop after 60 frames with the flag still set, and no
        // exception tells the test.
        Step();
        for (var i = 0; i < 60 && Controller.changeScreenInProgress; i++) Step();
        Step();
    }

    public void Show(string name)
    {
        Controller.ChangeScreen(name);
        Settle();
        // Clearing here leaves in the journal only the hooks that run after this setup change.
        Journal.Clear();
    }

    public void Dispose()
    {
        // The log event is static and would keep this instance alive and listening during later
        // tests.
        Log.MessageLoggedHere -= Listen;
        // The host goes before the device, so the device's files outlast whatever the host still
        // runs.
        Host.Dispose();
        FrameHooks.Reset();
        CanvasBorder_16_9.instance = null;
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }
}
