using Vorta.App.classroom;
using Vorta.App.comm.lan;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App;
using Vorta.App.frame.screens;
using Vorta.App.frame.sound;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Audio;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;

namespace Vorta.TestSupport.GameRun;

/// <summary>
/// One device of a game run on its own <see cref="TestHost"/> and registry: the configuration, the
/// LAN transport (not started unless a test starts it), a sound controller that records what it
/// plays, the tween engine, the dark overlay, the runner, the screens a test adds and the screen
/// controller.
/// Screen changes have no cover, so a change takes a frame or two.
/// </summary>
public sealed class GameTablet : IDisposable
{
    private static ClipLibrary? clips;

    public GameTablet(string name, Action<Scene, SceneObject>? addScreens = null)
    {
        Name = name;
        Host = new TestHost();
        Scene = Host.Scene;
        Scene.Context = Registry;
        Sounds = new RecordingAudioDevice();
        using (Scene.Build())
        {
            Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            ClassroomModule.AddTransport(Scene);
            BuildAudio(Scene, Sounds);
            Scene.CreateObject("Tween").AddComponent<Tween>();
            Scene.CreateObject("CanvasDark").AddComponent<CanvasDark>();
            Scene.CreateObject("TaskController").AddComponent<TaskController>();
            var screens = Scene.CreateObject("Screens");
            // The default edition's start chain opens its intro first; here it is a plain screen.
            PlainScreen.Build(Scene, C.Screens.SkolvyIntroScreen, screens);
            addScreens?.Invoke(Scene, screens);
            var controller = Scene.CreateObject("ScreenController").AddComponent<ScreenController>();
            controller.screenParent = screens;
            controller.transitionData = new ScreenController.TransitionData
            {
                screenTransition = ScreenController.ScreenTransition.FadeColor,
                effectSpeed = 0.1f,
            };
        }
        (Config, Network, Audio, Dark, Runner, Screens, Controller) = Parts();
        Config.RemoveLogHandler();
        Config.logIntoFile = false;
        Host.Step();
    }

    private GameTablet(string name, StartOptions? options, Action<Scene, SceneObject>? addScreens, IDeviceServices? device, TestHost? host)
    {
        Name = name;
        Host = host ?? new TestHost();
        Scene = Host.Scene;
        Scene.Context = Registry;
        if (device != null) DeviceAccess.UseFor(Registry, device);
        Sounds = new RecordingAudioDevice();
        ApplicationScene.Populate(Scene, options, addScreens);
        (Config, Network, Audio, Dark, Runner, Screens, Controller) = Parts();
        Audio.device = Sounds;
        // No language files from the back-end (the process's hook, set again by every back-end
        // client), and no intro: the start chain goes straight to the edition's login screen.
        LanguageController.languageDownload = null;
        Config.introScreenEnabled = false;
        Config.RemoveLogHandler();
        Config.logIntoFile = false;
        Host.Step();
    }

    /// <summary>
    /// A tablet with the whole application scene (every long-lived component, pop-up and screen
    /// the application builds) and the test's own screens beside them. Nothing is downloaded and
    /// the intro is skipped, so the start chain asks for the edition's login screen in the first
    /// frame (and logs an error while that screen is not built); the game's screen replaces it.
    /// A <paramref name="device"/> gives the tablet its own data folders and identifier; a <paramref name="host"/>
    /// of the caller's (one that draws for real, say) steps it.
    /// </summary>
    public static GameTablet WithApplication(string name, Action<Scene, SceneObject>? addScreens = null, StartOptions? options = null,
        IDeviceServices? device = null, TestHost? host = null) =>
        new(name, options, addScreens, device, host);

    public string Name { get; }

    /// <summary>This tablet's own registry: what <c>Common</c> serves while its scene is current.</summary>
    public RegistryContext Registry { get; } = new();

    public TestHost Host { get; }

    public Scene Scene { get; }

    public ConfigurationController Config { get; }

    public VortaNetwork Network { get; }

    public AudioController Audio { get; }

    public RecordingAudioDevice Sounds { get; }

    public CanvasDark Dark { get; }

    public TaskController Runner { get; }

    public SceneObject Screens { get; }

    public ScreenController Controller { get; }

    /// <summary>The object name of the shown screen (the intro until a game opens).</summary>
    public string? ShownScreen => Controller.actScreen?.Name;

    public bool DarkShown => Dark.SceneObject.ActiveSelf;

    /// <summary>The component of the screen object of that name among the tablet's screens.</summary>
    public T Screen<T>(string name) where T : class =>
        Screens.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(Name + " has no screen \"" + name + "\" with a " + typeof(T).Name);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Makes this tablet's scene current, so that calls made between frames reach its registry.</summary>
    public void Enter() => Scene.MakeCurrent();

    /// <summary>Puts the game alone into a new one-game plan, as the local player does, and makes it current.</summary>
    public LessonPlanData UsePlan(params GameData[] games)
    {
        var plan = new LessonPlanData();
        var mosaic = new LessonMosaicData();
        for (var i = 0; i < games.Length; i++)
        {
            games[i].lessonMosaicIndex = 0;
            games[i].gameIndex = i;
            mosaic.Add(games[i]);
        }
        plan.lessonMosaicsList.Add(mosaic);
        Config.lessonPlanData = plan;
        return plan;
    }

    /// <summary>Plays the game on this device against its own judge, from screen 0.</summary>
    public void PlayLocally(GameData game, Common.CallBack? done = null, int startPosition = 0)
    {
        Enter();
        Config.deviceIsServer = true;
        UsePlan(game);
        Runner.PlayGameInServer(game, startPosition, done);
    }

    public void Dispose() => Host.Dispose();

    private (ConfigurationController, VortaNetwork, AudioController, CanvasDark, TaskController, SceneObject, ScreenController) Parts()
    {
        T Find<T>() where T : class => Scene.FindComponent<T>(true) ?? throw new InvalidOperationException("The tablet's scene has no " + typeof(T).Name);
        var network = Find<VortaNetwork>();
        network.BindAddress = "127.0.0.1";
        var controller = Find<ScreenController>();
        return (Find<ConfigurationController>(), network, Find<AudioController>(), Find<CanvasDark>(), Find<TaskController>(),
            controller.screenParent ?? throw new InvalidOperationException("The screen controller has no screen parent"), controller);
    }

    private static AudioController BuildAudio(Scene scene, IAudioDevice device)
    {
        clips ??= ClipLibrary.CreateSynthesized();
        var controller = new AudioController { device = device };
        foreach (var name in ClipNames.Effects) controller.audioClips.Add(new AudioController.AudioClipData(name, clips.Get(name)));
        scene.CreateObject("AudioController").AddComponent(controller);
        return controller;
    }
}
